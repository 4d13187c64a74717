using System.Numerics;

namespace Clamber.Engine.Animation;

/// <summary>Local rotations and positions of an animator's bound bones, filled by sampling motions.</summary>
internal sealed class PoseBuffer
{
    public PoseBuffer(int count)
    {
        Rotations = new Quaternion[count];
        Positions = new Vector3[count];
    }

    public Quaternion[] Rotations { get; }
    public Vector3[] Positions { get; }
    public int Count => Rotations.Length;

    public void CopyFrom(PoseBuffer other)
    {
        Array.Copy(other.Rotations, Rotations, Count);
        Array.Copy(other.Positions, Positions, Count);
    }

    /// <summary>
    /// For each bone, which way round a fade from this pose to <paramref name="other"/> turns it: the short way
    /// now (+1 as the two rotations are written, -1 with the other's sign turned).
    /// </summary>
    public void ChooseWays(PoseBuffer other, float[] ways)
    {
        for (int i = 0; i < Count; i++) ways[i] = Quaternion.Dot(Rotations[i], other.Rotations[i]) < 0f ? -1f : 1f;
    }

    /// <summary>
    /// Moves this pose toward <paramref name="other"/> by <paramref name="weight"/>, each bone the way
    /// <paramref name="ways"/> chose when the fade began, even once the other pose has moved on past half a turn
    /// from this one (re-choosing the short way there flips the bone round in one frame).
    /// </summary>
    public void BlendToward(PoseBuffer other, float weight, float[] ways)
    {
        if (weight <= 0f) return;
        if (weight >= 1f) { CopyFrom(other); return; }
        for (int i = 0; i < Count; i++)
        {
            var to = ways[i] < 0f ? Quaternion.Negate(other.Rotations[i]) : other.Rotations[i];
            // While the short way is still the way chosen, the usual interpolation (so a fade that never
            // passes half a turn is the same to the last bit as ever).
            Rotations[i] = Quaternion.Dot(Rotations[i], to) >= 0f ? Quaternion.Slerp(Rotations[i], to, weight)
                : SlerpAsWritten(Rotations[i], to, weight);
            Positions[i] = Vector3.Lerp(Positions[i], other.Positions[i], weight);
        }
    }

    /// <summary>Spherical interpolation between two quaternions more than half a turn apart, the long way round.</summary>
    private static Quaternion SlerpAsWritten(Quaternion a, Quaternion b, float t)
    {
        float cos = Math.Clamp(Quaternion.Dot(a, b), -1f, 1f);
        // Opposite quaternions are one rotation: nothing to turn.
        if (cos < -0.9999f) return a;
        float omega = MathF.Acos(cos);
        float sin = MathF.Sin(omega);
        return Quaternion.Normalize(a * (MathF.Sin((1f - t) * omega) / sin) + b * (MathF.Sin(t * omega) / sin));
    }

    /// <summary>Moves this pose toward <paramref name="other"/> by <paramref name="weight"/> (0 keeps this one).</summary>
    public void BlendToward(PoseBuffer other, float weight)
    {
        if (weight <= 0f) return;
        if (weight >= 1f) { CopyFrom(other); return; }
        for (int i = 0; i < Count; i++)
        {
            Rotations[i] = Quaternion.Slerp(Rotations[i], other.Rotations[i], weight);
            Positions[i] = Vector3.Lerp(Positions[i], other.Positions[i], weight);
        }
    }
}
