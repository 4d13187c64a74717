using System.Diagnostics;
using System.Globalization;
using Clamber.Game.Scenes;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Window;

internal sealed partial class GameWindow
{
    private const string BenchScene = "Showroom Bench";

    /// <summary>
    /// --bench: the showroom padded to <paramref name="objects"/> mesh objects, drawn as fast as the machine
    /// can (no frame cap) for --frames frames (300) after a warm-up, once with blob shadows only and once with
    /// the shadow map too. Prints one line per run and a summary.
    /// </summary>
    private int Bench(int objects)
    {
        _world.Scenes.Add(BenchScene, w => ShowroomScene.Build(w, objects));
        _world.Scenes.LoadImmediately(BenchScene);
        int frames = _options.Frames ?? 300;
        int renderers = _world.FindObjectsOfType<Clamber.Engine.MeshRenderer>().Count;
        Console.WriteLine($"bench: showroom with {renderers} mesh objects at {GetScreenWidth()}x{GetScreenHeight()}, {frames} frames per run, {Fonts.Description}");
        var results = new List<string>();
        foreach (bool shadowMap in new[] { false, true })
        {
            _world.Rendering.UseShadowMap = shadowMap;
            for (int i = 0; i < 60; i++) Frame(false, null);
            _timing = default;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                var (last, _) = Frame(false, null);
                if (last) return 0;
            }
            watch.Stop();
            double fps = frames / watch.Elapsed.TotalSeconds;
            string line = string.Create(CultureInfo.InvariantCulture,
                $"{(shadowMap ? "with shadow map" : "blob shadows only"),-18} {fps,6:0.0} fps  {watch.Elapsed.TotalMilliseconds / frames,6:0.00} ms/frame  {_renderer.MeshDrawCount} mesh draws (step {Ms(_timing.Step, frames):0.00}, draw calls {Ms(_timing.Draw, frames):0.00}, finish and swap {Ms(_timing.Present, frames):0.00} ms)");
            Console.WriteLine("bench: " + line);
            results.Add(line);
        }
        if (_options.Screenshot is { } path) Frame(true, path);
        _world.Shutdown();
        return 0;
    }

    private Interface.Fonts Fonts => _fonts;

    private static double Ms(long ticks, int frames) => ticks * 1000.0 / Stopwatch.Frequency / frames;

    /// <summary>Where a frame's time goes, summed over the frames of a bench run.</summary>
    private struct FrameTiming
    {
        public long Step;
        public long Draw;
        public long Present;
    }
}
