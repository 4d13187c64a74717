/*
 * Steps an animator on a headless host and measures the bone angle it produces, covering
 * cross-fades, key easing, parameter blends, re-enabling and copied objects. Each test builds a
 * controller, wraps it in an AnimatorFixture and advances time in fixed frames, so the expected
 * angles follow from the elapsed time. The poses turn the bone about Z only, which is what lets
 * one signed angle describe them.
 */
using System.Numerics;
using Clamber.Engine.Animation;

namespace Clamber.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    [Fact]
    public void An_exit_time_and_cross_fade_blend_through_the_middle_and_reach_the_target_pose()
    {
        var c = new AnimatorController("Fade");
        var a = c.AddState("A", AnimatorFixture.Pose("A", 0f, length: 0.5f, loop: false));
        var b = c.AddState("B", AnimatorFixture.Pose("B", 80f));
        // Exit time counts in clip lengths: 1 on a clip of 0.5 s means the fade starts at 0.5 s
        // and is over at 0.9 s.
        a.To(b).AfterExitTime(1f).Fade(0.4f);
        var f = new AnimatorFixture(c, frameTime: 0.05f);

        // Stops one 0.05 s frame short of the exit time, so the bone must still be exactly at A's
        // angle.
        f.Host.RunFor(0.45f);
        Assert.Equal(0f, f.BoneAngle, 2);
        f.Host.RunFor(0.25f); // 0.2 s into the 0.4 s fade
        Assert.True(f.Animator.IsInTransition);
        // Half way through the fade a linear mix would give 40 degrees. The range leaves room for
        // an eased one while still ruling out either end pose.
        Assert.InRange(f.BoneAngle, 20f, 60f);
        // Brings the clock to 1.0 s, a tenth of a second past the end of the fade.
        f.Host.RunFor(0.3f);
        Assert.False(f.Animator.IsInTransition, "the fade should be over after its duration");
        Assert.Equal(80f, f.BoneAngle, 2);
    }

    [Fact]
    public void Keys_interpolate_smoothly_and_a_non_looping_clip_holds_its_last_key()
    {
        var clip = new AnimationClip("Swing", 1f).Rotate("Bone", (0f, 0, 0, 0), (1f, 0, 0, 90));
        var c = new AnimatorController("Swing");
        c.AddState("Swing", clip);
        var f = new AnimatorFixture(c, frameTime: 0.25f);
        var angles = new List<float>();
        // Six frames of 0.25 s sample the clip at 0.25 s, 0.5 s and so on up to 1.5 s, so the last
        // reading lies half a second past the final key.
        for (int i = 0; i < 6; i++) { f.Host.Step(); angles.Add(f.BoneAngle); }
        // Eased: the first quarter moves less than the second.
        Assert.True(angles[0] < angles[1] - angles[0], $"quarter angles {string.Join(", ", angles)}");
        // Easing is symmetric, so half time gives half of the 90 degrees. Together with the check
        // above, the first quarter must stay below 22.5.
        Assert.Equal(45f, angles[1], 1);
        Assert.Equal(90f, angles[5], 2);
    }

    [Fact]
    public void A_one_dimensional_blend_mixes_the_clips_around_the_parameter()
    {
        var c = new AnimatorController("Tilt").AddFloat("right", 0.5f);
        c.AddState("Tilt", new BlendTree1D("Tilt", "right")
            .Add(0f, AnimatorFixture.Pose("Left", -40f))
            .Add(1f, AnimatorFixture.Pose("Right", 40f)));
        Assert.Empty(c.Validate());
        var f = new AnimatorFixture(c);
        f.Host.Step();
        Assert.Equal(0f, f.BoneAngle, 2);
        // Three quarters of the way from -40 to 40 is -40 + 0.75 * 80 = 20.
        f.Animator.SetFloat("right", 0.75f);
        f.Host.Step();
        Assert.Equal(20f, f.BoneAngle, 1);
        // A parameter beyond the last clip's position is held to that clip and not extrapolated,
        // which would give 200 degrees.
        f.Animator.SetFloat("right", 3f);
        f.Host.Step();
        Assert.Equal(40f, f.BoneAngle, 2);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_pose_to_code_and_takes_it_back_gradually_when_enabled()
    {
        var c = new AnimatorController("Hold");
        c.AddState("Hold", AnimatorFixture.Pose("Hold", 30f));
        var f = new AnimatorFixture(c);
        f.Host.Step();
        Assert.Equal(30f, f.BoneAngle, 2);

        f.Animator.Enabled = false;
        // Code turns the bone to -90 degrees while the animator is off, and five frames must leave
        // that untouched.
        f.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        f.Host.StepFrames(5);
        Assert.Equal(-90f, f.BoneAngle, 2);

        f.Animator.Enabled = true;
        f.Host.Step();
        // After a single frame the bone must have left -90 but not yet reached 30: the margins of
        // one degree catch both a stuck pose and a snap.
        Assert.InRange(f.BoneAngle, -89f, 29f);
        f.Host.RunFor(f.Animator.ReenableBlendTime + 0.05f);
        Assert.Equal(30f, f.BoneAngle, 2);
    }

    /// <summary>
    /// The pose being faded into moves on while the fade runs; when it passes half a turn from the pose being
    /// faded from, the bone must go on the way it set off, not flip round the other way in one frame.
    /// </summary>
    [Fact]
    public void A_fade_keeps_the_way_it_set_off_when_the_pose_it_fades_into_passes_half_a_turn()
    {
        var c = new AnimatorController("Turn");
        // From -90 degrees the clip's first pose, 60, is 150 degrees away and its last, 130, is
        // 220 away. The gap passes 180 when the clip reaches 90 degrees, and from there the
        // shorter way round is the opposite one.
        c.AddState("Turn", new AnimationClip("Turn", 0.5f).Rotate("Bone", (0f, 0, 0, 60f), (0.5f, 0, 0, 130f)));
        var f = new AnimatorFixture(c);
        f.Animator.ReenableBlendTime = 0.5f;
        f.Host.Step();
        f.Animator.Enabled = false;
        f.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        f.Host.Step();
        // Starts the clip again at its first key, so that the clip's movement and the half-second
        // fade run side by side.
        f.Animator.Play("Turn");
        f.Animator.Enabled = true;
        float previous = f.BoneAngle, worst = 0f;
        for (int i = 0; i < 40; i++)
        {
            f.Host.Step();
            float step = MathF.Abs(f.BoneAngle - previous);
            // BoneAngle wraps at 180, so a move from 179 to -179 reads as 358 degrees. Taking the
            // smaller of the step and its complement counts it as 2.
            worst = MathF.Max(worst, MathF.Min(step, 360f - step));
            previous = f.BoneAngle;
        }
        // Covering 220 degrees in the 30 frames of the fade averages about 7 a frame, so 20 allows
        // for easing but not for a flip.
        Assert.True(worst < 20f, $"the bone turned {worst:0} degrees in one frame");
        Assert.Equal(130f, f.BoneAngle, 1);
    }
}

