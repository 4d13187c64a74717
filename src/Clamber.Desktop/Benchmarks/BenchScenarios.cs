using System.Globalization;

namespace Clamber.Desktop.Benchmarks;

/// <summary>What the benchmarks play on a level: its committed win scenario, when scenarios/ has one.</summary>
internal static class BenchScenarios
{
    /// <summary>
    /// The level's win scenario under the working folder (a scenario is named for the level it plays: level 3
    /// plays scenarios/level-3-win.input), relative to it; null when there is none.
    /// </summary>
    public static string? For(int level)
    {
        var file = Path.Combine("scenarios", $"level-{level.ToString(CultureInfo.InvariantCulture)}-win.input");
        return File.Exists(Path.Combine(Environment.CurrentDirectory, file)) ? file : null;
    }

    /// <summary>The levels of the build list, or the one asked for.</summary>
    public static int[] Levels(Options options) => options.Level is { } only
        ? [only]
        : Enumerable.Range(Clamber.Game.Scenes.GameScenes.FirstLevelIndex, Clamber.Game.Scenes.GameScenes.LevelCount).ToArray();

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>A data folder of the run's own, removed afterwards.</summary>
    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "clamber-bench-" + Path.GetRandomFileName());

    public static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
