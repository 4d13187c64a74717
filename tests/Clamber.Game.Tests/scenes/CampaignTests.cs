/*
 * Holds the campaign order to its rules by comparing it with the level lists, the scenes that
 * really open, the README table and the start-up scene. Walk sends one scene changer through many
 * levels in a row over empty scenes, which tests the order alone at little cost. OpenedBy launches
 * a new host for a single level and returns the scene it lands on, and the tests of the level
 * option, the tutorial and the README all rest on it. Level numbers start at 1, so level n is
 * entry n - 1 of the order.
 */
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Scenes.Generated;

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
        // The bonus scene is kept out of the order because it is played between levels and has no
        // level number of its own.
        Assert.DoesNotContain(BalkLevels.Bonus.SceneName, order);
        Assert.True(order.Count(n => Campaign.KindOf(n) == LevelKind.Balk) >= 6, "at least six balk levels");
        Assert.Equal(GameScenes.LevelNames, order);
    }

    /// <summary>The build list with empty scenes of the same names, a cycler kept across loads, and the scene each level opens.</summary>
    private static List<string> Walk(int levels)
    {
        // This first host only supplies the real build list. Its names are copied in the same
        // sequence to a second host, so that build indices match while the scenes stay empty.
        var names = new HeadlessHost().World.Scenes;
        GameScenes.Register(names);
        var host = new HeadlessHost();
        for (int i = 0; i < names.SceneCountInBuild; i++) host.World.Scenes.Add(names.NameOf(i), _ => { });
        host.World.Scenes.LoadImmediately(0);
        SceneChanger changer = null!;
        host.World.Batch(() =>
        {
            var obj = host.World.CreateObject("Scene Changer");
            // Loading a level replaces the active scene, so the changer must be marked as kept
            // before the first load or it would be lost with the scene it was created in.
            host.World.KeepAcrossLoads(obj);
            changer = obj.AddComponent<SceneChanger>();
            GameScenes.SetLevelBand(changer);
        });
        var seen = new List<string>();
        for (int level = 1; level <= levels; level++)
        {
            changer.LoadLevel(level);
            // The load is requested above and a frame is run before the name is read, so that the
            // name is that of the new scene.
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
        // The band runs from the first cycled level to the last authored one, both included: with
        // 14 entries and a first cycled level of 3 it would be 14 - 3 + 1 = 12. A length that is
        // no multiple of BonusEvery would shift the balk levels against the bonus on each round.
        int band = order.Count - GameScenes.FirstCycledLevel + 1;
        Assert.True(band % Campaign.BonusEvery == 0, $"the band of {band} levels is not a whole number of fours");
        Assert.True(GameScenes.FirstCycledLevel >= 2, "level 1 teaches the game and is not replayed");
        for (int n = 1; n <= seen.Count; n++)
        {
            var name = seen[n - 1];
            LevelKind kind;
            if (n <= order.Count)
            {
                // Level n plays its own entry first; past the authored order, every level comes from the generators.
                Assert.True(order[n - 1] == name, $"level {n} opened '{name}' instead of '{order[n - 1]}'");
                kind = Campaign.KindOf(name);
            }
            else
            {
                Assert.True(name == GeneratedLevelScene.Name, $"level {n} opened '{name}' instead of a generated level");
                kind = GeneratedLevels.KindAt(n);
            }
            // The rule is checked for authored and generated levels alike, which is why both
            // branches above set the kind.
            if (n == 3 || SavedLevel.BonusFollows(n))
                Assert.True(kind == LevelKind.Balk, $"level {n} must be a balk level (a bonus level follows every fourth), and it is '{name}'");
        }
        // Range takes a start and a count: with 14 authored levels and 60 walked, it covers 46
        // levels from 15 on. Both kinds must occur among them, which the loop above does not
        // prove.
        var later = Enumerable.Range(order.Count + 1, seen.Count - order.Count).Select(GeneratedLevels.KindAt).Distinct().ToList();
        Assert.Contains(LevelKind.Climb, later);
        Assert.Contains(LevelKind.Balk, later);
    }

    [Fact]
    public void Every_level_scene_holds_the_controller_of_its_game()
    {
        foreach (var name in Campaign.Order)
        {
            // Each scene gets a world of its own, so a controller found here cannot be left over
            // from the scene before.
            var world = new World();
            GameScenes.Register(world.Scenes);
            world.Scenes.LoadImmediately(name);
            // A Game object alone does not make a climb level; it must also have its girl set.
            bool climb = world.FindObjectsOfType<Game>().Any(g => g._girl is not null);
            bool balk = world.FindObjectOfType<Clamber.Game.Balks.Level>() is not null;
            // The scene must hold its own controller and must not hold the other game's.
            Assert.True(Campaign.KindOf(name) == LevelKind.Climb ? climb && !balk : balk && !climb, $"'{name}'");
        }
    }

    private static string OpenedBy(int level)
    {
        var host = new HeadlessHost();
        // A refused launch fails here with the level number, instead of later as a puzzling scene
        // name.
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(null, level)), $"--level {level} was refused");
        host.Step();
        return host.World.Scenes.ActiveSceneName;
    }

    /// <summary>The order players and README know, written out here rather than read from the list.</summary>
    [Theory]
    [InlineData(1, "Climb 1")]
    [InlineData(2, "Climb 2")]
    [InlineData(3, "Balk 1")]
    [InlineData(4, "Balk 2")]
    [InlineData(5, "Climb 3")]
    [InlineData(6, "Climb 4")]
    [InlineData(7, "Climb 5")]
    [InlineData(8, "Balk 3")]
    [InlineData(9, "Climb 6")]
    [InlineData(10, "Balk 4")]
    [InlineData(11, "Climb 7")]
    [InlineData(12, "Balk 5")]
    [InlineData(13, "Climb 8")]
    [InlineData(14, "Balk 6")]
    public void The_level_option_opens_the_level_of_that_number(int level, string scene)
    {
        Assert.Equal(scene, OpenedBy(level));
    }

    [Fact]
    public void The_tutorial_is_level_six_and_its_enemy_girl_is_the_first_a_player_meets()
    {
        for (int level = 1; level <= 14; level++)
        {
            var world = new World();
            GameScenes.Register(world.Scenes);
            world.Scenes.LoadImmediately(OpenedBy(level));
            // A balk scene has no climb layout, so the result is null and both flags below come
            // out false.
            var layout = ClimbLevels.All.SingleOrDefault(l => l.SceneName == world.Scenes.ActiveSceneName);
            bool tutorial = layout?.Tutorial is not null, enemies = layout is { Enemies.Count: > 0 };
            // The comparison works both ways: level 6 must be the tutorial, and no other level up
            // to 14 may be.
            Assert.True(tutorial == (level == 6), $"level {level} ('{layout?.SceneName}') {(tutorial ? "is" : "is not")} the tutorial");
            if (level < 6) Assert.False(enemies, $"level {level} has enemy girls before the tutorial has shown one");
        }
    }

    /// <summary>README's scene table: build index and scene name, a level's number being its build index.</summary>
    private static List<(int Level, string Scene)> ReadmeLevels()
    {
        var rows = new List<(int, string)>();
        foreach (var line in File.ReadLines(Path.Combine(Clamber.TestKit.Scenes.ClimbPlay.RepositoryRoot(), "README.md")))
        {
            // A row such as "| 1, 2 | `Climb 1`, `Climb 2` |" splits into an empty cell, the
            // indices, the names and another empty cell, so a two-column row has four cells and
            // its data starts at cell 1.
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            // Header and divider rows drop out here, since their first cell does not start with a
            // digit. A cell that does must be a list of whole numbers, or int.Parse throws.
            if (cells.Length < 4 || cells[1].Length == 0 || !char.IsAsciiDigit(cells[1][0])) continue;
            var indices = cells[1].Split(',', StringSplitOptions.TrimEntries).Select(int.Parse).ToList();
            var names = cells[2].Split(',', StringSplitOptions.TrimEntries).Select(n => n.Trim('`')).ToList();
            if (indices.Count != names.Count) continue;
            for (int i = 0; i < indices.Count; i++) rows.Add((indices[i], names[i]));
        }
        return rows;
    }

    [Fact]
    public void README_names_the_scene_each_level_option_opens()
    {
        // Index 0 is the start-up scene, which is not a level.
        var rows = ReadmeLevels().Where(r => r.Level >= 1).ToList();
        // Rows that the parser skipped, repeated or found out of order show up here, before the
        // scenes are compared.
        Assert.Equal(Enumerable.Range(1, 14), rows.Select(r => r.Level));
        foreach (var (level, scene) in rows)
            Assert.True(OpenedBy(level) == scene, $"README says level {level} is '{scene}'; --level {level} opens '{OpenedBy(level)}'");
    }

    /// <summary>
    /// The last row is the edge case: a saved level of 0 opens level 1.
    /// </summary>
    [Theory]
    // Saved level, and the level whose scene the start-up scene opens for it.
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(0, 1)]
    public void The_start_up_scene_opens_the_saved_levels_scene(int saved, int level)
    {
        var host = new HeadlessHost();
        // The level is saved before scene 0 is loaded, because that scene picks the level to open
        // from it.
        host.World.Preferences.SetInt(Game.CURRENT_LEVEL_ID, saved);
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(0);
        host.Step();
        Assert.Equal(Campaign.Order[level - 1], host.World.Scenes.ActiveSceneName);
    }
}
