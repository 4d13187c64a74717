/*
 * Turns the thrower's events into triggers on the hand's animator, listening only while this
 * component is enabled.
 */
using Clamber.Engine;
using Clamber.Engine.Animation;

namespace Clamber.Game.Sticks;

/// <summary>Plays the thrower hand's throw, enable and disable animations on the thrower's Events.</summary>
public sealed class PlayerAnimations : Component
{
    [Designer] internal Animator _handAnimator = null!;

    private Player _player = null!;

    /// <summary>
    /// Fetched here, from the same object, because OnEnable already needs it to subscribe.
    /// </summary>
    protected override void Awake() => _player = GetComponent<Player>()!;

    protected override void OnEnable()
    {
        _player.Thrown += OnThrown;
        _player.EnabledHand += OnEnabledHand;
        _player.DisabledHand += OnDisabledHand;
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable; without it, enabling again would subscribe each handler twice.
        _player.Thrown -= OnThrown;
        _player.EnabledHand -= OnEnabledHand;
        _player.DisabledHand -= OnDisabledHand;
    }

    private void OnThrown() => _handAnimator.SetTrigger(HandAnimatorController.States.Throw);
    private void OnEnabledHand() => _handAnimator.SetTrigger(HandAnimatorController.States.Enable);
    /// <summary>
    /// Runs only when StopThrowing is given needAnimated true; otherwise throwing stops without
    /// this trigger.
    /// </summary>
    private void OnDisabledHand() => _handAnimator.SetTrigger(HandAnimatorController.States.Disable);
}
