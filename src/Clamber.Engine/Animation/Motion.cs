namespace Clamber.Engine.Animation;

/// <summary>What a state plays: a clip, or a blend of clips on a float parameter.</summary>
public abstract class Motion
{
    public abstract string Name { get; }
    public abstract bool IsLooping { get; }

    /// <summary>Every clip the motion may sample (for binding bones).</summary>
    public abstract IEnumerable<AnimationClip> Clips { get; }

    /// <summary>Length in seconds of one cycle, given the animator's current parameters.</summary>
    internal abstract float Length(Animator animator);

    /// <summary>Writes the pose at <paramref name="normalisedTime"/> over the rest pose already in <paramref name="pose"/>.</summary>
    internal abstract void Sample(Animator animator, float normalisedTime, PoseBuffer pose);

    /// <summary>The clip whose events fire now (the dominant one of a blend).</summary>
    internal abstract AnimationClip EventClip(Animator animator);
}
