using System.Globalization;
using Clamber.Engine.Diagnostics;

namespace Clamber.Engine.Inputs;

/// <summary>
/// Reads scripted-input files. One action per line: <c>FRAME VERB [ARGS]</c>, where FRAME is an absolute frame
/// number or <c>+N</c> (N frames after the previous line). Coordinates are pixels from the lower-left corner,
/// or shares of the screen such as <c>50%</c>. Verbs:
/// <c>move X Y</c>, <c>down [X Y]</c>, <c>up [X Y]</c>, <c>tap X Y</c> (down, then up one frame later),
/// <c>click X Y</c> (down and up inside one frame), <c>hold X Y N</c> (down, up N frames later),
/// <c>drag X1 Y1 X2 Y2 N</c> (down at the first point, moved over N frames, up at the second),
/// <c>key NAME</c> (down, up one frame later), <c>keydown NAME</c>, <c>keyup NAME</c>, <c>end</c>.
/// '#' starts a comment. Every frame a line reaches stays within <see cref="MaxFrame"/>; a drag is kept as one
/// action and moved frame by frame as it plays, so no line costs more memory than another.
/// </summary>
/// <remarks>
/// The file is outside input: it is read a line at a time (lines end in LF, CR LF or a lone CR; a byte-order
/// mark is skipped), a line is at most <see cref="MaxLineChars"/> characters and a script at most
/// <see cref="MaxActions"/> actions, so memory stays small whatever the file holds. A control character
/// outside a comment, or a word after a whole line, is an error; an error quotes at most a short, printable
/// excerpt of what it found.
/// </remarks>
public static class InputScript
{
    /// <summary>The last frame a script may name: about 46 hours at 60 frames a second.</summary>
    public const long MaxFrame = 10_000_000;

    /// <summary>Longer lines are no script's: a comment has room, a token pasted by mistake does not.</summary>
    public const int MaxLineChars = 4096;

    /// <summary>More actions than a day of play holds (a tap every few frames), and a few tens of megabytes in memory.</summary>
    public const int MaxActions = 1_000_000;

    /// <summary>Pixel coordinates beyond a million, or shares beyond 10,000 %, are typing errors, not places.</summary>
    private const float MaxCoordinate = 1_000_000f;
    private const float MaxShare = 100f;

    public sealed record Script(IReadOnlyList<InputAction> Actions, long EndFrame);

    public static Script Parse(string text, string source = "input")
    {
        using var reader = new StringReader(text);
        return Parse(reader, source);
    }

