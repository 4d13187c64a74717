using System.Numerics;
using Clamber.Desktop.Rendering;
using Clamber.Game.Scenes.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Interface;

public enum PauseChoice { None, Resume, Restart, BackToGame, Quit, HandDemo, GorillaDemo, Shop }

/// <summary>
/// The pause overlay Esc opens, in the look of the game's own panels: the picture dimmed, a cream card
/// under a ribbon that says "PAUSED", pill buttons with white captions (resume, restart the level or, inside
/// a demo, go back to the game, quit), a row of two smaller ones that open the demos, and the shop under them. The program owns
/// it, not the game: the world does not step while it shows.
/// </summary>
internal sealed class PauseOverlay
{
    private static readonly Rectangle CardRect = new(160, 560, 760, 1040);
    private const float RibbonWidth = 620f;
    private const float RibbonHeight = 160f;

    private readonly Fonts _fonts;
    private PauseChoice _pressed;

    public PauseOverlay(Fonts fonts) => _fonts = fonts;

    public bool IsOpen { get; private set; }

    /// <summary>Whether the scene behind is a level (restart it) or a demo (go back to the game).</summary>
    public bool InLevel { get; set; } = true;

    public void Toggle() => IsOpen = !IsOpen;

    public void Close() => IsOpen = false;

    /// <summary>The buttons in reference space (1080 x 1920, origin top-left), with their captions and colours.</summary>
    public static IEnumerable<(PauseChoice Choice, Rectangle Rect, string Caption, Engine.Rendering.Color Color)> Buttons(bool inLevel)
    {
        yield return (PauseChoice.Resume, new Rectangle(240, 700, 600, 150), "RESUME", UiStyle.Green);
        yield return inLevel
            ? (PauseChoice.Restart, new Rectangle(240, 880, 600, 150), "RESTART LEVEL", UiStyle.Orange)
            : (PauseChoice.BackToGame, new Rectangle(240, 880, 600, 150), "BACK TO THE GAME", UiStyle.Orange);
        yield return (PauseChoice.Quit, new Rectangle(240, 1060, 600, 150), "QUIT", UiStyle.Red);
        yield return (PauseChoice.HandDemo, new Rectangle(240, 1260, 290, 120), "HAND DEMO", UiStyle.Violet);
        yield return (PauseChoice.GorillaDemo, new Rectangle(550, 1260, 290, 120), "GORILLA DEMO", UiStyle.Teal);
        yield return (PauseChoice.Shop, new Rectangle(240, 1410, 600, 130), "SHOP", UiStyle.Violet);
    }

    /// <summary>What the button under a reference point does.</summary>
    public static PauseChoice HitTest(Vector2 reference, bool inLevel = true)
    {
        foreach (var (choice, r, _, _) in Buttons(inLevel))
            if (reference.X >= r.X && reference.X <= r.X + r.Width && reference.Y >= r.Y && reference.Y <= r.Y + r.Height)
                return choice;
        return PauseChoice.None;
    }

    /// <summary>A button acts when pressed and released over it, like the game's own buttons.</summary>
    public PauseChoice Update(Vector2 mouseScreen, bool pressed, bool released, ReferenceLayout layout)
    {
        var over = HitTest(layout.ToReference(mouseScreen), InLevel);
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
        DrawRectangle(0, 0, width, height, UiStyle.Dim.ToRaylib());

        Panel(layout, CardRect, UiStyle.Card, UiStyle.CardCorner);
        var ribbon = new Rectangle(ReferenceLayout.Width / 2f - RibbonWidth / 2f, CardRect.Y - RibbonHeight / 2f, RibbonWidth, RibbonHeight);
        Panel(layout, ribbon, UiStyle.Violet, UiStyle.PanelCorner);
        Caption("PAUSED", layout, ribbon, UiStyle.RibbonTitleSize, shadow: true);

        var over = HitTest(layout.ToReference(mouseScreen), InLevel);
        foreach (var (choice, r, caption, color) in Buttons(InLevel))
        {
            var c = choice == over ? Brighten(color) : color;
            if (choice == _pressed && choice == over) c *= 0.85f;
            Panel(layout, r, c, 0.5f);
            Caption(caption, layout, r, r.Height * UiStyle.CaptionShare, shadow: false);
        }
    }

    /// <summary>A rounded panel with its drop shadow, as the game's panels have; the corner is a share of the shorter side.</summary>
    private static void Panel(ReferenceLayout layout, Rectangle reference, Engine.Rendering.Color color, float corner)
    {
        var rect = Scaled(layout, reference);
        float roundness = Math.Min(1f, corner * 2f);
        DrawRectangleRounded(Offset(rect, 0, layout.Scale * UiStyle.ShadowDrop), roundness, 12, UiStyle.Shadow.ToRaylib());
        DrawRectangleRounded(rect, roundness, 12, color.ToRaylib());
    }

    /// <summary>A white bold caption centred in a reference rectangle, made smaller if it would not fit its width.</summary>
    private void Caption(string text, ReferenceLayout layout, Rectangle reference, float size, bool shadow)
    {
        int px = layout.PixelSize(size);
        float room = reference.Width * 0.86f * layout.Scale;
        var measured = _fonts.Measure(text, px);
        if (measured.X > room)
        {
            px = Math.Max(1, (int)(px * room / measured.X));
            measured = _fonts.Measure(text, px);
        }
        var centre = layout.ToScreen(new Vector2(reference.X + reference.Width / 2f, reference.Y + reference.Height / 2f));
        var at = centre - measured / 2f;
        if (shadow) _fonts.Draw(text, at + new Vector2(0f, px * 0.07f), px, UiStyle.Shadow.ToRaylib());
        _fonts.Draw(text, at, px, Raylib_cs.Color.White);
    }

    private static Rectangle Scaled(ReferenceLayout l, Rectangle r)
    {
        var p = l.ToScreen(new Vector2(r.X, r.Y));
        return new Rectangle(p.X, p.Y, r.Width * l.Scale, r.Height * l.Scale);
    }

    private static Rectangle Offset(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    private static Engine.Rendering.Color Brighten(Engine.Rendering.Color c) => Engine.Rendering.Color.Lerp(c, Engine.Rendering.Color.White, 0.12f);
}
