using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Sprites;
using Clamber.Game.Shell;
using Clamber.Game.Shell.Analytics;

namespace Clamber.Game.Scenes.UI;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>What a level's interface needs to know of its level: the par time of its stars, and the
/// characters its height meter follows between two heights (no meter without any).</summary>
public sealed record LevelInterfaceSettings(int ParTime = 30, IReadOnlyList<HeightTrack>? Meter = null,
    float MeterBottom = 0f, float MeterTop = 1f)
{
    /// <summary>Shows the star clock at the top while the level plays (the climb levels do).</summary>
    public bool ShowsClock { get; init; }
}

/// <summary>
/// The shell of a climb level, built around its controller: the analytics reporter on the controller's object,
/// and the interface: start screen (level number, best stars, "tap to play"), tutorial hint, win panel with
/// its stars and the next button, lose panel with restart, a height meter, a settings button and the settings
/// panel. The panels are wired to the controller's moments through <see cref="UIEvents"/>, as a designer
/// wires them. Everything but the backdrops sits in play areas that <see cref="PlayAreaFrame"/> keeps to the
/// level's part of a wide window. Call it from a level's scene builder once the controller exists.
/// </summary>
public sealed class LevelInterface
{
    /// <summary>Seconds from the win to the win panel: she climbs onto the balcony (1.5 s) and her ending plays first.</summary>
    public const float WinPanelDelay = 3.4f;
    /// <summary>Long enough to see her fall (or be knocked off) before the panel covers her.</summary>
    public const float LosePanelDelay = 1f;

    /// <summary>
    /// Only Build creates instances. The properties declared with null! are really null until its
    /// batch has filled them, so a builder may read only what an earlier step has set.
    /// </summary>
    private LevelInterface() { }

    public Canvas Canvas { get; private set; } = null!;
    public PlayAreaFrame Frame { get; private set; } = null!;
    /// <summary>The play area of the elements that stay on screen (the gear, the meter).</summary>
    public RectTransform Hud { get; private set; } = null!;
    public HeightMeter? Meter { get; private set; }
    /// <summary>The stars at stake as the time goes (none on a level without a par time).</summary>
    public StarClock? Clock { get; private set; }
    public LevelStars Stars { get; private set; } = null!;
    public BestStarsBadge BestStars { get; private set; } = null!;
    public UIEvents Events { get; private set; } = null!;
    public AmplitudeAnalytics Analytics { get; private set; } = null!;
    public CanvasFade StartScreen { get; private set; } = null!;
    public CanvasFade TutorialScreen { get; private set; } = null!;
    public CanvasFade WinScreen { get; private set; } = null!;
    public CanvasFade LoseScreen { get; private set; } = null!;
    public Button NextButton { get; private set; } = null!;
    public Button RestartButton { get; private set; } = null!;
    public Button SettingsButton { get; private set; } = null!;
    /// <summary>On the start card: opens the shop.</summary>
    public Button ShopButton { get; private set; } = null!;
    /// <summary>Opens the program's pause overlay, as Esc does.</summary>
    public Button PauseButton { get; private set; } = null!;
    public Settings Settings { get; private set; } = null!;
    public GameObject SettingsPanel { get; private set; } = null!;
    public Button SoundSwitch { get; private set; } = null!;
    public Button VibrationSwitch { get; private set; } = null!;
    public Button SettingsClose { get; private set; } = null!;

