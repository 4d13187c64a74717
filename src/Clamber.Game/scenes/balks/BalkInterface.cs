/*
 * Builds the user interface of a balk level in code and ties it to the level's events. Build makes
 * one canvas, has a helper make each screen under it, then adds the BalkUIEvents bridge, whose
 * listeners show and hide the screens through their CanvasFade. The finished object keeps the
 * parts that other code may drive, such as the gauge, the demo hand and the buttons. BuildRace is
 * a separate step that hangs the race display on the canvas of an interface already built.
 * Positions are canvas units measured from each element's anchor, so offsets from a top anchor are
 * negative.
 */
using System.Globalization;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Audio;
using Clamber.Engine.Effects;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Sounds;
using Clamber.Game.Assets.Sprites;
using Clamber.Game.Balks;
using Clamber.Game.Core;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.UI;
using Clamber.Game.Shell;
using Clamber.Game.Shell.Analytics;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// The interface of a balk level: the money label and the level strip at the top, the settings gear, the start
/// hint, the bonus gauge with its arrow, the win panel with the level's sum and the button that banks it, and
/// the lose panel with its retry. Panels are wired to the level's moments through <see cref="BalkUIEvents"/>.
/// </summary>
internal sealed class BalkInterface
{
    /// <summary>
    /// Seconds, handed to BalkUIEvents as the wait before the win panel; the lose panel has its own
    /// wait.
    /// </summary>
    public const float WinPanelDelay = 1.2f;
    public const float LosePanelDelay = 1.3f;
    /// <summary>
    /// The strip's width, its line and the cell positions all follow from this count. An odd number
    /// puts one cell exactly at the strip's middle.
    /// </summary>
    public const int StripCells = 5;
    /// <summary>The arrow's angle at gauge value 0 and 1, degrees counter-clockwise from straight up.</summary>
    public static readonly RangeFloat ArrowAngles = new(80f, -80f);
    /// <summary>The gauge's hub above the screen's foot, its dial's radius, and the middle of its hint beneath, canvas units.</summary>
    public const float GaugeHubY = 125f;
    public const float GaugeRadius = 245f;
    public const float GaugeHintY = 58f;

    /// <summary>
    /// Instances come from Build alone, which fills the properties below before it returns.
    /// </summary>
    private BalkInterface() { }

    /// <summary>
    /// The null! defaults here and below only quiet the compiler until Build assigns them; a helper
    /// that reads one must run after the step that sets it.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public BalkUIEvents Events { get; private set; } = null!;
    /// <summary>None on a level that is not reported.</summary>
    public AmplitudeAnalytics? Analytics { get; private set; }
    /// <summary>
    /// Visible from the start, while the gauge, win and lose screens begin hidden and wait for
    /// their events.
    /// </summary>
    public CanvasFade StartScreen { get; private set; } = null!;
    public CanvasFade GaugeScreen { get; private set; } = null!;
    public CanvasFade WinScreen { get; private set; } = null!;
    public CanvasFade LoseScreen { get; private set; } = null!;
    /// <summary>
    /// Its click is left to the CollectBonusButton component placed on the same object; the retry
    /// button gets a listener directly.
    /// </summary>
    public Button CollectButton { get; private set; } = null!;
    public Button RetryButton { get; private set; } = null!;
    public Button SettingsButton { get; private set; } = null!;
    public Text MoneyText { get; private set; } = null!;
    public BonusScaleView Gauge { get; private set; } = null!;
    /// <summary>The ghost hand that shows the pull, and its picture.</summary>
    public RectTransform DemoHand { get; private set; } = null!;
    public Image DemoHandImage { get; private set; } = null!;
    /// <summary>
    /// The same cell objects that the LevelView holds, ordered from left to right.
    /// </summary>
    public List<LevelCellView> Cells { get; } = new();
    /// <summary>The racers' height meter; none on a level without racers to compare.</summary>
    public HeightMeter? Meter { get; private set; }

