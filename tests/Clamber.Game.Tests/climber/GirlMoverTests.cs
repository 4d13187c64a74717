using System.Numerics;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;
using Clamber.Game.Sticks;

namespace Clamber.Game.Tests.Climber;

public class GirlMoverTests
{
    private static readonly Vector3 LeftStart = new(-0.25f, 1f, 0.25f);
    private static readonly Vector3 RightStart = new(0.25f, 1f, 0.25f);

    [Fact]
    public void A_first_stick_out_of_reach_of_her_centre_is_ignored_and_she_waits_on_the_ground()
    {
        var kit = new ClimberKit();
        int jumps = 0;
        kit.Mover.Jumped += () => jumps++;
        kit.Report(new Vector3(0f, 1.625f, 0.25f)); // 0.625 above the centre
        kit.Host.RunFor(2f);
        Assert.Equal(0, jumps);
        Assert.Empty(kit.Sent);
        Assert.True(kit.Mover.IsFirstInteraction);

        kit.Report(new Vector3(0f, 1.5f, 0.25f)); // exactly the reach: taken
        Assert.Equal(1, jumps);
        Assert.True(kit.Animator.IsTriggerSet(GirlMoverAnimationController.States.Jump));
    }

    [Theory]
    [InlineData(-0.125f, true)]  // nearer the left hand
    [InlineData(0.125f, false)]  // nearer the right hand
    [InlineData(0f, true)]       // a tie goes to the left hand
    public void The_first_stick_goes_to_the_nearer_hand_after_the_jump_delay(float x, bool left)
    {
        var kit = new ClimberKit();
        int started = 0;
        kit.Mover.MovementStarted += () => started++;
        var grab = new Vector3(x, 1.375f, 0.25f);
        var stick = kit.Report(grab);

        kit.Host.RunFor(0.6f);
        Assert.Empty(kit.Sent);
        kit.Host.RunFor(0.1f);
        Assert.Equal(grab, Assert.Single(kit.Sent));
        Assert.Equal(1, started);
        var hand = left ? kit.Left : kit.Right;
        Assert.Equal(ClimberKit.MassToConnect, hand.Mass);
        Assert.False(hand.UseGravity);
        Assert.Same(hand.Transform, kit.Glow.Transform.Parent);

        kit.WaitForArrivals();
        Assert.Same(stick, left ? kit.Mover.LeftStick : kit.Mover.RightStick);
        Assert.Null(left ? kit.Mover.RightStick : kit.Mover.LeftStick);
        Assert.NotSame(hand.Transform, kit.Glow.Transform.Parent); // the glow moves to the hand that goes next
    }

    /// <summary>
    /// With the left hand holding a stick at (-0.25, 1) and the right hand empty at (0.25, 1), the right hand is
    /// the candidate: it takes a stick no more than the offset left of the left hand and within reach of it.
    /// </summary>
    [Theory]
    [InlineData(-0.375f, 1.25f, true)]   // exactly the offset to the left of the left hand: taken
    [InlineData(-0.5f, 1.25f, false)]    // further left: ignored, the left hand is never tried
    [InlineData(-0.25f, 1.5f, true)]     // exactly the reach above the left hand: taken
    [InlineData(-0.25f, 1.625f, false)]  // beyond the reach: ignored
    [InlineData(0.125f, 1.25f, true)]
    public void An_empty_right_hand_takes_sticks_within_the_side_tolerance_and_reach_of_the_left(float x, float y, bool taken)
    {
        var kit = new ClimberKit();
        kit.TakeFirst(new Vector3(-0.25f, 1f, 0.25f)); // the left hand's own spot
        Assert.NotNull(kit.Mover.LeftStick);
        kit.PlaceHands(LeftStart, RightStart);
        kit.Host.Step();
        kit.Sent.Clear();

        var stick = kit.Report(new Vector3(x, y, 0.25f));
        kit.WaitForArrivals();
        Assert.Equal(taken, kit.Sent.Count == 1);
        Assert.Equal(taken, kit.Mover.RightStick == stick);
    }

