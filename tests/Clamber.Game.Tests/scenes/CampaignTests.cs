using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Tests.Scenes;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>The order of play: which scene each level number opens, and the rules that order keeps.</summary>
public class CampaignTests
{
    [Fact]
    public void The_campaign_names_every_level_of_both_games_once()
    {
        var order = Campaign.Order;
        Assert.Equal(order.Count, order.Distinct().Count());
        foreach (var l in ClimbLevels.All) Assert.True(order.Contains(l.SceneName), $"climb level '{l.SceneName}' is not in the campaign");
        foreach (var l in BalkLevels.All) Assert.True(order.Contains(l.SceneName), $"balk level '{l.SceneName}' is not in the campaign");
        Assert.DoesNotContain(BalkLevels.Bonus.SceneName, order);
        Assert.True(order.Count(n => Campaign.KindOf(n) == LevelKind.Balk) >= 6, "at least six balk levels");
        Assert.Equal(GameScenes.LevelNames, order);
    }

    /// <summary>The build list with empty scenes of the same names, a cycler kept across loads, and the scene each level opens.</summary>
    private static List<string> Walk(int levels)
    {
        var names = new HeadlessHost().World.Scenes;
        GameScenes.Register(names);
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
        for (int level = 1; level <= levels; level++)
        {
            changer.LoadLevel(level);
            host.Step();
            seen.Add(host.World.Scenes.ActiveSceneName);
        }
        return seen;
    }

    [Fact]
    public void Levels_one_to_sixty_land_on_a_level_scene_of_the_expected_kind()
    {
        var order = Campaign.Order;
        var seen = Walk(60);
        int band = order.Count - GameScenes.FirstCycledLevel + 1;
        Assert.True(band % Campaign.BonusEvery == 0, $"the band of {band} levels is not a whole number of fours");
        Assert.True(GameScenes.FirstCycledLevel >= 2, "level 1 teaches the game and is not replayed");
        for (int n = 1; n <= seen.Count; n++)
        {
            var name = seen[n - 1];
            Assert.True(order.Contains(name), $"level {n} opened '{name}', which is no level");
            var kind = Campaign.KindOf(name);
            // Level n plays its own entry first, and later the same scene as the level one band earlier.
            var expected = n <= order.Count ? order[n - 1] : seen[n - 1 - band];
            Assert.True(expected == name, $"level {n} opened '{name}' instead of '{expected}'");
            if (n == 3 || SavedLevel.BonusFollows(n))
                Assert.True(kind == LevelKind.Balk, $"level {n} must be a balk level (a bonus level follows every fourth), and it is '{name}'");
        }
        var replayed = seen.Skip(order.Count).Select(Campaign.KindOf).Distinct().ToList();
        Assert.Contains(LevelKind.Climb, replayed);
        Assert.Contains(LevelKind.Balk, replayed);
    }

    [Fact]
    public void Every_level_scene_holds_the_controller_of_its_game()
    {
        foreach (var name in Campaign.Order)
        {
            var world = new World();
            GameScenes.Register(world.Scenes);
            world.Scenes.LoadImmediately(name);
            bool climb = world.FindObjectsOfType<Game>().Any(g => g._girl is not null);
            bool balk = world.FindObjectOfType<Clamber.Game.Balks.Level>() is not null;
            Assert.True(Campaign.KindOf(name) == LevelKind.Climb ? climb && !balk : balk && !climb, $"'{name}'");
        }
    }

    [Theory]
    // Saved level, and the level whose scene the start-up scene opens for it.
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(0, 1)]
    public void The_start_up_scene_opens_the_saved_levels_scene(int saved, int level)
    {
        var host = new HeadlessHost();
        host.World.Preferences.SetInt(Game.CURRENT_LEVEL_ID, saved);
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(0);
        host.Step();
        Assert.Equal(Campaign.Order[level - 1], host.World.Scenes.ActiveSceneName);
    }
}
