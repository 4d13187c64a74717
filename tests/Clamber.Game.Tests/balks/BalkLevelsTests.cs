/*
 * Opens each level to check that what was built matches its layout, then hands
 * BalkLevelScene.Build spoiled copies of the Harbour layout and expects an
 * InvalidOperationException. BrokenLayouts pairs a case name with a fragment of the expected
 * message, and Break turns the same name into a layout, so a new case needs an entry in both.
 * Every copy is made with a with-expression, which leaves the shared Good layout unchanged between
 * cases.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Diagnostics;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Game.Tests.Balks;

public class BalkLevelsTests
{
    public static TheoryData<int> Levels() => BalkBotTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_balk_level_builds_and_hangs_its_character_from_the_first_balk(int index)
    {
        var layout = BalkLevels.All[index];
        var play = BalkPlay.Open(layout);
        // An error that was only logged fails the level too, even though opening it threw nothing.
        Assert.DoesNotContain(play.World.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(layout.PlayerBalks.Count, play.Balks.Count);
        Assert.Equal(layout.Coins.Count, play.World.FindObjectsOfType<Clamber.Game.Rewards.Coin>().Count);
        // Compares the sequences item by item, so the walls must also come in the layout's order.
        Assert.Equal(layout.BonusMultipliers, play.Bonus.Walls.Select(w => w.BonusMultiplier));
        play.Host.StepFrames(2);
        Assert.Equal(0, play.CurrentBalkIndex);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_flight_to_every_bonus_wall_stays_outside_the_tower(int index)
    {
        var layout = BalkLevels.All[index];
        // Distance from the axis means something only on a round tower, so other levels pass here
        // without a check.
        if (layout.Kind != TowerKind.Round) return;
        var play = BalkPlay.Open(layout);
        var from = play.FinishMount - new Vector3(0f, 0.5f, 0f);
        foreach (var wall in play.Bonus.Walls)
        {
            var to = wall.TargetPoint;
            // Samples 21 points on the straight line: i = 0 is the start, 10 the middle and 20 the
            // wall's target point.
            for (int i = 0; i <= 20; i++)
            {
                var p = Vector3.Lerp(from, to, i / 20f);
                // Height is left out, so this is the distance from the vertical axis through the
                // origin, where the tower is taken to stand.
                float r = new Vector2(p.X, p.Z).Length();
                Assert.True(r > layout.TowerRadius + 0.2f, $"{layout.SceneName}: the flight to x{wall.BonusMultiplier} passes {r:0.00} m from the axis");
            }
        }
    }

    /// <summary>
    /// The spots in Break are chosen against this layout's own balks, width and finish, so moving
    /// those can make a case fail for another reason or not at all.
    /// </summary>
    private static readonly BalkLevelLayout Good = BalkLevels.Harbour;

    public static TheoryData<string, string> BrokenLayouts() => new()
    {
        { "one balk", "needs a start balk" },
        { "two balks on one spot", "overlap" },
        { "a balk above the finish", "is not below the finish" },
        { "a net on a balk", "lies on the balk" },
        { "a coin of negative worth", "negative reward" },
        { "three bonus walls and four bounds", "3 bonus walls and 4 gauge bounds" },
        { "a start over the sea", "a full pull drowns" },
        { "a balk off the wall", "off the wall" },
        { "no drag range", "not a range" },
        { "an opponents' balk with no way up", "the opponents have no way up from the balks at (-7.5, 30)" },
        { "an opponent on a balk that is not there", "starts from balk 40" },
        { "a hand-made link to no balk", "which is no balk of the opponents" },
    };

    /// <summary>
    /// Each arm spoils one aspect and keeps the rest, so that the expected complaint is the one
    /// raised. Some sit on an edge: a drag range of 1 to 1 is refused because its ends are equal,
    /// and three multipliers clash with the four gauge bounds left in place. A name with no arm
    /// throws ArgumentOutOfRangeException outside the assertion, so a misspelt case cannot pass.
    /// </summary>
    private static BalkLevelLayout Break(string what) => what switch
    {
        "one balk" => Good with { PlayerBalks = new[] { new WallSpot(0f, 3f) } },
        "two balks on one spot" => Good with { PlayerBalks = Good.PlayerBalks.Append(new WallSpot(0.5f, 2.8f)).ToArray() },
        "a balk above the finish" => Good with { PlayerBalks = Good.PlayerBalks.Append(new WallSpot(4f, 50f)).ToArray() },
        "a net on a balk" => Good with { Traps = new[] { new HazardSpot(1.7f, 5f, 1f, 0.8f) } },
        "a coin of negative worth" => Good with { Coins = new[] { new CoinSpot(2f, 3f, -1) } },
        "three bonus walls and four bounds" => Good with { BonusMultipliers = new[] { 2, 3, 4 } },
        "a start over the sea" => Good with { WaterStart = 1f },
        "a balk off the wall" => Good with { PlayerBalks = Good.PlayerBalks.Append(new WallSpot(8.4f, 12f)).ToArray() },
        "no drag range" => Good with { MinDrag = 1f, MaxDrag = 1f },
        "an opponents' balk with no way up" => Good with { EnemyBalks = Good.EnemyBalks.Append(new WallSpot(-7.5f, 30f)).ToArray() },
        "an opponent on a balk that is not there" => Good with { Opponents = new[] { new OpponentSpot(40, 1) } },
        "a hand-made link to no balk" => Good with { AddedLinks = new[] { new LinkSpot(Good.EnemyBalks[0], new WallSpot(5f, 5f)) } },
        _ => throw new ArgumentOutOfRangeException(nameof(what)),
    };

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void A_layout_that_cannot_be_built_is_refused_by_name(string what, string why)
    {
        // Renamed so that the message check below proves the refusal names the layout it was
        // given.
        var layout = Break(what) with { SceneName = "Broken" };
        // Runs on a bare world with no frames stepped, so the refusal must come from Build itself.
        var e = Assert.Throws<InvalidOperationException>(() => BalkLevelScene.Build(new World(), layout));
        Assert.Contains("'Broken'", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_staircase_of_bonus_walls_that_would_run_off_a_flat_wall_is_refused()
    {
        // Narrows the wall and clears or moves whatever else could be refused first: a balk 6 m
        // along goes to 2 m, and opponents go together with the balks they start from. The bonus
        // multipliers stay, so the staircase keeps its number of walls and is what no longer fits.
        var layout = Good with { SceneName = "Narrow", WallWidth = 5f, PlayerBalks = Good.PlayerBalks.Select(b => b with { Along = b.Along / 3f }).ToArray(),
            Coins = Array.Empty<CoinSpot>(), Traps = Array.Empty<HazardSpot>(), Finish = new WallSpot(0.9f, Good.Finish.Height),
            EnemyBalks = Array.Empty<WallSpot>(), SharedBalks = Array.Empty<int>(), Opponents = Array.Empty<OpponentSpot>(), Lanterns = Array.Empty<WallSpot>() };
        var e = Assert.Throws<InvalidOperationException>(() => BalkLevelScene.Build(new World(), layout));
        Assert.Contains("runs off the wall", e.Message);
    }
}