    [Fact]
    public void While_the_left_hand_is_empty_every_stick_is_tested_for_it_only()
    {
        var kit = new ClimberKit();
        kit.TakeFirst(new Vector3(0.25f, 1f, 0.25f)); // the right hand takes the first stick
        Assert.NotNull(kit.Mover.RightStick);
        kit.PlaceHands(LeftStart, RightStart);
        kit.Host.Step();
        kit.Sent.Clear();

        kit.Report(new Vector3(0.5f, 1.25f, 0.25f)); // right of the right hand by more than the offset
        kit.WaitForArrivals();
        Assert.Empty(kit.Sent);
        Assert.Null(kit.Mover.LeftStick);

        var near = kit.Report(new Vector3(0.375f, 1.25f, 0.25f)); // exactly the offset to the right: taken by the left hand
        kit.WaitForArrivals();
        Assert.Same(near, kit.Mover.LeftStick);
    }

    [Fact]
    public void With_both_hands_holding_the_hands_alternate_strictly_and_a_failed_test_skips_the_stick()
    {
        var kit = new ClimberKit();
        kit.TakeFirst(new Vector3(-0.25f, 1f, 0.25f));
        kit.PlaceHands(LeftStart, RightStart);
        kit.Host.Step();
        kit.Report(new Vector3(0.25f, 1f, 0.25f)); // the right hand, on its own spot
        kit.WaitForArrivals();
        Assert.NotNull(kit.Mover.RightStick);

        // Chosen last: the right hand. Next candidate: the left hand, tested against the right hand.
        var high = kit.Report(new Vector3(-0.25f, 1.625f, 0.25f)); // 0.79 from the right hand: fails, skipped
        kit.WaitForArrivals();
        Assert.NotSame(high, kit.Mover.LeftStick);
        var ok = kit.Report(new Vector3(0f, 1.375f, 0.25f));
        kit.WaitForArrivals();
        Assert.Same(ok, kit.Mover.LeftStick);
        // Now the right hand's turn, even for a stick that would suit the left hand better.
        var next = kit.Report(new Vector3(-0.125f, 1.25f, 0.25f));
        kit.WaitForArrivals();
        Assert.Same(next, kit.Mover.RightStick);
    }

    /// <summary>
    /// One hand holds on its own spot and the other is the candidate. The reach hint hears of a stick only when
    /// it is beyond the reach of the hand that stays; a stick refused for its side alone is not out of reach.
    /// </summary>
    [Theory]
    [InlineData(true, -0.375f, 1.25f, true, false)]   // the right hand's turn: the offset left of the left hand
    [InlineData(true, -0.5f, 1.25f, false, false)]    // further left, within reach: refused, no hint
    [InlineData(true, -0.25f, 1.625f, false, true)]   // right above the left hand, beyond its reach
    [InlineData(true, -0.5f, 1.625f, false, true)]    // on the wrong side and beyond reach
    [InlineData(false, 0.375f, 1.25f, true, false)]   // the left hand's turn: the offset right of the right hand
    [InlineData(false, 0.5f, 1.25f, false, false)]
    [InlineData(false, 0.25f, 1.625f, false, true)]
    [InlineData(false, 0.5f, 1.625f, false, true)]
    public void Only_a_stick_beyond_the_staying_hands_reach_is_out_of_reach(bool leftHolds, float x, float y, bool taken, bool outOfReach)
    {
        var kit = new ClimberKit();
        kit.TakeFirst(leftHolds ? LeftStart : RightStart);
        kit.PlaceHands(LeftStart, RightStart);
        kit.Host.Step();
        kit.Sent.Clear();
        var tooFar = new List<Stick>();
        kit.Mover.Refused += (s, why) => { if (why == Refusal.TooFar) tooFar.Add(s); };

        var stick = kit.Report(new Vector3(x, y, 0.25f));
        kit.WaitForArrivals();
        Assert.Equal(taken, (leftHolds ? kit.Mover.RightStick : kit.Mover.LeftStick) == stick);
        Assert.Equal(taken, kit.Sent.Count == 1);
        Assert.Equal(outOfReach ? [stick] : [], tooFar);
    }

