using System.Globalization;
using System.Text;

namespace Clamber.Engine.Diagnostics;

/// <summary>
/// Outside text (a script's token, a stored value) as a message may quote it: at most a few dozen characters,
/// and nothing a terminal would act on. Control and format characters, lone surrogates and the like are written
/// as escapes (<c>\x00</c>, <c>\x1b</c>, <c>\u202e</c>), and a long text is cut with "..." and its full length.
/// </summary>
public static class Excerpt
{
    /// <summary>The characters of the text quoted at most.</summary>
    public const int MaxChars = 40;

    public static string Of(string text, int maxChars = MaxChars)
    {
        var sb = new StringBuilder();
        int i = 0;
        for (int shown = 0; i < text.Length && shown < maxChars; shown++)
        {
            char c = text[i++];
            if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i])) sb.Append(c).Append(text[i++]);
            else if (IsShown(c)) sb.Append(c);
            else if (c < 0x100) sb.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}");
            else sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
        }
        if (i < text.Length) sb.Append(CultureInfo.InvariantCulture, $"... ({text.Length:N0} characters)");
        return sb.ToString();
    }

    private static bool IsShown(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };
}
