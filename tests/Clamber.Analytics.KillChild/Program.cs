using System.Globalization;
using Clamber.Engine;
using Clamber.Engine.Analytics;

// usage: KillChild DATA_DIR FIRST COUNT
// Logs events "tick" {"i": FIRST..} into a world on DATA_DIR and prints "queued i" once each call returned,
// as fast as it can, until killed or COUNT events are queued; then it waits, still running, until its standard
// input closes (a parent that falls behind reading still finds it alive to kill, and its queue under its cap).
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
Console.In.ReadToEnd();
return 0;
