using Clamber.Game.Scenes.Climb;
using Clamber.TestKit;
using Clamber.TestKit.Scenes;
using Clamber.TestKit.Scenes.Chaos;
using Clamber.TestKit.Scenes.Screen;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Scenes.Chaos;

/// <summary>
/// The climb levels played the way people play them, not the way the bot does: every style of input on every
/// level, each session long enough to win or fall and be restarted several times, with her joints, her body
/// states, her speed and the camera watched at every physics step. A short set runs always; set
/// CLAMBER_CHAOS=long for many seeds and long sessions
/// (CLAMBER_CHAOS_LEVELS picks levels).
/// </summary>
public class ClimbChaosTests(ITestOutputHelper output)
{
    private static bool Long => Environment.GetEnvironmentVariable("CLAMBER_CHAOS") == "long";
    private static int Seeds => Long ? 8 : 1;
    private static int Frames => Long ? 60 * 240 : 60 * 40;

    /// <summary>
    /// Every climb level (by its place among the climb levels), or those whose level numbers CLAMBER_CHAOS_LEVELS
    /// names (say "7,9", the numbers --level takes), so long runs can share the machine.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var only = Environment.GetEnvironmentVariable("CLAMBER_CHAOS_LEVELS")?.Split(',').Select(int.Parse).ToHashSet();
        var levels = new TheoryData<int>();
        for (int level = 1; level <= ClimbLevels.All.Count; level++)
            if (only is null || only.Contains(ClimbPlay.LevelNumber(level))) levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void She_holds_together_under_every_kind_of_input(int level)
    {
        var faults = new List<string>();
        var outcomes = new List<ChaosOutcome>();
        var plays = new List<Func<ChaosOutcome>>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            int sessionSeed = seed * 7919 + level;
            foreach (var style in TapStyle.All().Append(Human(level)).Append(Quitter(level))
                         .Append(new ScreenPlayer(Skill.Quick)).Append(new ScreenPlayer(Skill.Sloppy)))
                plays.Add(() => ChaosSession.Play(level, style, sessionSeed, Frames));
        }
        foreach (var outcome in PlayAll(plays))
        {
            output.WriteLine(outcome.ToString());
            outcomes.Add(outcome);
            if (outcome.Fault is not null) faults.Add(outcome.ToString());
        }
        output.WriteLine($"level {level}: {outcomes.Count} sessions, {outcomes.Sum(o => o.Frames)} frames, {outcomes.Sum(o => o.Wins)} wins, " +
            $"largest joint gap {outcomes.Max(o => o.MaxStretch) * 100f:0.00} cm, hand off its arm {outcomes.Max(o => o.MaxHandApart) * 100f:0.00} cm, " +
            $"top speed {outcomes.Max(o => o.MaxSpeed):0.0} m/s, {outcomes.Sum(o => o.VanishedFrames)} frames unseen, " +
            $"{outcomes.Sum(o => o.JumpSteps)} jump and {outcomes.Sum(o => o.EndingSteps)} ending steps watched");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The watch must have seen what it is there for: jumps with sticks flying, and the endings of wins.
        Assert.True(outcomes.Sum(o => o.JumpSteps) > 0, $"no jump was watched on level {level}");
        Assert.True(outcomes.Where(o => o.Wins > 0).All(o => o.EndingSteps > 0), $"a win on level {level} was not watched through its ending");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_person_tapping_above_her_about_once_a_second_wins_most_tries(int level)
    {
        int tries = Long ? 50 : 20, wins = 0;
        var plays = Enumerable.Range(1, tries).Select(seed => (Func<ChaosOutcome>)(() =>
            ChaosSession.Play(level, Human(level), 1000 + seed, 60 * 150, stopAtFirstEnd: true)));
        foreach (var outcome in PlayAll(plays))
        {
            output.WriteLine(outcome.ToString());
            Assert.True(outcome.Fault is null, outcome.ToString());
            wins += outcome.Wins;
        }
        output.WriteLine($"level {level}: won {wins} of {tries}");
        Assert.True(wins * 5 >= tries * 3, $"a human-like player won level {level} only {wins} of {tries} times");
    }

    /// <summary>
    /// Plays the sessions side by side on the machine's cores and gives their outcomes in the order asked: each
    /// has a world of its own, and a level played beside others plays as it does alone (SideBySideReplayTests).
    /// </summary>
    private static ChaosOutcome[] PlayAll(IEnumerable<Func<ChaosOutcome>> plays) =>
        plays.AsParallel().AsOrdered().Select(play => play()).ToArray();

    /// <summary>
    /// A new player of middling skill who knows only what the screen shows (her, the girls and their warnings,
    /// the plates, the rings, the words over a refused stick) wins every level in most tries.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_reads_only_the_screen_wins_most_tries_at_middling_skill(int level)
    {
        int tries = Long ? 30 : 10, wins = 0;
        for (int seed = 1; seed <= tries; seed++)
        {
            var t = ScreenTries.Play(level, Skill.Middling, 4000 + seed);
            output.WriteLine($"seed {seed}: {t.Outcome} at {t.Seconds:0.0} s, {t.Refusals.Taken}/{t.Refusals.Reported} sticks taken");
            wins += t.Won ? 1 : 0;
        }
        output.WriteLine($"level {level}: won {wins} of {tries}");
        Assert.True(wins * 5 >= tries * 3, $"a middling player who reads the screen won level {level} only {wins} of {tries} times");
    }

    /// <summary>
    /// A player aiming at a girl drawn under the start card's shop button does not tap the button: the quick
    /// player's throw at the first girl of Climb 8 opened the shop, and the try sat there until it timed out.
    /// </summary>
    [Fact]
    public void A_player_who_reads_the_screen_never_taps_through_a_button_out_of_the_level()
    {
        var t = ScreenTries.Play(8, Skill.Quick, 8167);
        Assert.False(t.Outcome.StartsWith("left", StringComparison.Ordinal), t.Outcome);
    }

    private static HumanLikePlayer Human(int level) => HumanLikePlayer.For(ClimbLevels.All[level - 1]);

    /// <summary>Climbs well, then stops tapping high up: she falls from the height of a house, again and again.</summary>
    private static HumanLikePlayer Quitter(int level) => HumanLikePlayer.For(ClimbLevels.All[level - 1], giveUpAfter: 14);
}

/// <summary>
/// An hour of random taps over the whole window on the first level, falls and restarts included: the run
/// that once ended in a physics crash. Slow, so it runs only with CLAMBER_SOAK=1.
/// </summary>
public class ClimbSoakTests(ITestOutputHelper output)
{
    [SoakFact]
    public void An_hour_of_random_taps_never_breaks_the_physics()
    {
        var outcome = ChaosSession.Play(1, new RandomTaps(), seed: 180_000, frames: 180_000, endingFrames: 60);
        output.WriteLine(outcome.ToString());
        Assert.True(outcome.Fault is null, outcome.ToString());
        Assert.True(outcome.Falls >= 20, $"the run played many tries: {outcome}");
    }
}
