using Clamber.Engine.Host;
using Clamber.Game.Balks;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.LevelFlow;

/// <summary>
/// While a win panel shows, the scene NEXT (or COLLECT) will open is built once off the game thread so that its
/// load finds its assets made. Preparing another scene than the one that opens would cost as much as none.
/// </summary>
public class NextLevelPreparationTests
{
    [Theory]
    [InlineData(1)]   // climb to climb
    [InlineData(2)]   // climb to balk
    [InlineData(3)]   // balk to balk
    [InlineData(4)]   // a fourth level: the bonus level follows
    [InlineData(13)]  // climb to the last balk level
    [InlineData(14)]  // the last authored level: a generated level follows
    [InlineData(60)]
    public void The_scene_prepared_for_a_won_level_is_the_one_next_opens(int level)
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: level)));
        host.StepFrames(2);
        int prepared;
        if (ClimbPlay.Game(host.World) is { } climb)
        {
            climb.WinGame();
            host.Step();
            prepared = climb.NextSceneNumber;
            climb.NextLevel();
        }
        else
        {
            var balk = host.World.FindObjectOfType<Level>()!;
            prepared = balk.NextSceneNumber;
            balk.NextLevel();
        }
        host.Step();
        Assert.Equal(host.World.Scenes.NameOf(prepared), host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_scene_prepared_on_the_bonus_level_is_the_saved_level()
    {
        var host = new HeadlessHost();
        host.World.Preferences.SetInt(SavedLevel.Key, 9);
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(BalkLevels.Bonus.SceneName);
        var bonus = host.World.FindObjectOfType<Level>()!;
        int prepared = bonus.NextSceneNumber;
        bonus.NextLevel();
        host.Step();
        Assert.Equal(host.World.Scenes.NameOf(prepared), host.World.Scenes.ActiveSceneName);
        Assert.Equal(9, host.World.Preferences.GetInt(SavedLevel.Key));
    }

    [Fact]
    public async Task A_prepared_scene_is_built_apart_and_leaves_the_game_world_as_it_was()
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: 13)));
        host.StepFrames(2);
        int objects = host.World.Objects.Count, bodies = host.World.Physics.Bodies.Count;
        var before = Clamber.Engine.Diagnostics.StateHash.Of(host.World);

        await host.World.FindObjectOfType<SceneChanger>()!.Prepare(host.World.Scenes.IndexOf("Balk 6")).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal((objects, bodies), (host.World.Objects.Count, host.World.Physics.Bodies.Count));
        Assert.Equal(before, Clamber.Engine.Diagnostics.StateHash.Of(host.World));
    }
}
