/*
 * Checks ray queries and collider bounds against shapes whose faces lie at easily computed
 * distances. Gallery lines up three static boxes on the negative Z axis, and the shared Forward
 * ray starts at the origin and runs through them, so a hit distance is the depth of the box's near
 * face. The tests vary the layer mask and the maximum distance, then repeat the query on a moving
 * body. The last test leaves rays aside and compares bounds with hand-worked extents.
 */
using System.Numerics;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Near faces lie at half the depth in front of each centre: Wall at 10 - 0.5 = 9.5, Zone at 5
    /// - 1 = 4, Hidden at 3 - 0.25 = 2.75. Moving or resizing a box changes the distances expected
    /// below.
    /// </summary>
    private static PhysicsKit Gallery()
    {
        var kit = new PhysicsKit();
        kit.Box("Wall", new Vector3(0, 0, -10), new Vector3(10, 10, 1), BodyKind.Static, layer: Layers.Wall);
        kit.Box("Zone", new Vector3(0, 0, -5), new Vector3(2, 2, 2), BodyKind.Static, trigger: true);
        kit.Box("Hidden", new Vector3(0, 0, -3), new Vector3(2, 2, 0.5f), BodyKind.Static, trigger: true, layer: Layers.IgnoreRaycast);
        return kit;
    }

    private static readonly Ray Forward = new(Vector3.Zero, -Vector3.UnitZ);

    [Fact]
    public void Ray_hits_the_nearest_collider_with_point_normal_and_distance_and_skips_ignore_raycast()
    {
        var kit = Gallery();
        // Hidden is nearer, but the default mask leaves out its layer; Zone is hit although it is
        // a trigger.
        Assert.True(kit.World.Physics.Raycast(Forward, out var hit));
        Assert.Equal("Zone", hit.Collider.Name);
        Assert.Equal(4f, hit.Distance, 4);
        VectorAssert.Near(new Vector3(0, 0, -4), hit.Point, 1e-4f, "point");
        VectorAssert.Near(Vector3.UnitZ, hit.Normal, 1e-4f, "normal");
        // A static box has no Rigidbody, so the hit carries only a collider and a transform.
        Assert.Null(hit.Rigidbody);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    /// <summary>
    /// A mask replaces the default choice: naming "Ignore Raycast" makes Hidden visible, and
    /// leaving out "Default" lets the ray pass through Zone to the Wall.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Wall" }, "Wall", 9.5f)]
    [InlineData(new[] { "Ignore Raycast" }, "Hidden", 2.75f)]
    [InlineData(new[] { "Default", "Wall" }, "Zone", 4f)]
    [InlineData(new[] { "Coin" }, null, 0f)]
    public void Layer_masks_choose_what_the_ray_sees(string[] layers, string? expected, float distance)
    {
        var kit = Gallery();
        bool found = kit.World.Physics.Raycast(Forward, out var hit, float.PositiveInfinity, Layers.Mask(layers));
        Assert.Equal(expected is not null, found);
        // After a miss there is no collider to inspect.
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_stops_at_its_max_distance()
    {
        var kit = Gallery();
        // 3.5 stops short of Zone's face at 4 but goes past Hidden at 2.75, so this miss also
        // relies on the ignored layer.
        Assert.False(kit.World.Physics.Raycast(Forward, out _, 3.5f));
        Assert.True(kit.World.Physics.Raycast(Forward, out var hit, 4.5f));
        Assert.Equal("Zone", hit.Collider.Name);
    }

    [Fact]
    public void Hits_name_the_body_of_a_moving_collider_after_it_moved()
    {
        var kit = new PhysicsKit();
        var crate = kit.Box("Crate", new Vector3(0, 0, -5));
        crate.GetComponent<Rigidbody>()!.UseGravity = false;
        crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 1);
        // One second at 1 m/s brings the centre from -5 to -4. With a half depth of 0.5 the near
        // face is then at 3.5.
        kit.Steps(50);
        Assert.True(kit.World.Physics.Raycast(Forward, out var hit));
        Assert.Same(crate.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    [Fact]
    public void Bounds_and_the_closest_point_on_them()
    {
        var kit = new PhysicsKit();
        var go = kit.Box("Beam", new Vector3(1, 2, 3), new Vector3(4, 1, 2), BodyKind.Static);
        go.Transform.LocalScale = new Vector3(1, 2, 1);
        var box = go.GetComponent<BoxCollider>()!;
        // A step runs between the scale change and the reading of the bounds.
        kit.Steps(1);
        var bounds = box.Bounds;
        VectorAssert.Near(new Vector3(1, 2, 3), bounds.Center, 1e-4f, "centre");
        // Size (4, 1, 2) scaled by (1, 2, 1) is (4, 2, 2), and the extents are half of that.
        VectorAssert.Near(new Vector3(2, 1, 1), bounds.Extents, 1e-4f, "extents (scaled)");
        // Each axis is clamped separately to the box maximum (3, 3, 4): x and y come down from 10
        // to 3, while z = 3 is already inside.
        VectorAssert.Near(new Vector3(3, 3, 3), box.ClosestPointOnBounds(new Vector3(10, 10, 3)), 1e-4f, "outside: clamped");
        VectorAssert.Near(new Vector3(1.5f, 2, 3), box.ClosestPointOnBounds(new Vector3(1.5f, 2, 3)), 1e-6f, "inside: itself");

        var capsule = kit.World.BatchReturn(() =>
        {
            var g = kit.World.CreateObject("Pole");
            var c = g.AddComponent<CapsuleCollider>();
            c.Radius = 0.5f;
            c.Height = 3f;
            c.Direction = 0;
            return c;
        });
        // Height includes the round caps, so the half length is 3 / 2 = 1.5 and not 1.5 + 0.5;
        // Direction 0 puts it on X.
        VectorAssert.Near(new Vector3(1.5f, 0.5f, 0.5f), capsule.Bounds.Extents, 1e-3f, "capsule along X");
    }
}
