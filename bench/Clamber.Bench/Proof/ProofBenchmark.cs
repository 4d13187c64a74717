using System.Diagnostics;
using System.Globalization;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Generated;

namespace Clamber.Bench.Proof;

/// <summary>
/// What proving a generated level costs, per game: the wall time and processor time of one proof (the bot playing
/// the level out headless in its own world), the frames it played, and how often the first seed was lost.
/// Usage: proof [FIRST] [COUNT] (levels FIRST to FIRST+COUNT-1; 15 and 40 unless told).
/// </summary>
public static class ProofBenchmark
{
    public static int Run(string[] args)
    {
        int first = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : GeneratedLevels.First;
        int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;
        LevelProver.Prove(GeneratedLevels.Make(first)); // warm the code up
        var rows = new List<(LevelKind Kind, double Ms, double CpuMs, int Frames, bool Won)>();
        var process = Process.GetCurrentProcess();
        for (int n = first; n < first + count; n++)
        {
            var level = GeneratedLevels.Make(n);
            process.Refresh();
            var cpu0 = process.TotalProcessorTime;
            long t0 = Stopwatch.GetTimestamp();
            var result = LevelProver.Prove(level);
            double ms = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            process.Refresh();
            rows.Add((level.Kind, ms, (process.TotalProcessorTime - cpu0).TotalMilliseconds, result.Frames, result.Won));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  level {n} {level.Kind} difficulty {level.Difficulty:F2}: {(result.Won ? "won" : "lost")} in {result.Frames} frames, {ms:F0} ms, cpu {rows[^1].CpuMs:F0} ms"));
        }
        Console.WriteLine($"Proof of generated levels {first}..{first + count - 1}, first seed of each");
        Console.WriteLine("| game | levels | first seed won | median ms | max ms | median cpu ms | median frames played |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var kind in new[] { LevelKind.Climb, LevelKind.Balk })
        {
            var of = rows.Where(r => r.Kind == kind).ToList();
            if (of.Count == 0) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {kind} | {of.Count} | {of.Count(r => r.Won)} | {Median(of.Select(r => r.Ms)):F0} | {of.Max(r => r.Ms):F0} | {Median(of.Select(r => r.CpuMs)):F0} | {Median(of.Select(r => (double)r.Frames)):F0} |"));
        }
        return 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
