using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Tests.Scenes.Chaos;

/// <summary>
/// A person playing as the level's hint tells them to: about once a second, a tap a little above her higher
/// hand, on alternating sides. They see the screen a reaction time late and their aim wanders; they know
/// nothing of whose turn it is or of where exactly a stick's grip lands. Before the climb starts (her hands
/// hang at her sides) they tap the wall just above her head.
/// </summary>
internal sealed class HumanLikePlayer : TapStyle
{
    private const int History = 64;
    private readonly (Vector2 Left, Vector2 Right, Vector2 Center, float Ppm)?[] _seen = new (Vector2, Vector2, Vector2, float)?[History];
    private readonly float _aimNoise;
    private readonly float _up;
    private int _next = 20;
    private bool _left;

    /// <param name="aimNoise">Spread of the aim on the wall, metres (one standard deviation).</param>
    /// <param name="up">How far above the higher hand they aim, metres.</param>
    public HumanLikePlayer(float aimNoise = 0.05f, float up = 0.3f)
    {
        _aimNoise = aimNoise;
        _up = up;
    }

    public override string Name => "human-like";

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
        if (standing) aim = seen.Center + new Vector2(0f, 0.3f * ppm);
        else
        {
            var top = seen.Left.Y > seen.Right.Y ? seen.Left : seen.Right;
            aim = new Vector2(seen.Center.X + (_left ? -1f : 1f) * 0.14f * ppm, top.Y + _up * ppm);
            _left = !_left;
        }
        aim += new Vector2(Gaussian(rng), Gaussian(rng)) * (_aimNoise * ppm);
        Press(input, Clamp(c, aim), frame, rng.Next(1, 7));
        _next = frame + rng.Next(48, 79);
    }
}
