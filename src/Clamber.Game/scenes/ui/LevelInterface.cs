using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Assets;
using Clamber.Game.Shell;
using Clamber.Game.Shell.Analytics;

namespace Clamber.Game.Scenes.UI;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The shell of a climb level, built around its controller: the analytics reporter on the controller's object,
/// and the interface: start screen (level number, "tap to play"), tutorial hint, win panel with the next
/// button, lose panel with restart, a settings button and the settings panel. The panels are wired to the
/// controller's moments through <see cref="UIEvents"/>, as a designer wires them. Call it from a level's
/// scene builder once the controller exists.
/// </summary>
public sealed class LevelInterface
{
    /// <summary>Seconds from the win to the win panel: the balcony ending plays first.</summary>
    public const float WinPanelDelay = 1.6f;

    private LevelInterface() { }

    public Canvas Canvas { get; private set; } = null!;
    public UIEvents Events { get; private set; } = null!;
    public AmplitudeAnalytics Analytics { get; private set; } = null!;
    public CanvasFade StartScreen { get; private set; } = null!;
    public CanvasFade TutorialScreen { get; private set; } = null!;
    public CanvasFade WinScreen { get; private set; } = null!;
    public CanvasFade LoseScreen { get; private set; } = null!;
    public Button NextButton { get; private set; } = null!;
    public Button RestartButton { get; private set; } = null!;
    public Button SettingsButton { get; private set; } = null!;
    public Settings Settings { get; private set; } = null!;
    public GameObject SettingsPanel { get; private set; } = null!;
    public Button SoundSwitch { get; private set; } = null!;
    public Button VibrationSwitch { get; private set; } = null!;
    public Button SettingsClose { get; private set; } = null!;

    /// <summary>Builds the shell for <paramref name="game"/>; safe inside or outside the scene's batch.</summary>
    public static LevelInterface Build(World world, Game game)
    {
        var ui = new LevelInterface();
        world.Batch(() =>
        {
            // Before the bridge, so the reporter hears the main-menu moment of the bridge's first enabling.
            ui.Analytics = game.GetComponent<AmplitudeAnalytics>() ?? game.GameObject.AddComponent<AmplitudeAnalytics>();

            var root = world.CreateObject("Level Interface");
            ui.Canvas = root.AddComponent<Canvas>();
            ui.Canvas.SortingOrder = 10;
            // Scaled by the height: the panels are tall, and a wide window (full screen) must not cut them off.
            ui.Canvas.MatchWidthOrHeight = 1f;
            root.AddComponent<RectTransform>();

            ui.StartScreen = BuildStartScreen(world, root.Transform, game);
            var tutorial = BuildTutorial(world, root.Transform, game);
            ui.TutorialScreen = tutorial;
            (ui.WinScreen, ui.NextButton) = BuildWinPanel(world, root.Transform, game);
            (ui.LoseScreen, ui.RestartButton, var reason) = BuildLosePanel(world, root.Transform, game);
            BuildSettings(world, root, ui);

            var events = root.AddComponent<UIEvents>();
            events._game = game;
            events._delayTimeBeforeWinPanel = WinPanelDelay;
            events._onLevelStarted.Add(ui.StartScreen, f => f.Hide());
            events._onGameWon.Add(ui.WinScreen, f => f.Show());
            events._onGameLost.Add(reason, r => r.Refresh()).Add(ui.LoseScreen, f => f.Show());
            events._onTutorialStarted.Add(ui.TutorialScreen, f => f.Show());
            events._onTutorialEnded.Add(ui.TutorialScreen, f => f.Hide());
            events.NotifyDesignerEdit();
            ui.Events = events;
        });
        return ui;
    }

    private static (RectTransform rect, CanvasFade fade) Screen(World world, string name, Transform parent, bool visible, float duration)
    {
        var rect = UiKit.Stretch(world, name, parent);
        var fade = rect.GameObject.AddComponent<CanvasFade>();
        fade._canvasGroup = UiKit.Group(rect, visible);
        fade._duration = duration;
        return (rect, fade);
    }

    private static void NumberLabels(Game game, Text text, Text? shadow)
    {
        text.GameObject.AddComponent<LevelNumberLabel>()._game = game;
        if (shadow is not null) shadow.GameObject.AddComponent<LevelNumberLabel>()._game = game;
    }

