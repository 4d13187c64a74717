using Clamber.Engine.Analytics;
using Clamber.Engine.Diagnostics;

namespace Clamber.Engine.Tests.Analytics;

/// <summary>Short timings and small helpers for the analytics tests.</summary>
internal static class AnalyticsTestKit
{
    public const long T0 = 1_767_268_800_000; // 2026-01-01 12:00 UTC

    public static readonly AnalyticsTuning Fast = new()
    {
        BatchSize = 10,
        FlushInterval = TimeSpan.FromMilliseconds(20),
        BackoffBase = TimeSpan.FromMilliseconds(10),
        BackoffCap = TimeSpan.FromMilliseconds(80),
        ThrottlePause = TimeSpan.FromMilliseconds(50),
        // Long enough that a loaded machine never times out an answered request (a retry would send it twice);
        // the test that scripts a hang sets its own shorter timeout.
        RequestTimeout = TimeSpan.FromSeconds(5),
        QuitDeadline = TimeSpan.FromSeconds(3),
    };

    public static AnalyticsClient Client(Log log, string? folder, Uri? endpoint = null, AnalyticsTuning? tuning = null) =>
        new(log, folder, new AnalyticsSettings { Endpoint = endpoint }, tuning ?? Fast, new FixedTimeSource(T0)) { DeviceSeed = 7 };

    /// <summary>Waits (at most ten seconds) for a condition the background sender makes true.</summary>
    public static void WaitUntil(Func<bool> condition, string message)
    {
        for (int i = 0; i < 1000; i++)
        {
            if (condition()) return;
            Thread.Sleep(10);
        }
        Assert.True(condition(), message);
    }

    public static Dictionary<string, object> Props(string key, object value) => new() { [key] = value };
}

/// <summary>A fresh folder under the system's temp folder, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "clamber-analytics-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
