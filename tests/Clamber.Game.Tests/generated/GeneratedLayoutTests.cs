/*
 * Holds generated levels to the rules the authored ones keep, mostly without playing them. The
 * first tests work on the plain data from GeneratedLevels.Make: that it is repeatable, passes the
 * layout checks, and follows the campaign's order of kinds and its difficulty curve. The later
 * ones pass a layout to Built, which loads it as a scene in a headless host, and then examine the
 * opponents' links or run some frames. A level carries either a Climb or a Balk layout, and the
 * tests branch on which one is present.
 */
using System.Text.Json;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Game.Balks;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Scenes.Generated;
using Clamber.Game.Tests.Scenes;

namespace Clamber.Game.Tests.Generated;

public class GeneratedLayoutTests
{
    /// <summary>
    /// System.Text.Json leaves out public fields unless told otherwise, and a difference held only
    /// in a field would then go unseen when two layouts are compared as text.
    /// </summary>
    private static readonly JsonSerializerOptions Dump = new() { IncludeFields = true };

    private static string Text(GeneratedLevel level) =>
        level.Climb is { } c ? JsonSerializer.Serialize(c, Dump) : JsonSerializer.Serialize(level.Balk!, Dump);

    [Theory]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(77)]
    [InlineData(402)]
    public void The_same_number_gives_the_same_level_and_another_number_another(int number)
    {
        // Make is called twice on purpose: equal text shows that the number alone fixes the
        // layout, with nothing carried over from the call before.
        Assert.Equal(Text(GeneratedLevels.Make(number)), Text(GeneratedLevels.Make(number)));
        Assert.NotEqual(Text(GeneratedLevels.Make(number)), Text(GeneratedLevels.Make(number, attempt: 1)));
        // The level's name holds its number and would make the texts differ by itself, so it is
        // cut from both sides. For 15, "Level 15" and "Level 19" go, and the rest must still
        // differ.
        Assert.NotEqual(Text(GeneratedLevels.Make(number)).Replace($"Level {number}", ""), Text(GeneratedLevels.Make(number + 4)).Replace($"Level {number + 4}", ""));
    }

    [Fact]
    public void Layouts_of_a_wide_spread_of_numbers_pass_the_checks_the_authored_levels_pass()
    {
        for (int n = GeneratedLevels.First; n <= 500; n++)
            for (int attempt = 0; attempt < 2; attempt++)
            {
                // The second attempt is another layout for the same number, so it has to pass the
                // same checks as the first.
                var level = GeneratedLevels.Make(n, attempt);
                if (level.Climb is { } c)
                {
                    Assert.Empty(ClimbLayoutCheck.Faults(c));
                    ClimbLevelsTests.CheckDressingAndTimings(c);
                    Assert.Empty(c.Flickers);
                    Assert.Null(c.Tutorial);
                }
                else
                {
                    var b = level.Balk!;
                    // Nothing is returned to assert on, so a bad layout fails the test by an
                    // exception from here.
                    BalkLevelScene.Check(b);
                    Assert.True(b.Opponents.Count >= 2, $"{b.SceneName}: a race");
                    Assert.True(b.Coins.Count >= b.PlayerBalks.Count, $"{b.SceneName}: a coin on every hop");
                }
            }
    }

    [Fact]
    public void The_campaign_past_the_authored_levels_keeps_its_rules_and_its_difficulty_rises_then_holds()
    {
        Assert.Equal(Campaign.Order.Count + 1, GeneratedLevels.First);
        for (int n = GeneratedLevels.First; n <= 400; n++)
        {
            if (n % Campaign.BonusEvery == 0) Assert.Equal(LevelKind.Balk, GeneratedLevels.KindAt(n));
            Assert.InRange(GeneratedLevels.DifficultyAt(n), 0.1f, 0.85f);
        }
        // Both games, taking turns: never three levels running of one game.
        for (int n = GeneratedLevels.First; n <= 400; n++)
            Assert.False(GeneratedLevels.KindAt(n) == GeneratedLevels.KindAt(n + 1) && GeneratedLevels.KindAt(n + 1) == GeneratedLevels.KindAt(n + 2), $"three of a kind from {n}");
        // Both ends are included: Mean(15, 24) averages ten levels. Single levels go up and down,
        // so the rise is judged on bands.
        float Mean(int from, int to) => Enumerable.Range(from, to - from + 1).Average(GeneratedLevels.DifficultyAt);
        Assert.True(Mean(15, 24) < Mean(35, 44) && Mean(35, 44) < Mean(60, 80), "it rises slowly");
        // Far along, two distant bands may differ by at most 0.03 either way, which is what
        // "holds" means here.
        Assert.InRange(Mean(100, 200) - Mean(300, 400), -0.03, 0.03);
        // An easier level now and then: within every ten, one well below the band's average.
        for (int n = 60; n < 400; n += 10)
            Assert.Contains(Enumerable.Range(n, 10), k => GeneratedLevels.DifficultyAt(k) < Mean(60, 400) - 0.15f);
        // The harder levels are made harder: taller walls, more enemy girls; more hops, more hazards.
        var early = Enumerable.Range(15, 40).Select(n => GeneratedLevels.Make(n)).ToList();
        var late = Enumerable.Range(200, 40).Select(n => GeneratedLevels.Make(n)).ToList();
        // Adds enemy count and balcony height into one score, so 2 enemies under a balcony at 8
        // count as 10, and a rise in one can offset a drop in the other. Average throws on an
        // empty sequence, so both ranges must contain climb levels; Hops needs balk levels in the
        // same way.
        double Enemies(IEnumerable<GeneratedLevel> ls) => ls.Where(l => l.Climb is not null).Average(l => l.Climb!.Enemies.Count + l.Climb.BalconyHeight);
        double Hops(IEnumerable<GeneratedLevel> ls) => ls.Where(l => l.Balk is not null).Average(l => l.Balk!.PlayerBalks.Count + l.Balk.Traps.Count + l.Balk.Spikes.Count);
        Assert.True(Enemies(late) > Enemies(early));
        Assert.True(Hops(late) > Hops(early));
    }

    /// <summary>
    /// The opponents' graph as built, on balk levels of every band and both towers: no link between two of the
    /// opponents' own balks flies them within a hanging body's reach of a hop of the player's (she would be knocked
    /// off by someone she had no way to see coming). Their links to a shared balk or the finish meet her way on purpose.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(42)]
    [InlineData(64)]
    [InlineData(88)]
    [InlineData(158)]
    [InlineData(200)]
    [InlineData(322)]
    public void No_opponents_link_flies_across_the_players_way(int number)
    {
        var host = Built(GeneratedLevels.Make(number));
        // Neighbours in this list are taken as the two ends of one hop, so the check depends on
        // the balks being found in the order she climbs them.
        var hops = host.World.FindObjectsOfType<PlayerBalk>().Select(b => b.Transform.Position).ToList();
        var nodes = host.World.FindObjectsOfType<Clamber.Game.Opponents.BalkAINode>();
        // A node is the opponents' own when its balk is neither one of the player's nor the
        // finish. Both ends of a link must pass, which leaves out the links that meet her on
        // purpose.
        bool Own(Clamber.Game.Opponents.BalkAINode n) => n.BalkMovement.GameObject.GetComponent<PlayerBalk>() is null && n.BalkMovement.GameObject.GetComponent<FinishBalk>() is null;
        var faults = new List<string>();
        foreach (var a in nodes.Where(Own))
            foreach (var b in a.NearNodes.Where(b => b is not null && Own(b)))
            {
                float nearest = float.MaxValue;
                // Walks the link in 17 samples, both ends included, and keeps the smallest
                // distance to any hop. A link 4 m long is sampled every 0.25 m.
                for (int k = 0; k <= 16; k++)
                {
                    var p = System.Numerics.Vector3.Lerp(a.BalkPosition, b!.BalkPosition, k / 16f);
                    for (int i = 0; i + 1 < hops.Count; i++) nearest = MathF.Min(nearest, ToSegment(p, hops[i], hops[i + 1]));
                }
                if (nearest < 1.2f) faults.Add($"{a.BalkPosition} to {b!.BalkPosition}: {nearest:0.00} m from a hop");
            }
        // Faults are gathered first, so one run names up to six bad links and not just the first.
        Assert.True(faults.Count == 0, $"level {number}: " + string.Join("; ", faults.Take(6)));
    }

    /// <summary>
    /// Projects p onto the line through a and b and clamps to the segment, so a point past an end
    /// is measured to that end. With a = (0,0,0), b = (2,0,0) and p = (3,1,0), t is 6 / 4 = 1.5,
    /// clamped to 1, and the distance is about 1.41. The ends must differ, because their squared
    /// length is the divisor.
    /// </summary>
    private static float ToSegment(System.Numerics.Vector3 p, System.Numerics.Vector3 a, System.Numerics.Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(System.Numerics.Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return System.Numerics.Vector3.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Loads the given layout directly under a scene name of its own, without going through the
    /// campaign. The world's seed is fixed, so a failure can be repeated.
    /// </summary>
    private static HeadlessHost Built(GeneratedLevel level)
    {
        var host = new HeadlessHost(new World(new WorldOptions { Seed = 7 }));
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.Add("Under test", w =>
        {
            if (level.Climb is { } c) ClimbLevelScene.Build(w, c);
            else BalkLevelScene.Build(w, level.Balk!);
        });
        host.World.Scenes.LoadImmediately("Under test");
        return host;
    }

    [Theory]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(33)]
    [InlineData(64)]
    [InlineData(250)]
    [InlineData(251)]
    public void A_generated_level_builds_its_scene(int number)
    {
        var host = Built(GeneratedLevels.Make(number));
        // Runs past the load, so a component that throws in its first frames fails the test too.
        host.StepFrames(30);
        Assert.NotNull(host.World.MainCamera);
    }
}
