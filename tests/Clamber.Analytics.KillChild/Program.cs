using System.Globalization;
using Clamber.Engine;
using Clamber.Engine.Analytics;

// usage: KillChild DATA_DIR FIRST COUNT [behind]
// Logs events "tick" {"i": FIRST..} into a world on DATA_DIR and prints "queued i" once each call returned, as
// fast as it can. After COUNT events it prints "all queued" and waits, still running, until it is killed or its
// standard input closes: the kill must find it mid-flight, and a caller that cannot read as fast as it writes must
// not make it queue more than COUNT (past the queue's cap the oldest events are dropped on purpose).
// With "behind" the world writes behind the game: the calls return before their events are on the disk, and
// after every tenth event the child waits for the disk (World.SaveNow) and prints "saved i"; it ends after COUNT.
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
if (behind) return 0;
stdout.WriteLine("all queued");
stdout.Flush();
Console.In.ReadToEnd();
return 0;
