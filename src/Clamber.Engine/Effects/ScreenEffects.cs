using System.Numerics;
using Clamber.Engine.Rendering;

namespace Clamber.Engine.Effects;

/// <summary>
/// Effects over the whole view that the host applies when it draws: a camera shake (an offset of the view,
/// added after the game has placed its camera, so camera scripts never fight it) and a flash of colour over the
/// screen. Both are computed from the world's clock; a new shake or flash replaces the one running.
/// </summary>
public sealed class ScreenEffects
{
    private readonly World _world;
    private double _shakeStart = double.NegativeInfinity;
    private float _shakeDuration;
    private float _shakeStrength;
    private float _shakeFrequency;
    private Vector3 _shakeSeed;
    private double _flashStart = double.NegativeInfinity;
    private float _flashDuration;
    private Color _flashColor;

    internal ScreenEffects(World world) => _world = world;

    private double Now => _world.Clock.TimeAsDouble;

    /// <summary>Shakes the view for <paramref name="duration"/> seconds by up to <paramref name="strength"/> scene
    /// units, fading out; <paramref name="frequency"/> swings per second. A shake weaker than what is left of the
    /// running one is lost in it and changes nothing.</summary>
    public void Shake(float duration, float strength, float frequency = 25f)
    {
        if (!(duration > 0f) || !(strength > 0f)) return;
        if (strength < RemainingShakeStrength) return;
        _shakeStart = Now;
        _shakeDuration = duration;
        _shakeStrength = strength;
        _shakeFrequency = frequency;
        var r = _world.Random;
        _shakeSeed = new Vector3(r.Range(0f, 100f), r.Range(0f, 100f), r.Range(0f, 100f));
    }

    /// <summary>Covers the screen with <paramref name="color"/>, fading to nothing over the duration.</summary>
    public void Flash(Color color, float duration)
    {
        if (!(duration > 0f)) return;
        _flashStart = Now;
        _flashDuration = duration;
        _flashColor = color;
    }

    public bool IsShaking => Now - _shakeStart < _shakeDuration;

    /// <summary>The running shake's strength as it has faded so far; 0 when none runs.</summary>
    public float RemainingShakeStrength
    {
        get
        {
            double t = Now - _shakeStart;
            return t >= 0 && t < _shakeDuration ? _shakeStrength * (1f - (float)(t / _shakeDuration)) : 0f;
        }
    }

    /// <summary>The view's offset now, in the camera's own axes (x right, y up), in scene units.</summary>
    public Vector3 ShakeOffset
    {
        get
        {
            double t = Now - _shakeStart;
            if (!(t < _shakeDuration) || t < 0) return Vector3.Zero;
            float fade = 1f - (float)(t / _shakeDuration);
            float phase = (float)t * _shakeFrequency * MathF.PI * 2f;
            return new Vector3(
                MathF.Sin(phase + _shakeSeed.X) * MathF.Cos(phase * 0.37f + _shakeSeed.Z),
                MathF.Sin(phase * 1.13f + _shakeSeed.Y),
                0f) * (_shakeStrength * fade);
        }
    }

    /// <summary>The flash colour now; alpha 0 when no flash is showing.</summary>
    public Color FlashColor
    {
        get
        {
            double t = Now - _flashStart;
            if (!(t < _flashDuration) || t < 0) return Color.Clear;
            return _flashColor.WithAlpha(_flashColor.A * (1f - (float)(t / _flashDuration)));
        }
    }
}
