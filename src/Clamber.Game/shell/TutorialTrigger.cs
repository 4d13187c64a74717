using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;
using Clamber.Game.Finish;

namespace Clamber.Game.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The volume on the wall where the tutorial starts: the first of the climber's limbs to reach it makes the
/// level hang her and the pointing hand show its point. From then on every stun of the chosen enemy girl ends
/// the tutorial (again); a stun before the start ends nothing. It never goes back to waiting.
/// </summary>
public sealed class TutorialTrigger : Component
{
    [Designer] internal Game _game = null!;
    [Designer] internal EnemyGirl _enemyGirl = null!;
    [Designer] internal Transform _target = null!;
    [Designer] internal HandTarget _handTarget = null!;

    private bool _isFirstInteraction = true;

    internal bool IsFirstInteraction => _isFirstInteraction;

    protected override void OnEnable() => _enemyGirl.Stunned += OnStunned;
    protected override void OnDisable() => _enemyGirl.Stunned -= OnStunned;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_isFirstInteraction || other.GetComponent<Limb>() is null) return;
        _game.StartTutorial();
        _handTarget.SetTarget(_target);
        _isFirstInteraction = false;
    }

    private void OnStunned()
    {
        if (!_isFirstInteraction) _game.EndTutorial();
    }
}
