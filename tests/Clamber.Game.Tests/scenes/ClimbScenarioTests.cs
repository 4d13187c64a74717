/*
 * Runs the game as a separate process and judges it by its exit code, its console text and the
 * files it leaves in the data folder. Play has to come first in a test, because SavedLevel and
 * Events read the preferences and analytics files from that run. The folder is shared by these
 * helpers through one field and removed in Dispose.
 */
using System.Text.Json;
using Clamber.TestKit.Desktop;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// The committed scenario files, played by the real program headless on level 1 from a fresh data folder,
/// exactly as README tells a person to run them, each in a process of its own.
/// </summary>
public sealed class ClimbScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own folder
    /// and no saved level carries over.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "clamber-scenario-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Delete throws on a missing folder, which would add a second error when the program
        // stopped before creating it.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The level is the campaign's number, so tests that count climb levels convert with
    /// ClimbPlay.LevelNumber first.
    /// </summary>
    private ProgramProcess.Result Play(string file, int level = 1)
    {
        var r = ProgramProcess.Run(["--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--input", ScenarioFiles.PathOf(file), "--data-dir", _data], underXvfb: false);
        // Stops here with the program's error text, before a reader trips over a file the failed
        // run did not write.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        return r;
    }

    private int SavedLevel()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "preferences.json")));
        // A level that was not saved reads as 1, so a lost first level gives 1 whether the key is
        // absent or present.
        return doc.RootElement.GetProperty("values").TryGetProperty("CurrentLevelID", out var v) ? v.GetInt32() : 1;
    }

    private List<JsonElement> Events(string type)
    {
        var list = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(Path.Combine(_data, "analytics-outbox.jsonl")))
        {
            using var doc = JsonDocument.Parse(line);
            // Clone is needed because the document is disposed at the end of each line's round,
            // and its elements cannot be read after that.
            foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray())
                if (e.GetProperty("event_type").GetString() == type) list.Add(e.Clone());
        }
        return list;
    }

    [Fact]
    public void The_win_scenario_wins_level_one_and_the_saved_level_becomes_two()
    {
        var r = Play(ScenarioFiles.NameOf(1, "win"));
        Assert.Equal(2, SavedLevel());
        Assert.Single(Events("level_complete"));
        Assert.Empty(Events("fail"));
        Assert.Contains("in scene 'Climb 1'", r.StdOut);
    }

    public static TheoryData<int> LaterLevels()
    {
        var levels = new TheoryData<int>();
        // Starts at 2 because the first level has its own test above. These are places in the
        // climb list, not campaign numbers.
        for (int level = 2; level <= Clamber.Game.Scenes.Climb.ClimbLevels.All.Count; level++) levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void The_win_scenarios_of_the_later_levels_win_them(int climbLevel)
    {
        int level = ClimbPlay.LevelNumber(climbLevel);
        Play(ScenarioFiles.WinName(climbLevel), level);
        Assert.Equal(level + 1, SavedLevel());
        Assert.Single(Events("level_complete"));
        Assert.Empty(Events("fail"));
    }

    [Fact]
    public void The_scenario_that_ignores_the_enemy_girl_loses_with_hit()
    {
        int climbLevel = ScenarioFiles.HitLevel, level = ClimbPlay.LevelNumber(climbLevel);
        Play(ScenarioFiles.HitName(climbLevel), level);
        var fail = Assert.Single(Events("fail"));
        Assert.Equal("hit", fail.GetProperty("event_properties").GetProperty("reason").GetString());
        Assert.Empty(Events("level_complete"));
        // Losing must leave the saved level at the one played. Above level 1 the fallback of 1
        // cannot satisfy this, so the run must have saved it.
        Assert.Equal(level, SavedLevel());
    }

    [Fact]
    public void The_fall_scenario_loses_level_one_with_sticks_fell()
    {
        Play(ScenarioFiles.NameOf(1, "fall"));
        // Single both demands exactly one fail event and returns it for the check of its reason.
        var fail = Assert.Single(Events("fail"));
        Assert.Equal("sticks_fell", fail.GetProperty("event_properties").GetProperty("reason").GetString());
        Assert.Equal(1, SavedLevel());
    }
}
