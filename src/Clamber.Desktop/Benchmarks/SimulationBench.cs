using System.Diagnostics;
using System.Globalization;
using Clamber.Engine.Host;

namespace Clamber.Desktop.Benchmarks;

/// <summary>
/// --headless --bench: the cost of the game's own frames, no drawing. Every level of the build list (or --level
/// N) is launched as a player launches it on a fresh world and data folder, twice: once left alone (the idle run:
/// 300 frames timed after 120, where a frame should allocate nothing), once playing its win scenario when
/// scenarios/ has one (the play run: every frame after the level's first). The levels go round three times;
/// the first run of the process is reported apart, since it pays for the just-in-time compiler.
/// </summary>
internal static class SimulationBench
{
    /// <summary>
    /// Pass 0 only warms up the process, so at least 2 are needed for warm figures. The closing
    /// line of PrintTable names passes 2 and 3 in its text and has to change along with this
    /// number.
    /// </summary>
    private const int Passes = 3;
    private const int IdleSettleFrames = 120;
    private const int IdleFrames = 300;
    private const int PlayFramesWithoutScenario = 600;

    /// <summary>A run's frames of note: the one that reports the level won, the one that builds the next level
    /// (NEXT or COLLECT; on a climb level the bench presses NEXT once the scenario is done) and the next level's
    /// first frame after it; -1 where the run has none.</summary>
    private sealed record Moments(int End, int NextBuild)
    {
        public static readonly Moments None = new(-1, -1);
    }

    private sealed record LevelRun(int Level, bool Play, double BuildMs, long BuildBytes, double[] FrameMs, long[] FrameBytes, int Gen0, int Gen1, int Gen2,
        Moments At)
    {
        public double EndMs => At.End >= 0 ? FrameMs[At.End] : double.NaN;
        public double NextBuildMs => At.NextBuild >= 0 ? FrameMs[At.NextBuild] : double.NaN;
        public double NextFirstMs => At.NextBuild >= 0 && At.NextBuild + 1 < FrameMs.Length ? FrameMs[At.NextBuild + 1] : double.NaN;
        /// <summary>The slowest frame of play, the level's end and the next level's first two frames left out.</summary>
        public double PlayMax => FrameMs.Where((_, i) => i != At.End && i != At.NextBuild && i != At.NextBuild + 1).DefaultIfEmpty(0).Max();
        public double Mean => FrameMs.Average();
        public double P99 => Percentile(FrameMs, 0.99);
        public double Max => FrameMs.Max();
        public double BytesPerFrame => FrameBytes.Average();
        public int AllocatingFrames => FrameBytes.Count(b => b > 0);
    }

