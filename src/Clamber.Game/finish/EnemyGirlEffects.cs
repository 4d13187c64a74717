using Clamber.Engine;
using Clamber.Engine.Effects;

namespace Clamber.Game.Finish;

/// <summary>The stars round a stunned enemy girl's head: on with every stun, off when it is over.</summary>
public sealed class EnemyGirlEffects : Component
{
    [Designer] internal ParticleSystem _stunEffect = null!;

    private EnemyGirl _enemyGirl = null!;

    protected override void Awake() => _enemyGirl = GetComponent<EnemyGirl>()!;

    protected override void OnEnable()
    {
        _enemyGirl.Stunned += OnStunned;
        _enemyGirl.StunStopped += OnStunStopped;
    }

    protected override void OnDisable()
    {
        _enemyGirl.Stunned -= OnStunned;
        _enemyGirl.StunStopped -= OnStunStopped;
    }

    private void OnStunned() => _stunEffect.Play();
    private void OnStunStopped() => _stunEffect.Stop();
}
