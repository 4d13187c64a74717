/*
 * Builds the shop's stage and its canvas interface, and runs them through one ShopView component.
 * Interface creates the widgets, stores them in the view's fields and connects the buttons to its
 * methods, so it must finish before the view starts and writes to them. On start the view reads
 * the wardrobe from the preferences and opens the climber tab. From then on tabs, cards and the
 * action button all end in Show, which repaints the wallet, cards and button from the wardrobe and
 * replaces the turning preview.
 */
using System.Globalization;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Scenes.UI;
using Clamber.Game.Shop;

namespace Clamber.Game.Scenes;

/// <summary>
/// The shop: the wallet at the top, the look picked turning on a small round stage, three tabs (climber, balk
/// hero, sticks), a card per look in the tab with its colours and its price (or "OWNED", "WORN"), and one
/// button that buys or wears the look picked. "BACK" returns to the saved level. Opened from a level's start
/// card (<see cref="AddShopButton"/>) and from the window's pause overlay.
/// </summary>
public static class ShopScene
{
    public const string Name = "Shop";

    private static readonly Color Backdrop = Color.FromHex("#FDF0D5");
    private static readonly Color StageTop = Color.FromHex("#F4C58A");
    private static readonly Color StageSide = Color.FromHex("#C68642");

    public static void Build(World world)
    {
        world.Batch(() =>
        {
            Stage(world);
            // The view comes first because Interface hangs button handlers on it and fills its
            // fields.
            var view = world.CreateObject("Shop").AddComponent<ShopView>();
            Interface(world, view);
        });
    }

    /// <summary>Opens the shop from wherever the player is.</summary>
    public static void Open(World world)
    {
        world.Log.Info("shop: opened");
        world.Scenes.LoadScene(Name);
    }

    /// <summary>A "SHOP" pill at the top left of a start card; taps on it never start the level.</summary>
    internal static Button AddShopButton(World world, Transform screen)
    {
        var button = UiKit.PillButton(world, "Shop Button", screen, new Vector2(0f, 1f), new Vector2(190f, -120f), new Vector2(280f, 120f),
            "SHOP", UiStyle.Violet);
        button.Clicked += () => Open(world);
        return button;
    }

    private static void Stage(World world)
    {
        var r = world.Rendering;
        r.SkyTop = Color.FromHex("#9AD1F5");
        r.SkyBottom = Color.FromHex("#FFF4E0");
        r.FogStart = 40f;
        r.FogEnd = 120f;

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 100f;
        cam.BackgroundColor = Backdrop;
        // The camera looks below the stage so the turning look stands in the upper half, above the cards.
        camera.Transform.Position = new Vector3(0f, 0.9f, 6.2f);
        // The look point lies 1.52 below the camera over a distance of 6.2, a downward tilt of
        // about 14 degrees, which lifts the stage on screen.
        camera.Transform.LookAt(new Vector3(0f, -0.62f, 0f));

        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.15f;
        light.Color = new Color(1f, 0.96f, 0.9f);
        sun.Transform.LookAt(new Vector3(-0.4f, -0.8f, -1f));

        var backdrop = world.CreateObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0f, 1.5f, -2.5f);
        backdrop.Transform.LocalScale = new Vector3(30f, 14f, 0.1f);
        var back = backdrop.AddComponent<MeshRenderer>();
        back.Mesh = Mesh.Box;
        back.Material = new Material("Shop Backdrop", Backdrop);

