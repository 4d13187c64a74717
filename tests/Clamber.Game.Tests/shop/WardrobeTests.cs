/*
 * Tests the shop's catalog and the wardrobe, which keeps the coins, the owned looks and the look
 * worn in each slot in a Preferences store. Most tests fill an in-memory store, open it with
 * Wardrobe.Read, act through Buy or Wear, and then look at the store or at a second wardrobe read
 * from it, so that what counts is what was saved. Read also mends damaged values and settles
 * purchases that were cut off, so those tests prepare the store before calling it. The level tests
 * build whole scenes and compare material colours with the catalog.
 */
using Clamber.Engine;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Rendering;
using Clamber.Engine.Storage;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Shop;

namespace Clamber.Game.Tests.Shop;

public class WardrobeTests
{
    /// <summary>
    /// The tests hand the returned log to Wardrobe.Read as well, so an assertion on its lines
    /// covers both the store and the wardrobe.
    /// </summary>
    private static (Preferences store, Log log) Store(int coins)
    {
        var log = new Log();
        var store = Preferences.InMemory(log);
        store.SetInt(Money.SAVED_MONEY, coins);
        return (store, log);
    }

    /// <summary>
    /// An unknown id gives null here despite the "!", and the test then fails where the item is
    /// used.
    /// </summary>
    private static ShopItem Item(string id) => ShopCatalog.Find(id)!;

    [Fact]
    public void The_catalog_sells_a_dozen_looks_for_every_figure_and_the_sticks_at_rising_prices()
    {
        var paid = ShopCatalog.Items.Where(i => !i.IsFree).ToList();
        Assert.True(paid.Count >= 12, $"{paid.Count} looks on sale");
        foreach (ShopSlot slot in Enum.GetValues<ShopSlot>())
        {
            var prices = ShopCatalog.InSlot(slot).Select(i => i.Price).ToList();
            // The first look of each slot must be the free one; as the prices below are distinct,
            // it is also the slot's only free one.
            Assert.Equal(0, prices[0]);
            // Comparing with a sorted copy still allows equal neighbours, and the distinct count
            // rules them out. Prices of 0, 40, 40 would pass this line and fail the next.
            Assert.Equal(prices.Order(), prices);
            Assert.Equal(prices.Count, prices.Distinct().Count());
            Assert.True(prices.Count >= 4, $"{slot}: {prices.Count} looks");
        }
        // Ids must be unique over the whole catalog and not just within a slot, because Find looks
        // a look up by its id alone.
        Assert.Equal(ShopCatalog.Items.Count, ShopCatalog.Items.Select(i => i.Id).Distinct().Count());
    }

