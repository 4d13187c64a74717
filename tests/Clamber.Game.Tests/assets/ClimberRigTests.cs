/*
 * Builds the climber rig in a headless world and checks her skeleton, her jump and her two
 * endings. The tests drive the animator by triggers, step the host, and then read bone positions
 * or the current state. Bones are looked up by name, which is why unique names are checked along
 * with the pose.
 */
using System.Numerics;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Climber;

namespace Clamber.Game.Tests.Assets;

public class ClimberRigTests
{
    [Fact]
    public void The_climber_is_one_tree_of_uniquely_named_bones_with_her_feet_at_the_root()
    {
        var (host, root, animator) = RigTestKit.Build(w => ClimberRig.Build(w));
        host.Step();
        Assert.Empty(RigTestKit.DuplicateNames(root));
        var bones = ClimberRig.Bones(root);
        Assert.All(bones.All, b => Assert.Equal(Vector3.One, b.LocalScale));
        // The feet may dip 0.02 below the root's zero height or stand 0.05 above it.
        Assert.InRange(bones.FootL.Position.Y, -0.02f, 0.05f);
        Assert.InRange(bones.Head.Position.Y, 0.6f, 0.9f);
        Assert.NotNull(animator.Avatar);
        Assert.Contains(bones.UpperArmL, animator.Bones);
        Assert.Contains(bones.HandR, animator.Bones);
    }

    [Fact]
    public void The_jump_throws_her_arms_up_and_ends_in_the_hang()
    {
        var (host, root, animator) = RigTestKit.Build(w => ClimberRig.Build(w));
        var bones = ClimberRig.Bones(root);
        // The frames let the waiting pose reach the bones before their positions are read.
        host.StepFrames(10);
        Assert.True(bones.HandR.Position.Y < bones.Chest.Position.Y, "arms hang down while she waits");

        animator.SetTrigger(GirlMoverAnimationController.States.Jump);
        // The transition must be over as well, since during a blend the hands are still between
        // the two poses and may not be above the head yet.
        host.RunUntil(() => animator.IsInState(ClimberController.Hang) && !animator.IsInTransition, 120, "jump should end in the hang");
        Assert.True(bones.HandL.Position.Y > bones.Head.Position.Y && bones.HandR.Position.Y > bones.Head.Position.Y,
            "both hands reach above her head");
    }

    [Theory]
    [InlineData(GirlMoverAnimationController.States.Kiss, ClimberController.Happy)]
    [InlineData(GirlMoverAnimationController.States.Puke, ClimberController.Sick)]
    public void An_ending_plays_from_any_state_and_settles_in_its_loop(string trigger, string settlesIn)
    {
        var (host, _, animator) = RigTestKit.Build(w => ClimberRig.Build(w));
        // The jump and 20 frames take her out of her starting state, so the ending has to
        // interrupt something other than waiting. It then has 240 frames, 4 s at 60 a second, to
        // reach its loop.
        animator.SetTrigger(GirlMoverAnimationController.States.Jump);
        host.StepFrames(20);
        animator.SetTrigger(trigger);
        host.RunUntil(() => animator.IsInState(settlesIn), 240, $"{trigger} should settle in {settlesIn}");
    }
}
