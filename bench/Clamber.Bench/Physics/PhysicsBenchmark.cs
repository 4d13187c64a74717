/*
 * Steps a facade world and its bare copy in turn and prints how their times compare. Run measures
 * each scene through Measure, which keeps the last result of RunOnce. RunOnce builds the world,
 * mirrors it before the first step so both start alike, then takes the same two worlds through the
 * active, settling and settled phases. Each phase starts where the one before ended, so the order
 * of the Steps calls must stay.
 */
using System.Diagnostics;
using Clamber.Engine.Physics;

namespace Clamber.Bench.Physics;

/// <summary>
/// Cost of one physics stage through the facade (<c>PhysicsWorld.Step</c>: sync, pushes, Jitter, write-back,
/// triggers, moments) against the same bodies in a bare Jitter2 world, and managed bytes allocated per settled
/// step. Steps of both worlds alternate so they share the machine's state; each scene runs twice and the
/// second run counts (the first warms the JIT).
/// </summary>
internal static class PhysicsBenchmark
{
    /// <summary>
    /// Has to equal BareMirror.Dt, or the two worlds would cover different spans of time per step.
    /// </summary>
    private const float Dt = 0.02f;
    private const int ActiveSteps = 100;     // the first 2 s: things fall, swing and settle
    private const int SettleSteps = 1500;    // then 30 s left unmeasured (a hanging ragdoll takes its time to calm)
    private const int SettledSteps = 1000;   // then 20 s measured as settled

    public static int Run(string[] args)
    {
        bool quick = args.Contains("--quick");
        Console.WriteLine("Physics stage, median microseconds per 20 ms step (2 substeps, solver 6/2, deterministic mode, single-threaded).");
        Console.WriteLine();
        Console.WriteLine($"{"scene",-8} {"phase",-8} {"facade us",10} {"bare us",10} {"ratio",7} {"bytes/step",11} {"awake",8}");
        bool ok = true;
        // Climber goes into the same world after the wall and sticks are there.
        ok &= Measure("climb", w => { BenchScenes.Climb(w); BenchScenes.Climber(w); }, quick);
        ok &= Measure("balk", BenchScenes.Balk, quick);
        Console.WriteLine();
        Console.WriteLine("ratio = facade / bare Jitter2 with the same bodies, shapes, masses, joints and pair filter;");
        Console.WriteLine("bytes = managed bytes allocated per facade step; awake = dynamic bodies awake at the phase's end (facade/bare).");
        Console.WriteLine("Options: --quick (one shorter run, no warm-up run).");
        return ok ? 0 : 1;
    }

    private static bool Measure(string name, Action<Engine.World> build, bool quick)
    {
        Result result = default;
        // Each run builds fresh worlds and overwrites the result, so just the last one is printed.
        for (int run = 0; run < (quick ? 1 : 2); run++) result = RunOnce(build, quick);
        Print(name, "active", result.ActiveFacade, result.ActiveBare, result.ActiveBytes, result.AwakeActive);
        Print(name, "settled", result.SettledFacade, result.SettledBare, result.SettledBytes, result.AwakeSettled);
        return true;
    }

    /// <summary>
    /// A ratio of 1.50 means the facade took half as long again as bare Jitter2.
    /// </summary>
    private static void Print(string scene, string phase, double facade, double bare, double bytes, (int Facade, int Bare) awake) =>
        Console.WriteLine($"{scene,-8} {phase,-8} {facade,10:0.0} {bare,10:0.0} {facade / bare,7:0.00} {bytes,11:0.0} {awake.Facade,6}/{awake.Bare}");

    private record struct Result(double ActiveFacade, double ActiveBare, double ActiveBytes, (int Facade, int Bare) AwakeActive,
        double SettledFacade, double SettledBare, double SettledBytes, (int Facade, int Bare) AwakeSettled);

    private static Result RunOnce(Action<Engine.World> build, bool quick)
    {
        var world = new Engine.World();
        world.Clock.FixedDeltaTime = Dt;
        build(world);
        var bare = new BareMirror(world);
        var physics = world.Physics;
        // 200 steps instead of 1000 with --quick; the active and settling phases keep their
        // length.
        int settledSteps = quick ? SettledSteps / 5 : SettledSteps;

        var (af, ab, abytes) = Steps(physics, bare, ActiveSteps);
        // Counted here, before settling, because the later steps let bodies fall asleep.
        var awakeActive = (Awake(physics.Jitter), Awake(bare.World));
        // Run for its effect on the worlds; the figures are dropped.
        Steps(physics, bare, SettleSteps);
        var (sf, sb, sbytes) = Steps(physics, bare, settledSteps);
        return new Result(af, ab, abytes, awakeActive, sf, sb, sbytes, (Awake(physics.Jitter), Awake(bare.World)));
    }

    /// <summary>
    /// Advances both worlds by count steps and returns the median time of each in microseconds,
    /// with the facade's mean allocation per step. The sample arrays are made before the loop, so
    /// they stay out of the byte count.
    /// </summary>
    private static (double Facade, double Bare, double Bytes) Steps(PhysicsWorld physics, BareMirror bare, int count)
    {
        var facade = new double[count];
        var plain = new double[count];
        long bytes = 0;
        for (int i = 0; i < count; i++)
        {
            // Counts this thread's allocations alone, and the bare step falls outside the two
            // readings.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            physics.Step(Dt);
            long t1 = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            bare.Step();
            long t2 = Stopwatch.GetTimestamp();
            // Ticks to microseconds: at a frequency of 1e9, 25000 ticks are 25.
            facade[i] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
            plain[i] = (t2 - t1) * 1e6 / Stopwatch.Frequency;
        }
        return (Median(facade), Median(plain), (double)bytes / count);
    }

    /// <summary>
    /// Leaves out static and kinematic bodies, which would hide how many are really asleep.
    /// </summary>
    private static int Awake(Jitter2.World world) => world.RigidBodies.Count(b => b.IsActive && b.MotionType == Jitter2.Dynamics.MotionType.Dynamic);

    /// <summary>
    /// Sorts the caller's array in place and takes the upper middle of an even count: of 100
    /// values, the 51st smallest. An empty array would throw.
    /// </summary>
    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
