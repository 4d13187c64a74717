using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Sticks;
using Clamber.TestKit.Scenes;
using Clamber.TestKit.Scenes.Chaos;

namespace Clamber.Game.Tests.Climber;

/// <summary>
/// The two moments her body changes hands between the animation and the physics, played on real levels with
/// her whole ragdoll and watched at every physics step: the jump to the first stick, and the win.
/// </summary>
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
    /// hand takes the second by the usual rules (the first goes to her right hand; one up to 0.3 m to the right
    /// of it and above is reached across for).
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 22, true)]
    [InlineData(-0.1f, 30, true)]
    [InlineData(0.25f, 22, true)]
    [InlineData(0.15f, 26, true)]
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

    /// <summary>Plays a climb level with the steady bot up to its win, then on through the ending.</summary>
    private static (HeadlessHost Host, ClimberWatch Watch) WinAndWatch(int climb, Action<HeadlessHost>? atWin = null, int after = 300)
    {
        var host = ClimbPlay.LaunchClimb(climb);
        var world = host.World;
        var watch = new ClimberWatch(world);
        host.FrameEnded += _ => watch.AfterFrame();
        host.Step();
        if (atWin is not null) ClimbPlay.Game(world)!.LevelWon += () => atWin(host);
        new ClimbBot(host, ClimbLevels.All[climb - 1]).Play(60 * 90, () => ClimbPlay.Over(world, climb));
        Assert.True(ClimbPlay.Game(world)!.Reason.Length == 0, "the bot won");
        host.StepFrames(after);
        return (host, watch);
    }

    /// <summary>
    /// At the win she climbs from where she hangs over the railing onto the balcony and plays her ending there:
    /// she stays in the picture every frame (also when the camera was still half a metre below her as her hand
    /// reached the balcony), no part of her snaps or comes apart, and she ends in her place with the man in his.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]   // the kiss
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.5f)] // sick
    public void She_climbs_onto_the_balcony_in_view_and_in_one_piece(int climb, float cameraBehind)
    {
        var (host, watch) = WinAndWatch(climb, h => h.World.MainCamera!.Transform.Position -= new Vector3(0f, cameraBehind, 0f));
        using var _ = watch;
        Assert.True(watch.EndingSteps > 200, $"the ending was watched ({watch.EndingSteps} steps)");
        Assert.True(watch.VanishedFrames == 0, $"she was out of the picture for {watch.VanishedFrames} frames");
        Assert.True(watch.FirstFault is null, watch.FirstFault);
        Assert.True(watch.MaxSpeed < 6f, $"the climb-over is a climb, not a leap: {watch.MaxSpeed:0.0} m/s");

        var world = host.World;
        var balcony = world.FindObjectOfType<Balcony>()!;
        var girl = world.FindObjectOfType<Girl>()!;
        var man = world.FindObjectOfType<Man>()!;
        Assert.True(Vector3.Distance(balcony._girlPosition.Position, girl.Transform.Position) < 1e-4f, "she stands in her place");
        Assert.True(Vector3.Distance(man.ManPositionPoint.Position, man.Transform.Position) < 1e-4f, "he stands in his");
    }

    /// <summary>
    /// The endings are staged apart: in the kiss only their faces meet (their heads come to touching and no
    /// closer, their bodies stay apart); sick, she stays well away from him.
    /// </summary>
    [Theory]
    [InlineData(1, 0.32f, 0.37f, 0.4f)]  // kiss: heads (radii 0.16 and 0.17) meet, chests apart
    [InlineData(2, 0.55f, 9f, 0.5f)]     // sick: apart all through
    public void The_ending_is_staged_apart(int climb, float nearestHeads, float headsMeetWithin, float nearestChests)
    {
        float heads = float.MaxValue, chests = float.MaxValue;
        var (host, watch) = WinAndWatch(climb, after: 0);
        using var _ = watch;
        var world = host.World;
        var her = Clamber.Game.Assets.Rigs.HumanoidBones.Of(world.FindObjectOfType<GirlMoverAnimation>()!.GameObject);
        var him = Clamber.Game.Assets.Rigs.HumanoidBones.Of(world.FindObjectOfType<Man>()!.GameObject);
        var herShape = Clamber.Game.Assets.Rigs.ClimberRig.Shape;
        var hisShape = Clamber.Game.Assets.Rigs.ManRig.Shape;
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            heads = MathF.Min(heads, Vector3.Distance(her.Head.TransformPoint(new Vector3(0f, herShape.HeadRadius, 0f)),
                him.Head.TransformPoint(new Vector3(0f, hisShape.HeadRadius, 0f))));
            chests = MathF.Min(chests, Vector3.Distance(her.Chest.TransformPoint(new Vector3(0f, herShape.ChestLength * 0.5f, 0f)),
                him.Chest.TransformPoint(new Vector3(0f, hisShape.ChestLength * 0.5f, 0f))));
        }
        Assert.True(heads >= nearestHeads, $"their heads pass into each other: {heads:0.000} m apart");
        Assert.True(heads <= headsMeetWithin, $"their heads never meet: {heads:0.000} m apart at the nearest");
        Assert.True(chests >= nearestChests, $"their bodies pass into each other: {chests:0.000} m apart");
    }
}
