using Clamber.Engine.Rendering;

namespace Clamber.Engine.UI;

/// <summary>
/// Something an interface draws inside its <see cref="RectTransform"/> (on the same object): an image or a
/// label. A graphic that is a pointer target catches taps, which then belong to the interface.
/// </summary>
public abstract class Graphic : Component
{
    [field: Designer] public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps on it are caught (and count as being over the interface).</summary>
    [field: Designer] public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The rectangle on the screen in pixels, origin lower-left; empty without a rectangle.</summary>
    public Rect ScreenRect => RectTransform?.ScreenRect ?? default;

    /// <summary>The colour to draw with: its own alpha times the alphas of the canvas groups above it.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * CanvasGroup.EffectiveAlpha(Transform));

    /// <summary>Turn on the screen in degrees, counter-clockwise (the z angle of the world rotation).</summary>
    public float ScreenRotation => Transform.EulerAngles.Z;
}