    /// <summary>Builds the shell for <paramref name="game"/>; safe inside or outside the scene's batch.</summary>
    public static LevelInterface Build(World world, Game game, LevelInterfaceSettings? settings = null)
    {
        settings ??= new LevelInterfaceSettings();
        var ui = new LevelInterface();
        world.Batch(() =>
        {
            // Before the bridge, so the reporter hears the main-menu moment of the bridge's first enabling.
            ui.Analytics = game.GetComponent<AmplitudeAnalytics>() ?? game.GameObject.AddComponent<AmplitudeAnalytics>();

            var root = world.CreateObject("Level Interface");
            ui.Canvas = root.AddComponent<Canvas>();
            ui.Canvas.SortingOrder = 10;
            root.AddComponent<RectTransform>();
            ui.Frame = root.AddComponent<PlayAreaFrame>();
            ui.Frame._canvas = ui.Canvas;

            // The meter and the gear first: every panel's backdrop dims them.
            ui.Hud = ui.Area(world, root.Transform, "Hud");
            if (settings.Meter is { Count: > 0 } tracked)
                ui.Meter = HeightMeterView.Build(world, ui.Hud.Transform, tracked, settings.MeterBottom, settings.MeterTop);
            if (settings.ShowsClock) ui.Clock = StarClockView.Build(world, ui.Hud.Transform, game, settings.ParTime);
            ui.StartScreen = ui.BuildStartScreen(world, root.Transform, game, settings.ParTime);
            var tutorial = ui.BuildTutorial(world, root.Transform, game);
            ui.TutorialScreen = tutorial;
            (ui.WinScreen, ui.NextButton) = ui.BuildWinPanel(world, root.Transform, game, settings.ParTime);
            (ui.LoseScreen, ui.RestartButton, var reason) = ui.BuildLosePanel(world, root.Transform, game);
            BuildSettings(world, root, ui);
            ui.PauseButton = PauseButtonView.Build(world, ui.Hud.Transform, new Vector2(1f, 1f), PauseButtonView.BesideGear);

            var events = root.AddComponent<UIEvents>();
            events._game = game;
            events._delayTimeBeforeWinPanel = WinPanelDelay;
            events._onLevelStarted.Add(ui.StartScreen, f => f.Hide());
            events._onGameWon.Add(ui.WinScreen, f => f.Show()).Add(ui.Stars, s => s.Reveal());
            events._onGameLost.Add(reason, r => r.Refresh()).Add(ui.LoseScreen, f => f.ShowAfter(LosePanelDelay));
            events._onTutorialStarted.Add(ui.TutorialScreen, f => f.Show());
            events._onTutorialEnded.Add(ui.TutorialScreen, f => f.Hide());
            events.NotifyDesignerEdit();
            ui.Events = events;
        });
        return ui;
    }

    /// <summary>A play area under <paramref name="parent"/>, sized by the frame.</summary>
    private RectTransform Area(World world, Transform parent, string name)
    {
        // Starts centred at the full reference size. The name gets a suffix, so "Hud" becomes "Hud
        // Area".
        var area = UiKit.Element(world, name + " Area", parent, new Vector2(0.5f), Vector2.Zero, Canvas.DefaultReferenceResolution);
        // Registration is what puts the area under the frame's control; an element made without it
        // would keep the size given above.
        Frame._areas.Add(area);
        return area;
    }

    /// <summary>A full-screen panel that fades as a whole, and the play area its content goes in.</summary>
    private (RectTransform area, CanvasFade fade) Screen(World world, string name, Transform parent, bool visible, float duration)
    {
        // The fade and its canvas group go on the full-window rectangle, not on the returned area,
        // so a backdrop placed beside the area fades together with the content. Callers reach that
        // rectangle as the area's parent.
        var rect = UiKit.Stretch(world, name, parent);
        var fade = rect.GameObject.AddComponent<CanvasFade>();
        // Hidden here means alpha 0 with input off; the object itself stays active.
        fade._canvasGroup = UiKit.Group(rect, visible);
        fade._duration = duration;
        return (Area(world, rect.Transform, name), fade);
    }

    /// <summary>
    /// The shadow is a separate Text, so it needs a label component of its own; otherwise it would
    /// keep the text it was built with and stop matching the title. It is null when the label was
    /// made without a shadow colour.
    /// </summary>
    private static void NumberLabels(Game game, Text text, Text? shadow)
    {
        text.GameObject.AddComponent<LevelNumberLabel>()._game = game;
        if (shadow is not null) shadow.GameObject.AddComponent<LevelNumberLabel>()._game = game;
    }

