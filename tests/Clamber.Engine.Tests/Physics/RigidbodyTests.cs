/*
 * Pins down how a Rigidbody integrates, takes pushes and moves, and exchanges poses with its
 * Transform. Each test builds its own PhysicsKit, sets up a body, advances a counted number of
 * fixed steps and compares the result with values worked out from Dt. Writes such as AddForce,
 * MovePosition or a new Transform position act only when the next step runs, so several tests
 * assert both before and after that step. Gravity is switched off wherever it would blur the
 * motion being measured.
 */
using System.Numerics;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Dt = PhysicsKit.Dt;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void Free_fall_with_drag_follows_the_runtime_rule_exactly(float drag)
    {
        var kit = new PhysicsKit();
        var rb = kit.Box("Crate", new Vector3(0, 100, 0)).GetComponent<Rigidbody>()!;
        rb.Drag = drag;
        // A second copy of the integration, run in step with the body.
        float v = 0f, y = 100f;
        for (int i = 0; i < 50; i++)
        {
            kit.Steps(1);
            // Gravity is added first, the sum is then damped, and the position uses the new
            // velocity. With drag 0.5 the first step gives -0.1962 / 1.01 = -0.1943 m/s and y =
            // 99.9961. Changing this order would drift from the body within the 50 steps.
            v = (v + -9.81f * Dt) / (1f + Dt * drag);
            y += v * Dt;
        }
        Assert.Equal(v, rb.Velocity.Y, 3);
        Assert.Equal(y, rb.Transform.Position.Y, 3);
        Assert.Equal(0f, rb.Velocity.X);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]          // dv = J / m
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]   // dv = v, whatever the mass
    [InlineData(ForceMode.Force, 2f, 0.02f)]         // dv = F / m * dt
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]  // dv = a * dt
    public void Pushes_change_velocity_at_the_next_step_by_mode(ForceMode mode, float amount, float expectedDv)
    {
        var kit = new PhysicsKit();
        var rb = kit.Box("Crate", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
        // A mass other than 1 separates the modes that divide by mass from those that do not: an
        // impulse of 2 gives 1 m/s here, a velocity change of 2 gives 2.
        rb.Mass = 2f;
        rb.UseGravity = false;
        kit.Steps(1);
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        // The push is only queued so far.
        Assert.Equal(0f, rb.Velocity.X);
        kit.Steps(1);
        Assert.Equal(expectedDv, rb.Velocity.X, 5);
        // A second step without a new push shows that the queued force was used once and then
        // dropped.
        kit.Steps(1);
        Assert.Equal(expectedDv, rb.Velocity.X, 5);
    }

    [Fact]
    public void Gravity_switches_on_and_off_and_uses_the_world_gravity()
    {
        var kit = new PhysicsKit();
        var rb = kit.Box("Hand", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        kit.Steps(10);
        Assert.Equal(5f, rb.Transform.Position.Y, 5);

        rb.UseGravity = true;
        kit.World.Physics.Gravity = new Vector3(0, -20f, 0);
        kit.Steps(5);
        // Starting from rest, five steps add -20 * 0.02 each, which is -2 m/s. The ten steps
        // without gravity must have added nothing.
        Assert.Equal(-20f * Dt * 5, rb.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MovePosition_takes_effect_at_the_next_step(bool kinematic)
    {
        var kit = new PhysicsKit();
        var go = kit.Box("Hand", new Vector3(0, 5, 0), kind: kinematic ? BodyKind.Kinematic : BodyKind.Dynamic);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        kit.Steps(1);
        var target = new Vector3(1.5f, 6f, -2f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        rb.MovePosition(target);
        rb.MoveRotation(turn);
        // The move is still pending, so the transform keeps its old height.
        Assert.Equal(5f, go.Transform.Position.Y);
        kit.Steps(1);
        VectorAssert.Near(target, go.Transform.Position, 1e-4f, "transform after the step");
        VectorAssert.Near(target, rb.Position, 1e-4f, "body after the step");
        // q and -q are the same rotation, hence the absolute value. Above 0.99999 the two turns
        // differ by about half a degree at most.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, go.Transform.Rotation)) > 0.99999f, "rotation reached");
        // Reaching the target must leave no speed behind; a dynamic body that kept any would drift
        // off during these steps.
        kit.Steps(3);
        VectorAssert.Near(target, go.Transform.Position, 1e-4f, "and it stays there");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_move_is_never_made_and_a_kinematic_body_follows_its_transform_instead(bool kinematic)
    {
        var kit = new PhysicsKit();
        var carrier = kit.World.CreateObject("Carrier");
        var go = kit.Box("Hand", new Vector3(0, 5, 0), kind: kinematic ? BodyKind.Kinematic : BodyKind.Dynamic, parent: carrier.Transform);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        kit.Steps(1);
        rb.MovePosition(new Vector3(1.5f, 6f, -2f));
        rb.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        rb.CancelMove();
        // Only the kinematic case moves the parent: the hand sits 5 above the carrier, so raising
        // the carrier to 3 puts it at 8. A cancelled move that still ran would bring it to (1.5,
        // 6, -2) instead.
        if (kinematic) carrier.Transform.Position = new Vector3(0f, 3f, 0f);
        kit.Steps(2);
        var expected = kinematic ? new Vector3(0f, 8f, 0f) : new Vector3(0f, 5f, 0f);
        VectorAssert.Near(expected, go.Transform.Position, 1e-4f, kinematic ? "carried with its parent" : "left where it was");
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, go.Transform.Rotation)) > 0.99999f, "not turned");
    }

    [Fact]
    public void Kinematic_body_follows_a_moving_parent_and_pushes_dynamic_bodies()
    {
        var kit = new PhysicsKit();
        var carrier = kit.World.CreateObject("Carrier");
        var paddle = kit.Box("Paddle", new Vector3(0, 1, 0), new Vector3(0.2f, 2f, 2f), BodyKind.Kinematic, parent: carrier.Transform);
        var ball = kit.Ball("Ball", new Vector3(1f, 1f, 0f));
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        // 25 moves of 0.08 m take the paddle 2 m in half a second, through the place where the
        // ball starts at x = 1.
        for (int i = 0; i < 25; i++)
        {
            carrier.Transform.Position += new Vector3(0.08f, 0, 0);
            kit.Steps(1);
        }
        var paddleBody = paddle.GetComponent<Rigidbody>()!;
        // The tolerance of 0.1 is a little more than one step's travel of 0.08.
        Assert.True(MathF.Abs(paddleBody.Position.X - 2f) < 0.1f, $"paddle follows its parent: {paddleBody.Position}");
        // The paddle is 0.1 thick on either side of its centre, so 0.3 puts the ball's centre in
        // front of its face and not inside or behind it.
        Assert.True(ball.Transform.Position.X > paddleBody.Position.X + 0.3f, $"ball pushed ahead: {ball.Transform.Position}");
    }

    [Fact]
    public void Dynamic_child_writes_its_world_pose_back_whatever_its_parent()
    {
        var kit = new PhysicsKit();
        var parent = kit.World.CreateObject("Rig");
        // An offset and turned parent makes local and world poses differ, so writing the world
        // pose into the local one would be noticed.
        parent.Transform.Position = new Vector3(3, 2, 1);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        parent.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        var child = kit.Box("Bone", new Vector3(3, 10, 1), parent: parent.Transform);
        var rb = child.GetComponent<Rigidbody>()!;
        kit.Steps(20);
        VectorAssert.Near(rb.Position, child.Transform.Position, 1e-4f, "transform matches the body");
        // 20 steps of free fall are about 0.82 m, from 10 to roughly 9.18.
        Assert.True(child.Transform.Position.Y < 9.5f, "it fell");
        Assert.Equal(3f, parent.Transform.Position.X);
    }

    [Fact]
    public void Written_transform_teleports_the_body_at_the_next_step()
    {
        var kit = new PhysicsKit();
        var go = kit.Box("Crate", new Vector3(0, 5, 0));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        kit.Steps(1);
        go.Transform.Position = new Vector3(10, 5, 0);
        kit.Steps(1);
        // The step starts from the written position and still applies the kept velocity: 10 + 1 *
        // 0.02 = 10.02.
        Assert.Equal(10f + 1f * Dt, go.Transform.Position.X, 4);
        Assert.Equal(1f, rb.Velocity.X, 5);
    }

    [Fact]
    public void Centre_of_mass_follows_offset_colliders_and_an_impulse_there_does_not_spin()
    {
        var kit = new PhysicsKit();
        var go = kit.World.BatchReturn(() =>
        {
            var g = kit.World.CreateObject("Lopsided");
            g.Transform.Position = new Vector3(0, 5, 0);
            // The only collider sits 1 m beside the pivot, which moves the centre of mass there
            // too.
            g.AddComponent<SphereCollider>().Center = new Vector3(1, 0, 0);
            var rb = g.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            return g;
        });
        var body = go.GetComponent<Rigidbody>()!;
        kit.Steps(1);
        VectorAssert.Near(new Vector3(1, 0, 0), body.CenterOfMass, 1e-5f, "local centre of mass");
        VectorAssert.Near(new Vector3(1, 5, 0), body.WorldCenterOfMass, 1e-5f, "world centre of mass");
        // The force acts through the centre of mass. Acting at the pivot, 1 m away, it would turn
        // the body.
        body.AddForce(new Vector3(0, 0, 3), ForceMode.Impulse);
        kit.Steps(10);
        Assert.True(body.AngularVelocity.Length() < 1e-5f, $"no spin: {body.AngularVelocity}");
        // An impulse of 3 on the default mass gives 3 m/s, so ten steps move the pivot 0.6 m along
        // Z. Without spin, pivot and centre travel equally.
        VectorAssert.Near(Vector3.Zero, go.Transform.Position - new Vector3(0, 5, 3f * 10 * Dt), 1e-4f, "the pivot moves with the centre");
    }

    [Fact]
    public void A_body_without_colliders_is_simulated()
    {
        var kit = new PhysicsKit();
        var go = kit.World.BatchReturn(() =>
        {
            var g = kit.World.CreateObject("Anchor");
            g.AddComponent<Rigidbody>();
            return g;
        });
        kit.Steps(10);
        // Ten steps of free fall are about 0.2 m, comfortably past the limit.
        Assert.True(go.Transform.Position.Y < -0.05f, "it falls");
        Assert.Equal(1, kit.World.Physics.BodyCount);
    }

    [Fact]
    public void Freeze_rotation_keeps_a_body_upright_when_hit_off_centre()
    {
        var kit = new PhysicsKit();
        kit.Ground();
        var go = kit.Box("Character", new Vector3(0, 1f, 0), new Vector3(0.5f, 2f, 0.5f));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.FreezeRotation = true;
        // Lets the box come to rest on the ground before the ball is fired.
        kit.Steps(20);
        // The ball flies 0.8 m above the box's centre, where a hit would tip a free body. At 15
        // m/s it covers 0.3 m a step and arrives well within the 40 steps.
        var ball = kit.Ball("Ball", new Vector3(-3, 1.8f, 0));
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(15, 0, 0);
        kit.Steps(40);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, go.Transform.Rotation)) > 0.9999f, $"upright: {go.Transform.Rotation}");
        // Guards against a pass by a ball that missed: only rotation is frozen, so the hit must
        // still shift the box.
        Assert.True(go.Transform.Position.X > 0.01f, "but it was pushed");
    }
}
