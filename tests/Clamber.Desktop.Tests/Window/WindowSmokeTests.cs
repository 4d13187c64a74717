using Clamber.TestKit.Desktop;

namespace Clamber.Desktop.Tests.Window;

/// <summary>The real program in a real (virtual) window, checked by the pixels it saves.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clamber-window-" + Path.GetRandomFileName());

    public WindowSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Showroom_draws_a_full_colourful_frame_at_the_portrait_size()
    {
        var shot = Path.Combine(_folder, "nested", "showroom.png");
        var r = ProgramProcess.Run(["--scene", "Showroom", "--frames", "60", "--screenshot", shot, "--data-dir", _folder], underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdErr}");
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        var colours = new HashSet<int>();
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2) colours.Add(png.Rgb(x, y));
        Assert.True(colours.Count > 2000, $"only {colours.Count} distinct colours: the frame looks flat");

        // Below the card, at the left edge, is sky: blue-dominant.
        int sky = png.Rgb(4, 200);
        Assert.True((sky & 0xFF) > ((sky >> 16) & 0xFF) + 60, $"the sky is not blue: #{sky:X6}");

        // The card's greeting: dark ink on the near-white card in the title band, and none in the card's
        // empty margin beside it (so a card without text fails).
        Assert.True(InkPixels(png, 60, 40, 480, 88) > 800, "no text pixels on the card's title line");
        Assert.True(InkPixels(png, 26, 40, 40, 88) == 0, "ink in the card's margin: the card is not where it should be");
    }

    /// <summary>Pixels of dark, bluish ink in a rectangle (x0, y0)-(x1, y1), top-down.</summary>
    private static int InkPixels(PngImage png, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int c = png.Rgb(x, y);
                int r = (c >> 16) & 0xFF, g = (c >> 8) & 0xFF, b = c & 0xFF;
                if (r + g + b < 360 && b >= r) n++;
            }
        return n;
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_2()
    {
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
        var r = ProgramProcess.Run(["--screenshot", Path.Combine(_folder, "shot.jpg")], underXvfb: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(64, r.ExitCode);
        Assert.Contains(".png", r.StdErr);
    }
}
