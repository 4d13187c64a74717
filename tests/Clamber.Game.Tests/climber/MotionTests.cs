/*
 * Checks the climber's two timed movements on a headless host: a hand travelling to a stick, and a
 * jump. The hand tests build a Rig, which puts a PhisicsClimb, its ClimberFX and a hand into a
 * StickKit world; they then strike a stick to the wall, call Climb and run the host. In these
 * tests the stick's FixedJoint gets the hand as its ConnectedBody only when a travel reaches its
 * end, so that field tells a finished travel from an interrupted one. The jump test needs no
 * sticks and builds a small world of its own.
 */
using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;
using Clamber.Game.Core;
using Clamber.Game.Tests.Sticks;

namespace Clamber.Game.Tests.Climber;

public class MotionTests
{
    private sealed class Rig
    {
        public Rig(float maxDuration = 1f)
        {
            // Hold time and shake delay are far longer than the few seconds a test runs, so a
            // stick does not give way in mid-travel unless a test brings it down. With no grab
            // offset, the grab point is the strike point, which the expected heights rely on.
            Sticks = new StickKit(holdTime: 30f, shakeDelay: 29f, grabOffset: 0f);
            var w = Sticks.World;
            w.Batch(() =>
            {
                var climber = w.CreateObject("Climber");
                var fx = climber.AddComponent<ClimberFX>();
                fx._climbAnimation = Curve.Linear(0f, 0f, 1f, 1f); // one metre over the travel
                Climb = climber.AddComponent<PhisicsClimb>();
                Climb._fX = fx;
                Climb._maxDuration = maxDuration;
                var handObject = w.CreateObject("Hand");
                handObject.Transform.Position = new Vector3(0f, 1f, 0.25f);
                Hand = handObject.AddComponent<Rigidbody>();
                // Kinematic, so gravity does not pull the hand and its height shows the climb
                // alone.
                Hand.IsKinematic = true;
                FX = fx;
            });
            Sticks.Host.Step();
        }

        public StickKit Sticks { get; }
        public PhisicsClimb Climb { get; private set; } = null!;
        public ClimberFX FX { get; private set; } = null!;
        public Rigidbody Hand { get; private set; } = null!;

        public Clamber.Game.Sticks.Stick FixedStick(Vector3 at)
        {
            // The stick starts one unit out along the wall's normal, but the strike is delivered
            // by hand at the exact point, so the grab height does not depend on a simulated
            // flight.
            var stick = Sticks.Loose(at + Vector3.UnitZ);
            Sticks.Host.Step();
            StickKit.Strike(stick, Sticks.WallCollider, at, Vector3.UnitZ);
            return stick;
        }
    }

    /// <summary>
    /// Duration is max * percent / 100 with no cap: 0.5 at 150 percent gives 0.75. The travel
    /// ignores it, as the zero percent row shows: Duration is 0, yet the hand is attached only
    /// after the full second.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f, 0.5f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, 150f, 0.75f)]
    public void Duration_follows_the_percent_while_the_travel_always_takes_the_full_time(float max, float percent, float duration)
    {
        var rig = new Rig(max);
        var stick = rig.FixedStick(new Vector3(0f, 1.5f, 0.25f));
        rig.Climb.Climb(rig.Hand, stick, percent);
        Assert.Equal(duration, rig.Climb.Duration, 5);
        var joint = stick.GetComponent<FixedJoint>();
        Assert.NotNull(joint);
        Assert.Null(joint!.ConnectedBody);

        // The two runs bracket the end of the travel: for a max of 0.5 the joint is read at 0.45
        // s, still free, and at 0.55 s, attached.
        rig.Sticks.Host.RunFor(max - 0.05f);
        Assert.Null(joint.ConnectedBody);
        rig.Sticks.Host.RunFor(0.1f);
        Assert.Same(rig.Hand, joint.ConnectedBody);
    }

