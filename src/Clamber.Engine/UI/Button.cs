namespace Clamber.Engine.UI;

/// <summary>
/// A tappable control: a press and a release both over it (its own graphic or one below it) click it,
/// when it is interactable and every canvas group above it is too. Needs a graphic that catches the pointer on
/// its object or below it.
/// </summary>
public sealed class Button : Component
{
    [field: Designer] public CallbackList OnClick { get; set; } = new();
    [field: Designer] public bool Interactable { get; set; } = true;

    /// <summary>Raised after the designer-wired list, for code that listens.</summary>
    public event Action? Clicked;

    /// <summary>A press that began on this button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Clickable now: interactable, enabled and active, and not switched off by a canvas group.</summary>
    public bool IsInteractableInHierarchy => Interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(Transform);

    /// <summary>Clicks the button as a tap would, if it can be clicked.</summary>
    public void Click()
    {
        if (!IsInteractableInHierarchy) return;
        OnClick.Invoke();
        Clicked?.Invoke();
    }

    protected internal override void OnDisable() => IsPressed = false;
}
