using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Interface;

/// <summary>
/// A strip across the foot of the window (clear of the gear and the level's title) for as long as this copy of
/// the game cannot save (another copy holds the data folder): the player never finds out after a win that it
/// was not kept.
/// </summary>
internal sealed class NotSavingBanner(Fonts fonts)
{
    public const string Headline = "Progress is not saved";
    private static readonly Color Background = new(150, 36, 36, 230);

    public void Draw(string? reason, int width, int height)
    {
        if (reason is null) return;
        var layout = ReferenceLayout.For(width, height);
        float room = width - 2 * layout.PixelSize(24);
        string detail = char.ToUpperInvariant(reason[0]) + reason[1..];
        int headSize = Fit(Headline, layout.PixelSize(44), room);
        int detailSize = Fit(detail, layout.PixelSize(30), room);
        var head = fonts.Measure(Headline, headSize);
        var line = fonts.Measure(detail, detailSize);
        int pad = layout.PixelSize(14);
        int bar = (int)MathF.Ceiling(head.Y + line.Y + 3 * pad);
        int top = height - bar;
        DrawRectangle(0, top, width, bar, Background);
        fonts.Draw(Headline, new Vector2((width - head.X) / 2, top + pad), headSize, Color.White);
        fonts.Draw(detail, new Vector2((width - line.X) / 2, top + 2 * pad + head.Y), detailSize, new Color(255, 225, 215, 255));
    }

    /// <summary>The size asked for, or smaller when the window is too narrow for the line.</summary>
    private int Fit(string text, int size, float room)
    {
        while (size > 8 && fonts.Measure(text, size).X > room) size--;
        return size;
    }
}
