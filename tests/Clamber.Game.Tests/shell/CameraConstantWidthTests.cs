/*
 * Checks how a camera's vertical field of view is fitted to the shape of the screen, on a headless
 * host with no window. The helper builds one camera authored at 60 degrees and steps the host
 * once, so the tests read a view that is already fitted. A blend of 0 keeps the horizontal view of
 * a 9:16 screen, 1 keeps the authored vertical view, and values between mix the two angles.
 */
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;
using Clamber.Game.Shell;

namespace Clamber.Game.Tests.Shell;

public class CameraConstantWidthTests
{
    private static (HeadlessHost host, Camera camera, CameraConstantWidth fit) Camera(int width, int height, float widthOrHeight)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        Camera camera = null!;
        CameraConstantWidth fit = null!;
        host.World.Batch(() =>
        {
            var obj = host.World.CreateObject("Main Camera");
            camera = obj.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            fit = obj.AddComponent<CameraConstantWidth>();
            fit._widthOrHeight = widthOrHeight;
        });
        host.Step();
        return (host, camera, fit);
    }

    /// <summary>
    /// The rule is 2 * atan(tan(30°) * 0.5625 / aspect). For 1080 x 2160 the aspect is 0.5, so tan
    /// is 0.6495 and the angle 66.0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 60.0)]
    [InlineData(1080, 2160, 66.0)]
    [InlineData(1080, 2340, 70.26)]
    [InlineData(3, 4, 46.83)]
    public void Keeping_the_width_gives_the_field_of_view_of_the_table(int width, int height, double expected)
    {
        var (_, camera, _) = Camera(width, height, 0f);
        Assert.Equal(expected, camera.FieldOfView, 0.02);
    }

    [Fact]
    public void The_horizontal_field_of_view_of_the_reference_is_about_36_degrees()
    {
        // Passing the inverse of the aspect runs the same formula the other way, from vertical to
        // horizontal: 2 * atan(0.57735 * 0.5625) = 35.98.
        Assert.Equal(35.98, CameraConstantWidth.CalcVerticalFov(60f, 1f / 0.5625f), 0.01);
    }

    [Theory]
    [InlineData(1080, 2340, 1f, 60.0)]
    [InlineData(3, 4, 1f, 60.0)]
    [InlineData(1080, 1920, 0.3f, 60.0)]
    [InlineData(1080, 1920, 1f, 60.0)]
    public void Keeping_the_height_or_a_reference_shaped_screen_keeps_the_authored_view(int width, int height, float t, double expected)
    {
        var (_, camera, _) = Camera(width, height, t);
        Assert.Equal(expected, camera.FieldOfView, 0.01);
    }

    [Fact]
    public void A_blend_lies_between_width_and_height_and_a_resize_is_followed_on_the_next_frame()
    {
        var (host, camera, _) = Camera(1080, 2340, 0.5f);
        Assert.Equal((70.26 + 60.0) / 2, camera.FieldOfView, 0.02);

        host.World.Screen.Width = 1280; // the window turned landscape
        host.World.Screen.Height = 720;
        host.Step();
        // At 16:9, keeping the width leaves only about 20.7 degrees, so the even blend expects
        // about 40.35.
        double wide = 2 * Math.Atan(Math.Tan(35.98 * Math.PI / 360) / (1280.0 / 720)) * 180 / Math.PI;
        Assert.Equal((wide + 60.0) / 2, camera.FieldOfView, 0.02);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void An_edited_blend_is_kept_between_zero_and_one(float edited, float kept)
    {
        var (_, _, fit) = Camera(1080, 1920, 0f);
        fit._widthOrHeight = edited;
        // The clamp is checked after the edit notice, since the field itself is written raw.
        fit.NotifyDesignerEdit();
        Assert.Equal(kept, fit._widthOrHeight);
    }
}
