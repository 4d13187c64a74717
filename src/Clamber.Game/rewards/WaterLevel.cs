using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Balks;

namespace Clamber.Game.Rewards;

/// <summary>
/// The rising water: from the level's start, after a wait, the surface and the death zone under it rise together
/// at a steady speed; a loss or the bonus game stops them. The water never goes down.
/// </summary>
public sealed class WaterLevel : Component
{
    [Designer] internal Transform _water = null!;
    [Designer] internal Transform _deathCollider = null!;
    [Designer] internal float _increasingWaterSpeed = 0.4f;
    [Designer] internal Level _level = null!;
    [Designer] internal float _startTimer = 2f;

    private bool _isWaterIncreasing;
    private float _timer;

    public bool IsRising => _isWaterIncreasing;

    /// <summary>The height of the surface now.</summary>
    public float SurfaceHeight => _water.Position.Y;

    protected override void OnEnable()
    {
        _level.LevelStarted += OnLevelStarted;
        _level.BonusGameStarted += OnBonusStarted;
        _level.LevelLost += OnGameLost;
    }

    protected override void OnDisable()
    {
        _level.LevelStarted -= OnLevelStarted;
        _level.BonusGameStarted -= OnBonusStarted;
        _level.LevelLost -= OnGameLost;
    }

    public void OnLevelStarted() => _isWaterIncreasing = true;

    public void OnBonusStarted() => _isWaterIncreasing = false;

    public void OnGameLost() => _isWaterIncreasing = false;

    protected override void Update()
    {
        if (!_isWaterIncreasing) return;
        _timer += Time.DeltaTime;
        if (_timer <= _startTimer) return;
        var d = new Vector3(0f, Time.DeltaTime * _increasingWaterSpeed, 0f);
        _water.Position += d;
        _deathCollider.Position += d;
    }
}
