using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Clamber.Engine.Physics;

/// <summary>
/// A ball-and-socket joint with limits, for ragdoll limbs: the body turns about <see cref="Anchor"/> (local)
/// relative to <see cref="Joint.ConnectedBody"/>, its <see cref="Axis"/> (local) may swing up to
/// <see cref="SwingLimit"/> degrees away from where it was when the joint connected, and it may twist about
/// that axis between <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/> degrees.
/// </summary>
public sealed class CharacterJoint : Joint
{
    [Designer] private Vector3 _anchor;
    [Designer] private Vector3 _axis = Vector3.UnitY;
    [Designer] private float _swingLimit = 40f;
    [Designer] private float _lowTwistLimit = -20f;
    [Designer] private float _highTwistLimit = 70f;

    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;

    public Vector3 Anchor { get => _anchor; set { _anchor = value; Reconnect(); } }
    public Vector3 Axis { get => _axis; set { _axis = value; Reconnect(); } }
    public float SwingLimit { get => _swingLimit; set { _swingLimit = value; Reconnect(); } }
    public float LowTwistLimit { get => _lowTwistLimit; set { _lowTwistLimit = value; Reconnect(); } }
    public float HighTwistLimit { get => _highTwistLimit; set { _highTwistLimit = value; Reconnect(); } }

    /// <summary>How far the two sides of the socket have drifted apart, metres (0 when the joint holds).</summary>
    public float SocketError => _socket is { IsValid: true } s ? Vector3.Distance(s.Anchor1, s.Anchor2) : 0f;

    internal override bool ConstraintsValid =>
        _socket is { IsValid: true } && _cone is { IsValid: true } && _twist is { IsValid: true };

    internal override void Create(PhysicsWorld physics, PhysicsBody own, PhysicsBody? other)
    {
        var a = own.Jitter!;
        var b = other?.Jitter ?? physics.Jitter.NullBody;
        var rotation = own.Orientation;
        var anchor = own.PivotPosition + Vector3.Transform(_anchor * own.BuiltScale, rotation);
        var axis = _axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Transform(_axis, rotation)) : Vector3.UnitY;
        float swing = Math.Clamp(_swingLimit, 0.5f, 179f);
        float low = MathF.Min(_lowTwistLimit, _highTwistLimit);
        float high = MathF.Max(_lowTwistLimit, _highTwistLimit);
        _socket = physics.Jitter.CreateConstraint<BallSocket>(b, a);
        _socket.Initialize(anchor);
        _cone = physics.Jitter.CreateConstraint<ConeLimit>(b, a);
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
        _twist = physics.Jitter.CreateConstraint<TwistAngle>(b, a);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(low, high));
    }

    internal override void Destroy(PhysicsWorld physics)
    {
        if (_socket is { IsValid: true } s) physics.Jitter.Remove(s);
        if (_cone is { IsValid: true } c) physics.Jitter.Remove(c);
        if (_twist is { IsValid: true } t) physics.Jitter.Remove(t);
        _socket = null;
        _cone = null;
        _twist = null;
    }
}
