/*
 * Fires the Kiss trigger when KissMan raises Kissed, on the animator the base class fetches in
 * Awake.
 */
using Clamber.Engine;

namespace Clamber.Game.Finish;

/// <summary>Plays the man's kiss.</summary>
public sealed class KissManAnimations : ManAnimations
{
    private KissMan _man = null!;

    protected internal override void OnEnable()
    {
        // Must precede the subscription; OnDisable unsubscribes through this same reference.
        _man = GetComponent<KissMan>()!;
        _man.Kissed += OnKissed;
    }

    protected internal override void OnDisable() => _man.Kissed -= OnKissed;

    private void OnKissed() => Animator.SetTrigger(ManAnimationController.States.Kiss);
}
