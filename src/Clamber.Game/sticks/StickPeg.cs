using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;

namespace Clamber.Game.Sticks;

/// <summary>
/// The stick's peg head, a look only: small while the stick is in the thrower's hand, in flight or fallen, and
/// popping out to full size once the stick is fixed in the wall, so a player sees each stick there as a peg.
/// </summary>
public sealed class StickPeg : Component
{
    [Designer] internal Stick _stick = null!;
    [Designer] internal Transform _peg = null!;
    /// <summary>The head's size off the wall, as a share of its size in it.</summary>
    [Designer] internal float _smallShare = 0.5f;

    private const float PopSpeed = 10f, Overshoot = 0.3f;

    private Rigidbody _body = null!;
    private float _size;
    private bool _inWall;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>()!;
        _size = _smallShare;
        _peg.LocalScale = new Vector3(_size);
    }

    protected override void LateUpdate()
    {
        // Fixed is the one state with a kinematic body and no flight: in the hand and fallen, the body is free.
        bool inWall = _body.IsKinematic && !_stick.IsThrowing;
        if (inWall && !_inWall) _size = 1f + Overshoot;
        _inWall = inWall;
        float goal = inWall ? 1f : _smallShare;
        float step = PopSpeed * Time.DeltaTime;
        _size = _size > goal ? MathF.Max(goal, _size - step) : MathF.Min(goal, _size + step);
        _peg.LocalScale = new Vector3(_size);
    }
}
