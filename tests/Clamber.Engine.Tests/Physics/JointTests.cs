/*
 * Checks that fixed joints hold a pose and that springs stretch, swing and settle as the formulas
 * say. Bodies are placed so that they touch nothing that could carry them, which leaves the joint
 * as the only support. A joint without a connected body holds to the world. Several tests change
 * or destroy a joint between steps, so they also cover joints rebuilt while the world runs.
 */
using System.Numerics;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void Fixed_joint_without_a_body_holds_to_the_world_and_lets_go_when_destroyed()
    {
        var kit = new PhysicsKit();
        var hand = kit.Box("Hand", new Vector3(0, 3, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var joint = hand.AddComponent<FixedJoint>();
        kit.Steps(100);
        VectorAssert.Near(new Vector3(0, 3, 0), hand.Transform.Position, 1e-3f, "held in place");
        Assert.True(joint.IsConnected);

        kit.World.Destroy(joint);
        // 0.4 s of free fall is about 0.78 m, from 3 down to 2.2.
        kit.Steps(20);
        Assert.True(hand.Transform.Position.Y < 2.5f, $"falls once the joint is gone: {hand.Transform.Position.Y}");
    }

    [Fact]
    public void Fixed_joint_connected_later_keeps_the_relative_pose_of_that_moment()
    {
        var kit = new PhysicsKit();
        var stick = kit.Box("Stick", new Vector3(0, 3, 0), new Vector3(1.2f, 0.05f, 0.05f));
        stick.AddComponent<FixedJoint>(); // the stick itself is pinned to the wall
        // The hand's underside is at 3.05 and the stick's top at 3.025, so they don't touch and
        // the grip alone carries the load. In z the hand starts at 0.05, beyond the stick's 0.025,
        // so it also falls clear once it is let go.
        var hand = kit.Box("Hand", new Vector3(0.4f, 3.1f, 0.1f), new Vector3(0.1f, 0.1f, 0.1f));
        var handRb = hand.GetComponent<Rigidbody>()!;
        // Gravity stays off until the grip is connected, so nothing loads the hand while it is
        // still held to the world.
        handRb.UseGravity = false;
        var grip = hand.AddComponent<FixedJoint>();
        kit.Steps(5);
        // Taken just before connecting, since this is the pose the joint has to keep from then on.
        var onStick = stick.Transform.InverseTransformPoint(hand.Transform.Position);
        grip.ConnectedBody = stick.GetComponent<Rigidbody>();
        handRb.UseGravity = true;
        // A heavier hand out at the side also tries to twist the stick, so this loads both joints.
        handRb.Mass = 3f;
        kit.Steps(100);
        VectorAssert.Near(onStick, stick.Transform.InverseTransformPoint(hand.Transform.Position), 2e-3f, "hand kept its place on the stick");
        VectorAssert.Near(new Vector3(0.4f, 3.1f, 0.1f), hand.Transform.Position, 0.02f, "and the pinned stick barely gave");

        // Swapped to the world while running, then destroyed.
        grip.ConnectedBody = null;
        // The reference is the place at the moment of the swap, not the starting position, as the
        // joint may have given a little by then.
        var held = hand.Transform.Position;
        kit.Steps(20);
        VectorAssert.Near(held, hand.Transform.Position, 2e-3f, "held by the world");
        kit.World.Destroy(grip);
        kit.Steps(20);
        Assert.True(hand.Transform.Position.Y < 2.5f, $"falls: {hand.Transform.Position.Y}");
    }

    [Fact]
    public void Welded_bodies_keep_their_pose_while_tumbling()
    {
        var kit = new PhysicsKit();
        var a = kit.Box("A", new Vector3(0, 10, 0));
        var b = kit.Box("B", new Vector3(1.2f, 10.3f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        b.AddComponent<FixedJoint>().ConnectedBody = a.GetComponent<Rigidbody>();
        // Only A is given a spin, so B can follow only through the weld.
        a.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0, 0, 3);
        // One step runs before the reference is taken, so the jolt of starting B from rest is not
        // counted as drift.
        kit.Steps(1);
        var before = a.Transform.InverseTransformPoint(b.Transform.Position);
        kit.Steps(60);
        var after = a.Transform.InverseTransformPoint(b.Transform.Position);
        VectorAssert.Near(before, after, 2e-3f, "B stays where it was in A's frame");
    }

    /// <summary>
    /// The stretch is mass * 9.81 / k past MaxDistance: 0.196 m for 100 and 2 kg, 0.696 m with half
    /// a metre of slack, 0.245 m for 40 and 1 kg, and 0.0002 m for 50000. In that last case the
    /// period is about 0.028 s, hardly longer than a step.
    /// </summary>
    [Theory]
    [InlineData(100f, 2f, 0f)]
    [InlineData(100f, 2f, 0.5f)]
    [InlineData(40f, 1f, 0f)]
    [InlineData(50000f, 1f, 0f)]  // too stiff for explicit forces: runs as a soft limit
    public void Spring_settles_at_the_expected_stretch(float k, float mass, float maxDistance)
    {
        var kit = new PhysicsKit();
        var weight = kit.Ball("Weight", new Vector3(0, 5, 0));
        var rb = weight.GetComponent<Rigidbody>()!;
        rb.Mass = mass;
        var spring = weight.AddComponent<SpringJoint>();
        spring.Spring = k;
        // 2 * sqrt(k * m) is critical damping, so this is half of it: 14.1 for k = 100 and 2 kg.
        // It swings a little, but is still well before the 8 s are over.
        spring.Damper = 2f * MathF.Sqrt(k * mass) * 0.5f;
        spring.MaxDistance = maxDistance;
        kit.Steps(400);
        float expected = maxDistance + mass * 9.81f / k;
        // The spring hangs from where the weight started, y = 5, because no anchor is set.
        Assert.Equal(5f - expected, weight.Transform.Position.Y, 2);
        float y = weight.Transform.Position.Y;
        kit.Steps(10);
        Assert.Equal(y, weight.Transform.Position.Y, 4);
        // The speed is checked only for springs run by forces; for a soft limit the unchanged
        // height above has to do.
        if (!spring.UsesSoftLimit) Assert.True(rb.Velocity.Length() < 0.01f, $"at rest: {rb.Velocity}");
        Assert.Equal(k >= 50000f, spring.UsesSoftLimit);
    }

    [Fact]
    public void Spring_oscillates_at_its_period_and_the_damper_takes_the_energy_out()
    {
        var kit = new PhysicsKit();
        var weight = kit.Ball("Weight", new Vector3(0, 5, 0));
        var rb = weight.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        var spring = weight.AddComponent<SpringJoint>();
        spring.Spring = 100f;
        spring.Damper = 0f;
        // The spring gets a step at rest first, so its anchor is the starting point and the swing
        // begins there.
        kit.Steps(1);
        rb.Velocity = new Vector3(5f, 0, 0); // amplitude v / w = 0.5 m, period 2 pi / 10 = 0.628 s
        float maxX = 0f;
        // 100 steps are 2 s, a little over three periods, so the peak is passed several times.
        for (int i = 0; i < 100; i++) { kit.Steps(1); maxX = MathF.Max(maxX, weight.Transform.Position.X); }
        Assert.Equal(0.5f, maxX, 1);
        // Undamped: x = 0.5 sin(10 t); at t = 2 s that is 0.456 (the explicit step adds a small phase error).
        Assert.Equal(0.5f * MathF.Sin(20f), weight.Transform.Position.X, 1);

        spring.Damper = 4f;
        // With 1 kg the swing dies off as exp(-2 t), and after 6 s next to nothing is left of it.
        kit.Steps(300);
        Assert.True(MathF.Abs(weight.Transform.Position.X) < 0.01f && rb.Velocity.Length() < 0.02f, "damped to rest");
    }

    [Fact]
    public void Spring_connected_body_and_anchors_change_while_running()
    {
        var kit = new PhysicsKit();
        var left = kit.Box("Left", new Vector3(-3, 5, 0), kind: BodyKind.Kinematic);
        var right = kit.Box("Right", new Vector3(3, 5, 0), kind: BodyKind.Kinematic);
        var character = kit.Ball("Character", new Vector3(-3, 3, 0));
        var rb = character.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Drag = 2f; // without drag a swing across ends in an orbit (the damper only acts along the spring)
        var spring = character.AddComponent<SpringJoint>();
        // With automatic anchors off, the connected anchor stays at the beam's own origin. That is
        // why the character ends at the beam's centre and not 2 m below it, where it started.
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedBody = left.GetComponent<Rigidbody>();
        spring.Spring = 60f;
        spring.Damper = 8f;
        kit.Steps(200);
        VectorAssert.Near(new Vector3(-3, 5, 0), character.Transform.Position, 0.02f, "pulled to the left beam");

        spring.ConnectedBody = right.GetComponent<Rigidbody>();
        spring.ConnectedAnchor = new Vector3(0, -1, 0);
        kit.Steps(300);
        // The anchor is in the right beam's frame: (3, 5, 0) + (0, -1, 0) = (3, 4, 0).
        VectorAssert.Near(new Vector3(3, 4, 0), character.Transform.Position, 0.02f, "now at the right beam's anchor");
    }
}
