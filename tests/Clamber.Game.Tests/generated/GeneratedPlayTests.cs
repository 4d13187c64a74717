/*
 * Plays generated levels from start to end with simulated players, to show that they hold together
 * and can be won. Climbs go through ChaosSession.PlayAt, which returns an outcome with its wins
 * and any fault; balk levels are launched with BalkPlay and watched by BalkInvariants while a
 * player drives them. Two tests look for broken physics or invariants over a few seeds, and two
 * measure how often a human-like player wins over more tries. Seeds are fixed numbers throughout,
 * so a failing try can be run again.
 */
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Generated;
using Clamber.Game.Tests.Balks;
using Clamber.TestKit.Balks;
using Clamber.TestKit.Scenes.Chaos;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Generated;

/// <summary>The chaos suites and the human-like players, on generated levels opened as the campaign opens them.</summary>
public class GeneratedPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Gets the layout through ProvenLevels and not straight from GeneratedLevels.Make, because the
    /// human-like player is built from a layout and has to know the one the campaign opens. The
    /// world is there only to supply preferences and a log.
    /// </summary>
    private static GeneratedLevel Proven(int number)
    {
        var world = new Clamber.Engine.World();
        return ProvenLevels.Resolve(world.Preferences, number, world.Log)!;
    }

    [Theory]
    [InlineData(15)]
    [InlineData(41)]
    public void Chaos_and_a_human_like_player_on_a_generated_climb_keep_the_physics_whole(int number)
    {
        // The rows are chosen by kind. If the order of kinds changes, this fails plainly, before
        // the missing layout would.
        Assert.Equal(LevelKind.Climb, GeneratedLevels.KindAt(number));
        var layout = Proven(number).Climb!;
        // The random tapper's run is checked for faults with the others, but its wins are not
        // counted, so luck cannot stand in for a level that can be won.
        var outcomes = new List<ChaosOutcome> { ChaosSession.PlayAt(number, number, new RandomTaps(), 77, 60 * 40) };
        int wins = 0;
        foreach (int seed in new[] { 1, 2, 3 })
        {
            var human = ChaosSession.PlayAt(number, number, HumanLikePlayer.For(layout), 1000 + seed, 60 * 150, stopAtFirstEnd: true);
            outcomes.Add(human);
            wins += human.Wins;
        }
        foreach (var o in outcomes)
        {
            // Written before the assert, so the output also shows the runs that led up to a faulty
            // one.
            output.WriteLine(o.ToString());
            Assert.True(o.Fault is null, o.ToString());
        }
        Assert.True(wins > 0, $"a human-like player won none of three tries of generated level {number}");
    }

    [Theory]
    [InlineData(16)]
    [InlineData(42)]
    public void Chaos_and_a_human_like_player_on_a_generated_balk_level_keep_every_invariant(int number)
    {
        Assert.Equal(LevelKind.Balk, GeneratedLevels.KindAt(number));
        var failures = new List<string>();
        int wins = 0;
        foreach (int seed in new[] { 1, 2 })
        {
            // Each seed launches the level twice, once for each player, so the human-like one does
            // not inherit what the random one did. The invariants are attached before play starts,
            // to cover the whole run.
            var play = BalkPlay.Launch(number).Watch();
            Assert.Equal(GeneratedLevelScene.Name, play.World.Scenes.ActiveSceneName);
            var check = new BalkInvariants(play);
            // Seed 1 plays unmixed and seed 2 mixed, so both modes are covered. The frames stepped
            // afterwards let whatever is still moving break a rule as well.
            new ChaosPlayer(play, (ulong)(seed * 104729), mixed: seed % 2 == 0).Play(60 * 30);
            play.Host.StepFrames(120);
            // Violations are collected and not asserted here, so every seed is played and one
            // report covers them all.
            failures.AddRange(check.Violations.Select(v => $"chaos seed {seed}: {v}"));
            var human = BalkPlay.Launch(number).Watch();
            var watch = new BalkInvariants(human);
            new HumanPlayer(human, (ulong)(seed * 7919)).Play(60 * 180);
            failures.AddRange(watch.Violations.Select(v => $"human seed {seed}: {v}"));
            output.WriteLine($"seed {seed}: chaos {(play.Won ? "won" : "not won")}, human {(human.Won ? "won" : human.Lost ? "lost, " + human.Level.Reason : "unfinished")}");
            if (human.Won) wins++;
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
        // How often it wins is held below, over more tries; here two tries report it beside the invariants.
        output.WriteLine($"generated level {number}: the human-like player won {wins} of 2");
    }

    /// <summary>Tries per level of a person of middling skill; most of them must be won.</summary>
    private const int Tries = 10;

    [Theory]
    [InlineData(42)]
    [InlineData(64)]
    [InlineData(88)]
    public void A_human_like_player_of_middling_skill_wins_most_tries_of_a_generated_balk_level(int number)
    {
        Assert.Equal(LevelKind.Balk, GeneratedLevels.KindAt(number));
        var notes = new List<string>();
        int wins = 0;
        for (int seed = 1; seed <= Tries; seed++)
        {
            var play = BalkPlay.Launch(number).Watch();
            // A loss or a run that reaches the limit counts as not won, and is noted with its
            // height to show where on the level tries tend to end.
            new HumanPlayer(play, (ulong)(seed * 7919)) { AimNoise = HumanPlayer.DefaultAimNoise }.Play(60 * 180);
            if (play.Won) wins++;
            else notes.Add($"seed {seed}: {(play.Lost ? play.Level.Reason : "unfinished")} at {play.Player.Transform.Position.Y:0.0} m");
        }
        output.WriteLine($"generated level {number} (difficulty {GeneratedLevels.DifficultyAt(number):0.00}): won {wins} of {Tries}");
        // Whole-number form of "at least 60 %": 6 wins of 10 give 60 >= 60 and pass, 5 give 50 and
        // fail. It still holds if Tries changes.
        Assert.True(wins * 10 >= Tries * 6, $"generated level {number}: a human-like player won only {wins} of {Tries}\n" + string.Join("\n", notes));
    }

    [Theory]
    [InlineData(47)]
    [InlineData(61)]
    [InlineData(101)]
    public void A_human_like_player_of_middling_skill_wins_most_tries_of_a_generated_climb(int number)
    {
        Assert.Equal(LevelKind.Climb, GeneratedLevels.KindAt(number));
        var layout = Proven(number).Climb!;
        int wins = 0;
        // A try adds at most one, whatever its Wins says, so the total can be compared with Tries.
        // Each try gets a new player for the same layout, and only the seed differs.
        for (int seed = 1; seed <= Tries; seed++)
            wins += ChaosSession.PlayAt(number, number, HumanLikePlayer.For(layout), 1000 + seed, 60 * 150, stopAtFirstEnd: true).Wins > 0 ? 1 : 0;
        output.WriteLine($"generated level {number} (difficulty {GeneratedLevels.DifficultyAt(number):0.00}): won {wins} of {Tries}");
        Assert.True(wins * 10 >= Tries * 6, $"generated level {number}: a human-like player won only {wins} of {Tries}");
    }
}