    public static int Run(Options options)
    {
        var levels = BenchScenarios.Levels(options);
        Console.WriteLine($"bench: simulation of levels {string.Join(", ", levels)}, headless, 1/60 s frames, {Passes} passes; " +
                          $"runtime {Environment.Version}, server GC {System.Runtime.GCSettings.IsServerGC}, {Environment.ProcessorCount} processors");
        var runs = new List<(int Pass, LevelRun Run)>();
        for (int pass = 0; pass < Passes; pass++)
            foreach (int level in levels)
                foreach (bool play in new[] { true, false })
                {
                    var run = Play(options, level, play);
                    runs.Add((pass, run));
                    string moments = play ? string.Create(CultureInfo.InvariantCulture,
                        $"; play max {run.PlayMax:0.000}, level end {run.EndMs:0.000}, next level's build {run.NextBuildMs:0.000} and first frame {run.NextFirstMs:0.000} ms") : "";
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"bench: pass {pass + 1} level {level} {(play ? "play" : "idle")}: first frame {run.BuildMs:0.0} ms {run.BuildBytes / 1e6:0.00} MB, " +
                        $"then {run.FrameMs.Length} frames mean {run.Mean:0.000} p99 {run.P99:0.000} max {run.Max:0.000} ms, {run.BytesPerFrame:0} B/frame ({run.AllocatingFrames} frames allocated), GC {run.Gen0}/{run.Gen1}/{run.Gen2}{moments}"));
                }
        PrintTable(levels, runs);
        return 0;
    }

    private static LevelRun Play(Options options, int level, bool play)
    {
        var folder = BenchScenarios.NewDataFolder();
        var scenario = play ? options.Input ?? BenchScenarios.For(level) : null;
        var runOptions = options with { DataDir = folder, Level = level, Scene = null, Input = scenario };
        var world = WorldFactory.Create(runOptions, echoLog: false);
        world.Log.Capacity = 100;
        var host = new HeadlessHost(world);
        try
        {
            var script = WorldFactory.Player(world, WorldFactory.ReadScript(runOptions));
            if (script is not null) world.Input.Source = script;
            // The launch builds the start-up scene; the level itself is built at the end of the first frame.
            if (!WorldFactory.Launch(world, runOptions)) throw new InvalidOperationException($"level {level} did not launch");
            var (buildMs, buildBytes) = Time(host);
            int settle = play ? 0 : IdleSettleFrames;
            int frames = play ? (int)Math.Max(1, (script?.EndFrame ?? PlayFramesWithoutScenario) - 1) : IdleFrames;
            for (int i = 0; i < settle; i++) host.Step();
            // A climb scenario ends on the win panel: NEXT is pressed after it, so the next level's build is timed too.
            int extra = play ? 2 : 0;
            var ms = new double[frames + extra];
            var bytes = new long[frames + extra];
            int end = -1, nextBuild = -1;
            bool loaded = false;
            world.Scenes.SceneLoaded += _ => loaded = true;
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            for (int i = 0; i < frames + extra; i++)
            {
                if (i == frames && nextBuild < 0 && world.FindObjectOfType<Clamber.Game.LevelFlow.Game>() is { } climb) climb.NextLevel();
                int calls = world.Analytics.Calls.Count;
                loaded = false;
                (ms[i], bytes[i]) = Time(host);
                if (end < 0 && world.Analytics.Calls.Skip(calls).Any(c => c.Name == "level_complete")) end = i;
                if (loaded && nextBuild < 0) nextBuild = i;
            }
            if (nextBuild < 0) extra = 0;
            return new LevelRun(level, play, buildMs, buildBytes, ms[..(frames + extra)], bytes[..(frames + extra)],
                GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2, play ? new Moments(end, nextBuild) : Moments.None);
        }
        finally
        {
            world.Shutdown();
            world.Preferences.Dispose();
            BenchScenarios.Remove(folder);
        }
    }

    private static (double Ms, long Bytes) Time(HeadlessHost host)
    {
        // The allocation counter is read outside the two timestamps, so reading it adds nothing to
        // the time. It covers this thread only; bytes allocated on other threads do not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        long t1 = Stopwatch.GetTimestamp();
        return ((t1 - t0) * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void PrintTable(int[] levels, List<(int Pass, LevelRun Run)> runs)
    {
        var first = runs[0].Run;
        Console.WriteLine();
        Console.WriteLine($"{"level",-6} {"run",-5} {"first frame ms",15} {"MB",6} {"mean ms",8} {"p99 ms",7} {"max ms",7} {"B/frame",8} {"frames allocating",18} {"GC 0/1/2",9} {"play max",9} {"end ms",7} {"next build",11} {"next 1st",9}");
        foreach (int level in levels)
            foreach (bool play in new[] { true, false })
            {
                var warm = runs.Where(r => r.Pass > 0 && r.Run.Level == level && r.Run.Play == play).Select(r => r.Run).ToList();
                if (warm.Count == 0) warm = runs.Where(r => r.Run.Level == level && r.Run.Play == play).Select(r => r.Run).ToList();
                string moments = play ? string.Create(CultureInfo.InvariantCulture,
                    $" {M(warm, r => r.PlayMax),9:0.000} {M(warm, r => r.EndMs),7:0.000} {M(warm, r => r.NextBuildMs),11:0.000} {M(warm, r => r.NextFirstMs),9:0.000}") : "";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level,-6} {(play ? "play" : "idle"),-5} {M(warm, r => r.BuildMs),15:0.0} {M(warm, r => r.BuildBytes / 1e6),6:0.00} {M(warm, r => r.Mean),8:0.000} {M(warm, r => r.P99),7:0.000} {M(warm, r => r.Max),7:0.000} {M(warm, r => r.BytesPerFrame),8:0} {$"{M(warm, r => r.AllocatingFrames):0} of {warm[0].FrameMs.Length}",18} {$"{warm.Sum(r => r.Gen0)}/{warm.Sum(r => r.Gen1)}/{warm.Sum(r => r.Gen2)}",9}{moments}"));
            }
        double warmMean = BenchScenarios.Median(runs.Where(r => r.Pass > 0 && r.Run.Level == first.Level && r.Run.Play == first.Play).Select(r => r.Run.Mean));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first run of the process (level {first.Level} {(first.Play ? "play" : "idle")}): first frame {first.BuildMs:0.0} ms {first.BuildBytes / 1e6:0.00} MB, mean {first.Mean:0.000} p99 {first.P99:0.000} max {first.Max:0.000} ms: x{first.Mean / warmMean:0.00} the warm mean"));
        Console.WriteLine("Rows: medians over the warm passes (2 and 3). first frame: the level's first frame, which builds it; play: its win scenario, idle: no input.");
        Console.WriteLine("play max: the slowest frame of play but the level's end and the next level's first two; end: the frame that reports the win;");
        Console.WriteLine("next build / next 1st: the frame NEXT or COLLECT loads the next level in (its build), and the next level's first frame.");
    }

    private static double M(List<LevelRun> runs, Func<LevelRun, double> pick) => BenchScenarios.Median(runs.Select(pick));

    /// <summary>
    /// Nearest-rank percentile: for 300 values and q 0.99 the rank is 297, so index 296 is
    /// returned. It sorts a copy, since the caller's array stays in frame order.
    /// </summary>
    private static double Percentile(double[] values, double q)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
    }
}
