/*
 * Maps clip channels to bones and turns the playing state into bone transforms each frame.
 * EnsureBound has to run first: it sizes the buffers to the bone list, so one index means the same
 * bone in _bones, _movesPosition, _fadeWays and the poses. SamplePose then fills _output through
 * SampleClip, mixing in the fade source while a fade runs, and ApplyPose writes the result to the
 * bones before the IK pass.
 */
namespace Clamber.Engine.Animation;

public sealed partial class Animator
{
    private AnimatorController? _bindingFor;
    private Transform[] _bones = Array.Empty<Transform>();
    private bool[] _movesPosition = Array.Empty<bool>();
    /// <summary>
    /// For each clip, the bone index of each of its channels in channel order, or -1 where the bone
    /// was not found.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> _clipBones = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<PoseBuffer> _posePool = new();
    private PoseBuffer _rest = new(0);
    private PoseBuffer _output = new(0);
    private PoseBuffer _frozen = new(0);
    /// <summary>Which way round each bone turns in the fade under way (chosen on its first frame).</summary>
    private float[] _fadeWays = Array.Empty<float>();
    private bool _fadeWaysChosen;

    /// <summary>The pose the bones had when the animator bound them; bones a state does not animate return to it.</summary>
    internal PoseBuffer RestPose => _rest;

    /// <summary>The bones this animator writes, in binding order.</summary>
    public IReadOnlyList<Transform> Bones => _bones;

    private void EnsureBound()
    {
        // ResetPlayback clears _bindingFor, so a change of controller leads to a new binding on
        // the next evaluation.
        if (_controller is null || ReferenceEquals(_bindingFor, _controller)) return;
        Bind(_controller);
    }

    // Apart from the check above: its lambdas' captured locals would otherwise be allocated on every call.
    private void Bind(AnimatorController controller)
    {
        _bindingFor = controller;
        _clipBones.Clear();
        // Pooled buffers have the old bone count and would not fit the new binding.
        _posePool.Clear();
        var names = new List<string>();
        var moved = new HashSet<string>();
        foreach (var clip in controller.AllClips())
            foreach (var channel in clip.Channels)
            {
                if (!names.Contains(channel.Bone)) names.Add(channel.Bone);
                if (channel.Position is not null) moved.Add(channel.Bone);
            }
        // Limb bones are bound even when no clip keys them, so ApplyPose overwrites the rotations
        // the last IK pass left on them.
        foreach (var chain in AvatarChains())
            foreach (var bone in new[] { chain.Upper, chain.Middle, chain.End })
                if (!names.Contains(bone)) names.Add(bone);

        var bones = new List<Transform>();
        var index = new Dictionary<string, int>();
        foreach (var name in names)
        {
            // Bones live below the animated object; the object itself stays where game code puts it.
            var t = Transform.FindDeep(name);
            if (t is null)
            {
                WarnOnce("bone:" + name, $"Animator on '{GameObject.Name}': no bone '{name}' below it");
                continue;
            }
            index[name] = bones.Count;
            bones.Add(t);
        }
        _bones = bones.ToArray();
        // A bone's position is written only if some clip moves it; otherwise its position stays
        // under the control of other code.
        _movesPosition = _bones.Select(b => moved.Contains(b.Name)).ToArray();
        _rest = new PoseBuffer(_bones.Length);
        for (int i = 0; i < _bones.Length; i++)
        {
            _rest.Rotations[i] = _bones[i].LocalRotation;
            _rest.Positions[i] = _bones[i].LocalPosition;
        }
        _output = new PoseBuffer(_bones.Length);
        _frozen = new PoseBuffer(_bones.Length);
        _fadeWays = new float[_bones.Length];
        _fadeWaysChosen = false;
        foreach (var clip in controller.AllClips())
            _clipBones[clip] = clip.Channels.Select(c => index.TryGetValue(c.Bone, out int i) ? i : -1).ToArray();
        BindChains();
    }

    /// <summary>
    /// A reused buffer still holds its last user's pose, so the caller must fill it before reading.
    /// </summary>
    internal PoseBuffer RentPose() => _posePool.Count > 0 ? _posePool.Pop() : new PoseBuffer(_bones.Length);
    internal void ReturnPose(PoseBuffer pose) => _posePool.Push(pose);

    internal void SampleClip(AnimationClip clip, float seconds, PoseBuffer pose)
    {
        // A clip outside the bound controller leaves the pose as it was.
        if (!_clipBones.TryGetValue(clip, out var indices)) return;
        float loopLength = clip.Loop ? clip.ClipLength : 0f;
        for (int c = 0; c < indices.Length; c++)
        {
            int i = indices[c];
            if (i < 0) continue;
            var channel = clip.Channels[c];
            // The order matters: with the rest rotation on the left, the key turns the bone about
            // its own rest axes, not its parent's.
            if (channel.Rotation is { } r) pose.Rotations[i] = _rest.Rotations[i] * r.EvaluateRotation(seconds, loopLength);
            if (channel.Position is { } p) pose.Positions[i] = _rest.Positions[i] + p.EvaluatePosition(seconds, loopLength);
        }
    }

    private void SamplePose()
    {
        // Starting from rest brings back bones that the current state does not key.
        _output.CopyFrom(_rest);
        _current!.Motion.Sample(this, _currentTime, _output);
        if (!IsFading) return;
        var source = RentPose();
        if (_fadeFromFrozen) source.CopyFrom(_frozen);
        else
        {
            source.CopyFrom(_rest);
            _fadeSource!.Motion.Sample(this, _fadeSourceTime, source);
        }
        // With 0.05 s elapsed of a 0.2 s fade the weight is 0.25; a zero duration gives 1 and
        // avoids dividing by zero.
        float weight = _fadeDuration <= 0f ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        // Chosen once and kept for the whole fade, so a bone does not switch direction halfway as
        // both poses move on.
        if (!_fadeWaysChosen)
        {
            source.ChooseWays(_output, _fadeWays);
            _fadeWaysChosen = true;
        }
        source.BlendToward(_output, weight, _fadeWays);
        _output.CopyFrom(source);
        ReturnPose(source);
    }

    private void ApplyPose()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            // A destroyed bone is skipped but keeps its slot, so the other indices stay valid.
            if (bone.GameObject.IsDestroyed) continue;
            bone.LocalRotation = _output.Rotations[i];
            if (_movesPosition[i]) bone.LocalPosition = _output.Positions[i];
        }
    }

    /// <summary>Starts a fade of <paramref name="seconds"/> from the pose the bones have right now.</summary>
    private void FreezeCurrentPose(float seconds)
    {
        // Reads the transforms, not _output, so the fade starts from what physics, game code or
        // the last IK pass left on the bones.
        for (int i = 0; i < _bones.Length; i++)
        {
            _frozen.Rotations[i] = _bones[i].LocalRotation;
            _frozen.Positions[i] = _bones[i].LocalPosition;
        }
        _fadeFromFrozen = true;
        _fadeSource = null;
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
        _fadeWaysChosen = false;
    }
}
