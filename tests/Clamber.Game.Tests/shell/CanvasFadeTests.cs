/*
 * Drives a panel's fade through simulated time and watches its canvas group. The helper gives the
 * panel a fade of 0.5 s and a chosen starting alpha and input state, and it runs no frame itself,
 * so each test decides when time passes. Input flags must switch in the same call as show or hide,
 * while alpha moves over the following frames.
 */
using Clamber.Engine.Host;
using Clamber.Engine.UI;
using Clamber.Game.Shell;

namespace Clamber.Game.Tests.Shell;

public class CanvasFadeTests
{
    private static (HeadlessHost host, CanvasFade fade, CanvasGroup group) Panel(float alpha, bool interactable)
    {
        var host = new HeadlessHost();
        CanvasFade fade = null!;
        CanvasGroup group = null!;
        host.World.Batch(() =>
        {
            var panel = host.World.CreateObject("Panel");
            group = panel.AddComponent<CanvasGroup>();
            group.Alpha = alpha;
            group.Interactable = interactable;
            group.BlocksRaycasts = interactable;
            fade = panel.AddComponent<CanvasFade>();
            fade._canvasGroup = group;
            fade._duration = 0.5f;
        });
        return (host, fade, group);
    }

    [Fact]
    public void Hide_while_showing_stops_taking_input_at_once_and_fades_out_from_where_it_got()
    {
        var (host, fade, group) = Panel(0f, false);
        fade.Show();
        Assert.True(group.Interactable);
        Assert.True(group.BlocksRaycasts);
        host.RunFor(0.25f);
        float partial = group.Alpha;
        // Halfway through the 0.5 s the range is wide, so the test doesn't depend on the exact
        // easing curve.
        Assert.InRange(partial, 0.2f, 0.95f);

        fade.Hide();
        Assert.False(group.Interactable);
        Assert.False(group.BlocksRaycasts);
        host.Step();
        // One frame into the fade out, alpha must be neither 0 nor above where it had got to,
        // which rules out a jump to either end.
        Assert.InRange(group.Alpha, 0.01f, partial);
        host.RunFor(0.6f);
        Assert.Equal(0f, group.Alpha);
        // A show tween left running would go on pulling alpha up against the hide.
        Assert.DoesNotContain(host.World.Tweens.Active, t => t.IsPlaying);
    }

    [Fact]
    public void A_shown_panel_reaches_full_alpha_over_its_duration()
    {
        var (host, fade, group) = Panel(0f, false);
        fade.Show();
        // The two runs bracket the duration: 0.4 s falls short of 0.5 s, 0.6 s in total passes it.
        host.RunFor(0.4f);
        Assert.True(group.Alpha < 1f);
        host.RunFor(0.2f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_panel_hidden_at_load_keeps_its_flags_until_the_first_hide()
    {
        var (host, fade, group) = Panel(0f, true);
        host.StepFrames(5);
        Assert.True(group.Interactable);
        Assert.Equal(0f, group.Alpha);
        fade.Hide();
        Assert.False(group.Interactable);
    }
}
