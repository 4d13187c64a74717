/*
 * Keeps every registered collider attached to exactly one PhysicsBody holder: that of the nearest
 * registered rigidbody on its object or a parent, or else a static holder of its own. Registering
 * or unregistering a rigidbody moves the colliders below it between holders through Detach and
 * Attach. These calls only change the lists and queue holders in _dirty; new shapes and masses are
 * made later, when that queue is worked off. RemoveBody takes a holder out of the simulation and
 * marks it Removed, which RefreshJoints checks to drop joints built on it.
 */
using Jitter2.Dynamics;

namespace Clamber.Engine.Physics;

// Who holds which collider: bodies join on OnEnable and leave on OnDisable / OnDestroy.
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest rigidbody in the simulation on the object or a parent.</summary>
    private static Rigidbody? FindRegisteredRigidbody(Transform from, Rigidbody? except = null)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            // A rigidbody whose Body is null is passed over, so the search goes on to the parents.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: not null } rb && rb != except) return rb;
        }
        return null;
    }

    /// <summary>The rigidbody a collider belongs to, also before it joined the simulation.</summary>
    internal static Rigidbody? FindRigidbodyFor(Collider c)
    {
        if (c.GameObject is null) return null;
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { } rb) return rb;
        return null;
    }

    internal int IdOf(Collider c)
    {
        // Zero means no id yet. IgnoreCollision also comes here, so a collider can have its id
        // before it is registered.
        if (c.Id == 0) c.Id = ++_nextColliderId;
        return c.Id;
    }

    internal void Register(Collider c)
    {
        if (c.Holder is not null) return;
        IdOf(c);
        var rb = FindRegisteredRigidbody(c.Transform);
        Attach(c, rb?.Body ?? AddStaticBody(c));
    }

    internal void Unregister(Collider c)
    {
        var holder = c.Holder;
        if (holder is null) return;
        // Runs before Detach, while the collider still has its holder and shape.
        _triggers.ColliderRemoved(c);
        Detach(c, holder);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var holder = new PhysicsBody(++_nextBodyId, rb.Transform, rb);
        // Must be set before the loop below, since FindRegisteredRigidbody only finds rigidbodies
        // that have a Body.
        rb.Body = holder;
        _bodies.Add(holder);
        _moving.Add(holder);
        _movingOrderDirty = true;
        MarkShapesDirty(holder);
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            // Colliders not yet registered are left to their own Register. One under a nearer
            // registered rigidbody stays there: with A > B > collider and B registered,
            // registering A leaves it on B.
            if (c.Holder is null || c.Holder == holder || FindRegisteredRigidbody(c.Transform) != rb) continue;
            Detach(c, c.Holder);
            Attach(c, holder);
        }
    }

    internal void Unregister(Rigidbody rb)
    {
        var holder = rb.Body;
        if (holder is null) return;
        rb.Body = null;
        // Iterates over a copy because Detach removes from ColliderList.
        foreach (var c in holder.ColliderList.ToArray())
        {
            Detach(c, holder);
            var next = FindRegisteredRigidbody(c.Transform, rb);
            Attach(c, next?.Body ?? AddStaticBody(c));
        }
        RemoveBody(holder);
    }

    private PhysicsBody AddStaticBody(Collider c)
    {
        var holder = new PhysicsBody(++_nextBodyId, c.Transform, null);
        _bodies.Add(holder);
        return holder;
    }

    private void Attach(Collider c, PhysicsBody holder)
    {
        holder.ColliderList.Add(c);
        c.Holder = holder;
        MarkShapesDirty(holder);
    }

    private void Detach(Collider c, PhysicsBody holder)
    {
        holder.ColliderList.Remove(c);
        c.Holder = null;
        if (c.Shape is { } shape)
        {
            RemoveShape(holder, shape);
            c.Shape = null;
        }
        // A static holder serves a single collider, so it goes with it; a rigidbody's holder
        // stays, even with no colliders left.
        if (holder.IsStatic) RemoveBody(holder);
        else MarkShapesDirty(holder);
    }

    private void RemoveShape(PhysicsBody holder, ColliderShape shape)
    {
        holder.ShapeList.Remove(shape);
        _shapesById.Remove(shape.ShapeId);
        _triggers.ShapeRemoved(shape);
        // Preserve leaves the mass alone here. RigidBody is null for a shape not added to a body,
        // which has nothing to be removed from.
        if (shape.RigidBody is not null) holder.Jitter!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    private void RemoveBody(PhysicsBody holder)
    {
        if (holder.Removed) return;
        holder.Removed = true;
        foreach (var shape in holder.ShapeList.ToArray()) RemoveShape(holder, shape);
        if (holder.Jitter is { } body) _jitter.Remove(body);
        // The step loops skip holders whose Jitter is null.
        holder.Jitter = null;
        _bodies.Remove(holder);
        _moving.Remove(holder);
    }

    internal void MarkShapesDirty(PhysicsBody holder)
    {
        holder.ShapesDirty = true;
        if (!_dirty.Contains(holder)) _dirty.Add(holder);
    }

    internal void MarkMassDirty(PhysicsBody holder)
    {
        holder.MassDirty = true;
        if (!_dirty.Contains(holder)) _dirty.Add(holder);
    }

    /// <summary>The body switched between kinematic and dynamic.</summary>
    internal void MotionChanged(PhysicsBody holder)
    {
        if (holder.Jitter is { } body)
        {
            body.MotionType = holder.WantedMotion;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            body.SetActivationState(true);
            // Otherwise FinishKinematicMoves would still snap the body to the old target.
            holder.HasKinematicTarget = false;
        }
        MarkMassDirty(holder);
    }
}
