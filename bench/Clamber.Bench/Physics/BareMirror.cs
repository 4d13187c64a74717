/*
 * Copies a facade physics world, as it stands at construction, into a bare Jitter2 world that can
 * be stepped beside it. The order in the constructor matters: the facade is flushed, bodies are
 * copied and entered in _map, and the pair filter and joints then find their copies there. Springs
 * are gathered in _springs and applied as impulses by a PreStep handler. Afterwards the two worlds
 * move independently, though spring settings are still read from the facade's joints.
 */
using Clamber.Engine;
using Clamber.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Clamber.Bench.Physics;

/// <summary>
/// The same bodies, shapes, masses and joints as a facade world, in a bare Jitter2 world stepped directly:
/// Jitter's own gravity and damping, the joints as plain constraints, springs as a pre-step impulse, and a
/// broad-phase filter holding exactly the pairs the facade keeps apart. What a hand-written Jitter game would run.
/// </summary>
internal sealed class BareMirror
{
    /// <summary>
    /// From a facade body to its copy here; a lookup before that body is copied throws.
    /// </summary>
    private readonly Dictionary<RigidBody, RigidBody> _map = new();
    /// <summary>
    /// Anchor is in the body's own axes, measured from its centre of mass; Target is a point in the
    /// world.
    /// </summary>
    private readonly List<(RigidBody Body, SpringJoint Spring, JVector Anchor, JVector Target)> _springs = new();

    public BareMirror(Engine.World source)
    {
        var physics = source.Physics;
        // Must come before Bodies is read, since Copy needs every holder's Jitter body to exist
        // and takes pose, mass and velocity from it.
        physics.FlushDirty();
        World = new Jitter2.World
        {
            SubstepCount = physics.SubstepCount,
            SolverIterations = (solver: 6, relaxation: 2),
            SolveMode = physics.Jitter.SolveMode,
            AllowDeactivation = physics.AllowSleeping,
            Gravity = physics.Gravity,
        };
        foreach (var holder in physics.Bodies) Copy(holder);
        // Visits each unordered pair of bodies once and records those to be kept apart.
        var filter = new PairFilter();
        var bodies = physics.Bodies;
        for (int i = 0; i < bodies.Count; i++)
            for (int j = i + 1; j < bodies.Count; j++)
                if (!AllPairsTouch(physics, bodies[i], bodies[j])) filter.Ignore(_map[bodies[i].Jitter!], _map[bodies[j].Jitter!]);
        World.BroadPhaseFilter = filter;
        foreach (var joint in physics.ActiveJoints) Copy(physics, joint);
        // Raised once per Step, not per substep, so the impulse covers the full Dt.
        World.PreStep += _ =>
        {
            float dt = Dt;
            foreach (var (body, spring, anchor, target) in _springs) PullToward(body, spring, anchor, target, dt);
        };
    }

    public Jitter2.World World { get; }
    /// <summary>
    /// Seconds per step, used by Step, the spring impulses and the damping in Copy, where a drag of
    /// 1 gives 1 - 1/1.02, about 0.0196. The facade has to be stepped by the same amount for the
    /// comparison to hold.
    /// </summary>
    public const float Dt = 0.02f;

    public void Step() => World.Step(Dt, multiThread: false);

    private void Copy(PhysicsBody holder)
    {
        var from = holder.Jitter!;
        var body = World.CreateRigidBody();
        body.Position = from.Position;
        body.Orientation = from.Orientation;
        // Preserve leaves the mass alone while shapes are added; the facade's own mass and inertia
        // are set below instead of being derived from the shapes.
        foreach (var shape in holder.Shapes)
            body.AddShape(new TransformedShape(shape.Primitive, shape.Translation, shape.Transformation), MassInertiaUpdateMode.Preserve);
        body.MotionType = from.MotionType;
        if (from.MotionType == MotionType.Dynamic)
        {
            // Jitter takes inertia and mass both as inverses here: a mass of 0.3 goes in as 3.33.
            JSymmetricMatrix inverse = from.InverseInertia;
            body.SetMassInertia(in inverse, 1f / from.Mass, setAsInverse: true);
            var rb = holder.Rigidbody!;
            body.AffectedByGravity = rb.UseGravity;
            // The facade's drag, in Jitter's per-step damping terms.
            body.Damping = (1f - 1f / (1f + Dt * rb.Drag), 1f - 1f / (1f + Dt * rb.AngularDrag));
            body.Velocity = from.Velocity;
        }
        body.DeactivationThreshold = from.DeactivationThreshold;
        _map[from] = body;
    }

