using System.Text.Json;
using Clamber.Engine.Analytics;
using Clamber.Engine.Diagnostics;
using static Clamber.Engine.Tests.Analytics.AnalyticsTestKit;
using Reply = Clamber.Engine.Tests.Analytics.ScriptedAnalyticsServer.Reply;

namespace Clamber.Engine.Tests.Analytics;

public class AnalyticsDeliveryTests
{
    /// <summary>
    /// The insert id identifies an event across retries, so the same id accepted twice would mean
    /// one event delivered twice.
    /// </summary>
    private static string Insert(JsonElement e) => e.GetProperty("insert_id").GetString()!;
    /// <summary>
    /// GetProperty throws when the event was logged without an "i", so a test that reads indexes
    /// has to log with Props("i", ...).
    /// </summary>
    private static int Index(JsonElement e) => e.GetProperty("event_properties").GetProperty("i").GetInt32();

    [Fact]
    public void Through_503_a_hang_429_413_and_a_400_naming_one_event_nothing_is_lost_or_renamed_and_one_request_runs_at_a_time()
    {
        using var folder = new TempFolder();
        // One reply is used up per request, in this order. After the last the server answers 200,
        // which lets the remaining batches through.
        using var server = new ScriptedAnalyticsServer(
            new Reply(503),
            Reply.Hang,
            new Reply(429, "{\"code\":429,\"error\":\"Too many requests for some devices and users\"}"),
            new Reply(413, "{\"code\":413,\"error\":\"Payload too large\"}"),
            new Reply(400, "{\"code\":400,\"error\":\"Request missing required field\",\"events_with_invalid_fields\":{\"time\":[1]}}"));
        var log = new Log();
        // This timeout ends the request that the second reply leaves hanging; until then the retry
        // that meets the 429 cannot start.
        using var client = Client(log, folder.Path, server.Endpoint, Fast with { RequestTimeout = TimeSpan.FromSeconds(1.5) });
        for (int i = 0; i < 25; i++) client.LogEvent($"e{i}", Props("i", i));
        client.Initialize(AnalyticsSettings.DefaultApiKey); // sending starts with everything queued: the script meets full batches

        WaitUntil(() => client.Stats is { Waiting: 0, State: AnalyticsDeliveryState.Idle }, "the queue empties");
        client.PumpLog();

        // The scripted failures, in order, all on the first batch of ten, then halved to five by the 413.
        var requests = server.Requests;
        // The request left hanging got no status and is recorded as -1.
        Assert.Equal(new[] { 503, -1, 429, 413, 400 }, requests.Take(5).Select(r => r.AnsweredWith));
        Assert.Equal(new[] { 10, 10, 10, 10, 5 }, requests.Take(5).Select(r => r.Events.Count));
        Assert.Equal(1, server.MaxOpenAtOnce);

        // The 400 named position 1 of its batch (e1): only that one is dropped; every other event is accepted once.
        var accepted = server.Accepted;
        // Sorted first, so this checks which events arrived and not the order they arrived in.
        Assert.Equal(Enumerable.Range(0, 25).Where(i => i != 1), accepted.Select(Index).Order());
        Assert.Equal(accepted.Count, accepted.Select(Insert).Distinct().Count());
        Assert.DoesNotContain(1, accepted.Select(Index));

        // A retry is the same event: one insert id per event, and the same bytes whenever it was sent.
        var all = requests.SelectMany(r => r.Events).ToList();
        Assert.All(all.GroupBy(Index), g => Assert.Single(g.Select(Insert).Distinct()));
        Assert.All(all.GroupBy(Insert), g => Assert.Single(g.Select(e => e.GetRawText()).Distinct()));
        Assert.All(requests, r => Assert.Equal(AnalyticsSettings.DefaultApiKey, r.ApiKey));

        var stats = client.Stats;
        // 25 logged less e1 gives 24; e1 counts as dropped by the service, not over the cap.
        Assert.Equal(24, stats.Sent);
        Assert.Equal(1, stats.DroppedByService);
        Assert.Equal(0, stats.DroppedOverCap);
        Assert.True(log.Contains("dropped 1 event(s) the service refused"), "the dropped event is reported");
        // An empty journal leaves the next launch nothing to send again.
        Assert.Equal(0, new FileInfo(folder.File("analytics-queue.journal")).Length);
    }

