using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

// Transforms to bodies before the step, bodies to transforms after it.
public sealed partial class PhysicsWorld
{
    /// <summary>How much heavier a body moved by hand is while it is carried through a step.</summary>
    public const float CarriedMassFactor = 30f;

    private void PushTransforms(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var holder = _bodies[i];
            if (holder.Jitter is not { } body) continue;
            var t = holder.Transform;
            bool moved = t.ChangeStamp != holder.SeenStamp;
            if (moved && ShapesMovedOnBody(holder))
            {
                Rebuild(holder);
                continue;
            }
            if (holder.Rigidbody is not { } rb)
            {
                if (moved) Teleport(holder);
                continue;
            }
            if (rb.IsKinematic) PushKinematic(holder, body, rb, moved, dt);
            else PushDynamic(holder, rb, moved, dt);
        }
    }

    /// <summary>The object was scaled, or a child collider moved relative to its body: the shapes must be rebuilt.</summary>
    private static bool ShapesMovedOnBody(PhysicsBody holder)
    {
        var t = holder.Transform;
        if (Vector3.DistanceSquared(t.LossyScale, holder.BuiltScale) > 1e-10f) return true;
        if (holder.ColliderList.Count == 0) return false;
        Quaternion inverse = Quaternion.Identity;
        bool haveInverse = false;
        foreach (var c in holder.ColliderList)
        {
            var ct = c.Transform;
            if (ct == t) continue;
            if (!haveInverse) { inverse = Quaternion.Inverse(t.Rotation); haveInverse = true; }
            var relPosition = Vector3.Transform(ct.Position - t.Position, inverse);
            var relRotation = inverse * ct.Rotation;
            if (Vector3.DistanceSquared(relPosition, c.BuiltLocalPosition) > 1e-10f) return true;
            if (MathF.Abs(Quaternion.Dot(relRotation, c.BuiltLocalRotation)) < 1f - 1e-6f) return true;
        }
        return false;
    }

    private static void PushKinematic(PhysicsBody holder, RigidBody body, Rigidbody rb, bool moved, float dt)
    {
        bool fromMove = rb.MoveTarget.HasValue || rb.MoveRotationTarget.HasValue;
        if (fromMove || moved)
        {
            var t = holder.Transform;
            var pivot = rb.MoveTarget ?? (moved ? t.Position : holder.PivotPosition);
            var rotation = rb.MoveRotationTarget ?? (moved ? t.Rotation : holder.Orientation);
            rb.MoveTarget = null;
            rb.MoveRotationTarget = null;
            var target = holder.BodyPositionFor(pivot, rotation);
            body.SetActivationState(true);
            body.Velocity = (target - (Vector3)body.Position) * (1f / dt);
            body.AngularVelocity = AngularVelocityTo(body.Orientation, rotation, dt);
            holder.HasKinematicTarget = true;
            holder.WriteTargetToTransform = fromMove;
            holder.TargetPosition = target;
            holder.TargetRotation = rotation;
            if (!fromMove) holder.SeenStamp = t.ChangeStamp;
        }
        else if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)
        {
            // Kinematic bodies only move where they are sent.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        rb.ClearPendingPush();
    }

    /// <summary>
    /// A dynamic body sent somewhere with a move is carried there through the step, not placed: it gets the
    /// velocity that lands it on the target and, for this step only, <see cref="CarriedMassFactor"/> times its
    /// mass, so the joints and contacts behind it follow it (placed, it left every joint on it to snap back
    /// from a gap, and a chain of light limbs behind a placed hand flew apart that way) while they can still
    /// hold it back a little rather than be torn open (an infinitely heavy one tore them). It turns only to a
    /// rotation target: free to turn, a carried body was whirled round by the joints pulling on it. Afterwards
    /// it is at rest where it was sent (a hand carried while it still spun from hanging free kept that spin
    /// between its moves and wrenched its wrist open).
    /// </summary>
    private void PushDynamic(PhysicsBody holder, Rigidbody rb, bool moved, float dt)
    {
        var body = holder.Jitter!;
        if (rb.MoveTarget.HasValue || rb.MoveRotationTarget.HasValue)
        {
            bool turn = rb.MoveRotationTarget.HasValue;
            var rotation = rb.MoveRotationTarget ?? holder.Orientation;
            var pivot = rb.MoveTarget ?? holder.PivotPosition;
            rb.MoveTarget = null;
            rb.MoveRotationTarget = null;
            body.SetActivationState(true);
            var carry = (holder.BodyPositionFor(pivot, rotation) - (Vector3)body.Position) * (1f / dt);
            float speed = carry.Length();
            if (speed > rb.MaxMoveSpeed) carry *= rb.MaxMoveSpeed / speed;
            body.Velocity = carry;
            body.AngularVelocity = turn ? AngularVelocityTo(body.Orientation, rotation, dt) : JVector.Zero;
            var none = new JSymmetricMatrix(0f, 0f, 0f, 0f, 0f, 0f);
            body.SetMassInertia(in none, 1f / (rb.Mass * CarriedMassFactor), setAsInverse: true);
            holder.Carried = true;
            rb.ClearPendingPush();
            holder.SeenStamp = holder.Transform.ChangeStamp;
        }
        else if (moved) Teleport(holder);
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in dt.</summary>
    internal static JVector AngularVelocityTo(JQuaternion from, JQuaternion to, float dt)
    {
        JQuaternion d = to * JQuaternion.Conjugate(from);
        if (d.W < 0) d = -1f * d;
        var axis = new JVector(d.X, d.Y, d.Z);
        float s = axis.Length();
        if (s < 1e-7f) return JVector.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis * (angle / (s * dt));
    }

    /// <summary>
    /// Queued pushes, gravity and drag, the usual runtime way, all before the step:
    /// v := (v + dv + a * dt) / (1 + dt * drag). (Spreading gravity over the substeps instead calms bodies
    /// hanging from joints, but it shifts every trajectory a little, and the game is tuned on this rule.)
    /// </summary>
    private void ApplyPushes(float dt)
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var holder = _moving[i];
            var rb = holder.Rigidbody!;
            if (holder.Jitter is not { } body || rb.IsKinematic || holder.Carried) continue;
            bool pushed = rb.HasPendingPush;
            // A sleeping body must not gather gravity while it sleeps.
            if (!body.IsActive && !pushed) continue;
            float inverseMass = 1f / rb.Mass;
            Vector3 v = body.Velocity;
            Vector3 w = body.AngularVelocity;
            Vector3 acceleration = rb.UseGravity ? Gravity : Vector3.Zero;
            if (pushed)
            {
                v += rb.PendingVelocityChange + rb.PendingImpulse * inverseMass;
                acceleration += rb.PendingAcceleration + rb.PendingForce * inverseMass;
                if (rb.HasPendingTurn) w += Turn(body, rb, dt);
                rb.ClearPendingPush();
            }
            v = (v + acceleration * dt) * (1f / (1f + dt * rb.Drag));
            w = rb.FreezeRotation ? Vector3.Zero : w * (1f / (1f + dt * rb.AngularDrag));
            if (!body.IsActive)
            {
                body.Velocity = v;
                body.AngularVelocity = w;
                continue;
            }
            ref RigidBodyData data = ref body.Data;
            data.Velocity = v;
            data.AngularVelocity = w;
        }
    }

    /// <summary>The change of angular velocity the queued turning pushes make over a step of dt.</summary>
    private static Vector3 Turn(RigidBody body, Rigidbody rb, float dt)
    {
        var inverseInertia = body.Data.InverseInertiaWorld;
        Vector3 impulse = rb.PendingAngularImpulse + rb.PendingTorque * dt;
        Vector3 fromImpulse = JVector.Transform(impulse, inverseInertia);
        return rb.PendingAngularVelocityChange + rb.PendingAngularAcceleration * dt + fromImpulse;
    }

    private void FinishKinematicMoves()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var holder = _moving[i];
            if (holder.Carried && holder.Jitter is { } carried)
            {
                holder.Carried = false;
                UpdateMass(holder);
                carried.Velocity = JVector.Zero;
                carried.AngularVelocity = JVector.Zero;
            }
            if (!holder.HasKinematicTarget || holder.Jitter is not { } body) continue;
            holder.HasKinematicTarget = false;
            body.Position = holder.TargetPosition;
            body.Orientation = holder.TargetRotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    private void WriteBack()
    {
        SortByDepth();
        for (int i = 0; i < _moving.Count; i++)
        {
            var holder = _moving[i];
            if (holder.Jitter is not { } body) continue;
            bool write;
            if (holder.IsDynamic)
            {
                write = body.IsActive;
                if (!write) ZeroSleepingVelocity(body);
            }
            else write = holder.WriteTargetToTransform;
            if (!write) continue;
            var rotation = holder.Orientation;
            holder.Transform.SetPositionAndRotation(holder.PivotPosition, rotation);
            // Parents are written first, so nothing written later moves this transform again.
            holder.SeenStamp = holder.Transform.ChangeStamp;
            holder.WriteTargetToTransform = false;
        }
    }

    /// <summary>
    /// Jitter puts an island to sleep before solving it, so a body that fell asleep keeps the gravity it got in
    /// that step as a phantom velocity; a sleeping body is still.
    /// </summary>
    private static void ZeroSleepingVelocity(RigidBody body)
    {
        ref RigidBodyData data = ref body.Data;
        if (data.Velocity == JVector.Zero && data.AngularVelocity == JVector.Zero) return;
        data.Velocity = JVector.Zero;
        data.AngularVelocity = JVector.Zero;
    }

    /// <summary>Insertion sort by depth: stable, no allocation, skipped when nothing moved in the hierarchy.</summary>
    private void SortByDepth()
    {
        bool changed = false;
        for (int i = 0; i < _moving.Count; i++)
        {
            var holder = _moving[i];
            // Re-parenting changes the stamp, so an unchanged stamp means an unchanged depth.
            long stamp = holder.Transform.ChangeStamp;
            if (stamp == holder.DepthStamp) continue;
            holder.DepthStamp = stamp;
            int depth = holder.ComputeDepth();
            if (depth != holder.Depth) { holder.Depth = depth; changed = true; }
        }
        if (!changed && !_movingOrderDirty) return;
        _movingOrderDirty = false;
        for (int i = 1; i < _moving.Count; i++)
        {
            var item = _moving[i];
            int j = i - 1;
            while (j >= 0 && _moving[j].Depth > item.Depth)
            {
                _moving[j + 1] = _moving[j];
                j--;
            }
            _moving[j + 1] = item;
        }
    }
}
