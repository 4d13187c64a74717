/*
 * Checks that a dynamic body can be sent to a place or turned to a goal without upsetting what
 * hangs on it. Chain builds the hanging load for the first two tests, which call MovePosition
 * before every step. The drive tests put a RotationDrive on a box and compare its remaining error,
 * or the box's rotation, after enough steps to settle.
 */
using System.Numerics;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Physics;

/// <summary>Moving a dynamic body by hand, and turning one with a drive, while joints hang on it.</summary>
public class DriveTests
{
    /// <summary>A hand with a chain of three light links and a heavy weight under it, like an arm and a body.</summary>
    private static (PhysicsKit Kit, Rigidbody Hand, List<CharacterJoint> Joints) Chain(int substeps = 2, float[]? masses = null)
    {
        // The substep count is set before any body or joint exists, so the whole run uses it.
        var kit = new PhysicsKit();
        kit.World.Physics.SubstepCount = substeps;
        var joints = new List<CharacterJoint>();
        // Assigned inside the batch by the first link. The masses must hold at least one value, or
        // the hand is returned as null; with only one there are no joints either.
        Rigidbody hand = null!;
        kit.World.Batch(() =>
        {
            Rigidbody? above = null;
            masses ??= new[] { 0.3f, 0.15f, 0.15f, 1.5f };
            for (int i = 0; i < masses.Length; i++)
            {
                // Centres are 0.15 m apart and the radius is 0.05 m, so neighbours have a 0.05 m
                // gap and only the joints hold them together.
                var link = kit.Ball("Link " + i, new Vector3(0, 2f - i * 0.15f, 0), 0.05f);
                var rb = link.GetComponent<Rigidbody>()!;
                rb.Mass = masses[i];
                if (above is null)
                {
                    hand = rb;
                    // The hand has nothing above it, so without this it would fall with its load
                    // between moves.
                    rb.UseGravity = false;
                }
                else
                {
                    var joint = link.AddComponent<CharacterJoint>();
                    // Half the spacing, 0.075 m up, puts the socket midway between a link and the
                    // one above. The division by the scale turns that world length into the link's
                    // local units.
                    joint.Anchor = new Vector3(0, 0.075f / link.Transform.LossyScale.Y, 0);
                    joint.SwingLimit = 170f;
                    joint.ConnectedBody = above;
                    joints.Add(joint);
                }
                // Must come after the joint is made, or a link would be connected to itself.
                above = rb;
            }
        });
        // Two steps run before the callers read the hand's start position, so the joints are
        // already at work by then.
        kit.Steps(2);
        return (kit, hand, joints);
    }

    [Fact]
    public void A_moved_dynamic_body_is_carried_through_the_step_and_its_chain_holds()
    {
        // A hand, an arm of two links and the body they carry: placed there each step, the hand tore away from it.
        var (kit, hand, joints) = Chain(substeps: 4, masses: new[] { 0.3f, 0.13f, 0.16f, 2f });
        var start = hand.Position;
        float worst = 0f;
        // A metre up and across in half a second, as a hand goes to a stick, then held there.
        for (int frame = 1; frame <= 60; frame++)
        {
            // The offset (0.6, 0.8) is 1 m long. It is covered in 25 frames, or 0.5 s, which is 4
            // cm a frame; from frame 25 on t stays at 1 and the hand is held.
            float t = MathF.Min(1f, frame / 25f);
            hand.MovePosition(start + new Vector3(0.6f, 0.8f, 0f) * t);
            kit.Steps(1);
            // The gap is sampled after each step, because a chain that tore open and closed again
            // would look whole at the end.
            worst = MathF.Max(worst, joints.Max(j => j.SocketError));
            VectorAssert.Near(start + new Vector3(0.6f, 0.8f, 0f) * t, hand.Position, 0.01f, $"the hand is close to where it was sent (frame {frame})");
        }
        Assert.True(worst < 0.01f, $"the chain behind the hand stayed joined (largest gap {worst * 100f:0.00} cm)");
    }

    [Fact]
    public void A_carried_body_is_not_spun_up_by_what_hangs_on_it()
    {
        var (kit, hand, _) = Chain();
        var start = hand.Position;
        for (int frame = 1; frame <= 40; frame++)
        {
            // 0.02 m a step is a steady 1 m/s to the side, so the trailing chain pulls on the hand
            // at an angle.
            hand.MovePosition(start + new Vector3(0.02f * frame, 0f, 0f));
            kit.Steps(1);
        }
        Assert.True(hand.AngularVelocity.Length() < 1e-3f, $"carried without a turn: {hand.AngularVelocity}");
    }

