using Clamber.Engine.Analytics;

namespace Clamber.Engine;

public sealed partial class World
{
    private AnalyticsClient? _analytics;

    /// <summary>
    /// The world's one analytics client, made on first use: its queue lives in the data folder (in memory
    /// without one, where it also ignores the environment's settings and writes no file).
    /// </summary>
    public AnalyticsClient Analytics => _analytics ??= AnalyticsClient.ForWorld(this);

    /// <summary>The client if something has used it, without making one.</summary>
    internal AnalyticsClient? AnalyticsIfMade => _analytics;

    /// <summary>
    /// Called by the host at quit: sends what analytics still hold, for a couple of seconds at most, and closes
    /// the client; the rest waits on disk for the next run.
    /// </summary>
    public void Shutdown() => _analytics?.Shutdown();

    /// <summary>
    /// Returns once everything stored so far is on the disk: the preference changes still being gathered and the
    /// analytics events still queued for their writer. The moments a player must not lose call it (before a won
    /// level's panel shows); when nothing is behind it costs nothing.
    /// </summary>
    public void SaveNow()
    {
        Preferences.Save();
        _analytics?.WaitUntilQueued();
    }

    /// <summary>Brings the analytics sender's log lines onto the game thread's log.</summary>
    private void EndFrameAnalytics() => _analytics?.PumpLog();
}
