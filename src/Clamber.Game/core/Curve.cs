namespace Clamber.Game.Core;

/// <summary>
/// A designer-drawn function from float to float: keys joined by cubic Hermite segments. Keys made without
/// tangents get smooth ones, the same slope in and out: toward both neighbours for an inner key, toward the
/// one neighbour for an end key (so two keys alone make a straight line). Before the first key and after the
/// last one the curve holds the end values. Immutable once built, so templates may share one.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    public Curve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        for (int i = 0; i < sorted.Length; i++)
        {
            if (!float.IsFinite(sorted[i].Time) || !float.IsFinite(sorted[i].Value))
                throw new ArgumentException($"key {i} has time {sorted[i].Time} and value {sorted[i].Value}; both must be finite", nameof(keys));
            if (i > 0 && sorted[i].Time == sorted[i - 1].Time)
                throw new ArgumentException($"two keys at time {sorted[i].Time}", nameof(keys));
        }
        _keys = Smoothed(sorted);
    }

    /// <summary>A curve through (time, value) points with smooth tangents.</summary>
    public static Curve Through(params (float time, float value)[] points) =>
        new(points.Select(p => new CurveKey(p.time, p.value)).ToArray());

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat beyond.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1) => Through((t0, v0), (t1, v1));

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;

        int i = SegmentAt(time);
        var a = _keys[i];
        var b = _keys[i + 1];
        float span = b.Time - a.Time;
        float u = (time - a.Time) / span;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * span * a.OutTangent
             + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * span * b.InTangent;
    }

    private int SegmentAt(float time)
    {
        // The last key whose time is not past the query; time lies strictly inside the key range here.
        int lo = 0, hi = _keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private static CurveKey[] Smoothed(CurveKey[] keys)
    {
        var result = new CurveKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].HasTangents) { result[i] = keys[i]; continue; }
            float slope = SmoothSlope(keys, i);
            result[i] = keys[i] with { InTangent = slope, OutTangent = slope };
        }
        return result;
    }

    private static float SmoothSlope(CurveKey[] k, int i)
    {
        if (k.Length < 2) return 0f;
        int before = Math.Max(i - 1, 0), after = Math.Min(i + 1, k.Length - 1);
        return (k[after].Value - k[before].Value) / (k[after].Time - k[before].Time);
    }
}
