/*
 * Checks that restarting from the pause overlay builds the current scene anew, both for levels run
 * by a controller and for a scene without one. The scene name is the same before and after, so
 * each test keeps a reference to something from the old scene and expects it to be destroyed.
 */
using Clamber.Desktop.Window;
using Clamber.Engine;
using Clamber.Game.Scenes;
using ClimbLevel = Clamber.Game.LevelFlow.Game;

namespace Clamber.Game.Tests.Desktop;

[Collection(Clamber.Game.Tests.Scenes.GameplayCollection.Name)]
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
        // Levels count from 1 and the names from 0, so level 2 is at index 1.
        var scene = GameScenes.LevelNames[level - 1];
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        // The "or" belongs to the type pattern, so the Enabled check applies to both controller
        // types.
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

        // No frame is stepped afterwards: here the reload must be done when the call returns.
        PauseActions.Restart(host.World);

        Assert.Equal("Showroom", host.World.Scenes.ActiveSceneName);
        Assert.True(first.IsDestroyed, "the scene was built anew");
    }
}
