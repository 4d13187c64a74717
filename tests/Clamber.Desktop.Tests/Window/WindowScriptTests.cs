using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.TestKit.Desktop;

namespace Clamber.Desktop.Tests.Window;

/// <summary>An --input script in the real window reaches the program's own keys and the pause overlay.</summary>
public sealed class WindowScriptTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("clamber-window-script-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_scripted_M_F11_and_Escape_act_as_key_presses_and_a_scripted_click_quits_from_the_pause_overlay()
    {
        string data = Path.Combine(_folder.FullName, "data");
        string script = Path.Combine(_folder.FullName, "keys.input");
        string shot = Path.Combine(_folder.FullName, "last.png");
        // "Quit" as a share of the screen, up from the bottom: the same at any window size, since the overlay
        // keeps the portrait layout's full height.
        var quit = Clamber.Desktop.Interface.PauseOverlay.Buttons(inLevel: true).Single(b => b.Choice == Clamber.Desktop.Interface.PauseChoice.Quit).Rect;
        string up = (100f * (1f - (quit.Y + quit.Height / 2f) / 1920f)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(script, $"10 key M\n20 key F11\n40 key Escape\n+30 click 50% {up}%\n");

        var run = ProgramProcess.Run(
            ["--level", "1", "--input", script, "--frames", "3000", "--screenshot", shot, "--data-dir", data], underXvfb: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var lines = run.StdOut.Split('\n').Select(l => l.Trim()).ToList();
        // M flipped the settings' sound switch (the first line is the level's own panel applying the store).
        Assert.Equal(new[] { "audio:True  vibration:True", "audio:False  vibration:True" }, lines.Where(l => l.StartsWith("audio:True", StringComparison.Ordinal) || l.StartsWith("audio:False", StringComparison.Ordinal)));
        Assert.Equal(new[] { "pause: paused", "pause: quit" }, lines.Where(l => l.StartsWith("pause:", StringComparison.Ordinal)));
        // F11 made the window fill the virtual screen; the screenshot is of the frame the click quit in.
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 1024), (png.Width, png.Height));
        using var prefs = Preferences.Open(data, new Log());
        Assert.Equal(0, prefs.GetInt("AudioSettings", -1));
    }

    [Fact]
    public void A_click_on_the_levels_pause_button_opens_the_pause_overlay_as_Escape_does()
    {
        string data = Path.Combine(_folder.FullName, "data");
        string script = Path.Combine(_folder.FullName, "pause.input");
        // The button beside the gear, as shares of the 540 x 960 window (the reference layout, halved).
        var at = Clamber.Game.Scenes.UI.PauseButtonView.BesideGear;
        string x = (100f * (1080f + at.X) / 1080f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        string y = (100f * (1920f + at.Y) / 1920f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        var quit = Clamber.Desktop.Interface.PauseOverlay.Buttons(inLevel: true).Single(b => b.Choice == Clamber.Desktop.Interface.PauseChoice.Quit).Rect;
        string up = (100f * (1f - (quit.Y + quit.Height / 2f) / 1920f)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(script, $"20 click {x}% {y}%\n+30 click 50% {up}%\n");

        var run = ProgramProcess.Run(["--level", "1", "--size", "540x960", "--input", script, "--frames", "3000", "--data-dir", data], underXvfb: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var lines = run.StdOut.Split('\n').Select(l => l.Trim()).ToList();
        Assert.Equal(new[] { "pause: paused", "pause: quit" }, lines.Where(l => l.StartsWith("pause:", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.Contains("level_start", StringComparison.Ordinal));
    }
}
