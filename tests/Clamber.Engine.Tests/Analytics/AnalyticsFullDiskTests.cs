using Clamber.Engine.Analytics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Tests.Storage;

namespace Clamber.Engine.Tests.Analytics;

/// <summary>The queue file on a real disk that fills up (a small tmpfs): nothing throws, nothing is lost unsaid.</summary>
public class AnalyticsFullDiskTests
{
    /// <summary>An event of about 500 bytes, as a level event with its stamp is.</summary>
    private static string Event(int i) => $"{{\"event_type\":\"level_start\",\"event_properties\":{{\"level\":{i},\"pad\":\"{new string('x', 440)}\"}}}}";

    [SmallDiskFact]
    public void A_disk_full_from_launch_to_exit_never_throws_and_says_how_many_events_it_drops()
    {
        using var disk = SmallDisk.Mount(64);
        disk.Fill();
        var log = new Log();
        var client = AnalyticsTestKit.Client(log, disk.Path); // the local outbox is on the full disk too
        client.Initialize(AnalyticsSettings.DefaultApiKey);
        for (int i = 0; i < 7; i++) client.LogEvent("level_start", AnalyticsTestKit.Props("level", i));

        bool allSent = client.Shutdown(TimeSpan.FromSeconds(3));

        Assert.False(allSent);
        string said = string.Join("\n", log.Lines);
        Assert.Contains("analytics: 7 waiting event(s) could not be written to analytics-queue.journal (No space left on device", said);
        Assert.Contains("they are dropped", said);
        Assert.DoesNotContain("for the next launch", said);
    }

    [SmallDiskTheory]
    [InlineData("the next event")]
    [InlineData("the close")]
    public void Events_a_full_disk_refused_are_written_at_the_next_chance_once_there_is_room(string chance)
    {
        using var disk = SmallDisk.Mount(256);
        var reports = new List<string>();
        int count = 0;
        using (var journal = EventJournal.Open(disk.Path, 1000, (_, text) => reports.Add(text)))
        {
            journal.Append(Event(count++));
            disk.Fill();
            for (int i = 0; i < 20; i++) journal.Append(Event(count++)); // far more than a file buffer holds
            Assert.False(journal.IsDurable);

            disk.Free();
            if (chance == "the next event")
            {
                journal.Append(Event(count++));
                Assert.True(journal.IsDurable);
            }
        }

        Assert.Single(reports, r => r.StartsWith("analytics: writing analytics-queue.journal failed (No space left on device", StringComparison.Ordinal));
        Assert.Contains($"analytics: writing analytics-queue.journal works again; the {count} waiting event(s) are in it", reports);
        using var again = EventJournal.Open(disk.Path, 1000, (_, _) => { });
        Assert.Equal(Enumerable.Range(0, count).Select(Event), again.Peek(1000, 1 << 24).Select(e => e.Json));
    }

    [SmallDiskFact]
    public async Task A_body_the_full_disk_took_only_part_of_leaves_no_broken_line_in_the_outbox()
    {
        using var disk = SmallDisk.Mount(64);
        var outbox = new LocalOutboxTransport(disk.Path);
        string Body(int n, int size) => $"{{\"api_key\":\"k\",\"events\":[{{\"n\":{n},\"pad\":\"{new string('y', size)}\"}}]}}";
        Assert.Equal(200, (await outbox.SendAsync(Body(1, 500), CancellationToken.None)).Status);
        disk.Fill(); // the outbox's last block still has room for part of the next body, and no more

        var refused = await outbox.SendAsync(Body(2, 10_000), CancellationToken.None);
        Assert.Equal(0, refused.Status);
        disk.Free();
        Assert.Equal(200, (await outbox.SendAsync(Body(2, 10_000), CancellationToken.None)).Status);

        var lines = File.ReadAllLines(outbox.FilePath!);
        Assert.Equal([1, 2], lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("events")[0].GetProperty("n").GetInt32()));
    }
}
