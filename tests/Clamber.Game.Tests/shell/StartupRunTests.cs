/*
 * Runs the program once through ProgramProcess with a scripted input, then judges it by its exit
 * code and by what it left in a temporary data folder. The analytics outbox is read first: one
 * JSON body per line, flattened into a single ordered list of events that is checked for order,
 * properties and distinct ids. The preferences are opened after that, to check the level and
 * session the run saved.
 */
using System.Text.Json;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.TestKit.Desktop;

namespace Clamber.Game.Tests.Shell;

/// <summary>
/// The whole launch, as a player's first one: the program, headless, from a fresh data folder, through the
/// start-up scene into level 1, playing the scripted win. What the analytics sent lands in the local outbox.
/// </summary>
public class StartupRunTests
{
    /// <summary>
    /// Climbs from the test binaries to the first folder that holds Clamber.sln, so the depth of
    /// the build output doesn't matter. The joined path itself is not checked for existence.
    /// </summary>
    private static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Clamber.sln"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException("the repository root (Clamber.sln) is not above the test binaries");
    }

    [Fact]
    public void A_first_launch_that_wins_level_one_reports_start_menu_level_start_and_completion_in_order()
    {
        var data = Directory.CreateTempSubdirectory("clamber-startup-");
        try
        {
            var run = ProgramProcess.Run(
                ["--headless", "--data-dir", data.FullName, "--input", RepoFile("scenarios/level-1-win.input")],
                underXvfb: false,
                new Dictionary<string, string?> { ["CLAMBER_ANALYTICS_ENDPOINT"] = null, ["CLAMBER_ANALYTICS_KEY"] = null });
            Assert.True(run.ExitCode == 0, run.StdOut + run.StdErr);

            var bodies = File.ReadAllLines(Path.Combine(data.FullName, "analytics-outbox.jsonl"));
            // SelectMany keeps the order of the lines and then of the events inside each body, and
            // every order check below rests on that.
            var events = bodies.SelectMany(b => JsonDocument.Parse(b).RootElement.GetProperty("events").EnumerateArray()).ToList();
            // The "$identify" events carry user properties and are set aside, so that indexes 0 to
            // 3 of this list match the four expected names.
            var named = events.Where(e => e.GetProperty("event_type").GetString() != "$identify").ToList();

            Assert.Equal(new[] { "game_start", "main_menu", "level_start", "level_complete" },
                named.Select(e => e.GetProperty("event_type").GetString()));
            Assert.Equal(1, named[0].GetProperty("event_properties").GetProperty("count").GetInt32());
            // Passes both when the menu event has no properties at all and when it has an empty
            // object.
            Assert.False(named[1].TryGetProperty("event_properties", out var menu) && menu.EnumerateObject().Any());
            Assert.Equal(1, named[2].GetProperty("event_properties").GetProperty("level").GetInt32());
            var complete = named[3].GetProperty("event_properties");
            Assert.Equal(1, complete.GetProperty("level").GetInt32());
            Assert.InRange(complete.GetProperty("time_spent").GetInt32(), 1, 600);

            // The user properties of the launch go before "game_start", reg_day set once.
            var start = events.FindIndex(e => e.GetProperty("event_type").GetString() == "game_start");
            // Takes everything ahead of "game_start", so any other event slipping in there breaks
            // the count of four or lacks "user_properties" and throws.
            var identifies = events.Take(start).Select(e => e.GetProperty("user_properties").ToString()).ToList();
            Assert.Equal(4, identifies.Count);
            Assert.Contains("$setOnce", identifies[0]);
            Assert.Contains("reg_day", identifies[0]);
            Assert.Contains("session_count", identifies[1]);
            Assert.Contains("days_in_game", identifies[2]);
            Assert.Contains("last_level", identifies[3]);
            // The two counts are equal only if no "insert_id" occurs twice.
            Assert.Equal(events.Count, events.Select(e => e.GetProperty("insert_id").GetString()).Distinct().Count());

            using var prefs = Preferences.Open(data.FullName, new Log());
            // Winning level 1 moves the saved level on to 2.
            Assert.Equal(2, prefs.GetInt("CurrentLevelID"));
            Assert.Equal(1, prefs.GetInt("SessionID"));
        }
        finally
        {
            // The preferences are scoped to the try block, so they are disposed before the folder
            // is deleted here.
            data.Delete(recursive: true);
        }
    }
}
