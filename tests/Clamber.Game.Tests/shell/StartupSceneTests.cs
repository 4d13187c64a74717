/*
 * Checks how a launch gets from the start-up scene to the saved level, and how level numbers
 * behave at the ends of their range. GameLauncher.Start leaves the start-up scene active; stepping
 * the host then opens the level and records the analytics calls that the tests read back. The last
 * test goes round the launcher, loading a scene directly and winning in it.
 */
using Clamber.Engine.Analytics;
using Clamber.Engine.Host;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Tests.Shell;

public class StartupSceneTests
{
    [Fact]
    public void The_start_up_scene_is_first_and_opens_the_saved_level_after_reporting_the_launch()
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: 2)));
        Assert.Equal(0, host.World.Scenes.ActiveSceneIndex);
        Assert.Equal(StartupScene.Name, host.World.Scenes.ActiveSceneName);

        host.Step();
        // The list of levels counts from zero, so level 2 is at index 1.
        Assert.Equal(ClimbLevels.All[1].SceneName, host.World.Scenes.ActiveSceneName);
        var calls = host.World.Analytics.Calls;
        Assert.Equal(2, calls.Single(c => c.Name == "last_level")["last_level"]);
        Assert.Equal(new[] { "game_start", "main_menu" },
            calls.Where(c => c.Kind == AnalyticsCallKind.Event).Select(c => c.Name));
        Assert.Equal(2, host.World.Preferences.GetInt(Game.LevelFlow.Game.CURRENT_LEVEL_ID));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_saved_level_below_one_reads_as_level_one_and_the_launch_is_reported_once(int stored)
    {
        var host = new HeadlessHost();
        host.World.Preferences.SetInt(Game.LevelFlow.Game.CURRENT_LEVEL_ID, stored);
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions()));
        // Far more frames than the launch needs, so that a second report would have time to appear
        // and fail the Single check.
        host.StepFrames(30);

        Assert.Equal(ClimbLevels.All[0].SceneName, host.World.Scenes.ActiveSceneName);
        Assert.Single(host.World.Analytics.Calls, c => c.Name == "game_start");
        Assert.Equal(1, host.World.Analytics.Calls.Single(c => c.Name == "last_level")["last_level"]);
    }

    [Theory]
    [InlineData("Climb 1")]
    [InlineData("Balk 1")]
    public void A_win_at_the_largest_level_number_stays_there_instead_of_wrapping_below_one(string scene)
    {
        var host = new HeadlessHost();
        // One more than int.MaxValue would wrap to int.MinValue, which a launch reads as level
        // one, so the win has to leave the number as it is.
        host.World.Preferences.SetInt(Game.LevelFlow.Game.CURRENT_LEVEL_ID, int.MaxValue);
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(scene);
        host.Step();
        // A Game with its _girl set marks the climb scene and is won through WinGame; with none,
        // the null result leads to the balk level's NextLevel.
        if (host.World.FindObjectsOfType<Game.LevelFlow.Game>().SingleOrDefault(g => g._girl is not null) is { } climb) climb.WinGame();
        else host.World.FindObjectOfType<Game.Balks.Level>()!.NextLevel();
        Assert.Equal(int.MaxValue, host.World.Preferences.GetInt(Game.LevelFlow.Game.CURRENT_LEVEL_ID));
        // A scene change asked for by the win gets a step to happen before the active scene is
        // checked.
        host.Step();
        Assert.NotEqual(StartupScene.Name, host.World.Scenes.ActiveSceneName);
    }
}
