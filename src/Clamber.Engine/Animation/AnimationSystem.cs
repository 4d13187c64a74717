namespace Clamber.Engine.Animation;

/// <summary>
/// Evaluates the world's animators once a frame, after routines and tweens and before late moments: each
/// active, enabled animator advances, fires its clip events, takes its transitions, writes its pose and runs
/// its inverse-kinematics pass. Animators are evaluated in creation order.
/// </summary>
public sealed partial class AnimationSystem
{
    private readonly World _world;
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _frame = new();

    internal AnimationSystem(World world) => _world = world;

    internal void Register(Animator animator) => _animators.Add(animator);
    internal void Unregister(Animator animator) => _animators.Remove(animator);

    internal void Evaluate(float dt)
    {
        _ = _world;
        // Clip events may create or destroy animators: walk a copy.
        _frame.Clear();
        _frame.AddRange(_animators);
        foreach (var a in _frame)
            if (!a.IsDestroyed && a.IsActiveAndEnabled) a.Evaluate(dt);
        // The copy keeps no one until the next frame: a scene that has gone is not held by it.
        _frame.Clear();
    }
}