    /// <summary>
    /// One forbidden collider pair is enough to part the two bodies. Triggers are passed over, and
    /// a body without colliders counts as touching.
    /// </summary>
    private static bool AllPairsTouch(PhysicsWorld physics, PhysicsBody a, PhysicsBody b)
    {
        foreach (var ca in a.Colliders)
            foreach (var cb in b.Colliders)
                if (!ca.IsTrigger && !cb.IsTrigger && !physics.MayTouch(ca, cb)) return false;
        return true;
    }

    private void Copy(PhysicsWorld physics, Engine.Physics.Joint joint)
    {
        var own = _map[joint.Body!.Body!.Jitter!];
        // A joint with no connected body is tied to the world's null body, which holds it to a
        // fixed place.
        var other = joint.ConnectedBody?.Body?.Jitter is { } c ? _map[c] : World.NullBody;
        switch (joint)
        {
            case FixedJoint:
                _ = new WeldJoint(World, own, other, own.Position);
                break;
            // Three constraints make up this joint: a ball socket for the position, a cone for the
            // swing and a twist range about the same axis. The axis is turned into world space
            // first, and the pose at this moment counts as zero twist.
            case CharacterJoint cj:
                var rotation = own.Orientation;
                JVector axis = JVector.Transform(JVector.Normalize(cj.Axis), rotation);
                var socket = World.CreateConstraint<BallSocket>(other, own);
                // A Jitter body's position is its centre of mass, so the anchor is measured from
                // there before it is rotated into the world.
                socket.Initialize(own.Position + JVector.Transform(cj.Anchor - joint.Body!.CenterOfMass, rotation));
                World.CreateConstraint<ConeLimit>(other, own).Initialize(axis, AngularLimit.FromDegree(0f, cj.SwingLimit));
                World.CreateConstraint<TwistAngle>(other, own).Initialize(axis, axis, AngularLimit.FromDegree(cj.LowTwistLimit, cj.HighTwistLimit));
                break;
            case SpringJoint sj:
                _springs.Add((own, sj, sj.Anchor - joint.Body!.CenterOfMass, sj.ConnectedAnchor));
                break;
        }
        _ = physics;
    }

    /// <summary>
    /// Pulls when the anchor is farther than MaxDistance, pushes when it is nearer than
    /// MinDistance, and does nothing in between, damping included. With Spring 150, MaxDistance 0.5
    /// and a length of 0.9, a body at rest gets 150 * 0.4 * 0.02 = 1.2 towards the target.
    /// </summary>
    private static void PullToward(RigidBody body, SpringJoint spring, JVector localAnchor, JVector target, float dt)
    {
        JVector r = JVector.Transform(localAnchor, body.Orientation);
        JVector p = body.Position + r;
        JVector d = target - p;
        float length = d.Length();
        // Too short to give a direction; dividing by it below would blow up.
        if (length < 1e-6f) return;
        float stretch = length > spring.MaxDistance ? length - spring.MaxDistance : length < spring.MinDistance ? length - spring.MinDistance : 0f;
        if (stretch == 0f) return;
        JVector n = d * (1f / length);
        // Speed of the anchor point away from the target, spin included. It is positive when
        // moving away, so the damper then adds to the pull.
        float closing = JVector.Dot(-1f * (body.Velocity + JVector.Cross(body.AngularVelocity, r)), n);
        // Applied at the anchor rather than the centre, so it can turn the body too.
        body.ApplyImpulse(n * ((spring.Spring * stretch + spring.Damper * closing) * dt), p, wakeup: true);
    }

    private sealed class PairFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// Pairs are stored lower id first, so (7, 3) and (3, 7) are one entry; Filter orders its
        /// lookup the same way.
        /// </summary>
        private readonly HashSet<(ulong, ulong)> _ignored = new();

        public void Ignore(RigidBody a, RigidBody b) =>
            _ignored.Add(a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId));

        /// <summary>
        /// True lets the pair through to collision. Proxies that are not shapes of a body are let
        /// through as well.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || a.RigidBody is null || b.RigidBody is null) return true;
            ulong ia = a.RigidBody.RigidBodyId, ib = b.RigidBody.RigidBodyId;
            return _ignored.Count == 0 || !_ignored.Contains(ia < ib ? (ia, ib) : (ib, ia));
        }
    }
}
