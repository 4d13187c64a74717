namespace Clamber.Engine.Tweening;

/// <summary>
/// Runs the world's tweens: the world advances them once a frame, after routines and before animators.
/// A tween made during a frame is evaluated in that frame's pass (it sits on its start value).
/// </summary>
public sealed partial class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal TweenManager(World world) => _world = world;

    internal double Now => _world.Clock.TimeAsDouble;

    /// <summary>Tweens waiting out their delay or moving, in the order they were made (or restarted).</summary>
    public IReadOnlyList<Tween> Active => _tweens;

    /// <summary>A tween of any number read and written through two delegates.</summary>
    public FloatTween To(Func<float> get, Action<float> set, float target, float duration, GameObject? owner = null) =>
        new(this, owner, get, set, target, duration);

    /// <summary>A tween of any vector read and written through two delegates.</summary>
    public Vector3Tween To(Func<System.Numerics.Vector3> get, Action<System.Numerics.Vector3> set,
        System.Numerics.Vector3 target, float duration, GameObject? owner = null) =>
        new(this, owner, get, set, target, duration);

    internal void Add(Tween tween)
    {
        if (tween.Listed) return;
        tween.Listed = true;
        _tweens.Add(tween);
    }

    internal void Advance()
    {
        double now = Now;
        // Completion callbacks may start tweens; those join this pass.
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Evaluate(now);
        _tweens.RemoveAll(static t =>
        {
            if (!t.IsKilled && !t.IsComplete) return false;
            t.Listed = false;
            return true;
        });
    }
}
