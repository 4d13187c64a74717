namespace Clamber.Engine.Timing;

/// <summary>Today's local date and time as the world sees it. Hosts give the real one; tests set it.</summary>
public interface ICalendar
{
    DateTime Now { get; }
    DateTime Today => Now.Date;
}

/// <summary>A calendar that says whatever it was last told: the default for tests and headless worlds.</summary>
public sealed class FixedCalendar(DateTime now) : ICalendar
{
    public FixedCalendar() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now { get; set; } = now;

    public void AddDays(int days) => Now = Now.AddDays(days);
}
