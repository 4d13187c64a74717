/*
 * Checks what CameraFollow watches and how it glides there. Its goal is the middle of its targets
 * plus _offset, and SmoothDamp moves it a part of the way each step while carrying a velocity from
 * one step to the next. The targets are the start at first, the two hands once the mover starts
 * moving, none after a fall, and the win view after InitWinPosition. The Rig adds such a camera to
 * a ClimberKit, and the tests compare positions after enough steps to settle.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.Tests.Climber;

namespace Clamber.Game.Tests.Finish;

public class CameraFollowTests
{
    private sealed class Rig
    {
        /// <summary>
        /// No step is run here, so a test can read the first targets before the camera has moved.
        /// </summary>
        public Rig(float smoothTime = 0.5f)
        {
            var kit = new ClimberKit();
            Host = kit.Host;
            Mover = kit.Mover;
            var w = Host.World;
            w.Batch(() =>
            {
                Start = w.CreateObject("Start").Transform;
                Start.Position = new Vector3(0, 2, 0);
                Camera = w.CreateObject("Camera").AddComponent<CameraFollow>();
                Camera._girlMover = Mover;
                Camera._startTarget = Start;
                Camera._offset = new Vector3(0, 1, 8);
                Camera._smoothTime = smoothTime;
            });
        }

        public HeadlessHost Host { get; }
        public GirlMover Mover { get; }
        public Transform Start { get; private set; } = null!;
        public CameraFollow Camera { get; private set; } = null!;
    }

    [Fact]
    public void One_smoothing_step_matches_the_critically_damped_formula()
    {
        var v = Vector3.Zero;
        var r = CameraFollow.SmoothDamp(Vector3.Zero, new Vector3(10, 0, 0), ref v, 0.5f, 0.1f);
        // w = 4, x = 0.4, k = 1 / (1 + 0.4 + 0.0768 + 0.01504); d = -10; t = -4; v = (0 + 16) k; r = 10 + (-14) k
        float k = 1f / (1f + 0.4f + 0.48f * 0.16f + 0.235f * 0.064f);
        // In numbers, k is about 0.670, so the step covers about 0.616 of the 10 units and leaves
        // a velocity of about 10.7.
        Assert.Equal(10f - 14f * k, r.X, 4);
        Assert.Equal(16f * k, v.X, 4);
    }

    [Fact]
    public void A_step_that_would_pass_the_goal_lands_on_it_and_stops()
    {
        // At this speed the plain formula would end near 67, far beyond the goal at 1. The
        // velocity has to be cleared along with the position, or the next step would carry the
        // camera off the goal again.
        var v = new Vector3(1000, 0, 0);
        var r = CameraFollow.SmoothDamp(Vector3.Zero, new Vector3(1, 0, 0), ref v, 0.5f, 0.1f);
        Assert.Equal(new Vector3(1, 0, 0), r);
        Assert.Equal(Vector3.Zero, v);
    }

    [Fact]
    public void A_smoothing_time_of_zero_reaches_the_goal_almost_at_once_and_edits_clamp_negatives()
    {
        // Zero must not end in a division by zero. The goal is the start (0, 2, 0) plus the offset
        // (0, 1, 8), and one step has to reach it within a thousandth.
        var rig = new Rig(smoothTime: 0f);
        rig.Host.Step();
        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, new Vector3(0, 3, 8)) < 1e-3f);

        rig.Camera._smoothTime = -2f;
        // Negatives are clamped on the notice of an edit, so setting the field has to be followed
        // by this call.
        rig.Camera.NotifyDesignerEdit();
        Assert.Equal(0f, rig.Camera._smoothTime);
    }

    [Fact]
    public void It_watches_the_start_then_the_middle_of_the_hands_and_stops_after_a_fall()
    {
        var rig = new Rig();
        Assert.Equal(new[] { rig.Start }, rig.Camera.Targets);
        // Five seconds are ten smoothing times, enough to settle within the 0.01 allowed.
        rig.Host.RunFor(5f);
        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, new Vector3(0, 3, 8)) < 0.01f);

        // The middle of the hands is (0, 5, 1), which with the offset puts the camera at (0, 6,
        // 9).
        rig.Mover.LeftHandTransform.Position = new Vector3(-1, 4, 0);
        rig.Mover.RightHandTransform.Position = new Vector3(1, 6, 2);
        rig.Mover.StartMoving();
        Assert.Equal(new[] { rig.Mover.LeftHandTransform, rig.Mover.RightHandTransform }, rig.Camera.Targets);
        rig.Host.RunFor(5f);
        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, new Vector3(0, 6, 9)) < 0.01f);

        // Moves the goal far off so that the camera is under way when she falls; a camera at rest
        // would stay put in any case.
        rig.Mover.RightHandTransform.Position = new Vector3(5, 20, 0);
        rig.Host.Step();
        var velocity = rig.Camera.Velocity;
        var stoppedAt = rig.Camera.Transform.Position;
        rig.Mover.Fall();
        rig.Host.StepFrames(30);
        Assert.Empty(rig.Camera.Targets);
        Assert.Equal(stoppedAt, rig.Camera.Transform.Position);
        // With no targets the smoothing is skipped altogether: the velocity is neither damped nor
        // cleared.
        Assert.Equal(velocity, rig.Camera.Velocity);

        var view = rig.Host.World.CreateObject("Win View").Transform;
        view.Position = new Vector3(0, 30, 0);
        // A new target sets the camera moving again even after a fall emptied the list.
        rig.Camera.InitWinPosition(view);
        rig.Host.RunFor(5f);
        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, new Vector3(0, 31, 8)) < 0.01f);
    }

    [Fact]
    public void Hands_at_one_point_give_that_point_and_each_enabling_adds_the_start_again()
    {
        var rig = new Rig(smoothTime: 0f);
        rig.Mover.LeftHandTransform.Position = new Vector3(2, 2, 2);
        rig.Mover.RightHandTransform.Position = new Vector3(2, 2, 2);
        rig.Mover.StartMoving();
        rig.Host.Step();
        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, new Vector3(2, 3, 10)) < 1e-3f);

        // Enabling appends the start and clears nothing, so the two hands stay and the start comes
        // third.
        rig.Camera.Enabled = false;
        rig.Camera.Enabled = true;
        Assert.Equal(3, rig.Camera.Targets.Count);
        Assert.Same(rig.Start, rig.Camera.Targets[2]);
    }
}
