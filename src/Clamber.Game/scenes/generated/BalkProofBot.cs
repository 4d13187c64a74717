/*
 * Plays a balk level through the host's own input, one frame at a time, until it is won, lost or
 * out of frames. The constructor looks up the level's objects once, so the world must be built
 * before the bot is made. On each pass Play either handles the bonus gauge, throws with Sling when
 * Ready allows it, or steps a single frame. Every throw is worked out by DragFor from the mount
 * positions. Events raised while the host steps set Won and Lost and time the gliders.
 */
using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Game.Balks;
using Clamber.Game.Opponents;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Balks;

namespace Clamber.Game.Scenes.Generated;

/// <summary>
/// The steady player that proves a generated balk level can be won, headless, before a player is given it: once
/// its character hangs nearly still it pulls its balk at full length the opposite way of a throw that lands in the
/// next balk's catch box (the launch speed is the push over the mass, the flight keeps to the wall), and lets go;
/// it waits while a gliding net or a flying opponent is in the way. At the finish it stops the gauge in the
/// highest wall's part.
/// </summary>
internal sealed class BalkProofBot
{
    private const float SettleSpeed = 0.7f;
    private const int DragFrames = 10;
    private static readonly Vector3 CatchAim = new(0f, -0.35f, 0f);

    private readonly HeadlessHost _host;
    private readonly Level _level;
    private readonly Character _player;
    private readonly BonusGame _bonus;
    private readonly List<PlayerBalk> _balks;
    private readonly List<Vector3> _mounts;
    private readonly Vector3 _finishMount;
    private readonly TowerGeometry _geometry;
    private readonly List<EnemyMovement> _gliders;
    private readonly List<EnemyAI> _opponents;
    /// <summary>
    /// Clock time at which each glider was first seen moving, or -1 while it is not. The
    /// constructor gives each glider an entry, so later lookups need no check.
    /// </summary>
    private readonly Dictionary<EnemyMovement, float> _movingSince = new();

    public BalkProofBot(HeadlessHost host, BalkLevelLayout layout)
    {
        _host = host;
        var world = host.World;
        _level = world.FindObjectOfType<Level>()!;
        _player = _level.PlayerCharacter;
        _bonus = world.FindObjectOfType<BonusGame>()!;
        _balks = world.FindObjectsOfType<PlayerBalk>();
        // Positions are stored as values, so dragging a balk later does not shift the target.
        // NextMount takes index i + 1 as the next stop, so the list has to be in climbing order.
        _mounts = _balks.Select(b => b.Transform.Position).ToList();
        _finishMount = world.FindObjectOfType<FinishBalk>()!.Transform.Position;
        _geometry = new TowerGeometry(layout);
        _gliders = world.FindObjectsOfType<EnemyMovement>();
        _opponents = world.FindObjectsOfType<EnemyAI>();
        foreach (var g in _gliders) _movingSince[g] = -1f;
        _level.LevelWon += () => Won = true;
        _level.LevelLost += () => Lost = true;
        host.FrameEnded += _ => WatchGliders();
    }

    public bool Won { get; private set; }
    public bool Lost { get; private set; }

    public void Play(int maxFrames)
    {
        var world = _host.World;
        long start = world.Clock.FrameCount;
        // The budget is checked only between actions. A throw takes up to 20 steps, so play can
        // run a little past maxFrames.
        while (!Won && !Lost && world.Clock.FrameCount - start < maxFrames)
        {
            if (_bonus.IsBonusScaling)
            {
                if (_bonus.Value > _bonus.Bounds[^1] + 0.02f)
                {
                    _host.Input.Press(270f, 300f);
                    _host.Step();
                    _host.Input.Release();
                }
                _host.Step();
                continue;
            }
            if (Ready()) Sling();
            else _host.Step();
        }
    }

    private int CurrentIndex => _player.CurrentBalk is PlayerBalk b ? _balks.IndexOf(b) : -1;

    private Vector3 NextMount()
    {
        int i = CurrentIndex;
        // From the last of three balks i is 2, and 3 < 3 fails, so the finish is the target.
        return i + 1 < _balks.Count ? _mounts[i + 1] : _finishMount;
    }

    private bool Ready()
    {
        if (!_player.IsAttachingBalk || _player.CurrentBalk is not PlayerBalk balk || _player.Velocity.Length() >= SettleSpeed) return false;
        var from = balk.Transform.Position;
        var to = NextMount();
        // The margin is 0.5 + 10/60, about 0.67 seconds: the drag's own frames plus half a second.
        return !HopBlocked(from, to, 0.5f + DragFrames / 60f) && !OpponentCrossing(from, to);
    }