    private static CanvasFade BuildStartScreen(World world, Transform parent, Game game)
    {
        var (screen, fade) = Screen(world, "Start Screen", parent, visible: true, duration: 0.35f);
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        var title = UiKit.Label(world, "Level Title", screen.Transform, top, new Vector2(0f, -300f), new Vector2(1000f, 200f),
            "LEVEL 1", 150f, Color.White, out var titleShadow, shadow: UiKit.Shadow.WithAlpha(0.5f));
        NumberLabels(game, title, titleShadow);
        UiKit.Label(world, "Goal", screen.Transform, top, new Vector2(0f, -440f), new Vector2(1000f, 90f),
            "Help her reach the balcony!", 56f, Color.White, shadow: UiKit.Shadow);

        UiKit.Label(world, "Hint", screen.Transform, top, new Vector2(0f, -520f), new Vector2(1000f, 80f),
            "Tap the wall to throw a stick", 46f, Color.White, bold: false, shadow: UiKit.Shadow);

        var hand = UiKit.Element(world, "Hand", screen.Transform, bottom, new Vector2(250f, 300f), new Vector2(170f, 170f));
        UiKit.Picture(hand, Color.White, GameSprites.PointingHand(), catchesTaps: false);
        hand.Transform.TweenLocalPosition(new Vector3(0f, 40f, 0f), 0.6f).SetRelative().SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var pill = UiKit.Element(world, "Tap To Play", screen.Transform, bottom, new Vector2(0f, 400f), new Vector2(660f, 150f));
        UiKit.Picture(pill, UiKit.Dim, UiKit.Pill, catchesTaps: false);
        var caption = UiKit.Stretch(world, "Tap To Play Caption", pill.Transform);
        var text = caption.GameObject.AddComponent<Text>();
        text.Value = "TAP TO PLAY";
        text.FontSize = 74f;
        text.Bold = true;
        pill.Transform.TweenLocalScale(new Vector3(1.08f, 1.08f, 1f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return fade;
    }

    private static CanvasFade BuildTutorial(World world, Transform parent, Game game)
    {
        var (screen, fade) = Screen(world, "Tutorial Panel", parent, visible: false, duration: 0.3f);
        var bubble = UiKit.Panel(world, "Tutorial Bubble", screen.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -330f),
            new Vector2(940f, 230f), UiKit.Card);
        var text = UiKit.Label(world, "Tutorial Text", bubble.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 200f),
            "Throw a stick at the other girl!", 58f, UiKit.Ink);
        var panel = screen.GameObject.AddComponent<TutorialPanel>();
        panel._game = game;
        panel._startText = text.GameObject;
        return fade;
    }

    private static RectTransform Card(World world, Transform screen, string ribbonText, Color ribbon, Game game)
    {
        var backdrop = UiKit.Stretch(world, "Backdrop", screen);
        UiKit.Picture(backdrop, UiKit.Dim, catchesTaps: true);
        var card = UiKit.Panel(world, "Card", screen, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(880f, 1000f), UiKit.Card,
            UiKit.CardShape);
        var band = UiKit.Panel(world, "Ribbon", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(720f, 180f), ribbon);
        var level = UiKit.Label(world, "Ribbon Text", band.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(700f, 160f),
            ribbonText, 90f, Color.White, out var shadow, shadow: UiKit.Shadow);
        NumberLabels(game, level, shadow);
        return card;
    }

    private static (CanvasFade, Button) BuildWinPanel(World world, Transform parent, Game game)
    {
        var (screen, fade) = Screen(world, "Win Panel", parent, visible: false, duration: 0.35f);
        var card = Card(world, screen.Transform, "LEVEL 1", UiKit.Orange, game);
        var centre = new Vector2(0.5f);
        UiKit.Label(world, "Win Title", card.Transform, centre, new Vector2(0f, 250f), new Vector2(820f, 170f),
            "COMPLETE!", 120f, UiKit.Ink);
        Star(world, card.Transform, new Vector2(-250f, 30f), 200f, 14f);
        Star(world, card.Transform, new Vector2(0f, 70f), 270f, 0f);
        Star(world, card.Transform, new Vector2(250f, 30f), 200f, -14f);
        UiKit.Label(world, "Win Line", card.Transform, centre, new Vector2(0f, -150f), new Vector2(820f, 80f),
            "She made it to the top!", 54f, UiKit.Ink.WithAlpha(0.75f), bold: false);
        var next = UiKit.PillButton(world, "Next Button", card.Transform, centre, new Vector2(0f, -340f), new Vector2(600f, 180f),
            "NEXT", UiKit.Green);
        next.GameObject.AddComponent<NextLevelButton>()._game = game;
        return (fade, next);
    }

