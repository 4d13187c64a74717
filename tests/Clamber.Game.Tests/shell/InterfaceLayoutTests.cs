/*
 * Measures the laid-out interface and the camera's picture in screen pixels for several window
 * shapes. One test works on the layout arithmetic alone; the others launch the first climb level
 * through the real launcher at a given window size, let a few frames pass and then compare
 * rectangles with projected world points. The interface and the 3D wall are placed by separate
 * means, canvas scaling and camera projection, so these tests are what ties the two together.
 */
using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Shell;

namespace Clamber.Game.Tests.Shell;

/// <summary>
/// A climb level laid out on windows of every shape: the interface stays on the play area (the wall), not in
/// the far corners of a wide window, nothing is cut off, and the thrower's hand is whole in the picture.
/// </summary>
public class InterfaceLayoutTests
{
    /// <summary>
    /// A match of 0 scales by width, 1 by height. For 900 x 900 the scale is 900 / 1920 = 0.46875,
    /// so the canvas is 1920 x 1920 and the play area a 1080 column in its middle. Matching the
    /// width there would give a canvas only 1080 high, too short for the reference.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 1080f, 1920f)]   // the reference shape
    [InlineData(1080, 2340, 0f, 1080f, 2340f)] // narrower: scaled by the width, the whole width is the play area
    [InlineData(900, 900, 1f, 1080f, 1920f)]   // square: the reference column
    [InlineData(1920, 1080, 1f, 1080f, 1920f)] // landscape: the same column, far narrower than the screen
    public void The_canvas_fits_the_reference_layout_and_the_play_area_is_a_column_no_wider_than_the_reference(
        int width, int height, float match, float areaWidth, float areaHeight)
    {
        var reference = new Vector2(1080f, 1920f);
        float m = PlayAreaFrame.MatchFor(width, height, reference);
        // Cross-multiplied whole numbers compare the shapes exactly, without float rounding: 540 *
        // 1920 equals 960 * 1080.
        if (width * 1920 != height * 1080) Assert.Equal(match, m); // the reference shape itself may go either way
        float scale = m == 0f ? width / reference.X : height / reference.Y;
        var canvas = new Vector2(width / scale, height / scale);
        Assert.True(canvas.X >= reference.X - 0.01f && canvas.Y >= reference.Y - 0.01f, "the reference layout fits on the canvas");
        var area = PlayAreaFrame.AreaSize(canvas);
        Assert.Equal(areaWidth, area.X, 0.5f);
        Assert.Equal(areaHeight, area.Y, 0.5f);
    }

