using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;

namespace Clamber.Game.Scenes.UI;

/// <summary>
/// Small makers for interface elements in canvas units (the 1080 x 1920 reference): a rectangle, a rounded
/// panel, a label with a soft shadow, a pill button. Positions are offsets of the element's centre from its
/// anchor point. No label is made smaller than <see cref="UiStyle.MinimumTextSize"/>; text that sits on the
/// scene rather than on a card is <see cref="SceneText"/>'s.
/// </summary>
internal static class UiKit
{
    public static readonly Sprite Rounded = Sprite.RoundedRect("Rounded", UiStyle.PanelCorner);
    public static readonly Sprite Pill = Sprite.RoundedRect("Pill", 0.5f);
    public static readonly Sprite CardShape = Sprite.RoundedRect("Card", UiStyle.CardCorner);

    // The shared style's colours under the kit's short names, as scene builders have used them.
    public static Color Ink => UiStyle.Ink;
    public static Color Shadow => UiStyle.Shadow;
    public static Color Card => UiStyle.Card;
    public static Color Dim => UiStyle.Dim;
    public static Color Green => UiStyle.Green;
    public static Color Orange => UiStyle.Orange;
    public static Color Red => UiStyle.Red;
    public static Color Teal => UiStyle.Teal;
    public static Color Violet => UiStyle.Violet;

    /// <summary>An element anchored at a point of its parent.</summary>
    public static RectTransform Element(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = world.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element that covers its parent.</summary>
    public static RectTransform Stretch(World world, string name, Transform parent)
    {
        var obj = world.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    public static Image Picture(RectTransform rect, Color color, Sprite? sprite = null, bool catchesTaps = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = catchesTaps;
        image.PreserveAspect = sprite?.Texture is not null;
        return image;
    }

    /// <summary>A rounded panel with a drop shadow under it; returns the panel.</summary>
    public static RectTransform Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Sprite? shape = null)
    {
        var shadow = Element(world, name + " Shadow", parent, anchor, position + new Vector2(0f, -UiStyle.ShadowDrop), size);
        Picture(shadow, UiStyle.Shadow, shape ?? Rounded, catchesTaps: false);
        var panel = Element(world, name, parent, anchor, position, size);
        Picture(panel, color, shape ?? Rounded);
        return panel;
    }

    /// <summary>A label, with a darker copy a little below it when <paramref name="shadow"/> is set.</summary>
    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string value, float fontSize, Color color, bool bold = true, Color? shadow = null) =>
        Label(world, name, parent, anchor, position, size, value, fontSize, color, out _, bold, shadow);

    /// <inheritdoc cref="Label(World, string, Transform, Vector2, Vector2, Vector2, string, float, Color, bool, Color?)"/>
    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string value, float fontSize, Color color, out Text? shadowText, bool bold = true, Color? shadow = null)
    {
        shadowText = null;
        if (shadow is { } s)
        {
            var under = Element(world, name + " Shadow", parent, anchor, position + new Vector2(0f, -MathF.Max(fontSize, UiStyle.MinimumTextSize) * 0.07f), size);
            shadowText = AddText(under, value, fontSize, s, bold);
        }
        var rect = Element(world, name, parent, anchor, position, size);
        return AddText(rect, value, fontSize, color, bold);
    }

    /// <summary>Gives a label that sits straight on the scene a dark rim, so it reads over any wall or sky.</summary>
    public static Text Outlined(Text text, float? width = null)
    {
        text.OutlineColor = UiStyle.TextRim;
        text.OutlineWidth = width ?? MathF.Max(4f, text.FontSize * 0.07f);
        return text;
    }

    /// <summary>A pill-shaped button with a bold caption.</summary>
    public static Button PillButton(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, Color color)
    {
        var rect = Panel(world, name, parent, anchor, position, size, color, Pill);
        var button = rect.GameObject.AddComponent<Button>();
        var label = Stretch(world, name + " Caption", rect.Transform);
        AddText(label, caption, size.Y * UiStyle.CaptionShare, Color.White, bold: true);
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public static (Button button, Image icon) IconButton(World world, string name, Transform parent, Vector2 anchor, Vector2 position,
        float diameter, Color color, Sprite icon)
    {
        var rect = Panel(world, name, parent, anchor, position, new Vector2(diameter), color, Pill);
        var button = rect.GameObject.AddComponent<Button>();
        var iconRect = Element(world, name + " Icon", rect.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(diameter * 0.62f));
        var image = Picture(iconRect, Color.White, icon, catchesTaps: false);
        return (button, image);
    }

    public static CanvasGroup Group(RectTransform rect, bool visible)
    {
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = visible ? 1f : 0f;
        // A panel hidden at load must not catch taps meant for what is behind it.
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
        return group;
    }

    private static Text AddText(RectTransform rect, string value, float fontSize, Color color, bool bold)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = MathF.Max(fontSize, UiStyle.MinimumTextSize);
        text.Color = color;
        text.Bold = bold;
        return text;
    }
}