    private CanvasFade BuildStartScreen(World world, Transform parent, Game game, int parTime)
    {
        var (screen, fade) = Screen(world, "Start Screen", parent, visible: true, duration: 0.35f);
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        var title = UiKit.Label(world, "Level Title", screen.Transform, top, new Vector2(0f, -290f), new Vector2(1000f, 200f),
            "LEVEL 1", 150f, Color.White, out var titleShadow, shadow: UiStyle.Shadow.WithAlpha(0.5f));
        UiKit.Outlined(title, 10f);
        NumberLabels(game, title, titleShadow);

        var best = screen.GameObject.AddComponent<BestStarsBadge>();
        best._game = game;
        best._parTime = parTime;
        BestStars = best;
        for (int i = -1; i <= 1; i++)
        {
            var star = Star(world, screen.Transform, top, new Vector2(i * 92f, -420f - (i == 0 ? 8f : 0f)), i == 0 ? 96f : 80f, -i * 10f);
            best._stars.Add(star);
        }
        best._caption = SceneText.Label(world, "Best Stars Caption", screen.Transform, top, new Vector2(0f, -515f),
            StarRating.ThreeStarRule(parTime), UiStyle.SceneTextSize, new Color(1f, 0.93f, 0.55f)).Text;

        // The goal and the hint on a soft dark plate, so the thin line reads on any wall.
        var plate = UiKit.Element(world, "Hint Plate", screen.Transform, top, new Vector2(0f, -660f), new Vector2(900f, 160f));
        UiKit.Picture(plate, UiStyle.Dim.WithAlpha(0.42f), UiKit.Pill, catchesTaps: false);
        UiKit.Outlined(UiKit.Label(world, "Goal", plate.Transform, new Vector2(0.5f), new Vector2(0f, 32f), new Vector2(880f, 76f),
            "Help her reach the balcony!", 56f, Color.White));
        UiKit.Outlined(UiKit.Label(world, "Hint", plate.Transform, new Vector2(0.5f), new Vector2(0f, -36f), new Vector2(880f, 64f),
            "Tap the wall to throw a stick", UiStyle.MinimumTextSize, new Color(1f, 0.95f, 0.8f)));

        var hand = UiKit.Element(world, "Hand", screen.Transform, bottom, new Vector2(250f, 300f), new Vector2(170f, 170f));
        UiKit.Picture(hand, Color.White, GameSprites.PointingHand(), catchesTaps: false);
        hand.Transform.TweenLocalPosition(new Vector3(0f, 40f, 0f), 0.6f).SetRelative().SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var pill = UiKit.Element(world, "Tap To Play", screen.Transform, bottom, new Vector2(0f, 400f), new Vector2(660f, 150f));
        UiKit.Picture(pill, UiStyle.Dim, UiKit.Pill, catchesTaps: false);
        var caption = UiKit.Stretch(world, "Tap To Play Caption", pill.Transform);
        var text = caption.GameObject.AddComponent<Text>();
        text.Value = "TAP TO PLAY";
        text.FontSize = 74f;
        text.Bold = true;
        pill.Transform.TweenLocalScale(new Vector3(1.08f, 1.08f, 1f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        ShopButton = ShopScene.AddShopButton(world, screen.Transform);
        return fade;
    }

    /// <summary>
    /// Hidden at load; the tutorial started and ended listeners fade it in and out.
    /// </summary>
    private CanvasFade BuildTutorial(World world, Transform parent, Game game)
    {
        var (screen, fade) = Screen(world, "Tutorial Panel", parent, visible: false, duration: 0.3f);
        // UiKit.Panel leaves tap catching on, so the bubble takes taps on its own surface, but
        // only while the fade's canvas group lets input through.
        var bubble = UiKit.Panel(world, "Tutorial Bubble", screen.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -330f),
            new Vector2(940f, 230f), UiStyle.Card);
        var text = UiKit.Label(world, "Tutorial Text", bubble.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 200f),
            "Throw a stick at the other girl!", 58f, UiStyle.Ink);
        var panel = screen.GameObject.AddComponent<TutorialPanel>();
        panel._game = game;
        panel._startText = text.GameObject;
        return fade;
    }

