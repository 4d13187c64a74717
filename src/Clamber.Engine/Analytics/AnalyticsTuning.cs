namespace Clamber.Engine.Analytics;

/// <summary>How the analytics client batches, waits and retries. The defaults suit the real service; tests shorten them.</summary>
public sealed record AnalyticsTuning
{
    /// <summary>A batch is sent once this many events wait, or <see cref="FlushInterval"/> after the first of them.</summary>
    public int BatchSize { get; init; } = 30;
    public TimeSpan FlushInterval { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>Upper bound of one request body (the service refuses bodies over 1 MB).</summary>
    public int MaxBatchBytes { get; init; } = 512 * 1024;
    /// <summary>An event bigger than this is refused when it is logged.</summary>
    public int MaxEventBytes { get; init; } = 32 * 1024;
    /// <summary>Events kept waiting at most; past it the oldest are dropped and counted.</summary>
    public int MaxQueuedEvents { get; init; } = 1000;
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>First retry delay after a failure; it doubles per failure up to <see cref="BackoffCap"/>, half of it jittered.</summary>
    public TimeSpan BackoffBase { get; init; } = TimeSpan.FromSeconds(1);
    public TimeSpan BackoffCap { get; init; } = TimeSpan.FromMinutes(5);
    /// <summary>How long to hold off after the service says it is throttling us (HTTP 429) without saying for how long.</summary>
    public TimeSpan ThrottlePause { get; init; } = TimeSpan.FromSeconds(30);
    /// <summary>The bounds a 429's own Retry-After is held to: no hammering, and no silence for hours.</summary>
    public TimeSpan MinRetryAfter { get; init; } = TimeSpan.FromSeconds(1);
    public TimeSpan MaxRetryAfter { get; init; } = TimeSpan.FromMinutes(10);
    /// <summary>How long the quit flush may take.</summary>
    public TimeSpan QuitDeadline { get; init; } = TimeSpan.FromSeconds(2);
}
