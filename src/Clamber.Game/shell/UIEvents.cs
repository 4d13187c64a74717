using System.Collections;
using Clamber.Engine;
using Clamber.Engine.Timing;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The bridge from the level controller to the interface: each of its moments invokes a callback list that
/// the scene wires to panels. The win list runs only after <see cref="_delayTimeBeforeWinPanel"/>, so the
/// ending plays before the panel covers it. Every enabling also tells the controller that the main menu is
/// up, which analytics reports.
/// </summary>
public sealed class UIEvents : Component
{
    [Designer] internal Game _game = null!;
    [Designer] internal CallbackList _onLevelStarted = new();
    [Designer] internal CallbackList _onGameWon = new();
    [Designer] internal CallbackList _onGameLost = new();
    [Designer] internal CallbackList _onTutorialStarted = new();
    [Designer] internal CallbackList _onTutorialEnded = new();
    [Designer] internal float _delayTimeBeforeWinPanel;

    private Action? _levelStarted, _gameLost, _tutorialStarted, _tutorialEnded;

    protected override void OnEnable()
    {
        _levelStarted = _onLevelStarted.Invoke;
        _gameLost = _onGameLost.Invoke;
        _tutorialStarted = _onTutorialStarted.Invoke;
        _tutorialEnded = _onTutorialEnded.Invoke;
        _game.LevelStarted += _levelStarted;
        _game.LevelWon += OnLevelWon;
        _game.LevelLost += _gameLost;
        _game.TutorialStarted += _tutorialStarted;
        _game.TutorialEnded += _tutorialEnded;
        _game.MainMenu();
    }

    protected override void OnDisable()
    {
        _game.LevelStarted -= _levelStarted;
        _game.LevelWon -= OnLevelWon;
        _game.LevelLost -= _gameLost;
        _game.TutorialStarted -= _tutorialStarted;
        _game.TutorialEnded -= _tutorialEnded;
    }

    protected override void OnValidate()
    {
        if (float.IsNaN(_delayTimeBeforeWinPanel) || _delayTimeBeforeWinPanel < 0f) _delayTimeBeforeWinPanel = 0f;
        else if (_delayTimeBeforeWinPanel > float.MaxValue) _delayTimeBeforeWinPanel = float.MaxValue;
    }

    // Never stopped: two wins show the win panel twice.
    private void OnLevelWon() => StartRoutine(Delay());

    private IEnumerator Delay()
    {
        yield return new WaitForSeconds(_delayTimeBeforeWinPanel);
        // A won level is on the disk before its panel says so (long since, as a rule: the wait costs nothing).
        World.SaveNow();
        _onGameWon.Invoke();
        // While the panel shows, the next level's scene is built once off the game thread, so NEXT finds it warm.
        _ = _game.PrepareNextLevel();
    }
}