    /// <summary>
    /// Both hands hold, a quarter metre apart at (-0.125, 1) and (0.125, 1); the hand named first chose last, so
    /// the other one's turn. A stick past the hand that stays, which the hand whose turn it is would have to
    /// cross over for, is taken by the hand that stays instead, when it lies within reach of the hand whose
    /// turn it was, which keeps its turn. Otherwise it is refused, saying why.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3125f, 1.125f, "right", null)]       // the left hand's turn, past the right hand: the right hand reaches for it
    [InlineData(false, 0f, 1.375f, "left", null)]             // between them: the left hand, as always
    [InlineData(false, 0.5f, 1.25f, null, Refusal.OtherSide)] // past the right hand, out of the left hand's reach
    [InlineData(false, 0.625f, 1.375f, null, Refusal.TooFar)] // out of either hand's reach
    [InlineData(true, -0.3125f, 1.125f, "left", null)]        // the right hand's turn, past the left hand
    [InlineData(true, -0.5f, 1.25f, null, Refusal.OtherSide)]
    public void A_stick_past_the_hand_that_stays_is_taken_by_that_hand_when_both_hold(bool rightsTurn, float x, float y, string? by, Refusal? why)
    {
        var kit = new ClimberKit();
        kit.TakeFirst(rightsTurn ? RightStart : LeftStart);
        kit.PlaceHands(LeftStart, RightStart);
        kit.Host.Step();
        kit.Report(rightsTurn ? LeftStart : RightStart); // the other hand takes hold on its own spot: both hold
        kit.WaitForArrivals();
        kit.PlaceHands(new Vector3(-0.125f, 1f, 0.25f), new Vector3(0.125f, 1f, 0.25f));
        kit.Host.Step();
        Assert.Equal(rightsTurn, kit.Mover.IsCurrentLeftHand);
        kit.Sent.Clear();
        var refused = new List<Refusal>();
        kit.Mover.Refused += (_, r) => refused.Add(r);

        var stick = kit.Report(new Vector3(x, y, 0.25f));
        kit.WaitForArrivals();
        Assert.Equal(by switch { "left" => kit.Mover.LeftStick, "right" => kit.Mover.RightStick, _ => null }, by is null ? null : stick);
        Assert.Equal(by is null ? [] : [stick.ConnectToStickPoint.Position], kit.Sent);
        Assert.Equal(why is { } r ? [r] : [], refused);
        if (by is null) return;

        // The next stick goes to the hand that did not move: after a reach past the other hand, the turn is still
        // the one it was.
        Assert.Equal(by == "left", kit.Mover.IsCurrentLeftHand);
        kit.PlaceHands(new Vector3(-0.125f, 1f, 0.25f), new Vector3(0.125f, 1f, 0.25f));
        kit.Host.Step();
        var next = kit.Report(new Vector3(0f, 1.25f, 0.25f));
        kit.WaitForArrivals();
        Assert.Same(next, by == "left" ? kit.Mover.RightStick : kit.Mover.LeftStick);
    }

    /// <summary>
    /// Her right hand holds at (0.25, 1) and her left hangs free, so it is the left hand's turn and the right
    /// hand cannot let go. A stick above the right hand and a little past it (up to the cross reach, here a
    /// quarter metre) is reached across for by the left hand; lower, or further past, it is refused.
    /// </summary>
    [Theory]
    [InlineData(0.4375f, 1.25f, true)]   // above and 0.19 past: the left hand reaches across
    [InlineData(0.625f, 1.25f, false)]   // 0.375 past: too far across
    [InlineData(0.4375f, 0.875f, false)] // 0.19 past but below the right hand: not across her arm
    [InlineData(0.4375f, 1f, false)]     // level with it
    public void A_stick_above_the_hand_that_stays_and_a_little_past_it_is_reached_across_for(float x, float y, bool taken)
    {
        var kit = new ClimberKit();
        kit.Mover._crossOffsetX = 0.25f;
        kit.TakeFirst(RightStart);
        kit.PlaceHands(LeftStart, RightStart);
        kit.Host.Step();
        kit.Sent.Clear();
        var refused = new List<Refusal>();
        kit.Mover.Refused += (_, r) => refused.Add(r);

        var stick = kit.Report(new Vector3(x, y, 0.25f));
        kit.WaitForArrivals();
        Assert.Equal(taken, kit.Mover.LeftStick == stick);
        Assert.Equal(taken ? [] : [Refusal.OtherSide], refused);
    }

