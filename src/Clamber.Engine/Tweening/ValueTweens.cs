/*
 * Interpolates a vector or a number between two ends, reaching the animated property only through
 * the getter and setter delegates. Begin must run before Apply, because it fills the StartValue
 * and EndValue that Apply blends; until then both are zero.
 */
using System.Numerics;

namespace Clamber.Engine.Tweening;

/// <summary>A tween of a vector read and written through two delegates (a position, a scale).</summary>
public sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3 _target;

    internal Vector3Tween(TweenManager manager, GameObject? owner, Func<Vector3> get, Action<Vector3> set, Vector3 target, float duration)
        : base(manager, owner, duration)
    {
        _get = get;
        _set = set;
        _target = target;
    }

    public Vector3 StartValue { get; private set; }
    public Vector3 EndValue { get; private set; }

    protected override void Begin()
    {
        StartValue = _get();
        // A relative target is an offset from the sampled start: from X 2 with target X 3 it ends
        // at 5, otherwise at 3.
        EndValue = IsRelative ? StartValue + _target : _target;
    }

    protected override void Apply(float linear, float eased) => _set(StartValue + (EndValue - StartValue) * eased);
}

/// <summary>A tween of a single number (a field of view, an alpha).</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly float _target;

    internal FloatTween(TweenManager manager, GameObject? owner, Func<float> get, Action<float> set, float target, float duration)
        : base(manager, owner, duration)
    {
        _get = get;
        _set = set;
        _target = target;
    }

    public float StartValue { get; private set; }
    public float EndValue { get; private set; }

    protected override void Begin()
    {
        // Sampled here, not in the constructor, so changes made between creation and Begin count.
        StartValue = _get();
        EndValue = IsRelative ? StartValue + _target : _target;
    }

    /// <summary>
    /// Eased is not clamped, so overshoot passes through: 60 to 40 at 1.1 writes 38.
    /// </summary>
    protected override void Apply(float linear, float eased) => _set(StartValue + (EndValue - StartValue) * eased);
}
