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
