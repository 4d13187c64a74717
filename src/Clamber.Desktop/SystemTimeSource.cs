using Clamber.Engine.Analytics;

namespace Clamber.Desktop;

/// <summary>The real time for analytics event stamps: the engine itself never reads the wall clock.</summary>
public sealed class SystemTimeSource : IEventTimeSource
{
    public long UnixTimeMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
