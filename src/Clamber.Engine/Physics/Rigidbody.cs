using System.Numerics;

namespace Clamber.Engine.Physics;

/// <summary>
/// A simulated body. It holds the colliders of its object and of children without a body of their own.
/// Dynamic bodies fall, collide and are pushed; after every step their world pose is written to the transform,
/// whatever the parent does. Kinematic bodies follow their transform (also when a parent moves) and push
/// dynamic ones. Each step, in order: queued impulses and velocity changes, then forces and gravity over dt,
/// then drag as v := v / (1 + dt * drag). Writes (<see cref="AddForce"/>, <see cref="MovePosition"/>, a written
/// transform) take effect at the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    [Designer] private float _mass = 1f;
    [Designer] private float _drag;
    [Designer] private float _angularDrag = 0.05f;
    [Designer] private bool _useGravity = true;
    [Designer] private bool _isKinematic;
    [Designer] private bool _freezeRotation;
    [Designer] private bool _hasCustomCenterOfMass;
    [Designer] private Vector3 _customCenterOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>The simulation's body for this rigidbody; null while it is not in the simulation.</summary>
    public PhysicsBody? Body { get; internal set; }
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularVelocityChange;
    internal Vector3? MoveTarget;
    private float _maxMoveSpeed = float.PositiveInfinity;
    private bool _continuousCollision;
    internal Quaternion? MoveRotationTarget;

    private Jitter2.Dynamics.RigidBody? Live => Body?.Jitter;

    /// <summary>Kilograms; the inertia follows the colliders' shapes scaled to this mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            if (_mass == value) return;
            _mass = value;
            if (Body is not null) World.Physics.MarkMassDirty(Body);
        }
    }

    /// <summary>Linear drag: each step v := v / (1 + dt * drag).</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0f, value); }

    /// <summary>Angular drag: each step w := w / (1 + dt * angularDrag).</summary>
    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (value) WakeUp(); }
    }

    /// <summary>A kinematic body is moved by its transform or <see cref="MovePosition"/>, never by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) World.Physics.MotionChanged(Body);
        }
    }

    /// <summary>Keeps the body from turning (infinite inertia): for bodies that must stay upright.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (Body is not null) World.Physics.MarkMassDirty(Body);
        }
    }

    /// <summary>
    /// The fastest a dynamic body is carried toward a <see cref="MovePosition"/> target, m/s (no limit by
    /// default). A hand held back by its arm falls behind its moves; without a limit it would catch up in one
    /// step once let go, whipping everything it hangs on.
    /// </summary>
    public float MaxMoveSpeed { get => _maxMoveSpeed; set => _maxMoveSpeed = value > 0f ? value : float.PositiveInfinity; }

    /// <summary>
    /// Continuous collision: a fast body's contacts are found before it reaches what it would hit, not after it
    /// has sunk in (a falling limb would otherwise land deep in the ground and be thrown out of its joint).
    /// Costs a little more; for the few bodies that need it.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Live is { } b) b.EnableCcd = value;
        }
    }

    /// <summary>World velocity of the centre of mass, m/s.</summary>
    public Vector3 Velocity
    {
        get => Live is { } b && !_isKinematic ? b.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Live is { } b && !_isKinematic) b.Velocity = value;
        }
    }

    /// <summary>World angular velocity, rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => Live is { } b && !_isKinematic ? b.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Live is { } b && !_isKinematic && !_freezeRotation) b.AngularVelocity = value;
        }
    }

    /// <summary>Local centre of mass (relative to the object's origin, in its axes). Set it to override the shapes' own.</summary>
    public Vector3 CenterOfMass
    {
        get => _hasCustomCenterOfMass ? _customCenterOfMass : Body?.LocalCenterOfMass ?? Vector3.Zero;
        set
        {
            _customCenterOfMass = value;
            _hasCustomCenterOfMass = true;
            if (Body is not null) World.Physics.MarkShapesDirty(Body);
        }
    }

    internal bool HasCustomCenterOfMass => _hasCustomCenterOfMass;

    public Vector3 WorldCenterOfMass => Live is { } b ? b.Position : Transform.TransformPoint(CenterOfMass);

    /// <summary>The body's pose (of the object's origin). Setting it teleports the body and its transform now.</summary>
    public Vector3 Position
    {
        get => Body is { Jitter: not null } body ? body.PivotPosition : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body is not null) World.Physics.Teleport(Body);
        }
    }

    public Quaternion Rotation
    {
        get => Live is { } b ? Quaternion.Normalize(b.Orientation) : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body is not null) World.Physics.Teleport(Body);
        }
    }

    /// <summary>True while the body sleeps (it rests and costs almost nothing until something touches it).</summary>
    public bool IsSleeping => Live is { } b && !b.IsActive;

    public void WakeUp() => Live?.SetActivationState(true);

    /// <summary>Adds a push for the next step (see <see cref="ForceMode"/>). Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
        }
        WakeUp();
    }

    /// <summary>
    /// Adds a turning push about the centre of mass for the next step, world axes: newton-metres (or, with
    /// <see cref="ForceMode.Acceleration"/> and <see cref="ForceMode.VelocityChange"/>, radians per second
    /// squared or per second whatever the inertia). Kinematic bodies and frozen rotations ignore it.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || _freezeRotation) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
        }
        WakeUp();
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> at the next physics step. A kinematic body travels there
    /// during the step (pushing what is in the way); so does a dynamic body, carried much heavier than it is for
    /// that step so joints and contacts follow it (they may hold it back a little), and afterwards it is at
    /// rest where it was sent.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        MoveTarget = position;
        WakeUp();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        MoveRotationTarget = Quaternion.Normalize(rotation);
        WakeUp();
    }

    /// <summary>
    /// Withdraws a <see cref="MovePosition"/> or <see cref="MoveRotation"/> the next step has not made yet: the
    /// body stays as the step leaves it (a kinematic one where its transform puts it). For a move that no
    /// longer holds when the step comes, such as a limb sent somewhere just before its owner is placed anew.
    /// </summary>
    public void CancelMove()
    {
        MoveTarget = null;
        MoveRotationTarget = null;
    }

    internal bool HasPendingPush =>
        PendingForce != Vector3.Zero || PendingAcceleration != Vector3.Zero || PendingImpulse != Vector3.Zero
        || PendingVelocityChange != Vector3.Zero || HasPendingTurn;

    internal bool HasPendingTurn =>
        PendingTorque != Vector3.Zero || PendingAngularAcceleration != Vector3.Zero || PendingAngularImpulse != Vector3.Zero
        || PendingAngularVelocityChange != Vector3.Zero;

    internal void ClearPendingPush()
    {
        PendingForce = PendingAcceleration = PendingImpulse = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularAcceleration = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
    }

    /// <summary>The velocities set before the body joined the simulation.</summary>
    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (_velocity, _angularVelocity);

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
