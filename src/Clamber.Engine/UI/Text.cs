using Clamber.Engine.Rendering;

namespace Clamber.Engine.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>An interface label: a string drawn in its rectangle, centred vertically. Not a pointer target unless
/// asked.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    [field: Designer] public string Value { get; set; } = "";

    /// <summary>The height of a line in canvas units.</summary>
    [field: Designer] public float FontSize { get; set; } = 48f;

    [field: Designer] public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    [field: Designer] public bool Bold { get; set; }

    /// <summary>A rim drawn around every glyph, so the text reads over any picture; clear means none.</summary>
    [field: Designer] public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>How far the rim reaches out from the glyphs, in canvas units.</summary>
    [field: Designer] public float OutlineWidth { get; set; }
}
