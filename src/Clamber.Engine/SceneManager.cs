namespace Clamber.Engine;

/// <summary>
/// The build list (build index and name to a scene builder) and single-scene loading. A load asked for during a
/// frame takes effect at that frame's end: the old scene's objects go (except those kept across loads),
/// then the new scene's builder runs inside one creation batch.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(string Name, Action<World> Build)> _build = new();
    private int? _pending;

    internal SceneManager(World world) => _world = world;

    public int SceneCountInBuild => _build.Count;
    public int ActiveSceneIndex { get; private set; } = -1;
    public string ActiveSceneName => ActiveSceneIndex >= 0 ? _build[ActiveSceneIndex].Name : "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised when a loaded scene is about to be replaced, while its objects are all still there (a
    /// host takes its last picture for a transition here).</summary>
    public event Action? SceneUnloading;

    /// <summary>Adds a scene to the build list and returns its build index.</summary>
    public int Add(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"A scene named '{name}' is already in the build.", nameof(name));
        _build.Add((name, build));
        return _build.Count - 1;
    }

    public int IndexOf(string name) => _build.FindIndex(s => s.Name == name);

    public string NameOf(int index) => index >= 0 && index < _build.Count ? _build[index].Name : "";

    /// <summary>Loads the scene at the end of this frame. An index outside the build logs an error and loads nothing.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= _build.Count)
        {
            _world.Log.Error($"Scene with build index {index} is not in the build ({_build.Count} scenes).");
            return;
        }
        _pending = index;
    }

    public void LoadScene(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            _world.Log.Error($"Scene '{name}' is not in the build.");
            return;
        }
        _pending = index;
    }

    public bool IsLoadPending => _pending is not null;

    /// <summary>Loads now; hosts use it for the first scene, tests for set-up. Never from inside a frame.</summary>
    public void LoadImmediately(int index)
    {
        RefuseInsideFrame();
        LoadScene(index);
        ApplyPendingLoad();
    }

    public void LoadImmediately(string name)
    {
        RefuseInsideFrame();
        LoadScene(name);
        ApplyPendingLoad();
    }

    private void RefuseInsideFrame()
    {
        // Tearing the scene down mid-frame would pull objects out from under the loop that is calling them.
        if (_world.IsStepping)
            throw new InvalidOperationException("LoadImmediately cannot run inside a frame; use LoadScene, which loads at the frame's end.");
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } index) return;
        _pending = null;
        Load(index);
    }

    // Apart from the check above, which runs every frame: the lambda's captured index is allocated on entry.
    private void Load(int index)
    {
        if (ActiveSceneIndex >= 0) SceneUnloading?.Invoke();
        // A scene change is a moment a player would not like to lose (a banked bonus, the next level): what the
        // old scene stored goes to the disk now rather than after the gathering time.
        _world.Preferences.SaveInBackground();
        _world.DestroySceneObjects();
        _world.Physics.ResetSettings();
        ActiveSceneIndex = index;
        _world.Batch(() => _build[index].Build(_world));
        SceneLoaded?.Invoke(_build[index].Name);
    }
}
