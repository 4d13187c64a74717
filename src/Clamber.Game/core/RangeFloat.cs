using Clamber.Engine.Timing;

namespace Clamber.Game.Core;

/// <summary>
/// Two designer-set floats, a min and a max, in no enforced order (a designer may set max below min).
/// A plain value: a component holds it in a designer-set field and templates copy it as it is.
/// </summary>
public struct RangeFloat
{
    internal float _min;
    internal float _max;

    public RangeFloat(float min, float max)
    {
        _min = min;
        _max = max;
    }

    public readonly float Min => _min;
    public readonly float Max => _max;

    /// <summary>(min + max) × 0.5.</summary>
    public readonly float AverageValue => (_min + _max) * 0.5f;

    /// <summary>
    /// A fresh uniform draw between min and max, both ends allowed. The value lives in a field with no world
    /// of its own, so the caller passes the world's random source: <c>_range.RandomValue(World.Random)</c>.
    /// </summary>
    public readonly float RandomValue(RandomSource random) => random.Range(_min, _max);

    public override readonly string ToString() => $"[{_min}, {_max}]";
}
