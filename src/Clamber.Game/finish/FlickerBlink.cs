using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Finish;

/// <summary>
/// The look of a flicker: a ring on the wall that swells and fades in a slow beat, so it reads as "throw
/// here" without hiding the wall. The beat runs on the world's clock, so every flicker pulses together.
/// </summary>
public sealed class FlickerBlink : Component
{
    [Designer] internal MeshRenderer _ring = null!;
    /// <summary>Beats per second.</summary>
    [Designer] internal float _rate = 1.4f;
    [Designer] internal float _minAlpha = 0.5f;
    [Designer] internal float _maxAlpha = 0.98f; // below 1: the ring stays in the see-through pass
    /// <summary>How much larger the ring is at the top of a beat.</summary>
    [Designer] internal float _swell = 0.25f;

    private Material _material = null!;
    private Vector3 _baseScale;

    protected override void Awake()
    {
        // A material of its own: the template's keeps the colour it was designed with.
        _material = _ring.Material!.Clone();
        _ring.Material = _material;
        _baseScale = _ring.Transform.LocalScale;
    }

    protected override void Update()
    {
        float beat = 0.5f - 0.5f * MathF.Cos(Time.Time * _rate * MathF.Tau);
        _material.Color = _material.Color.WithAlpha(_minAlpha + (_maxAlpha - _minAlpha) * beat);
        _ring.Transform.LocalScale = _baseScale * (1f + _swell * beat);
    }
}
