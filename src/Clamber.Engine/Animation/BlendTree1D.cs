namespace Clamber.Engine.Animation;

/// <summary>
/// Blends clips placed along one float parameter: the two clips around the value are mixed by how near
/// it lies to each; beyond the ends the end clip plays alone. The clips play in step (one normalised time).
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<(float threshold, AnimationClip clip)> _children = new();

    public BlendTree1D(string name, string parameter)
    {
        TreeName = name;
        Parameter = parameter;
    }

    public string TreeName { get; }
    public override string Name => TreeName;
    public string Parameter { get; }
    public override bool IsLooping => _children.Count > 0 && _children[0].clip.Loop;
    public override IEnumerable<AnimationClip> Clips => _children.Select(c => c.clip);

    public BlendTree1D Add(float threshold, AnimationClip clip)
    {
        _children.Add((threshold, clip));
        _children.Sort(static (a, b) => a.threshold.CompareTo(b.threshold));
        return this;
    }

    internal override float Length(Animator animator)
    {
        var (a, b, w) = Pick(animator);
        return a.ClipLength + (b.ClipLength - a.ClipLength) * w;
    }

    internal override void Sample(Animator animator, float normalisedTime, PoseBuffer pose)
    {
        var (a, b, w) = Pick(animator);
        a.Sample(animator, normalisedTime, pose);
        if (w <= 0f || ReferenceEquals(a, b)) return;
        var other = animator.RentPose();
        other.CopyFrom(animator.RestPose);
        b.Sample(animator, normalisedTime, other);
        pose.BlendToward(other, w);
        animator.ReturnPose(other);
    }

    internal override AnimationClip EventClip(Animator animator)
    {
        var (a, b, w) = Pick(animator);
        return w < 0.5f ? a : b;
    }

    /// <summary>The two clips around the parameter's value and the weight of the second.</summary>
    internal (AnimationClip a, AnimationClip b, float weight) Pick(Animator animator)
    {
        if (_children.Count == 0) throw new InvalidOperationException($"blend tree '{Name}' has no clips");
        float v = animator.ReadParameterQuietly(Parameter);
        if (v <= _children[0].threshold) return (_children[0].clip, _children[0].clip, 0f);
        for (int i = 0; i + 1 < _children.Count; i++)
        {
            var (t0, c0) = _children[i];
            var (t1, c1) = _children[i + 1];
            if (v <= t1) return (c0, c1, t1 - t0 <= 1e-6f ? 1f : (v - t0) / (t1 - t0));
        }
        var last = _children[^1].clip;
        return (last, last, 0f);
    }
}
