using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Inputs;
using Clamber.Engine.UI;
using Clamber.Game.Climber;

namespace Clamber.TestKit.Scenes.Chaos;

/// <summary>What a style may look at: the world, the screen, and where her body is on screen (if she exists).</summary>
public sealed class TapContext(World world)
{
    public World World { get; } = world;
    public float Width => World.Screen.Width;
    public float Height => World.Screen.Height;

    /// <summary>Her body parts on screen, in pixels; null between scenes.</summary>
    public (Vector2 Left, Vector2 Right, Vector2 Center)? Climber()
    {
        var mover = World.FindObjectOfType<GirlMover>();
        var camera = World.MainCamera;
        if (mover is null || camera is null) return null;
        Vector2 S(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }
        return (S(mover.LeftHandBody.Position), S(mover.RightHandBody.Position), S(mover.CenterPoint.Position));
    }

    /// <summary>
    /// The enemy girls on screen, in pixels: her chest, the height her punch goes out at, whether she is dazed
    /// (stars round her head, not yet shaking them off), whether she is swinging; and where the tutorial's
    /// pointing hand points while it shows.
    /// </summary>
    public (List<(Vector2 Chest, float PunchY, bool Stunned, bool Swinging)> Enemies, Vector2? Pointed) Threats()
    {
        var list = new List<(Vector2, float, bool, bool)>();
        var camera = World.MainCamera;
        if (camera is null) return (list, null);
        Vector2 S(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }
        foreach (var e in EnemyView.Of(World))
            list.Add((S(e.Chest.Position), S(e.Reach.Center).Y, e.SafeForNow, e.Swinging));
        Vector2? pointed = null;
        var hand = World.FindObjectOfType<Clamber.Game.Shell.HandTarget>();
        var trigger = World.FindObjectOfType<Clamber.Game.Shell.TutorialTrigger>();
        if (hand is not null && trigger is not null && hand.GetComponent<CanvasGroup>() is { Alpha: > 0.5f })
            pointed = S(trigger._target.Position);
        return (list, pointed);
    }

    /// <summary>Pixels per metre on the wall, near the camera's target.</summary>
    public float PixelsPerMetre()
    {
        var camera = World.MainCamera;
        var mover = World.FindObjectOfType<GirlMover>();
        if (camera is null || mover is null) return 100f;
        var c = mover.CenterPoint.Position;
        return MathF.Abs(camera.WorldToScreenPoint(c + Vector3.UnitY).Y - camera.WorldToScreenPoint(c).Y);
    }
}

/// <summary>
/// One kind of input a person makes. Each frame it may press, move or release the finger; a style never
/// looks at what the climber's will has decided, only at what a player sees.
/// </summary>
public abstract class TapStyle
{
    private bool _down;
    private int _releaseAt = -1;

    public abstract string Name { get; }

    public int Presses { get; private set; }

    /// <summary>When set, every press and release is written here as a scripted-input line.</summary>
    public System.Text.StringBuilder? Script { get; set; }

    /// <summary>Called once a frame before the world steps.</summary>
    public void Drive(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (_down && frame >= _releaseAt)
        {
            input.Release();
            Script?.AppendLine($"{frame + 1} up");
            _down = false;
        }
        if (!_down) Act(input, c, rng, frame);
    }

    protected abstract void Act(ScriptedInput input, TapContext c, Random rng, int frame);

    /// <summary>Down now, up <paramref name="frames"/> later (1: a plain tap).</summary>
    protected void Press(ScriptedInput input, Vector2 at, int frame, int frames = 1)
    {
        input.Press(at.X, at.Y);
        Presses++;
        Script?.AppendLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{frame + 1} down {at.X:R} {at.Y:R}"));
        _down = true;
        _releaseAt = frame + frames;
    }

    protected static Vector2 Clamp(TapContext c, Vector2 p) =>
        new(Math.Clamp(p.X, 0f, c.Width - 1f), Math.Clamp(p.Y, 0f, c.Height - 1f));

    protected static float Gaussian(Random rng)
    {
        double u = 1.0 - rng.NextDouble(), v = rng.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    public static TapStyle[] All() =>
    [
        new RandomTaps(), new Bursts(), new SlowAlternating(), new FastAlternating(),
        new FarAbove(), new OffWall(), new HeldPresses(), new DoubleTaps(), new TapsWhileTravelling(),
    ];
}

/// <summary>Anywhere on the window, every 10 to 60 frames.</summary>
public sealed class RandomTaps : TapStyle
{
    private int _next;
    public override string Name => "random";

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (frame < _next) return;
        Press(input, new Vector2(rng.NextSingle() * c.Width, rng.NextSingle() * c.Height), frame);
        _next = frame + rng.Next(10, 61);
    }
}

/// <summary>Three to eight taps a few frames apart around one spot near her, then a pause.</summary>
public sealed class Bursts : TapStyle
{
    private int _next, _left;
    private Vector2 _spot;
    public override string Name => "bursts";

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (frame < _next) return;
        if (_left == 0)
        {
            var her = c.Climber();
            var centre = her?.Center ?? new Vector2(c.Width / 2f, c.Height / 2f);
            _spot = centre + new Vector2(Gaussian(rng) * c.Width * 0.2f, rng.NextSingle() * c.Height * 0.3f);
            _left = rng.Next(3, 9);
        }
        Press(input, Clamp(c, _spot + new Vector2(Gaussian(rng), Gaussian(rng)) * 25f), frame);
        _left--;
        _next = frame + (_left == 0 ? rng.Next(30, 91) : rng.Next(2, 6));
    }
}

