/*
 * Benchmarks levels in the game's own window and prints one line per run, then a table of medians.
 * Each of the three entry methods loops over rounds, sizes and variants, fits the window with
 * Resize and hands each run to PlayOnce, which swaps a fresh world into the window and times it
 * with the window's Measure. The baseline variant comes first in each inner loop, because the runs
 * after it are divided by its fps. Renderer mode, governor and current world belong to the outer
 * window, so they are changed there for the runs. Exit code 1 means a size could not be reached, 0
 * a finished bench or one cut short.
 */
using System.Globalization;
using Clamber.Desktop.Benchmarks;
using Clamber.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Window;

internal sealed partial class GameWindow
{
    /// <summary>
    /// --bench levels: every level of the build list (or --level N) launched as a player launches it, playing
    /// its win scenario when scenarios/ has one (else left alone), drawn uncapped at 540 x 960 and 1080 x 1920
    /// (or --size) with blob shadows and with the shadow map. Every run starts a fresh world on fixed 1/60 s
    /// frames, so all configurations draw the same frames. The runs go round three times and the table shows
    /// medians; the shadow map's cost is the median of its ratios to the blob run just before it.
    /// </summary>
    private sealed class LevelBench(GameWindow window)
    {
        /// <summary>
        /// Rounds wrap around all configurations, so a slow spell of the machine falls on
        /// neighbouring runs instead of on one configuration's whole sample. An odd count lets the
        /// median be a measured value.
        /// </summary>
        private const int Rounds = 3;
        /// <summary>
        /// Results are keyed by width alone, so sizes listed here need distinct widths or their
        /// runs would be pooled.
        /// </summary>
        private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];

        /// <summary>
        /// One entry per round in each list, in the order the runs were made; PrintTable relies on
        /// that order when it takes the last.
        /// </summary>
        private readonly Dictionary<(int Level, int Width, bool Shadow), List<BenchRun>> _runs = new();
        /// <summary>
        /// Filled only by shadow-map runs, one ratio per round. Dividing within a round before
        /// taking the median keeps drift between rounds out of the cost.
        /// </summary>
        private readonly Dictionary<(int Level, int Width), List<double>> _shadowRatios = new();

