using System.Diagnostics;
using System.Text.Json;
using Clamber.Engine.Analytics;
using Clamber.Engine.Diagnostics;

namespace Clamber.Engine.Tests.Analytics;

public class AnalyticsCrashTests
{
    /// <summary>The child program, built beside this test project in the same configuration.</summary>
    private static string ChildPath()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testOutput.Name, configuration = testOutput.Parent!.Name;
        var tests = testOutput.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Clamber.Analytics.KillChild", "bin", configuration, framework, "Clamber.Analytics.KillChild.dll");
    }

    /// <summary>Runs the child, kills it once it reports <paramref name="killAfter"/> queued events, and returns the last index it reported.</summary>
    private static int RunAndKill(string dataDir, int first, int killAfter)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // At most 450 events a run: two runs stay under the queue's cap of 1000, past which the oldest waiting
        // events are dropped by design. Left to run on, a child queued hundreds past its 40th before a slow
        // reader's kill landed, and the first run's events went (the test failed on a busy machine, not the journal).
        foreach (var a in new[] { ChildPath(), dataDir, first.ToString(), "450" }) start.ArgumentList.Add(a);
        start.Environment.Remove(AnalyticsSettings.KeyVariable);
        start.Environment.Remove(AnalyticsSettings.EndpointVariable);
        using var child = Process.Start(start)!;
        int last = first - 1;
        try
        {
            for (int line = 0; line < 100_000; line++)
            {
                string? text = child.StandardOutput.ReadLine();
                if (text is null) break;
                if (!text.StartsWith("queued ", StringComparison.Ordinal)) continue;
                last = int.Parse(text["queued ".Length..]);
                if (last - first + 1 >= killAfter) break;
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true); // no chance to tidy up, like a crash
            child.WaitForExit(10_000);
        }
        Assert.True(last - first + 1 >= killAfter, $"the child queued only {last - first + 1} events");
        return last;
    }

    [Fact]
    public void A_run_killed_mid_flight_loses_no_event_it_had_queued()
    {
        using var folder = new TempFolder();
        // An endpoint where nothing listens: the child's events stay in its queue while it runs.
        File.WriteAllText(folder.File(AnalyticsSettings.FileName), "{\"endpoint\":\"http://127.0.0.1:9/2/httpapi\"}");
        int lastOfFirstRun = RunAndKill(folder.Path, 0, 40);
        int lastOfSecondRun = RunAndKill(folder.Path, 100_000, 40);

        // The next start, delivering locally, replays the journal.
        File.Delete(folder.File(AnalyticsSettings.FileName));
        var log = new Log();
        using var client = AnalyticsTestKit.Client(log, folder.Path);
        Assert.True(client.Stats.Replayed >= 80, $"replayed {client.Stats.Replayed}");
        client.Initialize(AnalyticsSettings.DefaultApiKey);
        Assert.True(client.Shutdown(TimeSpan.FromSeconds(10)));

        var sent = File.ReadAllLines(folder.File("analytics-outbox.jsonl"))
            .SelectMany(b => JsonDocument.Parse(b).RootElement.GetProperty("events").EnumerateArray().ToList())
            .Select(e => e.GetProperty("event_properties").GetProperty("i").GetInt32())
            .ToList();
        var expected = Enumerable.Range(0, lastOfFirstRun + 1).Concat(Enumerable.Range(100_000, lastOfSecondRun - 100_000 + 1));
        Assert.Empty(expected.Except(sent));                  // nothing queued is lost
        Assert.Equal(sent.Count, sent.Distinct().Count());    // and nothing comes twice
    }
}
