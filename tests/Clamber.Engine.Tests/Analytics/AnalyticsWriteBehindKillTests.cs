using System.Diagnostics;
using System.Text.Json;
using Clamber.Engine.Analytics;

namespace Clamber.Engine.Tests.Analytics;

/// <summary>
/// A world that writes behind puts its events in the queue file on a thread of its own, so a kill can take the
/// last few logged events with it; none that the game waited for (World.SaveNow) may go, and none may come twice.
/// The child logs events as fast as it can, waiting for the disk after every tenth, and is killed again and again.
/// </summary>
public class AnalyticsWriteBehindKillTests
{
    private const int Runs = 12;
    /// <summary>Events a run logs at most: all runs together stay under the queue's cap, past which the oldest
    /// waiting events are dropped by design (a child left to run on queues thousands before its kill).</summary>
    private const int EventsPerRun = 80;

    private static string ChildPath()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testOutput.Name, configuration = testOutput.Parent!.Name;
        var tests = testOutput.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Clamber.Analytics.KillChild", "bin", configuration, framework, "Clamber.Analytics.KillChild.dll");
    }

    /// <summary>Kills the child once it has reported <paramref name="savesBeforeKill"/> waits for the disk (or has ended
    /// by itself, its writer thread cut off as by a kill); returns
    /// the last event it reported saved and the last it reported logged.</summary>
    private static (int Saved, int Queued) RunAndKill(string dataDir, int first, int savesBeforeKill)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ChildPath(), dataDir, first.ToString(), EventsPerRun.ToString(), "behind" }) start.ArgumentList.Add(a);
        start.Environment.Remove(AnalyticsSettings.KeyVariable);
        start.Environment.Remove(AnalyticsSettings.EndpointVariable);
        using var child = Process.Start(start)!;
        int saved = first - 1, queued = first - 1, saves = 0;
        try
        {
            while (saves < savesBeforeKill && child.StandardOutput.ReadLine() is { } text)
            {
                if (text.StartsWith("queued ", StringComparison.Ordinal)) queued = int.Parse(text["queued ".Length..]);
                else if (text.StartsWith("saved ", StringComparison.Ordinal))
                {
                    saved = int.Parse(text["saved ".Length..]);
                    saves++;
                }
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true); // no chance to tidy up, like a crash
            child.WaitForExit(10_000);
        }
        Assert.True(saves >= Math.Min(savesBeforeKill, EventsPerRun / 10), $"the child waited for the disk only {saves} times");
        // Lines written before the kill that were not read yet: the child may have got further.
        foreach (var text in child.StandardOutput.ReadToEnd().Split('\n').SkipLast(1))
        {
            if (text.StartsWith("queued ", StringComparison.Ordinal)) queued = int.Parse(text["queued ".Length..]);
            else if (text.StartsWith("saved ", StringComparison.Ordinal)) saved = int.Parse(text["saved ".Length..]);
        }
        return (saved, queued);
    }

    [Fact]
    public void Runs_killed_while_their_events_are_written_keep_every_event_waited_for_and_send_none_twice()
    {
        using var folder = new TempFolder();
        // An endpoint where nothing listens: the child's events stay in its queue while it runs.
        File.WriteAllText(folder.File(AnalyticsSettings.FileName), "{\"endpoint\":\"http://127.0.0.1:9/2/httpapi\"}");
        Assert.True(Runs * EventsPerRun < new AnalyticsTuning().MaxQueuedEvents);
        var random = new Random(31);
        var runs = Enumerable.Range(0, Runs).Select(run => (First: run * 100_000, Result: RunAndKill(folder.Path, run * 100_000, random.Next(1, 6)))).ToList();

        File.Delete(folder.File(AnalyticsSettings.FileName));
        using (var client = AnalyticsTestKit.Client(new Clamber.Engine.Diagnostics.Log(), folder.Path))
        {
            client.Initialize(AnalyticsSettings.DefaultApiKey);
            Assert.True(client.Shutdown(TimeSpan.FromSeconds(10)));
        }
        var sent = File.ReadAllLines(folder.File("analytics-outbox.jsonl"))
            .SelectMany(b => JsonDocument.Parse(b).RootElement.GetProperty("events").EnumerateArray().ToList())
            .Select(e => e.GetProperty("event_properties").GetProperty("i").GetInt32())
            .ToList();
        Assert.Equal(sent.Count, sent.Distinct().Count());
        foreach (var (first, (saved, queued)) in runs)
        {
            var lost = Enumerable.Range(first, saved - first + 1).Except(sent).ToList();
            Assert.True(lost.Count == 0, $"run from {first} (saved up to {saved}, logged up to {queued}) lost {lost.Count} events from {lost.FirstOrDefault()} to {lost.LastOrDefault()}; " +
                                         $"sent of that run: {sent.Count(i => i >= first && i < first + 100_000)}");
            Assert.DoesNotContain(sent, i => i > queued && i < first + 100_000);
        }
    }
}