        /// <summary>
        /// --bench aa: one level (--level N, else the first) at both sizes with blob shadows, drawn with each
        /// anti-aliasing mode in turn, three rounds; each mode's cost is the median of its ratios to the run
        /// without anti-aliasing just before it.
        /// </summary>
        public int RunAntiAliasing()
        {
            // Sets a mode on the renderer before each run and files the fps under mode and width.
            // Only ratios and fps are kept, so the other figures of a run appear just in its own
            // line.
            var options = window._options;
            int frames = options.Frames ?? 240;
            int level = options.Level ?? Clamber.Game.Scenes.GameScenes.FirstLevelIndex;
            var sizes = options.Size is { } size ? [size] : Sizes;
            // Off must stay first: the modes after it divide by offFps, which is zero until the
            // Off run has set it.
            AntiAliasing[] modes = [AntiAliasing.Off, AntiAliasing.Fxaa, AntiAliasing.Msaa];
            // Kept for the summary line below and put back after the last round, since the loop
            // overwrites the renderer's mode.
            var chosen = window._renderer.AntiAliasing;
            // Every Fxaa row runs the filter: the default's size limit (auto on a software GL) would leave the
            // larger window unfiltered and its row would measure no filter at all.
            long limit = window._renderer.FilterUpToPixels;
            window._renderer.FilterUpToPixels = long.MaxValue;
            // Compares with the saved limit, as the renderer's own has just been lifted. The
            // product is taken as long to match the limit and not overflow for large sizes;
            // 1080x1920 gives 2,073,600 pixels.
            string byDefault = string.Join(", ", sizes.Select(s => $"{s.Width}x{s.Height} {(chosen == AntiAliasing.Fxaa && (long)s.Width * s.Height > limit ? "Off (over the filter's size limit)" : chosen.ToString())}"));
            Console.WriteLine($"bench: anti-aliasing on level {level}, {frames} frames per run after {WarmUpFrames} untimed, {Rounds} rounds, uncapped; GL: {GlInfo.Renderer}; this GL's default: {byDefault}");
            var fps = new Dictionary<(AntiAliasing, int), List<double>>();
            var ratios = new Dictionary<(AntiAliasing, int), List<double>>();
            for (int round = 0; round < Rounds; round++)
                foreach (var (w, h) in sizes)
                {
                    if (!Resize(w, h)) return 1;
                    double offFps = 0;
                    foreach (var mode in modes)
                    {
                        window._renderer.AntiAliasing = mode;
                        if (PlayOnce(level, false, frames) is not { } run) return 0;
                        // The label is read back from the renderer, while the results are filed
                        // under the requested mode.
                        Console.WriteLine($"bench: round {round + 1} {w}x{h} {window._renderer.AntiAliasing,-5} {run.Describe()}");
                        Add(fps, (mode, w), run.Fps);
                        // With 50 fps at Off and 40 fps at Fxaa, the Fxaa ratio for this round is
                        // 0.80. Off gets no ratio, so the table leaves its column empty.
                        if (mode == AntiAliasing.Off) offFps = run.Fps;
                        else Add(ratios, (mode, w), run.Fps / offFps);
                    }
                }
            window._renderer.AntiAliasing = chosen;
            window._renderer.FilterUpToPixels = limit;
            Console.WriteLine();
            Console.WriteLine($"{"mode",-6} {"size",-10} {"fps",7} {"ms/frame",9} {"vs off",7}");
            foreach (var (w, h) in sizes)
                foreach (var mode in modes)
                {
                    // The ms column is derived from this median: 50 fps prints as 20.00 ms.
                    double f = BenchScenarios.Median(fps[(mode, w)]);
                    string ratio = mode == AntiAliasing.Off ? "" : $"x{BenchScenarios.Median(ratios[(mode, w)]):0.00}";
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode,-6} {$"{w}x{h}",-10} {f,7:0.0} {1000 / f,9:0.00} {ratio,7}"));
                }
            Console.WriteLine("Fxaa: the edge filter at every size (the default's size limit lifted); vs off: median over the rounds of the mode's fps over the fps without anti-aliasing in the run just before it.");
            return 0;
        }

        /// <summary>
        /// --bench governor: every level (or --level N) at both sizes (or --size), each run once with the picture
        /// at full size and once governed to hold --governor FPS (60), three rounds; the governor starts afresh at
        /// full size in every run, so its settling is in the figures. The gain is the median of the governed
        /// run's fps over the full-size run's just before it.
        /// </summary>
        public int RunGovernor()
        {
            // Alternates an ungoverned and a governed run of the same level and size, so each gain
            // compares two neighbouring runs.
            var options = window._options;
            int frames = options.Frames ?? 240;
            var levels = BenchScenarios.Levels(options);
            var sizes = options.Size is { } size ? [size] : Sizes;
            // A missing, zero or negative --governor value falls back to 60.
            int hold = options.Governor is > 0 and var g ? g : 60;
            Console.WriteLine($"bench: governor holding {hold} fps, levels {string.Join(", ", levels)}, {frames} frames per run after {WarmUpFrames} untimed, {Rounds} rounds, uncapped; GL: {GlInfo.Renderer}; anti-aliasing: {window._renderer.AntiAliasing}");
            var runs = new Dictionary<(int, int, bool), List<BenchRun>>();
            var gains = new Dictionary<(int, int), List<double>>();
            for (int round = 0; round < Rounds; round++)
                foreach (int level in levels)
                    foreach (var (w, h) in sizes)
                    {
                        if (!Resize(w, h)) return 1;
                        double fullFps = 0;
                        foreach (bool governed in new[] { false, true })
                        {
                            // PlayOnce resets this governor and takes the starting scale from it,
                            // so it has to be in place before the call.
                            window._governor = window.NewGovernor(governed);
                            if (PlayOnce(level, false, frames) is not { } run) return 0;
                            Add(runs, (level, w, governed), run);
                            Console.WriteLine($"bench: round {round + 1} level {level} {w}x{h} {(governed ? "governed" : "full size"),-9} {run.Describe()}");
                            // A full-size run at 30 fps followed by a governed one at 45 gives a
                            // gain of 1.50.
                            if (governed) Add(gains, (level, w), run.Fps / fullFps);
                            else fullFps = run.Fps;
                        }
                    }
            Console.WriteLine();
            Console.WriteLine($"{"level",-6} {"size",-10} {"picture",-9} {"fps",7} {"ms/frame",9} {"scale",6} {"fps range",10} {"gain",6}");
            foreach (int level in levels)
                foreach (var (w, h) in sizes)
                    foreach (bool governed in new[] { false, true })
                    {
                        var list = runs[(level, w, governed)];
                        // Fps and scale medians are taken separately, so the two figures in a row
                        // may come from different rounds.
                        double fps = BenchScenarios.Median(list.Select(r => r.Fps));
                        string gain = governed ? $"x{BenchScenarios.Median(gains[(level, w)]):0.00}" : "";
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"{level,-6} {$"{w}x{h}",-10} {(governed ? "governed" : "full"),-9} {fps,7:0.0} {1000 / fps,9:0.00} {BenchScenarios.Median(list.Select(r => r.MeanScale)),6:0.00} {$"{list.Min(r => r.Fps):0}-{list.Max(r => r.Fps):0}",10} {gain,6}"));
                    }
            Console.WriteLine("scale: the picture's mean side length over the timed frames as a share of the window's; gain: median over the rounds of the governed run's fps over the full-size run's just before it.");
            // Leaves the window with an ungoverned governor instead of the last governed one.
            window._governor = window.NewGovernor(false);
            return 0;
        }

