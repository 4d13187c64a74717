using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;

namespace Clamber.Game.Finish;

/// <summary>
/// An enemy girl's hitting hand (a trigger volume on her glove). Entering one of the climber's limbs while she
/// hits and is not stunned knocks the climber off. Only the moment of entry counts: a hand resting on her does
/// not strike again until it has left and come back.
/// </summary>
public sealed class EnemyGirlHand : Component
{
    [Designer] internal EnemyGirl _enemyGirl = null!;

    private bool _isHit;
    private bool _isStun;

    internal bool IsHit => _isHit;
    internal bool IsStun => _isStun;

    protected override void OnEnable()
    {
        _enemyGirl.Hit += OnHit;
        _enemyGirl.Stunned += OnStunned;
        _enemyGirl.StunStopped += OnStunStopped;
    }

    protected override void OnDisable()
    {
        _enemyGirl.Hit -= OnHit;
        _enemyGirl.Stunned -= OnStunned;
        _enemyGirl.StunStopped -= OnStunStopped;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_isHit || _isStun) return;
        other.GetComponent<Limb>()?.Fall();
    }

    private void OnHit(bool state) => _isHit = state;
    private void OnStunned() => _isStun = true;
    private void OnStunStopped() => _isStun = false;
}