    /// <summary>
    /// The last shape, 450 x 960, is the only one narrower than 9:16.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 900, 900 }, { 1920, 1080 }, { 2560, 1080 }, { 450, 960 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void On_any_shape_the_gear_and_meter_sit_on_the_wall_and_the_panels_fit_the_screen(int width, int height)
    {
        var host = Level(width, height);
        var camera = host.World.MainCamera!;
        var layout = ClimbLevels.Level1;
        var canvas = host.World.FindObjectOfType<PlayAreaFrame>()!._canvas;

        // The play area's edges on the screen, and the wall's.
        float areaHalf = PlayAreaFrame.AreaSize(canvas.Size).X * canvas.ScaleFactor / 2f;
        // Canvas units times the scale factor are pixels. At 1920 x 1080 with a scale of 0.5625,
        // half of 1080 units is 303.75 pixels, so the column runs from 656.25 to 1263.75.
        float areaLeft = width / 2f - areaHalf, areaRight = width / 2f + areaHalf;
        // The wall is centred on x = 0, and its edges are projected at the camera's own height on
        // the plane z = 0.
        float wallRight = camera.WorldToScreenPoint(new Vector3(layout.WallWidth / 2f, camera.Transform.Position.Y, 0f)).X;
        float wallLeft = camera.WorldToScreenPoint(new Vector3(-layout.WallWidth / 2f, camera.Transform.Position.Y, 0f)).X;

        var gear = host.World.FindObjectsOfType<Button>().Single(b => b.Name == "Settings Button").GetComponent<Image>()!.ScreenRect;
        Assert.InRange(gear.Max.X, areaRight - 0.15f * width, areaRight);
        Assert.InRange(gear.Max.Y, 0.85f * height, height);
        Assert.True(gear.Max.X <= wallRight, $"the gear ({gear}) is off the wall (right edge at {wallRight:0})");

        var bar = host.World.FindObjectOfType<HeightMeter>()!._bar.ScreenRect;
        // The margin follows the narrower of window and column; on a wide window a share of the
        // full width would let the meter drift far inwards.
        Assert.InRange(bar.Min.X, areaLeft, areaLeft + 0.12f * Math.Min(width, 2 * areaHalf));
        Assert.True(bar.Min.X >= wallLeft, $"the meter ({bar}) is off the wall (left edge at {wallLeft:0})");
        Assert.InRange(bar.Min.Y, 0.2f * height, bar.Max.Y);
        Assert.InRange(bar.Max.Y, bar.Min.Y, 0.85f * height);

        foreach (var card in host.World.FindObjectsOfType<Image>().Where(i => i.Name == "Card"))
        {
            var r = card.ScreenRect;
            Assert.True(r.Min.X >= 0f && r.Min.Y >= 0f && r.Max.X <= width && r.Max.Y <= height, $"a card ({r}) is cut off");
            Assert.InRange(r.Center.X, width / 2f - 1f, width / 2f + 1f);
        }
        // Unlike the cards, a backdrop has to cover the whole window and not just the play area.
        foreach (var backdrop in host.World.FindObjectsOfType<Image>().Where(i => i.Name == "Backdrop"))
            Assert.Equal(new Vector2(width, height), backdrop.ScreenRect.Size);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void On_any_shape_the_thrower_hand_its_arm_and_its_stick_are_whole_in_the_picture(int width, int height)
    {
        var host = Level(width, height);
        var camera = host.World.MainCamera!;
        var thrower = host.World.Objects.First(o => o.Name == "Thrower");
        var parts = thrower.GetComponentsInChildren<MeshRenderer>();
        // These two checks keep the loop below from passing on a hand that is missing or only
        // partly built.
        Assert.Contains(parts, p => p.Name == "Sleeve");
        Assert.True(parts.Count > 10, "the hand's fingers and the held stick are there");
        foreach (var part in parts)
        {
            var s = camera.WorldToScreenPoint(part.Transform.Position);
            // Depth comes first: a point behind the camera can still project to an X and Y inside
            // the picture.
            Assert.True(s.Z > camera.NearClipPlane, $"{part.Name} is behind the camera");
            // The projected point is the part's position, not its outline, and it must keep 2 % of
            // the window clear on every side.
            Assert.True(s.X > 0.02f * width && s.X < 0.98f * width && s.Y > 0.02f * height && s.Y < 0.98f * height,
                $"{part.Name} at ({s.X:0}, {s.Y:0}) is outside the {width} x {height} picture");
        }
    }

    /// <summary>
    /// The window size is set before the launch, so the level is built for that shape, and three
    /// frames run before anything is measured.
    /// </summary>
    private static HeadlessHost Level(int width, int height)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(SceneName: ClimbLevels.Level1.SceneName)));
        host.StepFrames(3);
        return host;
    }

    [Theory]
    [InlineData(900, 900)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_wider_window_sees_the_climb_as_the_portrait_one_does_so_throws_fly_the_same(int width, int height)
    {
        var portrait = Level(540, 960);
        var wide = Level(width, height);
        var a = portrait.World.MainCamera!;
        var b = wide.World.MainCamera!;
        Assert.Equal(a.FieldOfView, b.FieldOfView, 2);
        // Equal angles alone would also hold if both were narrow. Keeping the width of a 60 degree
        // portrait view would leave about 20.7 degrees at 1920 x 1080, well under this limit.
        Assert.True(b.FieldOfView > 50f, $"the wide window's camera sees {b.FieldOfView:0.0} degrees up and down");

        // Where the stick in hand sits against the camera: the start of every throw.
        static System.Numerics.Vector3 Hand(HeadlessHost h) =>
            h.World.MainCamera!.Transform.InverseTransformPoint(h.World.FindObjectOfType<Clamber.Game.Sticks.StickSpawner>()!._spawnPoint.Position);
        // Compared in the camera's own space, so the result doesn't depend on where the camera
        // stands in the world.
        Assert.True(System.Numerics.Vector3.Distance(Hand(portrait), Hand(wide)) < 1e-4f, $"the hand moved: {Hand(portrait)} against {Hand(wide)}");
    }
}