    [Fact]
    public void A_stick_past_the_hand_that_stays_is_refused_while_a_hand_travels()
    {
        var kit = new ClimberKit();
        kit.TakeFirst(LeftStart);
        kit.PlaceHands(LeftStart, RightStart);
        kit.Host.Step();
        kit.Report(RightStart);
        kit.WaitForArrivals();
        kit.PlaceHands(new Vector3(-0.125f, 1f, 0.25f), new Vector3(0.125f, 1f, 0.25f));
        kit.Host.Step();
        kit.Report(new Vector3(-0.125f, 1.25f, 0.25f)); // the left hand sets off
        kit.Host.StepFrames(2);
        kit.Sent.Clear();
        var refused = new List<Refusal>();
        kit.Mover.Refused += (_, r) => refused.Add(r);

        // The right hand's turn; past the left hand's stick, within reach of the right hand: but the left is on its way.
        var stick = kit.Report(new Vector3(-0.3125f, 1.25f, 0.25f));
        Assert.Empty(kit.Sent);
        Assert.Equal([Refusal.OtherSide], refused);
        kit.WaitForArrivals();
        Assert.NotSame(stick, kit.Mover.LeftStick);
    }

    [Fact]
    public void A_stick_given_to_a_hand_still_travelling_is_announced_but_does_not_redirect_it()
    {
        var kit = new ClimberKit(handsInSimulation: true);
        kit.TakeFirst(new Vector3(-0.25f, 1.25f, 0.25f));
        var target = kit.Report(new Vector3(0.125f, 1.5f, 0.25f)); // the right hand sets off
        kit.Host.StepFrames(2);
        kit.Sent.Clear();

        // The right hand holds nothing yet, so it is the candidate again while it travels.
        var late = kit.Report(new Vector3(-0.125f, 1.625f, 0.25f));
        Assert.Single(kit.Sent);
        kit.Host.RunFor(1f);
        Assert.Same(target, kit.Mover.RightStick);
        Assert.True(Vector3.Distance(kit.Right.Position, target.ConnectToStickPoint.Position) < 0.01f,
            "the right hand went on to its earlier stick");
        Assert.NotSame(late, kit.Mover.LeftStick);
    }

    /// <summary>
    /// Both hands hold; the left sets off from (-0.25, 1) up to (0, 1.375), and while it travels the right hand,
    /// next, is offered a stick: its reach is measured from where the left hand is going, not from where it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, false)]    // near where the left hand was, far below where it goes: refused
    [InlineData(0.25f, 1.75f, true)] // far from where the left hand was, within reach of where it goes: taken
    public void A_stick_offered_while_the_other_hand_travels_is_measured_from_that_hands_stick(float x, float y, bool taken)
    {
        var kit = new ClimberKit();
        kit.TakeFirst(new Vector3(-0.25f, 1f, 0.25f));
        kit.PlaceHands(LeftStart, RightStart);
        kit.Host.Step();
        kit.Report(new Vector3(0.25f, 1f, 0.25f));
        kit.WaitForArrivals();
        kit.Report(new Vector3(0f, 1.375f, 0.25f)); // the left hand sets off
        kit.Host.StepFrames(2);
        kit.Sent.Clear();

        var stick = kit.Report(new Vector3(x, y, 0.25f));
        Assert.Equal(taken, kit.Sent.Count == 1);
        kit.WaitForArrivals();
        Assert.Equal(taken, kit.Mover.RightStick == stick);
    }

    /// <summary>
    /// The first stick is nearer the right hand, which takes it after the jump. A stick reported during the jump
    /// waits: while her body is animated no hand sets off (one sent then was carried off its arm). Once she
    /// holds the first stick it goes through the ordinary rules: tested for the left hand, with the reach
    /// measured from the first stick, where the right hand is going.
    /// </summary>
    [Theory]
    [InlineData(1.25f, true)]  // (0, 1.375) is 0.18 from the first stick: taken
    [InlineData(0.75f, false)] // 0.64 below it, though within reach of where the right hand is now: refused
    public void A_stick_reported_during_the_jump_waits_for_the_first_grab_and_is_then_tested_for_the_left_hand(float firstY, bool taken)
    {
        var kit = new ClimberKit();
        var first = new Vector3(0.125f, firstY, 0.25f);
        kit.Report(first); // nearer the right hand: the right hand will take it
        kit.Host.RunFor(0.2f);
        var during = kit.Report(new Vector3(0f, 1.375f, 0.25f));
        kit.Host.RunFor(0.4f);
        Assert.Empty(kit.Sent);
        Assert.Equal(ClimberKit.MassToHang, kit.Left.Mass); // no hand made ready to travel in the jump

        kit.Host.RunFor(0.1f);
        Assert.Equal(first, kit.Sent[0]);
        Assert.Equal(taken ? 2 : 1, kit.Sent.Count);
        kit.Host.RunFor(1.2f);
        Assert.Equal(taken, kit.Mover.LeftStick == during);
    }

