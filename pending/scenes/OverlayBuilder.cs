/*
 * Creates the climb level's interface as an object tree in code: a canvas holding the level label
 * and three full-size panels. Private helpers make panels, labels and buttons, and the button
 * clicks call straight into the game. Finally a ClimbOverlay is put on the canvas object and
 * handed the game, the panels and the label. Nothing here hides a panel, so which one shows is not
 * decided in this builder.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Game.LevelFlow;

namespace Clamber.Game.Scenes.Climb;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The plain interface of a climb level: the level number, "tap to start", a win panel with a next button
/// and a lose panel with a retry button, on a canvas laid out for 1080 x 1920.
/// </summary>
internal static class OverlayBuilder
{
    private static readonly Color Ink = new(0.16f, 0.16f, 0.24f);
    private static readonly Color Card = new(1f, 0.98f, 0.94f, 0.96f);
    private static readonly Color Go = new(0.25f, 0.75f, 0.45f);
    private static readonly Color Again = new(0.95f, 0.45f, 0.35f);

    public static ClimbOverlay Build(World world, Game game)
    {
        var canvasObject = world.CreateObject("Overlay");
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;

        // Anchored to the top centre and moved 110 units down from that edge.
        var label = Label(world, canvasObject.Transform, "Level Label", "Level", new Vector2(0.5f, 1f), new Vector2(0f, -110f), 64f);
        label.Color = Color.White;

        var start = Panel(world, canvasObject.Transform, "Start Panel", card: false);
        // An anchor height of 0.32 puts the text about 614 units above the bottom of a 1920 high
        // canvas, and it follows the height on other screens.
        var tap = Label(world, start.Transform, "Tap To Start", "tap to start", new Vector2(0.5f, 0.32f), Vector2.Zero, 84f);
        tap.Color = Color.White;

        var win = Panel(world, canvasObject.Transform, "Win Panel", card: true);
        Label(world, win.Transform, "Win Title", "Level complete!", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), 80f).Color = Ink;
        // The game is passed in and comes back as g, so the lambda captures nothing.
        ButtonWith(world, win.Transform, "Next Button", "Next", Go).OnClick.Add(game, g => g.NextLevel());

        var lose = Panel(world, canvasObject.Transform, "Lose Panel", card: true);
        Label(world, lose.Transform, "Lose Title", "She fell!", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), 80f).Color = Ink;
        ButtonWith(world, lose.Transform, "Retry Button", "Retry", Again).OnClick.Add(game, g => g.RestartLevel());

        // The fields below are filled only after AddComponent returns, so overlay code that ran
        // during the add would find them unset.
        var overlay = canvasObject.AddComponent<ClimbOverlay>();
        overlay._game = game;
        overlay._startPanel = start;
        overlay._winPanel = win;
        overlay._losePanel = lose;
        overlay._levelLabel = label;
        return overlay;
    }

    private static GameObject Panel(World world, Transform parent, string name, bool card)
    {
        var panel = world.CreateObject(name, parent);
        var rect = panel.AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero size delta make the panel fill its parent; a
        // non-zero delta would make it larger or smaller than the canvas.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        panel.AddComponent<CanvasGroup>();
        // Without a card the panel is only a group for its children.
        if (!card) return panel;
        // Made before the caller adds a title and button, so it is the panel's first child. The
        // panel is what gets returned, so those become siblings of the card and not its children.
        var back = world.CreateObject("Card", panel.Transform);
        var backRect = back.AddComponent<RectTransform>();
        backRect.Anchor = new Vector2(0.5f, 0.5f);
        // With its centre in the middle the card spans 280 up and down, which leaves room for the
        // title at +120 and the button at -110.
        backRect.SizeDelta = new Vector2(820f, 560f);
        var image = back.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect("Card", 0.12f);
        image.Color = Card;
        return panel;
    }

    private static Text Label(World world, Transform parent, string name, string value, Vector2 anchor, Vector2 at, float size)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        // The height follows the font, with 40 percent to spare: size 84 gives 117.6.
        rect.SizeDelta = new Vector2(900f, size * 1.4f);
        rect.AnchoredPosition = at;
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// Returns the button without a click action; the caller attaches one.
    /// </summary>
    private static Button ButtonWith(World world, Transform parent, string name, string caption, Color color)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.Anchor = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(460f, 150f);
        // At 150 high the button spans -185 to -35, clear of the title, whose box starts at 64.
        rect.AnchoredPosition = new Vector2(0f, -110f);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect(name, 0.45f);
        image.Color = color;
        var button = go.AddComponent<Button>();
        Label(world, go.Transform, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, 70f).Color = Color.White;
        return button;
    }
}
