using Clamber.Game.Balks;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Balks;

public class BalkBotTests(ITestOutputHelper output)
{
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
        int frames = bot.Play(60 * 120);
        output.WriteLine($"{play.Layout.SceneName}: {(play.Won ? "won" : play.Lost ? "lost" : "unfinished")} after {frames / 60f:0.0} s, {bot.Slings} slings, money {play.Money.CurrentMoney}");
        Assert.True(play.Won, $"{play.Layout.SceneName} was not won ({bot.Slings} slings, at balk {play.CurrentBalkIndex})");
    }

    [Fact]
    public void After_a_win_the_collect_button_banks_the_coins_times_the_multiplier_on_top()
    {
        var play = BalkPlay.Open(BalkLevels.All[1], levelNumber: 5).Watch();
        play.World.Preferences.SetInt(Clamber.Game.Rewards.Money.SAVED_MONEY, 40);
        var bot = new BalkBot(play);
        bot.Play(60 * 120);
        Assert.True(play.Won);
        int coins = play.Money.CurrentLevelMoney;
        int multiplier = play.Bonus.ChosenWall!.BonusMultiplier;
        Assert.True(coins > 0 && multiplier > 1, $"coins {coins}, multiplier x{multiplier}");
        Assert.Equal(40 + coins, play.Money.CurrentMoney);
        System.Numerics.Vector2? collect = null;
        play.Host.RunUntil(() => (collect = BalkScenarioFiles.ButtonCentre(play.World, "Collect Button")) is not null
            && play.World.FindObjectsOfType<Clamber.Game.Shell.CanvasFade>().Single(f => f.GameObject.Name == "Win Panel").Group.Alpha > 0.99f,
            300, "the win panel");
        bot.Finger.Tap(collect!.Value);
        play.Host.Step();
        Assert.Equal(40 + coins + coins * multiplier, play.World.Preferences.GetInt(Clamber.Game.Rewards.Money.SAVED_MONEY));
        Assert.Equal(6, play.World.Preferences.GetInt(Level.CURRENT_LEVEL_ID));
        // A second tap on the panel while the next level loads banks nothing more.
        bot.Finger.Tap(collect.Value);
        Assert.Equal(40 + coins + coins * multiplier, play.World.Preferences.GetInt(Clamber.Game.Rewards.Money.SAVED_MONEY));
    }
}
