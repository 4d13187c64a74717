using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;

namespace Clamber.TestKit.Scenes.Chaos;

/// <summary>
/// Watches a climb level while it is played: after every physics step, that the climber's joints and the
/// welds of her hands hold, that every body state is finite and that none of her parts moves faster than a
/// real fall would; after every frame until the level is over, that her pelvis is in the camera's view.
/// It follows the level through restarts (each load builds a new climber). The first fault is kept with
/// the frame it happened on.
/// </summary>
public sealed class ClimberWatch : IDisposable
{
    /// <summary>
    /// A joint that opens wider than this has come apart (the hand welds included). The worst step of the long
    /// runs (72 sessions of four minutes on every level: hands sent off every fifth of a second, limp falls from
    /// the top) opened one by 3.6 cm.
    /// </summary>
    public const float StretchLimit = 0.05f;
    /// <summary>A fall from the highest balcony with no drag reaches about 14 m/s.</summary>
    public const float SpeedLimit = 20f;

    private readonly World _world;
    private GirlRagdoll? _ragdoll;
    private Transform? _pelvis;
    private CharacterJoint[] _joints = Array.Empty<CharacterJoint>();
    private readonly HashSet<Rigidbody> _bones = new();
    private readonly List<FixedJoint> _welds = new();

    public ClimberWatch(World world)
    {
        _world = world;
        world.Physics.Stepped += OnStep;
    }

    public float MaxStretch { get; private set; }
    public float MaxSpeed { get; private set; }
    public string WorstJoint { get; private set; } = "";
    public int Steps { get; private set; }
    public int FramesWatched { get; private set; }
    public string? FirstFault { get; private set; }
    public bool Faulted => FirstFault is not null;

    public void Dispose() => _world.Physics.Stepped -= OnStep;

    /// <summary>When set, every step adds a line here (for reading a fault back).</summary>
    public Queue<string>? Trace { get; set; }
    public int TraceLength { get; set; } = 80;

