/*
 * Plays the climb levels with a bot in this process, writes each fitting run as a scripted-input
 * file, and has the program replay that file as proof. The win and the hit take the same path: try
 * a tap pace, judge the bot's own run, write the file, replay it through Run, and go on to the
 * next pace if either check fails. The file must be written before the replay, because the program
 * is handed its path. Each replay saves into a data directory of its own, and what it leaves there
 * decides the result.
 */
using System.Globalization;
using System.Text.Json;
using Clamber.Game.Climber;
using Clamber.Game.Scenes.Climb;
using Clamber.TestKit.Desktop;
using Clamber.TestKit.Scenes;

namespace Clamber.Tools.Scenes;

/// <summary>
/// Writes the climb scenarios: a steady player (<see cref="ClimbBot"/>) plays every climb level, and a run is
/// kept only when the real program, in a process of its own, wins the level with it too; and the same player,
/// ignoring the enemy girls of the first level that has them without a tutorial, loses it with "hit".
/// </summary>
public static class ClimbScenarioWriter
{
    /// <summary>Frames the win run goes on after the win, so a person watching sees the ending and the panel.</summary>
    private const int FramesAfterWin = 300;

    // The committed files name the writer as it was first run; a change here rewrites every file's header.
    private const string WrittenBy = "Written by the scenario writer (tools: write-scenarios climb)";

    /// <summary>
    /// A failed level does not stop the rest; it only turns the exit code to 1. Levels count from 1
    /// here, so the list is indexed with level - 1, while ClimbPlay.LevelNumber gives the number
    /// the game uses.
    /// </summary>
    public static int Write(TextWriter output)
    {
        int failed = 0;
        for (int level = 1; level <= ClimbLevels.All.Count; level++)
            if (!WriteWin(level, output)) failed++;
        if (!WriteHit(output)) failed++;
        return failed == 0 ? 0 : 1;
    }

    private static bool WriteWin(int level, TextWriter output)
    {
        // The paces are tried in this order and the first that passes both checks is used, so
        // reordering them can change the written files.
        foreach (float pace in new[] { 0.55f, 0.6f, 0.65f, 0.7f, 0.5f, 0.75f })
        {
            var host = ClimbPlay.LaunchClimb(level);
            host.Step();
            var bot = new ClimbBot(host, ClimbLevels.All[level - 1]);
            bot.Play(60 * 90, () => ClimbPlay.Over(host.World, level), pace);
            // A win shows as the game's current level having moved on by one; if the bot runs out
            // its 5,400 frames, the number has not moved and the next pace is tried.
            if (ClimbPlay.Game(host.World)!.CurrentLevel != ClimbPlay.LevelNumber(level) + 1)
            {
                output.WriteLine($"level {level}, pace {pace} s: the bot did not win ({ClimbPlay.Game(host.World)!.Reason})");
                continue;
            }
            // The end line counts from the frame the bot stopped at: a run over at frame 1,500
            // closes with "1800 end". A later pace overwrites the same file.
            File.WriteAllText(ScenarioFiles.PathOf(ScenarioFiles.WinName(level)),
                $"# Level {ClimbPlay.LevelNumber(level)} (climb): wins a tap at a time, hand over hand to the balcony.\n"
                + $"# {WrittenBy}; the run ends by itself after the ending.\n"
                + bot.Script
                + $"{host.World.Clock.FrameCount + FramesAfterWin} end\n");
            if (!ProgramWins(level))
            {
                output.WriteLine($"level {level}, pace {pace} s: won here, but the program's replay did not");
                continue;
            }
            output.WriteLine($"level {level}: {bot.Taps} taps, won at {host.World.Clock.Time:0.0} s (pace {pace} s)");
            return true;
        }
        output.WriteLine($"no run of level {level} replays to a win");
        return false;
    }

    private static bool WriteHit(TextWriter output)
    {
        int level = ScenarioFiles.HitLevel;
        foreach (float pace in new[] { 0.55f, 0.6f, 0.65f, 0.7f })
        {
            var host = ClimbPlay.LaunchClimb(level);
            host.Step();
            // With Defends off the bot climbs on without throwing, which lets the enemy girl reach
            // it.
            var bot = new ClimbBot(host, ClimbLevels.All[level - 1]) { Defends = false };
            bot.Play(60 * 90, () => ClimbPlay.Over(host.World, level), pace);
            // Losing is not enough: a run that ends for another reason is passed over without a
            // message, and the next pace is tried.
            if (ClimbPlay.Game(host.World)!.Reason != GirlMover.ReasonHit) continue;
            File.WriteAllText(ScenarioFiles.PathOf(ScenarioFiles.HitName(level)),
                $"# Level {ClimbPlay.LevelNumber(level)} (climb): loses with \"hit\": a steady climb that never throws at the\n"
                + $"# enemy girl, who knocks the climber off as she passes. {WrittenBy}.\n"
                + bot.Script
                + $"{host.World.Clock.FrameCount + FramesAfterWin} end\n");
            if (!ProgramLosesWithHit(level)) continue;
            output.WriteLine($"level {level}: {bot.Taps} taps, knocked off at {host.World.Clock.Time:0.0} s (pace {pace} s)");
            return true;
        }
        output.WriteLine($"no run of level {level} that ignores its enemy girls replays to a loss with hit");
        return false;
    }

    /// <summary>
    /// Looks for the next level's number in the saved preferences as plain text, so the single
    /// space after the colon matters: saving that JSON with other spacing would make the replays
    /// count as failed.
    /// </summary>
    private static bool ProgramWins(int level) =>
        Run(level, ScenarioFiles.WinName(level), data =>
            File.ReadAllText(Path.Combine(data, "preferences.json")).Contains($"\"CurrentLevelID\": {ClimbPlay.LevelNumber(level) + 1}", StringComparison.Ordinal));

    /// <summary>
    /// Each outbox line is parsed as a JSON document with an events array, and one fail event with
    /// the reason "hit" is enough. The reason is read only from fail events, so other events need
    /// not have one. The literal is separate from GirlMover.ReasonHit, which WriteHit compares
    /// with.
    /// </summary>
    private static bool ProgramLosesWithHit(int level) =>
        Run(level, ScenarioFiles.HitName(level), data => File.ReadAllLines(Path.Combine(data, "analytics-outbox.jsonl")).Any(line =>
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.GetProperty("events").EnumerateArray().Any(e =>
                e.GetProperty("event_type").GetString() == "fail"
                && e.GetProperty("event_properties").GetProperty("reason").GetString() == "hit");
        }));

    private static bool Run(int level, string scenario, Func<string, bool> check)
    {
        // A new directory name for each replay means no earlier save or outbox can satisfy the
        // check.
        var data = Path.Combine(Path.GetTempPath(), "clamber-writer-" + Guid.NewGuid().ToString("N"));
        try
        {
            int number = ClimbPlay.LevelNumber(level);
            var r = ProgramProcess.Run(["--headless", "--level", number.ToString(CultureInfo.InvariantCulture),
                "--input", ScenarioFiles.PathOf(scenario), "--data-dir", data], underXvfb: false);
            // The check reads files only after a clean exit, and it finishes before the finally
            // block deletes the directory, so it must return its answer rather than anything read
            // later from disk.
            return r.ExitCode == 0 && check(data);
        }
        finally
        {
            // The directory may not exist if the program stopped before making it, and deleting a
            // missing one would throw.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
