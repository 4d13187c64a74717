using System.Numerics;
using Clamber.Engine.Inputs;

namespace Clamber.TestKit.Scenes.Chaos;

/// <summary>
/// A person playing as the level's hint tells them to: about once a second, a tap a little above her higher
/// hand, on alternating sides. They see the screen a reaction time late and their aim wanders; they know
/// nothing of whose turn it is or of where exactly a stick's grip lands. Before the climb starts (her hands
/// hang at her sides) they tap the wall just above her head. Metal plates they see: one above her they start
/// to go round early, leaning their taps toward its nearer side; one where they meant to tap they tap
/// beside, not much higher than her hand, so she can reach. Enemy girls they have learnt about in the tutorial:
/// while its hand points they tap where it points, and later they throw at a girl without stars round her head
/// as she starts to swing or as the climber comes up beside her, then go on climbing.
/// </summary>
public sealed class HumanLikePlayer : TapStyle
{
    private const int History = 64;
    private readonly (Vector2 Left, Vector2 Right, Vector2 Center, float Ppm)?[] _seen = new (Vector2, Vector2, Vector2, float)?[History];
    private readonly (List<(Vector2 Chest, float PunchY, bool Stunned, bool Swinging)> Enemies, Vector2? Pointed)[] _threats =
        new (List<(Vector2, float, bool, bool)>, Vector2?)[History];
    /// <summary>The frame of the last throw at each enemy girl (by her place in the list): they watch it land.</summary>
    private readonly Dictionary<int, int> _thrownAt = new();
    private readonly float _aimNoise;
    private readonly float _up;
    private readonly IReadOnlyList<Clamber.Game.Scenes.Climb.WallRect> _plates;
    private readonly IReadOnlyList<Clamber.Game.Scenes.Climb.WallRect> _enemies;
    private int _next = 20;
    private int _lastPress = -100;
    /// <summary>Reactions to enemy girls, drawn apart from the climbing taps (made at the first girl seen).</summary>
    private Random? _alarm;
    private readonly int? _giveUpAfter;
    private int _tapsThisClimb;
    private bool _left;

    /// <param name="aimNoise">Spread of the aim on the wall, metres (one standard deviation).</param>
    /// <param name="up">How far above the higher hand they aim, metres.</param>
    /// <param name="giveUpAfter">When set, after about this many taps on a climb they stop tapping and let her
    /// fall from wherever she is (a player called away, or giving up).</param>
    public HumanLikePlayer(float aimNoise = 0.05f, float up = 0.3f, IReadOnlyList<Clamber.Game.Scenes.Climb.WallRect>? plates = null,
        IReadOnlyList<Clamber.Game.Scenes.Climb.EnemySpot>? enemies = null, int? giveUpAfter = null)
    {
        _giveUpAfter = giveUpAfter;
        _plates = plates ?? Array.Empty<Clamber.Game.Scenes.Climb.WallRect>();
        // An enemy girl with her window and ledge, as a patch of wall they would not throw a climbing stick into.
        _enemies = (enemies ?? Array.Empty<Clamber.Game.Scenes.Climb.EnemySpot>())
            .Select(Clamber.Game.Scenes.Climb.EnemyGirlBuilder.NoHoldRect).ToArray();
        _aimNoise = aimNoise;
        _up = up;
    }

    public override string Name => _giveUpAfter is null ? "human-like" : "gives-up";

    /// <summary>A person who can see the level's plates and enemy girls.</summary>
    public static HumanLikePlayer For(Clamber.Game.Scenes.Climb.ClimbLevelLayout level, int? giveUpAfter = null) =>
        new(plates: level.Plates, enemies: level.Enemies, giveUpAfter: giveUpAfter);

    /// <summary>
    /// An aim that falls on a plate (or just at its rim) moves out toward the plate's nearer side, but no
    /// further than a short step from her, and no higher than just over her hand: she shuffles round it.
    /// </summary>
    private Vector2 BesidePlates(TapContext c, Vector2 aim, float ppm, float handY, float centreX)
    {
        var camera = c.World.MainCamera;
        if (camera is null) return aim;
        const float rim = 0.08f, step = 0.3f;
        foreach (var plate in _plates)
        {
            var low = camera.WorldToScreenPoint(new Vector3(plate.X - plate.Width * 0.5f - rim, plate.Y - rim, 0f));
            var high = camera.WorldToScreenPoint(new Vector3(plate.X + plate.Width * 0.5f + rim, plate.Y + plate.Height + rim, 0f));
            if (aim.X < low.X || aim.X > high.X || aim.Y < low.Y || aim.Y > high.Y) continue;
            float middle = (low.X + high.X) * 0.5f;
            float side = aim.X < middle ? low.X - 0.02f * ppm : high.X + 0.02f * ppm;
            aim.X = Math.Clamp(side, centreX - step * ppm, centreX + step * ppm);
            aim.Y = MathF.Min(aim.Y, MathF.Min(handY + 0.12f * ppm, low.Y));
        }
        return aim;
    }