    [Fact]
    public void A_moved_body_with_a_speed_limit_goes_no_faster_and_gets_there_in_the_end()
    {
        var kit = new PhysicsKit();
        var hand = kit.Ball("Hand", new Vector3(0, 3, 0), 0.05f).GetComponent<Rigidbody>()!;
        hand.UseGravity = false;
        hand.MaxMoveSpeed = 4f;
        kit.Steps(1);
        var target = new Vector3(0, 4, 0);
        float last = hand.Position.Y;
        // The limit of 4 m/s allows 0.08 m a step, so the 1 m takes 13 steps. The other 7 show
        // that the hand stops at the target and does not overshoot.
        for (int i = 0; i < 20; i++)
        {
            hand.MovePosition(target);
            kit.Steps(1);
            Assert.True(hand.Position.Y - last <= 4f * PhysicsKit.Dt + 1e-4f, $"step {i}: {hand.Position.Y - last:0.000} m in one step");
            last = hand.Position.Y;
        }
        VectorAssert.Near(target, hand.Position, 1e-3f, "it got there");
    }

    [Theory]
    [InlineData(0.05f)]   // a light part
    [InlineData(5f)]      // a heavy one
    public void A_drive_turns_its_body_to_the_goal_and_holds_it_steady(float mass)
    {
        var kit = new PhysicsKit();
        var box = kit.Box("Part", new Vector3(0, 3, 0), new Vector3(0.2f, 0.4f, 0.1f));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.Mass = mass;
        rb.UseGravity = false;
        var drive = box.AddComponent<RotationDrive>();
        drive.Target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        drive.Rate = 8f;
        // Inertia grows with mass for a box of the same size, so scaling the torque gives both
        // cases the same turning acceleration to work with.
        drive.MaxTorque = 50f * mass;
        kit.Steps(60);
        Assert.True(drive.Error < 0.02f, $"turned to the goal: {drive.Error:0.000} rad off");
        Assert.True(rb.AngularVelocity.Length() < 0.05f, $"and rests there: {rb.AngularVelocity}");
    }

    [Fact]
    public void A_weak_drive_gives_way_to_a_stronger_push_and_comes_back()
    {
        var kit = new PhysicsKit();
        var box = kit.Box("Part", new Vector3(0, 3, 0), new Vector3(0.2f, 0.4f, 0.1f));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Mass = 1f;
        var drive = box.AddComponent<RotationDrive>();
        drive.Rate = 6f;
        // Half of the 0.4 pushed in below, so the drive must lose while the push lasts.
        drive.MaxTorque = 0.2f;
        kit.Steps(2);
        // The net torque is 0.2 and the inertia about Z is (0.04 + 0.16) / 12 = 0.0167, which
        // gives 12 rad/s². Over 0.2 s that turns the box about 0.24 rad, a little past the 0.2
        // asked for.
        for (int i = 0; i < 10; i++)
        {
            rb.AddTorque(new Vector3(0f, 0f, 0.4f));
            kit.Steps(1);
        }
        Assert.True(drive.Error > 0.2f, $"pushed off its goal: {drive.Error:0.00} rad");
        kit.Steps(300);
        Assert.True(drive.Error < 0.05f, $"back at its goal: {drive.Error:0.00} rad");
    }

    [Fact]
    public void A_drive_relative_to_a_connected_body_follows_that_body()
    {
        var kit = new PhysicsKit();
        var parent = kit.Box("Chest", new Vector3(0, 3, 0), kind: BodyKind.Kinematic);
        // Stands 0.4 m clear of the chest and has no joint to it, so only the drive can turn it.
        var head = kit.Box("Head", new Vector3(1, 3, 0), new Vector3(0.2f, 0.2f, 0.2f));
        head.GetComponent<Rigidbody>()!.UseGravity = false;
        var drive = head.AddComponent<RotationDrive>();
        drive.ConnectedBody = parent.GetComponent<Rigidbody>();
        drive.Rate = 8f;
        drive.MaxTorque = 20f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.8f);
        parent.Transform.Rotation = turn;
        kit.Steps(60);
        // The absolute value is needed because q and -q are the same rotation. A dot product of
        // 0.9995 allows about 0.06 rad, or 3.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, head.Transform.Rotation)) > 0.9995f, $"the head turned with the chest: {head.Transform.Rotation}");
    }
}
