using Clamber.Engine.Animation;
using Clamber.Engine.Audio;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Effects;
using Clamber.Engine.Host;
using Clamber.Engine.Inputs;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Engine.Storage;
using Clamber.Engine.Timing;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;

namespace Clamber.Engine;

/// <summary>
/// One running game: clock, input, physics, scenes, preferences, random source, log and the services around
/// them, and every live object. A host drives it with <see cref="Step"/>; many worlds can run side by side.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private long _creationCounter;
    private int _batchDepth;
    private double _accumulator;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = new Clock();
        Screen = new Screen();
        Input = new Input();
        Log = options.Log ?? new Log();
        Random = new RandomSource(options.Seed);
        Calendar = options.Calendar ?? new FixedCalendar();
        Routines = new RoutineScheduler(Clock);
        Preferences = options.DataFolder is null ? Preferences.InMemory(Log) : Preferences.Open(options.DataFolder, Log, options.WriteBehind, options.Disk);
        WritesBehind = options.WriteBehind;
        DataFolder = options.DataFolder;
        Physics = new PhysicsWorld(this);
        Pointer = new PointerDispatcher(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenManager(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Haptics = new Haptics(this);
        UI = new UISystem(this);
        Rendering = new RenderSettings();
    }

    public Clock Clock { get; }
    public Screen Screen { get; }
    public Input Input { get; }
    public Log Log { get; }
    public RandomSource Random { get; set; }
    public ICalendar Calendar { get; set; }
    public RoutineScheduler Routines { get; }
    public Preferences Preferences { get; }
    /// <summary>Where preferences and analytics files live; null for a world that keeps nothing on disk.</summary>
    public string? DataFolder { get; }
    /// <summary>Saves and the analytics queue are written on threads of their own (see <see cref="WorldOptions.WriteBehind"/>).</summary>
    public bool WritesBehind { get; }
    public PhysicsWorld Physics { get; }
    public PointerDispatcher Pointer { get; }
    public SceneManager Scenes { get; }
    public TweenManager Tweens { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public Haptics Haptics { get; }
    public UISystem UI { get; }
    public RenderSettings Rendering { get; }

    /// <summary>
    /// The game asks the program to pause (an on-screen pause button was pressed). A program with a pause
    /// overlay opens it and clears this; a headless host has none, and the flag changes nothing in the world.
    /// </summary>
    public bool PauseRequested { get; set; }

    /// <summary>Every object of the world that is not destroyed, templates included, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Runs one frame: the order is written in <see cref="Component"/>'s summary and pinned by a test.</summary>
    public void Step(float deltaTime)
    {
        if (IsStepping) throw new InvalidOperationException("World.Step cannot run inside a frame.");
        IsStepping = true;
        try
        {
            Clock.Advance(deltaTime);
            Input.BeginFrame(Clock.FrameCount);
            StageTrace?.Invoke("input");
            RunStarts();
            RunFixedSteps();
            StageTrace?.Invoke("pointer");
            Pointer.Dispatch();
            StageTrace?.Invoke("interface");
            UI.ProcessPointer();
            RunUpdates();
            StageTrace?.Invoke("routines");
            Routines.ResumeForFrame();
            StageTrace?.Invoke("tweens");
            Tweens.Advance();
            StageTrace?.Invoke("animation");
            Animation.Evaluate(Clock.DeltaTime);
            RunLateUpdates();
            StageTrace?.Invoke("end");
            EndOfFrame();
        }
        finally
        {
            IsStepping = false;
        }
    }

    /// <summary>True while <see cref="Step"/> runs: things that would pull objects out from under the frame refuse.</summary>
    public bool IsStepping { get; private set; }

    /// <summary>Told the name of each stage of the frame as it begins; the frame-order test listens.</summary>
    internal Action<string>? StageTrace { get; set; }

    private void RunStarts()
    {
        // Components created by a Start are started in the same pass, so all start before the first Update.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        _pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private void RunFixedSteps()
    {
        float dt = Clock.FixedDeltaTime;
        _accumulator += Clock.DeltaTime;
        while (_accumulator >= dt - 1e-7)
        {
            _accumulator -= dt;
            // Something made during the last step (a stick spawned on a contact) starts before it is simulated.
            RunStarts();
            int count = _components.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _components[i];
                if (c.Started && c.IsActiveAndEnabled) c.FixedUpdate();
            }
            StageTrace?.Invoke("physics");
            Physics.Step(dt);
            Clock.FixedStepCount++;
            Routines.ResumeAfterPhysicsStep();
        }
    }

    private void RunUpdates()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Started && c.IsActiveAndEnabled) c.Update();
        }
    }

    private void RunLateUpdates()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Started && c.IsActiveAndEnabled) c.LateUpdate();
        }
    }

    private void EndOfFrame()
    {
        ProcessDestroys();
        Scenes.ApplyPendingLoad();
        Audio.EndFrame();
        Preferences.EndFrame(Clock.TimeAsDouble);
        EndFrameAnalytics();
    }
}

/// <summary>How a world is made: its seed, calendar and data folder.</summary>
public sealed class WorldOptions
{
    public ulong Seed { get; init; } = 12345;
    public ICalendar? Calendar { get; init; }
    /// <summary>Folder for preferences and analytics; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }
    /// <summary>
    /// False (the default): every preference change is on the disk when its frame ends, and every analytics event
    /// when the call that logs it returns, at the cost of the game thread waiting for the disk. True: both are
    /// written on threads of their own; preference changes are gathered for up to
    /// <see cref="Storage.Preferences.GatherSeconds"/> (a scene load hands them over at once), events go as they
    /// come, and <see cref="World.SaveNow"/> waits until everything so far is on the disk.
    /// </summary>
    public bool WriteBehind { get; init; }
    /// <summary>The file system below the preference writes: a test's stand-in, or null for the machine's own.</summary>
    internal Storage.ISaveDisk? Disk { get; init; }
    /// <summary>
    /// The log to use, for a host that prints lines as they come: it must be listening before the world opens
    /// its data folder, whose warnings come first. Null makes a new one.
    /// </summary>
    public Log? Log { get; init; }
}
