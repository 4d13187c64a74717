using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Sticks;
using Clamber.Game.Tests.Scenes;
using Clamber.TestKit.Scenes;
using Clamber.TestKit.Scenes.Chaos;

namespace Clamber.Game.Tests.Climber;

/// <summary>
/// The two moments her body changes hands between the animation and the physics, played on real levels with
/// her whole ragdoll and watched at every physics step: the jump to the first stick, and the win.
/// </summary>
[Collection(GameplayCollection.Name)]
public class JumpAndWinTests
{
    private static Vector2 Screen(HeadlessHost host, Vector3 world)
    {
        var s = host.World.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.Press(at.X, at.Y);
        host.Step();
        host.Input.Release();
    }

    /// <summary>
    /// A second stick thrown while she jumps to the first (as soon as the thrower has one again, or a little
    /// later), to either side: no hand ever leaves its arm, and once she hangs from the first stick her left
    /// hand takes the second by the usual rules (the first goes to her right hand: one to the right of it is
    /// on the wrong side for the left).
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 22, true)]
    [InlineData(-0.1f, 30, true)]
    [InlineData(0.25f, 22, false)]
    [InlineData(0.15f, 26, false)]
    public void A_stick_thrown_during_the_jump_is_offered_once_she_hangs_and_no_hand_leaves_its_arm(float dx, int after, bool taken)
    {
        var host = ClimbPlay.LaunchClimb(1);
        using var watch = new ClimberWatch(host.World);
        host.FrameEnded += _ => watch.AfterFrame();
        host.StepFrames(30);
        var mover = host.World.FindObjectOfType<GirlMover>()!;
        var centre = mover.CenterPoint.Position;
        var first = new Vector3(centre.X + 0.1f, centre.Y + 0.15f, 0f);
        Tap(host, Screen(host, first));
        host.StepFrames(after);
        Tap(host, Screen(host, first + new Vector3(dx, 0.25f, 0f)));
        host.StepFrames(150);

        Assert.True(watch.JumpSteps > 20, $"the jump was watched ({watch.JumpSteps} steps)");
        Assert.True(watch.MaxHandApart < 0.03f, $"a hand came {watch.MaxHandApart * 100f:0.0} cm off its arm");
        Assert.True(watch.FirstFault is null, watch.FirstFault);
        Assert.NotNull(mover.RightStick);
        Assert.Equal(taken, mover.LeftStick is not null);
    }

    /// <summary>
    /// A stick taken in the very physics step in which a hand reaches the balcony: the travel it started must not
    /// keep that hand at the wall while the rest of her goes up; through the whole ending every hand stays on
    /// its arm.
    /// </summary>
    [Fact]
    public void A_stick_taken_in_the_step_she_wins_leaves_no_hand_on_the_wall()
    {
        var host = ClimbPlay.LaunchClimb(1);
        var world = host.World;
        using var watch = new ClimberWatch(world);
        host.Step();
        var mover = world.FindObjectOfType<GirlMover>()!;
        var finish = world.FindObjectOfType<FinishTarget>()!;
        var spawner = world.FindObjectOfType<StickSpawner>()!;
        bool won = false;
        // Heard after the climber's own handler: she has just sent a hand off when the finish fires.
        spawner.StickConnected += _ =>
        {
            if (won || mover.LeftStick is null || mover.RightStick is null || mover.HandsAtRest) return;
            won = true;
            finish.OnTriggerEnter(mover.LeftHandBody.GetComponent<Collider>()!);
        };
        host.FrameEnded += _ => watch.AfterFrame();
        new ClimbBot(host, ClimbLevels.All[0]).Play(60 * 40, () => won);
        Assert.True(won, "the bot climbed far enough to take a second stick");
        host.StepFrames(300);

        Assert.True(watch.EndingSteps > 200, $"the ending was watched ({watch.EndingSteps} steps)");
        Assert.True(watch.MaxHandApart < 0.03f, $"a hand came {watch.MaxHandApart * 100f:0.0} cm off its arm");
        Assert.True(watch.FirstFault is null, watch.FirstFault);
    }
}
