using System.Numerics;
using Jitter2.Dynamics;

namespace Clamber.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders it carries: a <see cref="Rigidbody"/>'s, or a single static collider's.
/// Jitter keeps the centre of mass at the body origin, so the body sits at the transform's origin plus the
/// rotated <see cref="LocalCenterOfMass"/> and its shapes are shifted back by it.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(int id, Transform transform, Rigidbody? rigidbody)
    {
        Id = id;
        Transform = transform;
        Rigidbody = rigidbody;
    }

    public int Id { get; }
    public Transform Transform { get; }
    public Rigidbody? Rigidbody { get; }
    public RigidBody? Jitter { get; set; }
    public List<Collider> Colliders { get; } = new();
    public List<ColliderShape> Shapes { get; } = new();
    public Vector3 LocalCenterOfMass { get; set; }
    public Vector3 BuiltScale { get; set; }
    /// <summary>The transform's change stamp the body last agreed with.</summary>
    public long SeenStamp { get; set; } = -1;
    public bool ShapesDirty { get; set; }
    public bool MassDirty { get; set; }
    public bool Removed { get; set; }
    public int Depth { get; set; } = -1;
    public long DepthStamp { get; set; } = -1;
    /// <summary>The step in which the body was last placed by hand or rebuilt (its overlaps must be retested).</summary>
    public long MovedAtStep { get; set; } = -1;

    /// <summary>Nothing about the body's place changed in this step: its overlaps stay what they were.</summary>
    public bool IsStill(long step) => MovedAtStep != step && (IsStatic || Jitter is not { IsActive: true });

    /// <summary>A kinematic move under way this step: where the body must be when the step ends.</summary>
    public bool HasKinematicTarget { get; set; }
    public bool WriteTargetToTransform { get; set; }
    /// <summary>A dynamic body carried to a move's target in this step, many times heavier until it ends.</summary>
    public bool Carried { get; set; }
    /// <summary>The pose after the last step that left it finite (for putting a broken body back).</summary>
    public Jitter2.LinearMath.JVector LastGoodPosition { get; set; }
    public Jitter2.LinearMath.JQuaternion LastGoodOrientation { get; set; }
    public bool HasGoodState { get; set; }
    public bool ReportedBadState { get; set; }
    public Vector3 TargetPosition { get; set; }
    public Quaternion TargetRotation { get; set; }

    public bool IsStatic => Rigidbody is null;
    public bool IsKinematic => Rigidbody is { IsKinematic: true };
    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    public MotionType WantedMotion => Rigidbody is null ? MotionType.Static
        : Rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    public Quaternion Orientation => Jitter is { } b ? Quaternion.Normalize(b.Orientation) : Transform.Rotation;

    /// <summary>Where the transform's origin belongs for the body's current pose.</summary>
    public Vector3 PivotPosition
    {
        get
        {
            if (Jitter is not { } b) return Transform.Position;
            return (Vector3)b.Position - Vector3.Transform(LocalCenterOfMass, Orientation);
        }
    }

    public Vector3 BodyPositionFor(Vector3 pivot, Quaternion rotation) => pivot + Vector3.Transform(LocalCenterOfMass, rotation);

    public int ComputeDepth()
    {
        int depth = 0;
        for (var t = Transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }
}
