/*
 * Plays the balk levels with BalkBot in a headless world, without a person at the controls. The
 * theory requires a win on each level within two minutes of game time. The second test wins one
 * level and follows the money from the coins picked up, through the win panel's text, to the saved
 * preferences. Its steps depend on their order: amounts are read before the collect tap, and the
 * second tap reuses the position found for the first.
 */
using System.Globalization;
using Clamber.Engine.UI;
using Clamber.Game.Balks;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Balks;

public class BalkBotTests(ITestOutputHelper output)
{
    /// <summary>
    /// Rows are indices into BalkLevels.All, so a level added there is tested too.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < BalkLevels.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_steady_bot_wins_every_balk_level(int index)
    {
        var play = BalkPlay.Open(BalkLevels.All[index]).Watch();
        var bot = new BalkBot(play);
        // The limit is 7200 frames, 120 s at 60 a second; Play returns the number of frames it
        // used.
        int frames = bot.Play(60 * 120);
        output.WriteLine($"{play.Layout.SceneName}: {(play.Won ? "won" : play.Lost ? "lost" : "unfinished")} after {frames / 60f:0.0} s, {bot.Slings} slings, money {play.Money.CurrentMoney}");
        Assert.True(play.Won, $"{play.Layout.SceneName} was not won ({bot.Slings} slings, at balk {play.CurrentBalkIndex})");
    }

    [Fact]
    public void After_a_win_the_collect_button_banks_the_coins_times_the_multiplier_on_top()
    {
        var play = BalkPlay.Open(BalkLevels.All[1], levelNumber: 5).Watch();
        // Starting from 40 instead of nothing shows whether collecting adds to the saved money or
        // replaces it.
        play.World.Preferences.SetInt(Clamber.Game.Rewards.Money.SAVED_MONEY, 40);
        var bot = new BalkBot(play);
        bot.Play(60 * 120);
        Assert.True(play.Won);
        int coins = play.Money.CurrentLevelMoney;
        int multiplier = play.Bonus.ChosenWall!.BonusMultiplier;
        Assert.True(coins > 0 && multiplier > 1, $"coins {coins}, multiplier x{multiplier}");
        // Coins count as soon as they are picked up, and COLLECT then adds coins times multiplier.
        // With 10 coins and a x3 wall the balance would be 50 here and 80 after the tap.
        Assert.Equal(40 + coins, play.Money.CurrentMoney);
        System.Numerics.Vector2? collect = null;
        // Finding the button is not enough, because it can exist while the panel is still fading
        // in. The condition also stores the button's centre, so the tap uses the position from the
        // last check.
        play.Host.RunUntil(() => (collect = BalkScenarioFiles.ButtonCentre(play.World, "Collect Button")) is not null
            && play.World.FindObjectsOfType<Clamber.Game.Shell.CanvasFade>().Single(f => f.GameObject.Name == "Win Panel").Group.Alpha > 0.99f,
            300, "the win panel");
        // The sum as the player reads it on the panel: coins, times the wall's multiplier, makes what COLLECT adds.
        string Shown(string name) => play.World.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == name).Value;
        string coinsShown = Shown("Coins Value"), multiplierShown = Shown("Bonus Value"), totalShown = Shown("Total Value");
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), coinsShown);
        Assert.Equal("x" + multiplier.ToString(CultureInfo.InvariantCulture), multiplierShown);
        Assert.True(totalShown == "+" + (coins * multiplier).ToString(CultureInfo.InvariantCulture),
            $"the panel says {coinsShown} {multiplierShown} = {totalShown}");
        // Read just before the tap, so the difference afterwards is what COLLECT alone added and
        // can be compared with the total on the panel.
        int before = play.World.Preferences.GetInt(Clamber.Game.Rewards.Money.SAVED_MONEY);
        bot.Finger.Tap(collect!.Value);
        play.Host.Step();
        int banked = play.World.Preferences.GetInt(Clamber.Game.Rewards.Money.SAVED_MONEY);
        Assert.Equal(40 + coins + coins * multiplier, banked);
        Assert.True("+" + (banked - before).ToString(CultureInfo.InvariantCulture) == totalShown, $"COLLECT banked {banked - before}; the panel said {totalShown}");
        // A second tap where COLLECT was, pressed and released while the next level comes in, banks nothing more
        // (the next level has it: its start screen goes and it starts).
        int startsBefore = play.World.Analytics.Calls.Count(c => c.Name == "level_start");
        // The stored position is used again because the button itself may be gone by now.
        bot.Finger.Tap(collect.Value);
        play.Host.StepFrames(30);
        Assert.Equal(40 + coins + coins * multiplier, play.World.Preferences.GetInt(Clamber.Game.Rewards.Money.SAVED_MONEY));
        // Exactly one new start is allowed: none would mean the tap was lost, and two that the
        // level was started twice.
        Assert.Equal(startsBefore + 1, play.World.Analytics.Calls.Count(c => c.Name == "level_start"));
        // The play was opened as level 5, so one win must leave 6 saved; a second collect that
        // counted could push it further.
        Assert.Equal(6, play.World.Preferences.GetInt(Level.CURRENT_LEVEL_ID));
    }
}
