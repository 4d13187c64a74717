using System.Collections;
using Clamber.Engine;
using Clamber.Engine.Timing;
using Clamber.Engine.UI;

namespace Clamber.Game.Balks;

/// <summary>
/// The bridge from a balk level's controller to its interface: each moment invokes a callback list that the
/// scene wires to panels. The win and loss lists run after their delays, so the flight to the bonus wall and
/// the splash play before a panel covers them. Every enabling tells the level its interface is up.
/// </summary>
public sealed class BalkUIEvents : Component
{
    [Designer] internal Level _level = null!;
    [Designer] internal CallbackList _onLevelStarted = new();
    [Designer] internal CallbackList _onBonusStarted = new();
    [Designer] internal CallbackList _onGameWon = new();
    [Designer] internal CallbackList _onGameLost = new();
    [Designer] internal float _delayTimeBeforeWinPanel = 1f;
    [Designer] internal float _delayTimeBeforeLosePanel = 1f;

    private Action? _levelStarted, _bonusStarted;

    protected override void OnEnable()
    {
        _levelStarted = _onLevelStarted.Invoke;
        _bonusStarted = _onBonusStarted.Invoke;
        _level.LevelStarted += _levelStarted;
        _level.BonusGameStarted += _bonusStarted;
        _level.LevelWon += OnLevelWon;
        _level.LevelLost += OnLevelLost;
        _level.MainMenu();
    }

    protected override void OnDisable()
    {
        _level.LevelStarted -= _levelStarted;
        _level.BonusGameStarted -= _bonusStarted;
        _level.LevelWon -= OnLevelWon;
        _level.LevelLost -= OnLevelLost;
    }

    private void OnLevelWon() => StartRoutine(After(_delayTimeBeforeWinPanel, _onGameWon, saveFirst: true));

    private void OnLevelLost() => StartRoutine(After(_delayTimeBeforeLosePanel, _onGameLost, saveFirst: false));

    private IEnumerator After(float seconds, CallbackList list, bool saveFirst)
    {
        yield return new WaitForSeconds(seconds);
        // A won level is on the disk before its panel says so (long since, as a rule: the wait costs nothing).
        if (saveFirst) World.SaveNow();
        list.Invoke();
        // While the win panel shows, the next level's scene is built once off the game thread, so COLLECT finds it warm.
        if (saveFirst) _ = _level.PrepareNextLevel();
    }
}
