using Clamber.Engine.Timing;

namespace Clamber.Engine.Analytics;

/// <summary>
/// Where analytics events get their time stamp. The engine never reads the wall clock itself: the desktop host
/// gives the real time, tests and headless worlds give a fixed or scripted one.
/// </summary>
public interface IEventTimeSource
{
    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    long UnixTimeMilliseconds { get; }
}

/// <summary>A time source that says whatever it was last told; tests move it by hand.</summary>
public sealed class FixedTimeSource(long unixTimeMilliseconds) : IEventTimeSource
{
    public long UnixTimeMilliseconds { get; set; } = unixTimeMilliseconds;
}

/// <summary>Reads the time from the world's calendar: the fallback until a host sets a real time source.</summary>
internal sealed class CalendarTimeSource(Func<ICalendar> calendar) : IEventTimeSource
{
    public long UnixTimeMilliseconds => new DateTimeOffset(DateTime.SpecifyKind(calendar().Now, DateTimeKind.Local)).ToUnixTimeMilliseconds();
}
