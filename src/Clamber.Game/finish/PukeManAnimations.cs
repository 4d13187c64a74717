/*
 * Sets the anger trigger when PukeMan raises Angry, after his reaction delay if he has one.
 */
namespace Clamber.Game.Finish;

/// <summary>Plays the man's anger.</summary>
public sealed class PukeManAnimations : ManAnimations
{
    private PukeMan _man = null!;

    protected override void OnEnable()
    {
        _man = GetComponent<PukeMan>()!;
        _man.Angry += OnAngry;
    }

    /// <summary>
    /// Relies on _man still being the instance OnEnable subscribed to.
    /// </summary>
    protected override void OnDisable() => _man.Angry -= OnAngry;

    private void OnAngry() => Animator.SetTrigger(ManAnimationController.States.Angry);
}
