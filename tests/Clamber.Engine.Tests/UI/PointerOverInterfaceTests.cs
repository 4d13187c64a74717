/*
 * Checks which element receives the pointer and when that becomes a click. Input is queued on the
 * host and takes effect when a frame is stepped, so a test sets the pointer, steps, and then reads
 * the click counter or asks whether the pointer is over the interface. The counters run on through
 * a test, so later expected counts include the earlier clicks.
 */
using Clamber.Engine.UI;

namespace Clamber.Engine.Tests.UI;

public class PointerOverInterfaceTests
{
    // The fixture's button covers 100 x 100 pixels around the screen's centre (270, 480).
    private const float CX = 270, CY = 480;

    [Fact]
    public void A_press_and_release_over_the_same_button_clicks_it_once()
    {
        var ui = new UiFixture();
        var (_, clicks) = ui.Button("ok");
        ui.Tap(CX, CY);
        Assert.Equal(1, clicks());

        ui.Host.Input.Click(CX + 10, CY - 10);          // press and release inside one frame
        ui.Host.Step();
        Assert.Equal(2, clicks());
    }

    /// <summary>
    /// The button spans x from 220 to 320, so CX + 200 = 470 is well outside it.
    /// </summary>
    [Theory]
    [InlineData(CX, CY, CX + 200, CY)]                 // pressed on it, released off it
    [InlineData(CX + 200, CY, CX, CY)]                 // pressed off it, released on it
    public void A_press_and_a_release_that_are_not_both_over_the_button_do_not_click(float downX, float downY, float upX, float upY)
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.Button("ok");
        ui.Host.Input.Press(downX, downY);
        ui.Host.Step();
        // Press, move and release each get a frame of their own, so the button sees the pointer
        // leave or arrive while it is held down.
        ui.Host.Input.Move(upX, upY);
        ui.Host.Step();
        ui.Host.Input.Release();
        ui.Host.Step();
        Assert.Equal(0, clicks());
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_an_element_that_catches_it()
    {
        var ui = new UiFixture();
        ui.Button("ok");
        // 200 canvas units at half scale make this 100 x 100 pixels in the lower left corner, so
        // (50, 50) is its middle.
        var label = ui.Panel("label", null, new(0, 0), new(0, 0), new(0, 0), new(0, 0), new(200, 200));
        label.RaycastTarget = false;

        ui.Host.Input.Move(CX, CY);
        ui.Host.Step();
        // With no touches, 0 and -1 both answer for the one pointer, while an id that matches no
        // pointer gives false.
        Assert.True(ui.World.UI.IsPointerOverElement(0));
        Assert.True(ui.World.UI.IsPointerOverElement(-1));
        Assert.False(ui.World.UI.IsPointerOverElement(3));   // no such finger

        ui.Host.Input.Move(50, 50);                          // over the label, which does not catch taps
        ui.Host.Step();
        Assert.False(ui.World.UI.IsPointerOverElement(0));
    }

    [Fact]
    public void A_faded_panel_that_blocks_the_pointer_catches_taps_and_one_that_does_not_lets_them_through()
    {
        var ui = new UiFixture();
        var (_, clicks) = ui.Button("behind");
        var overlay = ui.Fullscreen("overlay");
        CanvasGroup group = null!;
        ui.World.Batch(() => group = overlay.GameObject.AddComponent<CanvasGroup>());
        group.Alpha = 0f;                                    // invisible, yet it still blocks

        ui.Tap(CX, CY);
        Assert.Equal(0, clicks());
        Assert.True(ui.World.UI.IsPointerOverElement());

        // Alpha has no say in this: the overlay is as invisible as before, and this flag alone
        // lets the same tap reach the button behind.
        group.BlocksRaycasts = false;
        ui.Tap(CX, CY);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Nested_groups_combine_a_switched_off_outer_group_disables_the_buttons_inside_but_still_catches_taps()
    {
        var ui = new UiFixture();
        var outer = ui.Fullscreen("outer");
        var inner = ui.Fullscreen("inner", outer.Transform);
        var (button, clicks) = ui.Button("ok", inner.Transform);
        CanvasGroup outerGroup = null!, innerGroup = null!;
        ui.World.Batch(() =>
        {
            outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
            innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        });
        outerGroup.Alpha = 0.5f;
        innerGroup.Alpha = 0.5f;
        // The alphas of nested groups multiply: 0.5 x 0.5 = 0.25.
        Assert.Equal(0.25f, button.GetComponent<Image>()!.DrawColor.A, 5);

        outerGroup.Interactable = false;
        ui.Tap(CX, CY);
        Assert.Equal(0, clicks());
        // Not interactable is different from not blocking: the tap is swallowed without a click,
        // so it does not fall through to whatever lies behind.
        Assert.True(ui.World.UI.IsPointerOverElement());

        outerGroup.Interactable = true;
        button.Interactable = false;
        ui.Tap(CX, CY);
        Assert.Equal(0, clicks());

        button.Interactable = true;
        ui.Tap(CX, CY);
        Assert.Equal(1, clicks());

        outerGroup.BlocksRaycasts = false;                   // the whole panel lets taps through
        // No frame is stepped between the change and this query, so the flag must count at once.
        // The inner group is left as it was; the outer one is enough to let the pointer through.
        Assert.False(ui.World.UI.IsPointerOverElement());
        ui.Tap(CX, CY);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_topmost_canvas_and_the_last_drawn_sibling_take_the_tap()
    {
        var ui = new UiFixture();
        var (_, lowerClicks) = ui.Button("lower");
        var (_, upperClicks) = ui.Button("upper");           // later sibling: drawn over "lower"
        ui.Tap(CX, CY);
        // Both buttons cover the same pixels, so a tap must reach one of them and not both.
        Assert.Equal((0, 1), (lowerClicks(), upperClicks()));

        Canvas top = null!;
        ui.World.Batch(() => top = ui.World.CreateObject("Popup").AddComponent<Canvas>());
        top.SortingOrder = 10;
        ui.Fullscreen("shade", top.Transform);
        ui.Tap(CX, CY);
        // Unchanged counts are the point: the shade on the higher canvas takes the tap and has no
        // button to count it.
        Assert.Equal((0, 1), (lowerClicks(), upperClicks()));
    }
}