    private void TraceStep()
    {
        if (Trace is null || _ragdoll is null) return;
        var mover = _world.FindObjectOfType<GirlMover>();
        if (mover is null) return;
        string worst = "";
        float gap = 0f;
        foreach (var j in _joints) if (j.SocketError > gap) { gap = j.SocketError; worst = j.GameObject.Name; }
        foreach (var w in _welds) if (w.SocketError > gap) { gap = w.SocketError; worst = "grip " + w.ConnectedBody!.GameObject.Name; }
        var l = mover.LeftHandBody; var r = mover.RightHandBody;
        string H(Rigidbody h) => $"{Show(h.Position)} m{h.Mass:0.00} g{(h.UseGravity ? 1 : 0)} v{h.Velocity.Length():0.0} w{h.AngularVelocity.Length():0}";
        var chest = _ragdoll._rigidbodies.First(b => b.GameObject.Name == "Chest");
        float tilt = MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, chest.Rotation).Y, -1f, 1f)) * 180f / MathF.PI;
        string welds = string.Join(" ", _welds.Select(w => $"[{w.GameObject.Name} on {w.Transform.Parent?.GameObject.Name ?? "-"} k{(w.Body!.IsKinematic ? 1 : 0)} {Show(w.Body.Position)} to {w.ConnectedBody!.GameObject.Name} e{w.SocketError * 100f:0.0}]"));
        var ua = _ragdoll._rigidbodies.First(b => b.GameObject.Name == "UpperArm.L").Transform.Position;
        var ub = _ragdoll._rigidbodies.First(b => b.GameObject.Name == "UpperArm.R").Transform.Position;
        Trace.Enqueue($"f{_world.Clock.FrameCount} s{Steps} tilt {tilt:0} armL {Vector3.Distance(ua, l.Position):0.00} armR {Vector3.Distance(ub, r.Position):0.00} chest {Show(chest.Transform.Position)} {welds} worst {worst} {gap * 100f:0.0}cm | L {H(l)} ls {(mover.LeftStick is null ? "-" : "x")} | R {H(r)} rs {(mover.RightStick is null ? "-" : "x")} | gL {Show(mover.GripPoint(l))} gR {Show(mover.GripPoint(r))} | d {Vector3.Distance(l.Position, r.Position):0.00} rest {mover.HandsAtRest} top {MaxSpeedNow():0.0}");
        while (Trace.Count > TraceLength) Trace.Dequeue();
    }

    private float MaxSpeedNow()
    {
        float m = 0f;
        foreach (var b in _bones) m = MathF.Max(m, b.Velocity.Length());
        return m;
    }

    /// <summary>Called after a frame; <paramref name="over"/> says the level is won or lost (the panels are up).</summary>
    public void AfterFrame(bool over)
    {
        if (over || !Resolve()) return;
        FramesWatched++;
        var camera = _world.MainCamera;
        if (camera is null || _pelvis is null) return;
        var p = camera.WorldToScreenPoint(_pelvis.Position);
        bool inView = p.Z > 0f && p.X >= 0f && p.X <= _world.Screen.Width && p.Y >= 0f && p.Y <= _world.Screen.Height;
        if (!inView) Fault($"her pelvis is out of view at screen ({p.X:0}, {p.Y:0}), world {Show(_pelvis.Position)}");
    }

    private void OnStep()
    {
        if (!Resolve()) return;
        Steps++;
        foreach (var joint in _joints)
            if (Holds(joint)) Stretch(joint.SocketError, joint.GameObject.Name);
        CollectWelds();
        foreach (var weld in _welds) Stretch(weld.SocketError, "grip of " + weld.ConnectedBody!.GameObject.Name);
        TraceStep();
        foreach (var body in _world.FindObjectsOfType<Rigidbody>())
        {
            if (!Finite(body.Position) || !Finite(body.Velocity) || !Finite(body.AngularVelocity) || !Finite(body.Rotation))
            {
                Fault($"{body.GameObject.Name} has a state that is not finite: p {Show(body.Position)} v {Show(body.Velocity)}");
                continue;
            }
            if (!_bones.Contains(body)) continue;
            float speed = body.Velocity.Length();
            MaxSpeed = MathF.Max(MaxSpeed, speed);
            if (speed > SpeedLimit) Fault($"{body.GameObject.Name} moves at {speed:0.0} m/s");
        }
    }

    private void Stretch(float gap, string where)
    {
        if (float.IsNaN(gap)) { Fault($"{where}: the joint gap is not a number"); return; }
        if (gap > MaxStretch) { MaxStretch = gap; WorstJoint = $"{where} at frame {_world.Clock.FrameCount}"; }
        if (gap > StretchLimit) Fault($"{where} opened by {gap * 100f:0.0} cm");
    }

    private void CollectWelds()
    {
        _welds.Clear();
        foreach (var weld in _world.FindObjectsOfType<FixedJoint>())
            if (weld.IsConnected && weld.ConnectedBody is { } b && _bones.Contains(b) && Holds(weld)) _welds.Add(weld);
    }

    /// <summary>A joint between two bodies that are both moved by hand (her animated pose on the balcony) holds nothing.</summary>
    private static bool Holds(Joint joint) =>
        joint.Body is { IsKinematic: false } || joint.ConnectedBody is { IsKinematic: false };

    /// <summary>Finds the climber of the scene now loaded; false between scenes.</summary>
    private bool Resolve()
    {
        if (_ragdoll is not null && !_ragdoll.IsDestroyed) return true;
        _ragdoll = _world.FindObjectOfType<GirlRagdoll>();
        _bones.Clear();
        if (_ragdoll is null) return false;
        foreach (var body in _ragdoll._rigidbodies) _bones.Add(body);
        _joints = _ragdoll._rigidbodies.SelectMany(b => b.GameObject.GetComponents<CharacterJoint>()).ToArray();
        _pelvis = _ragdoll._rigidbodies.FirstOrDefault(b => b.GameObject.Name == "Hips")?.Transform
            ?? _ragdoll._rigidbodies[0].Transform;
        return true;
    }

    private void Fault(string what)
    {
        FirstFault ??= $"frame {_world.Clock.FrameCount}: {what}";
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
    private static string Show(Vector3 v) => $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})";
}
