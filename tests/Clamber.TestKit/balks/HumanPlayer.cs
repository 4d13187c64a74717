using System.Numerics;
using Clamber.Engine.Timing;
using Clamber.Game.Balks;

namespace Clamber.TestKit.Balks;

/// <summary>
/// A person at the mouse, not a bot that knows the answer. It looks at the screen: when its character has
/// about stopped swinging it reacts after a human delay, presses its balk (not always dead centre), and pulls
/// the finger the opposite way from where the next balk shows on the screen, aiming a little high by feel,
/// with the aim and the length of the pull both off by a person's amount; the finger moves in screen pixels
/// (the camera moves under it), over a few tenths of a second, and lets go. At the finish it taps after a
/// reaction delay, wherever the gauge happens to be.
/// </summary>
public sealed class HumanPlayer
{
    private readonly BalkPlay _play;
    private readonly RandomSource _random;
    private readonly Finger _finger;

    public HumanPlayer(BalkPlay play, ulong seed)
    {
        _play = play;
        _random = new RandomSource(seed);
        _finger = new Finger(play.Host);
    }

    public int Slings { get; private set; }

    /// <summary>Every finger move so far, as a scripted-input file's lines.</summary>
    public string Script => _finger.Script;
    public Action<string>? Log { get; init; }
    public int Presses { get; private set; }

    /// <summary>The aim error of a player who has the knack of it, degrees.</summary>
    public const float DefaultAimNoise = 7f;

    /// <summary>Degrees of aim error (one standard deviation).</summary>
    public float AimNoise { get; init; } = DefaultAimNoise;
    /// <summary>Degrees a person lifts the aim above the target, per metre of distance.</summary>
    public float LiftPerMetre { get; init; } = 3.5f;

    /// <summary>Whether it looks at the aim arc while it holds the pull, and turns the pull toward the balk it wants.</summary>
    public bool ReadsTheArc { get; init; }

    public int Play(int maxFrames)
    {
        int start = (int)_play.World.Clock.FrameCount;
        while (!_play.Over && _play.World.Clock.FrameCount - start < maxFrames)
        {
            if (_play.Bonus.IsBonusScaling)
            {
                Wait(Reaction(0.35f, 1.2f));
                if (_play.Bonus.IsBonusScaling) _finger.Tap(new Vector2(_random.Range(120f, 420f), _random.Range(200f, 500f)));
                continue;
            }
            // A person does not wait for a dead stop: "slow enough" differs every time.
            if (_play.Player.IsAttachingBalk && _play.Player.CurrentBalk is PlayerBalk && _play.Player.Velocity.Length() < _random.Range(0.5f, 1.5f))
            {
                Wait(Reaction(0.3f, 1f));
                // A net gliding across the way: wait for it to pass, and go a moment after it has.
                if (Blocked())
                {
                    for (int i = 0; i < 60 * 6 && Blocked() && !_play.Over; i++) _play.Host.Step();
                    Wait(Reaction(0.15f, 0.45f));
                }
                if (_play.Player.IsAttachingBalk && _play.Player.CurrentBalk is PlayerBalk) Sling();
                continue;
            }
            _play.Host.Step();
        }
        return (int)(_play.World.Clock.FrameCount - start);
    }

    /// <summary>
    /// Holding the pull, a glance or two at the arc it draws: a faint stub means the pull is too short, so pull
    /// further; an arc that ends anywhere but on the next balk gets the pull turned by about the angle, on the
    /// screen, between where the arc passes nearest that balk and the balk itself, as the eye judges it.
    /// </summary>
    private void FollowTheArc(Vector2 press, Vector2 at, Vector2 there, Balk next)
    {
        var arc = _play.World.FindObjectOfType<FlightArc>();
        if (arc is null) return;
        // A glance, and a second one after a turn: a person holding a pull does not stare, or gets knocked off.
        for (int look = 0; look < 2 && !_play.Over; look++)
        {
            Wait(Reaction(0.08f, 0.25f));
            if (!_play.Player.IsAttachingBalk || arc.Catches == next) return;
            var drag = at - press;
            Vector2 to;
            if (arc.PointCount <= 2) to = press + drag * 1.4f;
            else
            {
                var own = _play.ScreenOf(arc.Points[0]);
                var nearest = arc.Points.Select(_play.ScreenOf).MinBy(q => Vector2.DistanceSquared(q, there));
                float error = Wrap(MathF.Atan2(there.Y - own.Y, there.X - own.X) - MathF.Atan2(nearest.Y - own.Y, nearest.X - own.X));
                float turn = error * _random.Range(0.6f, 1.1f);
                to = press + Vector2.Transform(drag, Matrix3x2.CreateRotation(turn));
            }
            for (int k = 1; k <= 6; k++)
            {
                _finger.Move(Vector2.Lerp(at, to, k / 6f));
                _play.Host.Step();
            }
            at = to;
        }
    }

