/*
 * Checks that a screen pixel and a world point map onto each other through a camera, and that its
 * rays start and point the right way. MakeCamera sets an 800 by 600 screen and a camera at z = 10
 * looking down -Z. The tests cast through it at a wall or read the ray directly.
 */
using System.Numerics;
using Clamber.Engine.Rendering;

namespace Clamber.Engine.Tests.Physics;

public class CameraRayTests
{
    private static Camera MakeCamera(PhysicsKit kit, bool orthographic)
    {
        kit.World.Screen.Width = 800;
        kit.World.Screen.Height = 600;
        return kit.World.BatchReturn(() =>
        {
            var go = kit.World.CreateObject("Camera");
            go.Tag = Camera.MainCameraTag;
            go.Transform.Position = new Vector3(0, 0, 10);
            var cam = go.AddComponent<Camera>();
            cam.FieldOfView = 90f;
            cam.Orthographic = orthographic;
            cam.OrthographicSize = 3f;
            return cam;
        });
    }

    /// <summary>
    /// Pixel y grows upward: 600 maps to +10 and 150 to -5. Pixel (600, 150) lies halfway from the
    /// centre to the right edge, so x is half of 13.33, or 6.67.
    /// </summary>
    [Theory]
    [InlineData(false, 400f, 300f, 0f, 0f)]
    [InlineData(false, 800f, 600f, 10f * 4f / 3f, 10f)]   // tan(45) = 1: at 10 m the half-height is 10
    [InlineData(false, 600f, 150f, 10f * 2f / 3f, -5f)]
    [InlineData(true, 800f, 0f, 4f, -3f)]                  // half-height 3, aspect 4:3
    public void Screen_ray_through_a_pixel_hits_the_expected_point_of_a_wall(bool orthographic, float px, float py, float x, float y)
    {
        var kit = new PhysicsKit();
        var cam = MakeCamera(kit, orthographic);
        // One metre thick and centred at z = -0.5, so the face toward the camera lies at z = 0,
        // exactly 10 m away.
        kit.Box("Wall", new Vector3(0, 0, -0.5f), new Vector3(100, 100, 1), BodyKind.Static);
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        Assert.True(kit.World.Physics.Raycast(ray, out var hit));
        VectorAssert.Near(new Vector3(x, y, 0), hit.Point, 1e-3f, "hit point");
        var back = cam.WorldToScreenPoint(hit.Point);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
        // Z of a screen point is the depth along the view, not a 0 to 1 value.
        Assert.Equal(10f, back.Z, 3);
        Assert.Same(cam, kit.World.MainCamera);
    }

    [Fact]
    public void A_turned_camera_casts_along_its_forward()
    {
        var kit = new PhysicsKit();
        var cam = MakeCamera(kit, orthographic: false);
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // now looks down -X
        var ray = cam.ScreenPointToRay(new Vector2(400, 300));
        VectorAssert.Near(-Vector3.UnitX, ray.Direction, 1e-5f, "centre ray direction");
        VectorAssert.Near(new Vector3(-0.3f, 0, 10), ray.Origin, 1e-5f, "starts on the near plane");
    }
}