    /// <summary>
    /// A refused key shows in four forms: 401 or 403 whatever the body, and a 400 whose JSON either
    /// calls the key invalid or names api_key as missing. Unlike the 400 that lists invalid events,
    /// none of these may cost an event, since the fault lies with the key and not the data.
    /// </summary>
    [Theory]
    [InlineData(401, "")]
    [InlineData(403, "<html>Forbidden</html>")]
    [InlineData(400, "{\"code\":400,\"error\":\"Invalid API key: 5c0f4a9e2b7d4e61a3f8c2d9e07b1a46\"}")]
    [InlineData(400, "{\"code\":400,\"error\":\"Request missing required field\",\"missing_field\":\"api_key\"}")]
    public void A_refused_key_stops_sending_and_keeps_every_event_on_disk(int status, string body)
    {
        using var folder = new TempFolder();
        // Five refusals are scripted though one request is expected, so a sender that wrongly
        // tried again would be refused again and not get its events accepted.
        using var server = new ScriptedAnalyticsServer(Enumerable.Repeat(new Reply(status, body), 5).ToArray());
        var log = new Log();
        using (var client = Client(log, folder.Path, server.Endpoint))
        {
            client.Initialize(AnalyticsSettings.DefaultApiKey);
            for (int i = 0; i < 3; i++) client.LogEvent($"e{i}");
            client.Flush();
            WaitUntil(() => client.Stats.State == AnalyticsDeliveryState.Refused, "the sender gives up on the key");
            client.LogEvent("after");
            client.Flush();
            // The absence of a request cannot be waited for, so a sender that had not stopped gets
            // this long to give itself away.
            Thread.Sleep(100);
            Assert.Single(server.Requests);
            // The three events before the refusal plus "after", which is still queued although
            // sending has stopped.
            Assert.Equal(4, client.Stats.Waiting);
            client.PumpLog();
        }
        Assert.True(log.Contains("the service refused"), "the refusal is logged");
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(AnalyticsSettings.DefaultApiKey, StringComparison.Ordinal));

