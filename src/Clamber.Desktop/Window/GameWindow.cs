using Clamber.Desktop.Input;
using Clamber.Desktop.Interface;
using Clamber.Desktop.Rendering;
using Clamber.Engine;
using Clamber.Engine.Inputs;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Window;

/// <summary>
/// The program with a window: opens it, runs the world one frame per drawn frame, draws it, and answers the
/// program's own keys (Esc pause, F11 full screen, M mute).
/// </summary>
internal sealed partial class GameWindow : IDisposable
{
    public const string Title = "Clamber";

    private World _world;
    private readonly Options _options;
    private readonly RaylibInput _input;
    private readonly Fonts _fonts = new();
    private readonly PauseOverlay _pause;
    private readonly NotSavingBanner _notSaving;
    private readonly SceneRenderer _renderer;
    private readonly EffectsLayer _effects;
    private readonly SceneFade _fade = new();
    private float _sceneShownFor;
    private Audio.SoundPlayer? _sound;
    private FrameTiming _timing;
    private int _frameCap = -1;
    private FrameGovernor _governor;
    private long _busySince;

    private GameWindow(World world, Options options, IClickQueue clicks)
    {
        _world = world;
        _options = options;
        _input = new RaylibInput(clicks);
        _pause = new PauseOverlay(_fonts);
        _notSaving = new NotSavingBanner(_fonts);
        _renderer = new SceneRenderer(world.Log, AntiAliasingChoice.For(options.AntiAliasing, GlInfo.Renderer))
        {
            FilterUpToPixels = AntiAliasingChoice.FilterUpToPixels(options.AntiAliasing, GlInfo.Renderer),
            Batching = options.Batching,
        };
        _governor = new FrameGovernor(FrameGovernor.TargetFor(options));
        _renderer.RenderScale = options.RenderScale ?? 1f;
        _effects = new EffectsLayer(_renderer.Gpu);
        _renderer.Add(_effects);
        _renderer.Add(new CanvasLayer(_fonts, _renderer.Gpu));
        world.Scenes.SceneUnloading += OnSceneUnloading;
        world.Scenes.SceneLoaded += _ => _sceneShownFor = 0f;
    }

    /// <summary>The scene on screen is about to go: keep its last picture for the fade.</summary>
    private void OnSceneUnloading()
    {
        bool shown = _sceneShownFor >= SceneFade.ShortestShown;
        if (shown) _renderer.PrepareShadows(_world);
        _fade.Begin(GetScreenWidth(), GetScreenHeight(), shown, () => _renderer.DrawInto(_world));
    }

