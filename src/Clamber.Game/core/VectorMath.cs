using System.Numerics;

namespace Clamber.Game.Core;

/// <summary>
/// The game's vector rules. They differ from System.Numerics at the edges (tiny vectors, t outside [0, 1]),
/// and game code relies on those edges, so use these rather than the library's own.
/// </summary>
public static class VectorMath
{
    /// <summary>Vectors at most this long normalise to zero.</summary>
    public const float NormalizeThreshold = 0.00001f;

    /// <summary>The unit vector along <paramref name="v"/>, or zero when its length is at most 0.00001.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeThreshold ? v / length : Vector3.Zero;
    }

    /// <summary><paramref name="v"/> scaled down to <paramref name="maxLength"/> when longer; otherwise unchanged.</summary>
    public static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        float squared = v.LengthSquared();
        if (squared <= maxLength * maxLength) return v;
        return v * (maxLength / MathF.Sqrt(squared));
    }

    /// <summary>
    /// <paramref name="v"/> projected on <paramref name="onto"/>: onto × (v·onto) / (onto·onto), or zero when
    /// onto·onto is below the smallest positive float.
    /// </summary>
    public static Vector3 Project(Vector3 v, Vector3 onto)
    {
        float squared = Vector3.Dot(onto, onto);
        if (squared < float.Epsilon) return Vector3.Zero;
        // Divide first: with a denormal onto·onto, (onto × dot) would underflow before the division.
        return onto * (Vector3.Dot(v, onto) / squared);
    }

    /// <summary>From a to b by t, with t clamped to [0, 1] first.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return a + (b - a) * t;
    }

    /// <summary>From a to b by t, with t clamped to [0, 1] first.</summary>
    public static float Lerp(float a, float b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return a + (b - a) * t;
    }

    /// <summary>
    /// From <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>,
    /// never beyond the target; a negative distance moves away from it.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float length = delta.Length();
        if (length <= maxDistance || length == 0f) return target;
        return current + delta / length * maxDistance;
    }

    /// <summary>Extension form of <see cref="Normalize"/>: <c>v.Normalized()</c>.</summary>
    public static Vector3 Normalized(this Vector3 v) => Normalize(v);
}
