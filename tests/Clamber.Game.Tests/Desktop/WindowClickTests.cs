using System.Diagnostics;

namespace Clamber.Game.Tests.Desktop;

public sealed class WindowClickTests
{
    private const uint EscapeKeysym = 0xff1b;

    [Fact]
    public async Task Clicks_that_go_down_and_up_between_two_frames_press_the_showroom_button()
    {
        var folder = Path.Combine(Path.GetTempPath(), "clamber-click-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        try
        {
            using var display = VirtualDisplay.Start();
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { ProgramProcess.ProgramDll, "--scene", "Showroom", "--frames", "100000", "--data-dir", folder })
                psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display.Name;
            using var program = Process.Start(psi)!;
            var stdout = program.StandardOutput.ReadToEndAsync();
            _ = program.StandardError.ReadToEndAsync();
            try
            {
                var window = display.WaitForWindow("Clamber", TimeSpan.FromSeconds(60));
                Assert.True(window != 0, "the program's window never appeared");
                await Task.Delay(1500); // the first frames: scene built, interface laid out

                // The "Tap me!" button: centre of the card's pill at 540 x 960 (reference 540, 250 from the top, scale 0.5).
                display.Click(window, 270, 125);
                await Task.Delay(400);
                display.Click(window, 270, 125);
                await Task.Delay(600);
            }
            finally
            {
                program.Kill(entireProcessTree: true);
                program.WaitForExit(10000);
            }
            var output = await stdout;
            Assert.Contains("showroom: tap 1", output);
            Assert.Contains("showroom: tap 2", output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Escape_opens_the_pause_overlay_and_its_quit_button_ends_the_program()
    {
        var folder = Path.Combine(Path.GetTempPath(), "clamber-pause-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        try
        {
            using var display = VirtualDisplay.Start();
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { ProgramProcess.ProgramDll, "--scene", "Showroom", "--frames", "100000", "--data-dir", folder })
                psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display.Name;
            using var program = Process.Start(psi)!;
            _ = program.StandardOutput.ReadToEndAsync();
            _ = program.StandardError.ReadToEndAsync();
            try
            {
                var window = display.WaitForWindow("Clamber", TimeSpan.FromSeconds(60));
                Assert.True(window != 0, "the program's window never appeared");
                await Task.Delay(1500);

                // Esc does not close the window: the program is still running a moment later.
                display.Key(EscapeKeysym);
                await Task.Delay(800);
                Assert.False(program.HasExited, "Esc closed the program instead of pausing it");

                // "Quit" on the overlay: reference (540, 1275) at scale 0.5.
                display.Click(window, 270, 637);
                Assert.True(program.WaitForExit(20000), "Quit on the pause overlay did not end the program");
                Assert.Equal(0, program.ExitCode);
            }
            finally
            {
                if (!program.HasExited) program.Kill(entireProcessTree: true);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(192, 725, "HandPointer")]  // "Hand demo": reference (385, 1450) at scale 0.5
    [InlineData(347, 725, "Gorilla")]      // "Gorilla demo": reference (695, 1450)
    public async Task The_pause_overlay_opens_the_demos(int x, int y, string scene)
    {
        var folder = Path.Combine(Path.GetTempPath(), "clamber-demo-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        try
        {
            using var display = VirtualDisplay.Start();
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { ProgramProcess.ProgramDll, "--scene", "Showroom", "--frames", "100000", "--data-dir", folder })
                psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display.Name;
            using var program = Process.Start(psi)!;
            var stdout = program.StandardOutput.ReadToEndAsync();
            _ = program.StandardError.ReadToEndAsync();
            try
            {
                var window = display.WaitForWindow("Clamber", TimeSpan.FromSeconds(60));
                Assert.True(window != 0, "the program's window never appeared");
                await Task.Delay(1500);
                display.Key(EscapeKeysym);
                await Task.Delay(800);
                display.Click(window, x, y);
                await Task.Delay(1500);
                Assert.False(program.HasExited, "the program ended instead of opening the demo");
            }
            finally
            {
                program.Kill(entireProcessTree: true);
                program.WaitForExit(10000);
            }
            Assert.Contains($"pause: open {scene}", await stdout);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