    private static void Star(World world, Transform parent, Vector2 position, float size, float turn)
    {
        var star = UiKit.Element(world, "Star", parent, new Vector2(0.5f), position, new Vector2(size));
        UiKit.Picture(star, Color.White, GameSprites.Star(), catchesTaps: false);
        star.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
    }

    private static (CanvasFade, Button, FallReasonLabel) BuildLosePanel(World world, Transform parent, Game game)
    {
        var (screen, fade) = Screen(world, "Lose Panel", parent, visible: false, duration: 0.35f);
        var card = Card(world, screen.Transform, "LEVEL 1", UiKit.Red, game);
        var centre = new Vector2(0.5f);
        UiKit.Label(world, "Lose Title", card.Transform, centre, new Vector2(0f, 230f), new Vector2(820f, 190f),
            "OOPS!", 150f, UiKit.Ink);
        var reason = UiKit.Label(world, "Fall Reason", card.Transform, centre, new Vector2(0f, 40f), new Vector2(820f, 90f),
            "She lost her grip!", 58f, UiKit.Ink.WithAlpha(0.75f), bold: false);
        var label = reason.GameObject.AddComponent<FallReasonLabel>();
        label._game = game;
        UiKit.Label(world, "Lose Line", card.Transform, centre, new Vector2(0f, -80f), new Vector2(820f, 80f),
            "Give it another go", 50f, UiKit.Ink.WithAlpha(0.6f), bold: false);
        var restart = UiKit.PillButton(world, "Restart Button", card.Transform, centre, new Vector2(0f, -320f), new Vector2(620f, 180f),
            "TRY AGAIN", UiKit.Orange);
        restart.OnClick.Add(game, g => g.RestartLevel());
        return (fade, restart, label);
    }

    private static void BuildSettings(World world, GameObject root, LevelInterface ui)
    {
        var parts = BuildSettingsPanel(world, root);
        ui.SettingsButton = parts.Gear;
        ui.Settings = parts.Settings;
        ui.SettingsPanel = parts.Panel;
        ui.SoundSwitch = parts.Sound;
        ui.VibrationSwitch = parts.Vibration;
        ui.SettingsClose = parts.Close;
    }

    /// <summary>The gear (top right) and the settings panel it opens, with the <see cref="Settings"/> on <paramref name="root"/>.</summary>
    internal sealed record SettingsParts(Button Gear, Settings Settings, GameObject Panel, Button Sound, Button Vibration, Button Close);

    /// <inheritdoc cref="SettingsParts"/>
    internal static SettingsParts BuildSettingsPanel(World world, GameObject root)
    {
        var soundOn = GameSprites.SoundOn();
        var vibrationOn = GameSprites.VibrationOn();

        var (gear, _) = UiKit.IconButton(world, "Settings Button", root.Transform, new Vector2(1f, 1f), new Vector2(-120f, -120f),
            150f, UiKit.Dim, GameSprites.Gear());

        var panel = UiKit.Stretch(world, "Settings Panel", root.Transform);
        var backdrop = UiKit.Stretch(world, "Backdrop", panel.Transform);
        UiKit.Picture(backdrop, UiKit.Dim, catchesTaps: true);
        var card = UiKit.Panel(world, "Card", panel.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(840f, 900f), UiKit.Card, UiKit.CardShape);
        var centre = new Vector2(0.5f);
        UiKit.Label(world, "Settings Title", card.Transform, centre, new Vector2(0f, 330f), new Vector2(800f, 140f),
            "SETTINGS", 100f, UiKit.Ink);
        var (sound, soundIcon) = UiKit.IconButton(world, "Sound Switch", card.Transform, centre, new Vector2(-190f, 50f), 260f, UiKit.Teal, soundOn);
        UiKit.Label(world, "Sound Caption", card.Transform, centre, new Vector2(-190f, -135f), new Vector2(360f, 80f),
            "SOUND", 52f, UiKit.Ink);
        var (vibration, vibrationIcon) = UiKit.IconButton(world, "Vibration Switch", card.Transform, centre, new Vector2(190f, 50f), 260f, UiKit.Violet, vibrationOn);
        UiKit.Label(world, "Vibration Caption", card.Transform, centre, new Vector2(190f, -135f), new Vector2(360f, 80f),
            "VIBRATION", 52f, UiKit.Ink);
        var close = UiKit.PillButton(world, "Settings Close", card.Transform, centre, new Vector2(0f, -320f), new Vector2(480f, 170f),
            "OK", UiKit.Green);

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
        panel.GameObject.SetActive(false);

        return new SettingsParts(gear, settings, panel.GameObject, sound, vibration, close);
    }
}
