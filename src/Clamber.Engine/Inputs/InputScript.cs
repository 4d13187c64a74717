using System.Globalization;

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
public static class InputScript
{
    /// <summary>The last frame a script may name: about 46 hours at 60 frames a second.</summary>
    public const long MaxFrame = 10_000_000;

    /// <summary>Pixel coordinates beyond a million, or shares beyond 10,000 %, are typing errors, not places.</summary>
    private const float MaxCoordinate = 1_000_000f;
    private const float MaxShare = 100f;

    public sealed record Script(IReadOnlyList<InputAction> Actions, long EndFrame);

    public static Script Parse(string text, string source = "input")
    {
        var actions = new List<InputAction>();
        long frame = 0, end = 0;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            try
            {
                frame = ReadFrame(parts[0], frame);
                end = Math.Max(end, ParseAction(parts, frame, actions));
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}:{lineNo}: {e.Message}");
            }
        }
        foreach (var a in actions) end = Math.Max(end, a.Frame);
        return new Script(actions, end);
    }

    private static long ReadFrame(string token, long previous)
    {
        bool relative = token.StartsWith('+');
        if (!long.TryParse(relative ? token[1..] : token, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new FormatException($"'{token}' is not a frame number (like 120 or +30)");
        // Clamped before adding, so a huge +N cannot wrap round to a small frame.
        return Within(relative ? previous + Math.Min(n, MaxFrame + 1) : n, $"frame {token}");
    }

    private static long Within(long frame, string what) => frame <= MaxFrame
        ? frame
        : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{what} reaches past frame {MaxFrame:N0}, the last a script may name"));

    private static long ParseAction(string[] p, long f, List<InputAction> into)
    {
        string verb = p[1 < p.Length ? 1 : 0].ToLowerInvariant();
        if (p.Length < 2) throw new FormatException("a frame needs a verb after it");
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
            default: throw new FormatException($"unknown verb '{p[1]}'");
        }
        return f;
    }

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
        if (p.Length < i + 2) throw new FormatException($"'{p[1]}' needs X and Y");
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
            throw new FormatException($"'{text}' is not a place on or near the screen");
        return (v, fraction);
    }

    private static long Count(string[] p, int i)
    {
        if (p.Length <= i || !long.TryParse(p[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new FormatException($"'{p[1]}' needs a frame count");
        return Within(n, $"a count of {p[i]} frames");
    }

    private static readonly Dictionary<string, Key> KeysByName =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    private static Key KeyName(string[] p)
    {
        if (p.Length < 3) throw new FormatException($"'{p[1]}' needs a key name");
        var name = p[2];
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "Alpha" + name;
        // Names only: a number such as 999 or -1 would otherwise pass as a key that does not exist.
        if (!KeysByName.TryGetValue(name, out var key))
            throw new FormatException($"unknown key '{p[2]}' (keys are named, like Space, Escape, A, 1 or Keypad1)");
        return key;
    }
}
