namespace Clamber.Engine.Animation;

/// <summary>
/// A state machine built in code: parameters, states with motions, transitions out of each state and out
/// of any state. Shared data: every animator that uses it keeps its own parameter values and playback.
/// The first state added is the default unless <see cref="DefaultState"/> is set.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested before the current state's own, whatever state is playing.</summary>
    public ListView<AnimatorTransition> AnyStateTransitions => new(_anyState);

    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger);
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterKind.Bool, value ? 1f : 0f);
    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterKind.Float, value);

    public AnimatorController AddParameter(string name, AnimatorParameterKind kind, float defaultValue = 0f)
    {
        if (_parameters.Exists(p => p.Name == name))
            throw new ArgumentException($"controller '{Name}' already has a parameter \"{name}\"", nameof(name));
        _parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }

    public bool HasParameter(string name, AnimatorParameterKind kind)
    {
        foreach (var p in _parameters)
            if (p.Name == name && p.Kind == kind) return true;
        return false;
    }

    public AnimatorState AddState(string name, Motion motion, float speed = 1f)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(name, motion, speed);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition that can fire from whichever state is playing.</summary>
    public AnimatorTransition FromAnyState(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Every clip any state may play.</summary>
    public IEnumerable<AnimationClip> AllClips() => _states.SelectMany(s => s.Motion.Clips).Distinct();

    /// <summary>
    /// Checks that every condition names a declared parameter of a fitting kind and every blend tree reads a
    /// float; returns the faults found (empty when the controller is sound).
    /// </summary>
    public List<string> Validate()
    {
        var faults = new List<string>();
        void Check(AnimatorCondition c, string where)
        {
            var p = _parameters.Find(x => x.Name == c.Parameter);
            if (p.Name is null) faults.Add($"{where}: no parameter \"{c.Parameter}\"");
            else if (c.Mode is ConditionMode.If && p.Kind is not (AnimatorParameterKind.Trigger or AnimatorParameterKind.Bool))
                faults.Add($"{where}: \"{c.Parameter}\" is a {p.Kind}, not a trigger or bool");
        }
        foreach (var t in _anyState)
            foreach (var c in t.Conditions) Check(c, $"any state -> {t.Destination.Name}");
        foreach (var s in _states)
        {
            foreach (var t in s.Transitions)
                foreach (var c in t.Conditions) Check(c, $"{s.Name} -> {t.Destination.Name}");
            if (s.Motion is BlendTree1D tree && !HasParameter(tree.Parameter, AnimatorParameterKind.Float))
                faults.Add($"{s.Name}: blend tree reads \"{tree.Parameter}\", which is not a float parameter");
        }
        return faults;
    }
}
