using System.Collections;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Timing;
using Clamber.Game.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// Watches a balk level while something plays it: after every physics step, every body's state is finite, no
/// character is faster than its cap allows, and no balk has left its mount; after every frame, the player's
/// character is in the camera's view until the lose panel is up. Keeps the worst values seen.
/// </summary>
internal sealed class BalkInvariants
{
    /// <summary>
    /// How far above its cap a character may be right after a physics step: the cap holds each frame, and a frame
    /// of 1/60 s holds at most one step, in which gravity and its hanging spring, stretched by a full drag begun
    /// while the balk still swung, can add speed.
    /// </summary>
    public static float SpeedAllowance(Character c, float maxDrag, float step) =>
        (9.81f + c._springTougthness * (maxDrag + MountAllowance) / c.Body.Mass) * step;
    /// <summary>How far a balk may be from its mount: a full drag started while it still swings.</summary>
    public const float MountAllowance = 0.9f;

    private readonly BalkPlay _play;
    private readonly List<(Rigidbody Body, Vector3 Mount, float MaxDrag)> _balks;
    private readonly List<Character> _characters;
    private readonly List<Rigidbody> _bodies;
    private readonly float _maxDrag;
    private bool _losePanelUp;

    public BalkInvariants(BalkPlay play)
    {
        _play = play;
        var world = play.World;
        _balks = world.FindObjectsOfType<Balk>().Select(b =>
            (b.GetComponent<Rigidbody>()!, b.Transform.Position, b.GetComponent<BalkMovement>()?.MinMaxDragDistance.Max ?? 0f)).ToList();
        _characters = world.FindObjectsOfType<Character>();
        _maxDrag = _balks.Max(b => b.MaxDrag);
        _bodies = world.FindObjectsOfType<Rigidbody>();
        var probe = world.CreateObject("Invariant Probe").AddComponent<Probe>();
        probe.Owner = this;
        // A lost race turns the camera to the winner at once; the player may leave the view from then on.
        play.Level.LevelLost += () =>
        {
            if (play.Level.Reason == Level.ReasonLostRace) _losePanelUp = true;
            else play.Host.World.Routines.Start(LosePanelAfter(Clamber.Game.Scenes.Balks.BalkInterface.LosePanelDelay));
        };
        play.Host.FrameEnded += _ => CheckView();
    }

    public List<string> Violations { get; } = new();
    public int Steps { get; private set; }
    public int Frames { get; private set; }
    /// <summary>Frames on which the player's character had to be in view, and was looked for.</summary>
    public int FramesInView { get; private set; }
    public float WorstSpeedOverCap { get; private set; } = float.NegativeInfinity;
    public float WorstMountDistanceOverDrag { get; private set; } = float.NegativeInfinity;
    /// <summary>How far outside the view she came at worst, in shares of it (negative: that far inside its nearest edge).</summary>
    public float WorstViewport { get; private set; } = float.NegativeInfinity;

    private IEnumerator LosePanelAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _losePanelUp = true;
    }

    private void Fail(string what)
    {
        if (Violations.Count < 20) Violations.Add($"t={_play.World.Clock.Time:0.00}: {what}");
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    internal void CheckStep()
    {
        Steps++;
        foreach (var b in _bodies)
        {
            if (b.IsDestroyed) continue;
            if (!Finite(b.Position) || !Finite(b.Velocity) || !Finite(b.AngularVelocity) || !Finite(b.Rotation))
                Fail($"{b.GameObject.Name}: a body state is not finite ({b.Position}, {b.Velocity})");
        }
        foreach (var c in _characters)
        {
            if (c.IsDestroyed || c.Body.IsKinematic) continue;
            float over = c.Velocity.Length() - c.MaxSpeed;
            WorstSpeedOverCap = MathF.Max(WorstSpeedOverCap, over);
            if (over > SpeedAllowance(c, _maxDrag, _play.World.Clock.FixedDeltaTime)) Fail($"{c.GameObject.Name}: {c.Velocity.Length():0.00} m/s against a cap of {c.MaxSpeed}");
        }
        foreach (var (body, mount, maxDrag) in _balks)
        {
            if (body.IsDestroyed) continue;
            float over = Vector3.Distance(body.Position, mount) - maxDrag;
            WorstMountDistanceOverDrag = MathF.Max(WorstMountDistanceOverDrag, over);
            if (over > MountAllowance) Fail($"{body.GameObject.Name}: {over + maxDrag:0.00} m from its mount");
            if (body.GetComponent<SpringJoint>() is { } mountSpring && !mountSpring.IsConnected && Steps > 2)
                Fail($"{body.GameObject.Name}: its mount spring holds nothing");
        }
    }

    private void CheckView()
    {
        Frames++;
        // Once an opponent wins the race the camera turns to the winner, even if the player had died before it;
        // until then it follows the player (through the focus point that steadies it while she hangs).
        if (_losePanelUp || TurnedToAWinner()) return;
        FramesInView++;
        var camera = _play.World.MainCamera!;
        var v = camera.WorldToViewportPoint(_play.Player.Transform.Position);
        float outside = MathF.Max(MathF.Max(-v.X, v.X - 1f), MathF.Max(-v.Y, v.Y - 1f));
        WorstViewport = MathF.Max(WorstViewport, outside);
        if (outside > 0f || v.Z < camera.NearClipPlane) Fail($"the player's character is out of view at {v}");
    }

    private bool TurnedToAWinner() =>
        _play.Level.Reason == Level.ReasonLostRace && _characters.Any(c => c != _play.Player && _play.Camera.Target == c.Transform);

    private sealed class Probe : Component
    {
        public BalkInvariants Owner = null!;

        protected internal override void Start() => StartRoutine(Watch());

        private IEnumerator Watch()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                Owner.CheckStep();
            }
        }
    }
}
