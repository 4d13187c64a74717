namespace Clamber.Engine.Analytics;

/// <summary>What the analytics sender is doing.</summary>
public enum AnalyticsDeliveryState
{
    /// <summary>Nothing waits.</summary>
    Idle,
    /// <summary>Events wait for a full batch or the flush interval.</summary>
    Collecting,
    /// <summary>A request is on its way.</summary>
    Sending,
    /// <summary>The last request failed; the next waits a growing, jittered delay.</summary>
    BackingOff,
    /// <summary>The service asked us to slow down (HTTP 429).</summary>
    Throttled,
    /// <summary>No valid API key: events are kept, nothing is sent.</summary>
    NoKey,
    /// <summary>The service refused the key or the requests: events are kept, nothing more is sent this run.</summary>
    Refused,
    /// <summary>Shut down.</summary>
    Stopped,
}

/// <summary>A snapshot of the analytics client's counters (this run).</summary>
public readonly record struct AnalyticsStats(
    AnalyticsDeliveryState State,
    int Waiting,
    long Sent,
    long DroppedOverCap,
    long DroppedByService,
    int Replayed);

/// <summary>Which client operation the game called.</summary>
public enum AnalyticsCallKind { Event, SetUserProperty, SetUserPropertyOnce }

/// <summary>
/// One call the game made, as it made it: an event with its properties in order, or a user property (its name,
/// and its value as the one property). Kept so tests can check what the game reported and in which order.
/// </summary>
public sealed record AnalyticsCall(AnalyticsCallKind Kind, string Name, IReadOnlyList<KeyValuePair<string, object>> Properties)
{
    /// <summary>The value of a property of this call; null when it has none by that name.</summary>
    public object? this[string property] => Properties.FirstOrDefault(p => p.Key == property).Value;
}