    private static float Wrap(float radians)
    {
        while (radians > MathF.PI) radians -= 2f * MathF.PI;
        while (radians < -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }

    private bool Blocked() => _play.Player.CurrentBalk is { } balk
        && _play.HopBlocked(balk.Transform.Position, SlingAim.MountOf(_play, SlingAim.NextBalk(_play)), 1.2f);

    private float Reaction(float min, float max) => min + (max - min) * _random.Value * _random.Value;

    private void Wait(float seconds)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames && !_play.Over; i++) _play.Host.Step();
    }

    private float Gaussian()
    {
        // Box-Muller on the seeded source.
        float u = MathF.Max(1e-6f, _random.Value), v = _random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }

    private void Sling()
    {
        var balk = _play.Player.CurrentBalk!;
        var movement = balk.GetComponent<BalkMovement>()!;
        var camera = _play.World.MainCamera!;
        // Where things are on the screen, as the eye sees them.
        var own = _play.ScreenOf(balk.Transform.Position);
        var next = SlingAim.NextBalk(_play);
        var there = _play.ScreenOf(SlingAim.MountOf(_play, next));
        var toward = there - own;
        float metres = Vector3.Distance(balk.Transform.Position, SlingAim.MountOf(_play, next));
        float angle = MathF.Atan2(toward.Y, toward.X);
        // Lift the aim toward straight up by feel, more for far balks, then miss by a person's amount.
        float lift = LiftPerMetre * metres * MathF.PI / 180f * MathF.Sign(MathF.Cos(angle));
        angle += lift + Gaussian() * AimNoise * MathF.PI / 180f;
        // How far a full pull is on the screen here, and how much of it this pull is.
        float pixelsPerMetre = _play.World.Screen.Height / (2f * camera.WorldToScreenPoint(balk.Transform.Position).Z
            * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        float pull = movement.MinMaxDragDistance.Max * pixelsPerMetre * _random.Range(0.55f, 1.5f);
        var end = own - new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * pull;

        var press = own + new Vector2(_random.Range(-14f, 14f), _random.Range(-18f, 10f));
        _finger.Down(press);
        Presses++;
        _play.Host.Step();
        int frames = 15 + _random.Range(0, 26);
        var bend = new Vector2(_random.Range(-25f, 25f), _random.Range(-25f, 25f));
        for (int k = 1; k <= frames; k++)
        {
            float t = k / (float)frames;
            float eased = t * t * (3f - 2f * t);
            var p = Vector2.Lerp(press, end + (press - own), eased) + bend * MathF.Sin(MathF.PI * t)
                + new Vector2(_random.Range(-2f, 2f), _random.Range(-2f, 2f));
            _finger.Move(p);
            _play.Host.Step();
        }
        if (ReadsTheArc) FollowTheArc(press, end + (press - own), there, next);
        Wait(Reaction(0f, 0.3f));
        var push = balk.PushVector;
        _finger.Up();
        _play.Host.Step();
        Slings++;
        Log?.Invoke($"  sling {Slings} from balk {_play.Balks.IndexOf((PlayerBalk)balk)}: aimed {angle * 180f / MathF.PI:0} deg on the screen "
            + $"(the balk lies at {MathF.Atan2(toward.Y, toward.X) * 180f / MathF.PI:0}), pulled {pull:0} px, push {push.Length():0.00} m");
        Wait(0.2f);
    }
}
