/*
 * Checks the decorative components on a bare headless host: spinning and pulsing elements, the
 * curved line drawn through control points, and elements held at a distance from a wall. Each test
 * builds its objects in a batch, steps a known number of frames and compares with values worked
 * out from the frame time. The line tests share `Line`, which draws once before returning, so
 * their render counts start at 1. The wall tests call the component directly and step no frames.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Host;
using Clamber.Engine.Tweening;
using Clamber.Game.Balks;
using Clamber.Game.Rewards;

namespace Clamber.Game.Tests.Rewards;

public class DressingTests
{
    /// <summary>
    /// At 0.02 s a frame, 50 frames make one second.
    /// </summary>
    private static HeadlessHost Host() => new(frameTime: 0.02f);

    [Fact]
    public void A_rotator_spins_at_its_rate_and_jumps_back_to_its_first_pose_when_enabled_again()
    {
        var host = Host();
        ElementRotator rotator = null!;
        host.World.Batch(() =>
        {
            var go = host.World.CreateObject("Coin");
            go.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
            rotator = go.AddComponent<ElementRotator>();
            rotator._speedRotate = 90f;
            rotator._rotateDirection = Vector3.UnitY;
        });
        host.StepFrames(50);
        // One second at 90 degrees per second on top of the starting 30 gives 120.
        Assert.Equal(120f, rotator.CurrentAngles.Y, 2);
        Assert.Equal(120f, rotator.Transform.EulerAngles.Y, 1);
        host.StepFrames(150);
        // Three more seconds add 270. `CurrentAngles` keeps counting past a full turn, so it reads
        // 390 and not 30.
        Assert.Equal(390f, rotator.CurrentAngles.Y, 2);
        rotator.Enabled = false;
        rotator.Enabled = true;
        Assert.True(Vector3.Distance(new Vector3(0f, 30f, 0f), rotator.CurrentAngles) < 1e-3f, $"back at {rotator.CurrentAngles}");
        host.Step();
        // One frame turns 90 * 0.02 = 1.8 degrees, counted from the restored 30.
        Assert.Equal(31.8f, rotator.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_scaller_pulses_out_to_its_far_scale_and_back_for_ever()
    {
        var host = Host();
        ElementScaller scaller = null!;
        host.World.Batch(() =>
        {
            scaller = host.World.CreateObject("Glow").AddComponent<ElementScaller>();
            scaller._endVector = new Vector3(2f, 2f, 2f);
            scaller._duration = 0.5f;
            scaller._ease = Ease.Linear;
        });
        host.Step();
        var t = scaller.Transform;
        // The extremes and the direction are tracked across frames, because the exact frame on
        // which the pulse turns is not fixed by the test.
        float low = float.MaxValue, high = float.MinValue, last = 1f;
        int turns = 0, rising = 1;
        // 150 frames are 3 s, or six legs of 0.5 s each, so five or six turns fit depending on
        // where the last one falls.
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            float x = t.LocalScale.X;
            low = MathF.Min(low, x);
            high = MathF.Max(high, x);
            // An unchanged scale keeps the previous direction, so a flat frame at the peak is not
            // counted as a turn.
            int now = x > last ? 1 : x < last ? -1 : rising;
            if (now != rising) turns++;
            rising = now;
            last = x;
        }
        // A linear leg takes 25 frames and moves the scale by 0.04 per frame, so a sampled extreme
        // may miss 1 or 2 by about that much.
        Assert.InRange(low, 1f, 1.05f);
        Assert.InRange(high, 1.95f, 2f);
        Assert.Equal(Vector3.One * t.LocalScale.X, t.LocalScale);
        Assert.InRange(turns, 5, 6);
    }

    /// <summary>A curved line through control points at the given places, made and drawn once.</summary>
    private static (HeadlessHost Host, CurvedLineRenderer Line, LineRenderer Renderer, Transform[] Points) Line(float segment, params Vector3[] at)
    {
        var host = Host();
        CurvedLineRenderer line = null!;
        var points = new Transform[at.Length];
        host.World.Batch(() =>
        {
            var go = host.World.CreateObject("Rope");
            go.AddComponent<LineRenderer>();
            line = go.AddComponent<CurvedLineRenderer>();
            line._lineSegmentSize = segment;
            line._lineWidth = 0.07f;
            // `ToArray` makes the lazy `Select` run here, inside the batch; that run also fills
            // `points` in the same order as `at`.
            line._linePoints = at.Select((p, i) =>
            {
                var point = host.World.CreateObject($"Point {i}").AddComponent<CurvedLinePoint>();
                point.Transform.Position = p;
                points[i] = point.Transform;
                return point;
            }).ToArray();
        });
        // This step makes the first draw, so callers receive a line with its vertices in place.
        host.Step();
        return (host, line, line.GetComponent<LineRenderer>()!, points);
    }

    private static readonly Vector3[] FourPoints = { new(0f, 0f, 0f), new(1f, 1f, 0f), new(3f, -1f, 0f), new(5f, 0f, 0f) };

    [Fact]
    public void Four_points_with_ends_five_apart_and_segments_of_a_quarter_make_twenty_vertices_the_last_five_on_the_end()
    {
        var (_, _, renderer, points) = Line(0.25f, FourPoints);
        // The count comes from the straight distance between the end points: 5 / 0.25 = 20,
        // whatever the middle points do.
        Assert.Equal(20, renderer.PositionCount);
        Assert.Equal(0.07f, renderer.StartWidth);
        Assert.Equal(0.07f, renderer.EndWidth);
        // Twenty vertices over four points give five per point, so vertex k lies at k / 5 along
        // the chain: vertex 5 is on point 1 and vertex 1 at 0.2. From vertex 15 on, the last point
        // is reached and repeated.
        Assert.Equal(points[0].Position, renderer.GetPosition(0));
        Assert.Equal(points[1].Position, renderer.GetPosition(5));
        Assert.Equal(points[2].Position, renderer.GetPosition(10));
        for (int k = 15; k < 20; k++) Assert.Equal(points[3].Position, renderer.GetPosition(k));
        Assert.Equal(LineSmoother.Evaluate(FourPoints, 0.2f), renderer.GetPosition(1));
    }

    [Fact]
    public void A_chain_whose_ends_meet_draws_no_line()
    {
        // First and last point coincide, so the distance that sets the vertex count is 0, although
        // the middle point lies well away.
        var (_, _, renderer, _) = Line(0.1f, new Vector3(0f, 0f, 0f), new Vector3(1f, 2f, 0f), new Vector3(0f, 0f, 0f));
        Assert.Equal(0, renderer.PositionCount);
    }

    [Fact]
    public void Only_the_last_point_moved_past_its_threshold_redraws_and_then_the_line_follows_every_frame()
    {
        var (host, line, renderer, points) = Line(0.25f, FourPoints);
        Assert.Equal(1, line.Renders);
        // A copy, so a later redraw cannot change what is compared.
        var before = renderer.Positions.ToArray();
        points[1].Position += new Vector3(0f, 2f, 0f);
        // 0.03 stays within the threshold, and the much larger move of a middle point does not
        // trigger a redraw either.
        points[3].Position += new Vector3(0.03f, 0f, 0f);
        host.StepFrames(3);
        Assert.Equal(1, line.Renders);
        Assert.Equal(before, renderer.Positions);

        // Set from the original place, not added to the earlier shift, so the offset is 0.033 and
        // just passes the threshold.
        points[3].Position = FourPoints[3] + new Vector3(0.033f, 0f, 0f);
        host.Step();
        Assert.Equal(2, line.Renders);
        Assert.Equal(points[1].Position, renderer.GetPosition(5));
        // While the last point stays off its first place the line follows every frame, the middle points too.
        host.Step();
        points[2].Position += new Vector3(0f, 1f, 0f);
        host.Step();
        // Two steps with the last point still away add two renders to the earlier two.
        Assert.Equal(4, line.Renders);
        points[3].Position = FourPoints[3];
        host.Step();
        // Back at its first place, the last point stops the redraws. The vertex on point 2 is
        // still right because the fourth render drew that move.
        Assert.Equal(4, line.Renders);
        Assert.Equal(points[2].Position, renderer.GetPosition(10));
    }

    [Theory]
    [InlineData("flat")]
    [InlineData("round")]
    public void An_element_with_no_wall_set_takes_the_scenes_wall_and_stands_at_its_distance(string wall)
    {
        var host = Host();
        ElementDistanceFromWall element = null!;
        host.World.Batch(() =>
        {
            var w = host.World.CreateObject("Wall");
            if (wall == "flat") w.AddComponent<StraightWall>()._normalPoint = Vector3.UnitZ;
            else w.AddComponent<CylindricWall>();
            element = host.World.CreateObject("Lantern").AddComponent<ElementDistanceFromWall>();
            element._distance = 4f;
            element.Transform.Position = wall == "flat" ? new Vector3(2.5f, 3f, 9f) : new Vector3(10f, 3f, 0f);
        });
        element.CorrectDistance();
        // The flat wall faces along Z, so only Z changes, from 9 to 4. The round one measures from
        // its axis, so X goes from 10 to 4 and the height stays 3.
        var expected = wall == "flat" ? new Vector3(2.5f, 3f, 4f) : new Vector3(4f, 3f, 0f);
        Assert.True(Vector3.Distance(expected, element.Transform.Position) < 1e-5f, $"{wall}: at {element.Transform.Position}");
    }

    [Fact]
    public void A_wall_reference_that_is_no_wall_is_named_and_kept()
    {
        var host = Host();
        ElementDistanceFromWall element = null!;
        Component notAWall = null!;
        host.World.Batch(() =>
        {
            // A component that does not implement `IWall`, yet fits the reference's type.
            notAWall = host.World.CreateObject("Crate").AddComponent<CurvedLinePoint>();
            element = host.World.CreateObject("Lantern").AddComponent<ElementDistanceFromWall>();
        });
        element._wallBehavior = notAWall;
        element.NotifyDesignerEdit();
        Assert.True(host.World.Log.Contains("Lantern needs to implement IWall"));
        Assert.Same(notAWall, element._wallBehavior);
    }
}