    /// <summary>
    /// The interface of a level; a level that is not <paramref name="reported"/> (the bonus level, which has no
    /// number of its own) sends nothing to analytics and is titled as the bonus level.
    /// </summary>
    public static BalkInterface Build(World world, Level level, Money money, SwitchScene next, BonusGame bonus, AudioSource sounds, bool reported = true,
        IReadOnlyList<HeightTrack>? racers = null, float bottom = 0f, float top = 1f)
    {
        var ui = new BalkInterface();
        // Components receive their fields after AddComponent, and the event listeners are added
        // last of all, so a new part belongs inside this batch with the rest.
        world.Batch(() =>
        {
            // Before the bridge, so the reporter hears the main-menu moment of the bridge's first enabling.
            if (reported) ui.Analytics = level.GetComponent<AmplitudeAnalytics>() ?? level.GameObject.AddComponent<AmplitudeAnalytics>();
            // The root carries the canvas, its RectTransform and the event bridge; the screens
            // below are its children.
            var root = world.CreateObject("Balk Interface");
            ui.Canvas = root.AddComponent<Canvas>();
            ui.Canvas.SortingOrder = 10;
            // Scales the canvas by the screen's height, so vertical offsets hold on any window
            // while the width in canvas units changes with the aspect ratio.
            ui.Canvas.MatchWidthOrHeight = 1f;
            root.AddComponent<RectTransform>();

            // Siblings made later lie over earlier ones, so the order of these calls matters: the
            // win and lose panels cover the top bar and the gauge, and the settings gear and pause
            // button, made after them, stay above their backdrops.
            ui.BuildTopBar(world, root.Transform, level, money);
            ui.StartScreen = BuildStartScreen(world, root.Transform, level);
            (ui.DemoHand, ui.DemoHandImage) = BuildDemoHand(world, root.Transform);
            (ui.GaugeScreen, ui.Gauge) = BuildGauge(world, root.Transform, bonus);
            (ui.WinScreen, ui.CollectButton) = BuildWinPanel(world, root.Transform, level, money, next);
            (ui.LoseScreen, ui.RetryButton, var reason) = BuildLosePanel(world, root.Transform, level);
            ui.SettingsButton = LevelInterface.BuildSettingsPanel(world, root).Gear;
            PauseButtonView.Build(world, root.Transform, new Vector2(1f, 1f), PauseButtonView.BesideGear);
            // How far up the tower each racer has come, the player's marker on top.
            if (racers is { Count: > 0 }) ui.Meter = HeightMeterView.Build(world, root.Transform, racers, bottom, top);

            // Added once the screens exist, because its listeners below take them as targets.
            var events = root.AddComponent<BalkUIEvents>();
            events._level = level;
            events._delayTimeBeforeWinPanel = WinPanelDelay;
            events._delayTimeBeforeLosePanel = LosePanelDelay;
            events._onLevelStarted.Add(ui.StartScreen, f => f.Hide());
            // No listener here hides the gauge again; its fade is also given to the
            // BonusGaugePanel made in BuildGauge.
            events._onBonusStarted.Add(ui.GaugeScreen, f => f.Show());
            events._onGameWon.Add(ui.WinScreen, f => f.Show())
                .Add(sounds, s => s.PlayOneShot(GameSounds.Win(), 0.8f));
            // The listeners are added in the order they should act: the reason is refreshed before
            // the panel shows, so the panel appears with its text already chosen. The start screen
            // is hidden here as well, so that a loss while it is still up does not leave both on
            // the screen.
            events._onGameLost.Add(ui.StartScreen, f => f.Hide()).Add(reason, r => r.Refresh()).Add(ui.LoseScreen, f => f.Show());
            ui.Events = events;
        });
        return ui;
    }

    /// <summary>
    /// Makes a full-size layer whose canvas group is driven by a CanvasFade. The visible flag sets
    /// only the state it begins in, and the duration is the fade's length in seconds. The rect is
    /// returned as the parent for the contents, the fade for the events to show or hide.
    /// </summary>
    private static (RectTransform, CanvasFade) Screen(World world, string name, Transform parent, bool visible, float duration)
    {
        var rect = UiKit.Stretch(world, name, parent);
        var fade = rect.GameObject.AddComponent<CanvasFade>();
        fade._canvasGroup = UiKit.Group(rect, visible);
        fade._duration = duration;
        return (rect, fade);
    }

