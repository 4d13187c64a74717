using System.Numerics;
using Jitter2.Dynamics;

namespace Clamber.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders it carries: a <see cref="Rigidbody"/>'s, or a single static collider's.
/// Jitter keeps the centre of mass at the body origin, so the body sits at the transform's origin plus the
/// rotated <see cref="LocalCenterOfMass"/> and its shapes are shifted back by it.
/// Outside the engine it is read only: the benchmarks copy its body, shapes and colliders into a bare Jitter world.
/// </summary>
public sealed class PhysicsBody
{
    internal PhysicsBody(int id, Transform transform, Rigidbody? rigidbody)
    {
        Id = id;
        Transform = transform;
        Rigidbody = rigidbody;
    }

    internal int Id { get; }
    internal Transform Transform { get; }
    public Rigidbody? Rigidbody { get; }
    public RigidBody? Jitter { get; internal set; }
    /// <summary>The colliders the body carries; the engine changes them through <see cref="ColliderList"/>.</summary>
    public IReadOnlyList<Collider> Colliders => ColliderList;
    /// <summary>The shapes built from <see cref="Colliders"/>; the engine changes them through <see cref="ShapeList"/>.</summary>
    public IReadOnlyList<ColliderShape> Shapes => ShapeList;
    internal List<Collider> ColliderList { get; } = new();
    internal List<ColliderShape> ShapeList { get; } = new();
    internal Vector3 LocalCenterOfMass { get; set; }
    internal Vector3 BuiltScale { get; set; }
    /// <summary>The transform's change stamp the body last agreed with.</summary>
    internal long SeenStamp { get; set; } = -1;
    internal bool ShapesDirty { get; set; }
    internal bool MassDirty { get; set; }
    internal bool Removed { get; set; }
    internal int Depth { get; set; } = -1;
    internal long DepthStamp { get; set; } = -1;
    /// <summary>The step in which the body was last placed by hand or rebuilt (its overlaps must be retested).</summary>
    internal long MovedAtStep { get; set; } = -1;

    /// <summary>Nothing about the body's place changed in this step: its overlaps stay what they were.</summary>
    internal bool IsStill(long step) => MovedAtStep != step && (IsStatic || Jitter is not { IsActive: true });

    /// <summary>A kinematic move under way this step: where the body must be when the step ends.</summary>
    internal bool HasKinematicTarget { get; set; }
    internal bool WriteTargetToTransform { get; set; }
    /// <summary>A dynamic body carried to a move's target in this step, many times heavier until it ends.</summary>
    internal bool Carried { get; set; }
    /// <summary>The pose after the last step that left it finite (for putting a broken body back).</summary>
    internal Jitter2.LinearMath.JVector LastGoodPosition { get; set; }
    internal Jitter2.LinearMath.JQuaternion LastGoodOrientation { get; set; }
    internal bool HasGoodState { get; set; }
    internal bool ReportedBadState { get; set; }
    internal Vector3 TargetPosition { get; set; }
    internal Quaternion TargetRotation { get; set; }

    internal bool IsStatic => Rigidbody is null;
    internal bool IsDynamic => Rigidbody is { IsKinematic: false };

    internal MotionType WantedMotion => Rigidbody is null ? MotionType.Static
        : Rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    internal Quaternion Orientation => Jitter is { } b ? Quaternion.Normalize(b.Orientation) : Transform.Rotation;

    /// <summary>Where the transform's origin belongs for the body's current pose.</summary>
    internal Vector3 PivotPosition
    {
        get
        {
            if (Jitter is not { } b) return Transform.Position;
            return (Vector3)b.Position - Vector3.Transform(LocalCenterOfMass, Orientation);
        }
    }

    internal Vector3 BodyPositionFor(Vector3 pivot, Quaternion rotation) => pivot + Vector3.Transform(LocalCenterOfMass, rotation);

    internal int ComputeDepth()
    {
        int depth = 0;
        for (var t = Transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }
}
