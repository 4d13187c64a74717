namespace Clamber.Engine.Animation;

/// <summary>A state of a controller: the motion it plays, its speed, and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, Motion motion, float speed)
    {
        Name = name;
        Motion = motion;
        Speed = speed;
    }

    public string Name { get; }
    public Motion Motion { get; }
    public float Speed { get; }
    public ListView<AnimatorTransition> Transitions => new(_transitions);

    /// <summary>Adds a transition from this state; tested in the order they were added.</summary>
    public AnimatorTransition To(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