    [Fact]
    public void Buying_takes_the_price_grants_the_look_reports_it_and_lasts_in_the_store()
    {
        var (store, log) = Store(100);
        var world = new World();
        var shop = Wardrobe.Read(store, log);
        var result = shop.Buy("climber.mint", world.Analytics);
        Assert.Equal(PurchaseOutcome.Bought, result.Outcome);
        Assert.Equal(40, shop.Coins);
        Assert.True(shop.Owns(Item("climber.mint")));
        Assert.False(store.HasKey(Wardrobe.PendingKey));

        // A second wardrobe on the same store knows only what the first one saved.
        var again = Wardrobe.Read(store, log);
        Assert.True(again.Owns(Item("climber.mint")));
        // Bought without analytics, so the single call checked below can only come from the first
        // purchase.
        Assert.Equal(PurchaseOutcome.AlreadyOwned, again.Buy("climber.mint").Outcome);
        Assert.Equal(40, again.Coins);

        var call = Assert.Single(world.Analytics.Calls, c => c.Name == Wardrobe.PurchaseEvent);
        Assert.Equal("climber.mint", call["item"]);
        Assert.Equal("climber", call["slot"]);
        Assert.Equal(60, call["price"]);
        Assert.Equal(40, call["coins_left"]);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The first row is one coin short of the price. The last two have 5000 coins, so their refusal
    /// cannot be a matter of money; "stick.oak" is owned without a purchase because it is the free
    /// stick.
    /// </summary>
    [Theory]
    [InlineData("stick.neon", 999, PurchaseOutcome.NotEnoughCoins, "Not enough coins: Neon costs 1000, you have 999.")]
    [InlineData("stick.candy", 0, PurchaseOutcome.NotEnoughCoins, "Not enough coins: Candy cane costs 40, you have 0.")]
    [InlineData("hat.crown", 5000, PurchaseOutcome.UnknownItem, "The shop does not sell 'hat.crown'.")]
    [InlineData("stick.oak", 5000, PurchaseOutcome.AlreadyOwned, "You already have Oak.")]
    public void A_purchase_that_cannot_be_made_says_why_and_touches_nothing(string id, int coins, PurchaseOutcome outcome, string words)
    {
        var (store, log) = Store(coins);
        var world = new World();
        var shop = Wardrobe.Read(store, log);
        string ownedBefore = store.GetString(Wardrobe.OwnedKey, "<none>");
        var result = shop.Buy(id, world.Analytics);
        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(words, result.Words);
        // The default of -1 matters in the row with 0 coins: a wallet key that had vanished would
        // otherwise pass as an untouched 0.
        Assert.Equal(coins, store.GetInt(Money.SAVED_MONEY, -1));
        Assert.Equal(ownedBefore, store.GetString(Wardrobe.OwnedKey, "<none>"));
        Assert.False(store.HasKey(Wardrobe.PendingKey));
        Assert.DoesNotContain(world.Analytics.Calls, c => c.Name == Wardrobe.PurchaseEvent);
    }

    [Fact]
    public void Exactly_the_price_is_enough()
    {
        // The candy stick costs exactly 40, so this is the other side of the limit that the row
        // with 999 of 1000 coins tests: 40 - 40 leaves 0 and the purchase goes through.
        var (store, log) = Store(40);
        Assert.True(Wardrobe.Read(store, log).Buy("stick.candy").Succeeded);
        Assert.Equal(0, store.GetInt(Money.SAVED_MONEY, -1));
    }

    [Fact]
    public void Only_an_owned_look_can_be_worn()
    {
        var (store, log) = Store(500);
        var shop = Wardrobe.Read(store, log);
        // A refused Wear returns false and leaves the slot's look as it was.
        Assert.False(shop.Wear(Item("balk.lava")));
        Assert.Equal("balk.green", shop.Worn(ShopSlot.BalkCharacter).Id);
        Assert.True(shop.Buy("balk.lava").Succeeded);
        Assert.True(shop.Wear(Item("balk.lava")));
        Assert.Equal("balk.lava", Wardrobe.Read(store, log).Worn(ShopSlot.BalkCharacter).Id);
        // The green look was never bought, yet it can be put back on, because a free look counts
        // as owned.
        Assert.True(shop.Wear(Item("balk.green")));
        Assert.Equal("balk.green", Wardrobe.Read(store, log).Worn(ShopSlot.BalkCharacter).Id);
    }

    /// <summary>
    /// Each row holds a name, the damage done to a store with 1000 coins, words the log line must
    /// contain, and a check of the wardrobe and the store afterwards. Defaults such as -1 and "x"
    /// keep a missing key from passing as a mended one. In the last row the note gives a price of
    /// 400 and a balance of 3000 before the purchase; the wallet's 1000 is neither 3000 nor 2600,
    /// so the note is dropped, no coins are taken and no look is granted.
    /// </summary>
    public static TheoryData<string, Action<Preferences>, string, Func<Wardrobe, Preferences, bool>> Damaged => new()
    {
        { "negative wallet", s => s.SetInt(Money.SAVED_MONEY, -250), "the wallet held -250 coins", (w, s) => w.Coins == 0 && s.GetInt(Money.SAVED_MONEY, -1) == 0 },
        { "wallet as text", s => s.SetString(Money.SAVED_MONEY, "lots"), "does not hold a number", (w, s) => w.Coins == 0 && s.GetInt(Money.SAVED_MONEY, -1) == 0 },
        { "unknown owned", s => s.SetString(Wardrobe.OwnedKey, "stick.candy,hat.crown,../../etc"), "2 the shop does not sell (hat.crown, ../../etc)",
            (w, s) => w.Owns(Item("stick.candy")) && s.GetString(Wardrobe.OwnedKey) == "stick.candy" },
        { "owned as a number", s => s.SetInt(Wardrobe.OwnedKey, 7), "are not a list", (w, s) => !w.Owns(Item("stick.candy")) && s.GetString(Wardrobe.OwnedKey, "x") == "" },
        { "worn but not owned", s => s.SetString(Wardrobe.WornKey(ShopSlot.Climber), "climber.gold"), "'climber.gold' (ShopWornClimberID) is worn but was never bought; wearing 'climber.coral'",
            (w, s) => w.Worn(ShopSlot.Climber).Id == "climber.coral" && s.GetString(Wardrobe.WornKey(ShopSlot.Climber)) == "climber.coral" },
        { "worn unknown", s => s.SetString(Wardrobe.WornKey(ShopSlot.Stick), "stick.laser"), "'stick.laser' (ShopWornStickID) is not sold by the shop",
            (w, s) => w.Worn(ShopSlot.Stick).Id == "stick.oak" },
        { "worn in the wrong slot", s => { s.SetString(Wardrobe.OwnedKey, "stick.gold"); s.SetString(Wardrobe.WornKey(ShopSlot.Climber), "stick.gold"); },
            "is not a look for the climber", (w, s) => w.Worn(ShopSlot.Climber).Id == "climber.coral" && w.Owns(Item("stick.gold")) },
        { "unreadable note", s => s.SetString(Wardrobe.PendingKey, "1|stick.gold|1|0"), "a purchase note cannot be read",
            (w, s) => !w.Owns(Item("stick.gold")) && w.Coins == 1000 && !s.HasKey(Wardrobe.PendingKey) },
        { "note out of step with the wallet", s => s.SetString(Wardrobe.PendingKey, "1|stick.gold|400|3000"), "does not match the wallet",
            (w, s) => !w.Owns(Item("stick.gold")) && w.Coins == 1000 && !s.HasKey(Wardrobe.PendingKey) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_hostile_value_is_mended_with_a_log_line(string name, Action<Preferences> damage, string logged,
        Func<Wardrobe, Preferences, bool> sane)
    {
        var (store, log) = Store(1000);
        damage(store);
        var shop = Wardrobe.Read(store, log);
        // One damaged value gives one line, even in the row where two unknown ids are dropped
        // together.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("Shop: ", line.Text, StringComparison.Ordinal);
        Assert.Contains(logged, line.Text, StringComparison.Ordinal);
        // The name goes in as the message because a failed lambda would not say which row it
        // belongs to.
        Assert.True(sane(shop, store), name);
        // Mended for good: reading again has nothing to say.
        Wardrobe.Read(store, log);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The gold stick costs 400. Cut off after the note alone, the wallet is still full, so Read
    /// drops the purchase and 1000 coins remain. Once the coins are taken, 600 remain and Read
    /// grants the look that the note names. After the last two steps the look is already on disk,
    /// and at most the note is left to clear.
    /// </summary>
    [Theory]
    [InlineData(PurchaseStep.Noted, 1000, false)]
    [InlineData(PurchaseStep.CoinsTaken, 600, true)]
    [InlineData(PurchaseStep.ItemGranted, 600, true)]
    [InlineData(PurchaseStep.Closed, 600, true)]
    public void A_purchase_cut_off_after_any_step_reads_back_whole(PurchaseStep cut, int coins, bool owned)
    {
        var (store, log) = Store(1000);
        var shop = Wardrobe.Read(store, log);
        // A copy of the store taken at the cut stands for what a kill leaves on disk.
        var onDisk = Preferences.InMemory(log);
        // The purchase itself is not interrupted: the callback only copies the store at the chosen
        // step, and Buy then runs on to its end in the first store.
        shop.StepDone = step =>
        {
            if (step != cut) return;
            foreach (string key in new[] { Money.SAVED_MONEY, Wardrobe.OwnedKey, Wardrobe.PendingKey })
            {
                // A key missing at the cut must stay missing in the copy; writing an empty note,
                // for instance, would invent a pending purchase.
                if (!store.HasKey(key)) continue;
                // The wallet is stored as a number and the other two as text. A wallet copied as
                // text would be mended to 0 coins and spoil the result.
                if (key == Money.SAVED_MONEY) onDisk.SetInt(key, store.GetInt(key));
                else onDisk.SetString(key, store.GetString(key));
            }
        };
        Assert.True(shop.Buy("stick.gold").Succeeded);
        var after = Wardrobe.Read(onDisk, log);
        Assert.Equal(coins, after.Coins);
        Assert.Equal(owned, after.Owns(Item("stick.gold")));
        Assert.False(onDisk.HasKey(Wardrobe.PendingKey));
    }

    [Fact]
    public void A_bought_look_is_worn_in_a_climb_level_and_a_balk_level()
    {
        var climbWorld = new World();
        // The looks must be worn in the world's preferences before Build, which dresses the
        // figures from them.
        Dress(climbWorld.Preferences, "climber.cherry", "stick.neon");
        ClimbLevelScene.Build(climbWorld, ClimbLevels.Level3);
        var cherry = Item("climber.cherry");
        var climber = climbWorld.Find("Climber")!.Transform;
        Assert.Equal(cherry.Main, ColourOf(climber, "Torso"));
        Assert.Equal(cherry.Second, ColourOf(climber, "Pelvis"));
        Assert.Equal(cherry.Accent, ColourOf(climber, "HairTie"));
        var neon = Item("stick.neon");
        var sticks = climbWorld.Objects.Where(o => o.Name == "Stick").ToList();
        // Assert.All passes on an empty list, so without this check a level with no sticks would
        // prove nothing.
        Assert.NotEmpty(sticks);
        Assert.All(sticks, s => Assert.Equal(neon.Main, ColourOf(s.Transform, "Rod")));
        Assert.All(sticks, s => Assert.Equal(neon.Third, ColourOf(s.Transform, "GripBand")));

        var balkWorld = new World();
        Dress(balkWorld.Preferences, "balk.arctic");
        BalkLevelScene.Build(balkWorld, BalkLevels.All[0]);
        var arctic = Item("balk.arctic");
        var torsos = balkWorld.Objects.Where(o => o.Name == "BalkCharacter").Select(o => ColourOf(o.Transform, "Torso")).ToList();
        // At least two characters are needed for the next check to mean something: exactly one
        // wears the bought look and the rest keep other colours.
        Assert.True(torsos.Count >= 2, $"{torsos.Count} balk characters");
        Assert.Equal(1, torsos.Count(c => c == arctic.Main));
        // Looks that were properly bought leave nothing to mend, so building the level must not
        // log a shop line.
        Assert.DoesNotContain(climbWorld.Log.Lines, l => l.Text.StartsWith("Shop:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_look_worn_but_never_bought_dresses_the_level_in_the_free_look()
    {
        var world = new World();
        // Written straight into the store, because Wear would refuse a look that is not owned.
        world.Preferences.SetString(Wardrobe.WornKey(ShopSlot.Climber), "climber.gold");
        ClimbLevelScene.Build(world, ClimbLevels.Level1);
        Assert.Equal(ShopCatalog.Default(ShopSlot.Climber).Main, ColourOf(world.Find("Climber")!.Transform, "Torso"));
        Assert.Contains(world.Log.Lines, l => l.Text.Contains("is worn but was never bought", StringComparison.Ordinal));
    }

    /// <summary>
    /// Buys each look before wearing it, since Wear accepts only owned ones; 5000 coins cover the
    /// looks used here. It reads with a log of its own, so nothing said here lands in the world's
    /// log, which a test checks.
    /// </summary>
    private static void Dress(Preferences store, params string[] ids)
    {
        store.SetInt(Money.SAVED_MONEY, 5000);
        var shop = Wardrobe.Read(store, new Log());
        foreach (string id in ids)
        {
            Assert.True(shop.Buy(id).Succeeded, id);
            Assert.True(shop.Wear(Item(id)), id);
        }
    }

    /// <summary>
    /// Reads the colour from the material on the figure's part, so the tests see what is drawn and
    /// not what the wardrobe reports.
    /// </summary>
    private static Color ColourOf(Transform root, string part) => root.FindDeep(part)!.GameObject.GetComponent<MeshRenderer>()!.Material!.Color;
}
