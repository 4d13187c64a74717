using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Clamber.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider belongs to the nearest <see cref="Rigidbody"/> on its object or a
/// parent (several colliders on one body make a compound body); with none it is static. Its layer is its
/// object's <see cref="GameObject.Layer"/>.
/// <para>
/// A collider takes part while it is enabled on an active object. When it is disabled, deactivated or destroyed
/// it leaves the simulation at once; every trigger overlap it was part of ends with OnTriggerExit, delivered
/// after the next physics step to the receivers on both sides that are still active and enabled (so a hand that
/// switches its own trigger off still hears that it left). Solid contacts simply stop; there is no exit moment.
/// </para>
/// </summary>
public abstract class Collider : Component
{
    [Designer] private bool _isTrigger;
    [Designer] private Vector3 _center;

    /// <summary>A trigger reports overlaps but does not collide.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Holder?.Rigidbody ?? PhysicsWorld.FindRigidbodyFor(this);

    /// <summary>The world-space box around the collider (empty at its centre while it is not in the simulation).</summary>
    public Bounds Bounds => World.Physics.BoundsOf(this);

    /// <summary>The point of <see cref="Bounds"/> nearest to <paramref name="position"/>; the point itself when inside.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>Sequential id given at the first registration; orders contact pairs deterministically.</summary>
    internal int Id { get; set; }
    internal PhysicsBody? Holder { get; set; }
    internal ColliderShape? Shape { get; set; }
    /// <summary>Pose relative to the holder's transform when the shape was built, to notice later moves.</summary>
    internal Vector3 BuiltLocalPosition { get; set; }
    internal Quaternion BuiltLocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>The shape at the object's scale, axis-aligned; <paramref name="axis"/> turns it into place.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axis);

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);

    protected internal override void OnDestroy() => World.Physics.Forget(this);

    /// <summary>Sizes changed: the holder rebuilds its shapes before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (Holder is not null) World.Physics.MarkShapesDirty(Holder);
    }

    /// <summary>Jitter refuses zero sizes; a collider squashed flat keeps a sliver instead.</summary>
    internal static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
