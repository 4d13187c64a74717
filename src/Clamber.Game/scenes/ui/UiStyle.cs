using Clamber.Engine.Rendering;

namespace Clamber.Game.Scenes.UI;

/// <summary>
/// The look every panel of the game shares, in one place so the program's own overlays (the pause card) wear
/// it too: cream cards with soft corners and a drop shadow, a coloured ribbon with a white upper-case title,
/// pill buttons with white captions, a dimmed picture behind. Sizes are canvas units (the 1080 x 1920 layout).
/// </summary>
public static class UiStyle
{
    public static readonly Color Ink = new(0.2f, 0.17f, 0.3f);
    public static readonly Color Shadow = new(0.1f, 0.08f, 0.18f, 0.35f);
    public static readonly Color Card = new(1f, 0.97f, 0.92f);
    public static readonly Color Dim = new(0.08f, 0.06f, 0.16f, 0.55f);
    public static readonly Color Green = new(0.3f, 0.78f, 0.42f);
    public static readonly Color Orange = new(1f, 0.56f, 0.22f);
    public static readonly Color Red = new(0.93f, 0.33f, 0.36f);
    public static readonly Color Teal = new(0.22f, 0.7f, 0.78f);
    public static readonly Color Violet = new(0.55f, 0.42f, 0.9f);
    /// <summary>The rim around text that sits straight on the scene.</summary>
    public static readonly Color TextRim = new(0.12f, 0.09f, 0.22f, 0.9f);
    /// <summary>The soft plate under text that sits on the scene.</summary>
    public static readonly Color ScenePlate = new(0.08f, 0.06f, 0.16f, 0.5f);

    /// <summary>No label is smaller than this (24 pixels on a 540 x 960 window): the kit lifts any smaller size to it.</summary>
    public const float MinimumTextSize = 48f;
    /// <summary>Text on the scene, off any card, is at least this big.</summary>
    public const float SceneTextSize = 60f;
    /// <summary>The one size of a demo's key captions.</summary>
    public const float CaptionSize = 50f;

    /// <summary>Corner radius of a card, as a share of its shorter side.</summary>
    public const float CardCorner = 0.09f;
    /// <summary>Corner radius of a small panel, as a share of its shorter side.</summary>
    public const float PanelCorner = 0.22f;
    /// <summary>How far a panel's shadow falls below it.</summary>
    public const float ShadowDrop = 14f;
    /// <summary>A pill button's caption height as a share of the button's height.</summary>
    public const float CaptionShare = 0.45f;
    /// <summary>The ribbon across a card's top edge.</summary>
    public const float RibbonWidth = 720f;
    public const float RibbonHeight = 180f;
    public const float RibbonTitleSize = 90f;
}
