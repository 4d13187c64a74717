using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

/// <summary>
/// Pulls the body's <see cref="Anchor"/> toward the connected body's <see cref="ConnectedAnchor"/> (a world point
/// when there is no connected body) whenever their distance leaves [<see cref="MinDistance"/>,
/// <see cref="MaxDistance"/>]: force = <see cref="Spring"/> * stretch + <see cref="Damper"/> * closing speed.
/// Anchors are in each object's local space. With <see cref="AutoConfigureConnectedAnchor"/> the connected
/// anchor is placed where this body's anchor is when the joint connects (the spring starts relaxed).
/// <para>
/// The force is applied every substep, which keeps the energy of a swing. A spring too stiff for the step and
/// the masses (k h^2 / m + 2 c h / m at or above 2, h the substep) would blow up that way, so it becomes an
/// implicit soft distance limit instead: always stable, slightly more damped.
/// </para>
/// </summary>
public sealed class SpringJoint : Joint
{
    private const float ExplicitStabilityLimit = 2f;

    [Designer] private Vector3 _anchor;
    [Designer] private Vector3 _connectedAnchor;
    [Designer] private bool _autoConfigureConnectedAnchor = true;
    [Designer] private float _spring = 10f;
    [Designer] private float _damper = 0.2f;
    [Designer] private float _minDistance;
    [Designer] private float _maxDistance;

    private PhysicsWorld? _physics;
    private PhysicsBody? _own;
    private PhysicsBody? _other;
    private DistanceLimit? _limit;
    private bool _forceMode;

    public Vector3 Anchor { get => _anchor; set { _anchor = value; Retune(); } }
    public Vector3 ConnectedAnchor { get => _connectedAnchor; set { _connectedAnchor = value; Retune(); } }
    public bool AutoConfigureConnectedAnchor { get => _autoConfigureConnectedAnchor; set { _autoConfigureConnectedAnchor = value; Reconnect(); } }
    /// <summary>Stiffness, N/m.</summary>
    public float Spring { get => _spring; set { _spring = MathF.Max(0f, value); Retune(); } }
    /// <summary>Damping, N s/m, along the spring.</summary>
    public float Damper { get => _damper; set { _damper = MathF.Max(0f, value); Retune(); } }
    public float MinDistance { get => _minDistance; set { _minDistance = MathF.Max(0f, value); Retune(); } }
    public float MaxDistance { get => _maxDistance; set { _maxDistance = MathF.Max(0f, value); Retune(); } }

    /// <summary>True while the spring runs as a soft limit because it is too stiff for explicit forces.</summary>
    public bool UsesSoftLimit => Built && !_forceMode;

    internal override bool ConstraintsValid => _forceMode ? _other?.Jitter is not null || _other is null : _limit is { IsValid: true };

    internal override void Create(PhysicsWorld physics, PhysicsBody own, PhysicsBody? other)
    {
        _physics = physics;
        _own = own;
        _other = other;
        if (_autoConfigureConnectedAnchor)
        {
            var world = WorldPoint(own, _anchor);
            _connectedAnchor = other is null ? world : LocalPoint(other, world);
        }
        _forceMode = IsExplicitStable(physics);
        if (_forceMode)
        {
            physics.AddForceSpring(this);
            return;
        }
        var b = other?.Jitter ?? physics.Jitter.NullBody;
        Ends(out var p1, out _, out var p2, out _);
        _limit = physics.Jitter.CreateConstraint<DistanceLimit>(own.Jitter!, b);
        _limit.Initialize(p1, p2, LinearLimit.Full);
        _limit.TargetDistance = 0f;
        ApplySoftGains(physics.StepDeltaTime);
    }

    internal override void Destroy(PhysicsWorld physics)
    {
        physics.RemoveForceSpring(this);
        if (_limit is { IsValid: true } limit) physics.Jitter.Remove(limit);
        _limit = null;
        _own = _other = null;
    }

    private void Retune()
    {
        if (!Built || _physics is null) return;
        // A change that moves the spring across the stability line, or any change of a soft limit, rebuilds it.
        if (!_forceMode || !IsExplicitStable(_physics)) Reconnect();
    }

    private bool IsExplicitStable(PhysicsWorld physics)
    {
        float h = physics.StepDeltaTime;
        float inverseMass = InverseMass(_own) + InverseMass(_other);
        if (inverseMass <= 0f) return true;
        float measure = (_spring * h * h + 2f * _damper * h) * inverseMass;
        return measure < ExplicitStabilityLimit;
    }

    private static float InverseMass(PhysicsBody? body) =>
        body?.Rigidbody is { IsKinematic: false } rb ? 1f / rb.Mass : 0f;

    // The soft limit's softness and bias follow the full step dt (Jitter evaluates them with it even when sub-stepping).
    private void ApplySoftGains(float h)
    {
        if (_limit is null) return;
        float k = MathF.Max(_spring, 1e-6f);
        _limit.Softness = 1f / (_damper + h * k);
        _limit.Bias = h * k * _limit.Softness;
        ref var data = ref _limit.Data;
        data.LimitMin = _minDistance;
        data.LimitMax = MathF.Max(_maxDistance, _minDistance);
    }

    internal void ApplyForce(float h)
    {
        if (_own?.Jitter is not { } body) return;
        var otherBody = _other?.Jitter;
        Ends(out var p1, out var r1, out var p2, out var r2);
        var d = p2 - p1;
        float length = d.Length();
        if (length < 1e-6f) return;
        float max = MathF.Max(_maxDistance, _minDistance);
        float stretch = length > max ? length - max : length < _minDistance ? length - _minDistance : 0f;
        if (stretch == 0f) return;
        var n = d / length;
        Vector3 v1 = (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, r1);
        Vector3 v2 = otherBody is null ? Vector3.Zero : (Vector3)otherBody.Velocity + Vector3.Cross(otherBody.AngularVelocity, r2);
        float closing = Vector3.Dot(v2 - v1, n);
        float force = _spring * stretch + _damper * closing;
        JVector impulse = n * (force * h);
        if (body.MotionType == MotionType.Dynamic) body.ApplyImpulse(impulse, p1, wakeup: true);
        if (otherBody is { MotionType: MotionType.Dynamic }) otherBody.ApplyImpulse(-1f * impulse, p2, wakeup: true);
    }

    /// <summary>World anchor points and their offsets from each body's centre of mass.</summary>
    private void Ends(out Vector3 p1, out Vector3 r1, out Vector3 p2, out Vector3 r2)
    {
        var own = _own!;
        p1 = WorldPoint(own, _anchor);
        r1 = p1 - (Vector3)own.Jitter!.Position;
        if (_other?.Jitter is { } b)
        {
            p2 = WorldPoint(_other, _connectedAnchor);
            r2 = p2 - (Vector3)b.Position;
        }
        else
        {
            p2 = _connectedAnchor;
            r2 = Vector3.Zero;
        }
    }

    private static Vector3 WorldPoint(PhysicsBody body, Vector3 local)
    {
        var rotation = body.Orientation;
        return body.PivotPosition + Vector3.Transform(local * body.BuiltScale, rotation);
    }

    private static Vector3 LocalPoint(PhysicsBody body, Vector3 world)
    {
        var local = Vector3.Transform(world - body.PivotPosition, Quaternion.Inverse(body.Orientation));
        var s = body.BuiltScale;
        return new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
