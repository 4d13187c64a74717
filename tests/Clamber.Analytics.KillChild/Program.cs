using System.Globalization;
using Clamber.Engine;
using Clamber.Engine.Analytics;

// usage: KillChild DATA_DIR FIRST COUNT
// Logs events "tick" {"i": FIRST..} into a world on DATA_DIR and prints "queued i" once each call returned, as
// fast as it can. After COUNT events it waits, still running, until it is killed or its standard input closes:
// the kill must find it mid-flight, and a caller that cannot read as fast as it writes must not make it queue
// more than COUNT (past the queue's cap the oldest events are dropped on purpose).
if (args.Length != 3) return 64;
var world = new World(new WorldOptions { DataFolder = args[0] });
world.Analytics.TimeSource = new FixedTimeSource(1_767_268_800_000);
world.Analytics.DeviceSeed = 7;
world.Analytics.Initialize(AnalyticsSettings.DefaultApiKey);
int first = int.Parse(args[1], CultureInfo.InvariantCulture);
int count = int.Parse(args[2], CultureInfo.InvariantCulture);
var stdout = Console.Out;
for (int i = first; i < first + count; i++)
{
    world.Analytics.LogEvent("tick", new Dictionary<string, object> { ["i"] = i });
    stdout.WriteLine($"queued {i}");
    stdout.Flush();
}
stdout.WriteLine("all queued");
stdout.Flush();
Console.In.ReadToEnd();
return 0;
