/*
 * Checks where analytics request bodies end up when a client has no endpoint: appended to an
 * outbox file if it has a data folder, kept in memory if it has none. The first two tests build
 * clients over a temporary folder, log events, shut down and read the outbox back, so the file is
 * what carries state between runs. The last test goes through a whole headless world instead and
 * reads the calls and bodies that its analytics object keeps.
 */
using Clamber.Engine.Analytics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;

using static Clamber.Engine.Tests.Analytics.AnalyticsTestKit;

namespace Clamber.Engine.Tests.Analytics;

public class LocalOutboxTests
{
    // Everything goes in the quit flush, as one body.
    private static readonly AnalyticsTuning OneBody = Fast with { FlushInterval = TimeSpan.FromMinutes(1) };

    [Fact]
    public void Without_an_endpoint_the_exact_request_bodies_go_one_per_line_to_the_outbox_file()
    {
        // Declared before the client, so the folder is still there when the client is disposed and
        // when the file is read afterwards.
        using var folder = new TempFolder();
        string device;
        using (var client = Client(new Log(), folder.Path, tuning: OneBody))
        {
            client.Initialize(AnalyticsSettings.DefaultApiKey);
            client.SetUserPropertyOnce("reg_day", "01/01/26");
            client.SetUserProperty("session_count", 1);
            client.LogEvent("game_start", Props("count", 1));
            client.LogEvent("main_menu");
            client.LogEvent("fail", new Dictionary<string, object> { ["level"] = 2, ["reason"] = "hit", ["time_spent"] = 7 });
            // Shutdown has to come before the file is read, because with a one-minute flush
            // interval it is the quit flush that writes the five entries as a single body.
            Assert.True(client.Shutdown());
            device = client.DeviceId!;
            Assert.Equal(folder.File("analytics-outbox.jsonl"), client.LocalOutboxPath);
        }
        // The id follows from the seed 7 alone, so it is repeatable. The pattern below also holds
        // it to the shape of a version 4 UUID.
        Assert.Equal(DeviceIdentity.NewDeviceId(7), device);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", device);

        // Builds the fields shared by all five entries. The insert id is device, launch number and
        // event id, so the third entry of this first launch ends in "-1-3". Time and session id
        // are both T0 throughout.
        string Stamp(int id) => $"\"device_id\":\"{device}\",\"time\":{T0},\"insert_id\":\"{device}-1-{id}\",\"event_id\":{id},\"session_id\":{T0}";
        // Compared as raw text, so field order, the absence of spaces and the closing newline all
        // count. User properties take event ids from the same sequence as events, which is why
        // game_start is number 3.
        string expected = "{\"api_key\":\"" + AnalyticsSettings.DefaultApiKey + "\",\"events\":["
            + "{\"event_type\":\"$identify\"," + Stamp(1) + ",\"user_properties\":{\"$setOnce\":{\"reg_day\":\"01/01/26\"}}},"
            + "{\"event_type\":\"$identify\"," + Stamp(2) + ",\"user_properties\":{\"$set\":{\"session_count\":1}}},"
            + "{\"event_type\":\"game_start\"," + Stamp(3) + ",\"event_properties\":{\"count\":1}},"
            + "{\"event_type\":\"main_menu\"," + Stamp(4) + "},"
            + "{\"event_type\":\"fail\"," + Stamp(5) + ",\"event_properties\":{\"level\":2,\"reason\":\"hit\",\"time_spent\":7}}"
            + "]}\n";
        Assert.Equal(expected, File.ReadAllText(folder.File("analytics-outbox.jsonl")));
    }

    [Fact]
    public void A_second_run_keeps_its_device_id_and_counts_a_new_launch_in_its_insert_ids()
    {
        using var folder = new TempFolder();
        string first;
        using (var client = Client(new Log(), folder.Path))
        {
            // This run neither initializes nor shuts down explicitly. Its event has to survive
            // disposal of the client for the next run to replay it.
            client.LogEvent("game_start");
            first = client.DeviceId!;
        }
        using var second = Client(new Log(), folder.Path, tuning: OneBody);
        second.DeviceSeed = 8; // only a fresh folder uses the seed
        second.Initialize(AnalyticsSettings.DefaultApiKey);
        second.LogEvent("game_start");
        Assert.True(second.Shutdown());
        Assert.Equal(first, second.DeviceId);
        var lines = File.ReadAllLines(folder.File("analytics-outbox.jsonl"));
        Assert.Single(lines); // the first run's event, replayed, and the second's in one body
        // Launch 1, event 1 and launch 2, event 1: the event id restarts with each run, and the
        // launch number keeps the two insert ids apart.
        Assert.Contains($"\"insert_id\":\"{first}-1-1\"", lines[0]);
        Assert.Contains($"\"insert_id\":\"{first}-2-1\"", lines[0]);
    }

    [Fact]
    public void A_world_without_a_data_folder_keeps_bodies_in_memory_and_the_logging_switch_logs_each_name()
    {
        var host = new HeadlessHost();
        var world = host.World;
        world.Analytics.DiagnosticLogging = true;
        world.Analytics.Initialize(AnalyticsSettings.DefaultApiKey);
        // The property must hand back one lasting object, since the assertions below read calls
        // recorded through earlier uses of it.
        Assert.Same(world.Analytics, world.Analytics);
        world.Analytics.LogEvent("level_start", Props("level", 3));
        world.Analytics.SetUserProperty("last_level", 3);
        host.StepFrames(2);
        world.Shutdown();

        Assert.True(world.Log.Contains("analytics event: level_start"), "the event's name is logged");
        Assert.True(world.Log.Contains("analytics user property: last_level"), "the user property's name is logged");
        // Events and user properties land in the same list, in call order.
        Assert.Equal(new[] { "level_start", "last_level" }, world.Analytics.Calls.Select(c => c.Name));
        Assert.Equal(3, world.Analytics.Calls[0]["level"]);
        var body = Assert.Single(world.Analytics.LocalBodies);
        Assert.Contains("\"event_type\":\"level_start\"", body);
        Assert.Contains("\"$set\":{\"last_level\":3}", body);
    }
}
