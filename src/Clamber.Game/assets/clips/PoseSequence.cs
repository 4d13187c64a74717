using System.Numerics;
using Clamber.Engine.Animation;

namespace Clamber.Game.Assets.Clips;

/// <summary>A whole-figure pose: Euler degrees per bone; bones it leaves out stay at rest.</summary>
internal sealed class Pose
{
    private readonly Dictionary<string, Vector3> _bones;

    public Pose() => _bones = new Dictionary<string, Vector3>();
    private Pose(Dictionary<string, Vector3> bones) => _bones = new Dictionary<string, Vector3>(bones);

    public IEnumerable<string> Bones => _bones.Keys;
    public Vector3 this[string bone] => _bones.TryGetValue(bone, out var v) ? v : Vector3.Zero;

    /// <summary>A copy with one bone set.</summary>
    public Pose With(string bone, float x, float y, float z)
    {
        var copy = new Pose(_bones);
        copy._bones[bone] = new Vector3(x, y, z);
        return copy;
    }

    /// <summary>A copy with every bone of <paramref name="other"/> taken from it.</summary>
    public Pose With(Pose other)
    {
        var copy = new Pose(_bones);
        foreach (var (bone, v) in other._bones) copy._bones[bone] = v;
        return copy;
    }
}

/// <summary>
/// Writes a clip as a series of whole poses at set times (the way a hand gesture is thought of), turning
/// them into one rotation curve per bone.
/// </summary>
internal sealed class PoseSequence
{
    private readonly List<(float time, Pose pose)> _keys = new();

    public PoseSequence At(float time, Pose pose)
    {
        _keys.Add((time, pose));
        return this;
    }

    public AnimationClip ApplyTo(AnimationClip clip)
    {
        var bones = _keys.SelectMany(k => k.pose.Bones).Distinct().ToList();
        foreach (var bone in bones)
            clip.Rotate(bone, _keys.Select(k => { var v = k.pose[bone]; return (k.time, v.X, v.Y, v.Z); }).ToArray());
        return clip;
    }
}
