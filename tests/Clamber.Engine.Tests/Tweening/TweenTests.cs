/*
 * Exercises tweens through a headless host whose clock advances when a test steps it. Most tests
 * start a tween on a fresh object, step a number of frames and compare the value reached with one
 * worked out by hand; at a quarter second a frame, a one-second tween takes four steps. The shake
 * test builds its own host with shorter frames, because four samples a second are too few to show
 * its swings. xUnit constructs the class anew for each test, so the host field carries nothing
 * over.
 */
using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;

namespace Clamber.Engine.Tests.Tweening;

/// <summary>Frames of a quarter second, so every tween sits on exact values.</summary>
public class TweenTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.25f);
    private World World => _host.World;

    private GameObject Thing(Vector3 at = default)
    {
        GameObject go = null!;
        World.Batch(() =>
        {
            go = World.CreateObject("thing");
            go.Transform.Position = at;
        });
        return go;
    }

    /// <summary>
    /// Samples after each step, so the first entry is the value one frame in, not the starting
    /// value: a linear move from 0 to 4 over one second gives 1, 2, 3, 4.
    /// </summary>
    private List<float> XOverFrames(Transform t, int frames)
    {
        var xs = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            xs.Add(t.Position.X);
        }
        return xs;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Fact]
    public void A_position_tween_follows_the_clock_frame_by_frame_completes_once_and_is_removed()
    {
        var t = Thing().Transform;
        int completed = 0;
        var tween = t.TweenPosition(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        // The fifth frame lies past the end: the value must hold at 4 and the callback must not
        // run again.
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 4f }, XOverFrames(t, 5));
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, completed);
        Assert.Empty(World.Tweens.Active);
    }

    [Fact]
    public void Without_an_easing_the_default_out_quad_is_used()
    {
        var t = Thing().Transform;
        var tween = t.TweenPosition(new Vector3(1, 0, 0), 1f);
        _host.StepFrames(2);
        Assert.Equal(Ease.OutQuad, tween.EffectiveEase);
        // Out-quad is 1 - (1 - p)^2, so half way through it gives 1 - 0.25 = 0.75, where a linear
        // tween would be at 0.5.
        Assert.Equal(0.75f, t.Position.X, 5);
    }

    [Fact]
    public void Back_and_forth_loops_run_for_ever()
    {
        var t = Thing().Transform;
        var tween = t.TweenLocalScale(new Vector3(2, 1, 1), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var xs = new List<float>();
        for (int i = 0; i < 10; i++) { _host.Step(); xs.Add(t.LocalScale.X); }
        // A cycle is four frames, up from the object's scale of 1 to 2 or back down, so the
        // direction turns after the fourth and eighth values.
        Assert.Equal(new[] { 1.25f, 1.5f, 1.75f, 2f, 1.75f, 1.5f, 1.25f, 1f, 1.25f, 1.5f }, xs);
        Assert.False(tween.IsComplete);
        _host.StepFrames(400);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void A_finite_back_and_forth_ends_on_the_start_after_an_even_number_of_cycles()
    {
        var t = Thing().Transform;
        var tween = t.TweenPosition(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // Two frames a cycle: out to 1, then back to 0. The value held at the end is therefore the
        // start, not the target.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 0f, 0f }, XOverFrames(t, 5));
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void The_start_is_taken_after_the_delay_and_a_kept_tween_restarts_from_it_with_its_delay()
    {
        var t = Thing().Transform;
        int completed = 0;
        var tween = t.TweenPosition(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f)
            .SetAutoKill(false).OnComplete(() => completed++);

        _host.Step();                                  // 0.25: still waiting
        Assert.Equal(0f, t.Position.X);
        t.Position = new Vector3(-1, 0, 0);            // moved during the delay: the tween starts from here
        // The wait ends on the first of these frames, at 0.5 s, with the tween still at its start;
        // the next two cover the half second of movement and the last one holds.
        Assert.Equal(new[] { -1f, 0f, 1f, 1f }, XOverFrames(t, 4));
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completed);
        Assert.DoesNotContain(tween, World.Tweens.Active);   // kept, but no longer costs a frame

        tween.Restart();
        Assert.Equal(-1f, t.Position.X);               // back to the start at once
        Assert.False(tween.IsComplete);
        // The whole delay runs again, so two frames stay at the start before the movement. That
        // start is still the -1 captured in the first run, although the object stood at 1 when it
        // was restarted.
        Assert.Equal(new[] { -1f, -1f, 0f, 1f }, XOverFrames(t, 4));
        Assert.True(tween.IsComplete);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Kill_leaves_the_value_reached_and_skips_the_callback_unless_asked_to_complete()
    {
        var t = Thing().Transform;
        bool completed = false;
        var tween = t.TweenPosition(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        _host.StepFrames(2);
        tween.Kill();
        _host.StepFrames(4);
        // Two frames of four give 0.5; the four frames after the kill would have finished the
        // tween had it still been running.
        Assert.Equal(0.5f, t.Position.X);
        Assert.False(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.False(completed);
        tween.Restart();                               // a killed tween stays dead
        _host.StepFrames(2);
        Assert.Equal(0.5f, t.Position.X);

        var other = t.TweenPosition(new Vector3(3, 0, 0), 1f);
        other.Kill(complete: true);
        Assert.Equal(3f, t.Position.X);
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void Relative_mode_adds_the_target_to_the_start()
    {
        var t = Thing(new Vector3(1, 2, 3)).Transform;
        t.TweenPosition(new Vector3(1, 0, -1), 1f).SetRelative();
        _host.StepFrames(5);
        Assert.Equal(new Vector3(2, 2, 2), t.Position);
    }

    [Fact]
    public void Field_of_view_and_alpha_tweens_reach_their_targets()
    {
        Camera camera = null!;
        CanvasGroup group = null!;
        World.Batch(() =>
        {
            camera = World.CreateObject("cam").AddComponent<Camera>();
            group = World.CreateObject("panel").AddComponent<CanvasGroup>();
        });
        camera.TweenFieldOfView(80f, 0.5f);
        group.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        _host.Step();
        Assert.Equal(0.75f, group.Alpha, 5);
        Assert.True(camera.FieldOfView is > 60f and < 80f);
        _host.StepFrames(4);
        Assert.Equal(80f, camera.FieldOfView);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_rotation_shake_swings_within_its_strength_fades_and_ends_on_the_rotation_it_began_from()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        GameObject go = null!;
        host.World.Batch(() => go = host.World.CreateObject("popup"));
        var start = Euler.ToQuaternion(new Vector3(0, 0, 30));
        go.Transform.LocalRotation = start;
        go.Transform.TweenShakeRotation(1f, new Vector3(0, 0, 90), vibrato: 10, randomness: 90, fadeOut: true);

        var early = new List<float>();
        var late = new List<float>();
        for (int i = 1; i <= 50; i++)
        {
            host.Step();
            // Taking the start rotation out leaves the shake's own turn, so the initial 30 degrees
            // do not count against the 90 degree limit, and X and Y must stay near zero.
            var angles = Euler.FromQuaternion(Quaternion.Inverse(start) * go.Transform.LocalRotation);
            float z = Wrap(angles.Z);
            Assert.InRange(MathF.Abs(z), 0f, 90.01f);
            Assert.InRange(MathF.Abs(Wrap(angles.X)) + MathF.Abs(Wrap(angles.Y)), 0f, 0.01f);
            if (i <= 15) early.Add(MathF.Abs(z));
            if (i > 35) late.Add(MathF.Abs(z));
        }
        Assert.True(early.Max() > 30f, "the shake swings early on");
        Assert.True(early.Max() > late.Max(), "the shake fades out");
        Assert.True(Quaternion.Dot(start, go.Transform.LocalRotation) > 0.99999f);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to, but not including, 180: 350 becomes 890 %
    /// 360 - 180 = -10. The remainder keeps the sign of its left operand, so this holds for angles
    /// of -540 or more.
    /// </summary>
    private static float Wrap(float deg) => ((deg + 540f) % 360f) - 180f;

    [Fact]
    public void A_completion_callback_may_chain_another_tween_and_tweens_of_destroyed_objects_end_quietly()
    {
        var a = Thing().Transform;
        a.TweenLocalScale(Vector3.Zero, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => a.TweenLocalScale(Vector3.One, 0.5f).SetEase(Ease.Linear).OnComplete(() => a.GameObject.SetActive(false)));
        _host.StepFrames(2);
        // The callback has already started the second tween in this frame, yet the scale is still
        // zero: the chained tween first moves on the next frame.
        Assert.Equal(Vector3.Zero, a.LocalScale);
        _host.StepFrames(2);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.False(a.GameObject.ActiveSelf);

        var b = Thing().Transform;
        var tween = b.TweenPosition(Vector3.One, 1f);
        World.Destroy(b.GameObject);
        // Three frames are fewer than the four the tween needs, so its end comes from the
        // destruction and not from running out.
        _host.StepFrames(3);
        Assert.True(tween.IsKilled);
        Assert.DoesNotContain(tween, World.Tweens.Active);
    }

    [Fact]
    public void A_tween_of_no_length_jumps_to_its_end_even_when_looping_and_a_negative_length_is_refused()
    {
        var t = Thing().Transform;
        // The zero length wins over the endless loop count: one frame completes the tween, and on
        // the target rather than back at the start.
        var tween = t.TweenPosition(new Vector3(2, 0, 0), 0f).SetLoops(-1, LoopType.Yoyo);
        _host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(2f, t.Position.X);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenPosition(Vector3.One, -1f));
    }
}