    [Fact]
    public void A_stick_that_falls_while_it_waits_for_the_jump_is_never_taken()
    {
        var kit = new ClimberKit();
        var first = new Vector3(0.125f, 1.25f, 0.25f);
        kit.Report(first);
        kit.Host.RunFor(0.2f);
        var during = kit.Report(new Vector3(0f, 1.375f, 0.25f));
        during.Touched(); // knocked out of the wall before she holds the first
        kit.Host.RunFor(0.5f);
        Assert.Equal(first, Assert.Single(kit.Sent));
        kit.Host.RunFor(1.2f);
        Assert.Null(kit.Mover.LeftStick);
        Assert.Null(during.GetComponent<FixedJoint>());
    }

    [Fact]
    public void A_hand_whose_stick_fell_hangs_and_both_empty_make_her_fall_with_sticks_fell()
    {
        var kit = new ClimberKit(handsInSimulation: true);
        var a = kit.TakeFirst(new Vector3(-0.25f, 1.25f, 0.25f));
        var b = kit.Report(new Vector3(0.125f, 1.375f, 0.25f));
        kit.Host.RunFor(1f);
        Assert.NotNull(a.GetComponent<FixedJoint>()?.ConnectedBody);
        Assert.NotNull(b.GetComponent<FixedJoint>()?.ConnectedBody);

        a.Touched();
        Assert.Null(kit.Mover.LeftStick);
        Assert.True(kit.Left.UseGravity);
        Assert.Equal(ClimberKit.MassToHang, kit.Left.Mass);
        Assert.Empty(kit.Falls);

        b.Touched();
        Assert.Equal(new[] { "sticks_fell" }, kit.Falls);
        Assert.False(kit.Mover.IsPlayerMoving);
        Assert.Equal(ClimberKit.MassToHang, kit.Right.Mass);
        Assert.True(kit.Right.UseGravity);
    }

    [Fact]
    public void The_only_holding_hand_losing_its_stick_while_the_other_travels_to_its_first_makes_her_fall()
    {
        var kit = new ClimberKit(handsInSimulation: true);
        var a = kit.TakeFirst(new Vector3(-0.25f, 1.25f, 0.25f));
        kit.Report(new Vector3(0.125f, 1.5f, 0.25f));
        kit.Host.StepFrames(2);
        a.Touched();
        Assert.Equal(new[] { "sticks_fell" }, kit.Falls);
    }

    [Fact]
    public void A_blow_releases_both_hands_and_falls_with_hit_every_time()
    {
        var kit = new ClimberKit(handsInSimulation: true);
        var a = kit.TakeFirst(new Vector3(-0.25f, 1.25f, 0.25f));
        var limb = kit.Left.GameObject.AddComponent<Limb>();
        limb._girlMover = kit.Mover;

        limb.Fall();
        Assert.Null(a.GetComponent<FixedJoint>()!.ConnectedBody);
        Assert.NotNull(a.GetComponent<FixedJoint>());
        limb.Fall();
        Assert.Equal(new[] { "hit", "hit" }, kit.Falls);
        Assert.Same(a, kit.Mover.LeftStick);
    }

