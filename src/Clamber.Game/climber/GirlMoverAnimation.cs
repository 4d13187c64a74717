/*
 * Forwards three events of Girl and one of GirlMover to the animator, setting for each the trigger
 * that GirlMoverAnimationController.States names; it listens only between OnEnable and OnDisable.
 */
using Clamber.Engine;
using Clamber.Engine.Animation;

namespace Clamber.Game.Climber;

/// <summary>Turns the climber's jump, climb over the railing, kiss and sickness into her animator's triggers.</summary>
public sealed class GirlMoverAnimation : Component
{
    [Designer] internal Girl _girl = null!;

    private GirlMover _girlMover = null!;
    private Animator _animator = null!;

    protected override void Awake()
    {
        // OnEnable subscribes through _girlMover, so this lookup has to come first.
        _girlMover = GetComponent<GirlMover>()!;
        _animator = GetComponent<Animator>()!;
    }

    protected override void OnEnable()
    {
        _girl.Kissed += OnKissed;
        _girl.Puked += OnPuked;
        _girl.ClimbingOver += OnClimbingOver;
        _girlMover.Jumped += OnJumped;
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable line for line: a handler left subscribed here would be added again on
        // the next enable, and one kiss would then set its trigger twice.
        _girl.Kissed -= OnKissed;
        _girl.Puked -= OnPuked;
        _girl.ClimbingOver -= OnClimbingOver;
        _girlMover.Jumped -= OnJumped;
    }

    private void OnJumped() => _animator.SetTrigger(GirlMoverAnimationController.States.Jump);
    private void OnClimbingOver() => _animator.SetTrigger(GirlMoverAnimationController.States.ClimbOver);
    private void OnKissed() => _animator.SetTrigger(GirlMoverAnimationController.States.Kiss);
    private void OnPuked() => _animator.SetTrigger(GirlMoverAnimationController.States.Puke);
}
