using System.Numerics;
using Clamber.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Interface;

public enum PauseChoice { None, Resume, Restart, Quit, HandDemo, GorillaDemo }

/// <summary>
/// The pause overlay Esc opens: a dimmed picture with a rounded card, three buttons and a row of two smaller
/// ones that open the demos. The program owns it, not the game: the world does not step while it shows.
/// </summary>
internal sealed class PauseOverlay
{
    private static readonly (PauseChoice Choice, string Label, Raylib_cs.Color Color)[] Buttons =
    [
        (PauseChoice.Resume, "Resume", new Raylib_cs.Color(88, 196, 110, 255)),
        (PauseChoice.Restart, "Restart level", new Raylib_cs.Color(255, 170, 60, 255)),
        (PauseChoice.Quit, "Quit", new Raylib_cs.Color(240, 96, 96, 255)),
    ];

    private static readonly (PauseChoice Choice, string Label, Raylib_cs.Color Color)[] DemoButtons =
    [
        (PauseChoice.HandDemo, "Hand demo", new Raylib_cs.Color(108, 92, 231, 255)),
        (PauseChoice.GorillaDemo, "Gorilla demo", new Raylib_cs.Color(46, 160, 150, 255)),
    ];

    private readonly Fonts _fonts;
    private PauseChoice _pressed;

    public PauseOverlay(Fonts fonts) => _fonts = fonts;

    public bool IsOpen { get; private set; }

    public void Toggle() => IsOpen = !IsOpen;

    public void Close() => IsOpen = false;

    /// <summary>The button rectangles in reference space (1080 x 1920, origin top-left).</summary>
    public static IEnumerable<(PauseChoice Choice, Rectangle Rect)> ButtonRects()
    {
        for (int i = 0; i < Buttons.Length; i++)
            yield return (Buttons[i].Choice, new Rectangle(240, 820 + i * 190, 600, 150));
        for (int i = 0; i < DemoButtons.Length; i++)
            yield return (DemoButtons[i].Choice, new Rectangle(240 + i * 310, 1395, 290, 115));
    }

    /// <summary>What the button under a reference point does.</summary>
    public static PauseChoice HitTest(Vector2 reference)
    {
        foreach (var (choice, r) in ButtonRects())
            if (reference.X >= r.X && reference.X <= r.X + r.Width && reference.Y >= r.Y && reference.Y <= r.Y + r.Height)
                return choice;
        return PauseChoice.None;
    }

    /// <summary>A button acts when pressed and released over it, like the game's own buttons.</summary>
    public PauseChoice Update(Vector2 mouseScreen, bool pressed, bool released, ReferenceLayout layout)
    {
        var over = HitTest(layout.ToReference(mouseScreen));
        if (pressed) _pressed = over;
        if (!released) return PauseChoice.None;
        var choice = _pressed == over ? over : PauseChoice.None;
        _pressed = PauseChoice.None;
        return choice;
    }

    public void Draw(int width, int height, Vector2 mouseScreen)
    {
        if (!IsOpen) return;
        var layout = ReferenceLayout.For(width, height);
        DrawRectangle(0, 0, width, height, new Raylib_cs.Color(20, 30, 60, 150));
        var card = Scaled(layout, new Rectangle(160, 560, 760, 1000));
        DrawRectangleRounded(Offset(card, 0, layout.Scale * 14), 0.12f, 12, new Raylib_cs.Color(0, 0, 0, 60));
        DrawRectangleRounded(card, 0.12f, 12, new Raylib_cs.Color(255, 250, 240, 245));
        CenteredText("Paused", layout, 660, 110, new Raylib_cs.Color(70, 80, 120, 255));
        var over = HitTest(layout.ToReference(mouseScreen));
        var all = Buttons.Concat(DemoButtons).ToArray();
        int i = 0;
        foreach (var (choice, r) in ButtonRects())
        {
            var (_, label, color) = all[i++];
            var rect = Scaled(layout, r);
            var c = choice == over ? Brighten(color) : color;
            DrawRectangleRounded(Offset(rect, 0, layout.Scale * 10), 0.5f, 12, Darken(color));
            DrawRectangleRounded(rect, 0.5f, 12, c);
            CenteredText(label, layout, r.Y + r.Height / 2f, r.Height < 150 ? 46 : 64, Raylib_cs.Color.White, r.X + r.Width / 2f);
        }
    }

    private void CenteredText(string text, ReferenceLayout layout, float centreY, float size, Raylib_cs.Color color,
        float centreX = ReferenceLayout.Width / 2f)
    {
        int px = layout.PixelSize(size);
        var measured = _fonts.Measure(text, px);
        var centre = layout.ToScreen(new Vector2(centreX, centreY));
        _fonts.Draw(text, centre - measured / 2f, px, color);
    }

    private static Rectangle Scaled(ReferenceLayout l, Rectangle r)
    {
        var p = l.ToScreen(new Vector2(r.X, r.Y));
        return new Rectangle(p.X, p.Y, r.Width * l.Scale, r.Height * l.Scale);
    }

    private static Rectangle Offset(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    private static Raylib_cs.Color Brighten(Raylib_cs.Color c) =>
        new((byte)Math.Min(255, c.R + 25), (byte)Math.Min(255, c.G + 25), (byte)Math.Min(255, c.B + 25), c.A);

    private static Raylib_cs.Color Darken(Raylib_cs.Color c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);
}