    /// <summary>
    /// The backdrop and the card have different parents on purpose: the backdrop fills the whole
    /// window, while the card stays inside the play area.
    /// </summary>
    private static RectTransform Card(World world, Transform screen, Transform backdropParent, string ribbonText, Color ribbon, Game game)
    {
        var backdrop = UiKit.Stretch(world, "Backdrop", backdropParent);
        // The play area was created before the backdrop, so the backdrop would otherwise cover the
        // card. Moving it to the first place puts it behind.
        backdrop.Transform.SetSiblingIndex(0);
        UiKit.Picture(backdrop, UiStyle.Dim, catchesTaps: true);
        var card = UiKit.Panel(world, "Card", screen, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(880f, 1000f), UiStyle.Card,
            UiKit.CardShape);
        var size = new Vector2(UiStyle.RibbonWidth, UiStyle.RibbonHeight);
        // Centred on the card's top edge, so half of the ribbon's 180 units stands above the card.
        var band = UiKit.Panel(world, "Ribbon", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 0f), size, ribbon);
        var level = UiKit.Label(world, "Ribbon Text", band.Transform, new Vector2(0.5f), Vector2.Zero, size - new Vector2(20f, 20f),
            ribbonText, UiStyle.RibbonTitleSize, Color.White, out var shadow, shadow: UiStyle.Shadow);
        NumberLabels(game, level, shadow);
        return card;
    }

    private (CanvasFade, Button) BuildWinPanel(World world, Transform parent, Game game, int parTime)
    {
        var (screen, fade) = Screen(world, "Win Panel", parent, visible: false, duration: 0.35f);
        var card = Card(world, screen.Transform, screen.Transform.Parent!, "LEVEL 1", UiStyle.Orange, game);
        var centre = new Vector2(0.5f);
        UiKit.Label(world, "Win Title", card.Transform, centre, new Vector2(0f, 250f), new Vector2(820f, 170f),
            "COMPLETE!", 120f, UiStyle.Ink);
        var stars = card.GameObject.AddComponent<LevelStars>();
        stars._game = game;
        stars._parTime = parTime;
        stars._stars.Add(Star(world, card.Transform, centre, new Vector2(-250f, 30f), 200f, 14f));
        stars._stars.Add(Star(world, card.Transform, centre, new Vector2(0f, 70f), 270f, 0f));
        stars._stars.Add(Star(world, card.Transform, centre, new Vector2(250f, 30f), 200f, -14f));
        stars._timeText = UiKit.Label(world, "Win Time", card.Transform, centre, new Vector2(0f, -120f), new Vector2(820f, 76f),
            "Your time: 0 s", 54f, UiStyle.Ink.WithAlpha(0.8f));
        stars._ruleText = UiKit.Label(world, "Star Rule", card.Transform, centre, new Vector2(0f, -188f), new Vector2(820f, 64f),
            StarRating.ThreeStarRule(parTime), UiStyle.MinimumTextSize, UiStyle.Ink.WithAlpha(0.7f), bold: false);
        Stars = stars;
        var next = UiKit.PillButton(world, "Next Button", card.Transform, centre, new Vector2(0f, -350f), new Vector2(600f, 170f),
            "NEXT", UiStyle.Green);
        next.GameObject.AddComponent<NextLevelButton>()._game = game;
        return (fade, next);
    }

    /// <summary>
    /// The turn is in degrees, anticlockwise when positive, and is converted to radians for the
    /// quaternion: 14 becomes about 0.244.
    /// </summary>
    private static Image Star(World world, Transform parent, Vector2 anchor, Vector2 position, float size, float turn)
    {
        var star = UiKit.Element(world, "Star", parent, anchor, position, new Vector2(size));
        var image = UiKit.Picture(star, Color.White, GameSprites.Star(), catchesTaps: false);
        star.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        return image;
    }

    /// <summary>
    /// Also returns the reason label, because Build has to refresh it when the game is lost.
    /// </summary>
    private (CanvasFade, Button, FallReasonLabel) BuildLosePanel(World world, Transform parent, Game game)
    {
        var (screen, fade) = Screen(world, "Lose Panel", parent, visible: false, duration: 0.35f);
        var card = Card(world, screen.Transform, screen.Transform.Parent!, "LEVEL 1", UiStyle.Red, game);
        var centre = new Vector2(0.5f);
        UiKit.Label(world, "Lose Title", card.Transform, centre, new Vector2(0f, 230f), new Vector2(820f, 190f),
            "OOPS!", 150f, UiStyle.Ink);
        var reason = UiKit.Label(world, "Fall Reason", card.Transform, centre, new Vector2(0f, 40f), new Vector2(820f, 90f),
            "She lost her grip!", 58f, UiStyle.Ink.WithAlpha(0.75f), bold: false);
        var label = reason.GameObject.AddComponent<FallReasonLabel>();
        label._game = game;
        UiKit.Label(world, "Lose Line", card.Transform, centre, new Vector2(0f, -80f), new Vector2(820f, 80f),
            "Give it another go", 50f, UiStyle.Ink.WithAlpha(0.6f), bold: false);
        var restart = UiKit.PillButton(world, "Restart Button", card.Transform, centre, new Vector2(0f, -320f), new Vector2(620f, 180f),
            "TRY AGAIN", UiStyle.Orange);
        restart.OnClick.Add(game, g => g.RestartLevel());
        return (fade, restart, label);
    }

    private static void BuildSettings(World world, GameObject root, LevelInterface ui)
    {
        // The callback runs once, while the panel is being built, and gives the card a play area
        // registered with the frame.
        var parts = BuildSettingsPanel(world, root, ui.Hud.Transform, panel => ui.Area(world, panel, "Settings Panel").Transform);
        ui.SettingsButton = parts.Gear;
        ui.Settings = parts.Settings;
        ui.SettingsPanel = parts.Panel;
        ui.SoundSwitch = parts.Sound;
        ui.VibrationSwitch = parts.Vibration;
        ui.SettingsClose = parts.Close;
    }

    /// <summary>The gear (top right) and the settings panel it opens, with the <see cref="Settings"/> that switches sound and vibration.</summary>
    internal sealed record SettingsParts(Button Gear, Settings Settings, GameObject Panel, Button Sound, Button Vibration, Button Close);

    /// <summary>
    /// The gear (top right of <paramref name="gearParent"/>, else of the canvas) and the settings panel it opens,
    /// with the <see cref="Settings"/> on <paramref name="root"/>. <paramref name="cardParent"/> gives the panel's
    /// card a play area inside the full-screen panel (none: the card sits on the panel itself).
    /// </summary>
    internal static SettingsParts BuildSettingsPanel(World world, GameObject root, Transform? gearParent = null,
        Func<Transform, Transform>? cardParent = null)
    {
        // Kept in locals because each sprite is used twice: as the switch's first icon and as the
        // "on" picture handed to Settings.
        var soundOn = GameSprites.SoundOn();
        var vibrationOn = GameSprites.VibrationOn();

        // With a diameter of 150 and its centre 120 units in from both edges, the gear leaves a
        // margin of 45.
        var (gear, _) = UiKit.IconButton(world, "Settings Button", gearParent ?? root.Transform, new Vector2(1f, 1f), new Vector2(-120f, -120f),
            150f, UiStyle.Dim, GameSprites.Gear());

        var panel = UiKit.Stretch(world, "Settings Panel", root.Transform);
        var backdrop = UiKit.Stretch(world, "Backdrop", panel.Transform);
        UiKit.Picture(backdrop, UiStyle.Dim, catchesTaps: true);
        // Falls back to the panel when there is no callback or it returns null. The backdrop
        // already exists by now, so the card lands in front of it.
        var holder = cardParent?.Invoke(panel.Transform) ?? panel.Transform;
        var card = UiKit.Panel(world, "Card", holder, new Vector2(0.5f), Vector2.Zero, new Vector2(840f, 900f), UiStyle.Card, UiKit.CardShape);
        var centre = new Vector2(0.5f);
        UiKit.Label(world, "Settings Title", card.Transform, centre, new Vector2(0f, 330f), new Vector2(800f, 140f),
            "SETTINGS", 100f, UiStyle.Ink);
        var (sound, soundIcon) = UiKit.IconButton(world, "Sound Switch", card.Transform, centre, new Vector2(-190f, 50f), 260f, UiStyle.Teal, soundOn);
        UiKit.Label(world, "Sound Caption", card.Transform, centre, new Vector2(-190f, -135f), new Vector2(360f, 80f),
            "SOUND", 52f, UiStyle.Ink);
        var (vibration, vibrationIcon) = UiKit.IconButton(world, "Vibration Switch", card.Transform, centre, new Vector2(190f, 50f), 260f, UiStyle.Violet, vibrationOn);
        UiKit.Label(world, "Vibration Caption", card.Transform, centre, new Vector2(190f, -135f), new Vector2(360f, 80f),
            "VIBRATION", 52f, UiStyle.Ink);
        var close = UiKit.PillButton(world, "Settings Close", card.Transform, centre, new Vector2(0f, -320f), new Vector2(480f, 170f),
            "OK", UiStyle.Green);

        // Lives on the root and not on the panel, because the panel is inactive while closed and
        // the gear still has to reach this component to open it.
        var settings = root.AddComponent<Settings>();
        settings._settingsPanel = panel.GameObject;
        settings._audioIcon = soundIcon;
        settings._vibrationIcon = vibrationIcon;
        settings._audioOn = soundOn;
        settings._audioOff = GameSprites.SoundOff();
        settings._vibrationOn = vibrationOn;
        settings._vibrationOff = GameSprites.VibrationOff();

        gear.OnClick.Add(settings, s => s.ShowSettings());
        close.OnClick.Add(settings, s => s.HideSettings());
        sound.OnClick.Add(settings, s => s.ChangeAudioSetting());
        vibration.OnClick.Add(settings, s => s.ChangeVibrationSetting());
        // Done after all the parts are built and wired, so the panel starts closed.
        panel.GameObject.SetActive(false);

        return new SettingsParts(gear, settings, panel.GameObject, sound, vibration, close);
    }
}
