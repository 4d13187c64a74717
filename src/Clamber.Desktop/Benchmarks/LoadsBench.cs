using System.Globalization;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;

namespace Clamber.Desktop.Benchmarks;

/// <summary>
/// --bench loads: one level (--level N, else the tallest tower, 14) loaded again and again in one world, as a
/// player's evening of restarts and next levels loads it (--frames N loads, else 200), each load left idle for a
/// second. At the first load, the fifth, the tenth and every tenth after, one line: the process's resident memory,
/// the managed heap still alive after a full collection, in the window the meshes and textures uploaded to the GL,
/// and the managed bytes per idle frame (the last half of each load's frames). Headless with --headless.
/// Each load also shows a probe before its camera: a mesh and a texture made for that load alone, as a scene that
/// builds its own would, so the uploads column shows whether the window lets go of what the game has dropped.
/// </summary>
internal sealed class LoadsBench
{
    public const int DefaultLevel = 14;
    public const int DefaultLoads = 200;
    public const int DefaultLevelStarts = 500;
    public const int FramesPerLoad = 60;

    private readonly List<Sample> _samples = new();
    private long _mostIdleBytes;

    public readonly record struct Sample(int Load, double ResidentMb, double HeapMb, int Meshes, int Textures, double IdleBytesPerFrame);

    /// <summary>Loads the level <paramref name="loads"/> times through <paramref name="frame"/>, which runs one
    /// frame (a world step, and in the window the drawing) and returns false when the window was closed; with
    /// <paramref name="open"/>, each load opens what it says instead (the campaign's next level).</summary>
    public bool Run(World world, int loads, Func<bool> frame, Func<(int Meshes, int Textures)> uploads, string where, Action<int>? open = null)
    {
        string scene = open is null ? world.Scenes.ActiveSceneName : "the campaign's levels in order";
        Console.WriteLine($"bench: {loads} loads of {scene} ({where}), {FramesPerLoad} idle frames each");
        for (int load = 1; load <= loads; load++)
        {
            if (open is null) world.Scenes.LoadScene(scene);
            else open(load);
            long idleBytes = 0;
            for (int f = 0; f < FramesPerLoad; f++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                if (!frame()) return false;
                if (f >= FramesPerLoad / 2) idleBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (f == 0) AddProbe(world, load);
            }
            double idle = idleBytes / (double)(FramesPerLoad - FramesPerLoad / 2);
            _mostIdleBytes = Math.Max(_mostIdleBytes, (long)Math.Ceiling(idle));
            if (load is 1 or 5 or 10 || load % 10 == 0 || load == loads)
            {
                double heap = GC.GetTotalMemory(forceFullCollection: true) / 1e6;
                var (meshes, textures) = uploads(); // after the collection: what the game dropped is gone by now
                var sample = new Sample(load, ResidentMegabytes(), heap, meshes, textures, idle);
                _samples.Add(sample);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"bench: load {load}: resident {sample.ResidentMb:0.0} MB, live heap {sample.HeapMb:0.0} MB, uploads {meshes} meshes {textures} textures, idle {idle:0} B/frame"));
            }
        }
        var first = _samples[0];
        var tenth = _samples.FirstOrDefault(s => s.Load == 10, _samples[^1]);
        var last = _samples[^1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {loads} loads of {scene} ({where}): resident {first.ResidentMb:0.0} -> {tenth.ResidentMb:0.0} (load 10) -> {last.ResidentMb:0.0} MB, " +
            $"live heap {first.HeapMb:0.0} -> {tenth.HeapMb:0.0} -> {last.HeapMb:0.0} MB, uploads {first.Meshes}/{first.Textures} -> {tenth.Meshes}/{tenth.Textures} -> {last.Meshes}/{last.Textures} meshes/textures, " +
            $"idle at most {_mostIdleBytes} B/frame"));
        return true;
    }

    private static void AddProbe(World world, int load)
    {
        if (world.MainCamera is not { } camera) return;
        var probe = world.CreateObject("Load Probe");
        var t = camera.Transform;
        probe.Transform.Position = t.Position + t.Forward * 4f - t.Up * 1.5f;
        var renderer = probe.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Cylinder(0.3f, 0.3f, 12);
        var tint = new Color(load % 7 / 7f, load % 5 / 5f, load % 3 / 3f);
        renderer.Material = new Material("Load Probe", Color.White) { Texture = Texture.Paint($"Load Probe {load}", 16, 16, (x, y) => (x + y) % 2 == 0 ? tint : Color.White) };
    }

    /// <summary>
    /// --headless --bench loads; and --headless --bench campaign: level after level in the campaign's order from
    /// --level N (else 1), as NEXT opens them (--frames N level starts, else 500), so a process meets every level
    /// and the band later levels cycle through, with a tap at the middle of the screen every half second.
    /// </summary>
    public static int RunHeadless(Options options)
    {
        bool campaign = options.BenchMode == "campaign";
        var folder = BenchScenarios.NewDataFolder();
        var runOptions = options with { DataDir = folder, Level = options.Level ?? (campaign ? 1 : DefaultLevel), Scene = null, Input = null };
        var world = WorldFactory.Create(runOptions, echoLog: false);
        world.Log.Capacity = 100;
        var host = new HeadlessHost(world);
        try
        {
            if (!WorldFactory.Launch(world, runOptions)) return 1;
            host.StepFrames(2);
            int first = runOptions.Level!.Value;
            Action<int>? open = campaign
                ? load => world.FindObjectOfType<Clamber.Game.LevelFlow.SceneChanger>()?.LoadLevel(first + load)
                : null;
            new LoadsBench().Run(world, options.Frames ?? (campaign ? DefaultLevelStarts : DefaultLoads), () =>
            {
                if (campaign && world.Clock.FrameCount % 30 == 0) host.Input.Click(world.Screen.Width / 2f, world.Screen.Height / 2f);
                host.Step();
                return true;
            }, () => (0, 0), "headless", open);
            return 0;
        }
        finally
        {
            world.Shutdown();
            world.Preferences.Dispose();
            BenchScenarios.Remove(folder);
        }
    }

    /// <summary>The process's resident memory from /proc (0 where there is none).</summary>
    public static double ResidentMegabytes()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
