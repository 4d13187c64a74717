/*
 * Checks what a trail remembers as its object moves and what a line stores when it is given
 * points. The trail needs a host, because it records and expires points as frames pass; the line
 * is read straight from a world that is never stepped.
 */
using System.Numerics;
using Clamber.Engine.Effects;
using Clamber.Engine.Host;

namespace Clamber.Engine.Tests.Effects;

public class TrailAndLineTests
{
    [Fact]
    public void A_trail_leaves_points_while_emitting_and_drops_them_after_its_time()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        TrailRenderer trail = null!;
        host.World.Batch(() => trail = host.World.CreateObject("stick").AddComponent<TrailRenderer>());
        // Lies between three and four frames of 0.1 s, so a point 0.3 s old stays and one 0.4 s
        // old goes, with no tie for rounding to settle.
        trail.Time = 0.35f;
        trail.Emitting = false;

        for (int i = 1; i <= 3; i++) { trail.Transform.Position = new Vector3(i, 0, 0); host.Step(); }
        Assert.Empty(trail.Points);

        trail.Emitting = true;
        for (int i = 4; i <= 7; i++) { trail.Transform.Position = new Vector3(i, 0, 0); host.Step(); }
        Assert.Equal(new[] { 4f, 5f, 6f, 7f }, trail.Points.Select(p => p.Position.X));

        trail.Emitting = false;
        host.StepFrames(2);
        // The four points are now 0.5, 0.4, 0.3 and 0.2 s old, so 4 and 5 are gone; expiry goes on
        // with emission off.
        Assert.Equal(new[] { 6f, 7f }, trail.Points.Select(p => p.Position.X));
        host.StepFrames(2);
        Assert.Empty(trail.Points);

        trail.Width = 0.3f;
        Assert.Equal(0.3f, trail.WidthAt(0.2));
    }

    [Fact]
    public void A_line_takes_a_count_then_its_positions_and_keeps_them_local_when_asked()
    {
        var world = new World();
        LineRenderer line = null!;
        world.Batch(() => line = world.CreateObject("line").AddComponent<LineRenderer>());
        line.PositionCount = 3;
        line.SetPositions([new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0)]);
        Assert.Equal(new Vector3(2, 0, 0), line.GetPosition(1));

        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0, 10, 0);
        // Local point (3, 0, 0) plus the object's offset (0, 10, 0); the positions set earlier are
        // reread as local, not converted.
        Assert.Equal(new Vector3(3, 10, 0), line.WorldPosition(2));

        line.PositionCount = 1;
        Assert.Single(line.Positions);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
    }
}
