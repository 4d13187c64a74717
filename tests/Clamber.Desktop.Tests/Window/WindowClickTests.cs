using Clamber.Desktop.Interface;

namespace Clamber.Desktop.Tests.Window;

public sealed class WindowClickTests
{
    private const uint EscapeKeysym = 0xff1b;

    /// <summary>The middle of a pause button in the 540 x 960 window (the reference layout at half size); the
    /// showroom is not a level, so the overlay has its demo buttons.</summary>
    private static (int X, int Y) OnScreen(PauseChoice choice)
    {
        var r = PauseOverlay.Buttons(inLevel: false).Single(b => b.Choice == choice).Rect;
        return ((int)((r.X + r.Width / 2f) * 0.5f), (int)((r.Y + r.Height / 2f) * 0.5f));
    }

    [Fact]
    public async Task Clicks_that_go_down_and_up_between_two_frames_press_the_showroom_button()
    {
        using var program = await ShowroomProgram.StartAsync();

        // The "Tap me!" button: centre of the card's pill at 540 x 960 (reference 540, 250 from the top, scale 0.5).
        program.Display.Click(program.Window, 270, 125);
        Assert.True(await program.WaitForOutputAsync("showroom: tap 1"), "the first click did not press the button:\n" + program.OutputSoFar);
        program.Display.Click(program.Window, 270, 125);
        Assert.True(await program.WaitForOutputAsync("showroom: tap 2"), "the second click did not press the button:\n" + program.OutputSoFar);
        program.Stop();
    }

    [Fact]
    public async Task Escape_opens_the_pause_overlay_and_its_quit_button_ends_the_program()
    {
        using var program = await ShowroomProgram.StartAsync();

        // Esc does not close the window: it pauses, and the program is still running a moment later.
        program.Display.Key(EscapeKeysym);
        Assert.True(await program.WaitForOutputAsync("pause: paused"), "Esc did not pause:\n" + program.OutputSoFar);
        await Task.Delay(300);
        Assert.False(program.Process.HasExited, "Esc closed the program instead of pausing it");

        var (x, y) = OnScreen(PauseChoice.Quit);
        program.Display.Click(program.Window, x, y);
        Assert.True(program.Process.WaitForExit((int)ShowroomProgram.StepTimeout.TotalMilliseconds), "Quit on the pause overlay did not end the program");
        Assert.Equal(0, program.Process.ExitCode);
    }

    [Theory]
    [InlineData(PauseChoice.HandDemo, "HandPointer")]
    [InlineData(PauseChoice.GorillaDemo, "Gorilla")]
    public async Task The_pause_overlay_opens_the_demos(PauseChoice button, string scene)
    {
        using var program = await ShowroomProgram.StartAsync();

        program.Display.Key(EscapeKeysym);
        Assert.True(await program.WaitForOutputAsync("pause: paused"), "Esc did not pause:\n" + program.OutputSoFar);
        var (x, y) = OnScreen(button);
        program.Display.Click(program.Window, x, y);
        Assert.True(await program.WaitForOutputAsync($"pause: open {scene}"), $"the button did not open {scene}:\n" + program.OutputSoFar);
        await Task.Delay(500);
        Assert.False(program.Process.HasExited, "the program ended instead of opening the demo");
        program.Stop();
    }
}
