/*
 * Follows the bonus level through a HeadlessHost: into it from level 4, out of it to level 5,
 * through a restart, and to a loss when nobody plays. Scene changes asked for by the game are
 * checked after a host step, and the saved level is read from the world's preferences. The rule
 * running through the tests is that the bonus level has no number of its own, so neither winning
 * nor restarting it alters the saved level.
 */
using Clamber.Engine.Host;
using Clamber.Engine.UI;
using Clamber.Game.Balks;
using Clamber.Game.Opponents;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Game.Tests.Balks;

/// <summary>The bonus level after every fourth level: how it is reached, what it holds, and where it leads.</summary>
public class BonusLevelTests
{
    [Fact]
    public void Winning_level_four_opens_the_bonus_level_whose_win_returns_to_level_five()
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(null, 4)));
        host.Step();
        Assert.Equal(LevelKind.Balk, Campaign.KindOf(host.World.Scenes.ActiveSceneName));
        // What the win panel's COLLECT does at the end of level 4.
        host.World.FindObjectOfType<SwitchScene>()!.ChangeScene();
        host.Step();
        Assert.Equal(BalkLevels.Bonus.SceneName, host.World.Scenes.ActiveSceneName);
        // The saved level is already 5 on entering the bonus level, so its win has nothing left to
        // advance.
        Assert.Equal(5, host.World.Preferences.GetInt(Level.CURRENT_LEVEL_ID));

        // Opened wraps the host already running, which keeps the preferences and analytics that
        // the later assertions compare.
        var bonus = BalkPlay.Opened(host).Watch();
        Assert.True(bonus.Level._bonusLevel);
        Assert.Empty(host.World.FindObjectsOfType<EnemyAI>());
        Assert.Contains(host.World.FindObjectsOfType<Text>(), t => t.Name == "Goal" && t.Value.Contains("coin", StringComparison.Ordinal));
        Assert.True(host.World.FindObjectsOfType<Coin>().Count > 2 * bonus.Balks.Count, "a coin on nearly every step of the way");
        // Taken before the bot plays, so the equal count afterwards shows that playing and winning
        // the bonus level reports nothing.
        int reported = host.World.Analytics.Calls.Count;
        new BalkBot(bonus).Play(60 * 60);
        Assert.True(bonus.Won, "the bonus level is won");
        Assert.True(bonus.Money.CurrentLevelMoney > bonus.Balks.Count, $"coins taken: {bonus.Money.CurrentLevelMoney}");
        Assert.Equal(reported, host.World.Analytics.Calls.Count);

        bonus.Level.NextLevel();
        host.Step();
        // Order counts from 0, so index 4 is level 5.
        Assert.Equal(Campaign.Order[4], host.World.Scenes.ActiveSceneName);
        Assert.Equal(5, host.World.Preferences.GetInt(Level.CURRENT_LEVEL_ID));
    }

    [Fact]
    public void Restarting_the_bonus_level_opens_it_again_and_keeps_the_saved_level()
    {
        var host = new HeadlessHost();
        host.World.Preferences.SetInt(Level.CURRENT_LEVEL_ID, 9);
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(BalkLevels.Bonus.SceneName);
        var level = host.World.FindObjectOfType<Level>()!;
        level.RestartLevel();
        host.Step();
        Assert.Equal(BalkLevels.Bonus.SceneName, host.World.Scenes.ActiveSceneName);
        // The scene name alone would also match if nothing had happened; a different Level object
        // proves the scene was loaded anew.
        Assert.NotSame(level, host.World.FindObjectOfType<Level>());
        Assert.Equal(9, host.World.Preferences.GetInt(Level.CURRENT_LEVEL_ID));
    }

    [Fact]
    public void Waiting_on_the_bonus_level_lets_the_sea_take_the_character()
    {
        var play = BalkPlay.Open(BalkLevels.Bonus).Watch();
        play.Host.StepFrames(10);
        play.Level.StartLevel();
        play.Host.RunUntil(() => play.Lost, 60 * 40, "the sea");
        Assert.Equal(Level.ReasonDied, play.Level.Reason);
        Assert.False(play.Water.IsRising);
        // Read once the level is lost and compared exactly 120 frames later, so even a slight
        // further rise of the sea fails.
        float surface = play.Water.SurfaceHeight;
        play.Host.StepFrames(120);
        Assert.Equal(surface, play.Water.SurfaceHeight);
        Assert.True(play.Player.Body.IsKinematic);
    }
}
