using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Inputs;
using Clamber.TestKit.Scenes.Chaos;

namespace Clamber.TestKit.Scenes.Screen;

/// <summary>
/// A person new to the climb who knows only what the screen shows (<see cref="ScreenSight"/>), a reaction
/// time late, with a wandering aim. Standing, they tap a blinking ring, or just above her head. Climbing, they
/// tap a little above her higher hand, on the side of the glowing hand when they notice it and otherwise on
/// alternate sides, a little beside a metal plate in the way. When a stick is refused they read the words: too
/// far, they aim lower (inside her reach when it is drawn); a side named, they tap on that side; told to wait,
/// they wait. Enemy girls they see standing in their windows: they do not climb into one, and they throw at a
/// girl without stars who winds up (once her fist has moved far enough to notice), or whom the climber comes
/// near (near her drawn reach, or with none drawn, near her body as they judge it), and at the girl the
/// tutorial's hand points at.
/// </summary>
public sealed class ScreenPlayer(Skill skill) : TapStyle
{
    private const int History = 128;
    private readonly ScreenSight?[] _seen = new ScreenSight?[History];
    private ScreenEyes? _eyes;
    private World? _world;
    private int _frame = -1;
    private int _nextClimb = 20;
    private int _lastPress = -100;
    private int _lastClimb = -100;
    private int _slipAt = -1;
    private Vector2 _slipAim;
    private bool _left;
    /// <summary>How far above her higher hand they aim, metres; lowered when told a stick was too far.</summary>
    private float _up = 0.3f;
    private string? _lastMarkRead;
    /// <summary>Told a stick does not hold there ("Not ..."): for a few taps they keep to her other side.</summary>
    private int _avoidTaps;
    private float _avoidSide;
    /// <summary>Told "too far" while she still stood: the rings are no good, they tap nearer her.</summary>
    private bool _ringsTooFar;
    private int _markReadAt = -1000;
    private readonly Dictionary<int, Vector2> _guard = new();
    private readonly Dictionary<int, int> _thrownAt = new();

    public Skill Skill { get; } = skill;
    public override string Name => "screen-" + Skill.Name;

    /// <summary>Throws at enemy girls (climbing taps only when off).</summary>
    public int Throws { get; private set; }

    /// <summary>Called every frame, before the world steps: what the screen shows now.</summary>
    public void See(World world, int frame)
    {
        if (world != _world) { _world = world; _eyes = new ScreenEyes(world); }
        _seen[frame % History] = _eyes!.Look();
        _frame = frame;
    }