    /// <summary>
    /// The choice rests on the level's own _bonusLevel flag, not on the reported argument of Build.
    /// With CurrentLevel at 7 the title reads "LEVEL 7".
    /// </summary>
    private static string LevelTitle(Level level) => level._bonusLevel
        ? "BONUS LEVEL"
        : string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level.CurrentLevel);

    /// <summary>The top bar's row: the money, the level strip and the gear side by side, one row high, so the band it covers stays thin.</summary>
    public const float TopRowY = -120f;
    /// <summary>
    /// Measured from centre to centre: icons 72 wide leave gaps of 24, and five cells span 4 x 96 =
    /// 384 between the outer centres.
    /// </summary>
    public const float StripCellSpacing = 96f;
    /// <summary>The strip's middle, right of the screen's to clear the money.</summary>
    public const float StripX = 30f;

    /// <summary>
    /// An instance method, unlike the other helpers, because it fills MoneyText and Cells itself.
    /// </summary>
    private void BuildTopBar(World world, Transform parent, Level level, Money money)
    {
        var topLeft = new Vector2(0f, 1f);
        // Elements are placed by their middle, so the pill covers 45 to 285 units from the left
        // edge. Widening it brings it closer to the level strip.
        var pill = UiKit.Panel(world, "Money", parent, topLeft, new Vector2(165f, TopRowY), new Vector2(240f, 100f), UiKit.Dim, UiKit.Pill);
        var coin = UiKit.Element(world, "Money Coin", pill.Transform, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(78f, 78f));
        UiKit.Picture(coin, Color.White, GameSprites.Coin(), catchesTaps: false);
        MoneyText = UiKit.Label(world, "Money Text", pill.Transform, new Vector2(0.5f), new Vector2(34f, 0f), new Vector2(150f, 90f),
            "0", 60f, Color.White);
        MoneyText.Alignment = TextAlignment.Left;
        // MoneyView is given both the label and this smoother, so the two must refer to the same
        // money text.
        var smooth = pill.GameObject.AddComponent<SmoothedTextValue>();
        smooth._duration = 0.6f;
        smooth._minValueChanges = 2;
        var view = pill.GameObject.AddComponent<MoneyView>();
        view._text = MoneyText;
        view._smoothTextValue = smooth;
        view._money = money;
        // Each coin punches the label, after its sound.
        money._collectCoinFeedbacks?.Add(new ScalePunchFeedback(new Vector3(0.25f, 0.25f, 0f), 0.3f, 5, pill.Transform));

        // The strip is 4 x 96 + 110 = 494 wide and reaches from 217 left of the screen's middle to
        // 277 right of it. It clears the money pill's edge at 285 as long as the canvas is wider
        // than about 1004 units.
        var strip = UiKit.Element(world, "Level Strip", parent, new Vector2(0.5f, 1f), new Vector2(StripX, TopRowY),
            new Vector2(StripCellSpacing * (StripCells - 1) + 110f, 110f));
        var line = UiKit.Element(world, "Strip Line", strip.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(StripCellSpacing * (StripCells - 1), 12f));
        UiKit.Picture(line, UiKit.Dim, UiKit.Pill, catchesTaps: false);
        var levelView = strip.GameObject.AddComponent<LevelView>();
        levelView._level = level;
        for (int i = 0; i < StripCells; i++)
        {
            // Centres the row on the strip: with five cells, i = 0 gives (0 - 2) x 96 = -192, i =
            // 2 gives 0 and i = 4 gives 192.
            float x = (i - (StripCells - 1) / 2f) * StripCellSpacing;
            var icon = UiKit.Element(world, $"Cell {i}", strip.Transform, new Vector2(0.5f), new Vector2(x, 0f), new Vector2(72f, 72f));
            var image = UiKit.Picture(icon, Color.White, UiKit.Pill, catchesTaps: false);
            // A sibling of the icon and not its child, so scaling the icon does not scale the
            // number with it; the cell holds separate values for the two.
            var text = UiKit.Label(world, $"Cell Text {i}", strip.Transform, new Vector2(0.5f), new Vector2(x, 0f), new Vector2(72f, 72f),
                "1", 42f, UiKit.Ink);
            var cell = icon.GameObject.AddComponent<LevelCellView>();
            cell._icon = image;
            cell._text = text;
            cell._baseColor = new Color(1f, 1f, 1f, 0.9f);
            cell._passedColor = new Color(0.4f, 0.85f, 0.5f);
            cell._highlightColor = new Color(1f, 0.72f, 0.2f);
            // The icon and the text are given equal values here and on the next line, so that they
            // change together when the highlight moves.
            cell._baseScalling = cell._baseTextScalling = new Vector2(70f, 70f);
            cell._highlightScalling = cell._highlightTextScalling = new Vector2(100f, 100f);
            // The order of adding is the order on the screen, and both lists must receive the same
            // cell.
            levelView._levelCells.Add(cell);
            Cells.Add(cell);
        }
    }

    private static CanvasFade BuildStartScreen(World world, Transform parent, Level level)
    {
        var (screen, fade) = Screen(world, "Start Screen", parent, visible: true, duration: 0.35f);
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        // The title and the goal are chosen once, while the screen is built; a later change of
        // level does not rewrite them.
        UiKit.Outlined(UiKit.Label(world, "Level Title", screen.Transform, top, new Vector2(0f, -470f), new Vector2(1000f, 180f),
            LevelTitle(level), 140f, Color.White, shadow: UiKit.Shadow.WithAlpha(0.5f)), 10f);
        UiKit.Outlined(UiKit.Label(world, "Goal", screen.Transform, top, new Vector2(0f, -590f), new Vector2(1000f, 90f),
            level._bonusLevel ? "Grab every coin on the way up!" : "Race them to the top!", 56f, Color.White, shadow: UiKit.Shadow));

        // The words say what the ghost hand shows on the tower: pull away from where to go, let go, fly.
        var card = UiKit.Panel(world, "Hint Card", screen.Transform, bottom, new Vector2(0f, 300f), new Vector2(900f, 230f), UiKit.Dim, UiKit.Rounded);
        UiKit.Label(world, "Hint", card.Transform, new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(860f, 90f),
            "Pull down and let go!", 62f, Color.White);
        UiKit.Label(world, "Hint More", card.Transform, new Vector2(0.5f), new Vector2(0f, -45f), new Vector2(860f, 80f),
            "You fly the other way, like a slingshot", 44f, Color.White.WithAlpha(0.85f), bold: false);
        // A child of the start screen, so it fades away with the rest when the level starts.
        ShopScene.AddShopButton(world, screen.Transform);
        return fade;
    }

    /// <summary>
    /// The race as a portrait window shows it: the player's place under the money, and each opponent's portrait
    /// at the edge of the screen, in its team's ring, while it is out of sight.
    /// </summary>
    public static RacePlace BuildRace(World world, BalkInterface ui, Level level, Character player, IReadOnlyList<(Character Opponent, Color Team)> opponents)
    {
        // Assigned inside the batch and returned after it, which relies on the batch running its
        // action before it returns.
        RacePlace place = null!;
        world.Batch(() =>
        {
            // Needs the canvas, so the interface must have come out of Build first.
            var root = ui.Canvas.Transform;
            var layer = UiKit.Stretch(world, "Race", root);
            // The panel and its shadow show and go together.
            var shown = UiKit.Stretch(world, "Race Place Shown", layer.Transform);
            var badge = UiKit.Panel(world, "Race Place", shown.Transform, new Vector2(0f, 1f), new Vector2(140f, -245f), new Vector2(190f, 90f),
                UiKit.Dim, UiKit.Pill);
            var label = UiKit.Outlined(UiKit.Label(world, "Race Place Text", badge.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(180f, 84f),
                "1st", 60f, Color.White), 5f);
            // Placed on the layer and not on the object it is given as _shown, so that switching
            // that object off does not stop this component too.
            place = layer.GameObject.AddComponent<RacePlace>();
            place._level = level;
            place._player = player;
            place._text = label;
            place._shown = shown.GameObject;
            foreach (var (opponent, team) in opponents)
            {
                place._opponents.Add(opponent);
                // Begins at the lower-left corner with no offset; the OpponentBadge below is given
                // the ring and the canvas to place it.
                var ring = UiKit.Element(world, $"Opponent {opponent.GameObject.Name}", layer.Transform, Vector2.Zero, Vector2.Zero, new Vector2(96f, 96f));
                UiKit.Picture(ring, team, UiKit.Pill, catchesTaps: false);
                var face = UiKit.Element(world, "Face", ring.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(76f, 76f));
                UiKit.Picture(face, Color.White, GameSprites.RacerFace(), catchesTaps: false);
                var arrow = UiKit.Element(world, "Arrow", ring.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(44f, 44f));
                UiKit.Picture(arrow, team, GameSprites.Arrow(), catchesTaps: false);
                // On the layer, which stays active while the portrait comes and goes.
                var view = layer.GameObject.AddComponent<OpponentBadge>();
                // The layer ends up with one badge component for each opponent, so asking it for a
                // single OpponentBadge finds only one of them.
                view._opponent = opponent;
                view._badge = ring;
                view._arrow = arrow;
                view._canvas = ui.Canvas;
                view._level = level;
            }
        });
        return place;
    }

    /// <summary>The ghost hand of the pull's demonstration, anchored at the lower-left corner, its pivot on the finger tip.</summary>
    private static (RectTransform, Image) BuildDemoHand(World world, Transform parent)
    {
        var layer = UiKit.Stretch(world, "Pull Demo", parent);
        var hand = UiKit.Element(world, "Demo Hand", layer.Transform, Vector2.Zero, Vector2.Zero, new Vector2(170f, 170f));
        // Counted from the lower left, the pivot lies about 82 units across and 167 up in the 170
        // unit picture. Setting the hand's position therefore puts the finger tip there, not the
        // picture's middle; a new picture needs a new pivot.
        hand.Pivot = new Vector2(0.48f, 0.98f);
        // Starts fully transparent, so it is unseen until something raises the alpha of the
        // returned image. It catches no taps, so a press under the hand still reaches the balk.
        var image = UiKit.Picture(hand, Color.White.WithAlpha(0f), GameSprites.PointingHand(), catchesTaps: false);
        return (hand, image);
    }

    /// <summary>
    /// The gauge at the foot of the screen, small, with its "tap" hint on a plate beneath the hub: the character
    /// and the bonus walls stay above it (the camera frames them there once the bonus game starts).
    /// </summary>
    private static (CanvasFade, BonusScaleView) BuildGauge(World world, Transform parent, BonusGame bonus)
    {
        var (screen, fade) = Screen(world, "Bonus Gauge", parent, visible: false, duration: 0.25f);
        var bottom = new Vector2(0.5f, 0f);
        // The same colours in the same order as the ledges, so a slice of the dial matches its
        // wall.
        var colors = BonusBuilder.WallColors;
        const float hubY = GaugeHubY, radius = GaugeRadius;
        // The dial is a half disc as high as its radius. Its middle stands at 125 + 122.5 = 247.5,
        // which puts its flat lower edge exactly at the hub's height.
        var dial = UiKit.Element(world, "Gauge Dial", screen.Transform, bottom, new Vector2(0f, hubY + radius / 2f), new Vector2(radius * 2f, radius));
        // The picture is painted once from the game's bounds, so the bonus game must have its
        // walls and bounds before the interface is built. The labels and the arrow use the same
        // angles, which keeps all three in step.
        UiKit.Picture(dial, Color.White, BalkTextures.Gauge(bonus.Bounds, colors, ArrowAngles.Min, ArrowAngles.Max), catchesTaps: false);
        // Expects at least one bound for each wall; with fewer, reading the lower bound would go
        // out of range.
        for (int i = 0; i < bonus.Walls.Count; i++)
        {
            // A slice runs from its own bound to the next one, and the last slice runs up to 1.
            float lo = bonus.Bounds[i], hi = i + 1 < bonus.Bounds.Count ? bonus.Bounds[i + 1] : 1f;
            // The label sits at the middle of its slice. For a slice from 0 to 0.4 the middle is
            // 0.2, which gives 80 - 160 x 0.2 = 48 degrees, turned into radians for the sine and
            // cosine.
            float angle = (ArrowAngles.Min + (ArrowAngles.Max - ArrowAngles.Min) * (lo + hi) / 2f) * MathF.PI / 180f;
            // Angles grow counter-clockwise from straight up, hence the negative sine for x. At 48
            // degrees and 0.79 of the radius, about 194 units, the label lands near (-144, 255)
            // from the middle of the screen's foot.
            var at = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (radius * 0.79f) + new Vector2(0f, hubY);
            UiKit.Label(world, $"Gauge Label {i}", screen.Transform, bottom, at, new Vector2(130f, 70f),
                "x" + bonus.Walls[i].BonusMultiplier.ToString(CultureInfo.InvariantCulture), 46f, Color.White, shadow: UiKit.Shadow);
        }
        var arrowBase = UiKit.Element(world, "Arrow Base", screen.Transform, bottom, new Vector2(0f, hubY), new Vector2(50f, radius * 0.9f));
        // With its pivot at the lower end, placed on the hub, turning this element swings the
        // needle round the hub.
        arrowBase.Pivot = new Vector2(0.5f, 0f);
        // The needle is 196 long with its middle 98 above the hub, so it starts at the hub and
        // stops short of the dial's rim at 245.
        var needle = UiKit.Element(world, "Needle", arrowBase.Transform, new Vector2(0.5f, 0f), new Vector2(0f, radius * 0.4f), new Vector2(22f, radius * 0.8f));
        UiKit.Picture(needle, UiKit.Ink, UiKit.Pill, catchesTaps: false);
        // Made after the needle so that it covers the needle's foot.
        var hub = UiKit.Element(world, "Hub", screen.Transform, bottom, new Vector2(0f, hubY), new Vector2(66f, 66f));
        UiKit.Picture(hub, UiKit.Ink, UiKit.Pill, catchesTaps: false);
        // Text on the scene: on a dark plate, at least the scene text's size, and the plate lets a tap through.
        var hint = UiKit.Element(world, "Tap Hint", screen.Transform, bottom, new Vector2(0f, GaugeHintY), new Vector2(520f, 96f));
        var plate = UiKit.Panel(world, "Tap Plate", hint.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 96f), UiKit.Dim, UiKit.Pill);
        plate.GetComponent<Image>()!.RaycastTarget = false;
        var tap = UiKit.Outlined(UiKit.Label(world, "Tap Now", plate.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(510f, 92f),
            "TAP TO STOP!", UiStyle.SceneTextSize, Color.White), 6f);
        // Swells and shrinks without end, 0.4 seconds each way. Only the text moves, not its
        // plate, and the tween already runs while the screen is hidden.
        tap.Transform.TweenLocalScale(new Vector3(1.08f, 1.08f, 1f), 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var view = screen.GameObject.AddComponent<BonusScaleView>();
        view._arrowBase = arrowBase;
        view._arrowMinMaxAngle = ArrowAngles;
        // Comes after the arrow and its angles are set, as it needs both; it rests the arrow at
        // the end for value 0, 80 degrees to the left.
        view.ChangeValue(0f);
        var panel = screen.GameObject.AddComponent<BonusGaugePanel>();
        panel._bonusGame = bonus;
        panel._fade = fade;
        panel._tapHint = hint.GameObject;
        return (fade, view);
    }

    /// <summary>
    /// The part shared by the win and lose panels. It returns the card, so the caller places its
    /// contents from the card's middle and they move with it.
    /// </summary>
    private static RectTransform Card(World world, Transform screen, string ribbonText, Color ribbon)
    {
        var backdrop = UiKit.Stretch(world, "Backdrop", screen);
        // Covers the whole screen and catches taps, so that presses beside the card do not reach
        // what lies behind it.
        UiKit.Picture(backdrop, UiKit.Dim.WithAlpha(0.35f), catchesTaps: true);
        var card = UiKit.Panel(world, "Card", screen, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(880f, 1000f), UiKit.Card, UiKit.CardShape);
        // Centred on the card's top edge, so half of its 180 units stand above the card.
        var band = UiKit.Panel(world, "Ribbon", card.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720f, 180f), ribbon);
        UiKit.Label(world, "Ribbon Text", band.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(700f, 160f),
            ribbonText, 90f, Color.White, shadow: UiKit.Shadow);
        return card;
    }

    /// <summary>
    /// The coins go in the left column, the bonus in the right, and the total and the button below
    /// them. The card reaches 500 units either side of its middle, which bounds the vertical
    /// offsets used here.
    /// </summary>
    private static (CanvasFade, Button) BuildWinPanel(World world, Transform parent, Level level, Money money, SwitchScene next)
    {
        var (screen, fade) = Screen(world, "Win Panel", parent, visible: false, duration: 0.35f);
        var card = Card(world, screen.Transform, LevelTitle(level), UiKit.Orange);
        var centre = new Vector2(0.5f);
        UiKit.Label(world, "Win Title", card.Transform, centre, new Vector2(0f, 270f), new Vector2(820f, 150f), "YOU WIN!", 120f, UiKit.Ink);
        UiKit.Label(world, "Coins Caption", card.Transform, centre, new Vector2(-200f, 120f), new Vector2(300f, 70f), "COINS", 44f, UiKit.Ink.WithAlpha(0.6f));
        UiKit.Label(world, "Bonus Caption", card.Transform, centre, new Vector2(200f, 120f), new Vector2(300f, 70f), "BONUS", 44f, UiKit.Ink.WithAlpha(0.6f));
        var coinIcon = UiKit.Element(world, "Coins Icon", card.Transform, centre, new Vector2(-290f, 30f), new Vector2(80f, 80f));
        UiKit.Picture(coinIcon, Color.White, GameSprites.Coin(), catchesTaps: false);
        // This label, the multiplier and the total are handed to LevelIncomeView below; the texts
        // given here show until it writes the level's sums.
        var levelMoney = UiKit.Label(world, "Coins Value", card.Transform, centre, new Vector2(-170f, 30f), new Vector2(200f, 110f), "0", 90f, UiKit.Ink);
        var multiplier = UiKit.Label(world, "Bonus Value", card.Transform, centre, new Vector2(200f, 30f), new Vector2(260f, 110f), "x1", 100f, UiKit.Orange);
        var totalPill = UiKit.Panel(world, "Total", card.Transform, centre, new Vector2(0f, -120f), new Vector2(560f, 130f), new Color(1f, 0.86f, 0.35f), UiKit.Pill);
        var totalIcon = UiKit.Element(world, "Total Icon", totalPill.Transform, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(90f, 90f));
        UiKit.Picture(totalIcon, Color.White, GameSprites.Coin(), catchesTaps: false);
        var total = UiKit.Label(world, "Total Value", totalPill.Transform, new Vector2(0.5f), new Vector2(30f, 0f), new Vector2(400f, 120f), "+0", 84f, UiKit.Ink);
        var income = card.GameObject.AddComponent<LevelIncomeView>();
        income._money = money;
        income._levelMoneyText = levelMoney;
        income._multiplierText = multiplier;
        income._totalText = total;
        var collect = UiKit.PillButton(world, "Collect Button", card.Transform, centre, new Vector2(0f, -330f), new Vector2(620f, 180f), "COLLECT", UiKit.Green);
        // Sits on the button's own object and holds the money and the scene switch, so collecting
        // and moving on are handled there and no click listener is added here.
        var button = collect.GameObject.AddComponent<CollectBonusButton>();
        button._money = money;
        button._switchScene = next;
        return (fade, collect);
    }

    /// <summary>
    /// Returns the reason label besides the fade and the button, because Build has to refresh it
    /// before the panel shows.
    /// </summary>
    private static (CanvasFade, Button, LoseReasonLabel) BuildLosePanel(World world, Transform parent, Level level)
    {
        var (screen, fade) = Screen(world, "Lose Panel", parent, visible: false, duration: 0.35f);
        var card = Card(world, screen.Transform, LevelTitle(level), UiKit.Red);
        var centre = new Vector2(0.5f);
        UiKit.Label(world, "Lose Title", card.Transform, centre, new Vector2(0f, 230f), new Vector2(820f, 190f), "OOPS!", 150f, UiKit.Ink);
        // This wording stands unless the LoseReasonLabel on the same object replaces it on a
        // refresh.
        var reason = UiKit.Label(world, "Lose Reason", card.Transform, centre, new Vector2(0f, 40f), new Vector2(840f, 90f),
            "Better luck next time", 52f, UiKit.Ink.WithAlpha(0.75f), bold: false);
        var label = reason.GameObject.AddComponent<LoseReasonLabel>();
        label._level = level;
        // Looked up once, at build time, so the water has to be in the world before the interface
        // is built. On a level without water there is nothing to find.
        label._water = world.FindObjectOfType<WaterLevel>();
        UiKit.Label(world, "Lose Line", card.Transform, centre, new Vector2(0f, -80f), new Vector2(820f, 80f),
            "Give it another go", 50f, UiKit.Ink.WithAlpha(0.6f), bold: false);
        var retry = UiKit.PillButton(world, "Retry Button", card.Transform, centre, new Vector2(0f, -320f), new Vector2(620f, 180f), "TRY AGAIN", UiKit.Orange);
        // The level is passed to the listener as its target, so the button restarts the level
        // directly, without going through BalkUIEvents.
        retry.OnClick.Add(level, l => l.RestartLevel());
        return (fade, retry, label);
    }
}
