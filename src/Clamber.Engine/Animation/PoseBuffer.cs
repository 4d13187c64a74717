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
