/*
 * Checks scenario runs only by what they leave behind: the exit code, the saved level, the money
 * and the reported events. Run passes a scenario file and the test's data folder to
 * BalkScenarioFiles.Play and hands those results back, and Named picks out the events of one type.
 * A win must save the next level and report one level_complete and no fail; a loss must report one
 * fail with its reason and leave the saved level where it was.
 */
using System.Text.Json;
using Clamber.Game.Balks;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// The balk levels' committed scenarios, played by the real program headless from a fresh data folder, as README
/// tells a person to run them (the scenario writer of tools/Clamber.Tools makes them).
/// </summary>
public sealed class BalkScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// folder name and no saved level or money carries over from another run.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "clamber-balk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, which would hide the real failure of
        // a run that ended before creating it.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    public static TheoryData<int> BalkLevelNumbers()
    {
        var data = new TheoryData<int>();
        // Counts from 1 because LevelNumber subtracts one before it indexes BalkLevels.All.
        for (int i = 1; i <= BalkLevels.All.Count; i++) data.Add(i);
        return data;
    }

    private static (int Level, int Money, List<JsonElement> Events) Run(string data, int balkLevel, string file)
    {
        var run = BalkScenarioFiles.Play(data, balkLevel, file);
        // Checked before anything else is read, so a crashed run fails with its error output and
        // not with a puzzling count of events.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        return (run.SavedLevel, run.Money, run.Events.ToList());
    }

    private static List<JsonElement> Named(List<JsonElement> events, string type) =>
        events.Where(e => e.GetProperty("event_type").GetString() == type).ToList();

    [Theory]
    [MemberData(nameof(BalkLevelNumbers))]
    public void The_win_scenario_wins_its_balk_level_and_banks_the_bonus(int balkLevel)
    {
        int level = BalkScenarioFiles.LevelNumber(balkLevel);
        var (saved, money, events) = Run(_data, balkLevel, BalkScenarioFiles.WinFile(balkLevel));
        Assert.Equal(level + 1, saved);
        var complete = Assert.Single(Named(events, "level_complete"));
        Assert.Equal(level, complete.GetProperty("event_properties").GetProperty("level").GetInt32());
        Assert.Empty(Named(events, "fail"));
        Assert.True(money > 0, "the level's money and its bonus were banked");
    }

    [Theory]
    [MemberData(nameof(BalkLevelNumbers))]
    public void The_fall_scenario_drops_the_character_into_the_sea(int balkLevel)
    {
        int level = BalkScenarioFiles.LevelNumber(balkLevel);
        var (saved, _, events) = Run(_data, balkLevel, BalkScenarioFiles.FallFile(balkLevel));
        var fail = Assert.Single(Named(events, "fail"));
        Assert.Equal("died", fail.GetProperty("event_properties").GetProperty("reason").GetString());
        Assert.Equal(level, saved);
        Assert.Empty(Named(events, "level_complete"));
    }

    [Fact]
    public void The_lost_race_scenario_lets_an_opponent_reach_the_finish_first()
    {
        int level = BalkScenarioFiles.LevelNumber(1);
        var (saved, _, events) = Run(_data, 1, BalkScenarioFiles.LostRaceFile(1));
        var fail = Assert.Single(Named(events, "fail"));
        Assert.Equal(Level.ReasonLostRace, fail.GetProperty("event_properties").GetProperty("reason").GetString());
        Assert.Equal(level, fail.GetProperty("event_properties").GetProperty("level").GetInt32());
        Assert.Equal(level, saved);
        Assert.Empty(Named(events, "level_complete"));
    }
}
