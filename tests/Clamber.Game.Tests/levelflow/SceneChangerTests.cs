using Clamber.Engine.Host;
using Clamber.Game.LevelFlow;

namespace Clamber.Game.Tests.LevelFlow;

public class SceneChangerTests
{
    private const int ScenesInBuild = 40;

    private static int LoadedIndex(int total, int lo, int hi, int level)
    {
        var host = new HeadlessHost();
        var world = host.World;
        for (int i = 0; i < ScenesInBuild; i++) world.Scenes.Add($"Scene {i}", _ => { });
        SceneChanger changer = null!;
        world.Batch(() =>
        {
            changer = world.CreateObject("Scene Changer").AddComponent<SceneChanger>();
            changer._totalLevels = total;
            changer._minCircledLevel = lo;
            changer._maxCircledLevel = hi;
        });
        changer.LoadLevel(level);
        host.Step();
        return world.Scenes.ActiveSceneIndex;
    }

    [Theory]
    // The worked rows: levels up to the total map to themselves, later ones cycle through the band.
    [InlineData(20, 5, 20, 1, 1)]
    [InlineData(20, 5, 20, 19, 19)]
    [InlineData(20, 5, 20, 20, 20)]
    [InlineData(20, 5, 20, 21, 5)]
    [InlineData(20, 5, 20, 22, 6)]
    [InlineData(20, 5, 20, 23, 7)]
    [InlineData(20, 5, 20, 35, 19)]
    [InlineData(20, 5, 20, 36, 20)]
    [InlineData(20, 5, 20, 37, 5)]
    [InlineData(20, 5, 20, 38, 6)]
    // The band's phase is anchored at its first scene, not at the level after the total.
    [InlineData(10, 3, 8, 9, 9)]
    [InlineData(10, 3, 8, 10, 10)]
    [InlineData(10, 3, 8, 11, 5)]
    [InlineData(10, 3, 8, 14, 8)]
    [InlineData(10, 3, 8, 15, 3)]
    [InlineData(10, 3, 8, 16, 4)]
    [InlineData(10, 3, 8, 17, 5)]
    // Above the total but not above the band's start: the band's start.
    [InlineData(10, 12, 20, 11, 12)]
    [InlineData(10, 12, 20, 13, 13)]
    // A band of one scene, and a band whose top is below its bottom: always the bottom.
    [InlineData(4, 3, 3, 5, 3)]
    [InlineData(4, 3, 3, 39, 3)]
    [InlineData(4, 6, 2, 7, 6)]
    [InlineData(4, 6, 2, 30, 6)]
    public void Level_numbers_map_to_build_indices(int total, int lo, int hi, int level, int expected)
    {
        Assert.Equal(expected, LoadedIndex(total, lo, hi, level));
    }

    [Theory]
    // The bonus scene set on the cycler, and the scene its request opens (none: nothing is loaded).
    [InlineData("", null)]
    [InlineData("Bonus", "Bonus")]
    [InlineData("Missing", null)]
    public void A_bonus_level_request_opens_the_bonus_scene_outside_the_numbered_ones(string bonus, string? opened)
    {
        var host = new HeadlessHost();
        host.World.Scenes.Add("Level 0", _ => { });
        host.World.Scenes.Add("Level 1", _ => { });
        host.World.Scenes.Add("Bonus", _ => { });
        host.World.Scenes.LoadImmediately(1);
        SceneChanger changer = null!;
        host.World.Batch(() => changer = host.World.CreateObject("Scene Changer").AddComponent<SceneChanger>());
        changer._totalLevels = 1;
        changer._bonusLevelScene = bonus;
        changer.LoadBonusLevel();
        Assert.Equal(opened is not null, host.World.Scenes.IsLoadPending);
        host.Step();
        Assert.Equal(opened ?? "Level 1", host.World.Scenes.ActiveSceneName);
        Assert.Equal(bonus == "Missing", host.World.Log.Contains("There is no bonus scene named 'Missing'"));
    }

    [Fact]
    public void Restart_reloads_the_active_scene_by_name()
    {
        var host = new HeadlessHost();
        var world = host.World;
        int builds = 0;
        world.Scenes.Add("First", _ => { });
        world.Scenes.Add("Level", w => { builds++; w.CreateObject("Restart").AddComponent<RestartGame>(); });
        world.Scenes.LoadImmediately("Level");
        world.FindObjectOfType<RestartGame>()!.Restart();
        host.Step();
        Assert.Equal("Level", world.Scenes.ActiveSceneName);
        Assert.Equal(2, builds);
    }
}
