namespace Clamber.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>: it fires when every condition
/// holds and, with an exit time, once the source state's normalised time reaches it. It cross-fades over
/// <see cref="Duration"/> seconds. The triggers among its conditions are consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }
    public ListView<AnimatorCondition> Conditions => new(_conditions);

    /// <summary>Normalised time of the source state (1 = one clip length) the transition waits for; null: none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Cross-fade length in seconds (0 cuts at once).</summary>
    public float Duration { get; private set; } = 0.15f;

    /// <summary>For transitions from any state: may it restart the state that is already playing?</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Fires on a trigger (or a bool that is true).</summary>
    public AnimatorTransition OnTrigger(string trigger) => When(trigger, ConditionMode.If);
    public AnimatorTransition WhenTrue(string boolean) => When(boolean, ConditionMode.If);
    public AnimatorTransition WhenFalse(string boolean) => When(boolean, ConditionMode.IfNot);
    public AnimatorTransition WhenAbove(string parameter, float threshold) => When(parameter, ConditionMode.Greater, threshold);

    public AnimatorTransition AfterExitTime(float normalisedTime = 1f)
    {
        ExitTime = normalisedTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }
}
