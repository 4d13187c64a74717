using System.Collections;
using Clamber.Engine;

namespace Clamber.Game.LevelFlow;

/// <summary>
/// A plain overlay for a climb level, driven by the level's Events: "tap to start" until the level starts, a
/// win panel with a next button a moment after the win, a lose panel with a retry button a moment after a
/// fall. The buttons are wired to the controller by the scene.
/// </summary>
public sealed class ClimbOverlay : Component
{
    [Designer] internal Game _game = null!;
    [Designer] internal GameObject _startPanel = null!;
    [Designer] internal GameObject _winPanel = null!;
    [Designer] internal GameObject _losePanel = null!;
    [Designer] internal Text? _levelLabel;
    [Designer] internal float _panelDelay = 1.6f;

    protected internal override void Awake()
    {
        _startPanel.SetActive(true);
        _winPanel.SetActive(false);
        _losePanel.SetActive(false);
    }

    protected internal override void Start()
    {
        if (_levelLabel is not null) _levelLabel.Value = $"Level {_game.CurrentLevel}";
    }

    protected internal override void OnEnable()
    {
        _game.LevelStarted += OnLevelStarted;
        _game.LevelWon += OnLevelWon;
        _game.LevelLost += OnLevelLost;
    }

    protected internal override void OnDisable()
    {
        _game.LevelStarted -= OnLevelStarted;
        _game.LevelWon -= OnLevelWon;
        _game.LevelLost -= OnLevelLost;
    }

    private void OnLevelStarted() => _startPanel.SetActive(false);

    // The ending plays first; the panel comes once the player has seen it.
    private void OnLevelWon() => StartRoutine(ShowAfterDelay(_winPanel));

    private void OnLevelLost()
    {
        // A second report of the same fall must not stack a second panel over the first.
        if (_losePanel.ActiveSelf || _winPanel.ActiveSelf) return;
        StartRoutine(ShowAfterDelay(_losePanel));
    }

    private IEnumerator ShowAfterDelay(GameObject panel)
    {
        yield return new WaitForSeconds(_panelDelay);
        _startPanel.SetActive(false);
        panel.SetActive(true);
    }
}
