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
    /// <summary>--shadow-map: sun shadows from a shadow map instead of only blob shadows.</summary>
    public bool ShadowMap { get; init; }

    public const string Usage =
        "usage: clamber [--scene NAME] [--level N] [--data-dir DIR] [--headless] [--frames N] [--input FILE] [--screenshot FILE.png]\n" +
        "       [--screenshot-every N] [--shadow-map] [--bench [OBJECTS]]";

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
                "--level" => o with { Level = Math.Max(1, Number()) },
                "--data-dir" => o with { DataDir = Value() },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = Number() },
                "--input" => o with { Input = Value() },
                "--screenshot" => o with { Screenshot = PngPath(Value()) },
                "--screenshot-every" => o with { ScreenshotEvery = Math.Max(1, Number()) },
                "--shadow-map" => o with { ShadowMap = true },
                "--bench" => o with { Bench = i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var b) ? Count(ref i, b) : 300 },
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

    private static string PngPath(string path) => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
        ? path : throw new FormatException($"--screenshot saves a PNG; give a path ending in .png, not '{path}'");

    /// <summary>The data folder: the one given, else the user's data folder.</summary>
    public string ResolveDataDir() => DataDir is { Length: > 0 } d
        ? Path.GetFullPath(d)
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Clamber");
}