        public int Run()
        {
            // Runs each level and size with blob shadows, then with the shadow map, and prints the
            // table only when all rounds are complete.
            var options = window._options;
            int frames = options.Frames ?? 240;
            var levels = BenchScenarios.Levels(options);
            var sizes = options.Size is { } size ? [size] : Sizes;
            Console.WriteLine($"bench: levels {string.Join(", ", levels)}, {frames} frames per run after {WarmUpFrames} untimed, {Rounds} rounds, uncapped; GL: {GlInfo.Renderer}; anti-aliasing: {window._renderer.AntiAliasing}");
            // An --input script replaces the scenario for every level, the same precedence
            // PlayOnce applies.
            foreach (int level in levels)
                Console.WriteLine($"bench: level {level} plays {options.Input ?? BenchScenarios.For(level) ?? "no input (no scenario file for it)"}");
            for (int round = 0; round < Rounds; round++)
                foreach (int level in levels)
                    foreach (var (w, h) in sizes)
                    {
                        if (!Resize(w, h)) return 1;
                        double blobFps = 0;
                        foreach (bool shadow in new[] { false, true })
                        {
                            // Null ends the whole bench without a table, because PrintTable needs
                            // an entry for every combination.
                            if (PlayOnce(level, shadow, frames) is not { } run) return 0;
                            Add(_runs, (level, w, shadow), run);
                            Console.WriteLine($"bench: round {round + 1} level {level} {w}x{h} {(shadow ? "shadow map" : "blob shadows"),-12} {run.Describe()}");
                            // Blob shadows at 60 fps and the shadow map at 45 give 0.75, so a
                            // lower ratio means a dearer shadow map.
                            if (shadow) Add(_shadowRatios, (level, w), run.Fps / blobFps);
                            else blobFps = run.Fps;
                        }
                    }
            PrintTable(levels, sizes);
            return 0;
        }

        /// <summary>
        /// Returns false when the window does not reach the exact size, so no run is reported under
        /// a size it was not drawn at.
        /// </summary>
        private bool Resize(int width, int height)
        {
            if (GetScreenWidth() == width && GetScreenHeight() == height) return true;
            SetWindowSize(width, height);
            // A resize may take effect only once window events are handled, which EndDrawing does.
            // Up to ten empty frames are allowed for it, ending as soon as the size matches.
            for (int i = 0; i < 10 && (GetScreenWidth() != width || GetScreenHeight() != height); i++)
            {
                BeginDrawing();
                EndDrawing();
            }
            window.UpdateScreen();
            if (GetScreenWidth() == width && GetScreenHeight() == height) return true;
            Console.Error.WriteLine($"clamber: the window could not be made {width}x{height} (it is {GetScreenWidth()}x{GetScreenHeight()}); run the bench on a larger screen");
            return false;
        }

