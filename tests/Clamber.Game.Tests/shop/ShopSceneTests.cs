/*
 * Plays the shop on a headless host the way a player reaches it: start a level, tap the start
 * card's shop button, pick cards, buy and go back. Launch starts the game at a level, and Tap
 * clicks a button found by its object's name and steps two frames, so the assertions after it see
 * the result. What is compared is the active scene, the state of ShopView, the texts on screen and
 * the material colours of the figures.
 */
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Shop;

namespace Clamber.Game.Tests.Shop;

public class ShopSceneTests
{
    private static HeadlessHost Launch(int level)
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: level)));
        host.StepFrames(2);
        return host;
    }

    private static void Tap(HeadlessHost host, string button)
    {
        var found = host.World.Find(button)?.GetComponent<Button>();
        Assert.NotNull(found);
        // Click is called directly and not through a pointer press, so the test itself checks
        // first that a player could have tapped the button.
        Assert.True(found.IsInteractableInHierarchy, $"'{button}' takes taps");
        found.Click();
        host.StepFrames(2);
    }

    [Fact]
    public void The_start_card_opens_the_shop_where_coins_buy_a_look_that_the_level_then_wears()
    {
        var host = Launch(level: 1);
        string level = host.World.Scenes.ActiveSceneName;
        Tap(host, "Shop Button");
        Assert.Equal(ShopScene.Name, host.World.Scenes.ActiveSceneName);
        var shop = host.World.FindObjectOfType<ShopView>()!;
        Assert.Equal(ShopSlot.Climber, shop.Slot);
        Assert.Equal("climber.coral", shop.Picked.Id);

        // Too dear: a plain word, nothing taken.
        Tap(host, "Card 1");
        Assert.Equal("climber.mint", shop.Picked.Id);
        Tap(host, "Action Button");
        Assert.Equal("Not enough coins: Mint runner costs 60, you have 0.", shop.Message);
        Assert.False(host.World.Preferences.HasKey(Money.SAVED_MONEY), "the wallet is left as it was");
        Assert.Equal("0 coins", host.World.Find("Wallet Coins")!.GetComponent<Text>()!.Value);

        // The coins are written while the shop is open, so the next tap must work from this wallet
        // and not from the 0 shown before: 100 - 60 leaves 40.
        host.World.Preferences.SetInt(Money.SAVED_MONEY, 100);
        Tap(host, "Action Button");
        Assert.Equal("Mint runner is yours! 40 coins left.", shop.Message);
        Assert.Equal("40 coins", host.World.Find("Wallet Coins")!.GetComponent<Text>()!.Value);
        // The same tap that buys the look also puts it on; no second tap is needed.
        Assert.Equal("WORN", host.World.Find("Card 1 Price")!.GetComponent<Text>()!.Value);
        Assert.Single(host.World.Analytics.Calls, c => c.Name == Wardrobe.PurchaseEvent);
        var preview = host.World.Find("Preview")!.Transform;
        Assert.Equal(ShopCatalog.Find("climber.mint")!.Main, ColourOf(preview, "Torso"));

        Tap(host, "Back Button");
        Assert.Equal(level, host.World.Scenes.ActiveSceneName);
        // The level was first built before the purchase, so a mint torso here shows that coming
        // back dresses the climber in the new look.
        Assert.Equal(ShopCatalog.Find("climber.mint")!.Main, ColourOf(host.World.Find("Climber")!.Transform, "Torso"));
    }

    [Fact]
    public void The_tabs_show_each_slots_looks_and_the_preview_turns()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(ShopScene.Name);
        host.StepFrames(2);
        var shop = host.World.FindObjectOfType<ShopView>()!;
        // The climber comes last because the shop opens on that slot; visiting the others first
        // makes its tab a real change.
        foreach (var (tab, slot) in new[] { ("Tab stick", ShopSlot.Stick), ("Tab balk_character", ShopSlot.BalkCharacter), ("Tab climber", ShopSlot.Climber) })
        {
            Tap(host, tab);
            Assert.Equal(slot, shop.Slot);
            var looks = ShopCatalog.InSlot(slot).ToList();
            // Runs over every card and not just the slot's looks, so that cards left over from a
            // fuller slot are caught.
            for (int i = 0; i < ShopView.CardCount; i++)
            {
                var name = host.World.Find($"Card {i} Name")?.GetComponent<Text>();
                if (i < looks.Count) Assert.Equal(looks[i].Name, name?.Value);
                else Assert.Null(name); // a card with no look is hidden
            }
        }
        var preview = host.World.Find("Preview")!.Transform;
        float before = preview.LocalEulerAngles.Y;
        host.StepFrames(30);
        Assert.NotEqual(before, host.World.Find("Preview")!.Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void A_balk_levels_start_card_opens_the_shop_too()
    {
        // Levels count from 1 and FindIndex from 0, so a match at index 4 gives level 5. No match
        // gives -1 and so level 0, which the next assertion rejects.
        int balk = 1 + GameScenes.LevelNames.ToList().FindIndex(n => BalkLevels.All.Any(l => l.SceneName == n));
        Assert.True(balk > 0);
        var host = Launch(balk);
        Tap(host, "Shop Button");
        Assert.Equal(ShopScene.Name, host.World.Scenes.ActiveSceneName);
    }

    private static Color ColourOf(Transform root, string part) => root.FindDeep(part)!.GameObject.GetComponent<MeshRenderer>()!.Material!.Color;
}
