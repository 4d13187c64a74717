/*
 * Checks how the rigs behave over time: clip events, competing parameters, hand placement and
 * states that must hold. Each test builds one rig through RigTestKit, sets animator parameters,
 * steps the headless host and then reads states, bones or the ClipEventSink on the root. The host
 * advances 60 frames a second, so frame counts and seconds can be mixed. The order of setting and
 * stepping matters, because a parameter shows its effect only once frames have run.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Balks;
using Clamber.Game.Finish;
using Clamber.Game.HandDemo;
using Clamber.Game.Sticks;

namespace Clamber.Game.Tests.Assets;

public class RigBehaviourTests
{
    [Theory]
    [InlineData(HandAnimations.States.MouseDown, HandAnimations.States.MouseUp)]
    [InlineData(HandAnimations.States.MouseDownAngry, HandAnimations.States.MouseUpAngry)]
    [InlineData(HandAnimations.States.MouseDownHit, HandAnimations.States.MouseUpHit)]
    public void Each_press_of_the_pointer_hand_calls_the_press_moment_once_and_the_release_brings_it_back(string down, string up)
    {
        var (host, root, animator) = RigTestKit.Build(w => PointerHandRig.Build(w));
        var sink = root.GetComponent<ClipEventSink>()!;
        // The sink is added to the root by RigTestKit.Build and records the time of each clip
        // event it receives.
        host.StepFrames(5);
        animator.SetTrigger(down);
        host.RunFor(0.5f);
        Assert.Single(sink.Presses);
        animator.SetTrigger(up);
        host.RunUntil(() => animator.IsInState(PointerHandController.Point) && !animator.IsInTransition, 60, "back to pointing");
        // Checked again after the release, because the count covers both clips: a press event in
        // the release clip would make it two.
        Assert.Single(sink.Presses);
    }

    [Fact]
    public void The_stun_ends_by_its_clip_and_a_second_stick_restarts_the_daze()
    {
        var (host, root, animator) = RigTestKit.Build(w => EnemyGirlRig.Build(w));
        var sink = root.GetComponent<ClipEventSink>()!;
        // This flag stays set during the whole test, which is what should send her back to hitting
        // once the daze is over.
        animator.SetBool(EnemyGirlAnimationController.States.IsHit, true);
        host.StepFrames(10);
        animator.SetTrigger(EnemyGirlAnimationController.States.Stun);
        // The first stick lands at 0.17 s, after ten frames. Without a restart its daze would end
        // near 3.17 s, long before the check for no events at 4.67 s.
        host.RunFor(2f);
        animator.SetTrigger(EnemyGirlAnimationController.States.Stun);
        host.RunFor(2.5f);
        Assert.Empty(sink.StunEnds); // 4.5 s after the first stick, but only 2.5 s after the second
        host.RunFor(1.0f);
        var end = Assert.Single(sink.StunEnds);
        Assert.InRange(end, 5.1f, 5.25f); // the second stick came at 2.17 s; the daze lasts 3 s
        host.RunUntil(() => animator.IsInState(EnemyGirlController.Hitting), 60, "still in reach, she hits again");
    }

    [Fact]
    public void The_shake_never_fights_the_spin_of_the_stick_model_and_stops_with_the_flag()
    {
        var (host, _, animator) = RigTestKit.Build(w => StickModel.Build(w).Root);
        var root = animator.GameObject;
        var model = root.Transform.FindDeep(StickModel.ModelBone)!;
        var shake = root.Transform.FindDeep(StickModel.ShakeBone)!;
        // The model bone is turned by hand, outside the animator, to see whether the shake writes
        // over it. The shake has a bone of its own, so both rotations can exist at once.
        var spun = model.LocalRotation * Rotations.AngleAxis(70f, Vector3.UnitY);
        model.LocalRotation = spun;
        animator.SetBool(StickAnimatorController.States.IsShaking, true);
        host.RunFor(0.3f);
        Assert.True(Rotations.Angle(model.LocalRotation, spun) < 0.01f, "the animator must leave the spun model alone");
        Assert.True(Rotations.Angle(shake.LocalRotation, Quaternion.Identity) > 0.5f, "the shake bone wobbles");
        animator.SetBool(StickAnimatorController.States.IsShaking, false);
        // Clearing the flag must also bring the shake bone back to rest, not freeze it at its last
        // angle.
        host.RunFor(0.3f);
        Assert.True(Rotations.Angle(shake.LocalRotation, Quaternion.Identity) < 0.01f);
        // A second, unshaken stick is built just to measure its shape. A dot product above 0.999
        // keeps the line from grip to tip within about 2.6 degrees of forward.
        var stick = StickModel.Build(host.World);
        Assert.True(Vector3.Dot(Vector3.Normalize(stick.Tip.Position - stick.GrabPoint.Position), stick.Root.Transform.Forward) > 0.999f,
            "the tip leads along the root's forward");
    }

    [Fact]
    public void The_thrower_holds_its_stick_along_its_forward_and_hides_when_disabled()
    {
        var (host, root, animator) = RigTestKit.Build(w => ThrowerHandRig.Build(w));
        var point = ThrowerHandRig.StickPoint(root);
        host.StepFrames(2);
        // A dot product of 0.9 allows the grip to lean about 26 degrees away from the root's
        // forward.
        Assert.True(Vector3.Dot(point.Forward, root.Transform.Forward) > 0.9f, $"grip forward {point.Forward}");
        // The height while shown is the reference for both checks below: the hidden hand must be
        // more than 0.5 lower, and the returned hand must match it to two decimals.
        float shown = point.Position.Y;
        animator.SetTrigger(HandAnimatorController.States.Disable);
        host.RunUntil(() => animator.IsInState(ThrowerHandController.Hidden), 90, "the hand should end hidden");
        Assert.True(point.Position.Y < shown - 0.5f, "hidden means well below where it held the stick");
        animator.SetTrigger(HandAnimatorController.States.Enable);
        host.RunUntil(() => animator.IsInState(ThrowerHandController.Idle) && !animator.IsInTransition, 90, "back in view");
        Assert.Equal(shown, point.Position.Y, 2);
    }

    /// <summary>
    /// Gives the animator fixed hand targets in its IK callback. The weight of 1 asks for the
    /// target in full, with nothing left of the animated hand position.
    /// </summary>
    private sealed class BarHands : Component
    {
        public Vector3 Left, Right;
        protected internal override void OnAnimatorIK()
        {
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.LeftHand, Left);
            a.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            a.SetIKPosition(AvatarIKGoal.RightHand, Right);
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    [Fact]
    public void A_hanging_balk_character_puts_both_hands_on_the_balk_points()
    {
        var (host, root, _) = RigTestKit.Build(w => BalkCharacterRig.Build(w, null, Palette.Teams[0]));
        var bones = BalkCharacterRig.Bones(root);
        BarHands hands = null!;
        // The component is assigned inside the callback, so the variable is null until Batch has
        // run it; the targets can only be set afterwards.
        host.World.Batch(() => hands = root.AddComponent<BarHands>());
        // The two targets differ in height and depth as well as side, so swapped or mirrored hands
        // miss the 0.001 tolerance.
        hands.Left = new Vector3(-0.14f, 0.8f, -0.05f);
        hands.Right = new Vector3(0.12f, 0.78f, -0.08f);
        host.StepFrames(3);
        Assert.True(Vector3.Distance(bones.HandL.Position, hands.Left) < 0.001f, $"left hand at {bones.HandL.Position}");
        Assert.True(Vector3.Distance(bones.HandR.Position, hands.Right) < 0.001f, $"right hand at {bones.HandR.Position}");
    }

    [Fact]
    public void Two_gorilla_bools_at_once_play_the_higher_ranked_one_steadily()
    {
        var (host, _, animator) = RigTestKit.Build(w => GorillaRig.Build(w));
        animator.SetBool(GorillaAnimatorController.States.Walk, true);
        animator.SetBool(GorillaAnimatorController.States.Run, true);
        host.StepFrames(5);
        Assert.True(animator.IsInState(GorillaAnimatorController.States.Run));
        // If the state were left and entered again its time would start over, so a time that has
        // grown by more than a second shows that Run kept playing.
        float time = animator.CurrentStateTime;
        host.StepFrames(60);
        Assert.True(animator.IsInState(GorillaAnimatorController.States.Run) && animator.CurrentStateTime > time + 1f,
            "no flicker between the two wanted states");
        // Walk is still set from the start, so clearing Run alone must be enough to bring it in.
        animator.SetBool(GorillaAnimatorController.States.Run, false);
        host.StepFrames(2);
        Assert.True(animator.IsInState(GorillaAnimatorController.States.Walk));
    }

    [Fact]
    public void A_dead_balk_character_stays_dead_while_still_flagged_falling()
    {
        var (host, _, animator) = RigTestKit.Build(w => BalkCharacterRig.Build(w, null, Palette.Teams[2]));
        // Both flags stay set after Die is triggered and keep asking for the flying or falling
        // states. The two seconds give a wrong way out of Die time to show itself.
        animator.SetBool(CharacterAnimatorController.States.Flying, true);
        animator.SetBool(CharacterAnimatorController.States.Falling, true);
        host.StepFrames(10);
        animator.SetTrigger(CharacterAnimatorController.States.Die);
        host.RunFor(2f);
        Assert.True(animator.IsInState(BalkCharacterController.Die));
    }
}
