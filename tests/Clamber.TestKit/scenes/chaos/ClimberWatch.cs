using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Climber;

namespace Clamber.TestKit.Scenes.Chaos;

/// <summary>What the climber is doing at a watched moment.</summary>
public enum ClimbPhase { Ground, Jump, Climb, Ending, Fallen }

/// <summary>
/// Watches a climb level while it is played, from the ground through the jump, the climb and a fall or the
/// win's ending. After every physics step: that every limb sits where her skeleton puts it on the limb above
/// (a hand on its forearm, her chest on her hips: measured from the bones, so it holds whether physics or the
/// animation places her), that the physical joints and the welds of her hands hold, that every body state
/// is finite and that no part of her moves faster than a real fall would; after every frame, her speed
/// where the animation moves her, and while the level is played or its win is shown, that her pelvis and
/// head are in the camera's view and her body is drawn. It follows the level through restarts (each load
/// builds a new climber). The first fault is kept with the frame it happened on.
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
    private GirlMover? _mover;
    private Transform? _pelvis;
    private Transform? _head;
    private CharacterJoint[] _joints = Array.Empty<CharacterJoint>();
    /// <summary>Where each joint's anchor sits on the limb above it in her standing pose, in that limb's frame.</summary>
    private Vector3[] _restAnchors = Array.Empty<Vector3>();
    private MeshRenderer[] _meshes = Array.Empty<MeshRenderer>();
    private readonly HashSet<Rigidbody> _bones = new();
    private readonly Dictionary<Rigidbody, Vector3> _lastFramePlace = new();
    private readonly List<FixedJoint> _welds = new();
    private bool _fell;

    public ClimberWatch(World world)
    {
        _world = world;
        world.Physics.Stepped += OnStep;
    }

    public float MaxStretch { get; private set; }
    public float MaxSpeed { get; private set; }
    public string WorstJoint { get; private set; } = "";
    /// <summary>The widest a hand came off its forearm, metres.</summary>
    public float MaxHandApart { get; private set; }
    public int Steps { get; private set; }
    /// <summary>Physics steps watched while she jumped to the first stick, and while a win's ending played.</summary>
    public int JumpSteps { get; private set; }
    public int EndingSteps { get; private set; }
    public int FramesWatched { get; private set; }
    /// <summary>Frames in which she should have been seen and was not (out of the view, or not drawn).</summary>
    public int VanishedFrames { get; private set; }
    public string? FirstFault { get; private set; }
    public bool Faulted => FirstFault is not null;

    public void Dispose() => _world.Physics.Stepped -= OnStep;

    /// <summary>When set, every step adds a line here (for reading a fault back).</summary>
    public Queue<string>? Trace { get; set; }
    public int TraceLength { get; set; } = 80;

    /// <summary>What she is doing now: her body animated or physical, a stick taken yet, the level won or lost.</summary>
    public ClimbPhase Phase
    {
        get
        {
            if (_mover is null || _ragdoll is null) return ClimbPhase.Ground;
            if (_fell) return ClimbPhase.Fallen;
            bool animated = _ragdoll._animator.Enabled;
            if (!animated) return ClimbPhase.Climb;
            if (_mover.IsFirstInteraction) return ClimbPhase.Ground;
            return _mover.LeftStick is null && _mover.RightStick is null && _mover.IsPlayerMoving ? ClimbPhase.Jump : ClimbPhase.Ending;
        }
    }

    private void TraceStep()
    {
        if (Trace is null || _ragdoll is null || _mover is null) return;
        var mover = _mover;
        string worst = "";
        float gap = 0f;
        for (int i = 0; i < _joints.Length; i++)
            if (Apart(i) is var a && a > gap) { gap = a; worst = _joints[i].GameObject.Name; }
        foreach (var w in _welds) if (w.SocketError > gap) { gap = w.SocketError; worst = "grip " + w.ConnectedBody!.GameObject.Name; }
        var l = mover.LeftHandBody; var r = mover.RightHandBody;
        string H(Rigidbody h) => $"{Show(h.Position)} m{h.Mass:0.00} g{(h.UseGravity ? 1 : 0)} k{(h.IsKinematic ? 1 : 0)} v{h.Velocity.Length():0.0} w{h.AngularVelocity.Length():0}";
        var chest = _ragdoll._rigidbodies.First(b => b.GameObject.Name == "Chest");
        float tilt = MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, chest.Rotation).Y, -1f, 1f)) * 180f / MathF.PI;
        string welds = string.Join(" ", _welds.Select(w => $"[{w.GameObject.Name} on {w.Transform.Parent?.GameObject.Name ?? "-"} k{(w.Body!.IsKinematic ? 1 : 0)} {Show(w.Body.Position)} to {w.ConnectedBody!.GameObject.Name} e{w.SocketError * 100f:0.0}]"));
        var ua = _ragdoll._rigidbodies.First(b => b.GameObject.Name == "UpperArm.L").Transform.Position;
        var ub = _ragdoll._rigidbodies.First(b => b.GameObject.Name == "UpperArm.R").Transform.Position;
        Trace.Enqueue($"f{_world.Clock.FrameCount} s{Steps} {Phase} tilt {tilt:0} armL {Vector3.Distance(ua, l.Position):0.00} armR {Vector3.Distance(ub, r.Position):0.00} chest {Show(chest.Transform.Position)} {welds} worst {worst} {gap * 100f:0.0}cm | L {H(l)} ls {(mover.LeftStick is null ? "-" : "x")} | R {H(r)} rs {(mover.RightStick is null ? "-" : "x")} | gL {Show(mover.GripPoint(l))} gR {Show(mover.GripPoint(r))} | d {Vector3.Distance(l.Position, r.Position):0.00} rest {mover.HandsAtRest} top {MaxSpeedNow():0.0}");
        while (Trace.Count > TraceLength) Trace.Dequeue();
    }

    private float MaxSpeedNow()
    {
        float m = 0f;
        foreach (var b in _bones) m = MathF.Max(m, b.Velocity.Length());
        return m;
    }

    /// <summary>Called after a frame; after a fall (<see cref="Fell"/>) the camera stays and she drops out of it.</summary>
    public void AfterFrame()
    {
        if (!Resolve()) return;
        WatchAnimatedSpeeds();
        if (_fell) return;
        FramesWatched++;
        var camera = _world.MainCamera;
        if (camera is null || _pelvis is null || _head is null) return;
        string? missing = OffView(camera, _pelvis, "pelvis") ?? OffView(camera, _head, "head")
            ?? (_meshes.Any(m => !m.IsDestroyed && !m.IsActiveAndEnabled) ? "her body is not drawn" : null);
        if (missing is null) return;
        VanishedFrames++;
        Fault($"{missing} ({Phase})");
    }

    private string? OffView(Camera camera, Transform part, string name)
    {
        var p = camera.WorldToScreenPoint(part.Position);
        bool inView = p.Z > 0f && p.X >= 0f && p.X <= _world.Screen.Width && p.Y >= 0f && p.Y <= _world.Screen.Height;
        return inView ? null : $"her {name} is out of view at screen ({p.X:0}, {p.Y:0}), world {Show(part.Position)}";
    }

    /// <summary>Where the animation moves her parts (the jump, the ending) their speed is what the picture shows: a snap is a fault.</summary>
    private void WatchAnimatedSpeeds()
    {
        float dt = _world.Clock.DeltaTime;
        foreach (var bone in _bones)
        {
            var at = bone.Transform.Position;
            if (bone.IsKinematic && dt > 0f && _lastFramePlace.TryGetValue(bone, out var was))
                Speed(Vector3.Distance(at, was) / dt, bone.GameObject.Name);
            _lastFramePlace[bone] = at;
        }
    }

    /// <summary>Told when the level is lost: from then on she is a limp body the camera no longer follows.</summary>
    public void Fell() => _fell = true;

    private void OnStep()
    {
        if (!Resolve()) return;
        Steps++;
        var phase = Phase;
        if (phase == ClimbPhase.Jump) JumpSteps++;
        if (phase == ClimbPhase.Ending) EndingSteps++;
        for (int i = 0; i < _joints.Length; i++)
        {
            var joint = _joints[i];
            float apart = Apart(i);
            string name = joint.GameObject.Name;
            if (name.StartsWith("Hand", StringComparison.Ordinal)) MaxHandApart = MathF.Max(MaxHandApart, apart);
            Stretch(apart, $"{name} apart from {joint.ConnectedBody!.GameObject.Name} ({phase})");
            if (Holds(joint)) Stretch(joint.SocketError, $"{name} ({phase})");
        }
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
            if (!_bones.Contains(body) || body.IsKinematic) continue;
            Speed(body.Velocity.Length(), body.GameObject.Name);
        }
    }

    /// <summary>How far a joint's anchor is from where her skeleton puts it on the limb above, metres.</summary>
    private float Apart(int i)
    {
        var joint = _joints[i];
        var above = joint.ConnectedBody!.Transform;
        return Vector3.Distance(joint.Transform.TransformPoint(joint.Anchor), above.TransformPoint(_restAnchors[i]));
    }

    private void Speed(float speed, string what)
    {
        if (float.IsNaN(speed)) return;
        MaxSpeed = MathF.Max(MaxSpeed, speed);
        if (speed > SpeedLimit) Fault($"{what} moves at {speed:0.0} m/s ({Phase})");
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

    /// <summary>
    /// A joint between two bodies that are both moved by hand holds nothing in the solver: the skeleton check
    /// above watches those.
    /// </summary>
    private static bool Holds(Joint joint) =>
        joint.Body is { IsKinematic: false } || joint.ConnectedBody is { IsKinematic: false };

    /// <summary>Finds the climber of the scene now loaded (standing at the foot of the wall); false between scenes.</summary>
    private bool Resolve()
    {
        if (_ragdoll is not null && !_ragdoll.IsDestroyed) return true;
        _ragdoll = _world.FindObjectOfType<GirlRagdoll>();
        _mover = _world.FindObjectOfType<GirlMover>();
        _bones.Clear();
        _lastFramePlace.Clear();
        _fell = false;
        if (_ragdoll is null) return false;
        foreach (var body in _ragdoll._rigidbodies) _bones.Add(body);
        _joints = _ragdoll._rigidbodies.SelectMany(b => b.GameObject.GetComponents<CharacterJoint>()).ToArray();
        // Taken while she stands, before anything has moved her limbs: the bone lengths of her rig.
        _restAnchors = _joints.Select(j => j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor))).ToArray();
        _pelvis = Part("Hips") ?? _ragdoll._rigidbodies[0].Transform;
        _head = Part("Head") ?? _pelvis;
        _meshes = _ragdoll.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        return true;
    }

    private Transform? Part(string name) => _ragdoll!._rigidbodies.FirstOrDefault(b => b.GameObject.Name == name)?.Transform;

    private void Fault(string what)
    {
        FirstFault ??= $"frame {_world.Clock.FrameCount}: {what}";
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
    private static string Show(Vector3 v) => $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})";
}
