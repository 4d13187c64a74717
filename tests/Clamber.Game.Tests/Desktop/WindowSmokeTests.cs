/*
 * Runs the game as a separate process and judges it from outside, by exit code, output streams and
 * a saved picture. ProgramProcess.Run starts it with or without a virtual display, and PngImage
 * reads the screenshot back. Each test gets its own temp folder, used for screenshots and program
 * data and deleted when the test ends.
 */
namespace Clamber.Game.Tests.Desktop;

/// <summary>The real program in a real (virtual) window, checked by the pixels it saves.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name keeps tests and parallel runs
    /// out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clamber-window-" + Path.GetRandomFileName());

    public WindowSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Showroom_draws_a_full_colourful_frame_at_the_portrait_size()
    {
        // Nothing here creates "nested", so the program has to make the missing folder itself or
        // there is no picture to load.
        var shot = Path.Combine(_folder, "nested", "showroom.png");
        var r = ProgramProcess.Run(["--scene", "Showroom", "--frames", "60", "--screenshot", shot, "--data-dir", _folder], underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdErr}");
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        // Sampling each second pixel both ways gives 270 x 480 = 129,600 samples. A plain
        // top-to-bottom gradient could reach at most 480 colours, well short of 2000.
        var colours = new HashSet<int>();
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2) colours.Add(png.Rgb(x, y));
        Assert.True(colours.Count > 2000, $"only {colours.Count} distinct colours: the frame looks flat");

        // The top rows are sky: blue-dominant.
        int sky = png.Rgb(png.Width / 2, 4);
        // Red sits in bits 16 to 23 and blue in the lowest eight, so blue has to lead red by more
        // than 60 of 255.
        Assert.True((sky & 0xFF) > ((sky >> 16) & 0xFF) + 60, $"top of the frame is not sky blue: #{sky:X6}");
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_2()
    {
        // Both variables are overridden because either one could lead the program to a desktop
        // when the tests run on a developer's machine.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var r = ProgramProcess.Run(["--scene", "Showroom", "--frames", "5", "--data-dir", _folder], underXvfb: false, env);

        Assert.Equal(2, r.ExitCode);
        Assert.Equal("", r.StdOut);
        var lines = r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("clamber: no display", line);
        Assert.Contains("DISPLAY", line);
    }

    [Fact]
    public void A_screenshot_path_that_is_not_a_png_is_refused_before_any_window_opens()
    {
        // There is no display here either, so a program that tried its window first would end with
        // 2 as in the test above; 64 shows that the path was checked earlier.
        var r = ProgramProcess.Run(["--screenshot", Path.Combine(_folder, "shot.jpg")], underXvfb: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(64, r.ExitCode);
        Assert.Contains(".png", r.StdErr);
    }
}
