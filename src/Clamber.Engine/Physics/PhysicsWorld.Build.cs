using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

// Building Jitter bodies from colliders: shapes, centre of mass and inertia.
public sealed partial class PhysicsWorld
{
    /// <summary>Thin bodies (a stick) get at least this share of the largest moment on each axis, or they spin wildly.</summary>
    private const float MinInertiaRatio = 0.05f;
    /// <summary>Below this speed (m/s and rad/s) for a second a body may fall asleep.</summary>
    private const float SleepSpeed = 0.05f;

    private readonly List<(Collider Collider, RigidBodyShape Primitive, Vector3 Position, Quaternion Rotation)> _building = new();

    /// <summary>
    /// Builds what changed since the last step, so queries and the step see every collider (and a copy of the
    /// simulation sees the bodies a scene just built).
    /// </summary>
    public void FlushDirty()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            var holder = _dirty[i];
            if (holder.Removed) continue;
            if (holder.ShapesDirty || holder.Jitter is null) Rebuild(holder);
            else if (holder.MassDirty) UpdateMass(holder);
        }
        _dirty.Clear();
    }

    private RigidBody CreateJitterBody(PhysicsBody holder)
    {
        var body = _jitter.CreateRigidBody();
        body.Damping = (0f, 0f);
        // Jitter's default (0.32 m/s for a second) stops slow rolls and swings visibly; this is a crawl.
        body.DeactivationThreshold = (SleepSpeed, SleepSpeed);
        body.AffectedByGravity = false;
        body.Tag = holder;
        body.EnableCcd = holder.Rigidbody?.ContinuousCollision ?? false;
        body.BeginCollide += arb => { if (arb.Body1 == body) OnBeginCollide(arb); };
        return body;
    }

    private void Rebuild(PhysicsBody holder)
    {
        var body = holder.Jitter ??= CreateJitterBody(holder);
        bool firstBuild = holder.SeenStamp < 0;
        foreach (var old in holder.ShapeList.ToArray()) RemoveShape(holder, old);
        foreach (var c in holder.ColliderList) c.Shape = null;

        var t = holder.Transform;
        var pivot = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        _building.Clear();
        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        foreach (var c in holder.ColliderList)
        {
            var ct = c.Transform;
            var relRotation = Quaternion.Normalize(inverse * ct.Rotation);
            var relPosition = Vector3.Transform(ct.Position - pivot, inverse);
            c.BuiltLocalPosition = relPosition;
            c.BuiltLocalRotation = relRotation;
            var scale = ct.LossyScale;
            var primitive = c.CreatePrimitive(scale, out var axis);
            var centre = relPosition + Vector3.Transform(c.Center * scale, relRotation);
            _building.Add((c, primitive, centre, relRotation * axis));
            if (c.IsTrigger) continue;
            primitive.CalculateMassInertia(out _, out _, out float m);
            weighted += centre * m;
            volume += m;
        }

        var com = Vector3.Zero;
        if (holder.Rigidbody is { HasCustomCenterOfMass: true } rb) com = rb.CenterOfMass;
        else if (holder.Rigidbody is not null && volume > 0f) com = weighted / volume;
        holder.LocalCenterOfMass = com;

        body.Position = holder.BodyPositionFor(pivot, rotation);
        body.Orientation = rotation;
        foreach (var (c, primitive, centre, shapeRotation) in _building)
        {
            var shape = new ColliderShape(c, primitive, centre - com, JMatrix.CreateFromQuaternion(shapeRotation));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            holder.ShapeList.Add(shape);
            c.Shape = shape;
            _shapesById[shape.ShapeId] = shape;
            _triggers.ShapeAdded(shape);
        }
        _building.Clear();

        if (body.MotionType != holder.WantedMotion) body.MotionType = holder.WantedMotion;
        if (firstBuild && holder.IsDynamic)
        {
            var (linear, angular) = holder.Rigidbody!.StoredVelocities;
            body.Velocity = linear;
            body.AngularVelocity = angular;
        }
        holder.BuiltScale = t.LossyScale;
        holder.SeenStamp = t.ChangeStamp;
        holder.ShapesDirty = false;
        holder.MovedAtStep = StepOfChange;
        UpdateMass(holder);
        body.SetActivationState(true);
    }

    /// <summary>Mass and inertia from the solid shapes, scaled to the rigidbody's mass.</summary>
    private void UpdateMass(PhysicsBody holder)
    {
        holder.MassDirty = false;
        if (holder.Rigidbody is not { } rb || holder.Jitter is not { } body || body.MotionType != MotionType.Dynamic) return;
        float mass = rb.Mass;
        if (rb.FreezeRotation)
        {
            var zero = new JSymmetricMatrix(0f, 0f, 0f, 0f, 0f, 0f);
            body.SetMassInertia(in zero, 1f / mass, setAsInverse: true);
            body.AngularVelocity = JVector.Zero;
            return;
        }
        var inertia = SolidInertia(holder, out float volume);
        if (volume <= 0f)
        {
            // No solid collider (a joint anchor): a half-metre ball's inertia.
            float i = 0.4f * mass * 0.25f;
            var ball = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
            body.SetMassInertia(in ball, mass);
            return;
        }
        var m = inertia * (mass / volume);
        float max = MathF.Max(m.M11, MathF.Max(m.M22, m.M33));
        float min = max * MinInertiaRatio;
        var clamped = new JSymmetricMatrix(MathF.Max(m.M11, min), m.M12, m.M13, MathF.Max(m.M22, min), m.M23, MathF.Max(m.M33, min));
        body.SetMassInertia(in clamped, mass);
    }

    /// <summary>Unit-density inertia of the solid shapes about the centre of mass (the body origin).</summary>
    private static Matrix3 SolidInertia(PhysicsBody holder, out float volume)
    {
        var sum = Matrix3.Zero;
        volume = 0f;
        foreach (var shape in holder.ShapeList)
        {
            if (shape.IsTrigger) continue;
            shape.Primitive.CalculateMassInertia(out JSymmetricMatrix local, out _, out float m);
            var r = Matrix3.FromJ(shape.Transformation);
            var rotated = r * Matrix3.FromJ(local) * r.Transposed();
            Vector3 d = shape.Translation;
            sum += rotated + Matrix3.Identity * (m * d.LengthSquared()) - Matrix3.Outer(d, d) * m;
            volume += m;
        }
        return sum;
    }

    /// <summary>The step a change made now shows in: this one while stepping, else the next.</summary>
    private long StepOfChange => _stepping ? _stepIndex : _stepIndex + 1;

    /// <summary>Places the body where its transform is now (a teleport); velocities stay.</summary>
    internal void Teleport(PhysicsBody holder)
    {
        if (holder.Jitter is not { } body) return;
        var t = holder.Transform;
        var rotation = t.Rotation;
        body.Position = holder.BodyPositionFor(t.Position, rotation);
        body.Orientation = rotation;
        holder.SeenStamp = t.ChangeStamp;
        holder.MovedAtStep = StepOfChange;
        holder.HasKinematicTarget = false;
        if (holder.Rigidbody is not null) body.SetActivationState(true);
    }
}
