/*
 * Launches one level in the open window and lets LoadsBench drive it through two callbacks, one
 * drawing a frame and one counting GPU resources, then saves preferences and shuts the world down.
 */
using Clamber.Desktop.Benchmarks;

namespace Clamber.Desktop.Window;

internal sealed partial class GameWindow
{
    /// <summary>--bench loads in the window: see <see cref="LoadsBench"/>. Fixed 1/60 s frames, drawn uncapped.</summary>
    private int RunLoads()
    {
        var options = _options with { Level = _options.Level ?? LoadsBench.DefaultLevel, Scene = null };
        _scripted = true;
        if (!WorldFactory.Launch(_world, options)) return 1;
        for (int i = 0; i < 2; i++) Frame(false, null);
        // The frame callback returns false once the window is closing. The counting callback
        // sweeps first, so its totals are taken after the sweep.
        bool done = new LoadsBench().Run(_world, _options.Frames ?? LoadsBench.DefaultLoads, () => !Frame(false, null).Last,
            () =>
            {
                _renderer.Gpu.Sweep();
                return (_renderer.Gpu.MeshCount, _renderer.Gpu.TextureCount);
            }, $"window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, sound device {(_sound is null ? "none" : "open")}");
        _world.Preferences.Save();
        _world.Shutdown();
        return done ? 0 : 1;
    }
}