    /// <summary>Runs the window; returns the process exit code.</summary>
    public static int Run(Options options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"clamber: {problem}");
            return 2;
        }
        var parsed = WorldFactory.ReadScript(options);
        var world = WorldFactory.Create(options);
        var script = WorldFactory.Player(world, parsed);
        try
        {
            RaylibLog.Install();
            // Hidden until it has its size and place, so a small screen never sees it open too large first. Not
            // multisampled: the renderer picks its anti-aliasing once it knows the GL (see SceneTarget).
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            InitWindow(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight, Title);
            StartupClock.Mark("window");
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"clamber: the native raylib library could not be loaded ({e.Message})");
            return 2;
        }
        if (!IsWindowReady())
        {
            Console.Error.WriteLine($"clamber: could not open a window: {RaylibLog.RecentWarnings()}");
            return 2;
        }
        using var clicks = X11ClickQueue.TryOpen(() => IsCursorOnScreen());
        using var window = new GameWindow(world, options, clicks is null ? new NoClickQueue() : clicks);
        return window.Loop(script);
    }

    private const float ScriptedFrameTime = 1f / 60f;
    private const int SweepFrames = 300;
    private bool _scripted;
    private ScriptedWindowInput? _script;
    private long _windowFrame;

    private int Loop(ScriptedInput? script)
    {
        SetExitKey(KeyboardKey.Null);
        PlaceWindow();
        if (_options.Size is { } size) SetWindowSize(size.Width, size.Height);
        WindowIcon.Apply();
        _script = script is null ? null : new ScriptedWindowInput(script);
        _world.Input.Source = _script is null ? _input : _script;
        _scripted = script is not null;
        UpdateScreen();
        _sound = Audio.SoundPlayer.Open(_world.Log);
        StartupClock.Mark("audio");
        if (_options.Bench is { } objects && _options.BenchMode != "startup") return Bench(objects);
        if (!WorldFactory.Launch(_world, _options)) return 1;
        StartupClock.Mark("launched");
        _world.Rendering.UseShadowMap |= _options.ShadowMap;

        long frame = 0;
        while (true)
        {
            frame++;
            var (last, failed) = Frame(forceLast: _options.Frames is { } n && frame >= n, _options.Screenshot);
            if (failed) return 1;
            if (frame == 1 && _options.BenchMode == "startup")
            {
                StartupClock.Mark("first frame");
                StartupClock.Report();
                if (_options.Frames is null) break;
            }
            if (last) break;
        }
        RememberWindow();
        _world.Preferences.Save();
        _world.Shutdown();
        return 0;
    }

    /// <summary>The window's rectangle before it last went full screen (restored from there when it comes back).</summary>
    private PixelRect _windowed;

    /// <summary>Sizes and places the window for this screen and what was remembered, then shows it.</summary>
    private void PlaceWindow()
    {
        int monitor = GetCurrentMonitor();
        var origin = GetMonitorPosition(monitor);
        var screen = new PixelRect((int)origin.X, (int)origin.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        var rect = WindowPlacement.Choose(screen, WindowMemory.Rect(_world.Preferences), out var note);
        if (note is not null) _world.Log.Info($"window: {note}; opening at {rect.Width}x{rect.Height}");
        var fresh = WindowPlacement.FreshSize(screen.Width, screen.Height);
        var (minW, minH) = WindowPlacement.MinimumSize(Math.Min(fresh.Width, rect.Width), Math.Min(fresh.Height, rect.Height));
        SetWindowMinSize(minW, minH);
        SetWindowSize(rect.Width, rect.Height);
        SetWindowPosition(rect.X, rect.Y);
        ClearWindowState(ConfigFlags.HiddenWindow);
        _windowed = rect;
        if (WindowMemory.WasFullScreen(_world.Preferences)) ToggleFullScreen();
    }

    private bool IsFullScreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless rather than exclusive full screen: it keeps the desktop's video mode (and works under Xvfb).</summary>
    private void ToggleFullScreen()
    {
        if (!IsFullScreen) _windowed = CurrentWindowRect();
        ToggleBorderlessWindowed();
        UpdateScreen();
    }

    private static PixelRect CurrentWindowRect()
    {
        var p = GetWindowPosition();
        return new PixelRect((int)p.X, (int)p.Y, GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>Keeps the window's place, size and full-screen state for the next run.</summary>
    private void RememberWindow()
    {
        bool full = IsFullScreen;
        WindowMemory.Keep(_world.Preferences, full ? _windowed : CurrentWindowRect(), full);
    }

    /// <summary>
    /// One frame: the program's keys, a world step (unless paused), drawing, and the screenshot when this is
    /// the last frame. Returns whether it was the last and whether saving the screenshot failed.
    /// </summary>
    private (bool Last, bool Failed) Frame(bool forceLast, string? screenshot)
    {
        bool last = forceLast || WindowShouldClose();
        _script?.BeginFrame(++_windowFrame);
        _input.CaptureQueuedKeys();
        ApplyFrameRate();
        if (IsWindowResized()) UpdateScreen();
        HandleProgramKeys();
        var mouse = GetMousePosition();
        float dt = _scripted ? ScriptedFrameTime : GetFrameTime();
        _pause.InLevel = PauseActions.IsInLevel(_world);
        if (_pause.IsOpen)
        {
            // The overlay reads the finger itself (the world is not polling), so its clicks are not the game's.
            var (down, _, up) = _input.ReadPointer();
            if (_script?.Pointer(GetScreenHeight()) is { } scripted && (scripted.Down || scripted.Up))
                (mouse, down, up) = (scripted.Position, scripted.Down, scripted.Up);
            var choice = _pause.Update(mouse, down, up, ReferenceLayout.For(GetScreenWidth(), GetScreenHeight()));
            last |= Choose(choice);
        }
        else
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            // A scripted run counts in frames, as headless runs do: fixed steps make it play the same way here.
            _world.Step(dt);
            _timing.Step += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
            if (_options.Hash) StateHashLine.Print(_world);
            OpenRequestedPause();
            if (_options.BenchMode == "startup") StartupClock.MarkOnce("first step");
        }
        ApplyCursor();
        _sound?.Update(_world);

        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        _renderer.PrepareShadows(_world);
        BeginDrawing();
        _renderer.Draw(_world);
        _fade.Draw(GetScreenWidth(), GetScreenHeight());
        _pause.Draw(GetScreenWidth(), GetScreenHeight(), mouse);
        _notSaving.Draw(_world.Preferences.NotSavingReason, GetScreenWidth(), GetScreenHeight());
        _renderer.Finish();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        _timing.ScaleSum += _renderer.RenderScale;
        _timing.Draw += t2 - t1;
        if (_options.BenchMode == "startup") StartupClock.MarkOnce("first draw");
        bool failed = false;
        if (last && screenshot is not null && FrameCapture.Save(screenshot) is { } error)
        {
            Console.Error.WriteLine($"clamber: {error}");
            failed = true;
        }
        else if (!last && screenshot is not null && _options.ScreenshotEvery is { } every && _world.Clock.FrameCount % every == 0
                 && FrameCapture.Save(Path.ChangeExtension(screenshot, null) + $"-{_world.Clock.FrameCount}.png") is { } everyError)
        {
            Console.Error.WriteLine($"clamber: {everyError}");
            failed = true;
        }
        EndDrawing();
        _timing.Present += System.Diagnostics.Stopwatch.GetTimestamp() - t2;
        Pace();
        // Uploads of meshes and textures the game has let go of leave the GL every few seconds.
        if (_windowFrame % SweepFrames == 0) _renderer.Gpu.Sweep();
        _fade.Advance(dt);
        _sceneShownFor += dt;
        return (last, failed);
    }

    /// <summary>Acts on a pause-overlay button; true when the player chose to quit.</summary>
    private bool Choose(PauseChoice choice)
    {
        switch (choice)
        {
            case PauseChoice.Resume:
                _pause.Close();
                _world.Log.Info("pause: resumed");
                break;
            case PauseChoice.Restart:
                _pause.Close();
                PauseActions.Restart(_world);
                break;
            case PauseChoice.BackToGame:
                _pause.Close();
                _world.Log.Info("pause: back to the game");
                PauseActions.BackToGame(_world);
                break;
            case PauseChoice.Quit:
                _world.Log.Info("pause: quit");
                return true;
            case PauseChoice.HandDemo:
                OpenDemo(Clamber.Game.Scenes.HandPointerScene.Name);
                break;
            case PauseChoice.GorillaDemo:
                OpenDemo(Clamber.Game.Scenes.GorillaScene.Name);
                break;
            case PauseChoice.Shop:
                _pause.Close();
                _world.Log.Info("pause: open the shop");
                PauseActions.OpenShop(_world);
                break;
        }
        return false;
    }

    private void OpenDemo(string scene)
    {
        _pause.Close();
        _world.Log.Info($"pause: open {scene}");
        _world.Scenes.LoadImmediately(scene);
    }

    /// <summary>The game's own pause button asks for the overlay Esc opens.</summary>
    private void OpenRequestedPause()
    {
        if (!_world.PauseRequested) return;
        _world.PauseRequested = false;
        if (_pause.IsOpen) return;
        _pause.Toggle();
        _world.Log.Info("pause: paused");
    }

    private void HandleProgramKeys()
    {
        if (Pressed(KeyboardKey.Escape) || _script?.Pressed(Key.Escape) == true)
        {
            _pause.Toggle();
            _world.Log.Info(_pause.IsOpen ? "pause: paused" : "pause: resumed");
            // No frame ends while paused: what is still gathering goes to the disk now.
            if (_pause.IsOpen) _world.Preferences.SaveInBackground();
        }
        if (Pressed(KeyboardKey.F11) || _script?.Pressed(Key.F11) == true) ToggleFullScreen();
        if (Pressed(KeyboardKey.M) || _script?.Pressed(Key.M) == true) ToggleMute();
    }

    /// <summary>Went down this frame, or went down and up again between two frames (only raylib's queue keeps that).</summary>
    private bool Pressed(KeyboardKey key) => IsKeyPressed(key) || (_input.WasQueued(key) && !IsKeyDown(key));

    /// <summary>M flips the settings panel's sound switch, so the stored choice and the icon follow.</summary>
    private void ToggleMute() => Clamber.Game.Shell.Settings.FlipSound(_world);

    /// <summary>
    /// The window keeps its frame cap itself rather than leaving it to raylib (which waits inside EndDrawing):
    /// the governor needs the time a frame kept the game busy, without the wait.
    /// </summary>
    private void ApplyFrameRate()
    {
        int fps = _options.Bench is not null ? 0 : _world.Clock.TargetFrameRate > 0 ? _world.Clock.TargetFrameRate : 60;
        if (fps == _frameCap) return;
        if (_frameCap < 0)
        {
            SetTargetFPS(0);
            _busySince = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        _frameCap = fps;
    }

    /// <summary>A governor for a benchmark run: holding --governor FPS, or 60; or off.</summary>
    private FrameGovernor NewGovernor(bool on) => new(on ? _options.Governor is > 0 and var fps ? fps : FrameGovernor.DefaultFps : 0);

    /// <summary>Feeds the governor this frame's busy time, sets the next frame's picture scale, and waits out the frame cap.</summary>
    private void Pace()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double busy = (now - _busySince) / (double)System.Diagnostics.Stopwatch.Frequency;
        if (_governor.Add(busy, out double median))
        {
            _renderer.RenderScale = _governor.Scale;
            _world.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"render scale: {_governor.Scale:0.00} ({_renderer.PictureSize.Width}x{_renderer.PictureSize.Height} was drawn; median frame {median * 1000:0.0} ms against {1000 / _governor.TargetFps:0.0} ms to hold {_governor.TargetFps:0} fps)"));
        }
        if (_frameCap > 0 && 1.0 / _frameCap - busy is var rest and > 0) WaitTime(rest);
        _busySince = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    private void ApplyCursor()
    {
        bool visible = _world.Input.CursorVisible || _pause.IsOpen;
        if (visible == !IsCursorHidden()) return;
        if (visible) ShowCursor();
        else HideCursor();
    }

    private void UpdateScreen()
    {
        _world.Screen.Width = Math.Max(1, GetScreenWidth());
        _world.Screen.Height = Math.Max(1, GetScreenHeight());
    }

    public void Dispose()
    {
        _sound?.Dispose();
        _fade.Dispose();
        _effects.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        CloseWindow();
    }
}
