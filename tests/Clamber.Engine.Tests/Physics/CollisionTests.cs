/*
 * Checks which contacts between solid colliders are reported, to which objects, and how ignored
 * layers and pairs switch contacts off. Each test builds a small scene with PhysicsKit, steps it
 * and reads the result from a ContactLog or from where the bodies ended up. A body that has
 * dropped below the ground's top is the sign that an ignore rule holds. IgnoredCollisions shows
 * the bookkeeping behind the pairs.
 */
using System.Numerics;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_landing_ball_reports_one_collision_each_side_with_normals_toward_the_receiver()
    {
        var kit = new PhysicsKit();
        var ground = kit.Ground();
        var ball = kit.Ball("Ball", new Vector3(0, 2, 0));
        var groundLog = ground.AddComponent<ContactLog>();
        var ballLog = ball.AddComponent<ContactLog>();
        // The ball's underside falls 1.75 m, which takes about 0.6 s or 30 steps. The other 90
        // steps let it rest on the ground, so a contact reported again while it lasts would show
        // up as a second entry.
        kit.Steps(120);

        Assert.Equal(new[] { "Hit:Ground" }, ballLog.Moments);
        Assert.Equal(new[] { "Hit:Ball" }, groundLog.Moments);
        var hit = ballLog.Collisions[0];
        Assert.True(hit.Contacts.Count >= 1);
        VectorAssert.Near(Vector3.UnitY, hit.GetContact(0).Normal, 1e-3f, "normal toward the ball");
        VectorAssert.Near(new Vector3(0, 0, 0), hit.GetContact(0).Point, 0.05f, "contact point on the ground's top");
        // Relative velocity is that of the other body seen from the receiver, hence positive Y for
        // the ball. A fall of 1.75 m ends at sqrt(2 * 9.81 * 1.75) = 5.9 m/s, just above the limit
        // of 5.
        Assert.True(hit.RelativeVelocity.Y > 5f, $"the ground closes in on the ball from below: {hit.RelativeVelocity}");
        VectorAssert.Near(-Vector3.UnitY, groundLog.Collisions[0].GetContact(0).Normal, 1e-3f, "normal toward the ground");
        Assert.Same(ground.GetComponent<Collider>(), hit.Collider);
    }

    /// <summary>
    /// The mover is never Static here, since the loop needs either a Transform to shift or a
    /// Rigidbody to give a speed to.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Kinematic, BodyKind.Static, false)]
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Dynamic, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Static, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic, true)]
    public void Solid_collisions_need_a_dynamic_body(BodyKind moverKind, BodyKind standKind, bool reported)
    {
        var kit = new PhysicsKit();
        // Without gravity a dynamic mover or stand stays at y = 0, so the paths meet in each case.
        kit.World.Physics.Gravity = Vector3.Zero;
        var stand = kit.Box("Stand", Vector3.Zero, kind: standKind);
        var mover = kit.Ball("Mover", new Vector3(-2, 0, 0), kind: moverKind);
        var log = mover.AddComponent<ContactLog>();
        for (int i = 0; i < 40; i++)
        {
            // Both branches advance 0.05 m a step, as 2.5 m/s * 0.02 s = 0.05 m. The ball touches
            // the box at x = -0.5 - 0.25 = -0.75, after 25 of the 40 steps. A kinematic body is
            // moved through its Transform, a dynamic one by a speed renewed before each step.
            if (moverKind == BodyKind.Kinematic) mover.Transform.Position += new Vector3(0.05f, 0, 0);
            else mover.GetComponent<Rigidbody>()!.Velocity = new Vector3(2.5f, 0, 0);
            kit.Steps(1);
        }
        Assert.Equal(reported ? 1 : 0, log.Count("Hit:Stand"));
    }

    [Fact]
    public void Collisions_reach_the_body_object_of_a_child_collider()
    {
        var kit = new PhysicsKit();
        kit.Ground();
        var stick = kit.World.BatchReturn(() =>
        {
            var root = kit.World.CreateObject("Stick");
            root.Transform.Position = new Vector3(0, 1, 0);
            // The Rigidbody sits on the root and the only collider on the child, so the contact
            // has to be passed from the tip to the root as well as to the tip itself.
            root.AddComponent<Rigidbody>();
            var tip = kit.World.CreateObject("Tip", root.Transform);
            tip.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
            tip.AddComponent<CapsuleCollider>().Height = 0.5f;
            tip.GetComponent<CapsuleCollider>()!.Radius = 0.05f;
            return root;
        });
        var rootLog = stick.AddComponent<ContactLog>();
        var tipLog = stick.Transform.Find("Tip")!.GameObject.AddComponent<ContactLog>();
        kit.Steps(60);
        Assert.Equal(1, rootLog.Count("Hit:Ground"));
        Assert.Equal(1, tipLog.Count("Hit:Ground"));
    }

    [Fact]
    public void Ignoring_layers_or_a_pair_lets_a_resting_body_fall_through()
    {
        var kit = new PhysicsKit();
        var ground = kit.Ground(layer: Layers.Wall);
        var crate = kit.Box("Crate", new Vector3(0, 0.5f, 0), layer: Layers.Stick);
        // On a layer of its own, so the layer rule below doesn't cover it and only the ignored
        // pair can make it fall.
        var other = kit.Box("Other", new Vector3(3, 0.5f, 0), layer: Layers.Climber);
        kit.Steps(50);
        Assert.True(crate.Transform.Position.Y > 0.4f, "resting first");

        kit.World.Physics.IgnoreLayerCollision(Layers.Stick, Layers.Wall);
        kit.World.Physics.IgnoreCollision(other.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        // 0.6 s of free fall is about 1.8 m, which takes a centre from 0.5 to about -1.3, well
        // past the limit.
        kit.Steps(30);
        Assert.True(crate.Transform.Position.Y < -0.5f, $"layer ignored: {crate.Transform.Position.Y}");
        Assert.True(other.Transform.Position.Y < -0.5f, $"pair ignored: {other.Transform.Position.Y}");
    }

    /// <summary>A ragdoll ignores every pair of its bones; a scene load destroys them, and their pairs must go too
    /// (kept, they piled up with every level start of an evening).</summary>
    [Fact]
    public void A_destroyed_collider_takes_its_ignored_pairs_with_it()
    {
        var kit = new PhysicsKit();
        var ground = kit.Ground();
        var a = kit.Box("A", new Vector3(0, 0.5f, 0));
        var b = kit.Box("B", new Vector3(2, 0.5f, 0));
        var physics = kit.World.Physics;
        physics.IgnoreCollision(a.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        physics.IgnoreCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!);
        physics.IgnoreCollision(b.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        // Three pairs among three colliders.
        Assert.Equal((3, 3), physics.IgnoredCollisions);

        kit.World.Destroy(a);
        // The step comes before the count is read, so the destroyed collider has left the physics
        // world by then.
        kit.Steps(1);
        // Without A only the pair of B and the ground is left, one pair with two colliders in it.
        Assert.Equal((1, 2), physics.IgnoredCollisions);

        // The pair left still holds: B falls through the ground.
        kit.Steps(30);
        Assert.True(b.Transform.Position.Y < -0.5f, $"the pair of B and the ground is still ignored: {b.Transform.Position.Y}");
        kit.World.Destroy(ground);
        kit.Steps(1);
        Assert.Equal((0, 0), physics.IgnoredCollisions);
    }
}