        var stage = world.CreateObject("Stage");
        // Half the height of 0.16 below zero, so the stage's upper face is at y = 0, where the
        // previews stand; the thin cover lies on top of it.
        stage.Transform.Position = new Vector3(0f, -0.08f, 0f);
        stage.Transform.LocalScale = new Vector3(2.2f, 0.16f, 2.2f);
        var disc = stage.AddComponent<MeshRenderer>();
        disc.Mesh = Mesh.Cylinder;
        disc.Material = new Material("Shop Stage", StageSide);
        var top = world.CreateObject("Stage Top");
        top.Transform.Position = new Vector3(0f, 0.005f, 0f);
        top.Transform.LocalScale = new Vector3(2.05f, 0.01f, 2.05f);
        var cover = top.AddComponent<MeshRenderer>();
        cover.Mesh = Mesh.Cylinder;
        cover.Material = new Material("Shop Stage Top", StageTop);
    }

    private static void Interface(World world, ShopView view)
    {
        var root = world.CreateObject("Shop Interface");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        root.AddComponent<RectTransform>();
        var area = UiKit.Element(world, "Shop Area", root.Transform, new Vector2(0.5f), Vector2.Zero, Canvas.DefaultReferenceResolution);
        var frame = root.AddComponent<Shell.PlayAreaFrame>();
        frame._canvas = canvas;
        frame._areas.Add(area);
        // Offsets count from these anchors: negative y goes down from the top edge, positive y
        // goes up from the bottom edge.
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        UiKit.Outlined(UiKit.Label(world, "Shop Title", area.Transform, top, new Vector2(0f, -120f), new Vector2(420f, 150f),
            "SHOP", 100f, Color.White, shadow: UiStyle.Shadow.WithAlpha(0.5f)), 9f);
        var wallet = UiKit.Panel(world, "Wallet", area.Transform, new Vector2(1f, 1f), new Vector2(-185f, -120f), new Vector2(310f, 110f),
            UiStyle.Dim, UiKit.Pill);
        // The zero shows only until the first Show writes the real balance; the empty look name
        // and card texts are filled the same way.
        view._wallet = UiKit.Label(world, "Wallet Coins", wallet.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(290f, 100f),
            "0", 50f, new Color(1f, 0.86f, 0.3f));

        var back = UiKit.PillButton(world, "Back Button", area.Transform, new Vector2(0f, 1f), new Vector2(155f, -120f), new Vector2(230f, 110f),
            "BACK", UiStyle.Orange);
        back.Clicked += view.Back;

        view._lookName = UiKit.Outlined(UiKit.Label(world, "Look Name", area.Transform, bottom, new Vector2(0f, 1130f), new Vector2(1000f, 90f),
            "", 64f, Color.White));

        // GetValues gives the slots in numeric order and the tabs are stored in that order.
        // ShowSlot matches a tab's index with the slot's number, so the enum has to count up from
        // zero without gaps.
        var slots = Enum.GetValues<ShopSlot>();
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var tab = UiKit.PillButton(world, $"Tab {Wardrobe.SlotName(slot)}", area.Transform, bottom,
                new Vector2((i - 1) * 330f, 1010f), new Vector2(310f, 105f), TabCaption(slot), UiStyle.Teal);
            tab.Clicked += () => view.ShowSlot(slot);
            view._tabs.Add(tab.GetComponent<Image>()!);
        }

        for (int i = 0; i < ShopView.CardCount; i++)
        {
            // Three columns, two rows: card 4 gets x = (4 % 3 - 1) * 330 = 0 and y = 470, the
            // middle of the lower row. A seventh card, index 6, would land on card 3, so raising
            // CardCount needs a new layout here.
            var at = new Vector2((i % 3 - 1) * 330f, i < 3 ? 790f : 470f);
            var card = UiKit.Panel(world, $"Card {i}", area.Transform, bottom, at, new Vector2(310f, 300f), UiStyle.Card, UiKit.CardShape);
            var button = card.GameObject.AddComponent<Button>();
            // The handler needs its own copy, because a for loop has one shared variable.
            // Capturing i itself would make every card call Pick(6), which Pick turns down as out
            // of range.
            int index = i;
            button.Clicked += () => view.Pick(index);
            var swatch = new Image[3];
            for (int s = 0; s < 3; s++)
            {
                var stripe = UiKit.Element(world, $"Card {i} Colour {s}", card.Transform, new Vector2(0.5f, 1f),
                    new Vector2((s - 1) * 84f, -85f), new Vector2(76f, 110f));
                // The stripes let taps through, so a tap on the colours still reaches the card's
                // button.
                swatch[s] = UiKit.Picture(stripe, Color.White, UiKit.Rounded, catchesTaps: false);
            }
            var name = UiKit.Label(world, $"Card {i} Name", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 118f),
                new Vector2(296f, 60f), "", 38f, UiStyle.Ink);
            var price = UiKit.Label(world, $"Card {i} Price", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 52f),
                new Vector2(296f, 64f), "", 46f, UiStyle.Orange);
            // The shadow is looked up beside the card under the area, not inside it, so hiding the
            // card would leave it showing; the view keeps both. The lookup depends on the panel's
            // name, so the two strings must change together.
            var shadow = area.Transform.Find($"Card {i} Shadow")!.GameObject;
            view._cards.Add(new ShopCard(card.GameObject, shadow, card.GetComponent<Image>()!, swatch, name, price));
        }

        var action = UiKit.PillButton(world, "Action Button", area.Transform, bottom, new Vector2(0f, 170f), new Vector2(600f, 140f),
            "BUY", UiStyle.Green);
        action.Clicked += view.Act;
        view._action = action;
        view._actionImage = action.GetComponent<Image>()!;
        // Found by name as well: renaming the action button means changing this string, or the
        // lookup finds nothing and building the scene fails.
        view._actionCaption = action.Transform.FindDeep("Action Button Caption")!.GameObject.GetComponent<Text>()!;
        view._message = UiKit.Outlined(UiKit.Label(world, "Shop Message", area.Transform, bottom, new Vector2(0f, 300f), new Vector2(1040f, 70f),
            "", 42f, Color.White));
    }

    private static string TabCaption(ShopSlot slot) => slot switch
    {
        ShopSlot.Climber => "CLIMBER",
        ShopSlot.BalkCharacter => "BALK HERO",
        _ => "STICKS",
    };

    /// <summary>Builds the preview of <paramref name="item"/> standing on the stage, about as tall as the climber.</summary>
    internal static GameObject Preview(World world, ShopItem item)
    {
        // The view turns this holder, while each look keeps its own scale and rotation on a child.
        // Without it, the yaw written every frame would overwrite the stick's upright pose.
        var holder = world.CreateObject("Preview");
        switch (item.Slot)
        {
            case ShopSlot.Climber:
                ClimberRig.Build(world, holder.Transform, item);
                break;
            case ShopSlot.BalkCharacter:
                // The shop has no team to follow, so the hero is shown in the first team's
                // colours.
                BalkCharacterRig.Build(world, holder.Transform, Palette.Teams[0], item).Transform.LocalScale = new Vector3(1.1f);
                break;
            default:
                var stick = StickModel.Build(world, holder.Transform, item);
                const float size = 2.4f;
                stick.Root.Transform.LocalScale = new Vector3(size);
                // Upright, its point up and its end cap on the stage, so every part of the skin shows.
                stick.Root.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                // The cap reaches 0.19 behind the root, so at this scale the root is raised by
                // 0.19 * 2.4 + 0.02 = 0.476. The extra 0.02 keeps the cap just clear of the stage
                // cover.
                stick.Root.Transform.LocalPosition = new Vector3(0f, EndCapBelowRoot * size + 0.02f, 0f);
                break;
        }
        return holder;
    }

    /// <summary>How far the stick's end reaches behind its root, in the stick's own units (see <see cref="StickModel"/>).</summary>
    private const float EndCapBelowRoot = 0.19f;

    /// <summary>
    /// The invariant culture keeps the number the same under any system language: 1250 gives "1250
    /// coins".
    /// </summary>
    internal static string Coins(int coins) => coins.ToString(CultureInfo.InvariantCulture) + " coins";
}

