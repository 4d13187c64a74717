using Clamber.Engine;
using Clamber.Engine.Effects;

namespace Clamber.Game.Finish;

/// <summary>The smoke that rises once the finishing scene is set up.</summary>
public sealed class BalconyEffects : Component
{
    [Designer] internal ParticleSystem _smokeEffect = null!;

    private Balcony _balcony = null!;

    protected override void Awake() => _balcony = GetComponent<Balcony>()!;

    protected override void OnEnable() => _balcony.Won += OnWon;
    protected override void OnDisable() => _balcony.Won -= OnWon;

    private void OnWon() => _smokeEffect.Play();
}
