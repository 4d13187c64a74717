using Clamber.Engine;
using Clamber.Engine.Timing;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

/// <summary>
/// A panel that fades in and out through its canvas group. The input flags switch at once, the alpha
/// follows over <see cref="_duration"/>; a new fade takes over from wherever the last one had got to.
/// The panel's look at load (alpha and flags) is the scene's: nothing is set until the first call.
/// </summary>
public sealed class CanvasFade : Component
{
    [Designer] internal CanvasGroup _canvasGroup = null!;
    [Designer] internal float _duration = 0.3f;

    private Tween? _fadeAction;
    private Routine? _pendingShow;

    public CanvasGroup Group => _canvasGroup;

    public void Show() => FadeTo(1f, true);

    /// <summary>Shows the panel once <paramref name="delay"/> seconds have passed (a Show or Hide before then wins).</summary>
    public void ShowAfter(float delay)
    {
        StopRoutine(_pendingShow);
        _pendingShow = StartRoutine(ShowLater(delay));
    }

    public void Hide() => FadeTo(0f, false);

    private System.Collections.IEnumerator ShowLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        _pendingShow = null;
        Show();
    }

    private void FadeTo(float alpha, bool takesInput)
    {
        StopRoutine(_pendingShow);
        _pendingShow = null;
        _canvasGroup.Interactable = takesInput;
        _canvasGroup.BlocksRaycasts = takesInput;
        _fadeAction?.Kill();
        _fadeAction = _canvasGroup.TweenAlpha(alpha, _duration);
    }
}