    private void Sling()
    {
        var balk = _player.CurrentBalk!;
        var target = NextMount() + CatchAim;
        var drag = DragFor(target, balk.GetComponent<BalkMovement>()!.MinMaxDragDistance.Max * 1.05f);
        var start = balk.Transform.Position;
        var s = ScreenOf(start);
        _host.Input.Press(s.X, s.Y);
        _host.Step();
        for (int k = 1; k <= DragFrames; k++)
        {
            // The cast keeps the fraction from being cut to 0 before the last frame. Projecting
            // anew each frame keeps the pointer right if the camera moves.
            var m = ScreenOf(start + drag * (k / (float)DragFrames));
            _host.Input.Move(m.X, m.Y);
            _host.Step();
        }
        _host.Input.Release();
        _host.Step();
        for (int i = 0; i < 8 && !Won && !Lost; i++) _host.Step();
    }

    private Vector2 ScreenOf(Vector3 at)
    {
        var s = _host.World.MainCamera!.WorldToScreenPoint(at);
        return new Vector2(s.X, s.Y);
    }

    private void WatchGliders()
    {
        foreach (var g in _gliders)
        {
            if (!g.IsMoving) _movingSince[g] = -1f;
            else if (_movingSince[g] < 0f) _movingSince[g] = _host.World.Clock.Time;
        }
    }

    private bool HopBlocked(Vector3 from, Vector3 to, float margin)
    {
        foreach (var g in _gliders)
        {
            if (NearHop(g.Transform.Position, from, to)) return true;
            if (g.IsStopped || !g.IsMoving || !NearHop(g.Destination, from, to)) continue;
            // With a delay of 2 seconds and a margin of 0.67, a glider bound for the path blocks
            // it once it has moved for 1.33 seconds.
            if (_host.World.Clock.Time - _movingSince[g] > g._dragDelay - margin) return true;
        }
        return false;
    }

    private bool OpponentCrossing(Vector3 from, Vector3 to)
    {
        foreach (var ai in _opponents)
        {
            var c = ai.Character;
            if (c.IsAttachingBalk || c.Body.IsKinematic) continue;
            if (NearHop(c.Transform.Position, from, to)) return true;
        }
        return false;
    }

    private static bool NearHop(Vector3 at, Vector3 from, Vector3 to)
    {
        for (int i = 0; i <= 12; i++)
        {
            // Thirteen points on the straight line, shifted by -0.4 at the ends and +0.1 in the
            // middle to follow the arc of a throw.
            var p = Vector3.Lerp(from, to, i / 12f) + new Vector3(0f, -0.4f + 0.5f * MathF.Sin(MathF.PI * i / 12f), 0f);
            if (Vector3.Distance(p, at) < 1.3f) return true;
        }
        return false;
    }

    /// <summary>The drag that throws the character toward the target, at full length; the launch rides the drag, so three passes settle it.</summary>
    private Vector3 DragFor(Vector3 target, float length)
    {
        float speed = _player._pushForce / _player.Body.Mass;
        float g = -_host.World.Physics.Gravity.Y;
        var drag = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            var launch = _player.Transform.Position + drag;
            var push = Ballistic(OnWall(launch, target), speed, g);
            // The push has length 1, so the drag has exactly the wanted length. On a flat wall a
            // push of (0.6, 0.8) at length 2 gives (-1.2, -1.6, 0).
            drag = -(Right(launch) * push.X + Vector3.UnitY * push.Y) * length;
        }
        return drag;
    }

    private Vector2 OnWall(Vector3 from, Vector3 to)
    {
        if (!_geometry.IsRound) return new Vector2(to.X - from.X, to.Y - from.Y);
        float d = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        // Takes the short way round: from 170 to -170 degrees the difference is -340, which
        // becomes 20.
        if (d > MathF.PI) d -= 2f * MathF.PI;
        if (d < -MathF.PI) d += 2f * MathF.PI;
        return new Vector2(d * new Vector2(from.X, from.Z).Length(), to.Y - from.Y);
    }

    private static Vector2 Ballistic(Vector2 offset, float speed, float gravity)
    {
        float s = MathF.Abs(offset.X), y = offset.Y;
        float side = offset.X < 0f ? -1f : 1f;
        // Almost straight above or below, the formula further down would divide by nearly zero.
        if (s < 0.05f) return new Vector2(0f, y >= 0f ? 1f : -1f);
        float v2 = speed * speed;
        float disc = v2 * v2 - gravity * (gravity * s * s + 2f * y * v2);
        // Takes the lower of the two angles that reach the target: speed 10, gravity 10, 5 across
        // and level gives atan(0.268), about 15 degrees. A negative disc means the target is out
        // of reach, and about 56 degrees is used instead.
        float angle = disc < 0f ? MathF.PI / 4f + 0.2f : MathF.Atan((v2 - MathF.Sqrt(disc)) / (gravity * s));
        return new Vector2(side * MathF.Cos(angle), MathF.Sin(angle));
    }

    private Vector3 Right(Vector3 at)
    {
        if (!_geometry.IsRound) return Vector3.UnitX;
        var n = Vector3.Normalize(new Vector3(at.X, 0f, at.Z));
        // Points the way the angle in OnWall grows, so the signs agree: at +Z it gives +X.
        return new Vector3(n.Z, 0f, -n.X);
    }
}