/// <summary>Left and right of her in turn, at 55 to 65 % of the screen's height, every 40 to 60 frames.</summary>
public sealed class SlowAlternating : TapStyle
{
    private int _next;
    private bool _left;
    public override string Name => "slow-alternating";

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (frame < _next) return;
        var her = c.Climber();
        float x = (her?.Center.X ?? c.Width / 2f) + (_left ? -1f : 1f) * c.Width * (0.08f + rng.NextSingle() * 0.1f);
        Press(input, Clamp(c, new Vector2(x, c.Height * (0.55f + rng.NextSingle() * 0.1f))), frame);
        _left = !_left;
        _next = frame + rng.Next(40, 61);
    }
}

/// <summary>Quick alternating taps just above her hands, every 12 to 25 frames.</summary>
public sealed class FastAlternating : TapStyle
{
    private int _next;
    private bool _left;
    public override string Name => "fast-alternating";

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (frame < _next) return;
        if (c.Climber() is not { } her) return;
        var top = her.Left.Y > her.Right.Y ? her.Left : her.Right;
        float ppm = c.PixelsPerMetre();
        var at = new Vector2(her.Center.X + (_left ? -1f : 1f) * 0.15f * ppm, top.Y + 0.3f * ppm);
        Press(input, Clamp(c, at + new Vector2(Gaussian(rng), Gaussian(rng)) * 0.06f * ppm), frame);
        _left = !_left;
        _next = frame + rng.Next(12, 26);
    }
}

/// <summary>High on the window, far above her, now and then.</summary>
public sealed class FarAbove : TapStyle
{
    private int _next;
    public override string Name => "far-above";

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (frame < _next) return;
        Press(input, new Vector2(rng.NextSingle() * c.Width, c.Height * (0.75f + rng.NextSingle() * 0.25f)), frame);
        _next = frame + rng.Next(15, 50);
    }
}

/// <summary>Beside the wall, on the ground, on the thrower's own hand at the bottom.</summary>
public sealed class OffWall : TapStyle
{
    private int _next;
    public override string Name => "off-wall";

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (frame < _next) return;
        var at = rng.Next(3) switch
        {
            0 => new Vector2(rng.NextSingle() * c.Width * 0.08f, rng.NextSingle() * c.Height),
            1 => new Vector2(c.Width * (0.92f + rng.NextSingle() * 0.08f), rng.NextSingle() * c.Height),
            _ => new Vector2(rng.NextSingle() * c.Width, rng.NextSingle() * c.Height * 0.15f),
        };
        Press(input, Clamp(c, at), frame);
        _next = frame + rng.Next(8, 40);
    }
}

/// <summary>Presses held for a third of a second to four seconds.</summary>
public sealed class HeldPresses : TapStyle
{
    private int _next;
    public override string Name => "held";

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (frame < _next) return;
        var her = c.Climber();
        var centre = her?.Center ?? new Vector2(c.Width / 2f, c.Height / 2f);
        var at = Clamp(c, centre + new Vector2(Gaussian(rng) * 80f, 60f + rng.NextSingle() * 150f));
        int hold = rng.Next(20, 240);
        Press(input, at, frame, hold);
        _next = frame + hold + rng.Next(5, 40);
    }
}

/// <summary>
/// Two taps just above her, the second as soon as the thrower has a stick again (the first pair of a try lands
/// during her jump to the first stick), then a pause.
/// </summary>
public sealed class DoubleTaps : TapStyle
{
    private int _next, _second = -1;
    public override string Name => "double";

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (c.Climber() is not { } her) return;
        float ppm = c.PixelsPerMetre();
        if (frame == _second)
        {
            var top = her.Left.Y > her.Right.Y ? her.Left : her.Right;
            Press(input, Clamp(c, new Vector2(her.Center.X + Gaussian(rng) * 0.15f * ppm, top.Y + (0.1f + rng.NextSingle() * 0.25f) * ppm)), frame);
            _second = -1;
            _next = frame + rng.Next(30, 70);
            return;
        }
        if (frame < _next || _second >= 0) return;
        Press(input, Clamp(c, her.Center + new Vector2(Gaussian(rng) * 0.12f, 0.05f + rng.NextSingle() * 0.3f) * ppm), frame);
        _second = frame + rng.Next(22, 30);
    }
}

/// <summary>A tap near her hands whenever one of them is seen moving, as a player does who taps while a hand travels.</summary>
public sealed class TapsWhileTravelling : TapStyle
{
    private int _next;
    private Vector2? _lastLeft, _lastRight;
    public override string Name => "while-travelling";

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
        if (c.Climber() is not { } her) return;
        float ppm = c.PixelsPerMetre();
        // Faster on the screen than a hand that hangs: one on its way to a stick.
        bool moving = _lastLeft is { } l && _lastRight is { } r
            && MathF.Max(Vector2.Distance(l, her.Left), Vector2.Distance(r, her.Right)) > 0.012f * ppm;
        _lastLeft = her.Left;
        _lastRight = her.Right;
        if (frame < _next) return;
        if (!moving && frame % 90 != 0) return;
        var hand = rng.Next(2) == 0 ? her.Left : her.Right;
        Press(input, Clamp(c, hand + new Vector2(Gaussian(rng) * 0.2f, 0.1f + rng.NextSingle() * 0.35f) * ppm), frame);
        _next = frame + rng.Next(22, 40);
    }
}
