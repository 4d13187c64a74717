using System.Globalization;
using Clamber.Engine;
using Clamber.Engine.Analytics;

// usage: KillChild DATA_DIR FIRST COUNT [behind]
// Logs events "tick" {"i": FIRST..} into a world on DATA_DIR and prints "queued i" once each call returned,
// as fast as it can, until killed or COUNT events are queued.
// With "behind" the world writes behind the game: the calls return before their events are on the disk, and
// after every tenth event the child waits for the disk (World.SaveNow) and prints "saved i".
if (args.Length is not (3 or 4) || (args.Length == 4 && args[3] != "behind")) return 64;
bool behind = args.Length == 4;
var world = new World(new WorldOptions { DataFolder = args[0], WriteBehind = behind });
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
    if (behind && (i - first) % 10 == 9)
    {
        world.SaveNow();
        stdout.WriteLine($"saved {i}");
    }
    stdout.Flush();
}
return 0;
