/*
 * Holds the climb levels to rules of geometry, timing, difficulty order and scene numbering. The
 * layout tests only read the data in ClimbLevels.All, while the refusal test hands a broken copy
 * to the scene builder and the stick test plays a climb level headless. CheckDressingAndTimings
 * takes a layout rather than a scene name, so other tests in the assembly can put a layout from
 * elsewhere through the same asserts.
 */
using Clamber.Engine;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Climb;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Scenes;

public class ClimbLevelsTests
{
    /// <summary>
    /// Hands out scene names instead of layouts, so each level is a test case of its own; the test
    /// looks the layout up again through Named.
    /// </summary>
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var level in ClimbLevels.All) data.Add(level.SceneName);
        return data;
    }

    /// <summary>
    /// Single throws when a name is missing or appears twice, so this lookup depends on scene names
    /// being unique.
    /// </summary>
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
    public void A_layout_keeps_its_dressing_on_the_wall_and_its_timings_sane(string name) => CheckDressingAndTimings(Named(name));

    /// <summary>What every climb layout keeps to, authored or generated.</summary>
    internal static void CheckDressingAndTimings(ClimbLevelLayout level)
    {
        string name = level.SceneName;
        // X runs from the middle of the wall and marks the centre of a piece. On a wall 2 wide,
        // half is 1, so a piece at X 0.8 and 0.3 wide spans 0.65 to 0.95 and fits.
        float half = level.WallWidth * 0.5f;
        foreach (var r in level.Plates.Concat(level.Windows))
        {
            Assert.True(r.X - r.Width * 0.5f >= -half && r.X + r.Width * 0.5f <= half, $"{name}: {r} sticks out sideways");
            // Y is the bottom edge, so the full height is added for the top. Under a balcony at 6,
            // a piece 1 high must start above 0.6 and below 4.4.
            Assert.True(r.Y > 0.6f && r.Y + r.Height < level.BalconyHeight - 0.6f, $"{name}: {r} is not on the climb");
        }
        // Plates, windows and the girls on their ledges (with their open windows) keep clear of one another.
        var pieces = level.Plates.Concat(level.Windows).Concat(level.Enemies.Select(e => new WallRect(e.X, e.Y - 0.25f, 0.66f, 1.35f))).ToList();
        // Starting j at i + 1 tests each pair once and no piece against itself. An enemy girl at
        // height 2.5 takes part as a box from 2.25 to 3.6.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                // Widths are halved because X is a centre, heights are not because Y is a bottom
                // edge. The comparisons are strict, so pieces that just touch pass. Widths of 0.66
                // and 0.5 at the same height need centres at least 0.58 apart.
                bool overlap = MathF.Abs(a.X - b.X) < (a.Width + b.Width) * 0.5f && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{name}: {a} overlaps {b}");
            }
        Assert.InRange(level.BalconyHeight, 3f, 12f);
        Assert.True(level.StickShakeDelay < level.StickHoldTime, $"{name}: sticks must shake before they fall");
        Assert.True(level.SpawnDelay <= level.ThrowInterval, $"{name}: the hand must hold a new stick before the next throw");
    }

    [Fact]
    public void The_campaign_teaches_the_enemy_girl_early_and_then_climbs_in_difficulty()
    {
        var levels = ClimbLevels.All;
        Assert.True(levels.Count >= 8);
        Assert.True(levels.Take(2).All(l => l.Flickers.Count == 2), "the first levels show where the first sticks go");
        // FindIndex gives -1 when no level has a tutorial, which the range below refuses. The
        // index counts from zero, so 2 to 4 means the third to the fifth level.
        int tutorial = levels.ToList().FindIndex(l => l.Tutorial is not null);
        Assert.InRange(tutorial, 2, 4);
        Assert.Single(levels[tutorial].Enemies);
        Assert.All(levels.Take(tutorial), l => Assert.Empty(l.Enemies));
        var later = levels.Skip(tutorial + 1).ToList();
        Assert.All(later, l => Assert.InRange(l.Enemies.Count, 2, 3));
        Assert.All(later, l => Assert.True(l.Enemies.Select(e => e.Y).Distinct().Count() == l.Enemies.Count, $"{l.SceneName}: girls at different heights"));
        // The first round compares the level right after the tutorial with the tutorial itself.
        // Equal values pass, so a level may repeat the height or the number of girls of the one
        // before.
        for (int i = tutorial + 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].BalconyHeight >= levels[i - 1].BalconyHeight, $"{levels[i].SceneName} is no lower than the one before");
            Assert.True(levels[i].Enemies.Count >= levels[i - 1].Enemies.Count, $"{levels[i].SceneName} has no fewer enemy girls");
        }
        // Only the shortest hold time among the later levels has to beat the first level's; the
        // others may be as long or longer.
        Assert.True(later.Min(l => l.StickHoldTime) < levels[0].StickHoldTime, "later sticks hold for less time");
        // Surfaces a stick holds in without offering itself: the metal plates, and the girls with their ledges.
        static int Ignoring(ClimbLevelLayout l) => l.Plates.Count + l.Enemies.Count;
        // The tutorial level counts among the early ones here, and the later maximum must be
        // strictly greater.
        Assert.True(later.Max(Ignoring) > levels.Take(tutorial + 1).Max(Ignoring), "later walls have more places a stick is wasted");
        Assert.Contains(later, l => l.Night);
        Assert.Contains(later, l => l.Ending == ClimbEnding.Kiss);
        Assert.Contains(later, l => l.Ending == ClimbEnding.Puke);
        Assert.True(later.Select(l => l.Look).Distinct().Count() >= 2);
        // Past the last level, the levels after the tutorial come round; the tutorial itself is not replayed.
        Assert.True(GameScenes.FirstCycledLevel > Campaign.LevelNumberOf(levels[tutorial].SceneName));
    }

    [Theory]
    [InlineData("enemy off", "enemy girl 1 at x 1.2 stands off the wall")]
    [InlineData("enemy low", "enemy girl 1 at height 0.5 stands below")]
    [InlineData("enemy high", "enemy girl 1 at height 5.5 stands up under the balcony")]
    [InlineData("tutorial alone", "the tutorial teaches enemy girl 1, who is not there")]
    [InlineData("tutorial in reach", "the tutorial at height 2.8 starts inside the reach")]
    [InlineData("flicker off", "a flicker at (2, 1) is off the climb")]
    public void A_layout_whose_hazards_cannot_be_built_is_refused_by_name(string fault, string message)
    {
        var good = ClimbLevels.Level4;
        // Each case swaps in one bad value on a copy, leaving Level4 itself untouched. The enemy
        // cases also clear the tutorial, so it cannot add a complaint of its own about the changed
        // girl. The outer with renames whichever copy was chosen.
        var broken = fault switch
        {
            "enemy off" => good with { Enemies = new EnemySpot[] { new(1.2f, 2.5f) }, Tutorial = null },
            "enemy low" => good with { Enemies = new EnemySpot[] { new(-0.6f, 0.5f) }, Tutorial = null },
            "enemy high" => good with { Enemies = new EnemySpot[] { new(-0.6f, 5.5f) }, Tutorial = null },
            "tutorial alone" => good with { Enemies = Array.Empty<EnemySpot>() },
            "tutorial in reach" => good with { Tutorial = new TutorialSpot(2.8f) },
            _ => good with { Flickers = new System.Numerics.Vector2[] { new(2f, 1f) } },
        } with { SceneName = "Broken" };
        // The untouched layout must have no faults, or the refusal below could come from something
        // other than the swapped value.
        Assert.Empty(ClimbLayoutCheck.Faults(good));
        var e = Assert.Throws<InvalidOperationException>(() => ClimbLevelScene.Build(new World(), broken));
        Assert.Contains("'Broken'", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData(0f, 1.2f)]   // just above her
    [InlineData(0.3f, 4.5f)] // thrown steeply up into the tall wall
    [InlineData(0.9f, 0.05f)] // into the foot of the wall, almost in the lawn
    public void A_stick_keeps_its_shape_wherever_it_strikes_the_wall(float x, float y)
    {
        var host = ClimbPlay.LaunchClimb(5);
        host.Step();
        var spawner = host.World.FindObjectOfType<Clamber.Game.Sticks.StickSpawner>()!;
        var stick = spawner.CurrentStick!;
        // Measured before the throw as the baseline: the strike may move the stick, but must leave
        // this distance the same to within 5 mm.
        float tipToGrip = System.Numerics.Vector3.Distance(stick.Transform.Position, stick.ConnectToStickPoint.Position);
        Clamber.Game.Sticks.Stick? fixedStick = null;
        // Subscribed before the throw, so the strike cannot be missed; RunUntil then waits for the
        // captured stick to be set.
        spawner.StickConnected += s => fixedStick = s;
        stick.Throwing(new System.Numerics.Vector3(x, y, 0f));
        host.RunUntil(() => fixedStick is not null, 120, "the stick strikes the wall");
        float after = System.Numerics.Vector3.Distance(stick.Transform.Position, stick.ConnectToStickPoint.Position);
        Assert.True(MathF.Abs(after - tipToGrip) < 0.005f, $"its grip is {after:0.000} m from its tip, {tipToGrip:0.000} m before it struck");
    }

    [Fact]
    public void The_build_opens_on_the_start_up_scene_and_level_n_sits_at_build_index_n()
    {
        var world = new World();
        GameScenes.Register(world.Scenes);
        Assert.Equal(StartupScene.Name, world.Scenes.NameOf(0));
        // Asks the campaign for each level's number instead of counting along the list, so the
        // test does not assume that a place in All equals a build index.
        foreach (var level in ClimbLevels.All)
            Assert.Equal(level.SceneName, world.Scenes.NameOf(Campaign.LevelNumberOf(level.SceneName)));
    }
}
