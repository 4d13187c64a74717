using Clamber.Engine;
using Clamber.Game.LevelFlow;

namespace Clamber.Game.Balks;

/// <summary>
/// The controller of one balk level. It starts the level on the first tap that is not on the interface, reports
/// the outcome through its Events (every report raises its Event again: it keeps no won or lost state), and moves
/// the saved level number on when the player asks for the next level, with a bonus level after every fourth.
/// Only the player's character's death is heard; opponents dying do not touch the level.
/// </summary>
public sealed partial class Level : Component
{
    public const string CURRENT_LEVEL_ID = SavedLevel.Key;
    private const int TargetFrameRate = 60;

    [Designer] internal SceneChanger _sceneChanger = null!;
    [Designer] internal Character _playerCharacter = null!;
    [Designer] internal bool _bonusLevel;

    private bool _isLevelStarted;

    public event Action? LevelStarted;
    public event Action? BonusGameStarted;
    public event Action? LevelWon;
    public event Action? LevelLost;

    /// <summary>The saved level number, shared with the climb game and read afresh at every use (see <see cref="SavedLevel.Read"/>).</summary>
    public int CurrentLevel => SavedLevel.Read(World.Preferences);

    public bool IsLevelStarted => _isLevelStarted;
    public Character PlayerCharacter => _playerCharacter;

    /// <summary>What this controller loads its scenes with; none where the scene was built without one.</summary>
    public SceneChanger? SceneChanger => _sceneChanger;

    protected override void Start() => Time.TargetFrameRate = TargetFrameRate;

    protected override void OnEnable() => _playerCharacter.Dying += OnPlayerDying;

    protected override void OnDisable() => _playerCharacter.Dying -= OnPlayerDying;

    protected override void Update()
    {
        CountTime();
        if (_isLevelStarted || !Input.PrimaryDown) return;
        // A tap on a button or panel belongs to the interface.
        if (World.UI.IsPointerOverElement(Input.FirstTouchFingerId)) return;
        StartLevel();
    }

    public void StartLevel()
    {
        _isLevelStarted = true;
        LevelStarted?.Invoke();
        Report(ReportedMoment.Started);
    }

    public void WinGame()
    {
        LevelWon?.Invoke();
        Report(ReportedMoment.Won);
    }

    public void LoseGame()
    {
        LevelLost?.Invoke();
        Report(ReportedMoment.Lost);
    }

    public void NextLevel()
    {
        var (bonus, level) = NextTarget();
        if (!_bonusLevel) SavedLevel.Advance(World.Preferences);
        if (bonus) _sceneChanger.LoadBonusLevel();
        else _sceneChanger.LoadLevel(level);
    }

    /// <summary>Starts preparing the scene <see cref="NextLevel"/> will open.</summary>
    public Task PrepareNextLevel() => _sceneChanger?.Prepare(NextSceneNumber) ?? Task.CompletedTask;

    /// <summary>The build index <see cref="NextLevel"/> opens.</summary>
    internal int NextSceneNumber
    {
        get
        {
            var (bonus, level) = NextTarget();
            return bonus ? _sceneChanger.BonusSceneNumber : _sceneChanger.SceneNumberFor(level);
        }
    }

    /// <summary>Where <see cref="NextLevel"/> goes: from the bonus level back to the saved level; after every fourth
    /// level the bonus level; else the level after the saved one.</summary>
    private (bool Bonus, int Level) NextTarget()
    {
        int level = CurrentLevel;
        if (_bonusLevel) return (false, level);
        return SavedLevel.BonusFollows(level) ? (true, 0) : (false, SavedLevel.After(level));
    }

    public void RestartLevel()
    {
        Report(ReportedMoment.Restart);
        if (_bonusLevel) _sceneChanger.LoadBonusLevel();
        else _sceneChanger.LoadLevel(CurrentLevel);
    }

    private void OnPlayerDying(Character playerCharacter)
    {
        NoteReason(ReasonDied);
        LoseGame();
    }
}
