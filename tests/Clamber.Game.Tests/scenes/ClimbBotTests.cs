using Clamber.Game.Scenes.Climb;
using Clamber.Game.Tests.Desktop;

namespace Clamber.Game.Tests.Scenes;

/// <summary>Runs only when CLAMBER_WRITE_SCENARIOS=1: the scenario files are rewritten on purpose, never by accident.</summary>
public sealed class ScenarioWriterFactAttribute : FactAttribute
{
    public ScenarioWriterFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CLAMBER_WRITE_SCENARIOS") != "1")
            Skip = "rewrites scenarios/*.input; run with CLAMBER_WRITE_SCENARIOS=1";
    }
}

/// <summary>
/// Writes the win scenarios: a steady player (<see cref="ClimbBot"/>) plays levels 1 and 2, and a run is kept
/// only when the real program, in a process of its own, wins the level with it too.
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
            foreach (float pace in new[] { 0.55f, 0.6f, 0.65f, 0.7f, 0.5f, 0.75f })
            {
                var host = ClimbPlay.LaunchClimb(level);
                host.Step();
                var bot = new ClimbBot(host, ClimbLevels.All[level - 1]);
                bot.Play(60 * 90, () => ClimbPlay.Over(host.World, level), pace);
                if (ClimbPlay.Game(host.World)!.CurrentLevel != ClimbPlay.LevelNumber(level) + 1) continue;
                ScenarioFiles.WriteWin(level, bot, host.World.Clock.FrameCount);
                if (!ProgramWins(level)) continue;
                output.WriteLine($"level {level}: {bot.Taps} taps, won at {host.World.Clock.Time:0.0} s (pace {pace} s)");
                kept = true;
                break;
            }
            Assert.True(kept, $"no run of level {level} replays to a win");
        }
    }

    private static bool ProgramWins(int level)
    {
        var data = Path.Combine(Path.GetTempPath(), "clamber-writer-" + Guid.NewGuid().ToString("N"));
        try
        {
            int number = ClimbPlay.LevelNumber(level);
            var r = ProgramProcess.Run(["--headless", "--level", number.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--input", ScenarioFiles.PathOf($"climb-{level}-win.input"), "--data-dir", data], underXvfb: false);
            var prefs = File.ReadAllText(Path.Combine(data, "preferences.json"));
            return r.ExitCode == 0 && prefs.Contains($"\"CurrentLevelID\": {number + 1}", StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
