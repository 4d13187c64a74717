/*
 * Checks the hanging figure's pose in real levels opened through BalkPlay. One test lets the bot
 * climb and measures after each frame how far the hand bones are from the grips that HangingFigure
 * names. The other drags the start balk with simulated input and follows the animator from hanging
 * through loading to flying.
 */
using System.Numerics;
using Clamber.Engine.Animation;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Balks;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Balks;

/// <summary>The figure of a hanging character holds its rung with both hands, loads while its sling is pulled and springs out of it.</summary>
public class HangingFigureTests(ITestOutputHelper output)
{
    private const int CatchFrames = 4;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void While_the_bot_climbs_each_hanging_hand_is_on_its_grip(int index)
    {
        var play = BalkPlay.Open(BalkLevels.All[index]).Watch();
        var figure = play.Player.GetComponentInChildren<CharacterView>()!;
        var hanging = play.Player.GetComponentInChildren<HangingFigure>()!;
        var bones = BalkCharacterRig.Bones(figure.GameObject);
        float worst = 0f, worstAtCatch = 0f;
        int frames = 0;
        long caughtAt = 0;
        // The frame of the latest catch is kept, so that the handler below can tell the squashed
        // first frames from the steady hang.
        play.Player.AttachingBalk += _ => caughtAt = play.World.Clock.FrameCount;
        play.Host.FrameEnded += _ =>
        {
            // Frames in flight, on a balk of another kind or before the hands have a target offer
            // no grips to compare.
            if (!play.Player.IsAttachingBalk || play.Player.CurrentBalk is not PlayerBalk || figure.RightHandTarget is null) return;
            var (left, right) = hanging.Grips(play.Player.CurrentBalk);
            // Each hand on the grip on its own side: arms that do not cross.
            Assert.True(Vector3.Dot(right.Position - left.Position, figure.Transform.Right) > 0f, "the right hand's grip lies to the figure's right");
            // The worse of the two hands counts, so one good hand cannot hide a bad one.
            float d = MathF.Max(Vector3.Distance(bones.HandR.Position, right.Position), Vector3.Distance(bones.HandL.Position, left.Position));
            // A catch squashes the figure for a moment (its feedback), shorter than the arms need.
            if (play.World.Clock.FrameCount - caughtAt < CatchFrames) { worstAtCatch = MathF.Max(worstAtCatch, d); return; }
            frames++;
            worst = MathF.Max(worst, d);
        };
        // The handlers are attached before the bot starts, so its first catch is measured too. The
        // limit is 9000 frames, or 150 s at 60 frames a second.
        new BalkBot(play).Play(60 * 150);
        output.WriteLine($"{play.Layout.SceneName}: over {frames} hanging frames a hand was at most {worst:0.000} m from its grip ({worstAtCatch:0.000} m in the first {CatchFrames} frames of a catch)");
        // Without enough measured frames worst could stay at 0, and the distance check would pass
        // without having tested anything.
        Assert.True(frames > 200, "it hung for a while");
        Assert.True(worst < 0.1f, $"a hand was {worst:0.00} m from its grip");
    }

    [Fact]
    public void A_pulled_sling_loads_the_figure_and_the_release_springs_it_into_the_flight()
    {
        var play = BalkPlay.Open(BalkLevels.All[0]).Watch();
        play.Host.StepFrames(90);
        var animator = play.Player.GetComponentInChildren<Animator>()!;
        Assert.True(animator.IsInState(BalkCharacterController.Hang));
        var balk = play.Balks[0];
        // The screen position is taken once, before the pull. The drag is measured from this fixed
        // point even when the balk follows the finger.
        var at = play.ScreenOf(balk.Transform.Position);
        play.Host.Input.Press(at.X, at.Y);
        play.Host.Step();
        for (int k = 1; k <= 20; k++)
        {
            // The finger moves in 20 small steps, one per frame, and ends 100 to the side and 400
            // along y from where it pressed.
            play.Host.Input.Move(at.X - 5f * k, at.Y - 20f * k);
            play.Host.Step();
        }
        // The pull is held still for a while so that the animator can finish its change into the
        // loading state; after the release only three frames are allowed to reach flight.
        play.Host.StepFrames(20);
        Assert.True(animator.IsInState(BalkCharacterController.Load), $"pulled, it is in {animator.CurrentStateName}");
        play.Host.Input.Release();
        play.Host.StepFrames(3);
        Assert.True(animator.IsInState(BalkCharacterController.Fly), $"let go, it is in {animator.CurrentStateName}");
    }
}
