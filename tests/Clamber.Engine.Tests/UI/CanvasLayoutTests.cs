/*
 * Checks the canvas layout in screen pixels, with expected rectangles worked out from the scale
 * factor. Offsets and sizes are given in canvas units, and pixels are those units times the
 * factor, so each test builds a fixture of a known window size and multiplies or divides by it.
 */
using System.Numerics;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;

namespace Clamber.Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    // Portrait at half the reference: half scale either way.
    [InlineData(540, 960, 0.5f)]
    // A square window: the geometric blend of 1 (width) and 0.5625 (height).
    [InlineData(1080, 1080, 0.75f)]
    public void The_scale_factor_blends_width_and_height_against_the_1080_by_1920_reference(int w, int h, float k)
    {
        var ui = new UiFixture(w, h);
        Assert.Equal(k, ui.Canvas.ScaleFactor, 4);
        // The factor is the square root of the two ratios' product, sqrt(1 x 0.5625) = 0.75 for
        // the square window, which makes that canvas 1080 / 0.75 = 1440 units wide.
        Assert.Equal(w / k, ui.Canvas.Size.X, 2);
    }

    [Fact]
    public void A_corner_button_and_a_stretched_panel_follow_the_window_when_it_changes_shape()
    {
        var ui = new UiFixture(540, 960);
        var corner = ui.Panel("gear", null, Vector2.One, Vector2.One, Vector2.One, new(-20, -20), new(100, 100));
        var inset = ui.Panel("inset", null, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40));
        ui.Host.Step();

        // At half scale the button's 20 unit margin is 10 pixels and its 100 units are 50. The
        // panel's size of -40 is relative to its stretched anchors: 20 units, or 10 pixels, off
        // each side.
        AssertRect(new Rect(540 - 10 - 50, 960 - 10 - 50, 50, 50), corner.ScreenRect);
        AssertRect(new Rect(10, 10, 520, 940), inset.ScreenRect);

        ui.World.Screen.Width = 1080;
        ui.World.Screen.Height = 1080;
        ui.Host.Step();                                 // k = 0.75

        AssertRect(new Rect(1080 - 15 - 75, 1080 - 15 - 75, 75, 75), corner.ScreenRect);
        AssertRect(new Rect(15, 15, 1050, 1050), inset.ScreenRect);
        // The anchored position is in canvas units, so resizing the window must not rewrite it.
        Assert.Equal(new Vector2(-20, -20), corner.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void A_lower_left_anchored_element_at_pixels_over_the_scale_factor_lands_on_those_pixels()
    {
        var ui = new UiFixture(540, 960);
        var hand = ui.Panel("hand", null, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(40, 40));
        hand.RectTransform!.AnchoredPosition = new Vector2(300, 200) / ui.Canvas.ScaleFactor;
        var c = hand.ScreenRect.Center;
        Assert.Equal(300f, c.X, 3);
        Assert.Equal(200f, c.Y, 3);
        Assert.Equal(new Vector3(300, 200, 0), hand.Transform.Position);
    }

    [Fact]
    public void Moving_an_element_by_a_tween_moves_its_anchored_position_with_it()
    {
        var ui = new UiFixture(540, 960);
        var popup = ui.Panel("popup", null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        popup.Transform.TweenPosition(new Vector3(50, 100, 0), 0.1f).SetRelative();
        ui.Host.RunFor(0.2f);
        // The screen centre (270, 480) plus the relative move of (50, 100), which is in pixels.
        Assert.Equal(new Vector3(320, 580, 0), popup.Transform.Position);
        var anchored = popup.RectTransform!.AnchoredPosition;
        Assert.Equal(100f, anchored.X, 3);               // 50 pixels at half scale
        Assert.Equal(200f, anchored.Y, 3);
    }

    /// <summary>
    /// Compares to two decimals, since the scale factor can leave small rounding errors in the
    /// pixels.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
