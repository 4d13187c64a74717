using System.Globalization;

namespace Clamber.Game.Shell.Analytics;

/// <summary>
/// The two texts the registration day is kept as. Both use the invariant culture, so a change of the
/// player's locale never makes a stored day unreadable.
/// </summary>
internal static class RegistrationDay
{
    /// <summary>"dd/MM/yy": the short form sent as the "reg_day" user property.</summary>
    public const string ShortFormat = "dd/MM/yy";

    /// <summary>The full form: the day at midnight as a sortable date-and-time text.</summary>
    public const string FullFormat = "yyyy-MM-ddTHH:mm:ss";

    public static string Short(DateTime day) => day.ToString(ShortFormat, CultureInfo.InvariantCulture);

    public static string Full(DateTime day) => day.Date.ToString(FullFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a full-form text back; false when it is not one.</summary>
    public static bool TryParseFull(string text, out DateTime day) =>
        DateTime.TryParseExact(text, FullFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    public static bool TryParseShort(string text, out DateTime day) =>
        DateTime.TryParseExact(text, ShortFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>Whole days from <paramref name="from"/> to <paramref name="to"/>, the fraction dropped toward zero.</summary>
    public static int DaysBetween(DateTime from, DateTime to) => (int)(to - from).TotalDays;
}
