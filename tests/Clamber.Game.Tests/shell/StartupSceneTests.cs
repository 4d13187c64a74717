using Clamber.Engine;
using Clamber.Game.LevelFlow;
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
        host.StepFrames(30);

        Assert.Equal(ClimbLevels.All[0].SceneName, host.World.Scenes.ActiveSceneName);
        Assert.Single(host.World.Analytics.Calls, c => c.Name == "game_start");
        Assert.Equal(1, host.World.Analytics.Calls.Single(c => c.Name == "last_level")["last_level"]);
    }

    [Fact]
    public void A_win_at_the_largest_level_number_stays_there_instead_of_wrapping_below_one()
    {
        var host = new HeadlessHost();
        host.World.Preferences.SetInt(Game.LevelFlow.Game.CURRENT_LEVEL_ID, int.MaxValue);
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions()));
        host.Step();
        var level = host.World.FindObjectsOfType<Game.LevelFlow.Game>().Single(g => g._girl is not null);
        level.WinGame();
        Assert.Equal(int.MaxValue, level.CurrentLevel);
    }

    [Fact]
    public void Every_level_number_lands_on_a_level_scene_and_the_first_ones_on_their_own()
    {
        var names = new HeadlessHost().World.Scenes;
        GameScenes.Register(names);
        var levels = GameScenes.LevelNames.ToList();
        Assert.Equal(levels, Enumerable.Range(GameScenes.FirstLevelIndex, levels.Count).Select(names.NameOf));

        // The same build list with empty scenes, so each load is cheap.
        var host = new HeadlessHost();
        for (int i = 0; i < names.SceneCountInBuild; i++) host.World.Scenes.Add(names.NameOf(i), _ => { });
        host.World.Scenes.LoadImmediately(0);
        SceneChanger changer = null!;
        host.World.Batch(() =>
        {
            var obj = host.World.CreateObject("Scene Changer");
            host.World.KeepAcrossLoads(obj);
            changer = obj.AddComponent<SceneChanger>();
            GameScenes.SetLevelBand(changer);
        });

        var seen = new List<string>();
        for (int level = 1; level <= 40; level++)
        {
            changer.LoadLevel(level);
            host.Step();
            seen.Add(host.World.Scenes.ActiveSceneName);
        }
        Assert.All(seen, name => Assert.Contains(name, levels));
        Assert.Equal(levels, seen.Take(levels.Count));
        Assert.DoesNotContain(levels[0], seen.Skip(levels.Count));
        Assert.Equal(levels.Skip(1), seen.Skip(levels.Count).Take(levels.Count - 1));
    }
}
