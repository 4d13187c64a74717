/*
 * Plays the particle effect each time the girl beside it raises Puked, listening only while
 * enabled.
 */
using Clamber.Engine;
using Clamber.Engine.Effects;

namespace Clamber.Game.Climber;

/// <summary>Plays the sick effect whenever the climber is sick.</summary>
public sealed class GirlEffects : Component
{
    [Designer] internal ParticleSystem _pukeEffect = null!;

    private Girl _girl = null!;

    protected override void Awake() => _girl = GetComponent<Girl>()!;

    /// <summary>
    /// Needs the girl Awake found; the matching removal in OnDisable keeps re-enabling from playing
    /// the effect twice per event.
    /// </summary>
    protected override void OnEnable() => _girl.Puked += OnPuked;
    protected override void OnDisable() => _girl.Puked -= OnPuked;

    private void OnPuked() => _pukeEffect.Play();
}