public class AnimatorCopyTests
{
    [Fact]
    public void A_copy_of_an_animated_object_drives_its_own_bones_and_keeps_its_own_parameters()
    {
        var c = new AnimatorController("Copy").AddBool("On");
        var off = c.AddState("Off", AnimatorFixture.Pose("Off", 0f));
        var on = c.AddState("On", AnimatorFixture.Pose("On", 60f));
        off.To(on).WhenTrue("On").Fade(0f);
        var f = new AnimatorFixture(c);
        var copy = f.World.Instantiate(f.Animator.GameObject);
        var copyAnimator = copy.GetComponent<Animator>()!;
        var copyBone = copy.Transform.Find("Bone")!;

        copyAnimator.SetBool("On", true);
        f.Host.StepFrames(2);
        // The controller is shared between the two objects, while parameter values belong to each
        // animator. That is why setting On for the copy leaves the source in Off.
        Assert.Same(c, copyAnimator.Controller);
        Assert.Equal(0f, f.BoneAngle, 2);
        Assert.False(f.Animator.GetBool("On"));
        // Same half-angle formula as the fixture's BoneAngle, applied to the copy's own bone. It
        // needs no wrapping for an angle near 60.
        float copyAngle = 2f * MathF.Atan2(copyBone.LocalRotation.Z, copyBone.LocalRotation.W) * 180f / MathF.PI;
        Assert.Equal(60f, copyAngle, 2);
    }
}
