/*
 * Sets the kiss trigger once KissMan has come over and raises Kissed.
 */
namespace Clamber.Game.Finish;

/// <summary>Plays the man's kiss.</summary>
public sealed class KissManAnimations : ManAnimations
{
    private KissMan _man = null!;

    protected override void OnEnable()
    {
        // Fetched here, so the base's Awake still runs and fills Animator.
        _man = GetComponent<KissMan>()!;
        _man.Kissed += OnKissed;
    }

    protected override void OnDisable() => _man.Kissed -= OnKissed;

    private void OnKissed() => Animator.SetTrigger(ManAnimationController.States.Kiss);
}
