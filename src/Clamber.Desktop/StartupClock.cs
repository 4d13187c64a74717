using System.Diagnostics;
using System.Globalization;

namespace Clamber.Desktop;

/// <summary>
/// Moments of the start-up, for --bench startup. The stamps are the monotonic clock's (on Linux one clock for
/// every process), so a benchmark that notes the time before it starts the program can subtract it from them.
/// </summary>
internal static class StartupClock
{
    private static readonly List<(string Name, long Stamp)> Marks = new();

    public static void Mark(string name) => Marks.Add((name, Stopwatch.GetTimestamp()));

    /// <summary>Marks the moment only the first time it is reached (for moments inside the frame loop).</summary>
    public static void MarkOnce(string name)
    {
        if (_done || Marks.Exists(m => m.Name == name)) return;
        Mark(name);
    }

    private static bool _done;

    /// <summary>One line: each moment's stamp and its milliseconds after the program's entry.</summary>
    public static void Report()
    {
        _done = true;
        long origin = Marks[0].Stamp;
        var parts = Marks.Select(m => string.Create(CultureInfo.InvariantCulture,
            $"{m.Name}={m.Stamp} (+{(m.Stamp - origin) * 1000.0 / Stopwatch.Frequency:0.0} ms)"));
        Console.WriteLine($"startup: clock {Stopwatch.Frequency}/s; " + string.Join("; ", parts));
    }
}
