using System.Diagnostics;
using System.Globalization;
using Clamber.Game.Scenes;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Window;

internal sealed partial class GameWindow
{
    private const string BenchScene = "Showroom Bench";
    private const int WarmUpFrames = 60;

    /// <summary>
    /// --bench: the showroom padded to <paramref name="objects"/> mesh objects, drawn as fast as the machine
    /// can (no frame cap) for --frames frames (300) after a warm-up, once with blob shadows only and once with
    /// the shadow map too. Prints one line per run and a summary.
    /// </summary>
    private int Bench(int objects)
    {
        if (_options.BenchMode == "levels") return new LevelBench(this).Run();
        if (_options.BenchMode == "aa") return new LevelBench(this).RunAntiAliasing();
        if (_options.BenchMode == "governor") return new LevelBench(this).RunGovernor();
        if (_options.BenchMode == "loads") return RunLoads();
        if (_options.BenchMode == "campaign")
        {
            Console.Error.WriteLine("clamber: --bench campaign runs without a window: add --headless");
            return 64;
        }
        _world.Scenes.Add(BenchScene, w => ShowroomScene.Build(w, objects));
        _world.Scenes.LoadImmediately(BenchScene);
        int frames = _options.Frames ?? 300;
        int renderers = _world.FindObjectsOfType<Clamber.Engine.Rendering.MeshRenderer>().Count;
        Console.WriteLine($"bench: showroom with {renderers} mesh objects at {GetScreenWidth()}x{GetScreenHeight()}, {frames} frames per run, {Fonts.Description}");
        foreach (bool shadowMap in new[] { false, true })
        {
            _world.Rendering.UseShadowMap = shadowMap;
            var run = Measure(frames);
            if (run is null) return 0;
            Console.WriteLine("bench: " + $"{(shadowMap ? "with shadow map" : "blob shadows only"),-18} " + run.Value.Describe());
        }
        if (_options.Screenshot is { } path) Frame(true, path);
        _world.Shutdown();
        return 0;
    }

    /// <summary>Draws <see cref="WarmUpFrames"/> untimed frames, then times <paramref name="frames"/>; null if the window closed.</summary>
    private BenchRun? Measure(int frames)
    {
        for (int i = 0; i < WarmUpFrames; i++) Frame(false, null);
        _timing = default;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            var (last, _) = Frame(false, null);
            if (last) return null;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        return new BenchRun(frames / seconds, Ms(_timing.Step, frames), Ms(_timing.Draw, frames), Ms(_timing.Present, frames), _renderer.MeshDrawCount, perFrame,
            _timing.ScaleSum / frames);
    }

    private Interface.Fonts Fonts => _fonts;

    private static double Ms(long ticks, int frames) => ticks * 1000.0 / Stopwatch.Frequency / frames;

    /// <summary>Where a frame's time goes, summed over the frames of a bench run.</summary>
    private struct FrameTiming
    {
        public long Step;
        public long Draw;
        public long Present;
        public double ScaleSum;
    }

    /// <summary>One timed bench run: frames per second and the mean milliseconds of each part of a frame.</summary>
    private readonly record struct BenchRun(double Fps, double StepMs, double DrawMs, double PresentMs, int MeshDraws, double BytesPerFrame, double MeanScale)
    {
        public string Describe() => string.Create(CultureInfo.InvariantCulture,
            $"{Fps,6:0.0} fps  {1000.0 / Fps,6:0.00} ms/frame  {MeshDraws} mesh draws (step {StepMs:0.00}, draw calls {DrawMs:0.00}, finish and swap {PresentMs:0.00} ms), {BytesPerFrame:0} B/frame, picture scale {MeanScale:0.00}");
    }
}
