namespace Clamber.Engine.UI;

/// <summary>
/// Fades and switches a whole panel: the alpha multiplies into every graphic below it, interactable off
/// disables every button below it, blocks-pointer off lets taps pass through to whatever lies behind.
/// Nested groups combine: alphas multiply, the flags must hold on every enabled group up the chain.
/// </summary>
public sealed class CanvasGroup : Component
{
    [Designer] private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    [field: Designer] public bool Interactable { get; set; } = true;
    [field: Designer] public bool BlocksRaycasts { get; set; } = true;

    // Plain loops rather than one iterator over the groups above: these run for every graphic every frame.
    /// <summary>The product of the alphas of the enabled groups on this object and above it.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        float a = 1f;
        for (var at = t; at is not null; at = at.Parent)
            foreach (var c in at.GameObject.Components)
                if (c is CanvasGroup g && g.Enabled && !g.IsDestroyed) a *= g._alpha;
        return a;
    }

    public static bool IsInteractable(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
            foreach (var c in at.GameObject.Components)
                if (c is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.Interactable) return false;
        return true;
    }

    public static bool BlocksRaycastsAt(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
            foreach (var c in at.GameObject.Components)
                if (c is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.BlocksRaycasts) return false;
        return true;
    }
}
