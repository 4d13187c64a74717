using System.Globalization;

namespace Clamber.Desktop;

/// <summary>The program's command line.</summary>
public sealed record Options
{
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Input { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>--screenshot-every N: also save FILE-FRAME.png every N frames (for looking at a run as it plays).</summary>
    public int? ScreenshotEvery { get; init; }
    public bool Help { get; init; }
    /// <summary>--bench N: measure frames per second of the showroom with N objects, without and with the shadow map.</summary>
    public int? Bench { get; init; }
    /// <summary>--bench levels / aa / startup / loads: what the benchmark measures (null: the showroom, or the simulation with --headless).</summary>
    public string? BenchMode { get; init; }
    /// <summary>--hash: print a digest of the game's state after every frame.</summary>
    public bool Hash { get; init; }
    /// <summary>--aa auto|msaa|fxaa|off: how edges are smoothed; null: auto, chosen by the GL in use.</summary>
    public string? AntiAliasing { get; init; }
    /// <summary>--size WxH: the window's size when it opens.</summary>
    public (int Width, int Height)? Size { get; init; }
    /// <summary>--shadow-map: sun shadows from a shadow map instead of only blob shadows.</summary>
    public bool ShadowMap { get; init; }
    /// <summary>
    /// --governor off|FPS: the frame rate the window holds by drawing the 3D picture smaller when frames run
    /// late (null: the frame cap, 60); off (0) keeps the picture at full size.
    /// </summary>
    public int? Governor { get; init; }
    /// <summary>--render-scale S: the 3D picture always at S of the window's sides (0.25 to 1), the governor off.</summary>
    public float? RenderScale { get; init; }
    /// <summary>
    /// --batching on|off: still opaque objects drawn merged, a few draws for the many. Off unless asked for:
    /// merging allocates in the frame the scene settles, and idle frames must allocate nothing.
    /// </summary>
    public bool Batching { get; init; }

    public const string Usage =
        "usage: clamber [--scene NAME] [--level N] [--data-dir DIR] [--headless] [--frames N] [--input FILE] [--screenshot FILE.png]\n" +
        "       [--screenshot-every N] [--shadow-map] [--size WxH] [--aa MODE] [--governor off|FPS]\n       [--render-scale S] [--batching on|off] [--hash] [--bench [OBJECTS | levels | aa | governor | startup | loads | campaign]]";

    /// <summary>What --bench can measure besides the showroom.</summary>
    public static readonly string[] BenchModes = ["levels", "aa", "governor", "startup", "loads", "campaign"];

    /// <summary>Parses the arguments; a bad one throws <see cref="FormatException"/> with a message for the player.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value");
            int Number()
            {
                var v = Value();
                return int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                    ? n : throw new FormatException($"{a} needs a whole number, not '{v}'");
            }
            o = a switch
            {
                "--scene" => o with { Scene = Value() },
                "--level" => o with { Level = Clamber.Game.LevelFlow.SavedLevel.AtLeastFirst(Number()) },
                "--data-dir" => o with { DataDir = FolderName(a, Value()) },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = Number() },
                "--input" => o with { Input = Value() },
                "--screenshot" => o with { Screenshot = PngPath(Value()) },
                "--screenshot-every" => o with { ScreenshotEvery = Math.Max(1, Number()) },
                "--shadow-map" => o with { ShadowMap = true },
                "--bench" when i + 1 < args.Count && BenchModes.Contains(args[i + 1]) => o with { Bench = 300, BenchMode = args[++i] },
                "--bench" => o with { Bench = i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var b) ? Count(ref i, b) : 300 },
                "--hash" => o with { Hash = true },
                "--size" => o with { Size = WindowSize(Value()) },
                "--governor" => o with { Governor = GovernorValue(Value()) },
                "--render-scale" => o with { RenderScale = ScaleValue(Value()) },
                "--batching" => o with { Batching = OneOf(a, Value(), ["on", "off"]) == "on" },
                "--aa" => o with { AntiAliasing = OneOf(a, Value(), Rendering.AntiAliasingChoice.Names) },
                "--help" or "-h" => o with { Help = true },
                _ => throw new FormatException($"unknown option '{a}'"),
            };
        }
        return o;
    }

    private static int Count(ref int i, int value)
    {
        i++;
        return value;
    }

    private static string OneOf(string option, string value, string[] allowed) => allowed.Contains(value)
        ? value : throw new FormatException($"{option} takes one of {string.Join(", ", allowed)}, not '{value}'");

    private static int GovernorValue(string text) => text == "off" ? 0
        : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) && fps is >= 1 and <= 100_000
            ? fps : throw new FormatException($"--governor takes off or a frame rate to hold (1 to 100000), not '{text}'");

    private static float ScaleValue(string text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float scale) && scale is >= 0.25f and <= 1f
            ? scale : throw new FormatException($"--render-scale takes a share of the window's size from 0.25 to 1, not '{text}'");

    private static (int, int) WindowSize(string text)
    {
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w >= 64
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h >= 64
            ? (w, h) : throw new FormatException($"--size needs WIDTHxHEIGHT in pixels (64 or more each), not '{text}'");
    }

    /// <summary>An empty name is a mistake (an unset variable in a script), never a wish for the default folder.</summary>
    private static string FolderName(string option, string path) => path.Length > 0
        ? path : throw new FormatException($"{option} needs a folder; it was given an empty name");

    private static string PngPath(string path) => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
        ? path : throw new FormatException($"--screenshot saves a PNG; give a path ending in .png, not '{path}'");

    /// <summary>The data folder: the one given, else the user's data folder.</summary>
    public string ResolveDataDir() => DataDir is { Length: > 0 } d
        ? Path.GetFullPath(d)
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Clamber");
}