    [Fact]
    public void The_tutorial_hang_freezes_her_sticks_and_its_end_gives_them_a_full_new_hold()
    {
        var kit = new ClimberKit(holdTime: 3f);
        var a = kit.TakeFirst(new Vector3(-0.25f, 1.25f, 0.25f));
        kit.PlaceHands(new Vector3(-0.25f, 1.25f, 0.25f), RightStart);
        kit.Host.Step();
        var b = kit.Report(new Vector3(0.125f, 1.375f, 0.25f));

        kit.Girl.StartHang();
        Assert.False(kit.Mover.IsPlayerMoving);
        kit.Host.RunFor(1f); // b's travel is recorded during the hang, and is frozen too
        Assert.Same(b, kit.Mover.RightStick);
        var refused = new List<(Stick, Refusal)>();
        kit.Mover.Refused += (s, why) => refused.Add((s, why));
        var ignored = kit.Report(new Vector3(-0.125f, 1.5f, 0.25f));
        Assert.Equal([(ignored, Refusal.Held)], refused);
        kit.Host.RunFor(10f);
        Assert.True(a.GetComponent<Rigidbody>()!.IsKinematic, "frozen sticks stay in the wall");
        Assert.True(b.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotSame(ignored, kit.Mover.LeftStick);

        kit.Girl.StopHang();
        Assert.True(kit.Mover.IsPlayerMoving);
        kit.Host.RunFor(2.9f);
        Assert.True(a.GetComponent<Rigidbody>()!.IsKinematic);
        kit.Host.RunFor(0.2f);
        Assert.False(a.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_later_hang_freezes_her_sticks_as_the_first_did(int hangs)
    {
        var kit = new ClimberKit(holdTime: 3f);
        var a = kit.TakeFirst(new Vector3(-0.25f, 1.25f, 0.25f));
        int fell = 0;
        a.Fell += () => fell++;
        for (int i = 0; i < hangs; i++)
        {
            kit.Girl.StartHang();
            kit.Host.RunFor(8f);
            Assert.True(a.GetComponent<Rigidbody>()!.IsKinematic, $"hang {i + 1}: her stick stays in the wall");
            kit.Girl.StopHang();
            kit.Host.RunFor(1f);
        }
        Assert.Equal(0, fell);
        Assert.Same(a, kit.Mover.LeftStick);
        Assert.Empty(kit.Falls);
    }

    [Theory]
    [InlineData("fall")]
    [InlineData("win")]
    [InlineData("climbing")]
    public void Ending_a_hang_that_is_not_in_force_changes_nothing(string state)
    {
        var kit = new ClimberKit(holdTime: 3f);
        var a = kit.TakeFirst(new Vector3(-0.25f, 1.25f, 0.25f));
        kit.Girl.StartHang();
        kit.Girl.StopHang(); // the tutorial ends at the first stun
        if (state == "fall") kit.Mover.Fall();
        if (state == "win") kit.Girl.Win();
        bool moving = kit.Mover.IsPlayerMoving;

        kit.Girl.StopHang(); // and again at every later one
        Assert.Equal(moving, kit.Mover.IsPlayerMoving);
        kit.PlaceHands(new Vector3(-0.25f, 1.25f, 0.25f), RightStart);
        kit.Host.Step();
        kit.Sent.Clear();
        kit.Report(new Vector3(0.125f, 1.5f, 0.25f));
        Assert.Equal(state == "climbing" ? 1 : 0, kit.Sent.Count); // climbing she goes on; fallen or won she stays so
        Assert.Same(a, kit.Mover.LeftStick);
    }

    [Fact]
    public void Designer_edits_clamp_the_reach_and_the_offset_and_the_masses()
    {
        var kit = new ClimberKit();
        kit.Mover._maxDistanceToStick = 3f;
        kit.Mover._movingOffsetX = -1f;
        kit.Mover.NotifyDesignerEdit();
        Assert.Equal(1f, kit.Mover._maxDistanceToStick);
        Assert.Equal(0f, kit.Mover._movingOffsetX);
        kit.Mover._crossOffsetX = 5f;
        kit.Mover.NotifyDesignerEdit();
        Assert.Equal(1f, kit.Mover._crossOffsetX);
        kit.Mover._movingOffsetX = 0.2f;
        kit.Mover._crossOffsetX = 0.1f;
        kit.Mover.NotifyDesignerEdit();
        Assert.Equal(0.2f, kit.Mover._crossOffsetX); // never tighter than the side tolerance
        kit.Girl._handMassToHang = -2f;
        kit.Girl.NotifyDesignerEdit();
        Assert.Equal(0f, kit.Girl.HandMassToHang);
    }
}
