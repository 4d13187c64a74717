namespace Clamber.Game.Tests.Desktop;

public sealed class WindowClickTests
{
    private const uint EscapeKeysym = 0xff1b;

    [Fact]
    public async Task Clicks_that_go_down_and_up_between_two_frames_press_the_showroom_button()
    {
        using var program = await ShowroomProgram.StartAsync();

        // The "Tap me!" button: centre of the card's pill at 540 x 960 (reference 540, 250 from the top, scale 0.5).
        program.Display.Click(program.Window, 270, 125);
        await Task.Delay(400);
        program.Display.Click(program.Window, 270, 125);
        await Task.Delay(600);

        var output = await program.StopAsync();
        Assert.Contains("showroom: tap 1", output);
        Assert.Contains("showroom: tap 2", output);
    }

    [Fact]
    public async Task Escape_opens_the_pause_overlay_and_its_quit_button_ends_the_program()
    {
        using var program = await ShowroomProgram.StartAsync();

        // Esc does not close the window: the program is still running a moment later.
        program.Display.Key(EscapeKeysym);
        await Task.Delay(800);
        Assert.False(program.Process.HasExited, "Esc closed the program instead of pausing it");

        // "Quit" on the overlay: reference (540, 1275) at scale 0.5.
        program.Display.Click(program.Window, 270, 637);
        Assert.True(program.Process.WaitForExit(20000), "Quit on the pause overlay did not end the program");
        Assert.Equal(0, program.Process.ExitCode);
    }

    [Theory]
    [InlineData(192, 725, "HandPointer")]  // "Hand demo": reference (385, 1450) at scale 0.5
    [InlineData(347, 725, "Gorilla")]      // "Gorilla demo": reference (695, 1450)
    public async Task The_pause_overlay_opens_the_demos(int x, int y, string scene)
    {
        using var program = await ShowroomProgram.StartAsync();

        program.Display.Key(EscapeKeysym);
        await Task.Delay(800);
        program.Display.Click(program.Window, x, y);
        await Task.Delay(1500);
        Assert.False(program.Process.HasExited, "the program ended instead of opening the demo");

        Assert.Contains($"pause: open {scene}", await program.StopAsync());
    }
}
