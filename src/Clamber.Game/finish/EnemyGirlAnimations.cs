/*
 * Passes each reach report to the animator as a lasting bool and each stun as a one-shot trigger,
 * listening only while enabled.
 */
using Clamber.Engine;
using Clamber.Engine.Animation;

namespace Clamber.Game.Finish;

/// <summary>Turns an enemy girl's Events into her animator's "IsHit" and "Stun".</summary>
public sealed class EnemyGirlAnimations : Component
{
    [Designer] internal Animator _animator = null!;

    private EnemyGirl _enemyGirl = null!;

    protected override void Awake() => _enemyGirl = GetComponent<EnemyGirl>()!;

    protected override void OnEnable()
    {
        _enemyGirl.Hit += OnHit;
        _enemyGirl.Stunned += OnStunned;
    }

    protected override void OnDisable()
    {
        _enemyGirl.Hit -= OnHit;
        _enemyGirl.Stunned -= OnStunned;
    }

    /// <summary>
    /// Reports of true repeat every physics step; on a bool the repeats change nothing, while a
    /// trigger would be set again.
    /// </summary>
    private void OnHit(bool state) => _animator.SetBool(EnemyGirlAnimationController.States.IsHit, state);
    private void OnStunned() => _animator.SetTrigger(EnemyGirlAnimationController.States.Stun);
}
