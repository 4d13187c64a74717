/*
 * Produces the recorded climb scenarios and proves each one before accepting it. A bot plays a
 * level in this process at one of several paces, the taps are written to a scenario file, and Run
 * then starts the real program on that file and inspects what it left in its data folder. A run
 * counts only when both agree on the outcome; otherwise the next pace is tried. The tests are
 * skipped unless an environment variable asks for them.
 */
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Tests.Desktop;

namespace Clamber.Game.Tests.Scenes;

/// <summary>Runs only when CLAMBER_WRITE_SCENARIOS=1: the scenario files are rewritten on purpose, never by accident.</summary>
public sealed class ScenarioWriterFactAttribute : FactAttribute
{
    /// <summary>
    /// A non-null Skip makes xUnit report the test as skipped with this text; any value other than
    /// exactly 1, or none, leads here.
    /// </summary>
    public ScenarioWriterFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CLAMBER_WRITE_SCENARIOS") != "1")
            Skip = "rewrites scenarios/*.input; run with CLAMBER_WRITE_SCENARIOS=1";
    }
}

/// <summary>
/// Writes the scenarios: a steady player (<see cref="ClimbBot"/>) plays every climb level, and a run is kept
/// only when the real program, in a process of its own, wins the level with it too; and the same player,
/// ignoring the enemy girls of the first level that has them without a tutorial, loses it with "hit".
/// </summary>
[Collection(GameplayCollection.Name)]
public class ClimbBotTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [ScenarioWriterFact]
    public void Writes_win_scenarios_that_the_program_wins_with()
    {
        for (int level = 1; level <= ClimbLevels.All.Count; level++)
        {
            bool kept = false;
            // The paces are tried in this order and the first that passes both checks ends the
            // search. Each starts from a newly launched host, so a failed try leaves nothing
            // behind in the game.
            foreach (float pace in new[] { 0.55f, 0.6f, 0.65f, 0.7f, 0.5f, 0.75f })
            {
                var host = ClimbPlay.LaunchClimb(level);
                host.Step();
                var bot = new ClimbBot(host, ClimbLevels.All[level - 1]);
                // 60 x 90 = 5400 frames, or 90 seconds of play at 60 frames a second, is the limit
                // for one try.
                bot.Play(60 * 90, () => ClimbPlay.Over(host.World, level), pace);
                // A win shows as the current level having moved on by one. LevelNumber turns the
                // climb level's own number into its place in the campaign, where the two differ
                // once balk levels come between.
                if (ClimbPlay.Game(host.World)!.CurrentLevel != ClimbPlay.LevelNumber(level) + 1)
                {
                    output.WriteLine($"level {level}, pace {pace} s: the bot did not win ({ClimbPlay.Game(host.World)!.Reason})");
                    continue;
                }
                // The file has to be written before the replay, because the program reads its taps
                // from it. After a failed replay it stays until a later winning pace writes it
                // again.
                ScenarioFiles.WriteWin(level, bot, host.World.Clock.FrameCount);
                if (!ProgramWins(level))
                {
                    output.WriteLine($"level {level}, pace {pace} s: won here, but the program's replay did not");
                    continue;
                }
                output.WriteLine($"level {level}: {bot.Taps} taps, won at {host.World.Clock.Time:0.0} s (pace {pace} s)");
                kept = true;
                break;
            }
            Assert.True(kept, $"no run of level {level} replays to a win");
        }
    }

    /// <summary>The first level with enemy girls and no tutorial: where ignoring them loses.</summary>
    public static int HitLevel => ClimbLevels.All.ToList().FindIndex(l => l.Enemies.Count > 0 && l.Tutorial is null) + 1;

    [ScenarioWriterFact]
    public void Writes_a_scenario_that_ignores_the_enemy_girl_and_loses_with_hit()
    {
        int level = HitLevel;
        bool kept = false;
        foreach (float pace in new[] { 0.55f, 0.6f, 0.65f, 0.7f })
        {
            var host = ClimbPlay.LaunchClimb(level);
            host.Step();
            var bot = new ClimbBot(host, ClimbLevels.All[level - 1]) { Defends = false };
            bot.Play(60 * 90, () => ClimbPlay.Over(host.World, level), pace);
            // A win, a timeout or a loss for any other reason does not serve this scenario, so the
            // next pace is tried.
            if (ClimbPlay.Game(host.World)!.Reason != Clamber.Game.Climber.GirlMover.REASON_HIT) continue;
            ScenarioFiles.WriteHit(level, bot, host.World.Clock.FrameCount);
            if (!ProgramLosesWithHit(level)) continue;
            output.WriteLine($"level {level}: {bot.Taps} taps, knocked off at {host.World.Clock.Time:0.0} s (pace {pace} s)");
            kept = true;
            break;
        }
        Assert.True(kept, $"no run of level {level} that ignores its enemy girls replays to a loss with hit");
    }

    /// <summary>
    /// The saved preferences are searched as text, so the match depends on the key being written
    /// with one space after its colon.
    /// </summary>
    private static bool ProgramWins(int level) =>
        Run(level, ScenarioFiles.WinName(level), data =>
            File.ReadAllText(Path.Combine(data, "preferences.json")).Contains($"\"CurrentLevelID\": {ClimbPlay.LevelNumber(level) + 1}", StringComparison.Ordinal));

    /// <summary>
    /// Each line of the outbox is a JSON document of its own with a list of events, and one
    /// matching event in any line is enough. The type is tested first, so the reason is looked up
    /// only on fail events.
    /// </summary>
    private static bool ProgramLosesWithHit(int level) =>
        Run(level, ScenarioFiles.HitName(level), data => File.ReadAllLines(Path.Combine(data, "analytics-outbox.jsonl")).Any(line =>
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            return doc.RootElement.GetProperty("events").EnumerateArray().Any(e =>
                e.GetProperty("event_type").GetString() == "fail"
                && e.GetProperty("event_properties").GetProperty("reason").GetString() == "hit");
        }));

    /// <summary>
    /// A new data folder per run keeps saved levels and events of earlier runs out of the check.
    /// </summary>
    private static bool Run(int level, string scenario, Func<string, bool> check)
    {
        var data = Path.Combine(Path.GetTempPath(), "clamber-writer-" + Guid.NewGuid().ToString("N"));
        try
        {
            int number = ClimbPlay.LevelNumber(level);
            var r = ProgramProcess.Run(["--headless", "--level", number.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--input", ScenarioFiles.PathOf(scenario), "--data-dir", data], underXvfb: false);
            // The exit code comes first, so the check does not look for output files after a
            // failed run.
            return r.ExitCode == 0 && check(data);
        }
        finally
        {
            // The program may have stopped before it created the folder, and deleting a missing
            // one would throw and hide the real failure.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
