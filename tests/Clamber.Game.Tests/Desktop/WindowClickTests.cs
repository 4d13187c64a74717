using System.Diagnostics;

namespace Clamber.Game.Tests.Desktop;

public sealed class WindowClickTests
{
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
}
