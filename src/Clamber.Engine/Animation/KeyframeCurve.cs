using System.Numerics;

namespace Clamber.Engine.Animation;

/// <summary>
/// Keys of one bone channel (a rotation or a position offset) with smooth, C1-continuous interpolation:
/// cubic Hermite segments whose tangents come from the neighbouring keys (Catmull-Rom for uneven times).
/// The end keys have flat tangents, so a pose eases into and out of them; a looping clip whose keys span
/// the whole clip wraps its tangents around the seam instead. Before the first key and after the last
/// the end values hold.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly float[] _times;
    private readonly Vector4[] _values;

    private KeyframeCurve(float[] times, Vector4[] values, bool isRotation)
    {
        _times = times;
        _values = values;
        IsRotation = isRotation;
    }

    public bool IsRotation { get; }

    /// <summary>Rotation keys given as Euler angles in degrees (Z, then X, then Y).</summary>
    public static KeyframeCurve Rotations(IReadOnlyList<(float time, Vector3 euler)> keys)
    {
        var sorted = Sort(keys);
        var values = new Vector4[sorted.Length];
        Quaternion previous = Quaternion.Identity;
        for (int i = 0; i < sorted.Length; i++)
        {
            var q = Euler.ToQuaternion(sorted[i].value);
            // Keep neighbours in one hemisphere so interpolation takes the short way round.
            if (i > 0 && Quaternion.Dot(previous, q) < 0f) q = Quaternion.Negate(q);
            values[i] = new Vector4(q.X, q.Y, q.Z, q.W);
            previous = q;
        }
        return new KeyframeCurve(sorted.Select(k => k.time).ToArray(), values, isRotation: true);
    }

    /// <summary>Position offsets (added to the bone's rest position).</summary>
    public static KeyframeCurve Positions(IReadOnlyList<(float time, Vector3 offset)> keys)
    {
        var sorted = Sort(keys);
        return new KeyframeCurve(sorted.Select(k => k.time).ToArray(),
            sorted.Select(k => new Vector4(k.value, 0f)).ToArray(), isRotation: false);
    }

    public Quaternion EvaluateRotation(float time, float loopLength)
    {
        var v = Evaluate(time, loopLength);
        return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    public Vector3 EvaluatePosition(float time, float loopLength)
    {
        var v = Evaluate(time, loopLength);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <param name="loopLength">The clip length when the clip loops (tangents wrap), else 0.</param>
    private Vector4 Evaluate(float time, float loopLength)
    {
        int n = _times.Length;
        if (n == 1 || time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];

        int i = 0;
        while (i < n - 2 && time >= _times[i + 1]) i++;
        float t0 = _times[i], t1 = _times[i + 1];
        float span = t1 - t0;
        float u = span <= 0f ? 1f : (time - t0) / span;

        var m0 = Tangent(i, loopLength) * span;
        var m1 = Tangent(i + 1, loopLength) * span;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * _values[i] + (u3 - 2 * u2 + u) * m0
             + (-2 * u3 + 3 * u2) * _values[i + 1] + (u3 - u2) * m1;
    }

    private Vector4 Tangent(int i, float loopLength)
    {
        int n = _times.Length;
        bool wraps = loopLength > 0f && n > 2 && _times[0] <= 1e-5f && MathF.Abs(_times[n - 1] - loopLength) <= 1e-4f
                     && Vector4.DistanceSquared(Align(_values[n - 1], _values[0]), _values[0]) < 1e-6f;
        if (i > 0 && i < n - 1)
            return Slope(_values[i - 1], _times[i - 1], _values[i + 1], _times[i + 1]);
        if (!wraps) return Vector4.Zero;
        // The first and last keys are the same moment of the loop: take the keys on either side of the seam.
        return Slope(Align(_values[n - 2], _values[0]), _times[n - 2] - loopLength, Align(_values[1], _values[0]), _times[1]);
    }

    private Vector4 Align(Vector4 v, Vector4 reference) =>
        IsRotation && Vector4.Dot(v, reference) < 0f ? -v : v;

    private static Vector4 Slope(Vector4 a, float ta, Vector4 b, float tb) =>
        tb - ta <= 1e-6f ? Vector4.Zero : (b - a) / (tb - ta);

    private static (float time, Vector3 value)[] Sort(IReadOnlyList<(float time, Vector3 value)> keys)
    {
        if (keys.Count == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        return keys.OrderBy(k => k.time).ToArray();
    }
}