/// <summary>
/// The widgets of one card, kept so that Show can repaint them without searching the scene. Swatch
/// holds three stripes, left to right.
/// </summary>
internal sealed record ShopCard(GameObject Root, GameObject Shadow, Image Face, Image[] Swatch, Text Name, Text Price);

/// <summary>The shop's state: the tab, the look picked, its turning preview; buys and wears through the wardrobe.</summary>
internal sealed class ShopView : Component
{
    /// <summary>
    /// Shared by the layout, which builds this many cards, and by ShowSlot, which takes no more
    /// looks than this from the catalogue.
    /// </summary>
    public const int CardCount = 6;
    /// <summary>
    /// A full turn takes 360 / 40 = 9 seconds.
    /// </summary>
    private const float TurnDegreesPerSecond = 40f;

    /// <summary>
    /// These widget fields are filled by ShopScene.Interface and have no fallback here.
    /// </summary>
    [Designer] internal Text _wallet = null!;
    [Designer] internal Text _lookName = null!;
    [Designer] internal Text _message = null!;
    [Designer] internal Button _action = null!;
    [Designer] internal Image _actionImage = null!;
    [Designer] internal Text _actionCaption = null!;
    [Designer] internal List<Image> _tabs = new();
    [Designer] internal List<ShopCard> _cards = new();

    private Wardrobe _wardrobe = null!;
    /// <summary>
    /// The looks of the open tab, in card order: entry i is drawn on card i, and Pick uses the same
    /// index.
    /// </summary>
    private List<ShopItem> _shown = new();
    private GameObject? _preview;
    /// <summary>
    /// Belongs to the view and not to the preview, so a new look carries on at the angle the last
    /// one had reached.
    /// </summary>
    private float _yaw = 200f;

    public ShopSlot Slot { get; private set; }
    /// <summary>
    /// Null until Start has shown the first look; Act relies on it being set.
    /// </summary>
    public ShopItem Picked { get; private set; } = null!;
    public string Message => _message.Value;

    protected override void Start()
    {
        _wardrobe = Wardrobe.Read(World.Preferences, World.Log);
        ShowSlot(ShopSlot.Climber);
    }

    protected override void Update()
    {
        if (_preview is null) return;
        _yaw += TurnDegreesPerSecond * Time.DeltaTime;
        _preview.Transform.LocalEulerAngles = new Vector3(0f, _yaw, 0f);
    }

