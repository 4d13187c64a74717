using System.Numerics;

namespace Clamber.Engine.Animation;

/// <summary>
/// Keyframed motion of named bones: local rotations (Euler degrees, applied on top of each bone's rest
/// rotation) and position offsets (added to its rest position), plus events at set times. Built in code:
/// <code>new AnimationClip("Wave", 1f, loop: true).Rotate("ArmR", (0f, 0, 0, 0), (0.5f, 0, 0, 120), (1f, 0, 0, 0))</code>
/// A clip is shared data: once built, many animators sample it.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneChannel> _channels = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' needs a positive length");
        ClipName = name;
        ClipLength = length;
        Loop = loop;
    }

    public string ClipName { get; }
    public override string Name => ClipName;
    public float ClipLength { get; }
    public bool Loop { get; }
    public override bool IsLooping => Loop;
    public IReadOnlyList<BoneChannel> Channels => _channels;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public override IEnumerable<AnimationClip> Clips { get { yield return this; } }

    /// <summary>Rotation keys of a bone: (time, x, y, z) with Euler degrees.</summary>
    public AnimationClip Rotate(string bone, params (float time, float x, float y, float z)[] keys)
    {
        Channel(bone).Rotation = KeyframeCurve.Rotations(keys.Select(k => (k.time, new Vector3(k.x, k.y, k.z))).ToList());
        return this;
    }

    /// <summary>Position offset keys of a bone: (time, x, y, z) added to its rest position.</summary>
    public AnimationClip Move(string bone, params (float time, float x, float y, float z)[] keys)
    {
        Channel(bone).Position = KeyframeCurve.Positions(keys.Select(k => (k.time, new Vector3(k.x, k.y, k.z))).ToList());
        return this;
    }

    /// <summary>Holds a bone at one rotation for the whole clip.</summary>
    public AnimationClip Hold(string bone, float x, float y, float z) => Rotate(bone, (0f, x, y, z));

    /// <summary>Calls the public method <paramref name="function"/> on the animated object at <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string function, string? argument = null)
    {
        if (time < 0f || time > ClipLength)
            throw new ArgumentOutOfRangeException(nameof(time), $"event '{function}' at {time} s lies outside clip '{Name}'");
        _events.Add(new AnimationEvent(time, function, argument));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    internal override float Length(Animator animator) => ClipLength;

    internal override void Sample(Animator animator, float normalisedTime, PoseBuffer pose) =>
        animator.SampleClip(this, LocalTime(normalisedTime), pose);

    internal override AnimationClip EventClip(Animator animator) => this;

    /// <summary>Seconds into the clip for a normalised time: wrapped when looping, held at the end otherwise.</summary>
    internal float LocalTime(float normalisedTime)
    {
        if (!Loop) return Math.Clamp(normalisedTime, 0f, 1f) * ClipLength;
        float frac = normalisedTime - MathF.Floor(normalisedTime);
        return frac * ClipLength;
    }

    private BoneChannel Channel(string bone)
    {
        foreach (var c in _channels)
            if (c.Bone == bone) return c;
        var made = new BoneChannel(bone);
        _channels.Add(made);
        return made;
    }
}

/// <summary>The keys of one bone in one clip.</summary>
public sealed class BoneChannel(string bone)
{
    public string Bone { get; } = bone;
    public KeyframeCurve? Rotation { get; internal set; }
    public KeyframeCurve? Position { get; internal set; }
}