    /// <summary>A climbing tap that would land on an enemy girl or her ledge goes just beside her, toward the middle.</summary>
    private Vector2 BesideEnemies(TapContext c, Vector2 aim, float ppm)
    {
        var camera = c.World.MainCamera;
        if (camera is null) return aim;
        foreach (var r in _enemies)
        {
            var low = camera.WorldToScreenPoint(new Vector3(r.X - r.Width * 0.5f, r.Y, 0f));
            var high = camera.WorldToScreenPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height, 0f));
            if (aim.X < low.X || aim.X > high.X || aim.Y < low.Y || aim.Y > high.Y) continue;
            aim.X = r.X < 0f ? high.X + 0.04f * ppm : low.X - 0.04f * ppm;
        }
        return aim;
    }

    /// <summary>
    /// Pixels to lean the taps sideways for a plate in her way up: toward its nearer side, a step at a time. An
    /// enemy girl's ledge counts only once she is right under it (passing beside a girl is what they mean to do).
    /// </summary>
    private float LeanPastPlates(TapContext c, Vector2 centre, float handY, float ppm)
    {
        var camera = c.World.MainCamera;
        if (camera is null) return 0f;
        const float ahead = 1.2f, body = 0.25f, step = 0.2f;
        foreach (var (plate, margin) in _plates.Select(p => (p, body)).Concat(_enemies.Select(e => (e, 0f))))
        {
            var low = camera.WorldToScreenPoint(new Vector3(plate.X - plate.Width * 0.5f, plate.Y, 0f));
            var high = camera.WorldToScreenPoint(new Vector3(plate.X + plate.Width * 0.5f, plate.Y + plate.Height, 0f));
            bool above = high.Y > handY && low.Y < handY + ahead * ppm;
            bool inTheWay = centre.X + margin * ppm > low.X && centre.X - margin * ppm < high.X;
            if (!above || !inTheWay) continue;
            return centre.X < (low.X + high.X) * 0.5f ? -step * ppm : step * ppm;
        }
        return 0f;
    }

    public void See(TapContext c, int frame)
    {
        var her = c.Climber();
        _seen[frame % History] = her is { } h ? (h.Left, h.Right, h.Center, c.PixelsPerMetre()) : null;
        _threats[frame % History] = c.Threats();
    }

    /// <summary>Where to throw at an enemy girl now (aim noise and a reaction time included), or nowhere.</summary>
    private Vector2? Alarm(TapContext c, int frame)
    {
        var latest = _threats[frame % History].Enemies;
        if (latest is null || latest.Count == 0) return null;
        _alarm ??= new Random(frame * 7919 + latest.Count);
        int reaction = _alarm.Next(15, 31);
        if (frame < reaction || _seen[(frame - reaction) % History] is not { } seen) return null;
        if (Defence(seen, frame - reaction, frame) is not { } chest) return null;
        return chest + new Vector2(Gaussian(_alarm), Gaussian(_alarm)) * (_aimNoise * seen.Ppm);
    }

    /// <summary>
    /// Where to throw to save her, as seen: the tutorial's pointed spot, or the chest of a girl without stars
    /// who swings or has the climber coming up beside her (from a little below her punch to well above it).
    /// </summary>
    private Vector2? Defence((Vector2 Left, Vector2 Right, Vector2 Center, float Ppm) seen, int seenAt, int frame)
    {
        var (enemies, pointed) = _threats[seenAt % History];
        if (enemies is null) return null;
        if (pointed is { } spot) return spot;
        float ppm = seen.Ppm;
        float top = MathF.Max(seen.Left.Y, seen.Right.Y);
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (e.Stunned) continue;
            bool near = MathF.Abs(e.Chest.X - seen.Center.X) < 1f * ppm && top > e.PunchY - 0.6f * ppm && top < e.PunchY + 1.5f * ppm;
            if (!near && !e.Swinging) continue;
            if (_thrownAt.TryGetValue(i, out int at) && frame - at < 40) continue;
            _thrownAt[i] = frame;
            return e.Chest;
        }
        return null;
    }

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        // A threat is answered at once, between climbing taps, as soon as the thrower takes a press again (unless
        // they have given up on this climb).
        bool gaveUp = _giveUpAfter is { } limit && _tapsThisClimb >= limit;
        if (!gaveUp && frame - _lastPress >= 22 && Alarm(c, frame) is { } enemy)
        {
            Press(input, Clamp(c, enemy), frame, _alarm!.Next(1, 5));
            _lastPress = frame;
            _next = Math.Max(_next, frame + _alarm.Next(22, 40));
            return;
        }
        if (frame < _next) return;
        int reaction = rng.Next(15, 31);
        if (frame < reaction || _seen[(frame - reaction) % History] is not { } seen) return;
        float ppm = seen.Ppm;
        Vector2 aim;
        bool standing = seen.Left.Y < seen.Center.Y && seen.Right.Y < seen.Center.Y;
        if (standing) _tapsThisClimb = 0;
        if (_giveUpAfter is { } quit && _tapsThisClimb >= quit + rng.Next(0, quit / 2 + 1)) return;
        _tapsThisClimb++;
        if (standing) aim = seen.Center + new Vector2(0f, 0.3f * ppm);
        else
        {
            var top = seen.Left.Y > seen.Right.Y ? seen.Left : seen.Right;
            float lean = LeanPastPlates(c, seen.Center, top.Y, ppm);
            aim = new Vector2(seen.Center.X + lean + (_left ? -1f : 1f) * 0.14f * ppm, top.Y + _up * ppm);
            _left = !_left;
        }
        aim = BesidePlates(c, aim, ppm, MathF.Max(seen.Left.Y, seen.Right.Y), seen.Center.X);
        aim = BesideEnemies(c, aim, ppm);
        aim += new Vector2(Gaussian(rng), Gaussian(rng)) * (_aimNoise * ppm);
        Press(input, Clamp(c, aim), frame, rng.Next(1, 7));
        _lastPress = frame;
        _next = frame + rng.Next(48, 79);
    }
}