    private ScreenSight? SeenAt(int frame) => frame < 0 || _frame - frame >= History ? null : _seen[frame % History];

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (_slipAt == frame)
        {
            Tap(input, c, _slipAim, frame, rng);
            return;
        }
        if (frame - _lastPress < 22) return; // the thrower has no stick yet: people learn that at once
        int reaction = rng.Next(Skill.ReactionMin, Skill.ReactionMax + 1);
        if (SeenAt(frame - reaction) is not { Her: { } her } seen) return;
        if (Defence(seen, frame) is { } target)
        {
            Throws++;
            Tap(input, c, target + Noise(rng, her.Ppm), frame, rng);
            _nextClimb = Math.Max(_nextClimb, frame + rng.Next(18, 30));
            return;
        }
        if (frame < _nextClimb) return;
        if (rng.NextSingle() < Skill.WaitsForHands && HandsMoving(frame - reaction)) return;
        ReadMark(seen, frame);
        // Their last climbing tap was taken without a word: they dare to reach a little higher again.
        if (_markReadAt < _lastClimb) _up = MathF.Min(0.3f, _up + 0.02f);
        var aim = Climbing(seen, her, rng);
        if (aim is null) return;
        var at = aim.Value + Noise(rng, her.Ppm);
        Tap(input, c, at, frame, rng);
        _lastClimb = frame;
        _nextClimb = frame + rng.Next(Skill.PaceMin, Skill.PaceMax + 1);
        if (rng.NextSingle() < Skill.Slips)
        {
            if (rng.Next(2) == 0) { _slipAt = frame + rng.Next(8, 15); _slipAim = at + Noise(rng, her.Ppm); }
            else { _slipAt = frame + rng.Next(22, 30); _slipAim = at + new Vector2(0f, 0.28f * her.Ppm); }
        }
    }

    private void Tap(ScriptedInput input, TapContext c, Vector2 at, int frame, Random rng)
    {
        // A person aiming at the wall does not tap through a button drawn over it (the shop on the start card, the
        // gear, the pause button): that tap would open it.
        if (SeenAt(frame)?.OnAButton(Clamp(c, at)) == true) return;
        Press(input, Clamp(c, at), frame, rng.Next(1, 6));
        _lastPress = frame;
    }

    private Vector2 Noise(Random rng, float ppm) => new Vector2(Gaussian(rng), Gaussian(rng)) * (Skill.AimNoise * ppm);

    /// <summary>Her hands moved visibly over the last few frames they saw.</summary>
    private bool HandsMoving(int frame)
    {
        if (SeenAt(frame) is not { Her: { } now } || SeenAt(frame - 4) is not { Her: { } before }) return false;
        return Vector2.Distance(now.Left, before.Left) > 0.02f * now.Ppm || Vector2.Distance(now.Right, before.Right) > 0.02f * now.Ppm;
    }

    /// <summary>Words over a refused stick, read once: too far lowers their aim for the taps to come.</summary>
    private void ReadMark(ScreenSight seen, int frame)
    {
        if (seen.Mark is not { } mark || (mark.Words == _lastMarkRead && frame - _markReadAt < 60)) return;
        _lastMarkRead = mark.Words;
        _markReadAt = frame;
        if (mark.Words.StartsWith("Not", StringComparison.OrdinalIgnoreCase) && seen.Her is { } her)
        {
            _avoidSide = mark.At.X < her.Chest.X ? -1f : 1f;
            _avoidTaps = 4;
        }
        if (!mark.Words.Contains("far", StringComparison.OrdinalIgnoreCase)) return;
        _up = MathF.Max(0.18f, _up - 0.05f);
        if (seen.Her is { HandsDown: true }) _ringsTooFar = true;
    }

    private Vector2? Climbing(ScreenSight seen, HerSight her, Random rng)
    {
        float ppm = her.Ppm;
        if (her.HandsDown)
        {
            if (seen.Rings.Count > 0 && !_ringsTooFar) return seen.Rings.MinBy(r => Vector2.Distance(r, her.Chest));
            if (seen.InsideReach(0f) is { } drawn) return drawn;
            return her.Chest + new Vector2(0f, _up * ppm);
        }
        bool fresh = seen.Mark is not null;
        string words = seen.Mark?.Words ?? "";
        if (fresh && words.Contains("wait", StringComparison.OrdinalIgnoreCase)) return null;

        float side;
        if (fresh && words.Contains("left", StringComparison.OrdinalIgnoreCase)) side = -1f;
        else if (fresh && words.Contains("right", StringComparison.OrdinalIgnoreCase)) side = 1f;
        else if (seen.Glow is { } glow && rng.NextSingle() < Skill.ReadsGlow)
            side = Vector2.Distance(glow, her.Left) < Vector2.Distance(glow, her.Right) ? -1f : 1f;
        else side = _left ? -1f : 1f;
        _left = side > 0f;

        Vector2 aim;
        if (seen.InsideReach(side) is { } inside) aim = inside;
        else
        {
            float lean = rng.NextSingle() < Skill.MindsPlates ? LeanPastPlates(seen, her) : 0f;
            aim = new Vector2(her.Chest.X + lean + side * 0.14f * ppm, her.TopHand.Y + _up * ppm);
        }
        if (rng.NextSingle() < Skill.MindsPlates) aim = BesidePlates(seen, her, aim);
        if (_avoidTaps > 0)
        {
            _avoidTaps--;
            if ((aim.X - her.Chest.X) * _avoidSide > -0.1f * ppm) aim.X = her.Chest.X - _avoidSide * 0.25f * ppm;
        }
        return BesideGirls(seen, her, aim);
    }

    /// <summary>
    /// A plate above her in her way, or the red patch of a girl's reach while she has no stars: lean the taps
    /// toward its nearer side (away from the girl, for a patch).
    /// </summary>
    private static float LeanPastPlates(ScreenSight seen, HerSight her)
    {
        float ppm = her.Ppm, top = her.TopHand.Y;
        foreach (var g in seen.Girls)
        {
            if (g.Stars || g.Danger is not { } patch) continue;
            bool above = patch.Top > top - 0.3f * ppm && patch.Bottom < top + 1.2f * ppm;
            bool inTheWay = her.Chest.X + 0.3f * ppm > patch.Left && her.Chest.X - 0.3f * ppm < patch.Right;
            if (above && inTheWay) return g.Feet.X > patch.Centre.X ? -0.2f * ppm : 0.2f * ppm;
        }
        foreach (var plate in seen.Plates)
        {
            bool above = plate.Top > top && plate.Bottom < top + 1.2f * ppm;
            bool inTheWay = her.Chest.X + 0.25f * ppm > plate.Left && her.Chest.X - 0.25f * ppm < plate.Right;
            if (above && inTheWay) return her.Chest.X < plate.Centre.X ? -0.2f * ppm : 0.2f * ppm;
        }
        return 0f;
    }

    /// <summary>An aim on a plate goes just past its nearer side, but not far from her, and not much above her hand.</summary>
    private static Vector2 BesidePlates(ScreenSight seen, HerSight her, Vector2 aim)
    {
        float ppm = her.Ppm;
        foreach (var plate in seen.Plates)
        {
            if (!plate.Contains(aim, 0.06f * ppm)) continue;
            float x = aim.X < plate.Centre.X ? plate.Left - 0.08f * ppm : plate.Right + 0.08f * ppm;
            aim.X = Math.Clamp(x, her.Chest.X - 0.35f * ppm, her.Chest.X + 0.35f * ppm);
            aim.Y = MathF.Min(aim.Y, MathF.Min(her.TopHand.Y + 0.15f * ppm, plate.Bottom));
        }
        return aim;
    }

    /// <summary>The girl, her window and her ledge as they see them: no climbing tap goes there, it goes beside, toward the middle.</summary>
    private static Vector2 BesideGirls(ScreenSight seen, HerSight her, Vector2 aim)
    {
        float ppm = her.Ppm, middle = seen.Width * 0.5f;
        foreach (var g in seen.Girls)
        {
            // Her window with its shutters, her ledge with its brackets under it, and her over it.
            var body = new ScreenRect(g.Feet.X - 0.3f * ppm, g.Feet.Y - 0.3f * ppm, g.Feet.X + 0.3f * ppm, g.Head.Y + 0.3f * ppm);
            if (!body.Contains(aim)) continue;
            aim.X = g.Feet.X < middle ? body.Right + 0.05f * ppm : body.Left - 0.05f * ppm;
        }
        return aim;
    }

    /// <summary>Where to throw to save her, by what they saw: the pointed girl, or a girl without stars who winds up or whom she nears.</summary>
    private Vector2? Defence(ScreenSight seen, int frame)
    {
        if (seen.Pointed is { } spot) return ThrowOnce(-1, spot, frame, 50);
        var her = seen.Her!.Value;
        float ppm = her.Ppm;
        for (int i = 0; i < seen.Girls.Count; i++)
        {
            var g = seen.Girls[i];
            if (g.Chest.X < 0f || g.Chest.X > seen.Width || g.Chest.Y < 0f || g.Chest.Y > seen.Height) continue;
            // Her guard as they have been seeing it (it shifts a little as the camera climbs); a fist drawn
            // away from it by more than they notice is a wind-up.
            var fist = (g.Fist - g.Chest) / ppm;
            if (!_guard.TryGetValue(i, out var guard) || g.Stars) guard = fist;
            bool windingUp = g.Warning || Vector2.Distance(fist, guard) > Skill.Notice;
            _guard[i] = windingUp ? guard : Vector2.Lerp(guard, fist, 0.05f);
            if (g.Stars) continue;
            bool near;
            var parts = new[] { her.Left, her.Right, her.Chest, her.Feet };
            if (g.Danger is { } zone) near = parts.Min(zone.DistanceTo) < Skill.Wary * ppm;
            else
            {
                var body = new ScreenRect(g.Feet.X - 0.35f * ppm, g.Feet.Y - 0.1f * ppm, g.Feet.X + 0.35f * ppm, g.Head.Y + 0.15f * ppm);
                near = parts.Min(body.DistanceTo) < (Skill.Wary + 0.2f) * ppm;
            }
            if (!windingUp && !near) continue;
            if (ThrowOnce(i, g.Chest, frame, 40) is { } at) return at;
        }
        return null;
    }

    private Vector2? ThrowOnce(int girl, Vector2 at, int frame, int every)
    {
        if (_thrownAt.TryGetValue(girl, out int last) && frame - last < every) return null;
        _thrownAt[girl] = frame;
        return at;
    }
}
