using System.Numerics;

namespace Clamber.Engine.Animation;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on the bones under its object. Game code drives it through named
/// parameters (triggers, bools, floats); the world evaluates it once a frame after routines and tweens:
/// transitions, clip sampling and clip events, then the inverse-kinematics pass (each component of this
/// object gets <see cref="Component.OnAnimatorIK"/> and may set goals, which the solver then reaches).
/// A disabled animator writes nothing, so the pose stays as physics or code leave it.
/// An unknown parameter name logs one warning per name on the world's log and changes nothing.
/// </summary>
public sealed partial class Animator : Component
{
    [Designer] private AnimatorController? _controller;

    /// <summary>Speed of the whole animator (1 is normal).</summary>
    [field: Designer] public float Speed { get; set; } = 1f;

    /// <summary>Which bones make the limbs, for the inverse-kinematics goals.</summary>
    [field: Designer] public RigAvatar? Avatar { get; set; }

    /// <summary>Seconds over which the animated pose takes over again from the pose physics left, on re-enabling.</summary>
    [field: Designer] public float ReenableBlendTime { get; set; } = 0.2f;

    private AnimatorController? _boundController;
    private float[] _values = Array.Empty<float>();
    private AnimatorParameterKind[] _kinds = Array.Empty<AnimatorParameterKind>();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly HashSet<string> _warned = new();
    /// <summary>Kept for dispatching clip events (see <see cref="ClipEventInvoker"/>); empty between events.</summary>
    internal List<Component> ClipEventTargets { get; } = new();

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            EnsureController();
        }
    }

    public void SetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 0f);
    public void SetBool(string name, bool value) => Write(name, AnimatorParameterKind.Bool, value ? 1f : 0f);
    public void SetFloat(string name, float value) => Write(name, AnimatorParameterKind.Float, value);

    public bool GetBool(string name) => Read(name, AnimatorParameterKind.Bool) != 0f;
    public float GetFloat(string name) => Read(name, AnimatorParameterKind.Float);

    /// <summary>Whether a trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => Read(name, AnimatorParameterKind.Trigger) != 0f;

    /// <summary>Whether the controller declares a parameter of that name and kind.</summary>
    public bool HasParameter(string name, AnimatorParameterKind kind)
    {
        EnsureController();
        return _parameterIndex.TryGetValue(name, out int i) && _kinds[i] == kind;
    }

    /// <summary>Jumps to a state at once (no cross-fade), from its start or from a normalised time.</summary>
    public void Play(string state, float normalisedTime = 0f)
    {
        EnsureController();
        var target = _controller?.FindState(state);
        if (target is null)
        {
            WarnOnce("state:" + state, $"Animator on '{GameObject.Name}' has no state '{state}'");
            return;
        }
        Enter(target, normalisedTime);
    }

    /// <summary>The state that plays; during a cross-fade, the one being faded into.</summary>
    public string? CurrentStateName => _current?.Name;

    public bool IsInTransition => IsFading;

    /// <summary>Normalised time of the current state: 1 is one full cycle, growing past it.</summary>
    public float CurrentStateTime => _currentTime;

    /// <summary>Whether <paramref name="name"/> is the state that plays (or is being faded into).</summary>
    public bool IsInState(string name) => _current?.Name == name;

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    protected internal override void Awake()
    {
        World.Animation.Register(this);
        EnsureController();
    }

    protected internal override void OnDisable() => _blendFromCurrentPose = _bones.Length > 0;

    protected internal override void OnDestroy() => World.Animation.Unregister(this);

    /// <summary>Reads a parameter without warnings (blend trees read their float every frame).</summary>
    internal float ReadParameterQuietly(string name) =>
        _parameterIndex.TryGetValue(name, out int i) ? _values[i] : 0f;

    private void EnsureController()
    {
        if (ReferenceEquals(_boundController, _controller) && (_controller is not null || _values.Length == 0)) return;
        _boundController = _controller;
        _parameterIndex.Clear();
        var list = _controller?.Parameters ?? (IReadOnlyList<AnimatorParameter>)Array.Empty<AnimatorParameter>();
        _values = new float[list.Count];
        _kinds = new AnimatorParameterKind[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            _parameterIndex[list[i].Name] = i;
            _values[i] = list[i].DefaultValue;
            _kinds[i] = list[i].Kind;
        }
        ResetPlayback();
    }

    private void Write(string name, AnimatorParameterKind kind, float value)
    {
        if (Lookup(name, kind) is int i) _values[i] = value;
    }

    private float Read(string name, AnimatorParameterKind kind) => Lookup(name, kind) is int i ? _values[i] : 0f;

    private int? Lookup(string name, AnimatorParameterKind kind)
    {
        EnsureController();
        if (!_parameterIndex.TryGetValue(name, out int i))
        {
            WarnOnce(name, $"Animator on '{GameObject.Name}' has no parameter \"{name}\"");
            return null;
        }
        if (_kinds[i] != kind)
        {
            WarnOnce(name + "/" + kind, $"Animator on '{GameObject.Name}': parameter \"{name}\" is a {_kinds[i]}, not a {kind}");
            return null;
        }
        return i;
    }

    internal void WarnOnce(string key, string text)
    {
        if (_warned.Add(key)) World.Log.Warning(text);
    }
}