    /// <summary>Reads a script a line at a time; a bad line throws <see cref="FormatException"/> naming the source and the line.</summary>
    public static Script Parse(TextReader reader, string source = "input")
    {
        var actions = new List<InputAction>();
        var buffer = new System.Text.StringBuilder();
        long frame = 0, end = 0;
        int lineNo = 0;
        bool afterCr = false;
        for (bool more = true; more;)
        {
            lineNo++;
            try
            {
                more = ReadLine(reader, buffer, lineNo == 1, ref afterCr);
                var line = buffer.ToString();
                int hash = line.IndexOf('#');
                if (hash >= 0) line = line[..hash];
                RefuseControlCharacters(line);
                var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 0) continue;
                frame = ReadFrame(parts[0], frame);
                end = Math.Max(end, ParseAction(parts, frame, actions));
                if (actions.Count > MaxActions)
                    throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"the script holds more than {MaxActions:N0} actions, the most a script may hold"));
            }
            catch (FormatException e)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{source}:{lineNo}: {e.Message}"));
            }
        }
        foreach (var a in actions) end = Math.Max(end, a.Frame);
        return new Script(actions, end);
    }

    /// <summary>
    /// The next line into <paramref name="line"/>, without its end (LF, CR LF or CR); false at the end of the
    /// text. A line past <see cref="MaxLineChars"/> is refused before it is all read. <paramref name="afterCr"/>
    /// carries a CR that ended the last line, so that its LF, when one follows, ends nothing more (a pipe may
    /// hand the two over in different reads).
    /// </summary>
    private static bool ReadLine(TextReader reader, System.Text.StringBuilder line, bool first, ref bool afterCr)
    {
        line.Clear();
        while (true)
        {
            int c = reader.Read();
            if (afterCr)
            {
                afterCr = false;
                if (c == '\n') continue;
            }
            if (c < 0) return false;
            if (c == '\n') return true;
            if (c == '\r')
            {
                afterCr = true;
                return true;
            }
            if (first && line.Length == 0 && c == '\uFEFF') continue; // a byte-order mark an editor put first
            if (line.Length >= MaxLineChars)
                throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                    $"the line is longer than {MaxLineChars:N0} characters (it begins '{Excerpt.Of(line.ToString(0, Excerpt.MaxChars))}')"));
            line.Append((char)c);
        }
    }

    /// <summary>A NUL or an escape outside a comment is no part of a script (and "10\0" would still parse as 10).</summary>
    private static void RefuseControlCharacters(string line)
    {
        foreach (char c in line)
        {
            if (char.IsControl(c) && !char.IsWhiteSpace(c))
                throw new FormatException($"the line holds a control character ({Excerpt.Of(c.ToString())}): '{Excerpt.Of(line.Trim())}'");
        }
    }

    private static long ReadFrame(string token, long previous)
    {
        bool relative = token.StartsWith('+');
        if (!long.TryParse(relative ? token[1..] : token, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new FormatException($"'{Excerpt.Of(token)}' is not a frame number (like 120 or +30)");
        // Clamped before adding, so a huge +N cannot wrap round to a small frame.
        return Within(relative ? previous + Math.Min(n, MaxFrame + 1) : n, $"frame {Excerpt.Of(token)}");
    }

    private static long Within(long frame, string what) => frame <= MaxFrame
        ? frame
        : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{what} reaches past frame {MaxFrame:N0}, the last a script may name"));

    private static long ParseAction(string[] p, long f, List<InputAction> into)
    {
        string verb = p[1 < p.Length ? 1 : 0].ToLowerInvariant();
        if (p.Length < 2) throw new FormatException("a frame needs a verb after it");
        if (Words(verb) is { } words && !words.Contains(p.Length - 2) && p.Length - 2 > words.Max())
            throw new FormatException($"'{Excerpt.Of(p[words.Max() + 2])}' comes after a whole '{verb}' line (a comment starts with #)");
        switch (verb)
        {
            case "move": into.Add(new(f, InputVerb.Move, Point(p, 2))); break;
            case "down": into.Add(new(f, InputVerb.Down, p.Length > 2 ? Point(p, 2) : null)); break;
            case "up": into.Add(new(f, InputVerb.Up, p.Length > 2 ? Point(p, 2) : null)); break;
            case "click": into.Add(new(f, InputVerb.Click, Point(p, 2))); break;
            case "tap":
                into.Add(new(f, InputVerb.Down, Point(p, 2)));
                into.Add(new(f + 1, InputVerb.Up, null));
                break;
            case "hold":
                into.Add(new(f, InputVerb.Down, Point(p, 2)));
                into.Add(new(Within(f + Count(p, 4), "the release"), InputVerb.Up, null));
                break;
            case "drag": AddDrag(p, f, into); break;
            case "key":
                into.Add(new(f, InputVerb.KeyDown, null, KeyName(p)));
                into.Add(new(f + 1, InputVerb.KeyUp, null, KeyName(p)));
                break;
            case "keydown": into.Add(new(f, InputVerb.KeyDown, null, KeyName(p))); break;
            case "keyup": into.Add(new(f, InputVerb.KeyUp, null, KeyName(p))); break;
            case "end": return f;
            default: throw new FormatException($"unknown verb '{Excerpt.Of(p[1])}'");
        }
        return f;
    }

    /// <summary>How many words may follow each verb; null for a verb that is not one.</summary>
    private static int[]? Words(string verb) => verb switch
    {
        "move" or "click" or "tap" => [2],
        "down" or "up" => [0, 2],
        "hold" => [3],
        "drag" => [5],
        "key" or "keydown" or "keyup" => [1],
        "end" => [0],
        _ => null,
    };

    private static void AddDrag(string[] p, long f, List<InputAction> into)
    {
        var from = Point(p, 2);
        var to = Point(p, 4);
        long n = Math.Max(1, Count(p, 6));
        if (from.IsFraction != to.IsFraction) throw new FormatException("a drag's two points need the same units");
        Within(f + n + 1, "the drag's release");
        into.Add(new(f, InputVerb.Down, from));
        // One action for the whole move: the player works out each frame's point as it comes.
        into.Add(new(f + 1, InputVerb.DragMove, to) { From = from, Frames = n });
        into.Add(new(f + n + 1, InputVerb.Up, null));
    }

    private static ScreenPoint Point(string[] p, int i)
    {
        if (p.Length < i + 2) throw new FormatException($"'{Excerpt.Of(p[1])}' needs X and Y");
        var (x, fx) = Coordinate(p[i]);
        var (y, fy) = Coordinate(p[i + 1]);
        if (fx != fy) throw new FormatException("X and Y need the same units (both pixels or both %)");
        return new ScreenPoint(x, y, fx);
    }

    private static (float, bool) Coordinate(string text)
    {
        var (v, fraction) = ScreenPoint.ParseCoordinate(text);
        // "NaN" and "1e99" parse as floats; the first would poison every ray cast, the second is no place.
        if (!float.IsFinite(v) || Math.Abs(v) > (fraction ? MaxShare : MaxCoordinate))
            throw new FormatException($"'{Excerpt.Of(text)}' is not a place on or near the screen");
        return (v, fraction);
    }

    private static long Count(string[] p, int i)
    {
        if (p.Length <= i || !long.TryParse(p[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new FormatException($"'{Excerpt.Of(p[1])}' needs a frame count");
        return Within(n, $"a count of {Excerpt.Of(p[i])} frames");
    }

    private static readonly Dictionary<string, Key> KeysByName =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    private static Key KeyName(string[] p)
    {
        if (p.Length < 3) throw new FormatException($"'{Excerpt.Of(p[1])}' needs a key name");
        var name = p[2];
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "Alpha" + name;
        // Names only: a number such as 999 or -1 would otherwise pass as a key that does not exist.
        if (!KeysByName.TryGetValue(name, out var key))
            throw new FormatException($"unknown key '{Excerpt.Of(p[2])}' (keys are named, like Space, Escape, A, 1 or Keypad1)");
        return key;
    }
}