        using var next = Client(new Log(), folder.Path);
        Assert.Equal(4, next.Stats.Replayed);
    }

    /// <summary>
    /// A 413 normally halves the batch, but a batch of one cannot get smaller. The event has to go,
    /// or it would block everything queued behind it.
    /// </summary>
    [Fact]
    public void An_event_too_large_even_alone_is_dropped_and_counted_and_the_next_one_goes()
    {
        using var server = new ScriptedAnalyticsServer(new Reply(413, "{\"code\":413}"));
        using var client = Client(new Log(), null, server.Endpoint);
        client.Initialize(AnalyticsSettings.DefaultApiKey);
        client.LogEvent("big", Props("i", 0));
        client.Flush();
        WaitUntil(() => client.Stats.DroppedByService == 1, "the oversized event is dropped");
        // Logged only once the big event is gone, so the two never share a batch and the request
        // count of two is exact.
        client.LogEvent("small", Props("i", 1));
        Assert.True(client.Shutdown());
        Assert.Equal(new[] { 1 }, server.Accepted.Select(Index));
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void A_full_queue_drops_the_oldest_counts_them_and_sends_the_rest()
    {
        var log = new Log();
        // With no endpoint the client delivers locally, and what it sent is read back from
        // LocalBodies.
        using var client = Client(log, null, tuning: Fast with { MaxQueuedEvents = 5 });
        // Nothing leaves the queue before Initialize, so the counts are exact: with room for 5,
        // events 5, 6 and 7 push out 0, 1 and 2.
        for (int i = 0; i < 8; i++) client.LogEvent("e", Props("i", i));
        Assert.Equal(5, client.Stats.Waiting);
        Assert.Equal(3, client.Stats.DroppedOverCap);

        client.Initialize(AnalyticsSettings.DefaultApiKey);
        Assert.True(client.Shutdown());
        var sent = client.LocalBodies.SelectMany(b => JsonDocument.Parse(b).RootElement.GetProperty("events").EnumerateArray().ToList());
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, sent.Select(Index));
        Assert.True(log.Contains("3 dropped so far"), "the drop count is logged");
    }

    [Fact]
    public void The_quit_flush_gives_up_at_its_deadline_on_a_hanging_service_and_keeps_the_events()
    {
        using var folder = new TempFolder();
        using var server = new ScriptedAnalyticsServer(Enumerable.Repeat(Reply.Hang, 20).ToArray());
        // The request timeout of 30 s lies far beyond the 300 ms given to Shutdown, so only the
        // quit deadline can end the wait.
        using (var client = Client(new Log(), folder.Path, server.Endpoint, Fast with { RequestTimeout = TimeSpan.FromSeconds(30) }))
        {
            client.Initialize(AnalyticsSettings.DefaultApiKey);
            client.LogEvent("level_start", Props("level", 1));
            Assert.False(client.Shutdown(TimeSpan.FromMilliseconds(300)));
            Assert.Equal(AnalyticsDeliveryState.Stopped, client.Stats.State);
        }
        using var next = Client(new Log(), folder.Path);
        Assert.Equal(1, next.Stats.Replayed);
    }

    [Fact]
    public void Backoff_doubles_up_to_its_cap_with_the_upper_half_jittered()
    {
        var tuning = new AnalyticsTuning { BackoffBase = TimeSpan.FromSeconds(1), BackoffCap = TimeSpan.FromSeconds(30) };
        using var journal = EventJournal.InMemory(10, (_, _) => { });
        using var sender = new AnalyticsSender(journal, new LocalOutboxTransport(null), tuning, 99, (_, _) => { });
        // The upper limit for each failure in a row, counted from 1. The delay falls between half
        // of it and all of it: the third gives 2 to 4 s, and the sixth would reach 32 s but is
        // capped, giving 15 to 30 s.
        double[] ceilings = [1, 2, 4, 8, 16, 30, 30];
        for (int n = 1; n <= ceilings.Length; n++)
        {
            double s = sender.BackoffDelay(n).TotalSeconds;
            Assert.InRange(s, ceilings[n - 1] / 2, ceilings[n - 1]);
        }
        // The jitter is drawn anew at each call, so even the same failure count gives two
        // different delays.
        Assert.NotEqual(sender.BackoffDelay(3), sender.BackoffDelay(3));
    }

    /// <summary>
    /// In the date form the pause is Retry-After less the reply's own Date header, here 2 s, so the
    /// local clock does not matter. A Retry-After of 0 still pauses for 1 s.
    /// </summary>
    [Theory]
    [InlineData(1, "Retry-After: 1")]
    [InlineData(2, "Date: Wed, 21 Oct 2026 07:28:00 GMT", "Retry-After: Wed, 21 Oct 2026 07:28:02 GMT")]
    [InlineData(1, "Retry-After: 0")]
    public void A_429_waits_as_long_as_its_Retry_After_says_in_seconds_or_as_a_date(int seconds, params string[] headers)
    {
        using var server = new ScriptedAnalyticsServer(new Reply(429, "{\"code\":429}", headers));
        var log = new Log();
        // Without a Retry-After the pause would be half a minute: far past the wait below.
        using var client = Client(log, null, server.Endpoint, Fast with { ThrottlePause = TimeSpan.FromSeconds(30) });
        client.Initialize(AnalyticsSettings.DefaultApiKey);
        client.LogEvent("level_start", Props("i", 0));
        client.Flush();
        WaitUntil(() => client.Stats.Sent == 1, "the event went after the pause the service asked for");
        client.PumpLog();
        Assert.True(log.Contains($"pausing {seconds} s"), string.Join("\n", log.Lines));
        Assert.Equal(new[] { 429, 200 }, server.Requests.Select(r => r.AnsweredWith));
    }

    [Fact]
    public void A_Retry_After_is_held_within_bounds_and_its_absence_means_the_usual_pause()
    {
        var tuning = new AnalyticsTuning();
        using var journal = EventJournal.InMemory(10, (_, _) => { });
        using var sender = new AnalyticsSender(journal, new LocalOutboxTransport(null), tuning, 99, (_, _) => { });
        Assert.Equal(tuning.ThrottlePause, sender.ThrottleDelay(null));
        // Within the bounds the service's value is taken as it is; only values outside are moved
        // to the nearer bound.
        Assert.Equal(TimeSpan.FromSeconds(3), sender.ThrottleDelay(TimeSpan.FromSeconds(3)));
        Assert.Equal(tuning.MinRetryAfter, sender.ThrottleDelay(TimeSpan.FromSeconds(-40))); // a date already past
        Assert.Equal(tuning.MaxRetryAfter, sender.ThrottleDelay(TimeSpan.FromDays(2)));
    }

    /// <summary>
    /// While running, a 503 leads to a backoff and a 429 to a pause. During Shutdown both must end
    /// after one attempt, with the event left in the journal.
    /// </summary>
    [Theory]
    [InlineData(503)]
    [InlineData(429)]
    public void A_send_that_fails_at_quit_is_not_promised_a_retry_and_the_log_says_the_events_wait_for_the_next_launch(int status)
    {
        using var folder = new TempFolder();
        using var server = new ScriptedAnalyticsServer(Enumerable.Repeat(new Reply(status), 10).ToArray());
        var log = new Log();
        using (var client = Client(log, folder.Path, server.Endpoint))
        {
            client.Initialize(AnalyticsSettings.DefaultApiKey);
            client.LogEvent("level_complete", Props("i", 0));
            Assert.False(client.Shutdown());
        }
        Assert.Single(server.Requests);
        Assert.True(log.Contains($"at quit failed (HTTP {status})"), string.Join("\n", log.Lines));
        Assert.True(log.Contains("1 event(s) wait in analytics-queue.journal for the next launch"), string.Join("\n", log.Lines));
        // A line announcing another try or a pause would be untrue here, because this run sends
        // nothing more.
        Assert.False(log.Contains("try 2"), string.Join("\n", log.Lines));
        Assert.False(log.Contains("pausing"), string.Join("\n", log.Lines));

        using var next = Client(new Log(), folder.Path);
        Assert.Equal(1, next.Stats.Replayed);
    }
}
