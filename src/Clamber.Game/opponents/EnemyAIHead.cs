using Clamber.Engine;
using Clamber.Game.Balks;

namespace Clamber.Game.Opponents;

/// <summary>Starts every opponent when the level starts and stops them all when it is won, lost or goes to the bonus game.</summary>
public sealed class EnemyAIHead : Component
{
    [Designer] internal List<EnemyAI> _enemiesAI = new();
    [Designer] internal Level _level = null!;

    public IReadOnlyList<EnemyAI> Enemies => _enemiesAI;

    protected override void OnEnable()
    {
        _level.LevelStarted += OnLevelStarted;
        _level.LevelWon += OnGameWon;
        _level.LevelLost += OnLoseGame;
        _level.BonusGameStarted += OnBonusStarted;
        // Nobody moves before the start.
        StopAIs();
    }

    protected override void OnDisable()
    {
        _level.LevelStarted -= OnLevelStarted;
        _level.LevelWon -= OnGameWon;
        _level.LevelLost -= OnLoseGame;
        _level.BonusGameStarted -= OnBonusStarted;
    }

    public void OnLevelStarted() => StartAIs();

    public void OnGameWon() => StopAIs();

    public void OnLoseGame() => StopAIs();

    public void OnBonusStarted() => StopAIs();

    public void StartAIs()
    {
        foreach (var ai in _enemiesAI) ai.StartAI();
    }

    public void StopAIs()
    {
        foreach (var ai in _enemiesAI) ai.StopAI();
    }
}
