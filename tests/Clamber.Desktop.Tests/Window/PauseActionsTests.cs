/*
 * Checks the pause overlay's actions, restarting, telling a level from another scene and going
 * back to the game, against a world in a headless host, without a window. Each test loads a scene,
 * calls PauseActions directly and then looks at the active scene, the objects, the preferences or
 * the recorded analytics calls. Frames advance only when a test steps the host.
 */
using Clamber.Desktop.Window;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Game.Scenes;
using ClimbLevel = Clamber.Game.LevelFlow.Game;

namespace Clamber.Desktop.Tests.Window;

public class PauseActionsTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Restart_from_the_pause_overlay_restarts_a_level_through_its_controller_and_reports_it(int level)
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: level)));
        host.StepFrames(2);
        // Levels count from 1 and the names from 0, so level 2 is LevelNames[1].
        var scene = GameScenes.LevelNames[level - 1];
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        // Either controller type will do, but it must be enabled. It is captured before the
        // restart because the scene name is the same afterwards; only the destroyed old instance
        // proves a rebuild.
        var before = host.World.FindObjectsOfType<Component>().First(c => c is ClimbLevel or Clamber.Game.Balks.Level && c.Enabled);

        PauseActions.Restart(host.World);
        host.Step();

        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        Assert.True(before.IsDestroyed, "the level was built anew");
        Assert.Contains(host.World.Analytics.Calls, c => c.Name == "restart" && Equals(c["level"], level));
    }

    [Fact]
    public void Restart_reloads_a_scene_that_has_no_level_controller()
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(SceneName: "Showroom")));
        host.Step();
        var first = host.World.Objects.First(o => !o.IsTemplate);

        // No step follows here, unlike in the level test: the reload must be complete when Restart
        // returns.
        PauseActions.Restart(host.World);

        Assert.Equal("Showroom", host.World.Scenes.ActiveSceneName);
        Assert.True(first.IsDestroyed, "the scene was built anew");
    }

    [Theory]
    [InlineData("Climb 1", true)]
    [InlineData("Climb 3", true)]
    [InlineData("HandPointer", false)]
    [InlineData("Gorilla", false)]
    [InlineData("Showroom", false)]
    [InlineData("Startup", false)]
    public void Only_the_level_scenes_count_as_a_level(string scene, bool level)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(scene);
        Assert.Equal(level, PauseActions.IsInLevel(host.World));
    }

    /// <summary>
    /// Pairs a saved level number with the scene it must open: 2 gives the second name, a number
    /// three past LevelCount the generated scene, and 0 or -3 the first name.
    /// </summary>
    public static TheoryData<int, string> SavedLevels() => new()
    {
        { 2, GameScenes.LevelNames[1] },
        // Later levels come from the generators, as the levels themselves pick them.
        { GameScenes.LevelCount + 3, Clamber.Game.Scenes.Generated.GeneratedLevelScene.Name },
        // A hand-edited number below 1 reads as level 1, as the levels read it.
        { 0, GameScenes.LevelNames[0] },
        { -3, GameScenes.LevelNames[0] },
    };

    [Theory]
    [MemberData(nameof(SavedLevels))]
    public void Back_to_the_game_from_a_demo_opens_the_saved_level(int saved, string scene)
    {
        var host = new HeadlessHost();
        host.World.Preferences.SetInt(ClimbLevel.CURRENT_LEVEL_ID, saved);
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(SceneName: "HandPointer")));
        host.Step();

        PauseActions.BackToGame(host.World);
        host.Step();

        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        // Opening a level must not rewrite the saved number: a stored -3 opens level 1 and still
        // reads -3.
        Assert.Equal(saved, host.World.Preferences.GetInt(ClimbLevel.CURRENT_LEVEL_ID));
        Assert.DoesNotContain(host.World.Objects, o => o.Name == "Back To The Game");
    }
}