    public void ShowSlot(ShopSlot slot)
    {
        Slot = slot;
        // A tab may hold fewer looks than there are cards; Show hides the cards left over.
        _shown = ShopCatalog.InSlot(slot).Take(CardCount).ToList();
        for (int i = 0; i < _tabs.Count; i++) _tabs[i].Color = i == (int)slot ? UiStyle.Violet : UiStyle.Teal;
        _message.Value = "";
        // Opens on the look being worn. Slot and the list must already be updated, since Show
        // reads both.
        Show(_wardrobe.Worn(slot));
    }

    public void Pick(int card)
    {
        // Cards past the end of the list are hidden, and an index that matches no look is ignored
        // without touching the pick or the message.
        if (card < 0 || card >= _shown.Count) return;
        _message.Value = "";
        Show(_shown[card]);
    }

    /// <summary>Buys the look picked, or wears it when it is owned.</summary>
    public void Act()
    {
        // One button does both jobs, so ownership is asked at the moment of the press. An owned
        // look is put on; any other goes to Buy, and a successful purchase is worn at once.
        if (_wardrobe.Owns(Picked))
        {
            _wardrobe.Wear(Picked);
            World.Log.Info($"shop: wearing '{Picked.Id}'");
            _message.Value = $"Wearing {Picked.Name}.";
        }
        else
        {
            var result = _wardrobe.Buy(Picked.Id, World.Analytics);
            World.Log.Info($"shop: {result.Words}");
            if (result.Succeeded) _wardrobe.Wear(Picked);
            // The wardrobe's own words are shown whether the purchase went through or not; a
            // refusal is tinted pink.
            _message.Value = result.Words;
            _message.Color = result.Succeeded ? Color.White : new Color(1f, 0.78f, 0.75f);
        }
        // Repaints the balance, prices and caption after the change. Show leaves the message
        // alone, so the words just set stay until another tab or card is chosen.
        Show(Picked);
    }

    public void Back()
    {
        World.Log.Info("shop: back to the game");
        GameScenes.BackToSavedLevel(World);
    }

    /// <summary>
    /// Redraws everything from the wardrobe's present state instead of patching single widgets. The
    /// item should belong to the open slot, because the worn look is looked up by Slot.
    /// </summary>
    private void Show(ShopItem item)
    {
        Picked = item;
        _wallet.Value = ShopScene.Coins(_wardrobe.Coins);
        _lookName.Value = item.Name;
        var worn = _wardrobe.Worn(Slot);
        for (int i = 0; i < _cards.Count; i++)
        {
            var card = _cards[i];
            card.Root.SetActive(i < _shown.Count);
            card.Shadow.SetActive(i < _shown.Count);
            // Must come before the list is indexed, as there may be more cards than looks.
            if (i >= _shown.Count) continue;
            var look = _shown[i];
            card.Swatch[0].Color = look.Main;
            card.Swatch[1].Color = look.Second;
            // Sticks show their third colour in the last stripe; climbers and balk heroes show
            // their accent colour.
            card.Swatch[2].Color = look.Slot == ShopSlot.Stick ? look.Third : look.Accent;
            card.Name.Value = look.Name;
            // Worn is tested before owned, so the look in use reads "WORN" and not "OWNED"; a
            // price appears only on looks not yet owned.
            card.Price.Value = look == worn ? "WORN" : _wardrobe.Owns(look) ? "OWNED" : look.Price.ToString(CultureInfo.InvariantCulture);
            // A price equal to the balance counts as affordable: with 300 coins, a look at 300 is
            // orange and one at 301 is red.
            card.Price.Color = _wardrobe.Owns(look) ? UiStyle.Green : look.Price > _wardrobe.Coins ? UiStyle.Red : UiStyle.Orange;
            card.Face.Color = look == item ? new Color(1f, 0.9f, 0.62f) : UiStyle.Card;
        }
        bool owned = _wardrobe.Owns(item);
        _actionCaption.Value = item == worn ? "WORN" : owned ? "WEAR" : "BUY  " + item.Price.ToString(CultureInfo.InvariantCulture);
        _actionImage.Color = item == worn ? UiStyle.Dim : owned ? UiStyle.Teal : item.Price > _wardrobe.Coins ? UiStyle.Red : UiStyle.Green;
        // Only the worn look disables the button. One that costs too much turns it red but can
        // still be pressed, so that Buy answers with its reason.
        _action.Interactable = item != worn;

        // Every call builds a new preview, even for the same look, so the old one has to go first
        // or the models would pile up on the stage.
        if (_preview is not null) Destroy(_preview);
        _preview = ShopScene.Preview(World, item);
        // Applies the current angle straight away, so the new model does not face its default way
        // until the next Update.
        _preview.Transform.LocalEulerAngles = new Vector3(0f, _yaw, 0f);
    }
}
