using Clamber.Engine.Host;

namespace Clamber.Desktop;

/// <summary>
/// --headless: fixed 1/60 s frames with no window and no native library. Runs for --frames frames, else until
/// the --input script ends, else for ten seconds of game time.
/// </summary>
public static class HeadlessRunner
{
    public const int DefaultFrames = 600;

    public static int Run(Options options)
    {
        if (options.Bench is not null && options.BenchMode is null) return Benchmarks.SimulationBench.Run(options);
        if (options.BenchMode is "loads" or "campaign") return Benchmarks.LoadsBench.RunHeadless(options);
        var parsed = WorldFactory.ReadScript(options);
        var world = WorldFactory.Create(options);
        var host = new HeadlessHost(world);
        var script = WorldFactory.Player(world, parsed);
        if (script is not null) world.Input.Source = script;
        if (!WorldFactory.Launch(world, options)) return 1;
        StartupClock.Mark("launched");

        // A script's frame numbers are frame counts (the first frame is 1), so its end frame is the last one played.
        long frames = options.Frames ?? (script is not null ? Math.Max(1, script.EndFrame) : DefaultFrames);
        if (options.BenchMode == "startup")
        {
            host.Step();
            StartupClock.Mark("first frame");
            StartupClock.Report();
            frames = options.Frames is { } n ? n - 1 : 0;
        }
        for (long i = 0; i < frames; i++)
        {
            host.Step();
            if (options.Hash) StateHashLine.Print(world);
        }
        world.Preferences.Save();
        world.Shutdown();
        Console.WriteLine($"headless run ended after {world.Clock.FrameCount} frames in scene '{world.Scenes.ActiveSceneName}'");
        if (options.Screenshot is not null)
            Console.WriteLine("--screenshot needs the window; it is ignored with --headless");
        return 0;
    }
}
