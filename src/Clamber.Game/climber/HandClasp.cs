using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;

namespace Clamber.Game.Climber;

/// <summary>
/// Shows what one of the climber's hands does, on its visible mesh only: a flat, open hand while it hangs free
/// or reaches for a stick, closing into a fist round the stick when it takes hold (a quick squeeze, then held).
/// The hand's body, and so the climb, never sees it.
/// </summary>
public sealed class HandClasp : Component
{
    [Designer] internal GirlMover _girlMover = null!;
    [Designer] internal Rigidbody _hand = null!;
    /// <summary>The hand's visible mesh (a child of the hand bone with no collider).</summary>
    [Designer] internal Transform _mesh = null!;
    [Designer] internal Vector3 _openSize = new(0.085f, 0.11f, 0.04f);
    [Designer] internal Vector3 _fistSize = new(0.09f, 0.075f, 0.085f);
    /// <summary>How quickly the hand closes or opens, per second.</summary>
    [Designer] internal float _speed = 14f;

    /// <summary>The squeeze of a fresh grip: the fist overshoots this much, then settles.</summary>
    private const float Squeeze = 0.25f;

    private float _closed;
    private bool _held;

    /// <summary>0 for an open hand, 1 for a fist.</summary>
    internal float Closed => _closed;

    protected override void LateUpdate()
    {
        bool held = _girlMover.Holds(_hand);
        float goal = held ? 1f : 0f;
        if (held && !_held) _closed = 1f + Squeeze;
        _held = held;
        float step = _speed * Time.DeltaTime;
        _closed = _closed > goal ? MathF.Max(goal, _closed - step) : MathF.Min(goal, _closed + step);
        _mesh.LocalScale = Vector3.Lerp(_openSize, _fistSize, _closed);
    }
}
