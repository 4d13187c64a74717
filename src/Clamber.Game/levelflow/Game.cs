using Clamber.Engine;
using Clamber.Game.Climber;
using Clamber.Game.Shell.Analytics;
using Clamber.Game.Sticks;

namespace Clamber.Game.LevelFlow;

/// <summary>
/// Runs one climb level: waits for the first press, counts the time spent, turns the climber's fall into a lost
/// level and the finish into a won one, and owns the saved level number ("CurrentLevelID").
/// Listeners rely on two orders in <see cref="WinGame"/>: the thrower is off before <see cref="LevelWon"/>,
/// and <see cref="LevelWon"/> is raised before the number is advanced, so its listeners read the level just won.
/// </summary>
public sealed class Game : Component, IReportedLevel
{
    public const string CURRENT_LEVEL_ID = SavedLevel.Key;
    private const int TargetFrameRate = 60;

    [Designer] internal SceneChanger _sceneChanger = null!;
    [Designer] internal Girl _girl = null!;
    [Designer] internal Player _player = null!;

    private float _spentTime;
    private string _reason = "";
    private bool _isLevelStarted;

    public event Action? LevelStarted;
    /// <summary>Offered for symmetry with the balk level; the climb game never raises it.</summary>
#pragma warning disable CS0067
    public event Action? BonusGameStarted;
#pragma warning restore CS0067
    public event Action? LevelWon;
    public event Action? LevelLost;
    public event Action? LevelRestart;
    public event Action? LevelMainMenu;
    public event Action? TutorialStarted;
    public event Action? TutorialEnded;

    /// <summary>The saved level number, read from the store at every access (see <see cref="SavedLevel.Read"/>).</summary>
    public int CurrentLevel => SavedLevel.Read(World.Preferences);

    /// <summary>Whole seconds since the level started, truncated.</summary>
    public int _SpentTime => (int)_spentTime;

    /// <summary>Seconds since the level started, to the frame (what the star clock shows).</summary>
    public float SpentSeconds => _spentTime;

    /// <summary>The reason of the climber's last fall ("hit" or "sticks_fell"); empty before any fall.</summary>
    public string Reason => _reason;

    internal bool IsLevelStarted => _isLevelStarted;

    /// <summary>What this controller loads its scenes with; none where the scene was built without one.</summary>
    public SceneChanger? SceneChanger => _sceneChanger;

    // The start-up scene holds a controller only to read the level number; it has no climber to listen to.
    protected override void OnEnable()
    {
        if (_girl is not null) _girl.GirlFell += GirlFell;
    }

    protected override void OnDisable()
    {
        if (_girl is not null) _girl.GirlFell -= GirlFell;
    }

    protected override void Start() => Time.TargetFrameRate = TargetFrameRate;

    protected override void Update()
    {
        if (_isLevelStarted)
        {
            _spentTime += Time.DeltaTime;
            return;
        }
        // The press is not consumed: the thrower sees the same press and can throw the first stick with it.
        // A press on the interface (the gear, say) is the interface's, as it is for the thrower.
        if (Input.PrimaryDown && !World.UI.IsPointerOverElement(Input.FirstTouchFingerId))
        {
            _isLevelStarted = true;
            LevelStarted?.Invoke();
        }
    }

    public void StartLevel()
    {
        _isLevelStarted = true;
        LevelStarted?.Invoke();
    }

    public void WinGame()
    {
        _girl.Win();
        _player.StopThrowing(true);
        LevelWon?.Invoke();
        SavedLevel.Advance(World.Preferences);
    }

    public void LoseGame()
    {
        _player.StopThrowing(true);
        LevelLost?.Invoke();
    }

    public void NextLevel() => _sceneChanger.LoadLevel(CurrentLevel);

    /// <summary>Starts preparing the scene <see cref="NextLevel"/> will open.</summary>
    public Task PrepareNextLevel() => _sceneChanger?.Prepare(NextSceneNumber) ?? Task.CompletedTask;

    /// <summary>The build index <see cref="NextLevel"/> opens (after a win the number has moved on already).</summary>
    internal int NextSceneNumber => _sceneChanger.SceneNumberFor(CurrentLevel);

    public void RestartLevel()
    {
        LevelRestart?.Invoke();
        _sceneChanger.LoadLevel(CurrentLevel);
    }

    public void MainMenu() => LevelMainMenu?.Invoke();

    public void StartTutorial()
    {
        TutorialStarted?.Invoke();
        _girl.StartHang();
    }

    public void EndTutorial()
    {
        TutorialEnded?.Invoke();
        _player.ContinueThrowing();
        _girl.StopHang();
    }

    private void GirlFell(string reason)
    {
        _reason = reason;
        LoseGame();
    }
}