    [Fact]
    public void The_hand_follows_the_curve_toward_the_grab_point_and_stops_on_it()
    {
        var rig = new Rig(maxDuration: 1f);
        var stick = rig.FixedStick(new Vector3(0f, 1.5f, 0.25f)); // half a metre above the hand
        rig.Climb.Climb(rig.Hand, stick, 100f);
        rig.Sticks.Host.RunFor(0.25f);
        // The curve has risen 0.25 by now, so the hand is near 1.25; the margin allows for the
        // length of a step.
        Assert.InRange(rig.Hand.Position.Y, 1.2f, 1.3f);
        rig.Sticks.Host.RunFor(0.5f);
        Assert.Equal(1.5f, rig.Hand.Position.Y, 3); // the curve passed the distance at half time
        // Reaching the grab point does not attach the hand; the joint waits for the full second,
        // which this run passes at 1.25 s.
        rig.Sticks.Host.RunFor(0.5f);
        Assert.Same(rig.Hand, stick.GetComponent<FixedJoint>()!.ConnectedBody);
    }

    [Fact]
    public void A_stop_ends_the_travel_where_it_is_and_every_later_one_before_it_starts()
    {
        var rig = new Rig(maxDuration: 1f);
        var first = rig.FixedStick(new Vector3(0f, 1.5f, 0.25f));
        rig.Climb.Climb(rig.Hand, first, 100f);
        rig.Sticks.Host.RunFor(0.2f);
        rig.Climb.Stop();
        rig.Sticks.Host.Step();
        float stoppedAt = rig.Hand.Position.Y;
        rig.Sticks.Host.RunFor(1.5f);
        Assert.Equal(stoppedAt, rig.Hand.Position.Y, 4);
        Assert.Null(first.GetComponent<FixedJoint>()!.ConnectedBody);

        // A stop outlasts the travel it ended: a later Climb leaves the hand where it was and the
        // new joint unconnected, because CanClimb stays false.
        var second = rig.FixedStick(new Vector3(0.25f, 1.75f, 0.25f));
        rig.Climb.Climb(rig.Hand, second, 100f);
        rig.Sticks.Host.RunFor(1.5f);
        Assert.Equal(stoppedAt, rig.Hand.Position.Y, 4);
        Assert.NotNull(second.GetComponent<FixedJoint>());
        Assert.Null(second.GetComponent<FixedJoint>()!.ConnectedBody);
        Assert.False(rig.FX.CanClimb);
    }

    [Fact]
    public void A_stick_falling_during_the_travel_leaves_nothing_to_attach_to()
    {
        var rig = new Rig(maxDuration: 1f);
        var stick = rig.FixedStick(new Vector3(0f, 1.5f, 0.25f));
        rig.Climb.Climb(rig.Hand, stick, 100f);
        rig.Sticks.Host.RunFor(0.3f);
        stick.Touched();
        // Runs past the end of the travel at 1 s, so its last step meets a stick that has lost its
        // joint and must neither fail nor make a new one.
        rig.Sticks.Host.RunFor(1f);
        Assert.Null(stick.GetComponent<FixedJoint>());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void The_jump_changes_only_the_height_and_ends_where_the_curve_ends(float endHeight)
    {
        var host = new HeadlessHost();
        var w = host.World;
        PhisicsJump jump = null!;
        w.Batch(() =>
        {
            var jumper = w.CreateObject("Jumper");
            jumper.Transform.Position = new Vector3(0.5f, 0f, 0.25f);
            var fx = jumper.AddComponent<JumpFX>();
            fx._yAnimation = Curve.Through((0f, 0f), (0.5f, 0.6f), (1f, endHeight));
            jump = jumper.AddComponent<PhisicsJump>();
            jump._fX = fx;
            jump._duration = 0.6f;
        });
        host.Step();
        jump.Jump();
        float peak = 0f;
        // The loop has to outlast the 0.6 s jump, since the final height is read after it. X and Z
        // are compared without tolerance at each step.
        for (int i = 0; i < 45; i++)
        {
            host.Step();
            peak = MathF.Max(peak, jump.Transform.Position.Y);
            Assert.Equal(0.5f, jump.Transform.Position.X);
            Assert.Equal(0.25f, jump.Transform.Position.Z);
        }
        // Steps may fall on either side of the curve's top at 0.6, so the highest sample can be a
        // little lower.
        Assert.InRange(peak, 0.55f, 0.61f);
        Assert.Equal(endHeight, jump.Transform.Position.Y, 2);
    }
}
