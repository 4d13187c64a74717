using System.Globalization;
using Clamber.Engine.Diagnostics;

namespace Clamber.Engine.Storage;

/// <summary>
/// A value read from the file that is not one of the whole numbers we write, read where a whole number is wanted.
/// A person or another build may write 1000 as 1000.0, 1e3 or "1000": that is the number 1000. One past the
/// integer range (2147483648, 1e30) is held to the range. A fraction, text that is no number, true, null, a list
/// or an object cannot be read as a whole number.
/// </summary>
internal static class StoredNumber
{
    public enum Reading { Exact, Clamped, Unreadable }

    public static Reading Read(PreferenceValue value, out int number)
    {
        number = 0;
        if (value.Kind == PreferenceValue.ValueKind.Int)
        {
            number = value.Number;
            return Reading.Exact;
        }
        // The raw JSON of a value of an unknown kind is a number literal when it is a number at all. Digits must
        // be there: "NaN" and "Infinity" parse, and are no number anyone stored; 1e400 is one, past the range.
        if (!double.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
            || double.IsNaN(d) || !value.Text.Any(char.IsAsciiDigit))
            return Reading.Unreadable;
        if (d >= (double)int.MaxValue + 1 || d < int.MinValue)
        {
            number = d > 0 ? int.MaxValue : int.MinValue;
            return Reading.Clamped;
        }
        // Within the range the decimal form is exact, so 1000.5 and 1e-30 are not taken for whole numbers.
        if (!decimal.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal m)
            || m != decimal.Truncate(m) || (double)m != d)
            return Reading.Unreadable;
        number = (int)m;
        return Reading.Exact;
    }

    /// <summary>The value as the file holds it, for a log line: strings quoted, everything cut short and printable.</summary>
    public static string Describe(PreferenceValue value) => value.Kind switch
    {
        PreferenceValue.ValueKind.Int => value.Number.ToString(CultureInfo.InvariantCulture),
        PreferenceValue.ValueKind.String => $"the text \"{Excerpt.Of(value.Text)}\"",
        _ => Excerpt.Of(value.Text),
    };
}
