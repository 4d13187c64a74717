/*
 * Checks the directions that round and flat walls report, and how the matching movers launch a
 * body and correct its velocity. Tower and Mover build small worlds for the tests, the latter
 * without gravity so that a velocity changes only through the mover under test. UpdateVelocity
 * acts on the body at once, whereas a launch through Move is read after one host step.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Game.Balks;

namespace Clamber.Game.Tests.Balks;

public class WallAndMoverTests
{
    /// <summary>
    /// Allows for float rounding through the length of the difference. A NaN fails too, since
    /// comparing it is false, so a division by zero on the axis cannot pass unnoticed.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    private static CylindricWall Tower(World world, Vector3 at)
    {
        CylindricWall wall = null!;
        world.Batch(() =>
        {
            var go = world.CreateObject("Tower");
            go.Transform.Position = at;
            wall = go.AddComponent<CylindricWall>();
        });
        return wall;
    }

    /// <summary>
    /// Columns are the axis x and z, the point, the expected normal and the expected tangent. The
    /// normal is the horizontal offset from the axis at length 1, and the tangent is (-nz, 0, nx).
    /// For the point (3, -40, 4) the offset (3, 0, 4) has length 5, giving (0.6, 0, 0.8) and (-0.8,
    /// 0, 0.6).
    /// </summary>
    [Theory]
    // Axis through the origin; the point's height plays no part.
    [InlineData(0f, 0f, 2f, 5f, 0f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 1f, -3f, 0f, 0f, -1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 3f, -40f, 4f, 0.6f, 0f, 0.8f, -0.8f, 0f, 0.6f)]
    // An axis elsewhere: measured from it, and the tower object's own height is dropped too.
    [InlineData(5f, 5f, 5f, 9f, 8f, 0f, 0f, 1f, -1f, 0f, 0f)]
    // On the axis: no direction at all.
    [InlineData(0f, 0f, 0f, 7f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void A_round_tower_gives_the_outward_normal_and_the_tangent_at_right_angles(float cx, float cz, float px, float py, float pz,
        float nx, float ny, float nz, float tx, float ty, float tz)
    {
        var world = new World();
        // The tower stands at height 3 so that the last assertion can show the centre's height
        // being dropped to 0.
        var tower = Tower(world, new Vector3(cx, 3f, cz));
        var p = new Vector3(px, py, pz);
        Near(new Vector3(nx, ny, nz), tower.GetNormalVector(p), "normal");
        Near(new Vector3(tx, ty, tz), tower.GetTangentXZVector(p), "tangent");
        Assert.Equal(0f, tower.CenterPoint.Y);
    }

    [Fact]
    public void A_flat_wall_gives_the_same_normal_everywhere()
    {
        var world = new World();
        StraightWall wall = null!;
        world.Batch(() => wall = world.CreateObject("Wall").AddComponent<StraightWall>());
        // This is the normal a wall has before anything is assigned to it.
        Assert.Equal(new Vector3(0f, 0f, -1f), wall.GetNormalVector(Vector3.Zero));
        wall._normalPoint = Vector3.UnitZ;
        foreach (var p in new[] { new Vector3(-30f, 2f, 1f), new Vector3(0f, 100f, -5f), new Vector3(7f, -3f, 0.5f) })
            Assert.Equal(Vector3.UnitZ, wall.GetNormalVector(p));
    }

    /// <summary>
    /// Builds a flyer on a tower at the origin or, when not round, on no wall object at all. The
    /// host has run one frame before the body is handed over, so tests set velocities after that
    /// frame.
    /// </summary>
    private static (HeadlessHost host, Rigidbody body, IMovable mover) Mover(bool round, Vector3 at, float mass = 1f)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        host.World.Physics.Gravity = Vector3.Zero;
        var tower = round ? Tower(host.World, Vector3.Zero) : null;
        Rigidbody body = null!;
        IMovable mover = null!;
        host.World.Batch(() =>
        {
            var go = host.World.CreateObject("Flyer");
            go.Transform.Position = at;
            body = go.AddComponent<Rigidbody>();
            body.Mass = mass;
            if (tower is not null)
            {
                var m = go.AddComponent<CylindricMovement>();
                m._cylindricWall = tower;
                mover = m;
            }
            else mover = go.AddComponent<StraightMovement>();
        });
        host.Step();
        return (host, body, mover);
    }

    /// <summary>
    /// Columns are position, velocity before and velocity expected. The radial part is removed and
    /// the rest is scaled back to the old speed: at (2, 0, 0) the velocity (3, 0, 4) keeps (0, 0,
    /// 4), which becomes (0, 0, 5). A body at rest must stay at rest.
    /// </summary>
    [Theory]
    // Where the tangent is (0, 0, 1): the radial part is dropped, its speed goes into the vertical, and the speed stays 5.
    [InlineData(2f, 0f, 0f, 3f, 4f, 0f, 0f, 5f, 0f)]
    [InlineData(2f, 0f, 0f, 0f, 0f, 5f, 0f, 0f, 5f)]
    [InlineData(2f, 0f, 0f, 3f, 0f, 4f, 0f, 0f, 5f)]
    [InlineData(2f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    // On the axis there is no tangent: all of the speed goes vertical.
    [InlineData(0f, 0f, 0f, 3f, 4f, 0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 0f, 3f, -4f, 0f, 0f, -5f, 0f)]
    public void The_round_mover_bends_the_velocity_along_the_tower_and_keeps_its_speed(float px, float py, float pz,
        float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var (_, body, mover) = Mover(round: true, new Vector3(px, py, pz));
        body.Velocity = new Vector3(vx, vy, vz);
        mover.UpdateVelocity();
        Near(new Vector3(ex, ey, ez), body.Velocity, "velocity");
    }

    [Fact]
    public void The_flat_mover_drops_the_depth_of_the_push_and_of_the_velocity()
    {
        var (host, body, mover) = Mover(round: false, Vector3.Zero);
        body.Velocity = new Vector3(3f, -2f, 7f);
        // With mass 1 the launch is direction times force, (6, 8), with depth zeroed; the earlier
        // (3, -2, 7) is replaced, not added to.
        mover.Move(new Vector3(0.6f, 0.8f, 0.5f), 10f);
        host.Step();
        Near(new Vector3(6f, 8f, 0f), body.Velocity, "launch");
        body.Velocity = new Vector3(1f, 2f, 3f);
        mover.UpdateVelocity();
        // Unlike the round mover, the flat one does not make up the lost speed: x and y stay as
        // they were.
        Near(new Vector3(1f, 2f, 0f), body.Velocity, "corrected");
    }

    [Fact]
    public void The_round_mover_launches_with_the_push_over_the_mass_whatever_the_body_was_doing()
    {
        // At (0, 0, 3) the tangent runs along x, so this push has no radial part. Force 10 over
        // mass 2 gives 5, and 5 times (0.6, 0.8) is (3, 4).
        var (host, body, mover) = Mover(round: true, new Vector3(0f, 0f, 3f), mass: 2f);
        body.Velocity = new Vector3(-9f, 4f, 1f);
        mover.Move(new Vector3(0.6f, 0.8f, 0f), 10f);
        host.Step();
        Near(new Vector3(3f, 4f, 0f), body.Velocity, "launch");
    }
}
