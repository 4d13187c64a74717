using Clamber.Engine.Timing;

namespace Clamber.Desktop;

/// <summary>The real local date and time: the one place the wall clock enters a world.</summary>
public sealed class SystemCalendar : ICalendar
{
    public DateTime Now => DateTime.Now;
}
