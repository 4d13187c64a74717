using System.Globalization;

namespace Clamber.Engine;

/// <summary>
/// Reads scripted-input files. One action per line: <c>FRAME VERB [ARGS]</c>, where FRAME is an absolute frame
/// number or <c>+N</c> (N frames after the previous line). Coordinates are pixels from the lower-left corner,
/// or shares of the screen such as <c>50%</c>. Verbs:
/// <c>move X Y</c>, <c>down [X Y]</c>, <c>up [X Y]</c>, <c>tap X Y</c> (down, then up one frame later),
/// <c>click X Y</c> (down and up inside one frame), <c>hold X Y N</c> (down, up N frames later),
/// <c>drag X1 Y1 X2 Y2 N</c> (down at the first point, moved over N frames, up at the second),
/// <c>key NAME</c> (down, up one frame later), <c>keydown NAME</c>, <c>keyup NAME</c>, <c>end</c>.
/// '#' starts a comment.
/// </summary>
public static class InputScript
{
    public sealed record Script(IReadOnlyList<InputAction> Actions, long EndFrame);

    public static Script Load(string path) => Parse(File.ReadAllText(path), path);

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
        return relative ? previous + n : n;
    }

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
                into.Add(new(f + Count(p, 4), InputVerb.Up, null));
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
        into.Add(new(f, InputVerb.Down, from));
        for (long i = 1; i <= n; i++)
        {
            float t = (float)i / n;
            into.Add(new(f + i, InputVerb.Move,
                new ScreenPoint(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t, from.IsFraction)));
        }
        into.Add(new(f + n + 1, InputVerb.Up, null));
    }

    private static ScreenPoint Point(string[] p, int i)
    {
        if (p.Length < i + 2) throw new FormatException($"'{p[1]}' needs X and Y");
        var (x, fx) = ScreenPoint.ParseCoordinate(p[i]);
        var (y, fy) = ScreenPoint.ParseCoordinate(p[i + 1]);
        if (fx != fy) throw new FormatException("X and Y need the same units (both pixels or both %)");
        return new ScreenPoint(x, y, fx);
    }

    private static long Count(string[] p, int i)
    {
        if (p.Length <= i || !long.TryParse(p[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new FormatException($"'{p[1]}' needs a frame count");
        return n;
    }

    private static Key KeyName(string[] p)
    {
        if (p.Length < 3) throw new FormatException($"'{p[1]}' needs a key name");
        var name = p[2];
        if (name.Length == 1 && char.IsDigit(name[0])) name = "Alpha" + name;
        if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Key.None)
            throw new FormatException($"unknown key '{p[2]}'");
        return key;
    }
}
