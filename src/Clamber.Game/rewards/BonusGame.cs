using Clamber.Engine;
using Clamber.Game.Core;

namespace Clamber.Game.Rewards;

/// <summary>
/// The bonus game at the finish: a gauge swings on its own (ping-pong time through a designer curve), the finish
/// balk is pulled down in step with it and the arrow shows it, until a tap stops it. The gauge value at the tap
/// picks the last wall whose lower bound lies strictly below it; that wall's multiplier becomes the level's,
/// and the character flies there. A tap on a button or panel is not a stop.
/// </summary>
public sealed class BonusGame : Component
{
    [Designer] internal BonusScaleView _bonusScaleView = null!;
    [Designer] internal GameFinish _gameFinish = null!;
    [Designer] internal Money _money = null!;
    [Designer] internal float _speed = 1.4f;
    [Designer] internal Curve _scaleValueCurve = Curve.Linear(0f, 0f, 1f, 1f);
    [Designer] internal List<BonusWall> _bonusWallsMultipliers = new();
    [Designer] internal List<float> _valueToMultiplierBounds = new();
    [Designer] internal Curve _playerYCurve = Curve.Linear(0f, 0f, 1f, 1f);

    private FinishBalk? _targetBalk;
    private bool _isBonusScaling;
    private float _time;

    public bool IsBonusScaling => _isBonusScaling;

    /// <summary>The gauge value of the last frame, 0 to 1.</summary>
    public float Value { get; private set; }

    /// <summary>The wall chosen by the tap; none before it.</summary>
    public BonusWall? ChosenWall { get; private set; }

    public IReadOnlyList<BonusWall> Walls => _bonusWallsMultipliers;
    public IReadOnlyList<float> Bounds => _valueToMultiplierBounds;

    public void StartBonusGame(FinishBalk finishBalk)
    {
        _targetBalk = finishBalk;
        _gameFinish.RotateFinishWall(finishBalk.Transform.Position);
        _time = 0f;
        _isBonusScaling = true;
    }

    protected override void Update()
    {
        if (!_isBonusScaling) return;
        UpdateScaleValue(out float value);
        Value = value;
        _targetBalk!.DragFinishBalk(value);
        _bonusScaleView.ChangeValue(value);
        if (Input.PrimaryDown && !World.UI.IsPointerOverElement(Input.FirstTouchFingerId)) FinishBonusGame(value);
    }

    /// <summary>The index of the wall a gauge value picks: the last bound strictly below it, else the first wall.</summary>
    public static int WallIndexFor(IReadOnlyList<float> bounds, float value)
    {
        int index = 0;
        for (int i = 0; i < bounds.Count; i++)
            if (bounds[i] < value) index = i;
        return index;
    }

    private void FinishBonusGame(float endValue)
    {
        _isBonusScaling = false;
        var wall = _bonusWallsMultipliers[WallIndexFor(_valueToMultiplierBounds, endValue)];
        ChosenWall = wall;
        _money.SetLevelBonusMultiplier(wall.BonusMultiplier);
        _targetBalk!.FinishPush(wall, _playerYCurve);
        _gameFinish.SetFinishWall(wall);
    }

    private void UpdateScaleValue(out float value)
    {
        _time += Time.DeltaTime * _speed;
        value = Math.Clamp(_scaleValueCurve.Evaluate(PingPong(_time)), 0f, 1f);
    }

    /// <summary>Rises from 0 to 1 while t goes from 0 to 1, falls back to 0 by 2, and so on.</summary>
    internal static float PingPong(float t)
    {
        float p = t % 2f;
        if (p < 0f) p += 2f;
        return p <= 1f ? p : 2f - p;
    }

    protected override void OnValidate()
    {
        if (_valueToMultiplierBounds.Count != _bonusWallsMultipliers.Count)
            World.Log.Error("Bonus Values doesnt match with bonus Walls");
    }
}
