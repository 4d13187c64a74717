using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Tests.Scenes.Chaos;

/// <summary>
/// A person playing as the level's hint tells them to: about once a second, a tap a little above her higher
/// hand, on alternating sides. They see the screen a reaction time late and their aim wanders; they know
/// nothing of whose turn it is or of where exactly a stick's grip lands. Before the climb starts (her hands
/// hang at her sides) they tap the wall just above her head. Metal plates they see: one above her they start
/// to go round early, leaning their taps toward its nearer side; one where they meant to tap they tap
/// beside, not much higher than her hand, so she can reach.
/// </summary>
internal sealed class HumanLikePlayer : TapStyle
{
    private const int History = 64;
    private readonly (Vector2 Left, Vector2 Right, Vector2 Center, float Ppm)?[] _seen = new (Vector2, Vector2, Vector2, float)?[History];
    private readonly float _aimNoise;
    private readonly float _up;
    private readonly IReadOnlyList<Clamber.Game.Scenes.Climb.WallRect> _plates;
    private int _next = 20;
    private readonly int? _giveUpAfter;
    private int _tapsThisClimb;
    private bool _left;

    /// <param name="aimNoise">Spread of the aim on the wall, metres (one standard deviation).</param>
    /// <param name="up">How far above the higher hand they aim, metres.</param>
    /// <param name="giveUpAfter">When set, after about this many taps on a climb they stop tapping and let her
    /// fall from wherever she is (a player called away, or giving up).</param>
    public HumanLikePlayer(float aimNoise = 0.05f, float up = 0.3f, IReadOnlyList<Clamber.Game.Scenes.Climb.WallRect>? plates = null,
        int? giveUpAfter = null)
    {
        _giveUpAfter = giveUpAfter;
        _plates = plates ?? Array.Empty<Clamber.Game.Scenes.Climb.WallRect>();
        _aimNoise = aimNoise;
        _up = up;
    }

    public override string Name => _giveUpAfter is null ? "human-like" : "gives-up";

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

    /// <summary>Pixels to lean the taps sideways for a plate in her way up: toward its nearer side, a step at a time.</summary>
    private float LeanPastPlates(TapContext c, Vector2 centre, float handY, float ppm)
    {
        var camera = c.World.MainCamera;
        if (camera is null) return 0f;
        const float ahead = 1.2f, body = 0.25f, step = 0.2f;
        foreach (var plate in _plates)
        {
            var low = camera.WorldToScreenPoint(new Vector3(plate.X - plate.Width * 0.5f, plate.Y, 0f));
            var high = camera.WorldToScreenPoint(new Vector3(plate.X + plate.Width * 0.5f, plate.Y + plate.Height, 0f));
            bool above = high.Y > handY && low.Y < handY + ahead * ppm;
            bool inTheWay = centre.X + body * ppm > low.X && centre.X - body * ppm < high.X;
            if (!above || !inTheWay) continue;
            return centre.X < (low.X + high.X) * 0.5f ? -step * ppm : step * ppm;
        }
        return 0f;
    }

    public void See(TapContext c, int frame)
    {
        var her = c.Climber();
        _seen[frame % History] = her is { } h ? (h.Left, h.Right, h.Center, c.PixelsPerMetre()) : null;
    }

    protected override void Act(ScriptedInput input, TapContext c, Random rng, int frame)
    {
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
        aim += new Vector2(Gaussian(rng), Gaussian(rng)) * (_aimNoise * ppm);
        Press(input, Clamp(c, aim), frame, rng.Next(1, 7));
        _next = frame + rng.Next(48, 79);
    }
}
