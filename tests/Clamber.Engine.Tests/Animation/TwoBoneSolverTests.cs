/*
 * Checks the two-bone arm solver by giving an animator a hand goal and measuring where the
 * shoulder, elbow and hand end up in the world. Build makes the arm and its controller, and the
 * Arm component passes on its goal and weight whenever the animator calls OnAnimatorIK. The
 * animated pose is applied first and the solver bends it towards the goal, so a test changes Goal,
 * Weight or Enabled and steps a frame to see the effect.
 */
using System.Numerics;
using Clamber.Engine.Animation;
using Clamber.Engine.Host;

namespace Clamber.Engine.Tests.Animation;

public class TwoBoneSolverTests
{
    /// <summary>A body with an arm along +X: shoulder at (0, 1, 0), elbow 0.3 further, hand 0.25 beyond.</summary>
    private sealed class Arm : Component
    {
        public Vector3 Goal;
        public float Weight = 1f;
        /// <summary>
        /// The goal has to be set again on each pass. Once this component is disabled nothing sets
        /// it, and the arm returns to its animated pose.
        /// </summary>
        protected internal override void OnAnimatorIK()
        {
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(AvatarIKGoal.RightHand, Goal);
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, Weight);
        }
    }

    private static (HeadlessHost host, Arm arm, Transform upper, Transform fore, Transform hand) Build(Vector3 goal)
    {
        var host = new HeadlessHost();
        var w = host.World;
        Arm arm = null!;
        Transform upper = null!, fore = null!, hand = null!;
        w.Batch(() =>
        {
            var root = w.CreateObject("Body");
            upper = w.CreateObject("UpperArmR", root.Transform).Transform;
            upper.LocalPosition = new Vector3(0, 1, 0);
            fore = w.CreateObject("ForearmR", upper).Transform;
            // Each offset is local to the parent bone, so these lengths, 0.3 here and 0.25 for the
            // hand, fix the arm's reach at 0.55.
            fore.LocalPosition = new Vector3(0.3f, 0, 0);
            fore.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); // a slight bend
            hand = w.CreateObject("HandR", fore).Transform;
            hand.LocalPosition = new Vector3(0.25f, 0, 0);
            var c = new AnimatorController("Arm");
            // The clip holds only the upper arm, so the forearm's bend comes from the rotation set
            // above and not from a key.
            c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).Hold("UpperArmR", 0, 0, 0));
            var animator = root.AddComponent<Animator>();
            animator.Controller = c;
            // The chain finds its bones by name, so these strings must match the objects created
            // above.
            animator.Avatar = new RigAvatar(null, new LimbChain("UpperArmR", "ForearmR", "HandR", new Vector3(0, 0, 1)));
            arm = root.AddComponent<Arm>();
            arm.Goal = goal;
        });
        return (host, arm, upper, fore, hand);
    }

    [Theory]
    [InlineData(0.3f, 1.2f, 0.1f)]
    [InlineData(-0.1f, 0.7f, 0.2f)]
    [InlineData(0.05f, 1.05f, -0.05f)] // folded nearly shut
    [InlineData(0.54f, 1f, 0f)] // almost straight
    public void The_hand_reaches_a_goal_within_reach_to_a_millimetre(float x, float y, float z)
    {
        // The arm can reach distances from 0.3 - 0.25 = 0.05 to 0.55 from the shoulder. The four
        // goals lie about 0.37, 0.37, 0.09 and 0.54 away.
        var goal = new Vector3(x, y, z);
        var (host, _, upper, fore, hand) = Build(goal);
        host.StepFrames(3);
        Assert.True(Vector3.Distance(hand.Position, goal) < 0.001f, $"hand at {hand.Position}, goal {goal}");
        // The solver may only rotate the bones: the upper arm keeps its length and the shoulder
        // does not move.
        Assert.Equal(0.3f, Vector3.Distance(upper.Position, fore.Position), 4);
        Assert.Equal(new Vector3(0, 1, 0), upper.Position);
    }

    [Fact]
    public void A_goal_out_of_reach_gets_the_arm_straight_and_pointing_at_it()
    {
        // About 1.87 from the shoulder, more than three times the arm's reach.
        var goal = new Vector3(0.5f, 2.5f, 1f);
        var (host, _, upper, fore, hand) = Build(goal);
        host.StepFrames(2);
        var toGoal = Vector3.Normalize(goal - upper.Position);
        // A dot product above 0.99999 between unit vectors means less than about 0.3 degrees
        // between the directions.
        Assert.True(Vector3.Dot(Vector3.Normalize(fore.Position - upper.Position), toGoal) > 0.99999f, "upper arm points at the goal");
        Assert.True(Vector3.Dot(Vector3.Normalize(hand.Position - fore.Position), toGoal) > 0.99999f, "forearm continues straight");
        Assert.Equal(0.55f, Vector3.Distance(upper.Position, hand.Position), 4);
    }

    [Fact]
    public void A_half_weight_goes_half_way_and_a_goal_no_longer_set_lets_go()
    {
        var goal = new Vector3(0.2f, 1.3f, 0f);
        var (host, arm, _, _, hand) = Build(goal);
        // With no weight the solver leaves the animated pose alone, which gives the resting hand
        // position that both later checks compare with.
        arm.Weight = 0f;
        host.Step();
        var rest = hand.Position;
        arm.Weight = 0.5f;
        host.Step();
        // Weight moves the hand along the straight line from its animated position to the goal, so
        // 0.5 lands on the midpoint.
        Assert.True(Vector3.Distance(hand.Position, Vector3.Lerp(rest, goal, 0.5f)) < 0.001f);
        arm.Enabled = false;
        host.Step();
        Assert.True(Vector3.Distance(hand.Position, rest) < 0.001f, "without a goal the animated pose comes back at once");
    }
}
