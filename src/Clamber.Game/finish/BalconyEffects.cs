using Clamber.Engine;
using Clamber.Engine.Effects;

namespace Clamber.Game.Finish;

/// <summary>The smoke that rises once the finishing scene is set up.</summary>
public sealed class BalconyEffects : Component
{
    [Designer] internal ParticleSystem _smokeEffect = null!;

    private Balcony _balcony = null!;

    protected internal override void Awake() => _balcony = GetComponent<Balcony>()!;

    protected internal override void OnEnable() => _balcony.Won += OnWon;
    protected internal override void OnDisable() => _balcony.Won -= OnWon;

    private void OnWon() => _smokeEffect.Play();
}