        /// <summary>One run on a fresh world in a data folder of its own; null when the window was closed.</summary>
        private BenchRun? PlayOnce(int level, bool shadowMap, int frames)
        {
            var folder = BenchScenarios.NewDataFolder();
            // Scene is cleared so that the level is what gets launched. The data folder is this
            // run's own, so nothing saved by one run carries into the next.
            var options = window._options with { DataDir = folder, Level = level, Scene = null, Input = window._options.Input ?? BenchScenarios.For(level) };
            var world = WorldFactory.Create(options, echoLog: false);
            var script = WorldFactory.Player(world, WorldFactory.ReadScript(options));
            var previous = window._world;
            window._world = world;
            // Reset comes before the scale is read, otherwise the run would start at the scale the
            // previous one settled on. An explicit render scale option takes precedence over the
            // governor's.
            window._governor.Reset();
            window._renderer.RenderScale = window._options.RenderScale ?? window._governor.Scale;
            try
            {
                // With no script the window's own input drives the level.
                world.Input.Source = script is null ? window._input : script;
                window._scripted = true;
                window.UpdateScreen();
                if (!WorldFactory.Launch(world, options)) return null;
                // Set before Measure, so the untimed warm-up frames already draw with the shadows
                // being tested.
                world.Rendering.UseShadowMap = shadowMap;
                return window.Measure(frames);
            }
            finally
            {
                // The world is shut down and its preferences disposed before the folder they were
                // given is removed. The window gets its previous world back even if the run
                // throws.
                world.Shutdown();
                world.Preferences.Dispose();
                window._world = previous;
                BenchScenarios.Remove(folder);
            }
        }

        private static void Add<TKey>(Dictionary<TKey, List<double>> into, TKey key, double value) where TKey : notnull
        {
            // The first value for a key creates its list, so callers need not prepare the
            // dictionaries.
            if (!into.TryGetValue(key, out var list)) into[key] = list = new();
            list.Add(value);
        }

        private static void Add<TKey>(Dictionary<TKey, List<BenchRun>> into, TKey key, BenchRun value) where TKey : notnull
        {
            if (!into.TryGetValue(key, out var list)) into[key] = list = new();
            list.Add(value);
        }

        /// <summary>
        /// Expects every level, size and shadow combination to have been run; a missing key would
        /// throw.
        /// </summary>
        private void PrintTable(int[] levels, (int Width, int Height)[] sizes)
        {
            Console.WriteLine();
            Console.WriteLine($"{"level",-6} {"size",-10} {"shadows",-11} {"fps",7} {"ms/frame",9} {"step",6} {"draw",6} {"swap",6} {"draws",6} {"B/frame",8} {"fps range",14} {"map/blob",9}");
            foreach (int level in levels)
                foreach (var (w, h) in sizes)
                    foreach (bool shadow in new[] { false, true })
                    {
                        var runs = _runs[(level, w, shadow)];
                        double fps = BenchScenarios.Median(runs.Select(r => r.Fps));
                        string ratio = shadow ? $"x{BenchScenarios.Median(_shadowRatios[(level, w)]):0.00}" : "";
                        // The draws column comes from the last round's run, not a median, and that
                        // figure is itself the mesh count after the run's final frame.
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"{level,-6} {$"{w}x{h}",-10} {(shadow ? "map" : "blob"),-11} {fps,7:0.0} {1000 / fps,9:0.00} {BenchScenarios.Median(runs.Select(r => r.StepMs)),6:0.00} {BenchScenarios.Median(runs.Select(r => r.DrawMs)),6:0.00} {BenchScenarios.Median(runs.Select(r => r.PresentMs)),6:0.00} {runs[^1].MeshDraws,6} {BenchScenarios.Median(runs.Select(r => r.BytesPerFrame)),8:0} {$"{runs.Min(r => r.Fps):0}-{runs.Max(r => r.Fps):0}",14} {ratio,9}"));
                    }
            Console.WriteLine("fps: median of the rounds; step/draw/swap: mean ms per frame in the world step, in submitting the draws, in finishing and presenting;");
            Console.WriteLine("B/frame: managed bytes the game thread allocated per frame (the scenario's taps make sticks, so some frames allocate);");
            Console.WriteLine("map/blob: median over the rounds of the shadow-map run's fps over the blob run's just before it.");
        }
    }
}
