using Clamber.Engine;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Tests.Scenes;

using Game = Clamber.Game.LevelFlow.Game;

[Collection(GameplayCollection.Name)]
public class ClimbLevelsTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var level in ClimbLevels.All) data.Add(level.SceneName);
        return data;
    }

    private static ClimbLevelLayout Named(string name) => ClimbLevels.All.Single(l => l.SceneName == name);

    [Fact]
    public void The_levels_offer_both_endings_and_metal_plates()
    {
        Assert.True(ClimbLevels.All.Count >= 2);
        Assert.Contains(ClimbLevels.All, l => l.Ending == ClimbEnding.Kiss);
        Assert.Contains(ClimbLevels.All, l => l.Ending == ClimbEnding.Puke);
        Assert.Contains(ClimbLevels.All, l => l.Plates.Count > 0);
        Assert.Equal(ClimbLevels.All.Count, ClimbLevels.All.Select(l => l.SceneName).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_layout_keeps_its_dressing_on_the_wall_and_its_timings_sane(string name)
    {
        var level = Named(name);
        float half = level.WallWidth * 0.5f;
        foreach (var r in level.Plates.Concat(level.Windows))
        {
            Assert.True(r.X - r.Width * 0.5f >= -half && r.X + r.Width * 0.5f <= half, $"{name}: {r} sticks out sideways");
            Assert.True(r.Y > 0.6f && r.Y + r.Height < level.BalconyHeight - 0.6f, $"{name}: {r} is not on the climb");
        }
        Assert.InRange(level.BalconyHeight, 3f, 12f);
        Assert.True(level.StickShakeDelay < level.StickHoldTime, $"{name}: sticks must shake before they fall");
        Assert.True(level.SpawnDelay <= level.ThrowInterval, $"{name}: the hand must hold a new stick before the next throw");
    }

    [Fact]
    public void The_build_opens_on_the_start_up_scene_and_level_n_sits_at_build_index_n()
    {
        var world = new World();
        GameScenes.Register(world.Scenes);
        Assert.Equal(StartupScene.Name, world.Scenes.NameOf(0));
        foreach (var level in ClimbLevels.All)
            Assert.Equal(level.SceneName, world.Scenes.NameOf(Campaign.LevelNumberOf(level.SceneName)));
    }
}
