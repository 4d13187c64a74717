/*
 * Tests edge smoothing in two parts. The first asks AntiAliasingChoice directly which mode and
 * which pixel limit follow from an option and a renderer name, with no window involved. The second
 * has Frame run the real program once per mode on the same scene and save a screenshot, then sorts
 * the pixels of the unsmoothed frame into hard edges and flat areas and counts how many of each
 * the mode changed.
 */
using Clamber.Desktop.Rendering;
using Clamber.TestKit.Desktop;

namespace Clamber.Desktop.Tests.Rendering;

/// <summary>
/// How the window smooths edges: the choice by GL, and the real program's frames with each mode, compared
/// pixel by pixel with the same frame drawn without anti-aliasing.
/// </summary>
public sealed class AntiAliasingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clamber-aa-" + Path.GetRandomFileName());

    public AntiAliasingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", "Fxaa")]
    [InlineData("auto", "softpipe", "Fxaa")]
    [InlineData(null, "Microsoft Basic Render Driver (Software)", "Fxaa")]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", "Msaa")]
    [InlineData(null, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", "Msaa")]
    [InlineData("msaa", "llvmpipe (LLVM 15.0.6, 256 bits)", "Msaa")]
    [InlineData("off", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", "Off")]
    [InlineData("fxaa", "Apple M1", "Fxaa")]
    public void The_default_smooths_edges_the_cheap_way_where_the_CPU_shades(string? option, string renderer, string expected)
    {
        Assert.Equal(expected, AntiAliasingChoice.For(option, renderer).ToString());
    }

    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", 540 * 960, true)]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", 1080 * 1920, false)]
    [InlineData("fxaa", "llvmpipe (LLVM 15.0.6, 256 bits)", 1080 * 1920, true)]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 2160 * 3840, true)]
    public void On_a_software_rasteriser_the_default_filter_stops_at_large_windows(string? option, string renderer, long pixels, bool filtered)
    {
        // The rows pin the default limit for llvmpipe between 518,400 pixels (540 × 960), still
        // filtered, and 2,073,600 (1080 × 1920), not filtered. Asking for fxaa by name lifts it at
        // that larger size.
        Assert.Equal(filtered, pixels <= AntiAliasingChoice.FilterUpToPixels(option, renderer));
    }

    private PngImage Frame(string mode)
    {
        // A script, even an empty one, makes the window step fixed frames: every mode draws the same scene state.
        var script = Path.Combine(_folder, "still.input");
        // The script ends at the same frame as --frames, so neither cuts the other short.
        File.WriteAllText(script, "45 end\n");
        var shot = Path.Combine(_folder, mode + ".png");
        // Each mode has its own data folder and screenshot name, so the two runs of one test leave
        // nothing to each other.
        var r = ProgramProcess.Run(["--scene", "Showroom", "--frames", "45", "--input", script, "--aa", mode, "--screenshot", shot,
            "--data-dir", Path.Combine(_folder, mode)], underXvfb: true);
        Assert.True(r.ExitCode == 0, $"--aa {mode}: exit {r.ExitCode}\n{r.StdErr}");
        return PngImage.Load(shot);
    }

    [Theory]
    [InlineData("fxaa")]
    [InlineData("msaa")]
    public void A_mode_softens_the_hard_edges_and_leaves_flat_areas_alone(string mode)
    {
        var hard = Frame("off");
        var smooth = Frame(mode);
        // Pixels are compared by position, so frames of different size would make the counts below
        // meaningless.
        Assert.Equal((hard.Width, hard.Height), (smooth.Width, smooth.Height));

        int edges = 0, softened = 0, flat = 0, flatChanged = 0;
        // Below the showroom's card: the interface is drawn over the filtered picture and stays as it is.
        for (int y = 160; y < hard.Height - 1; y++)
            for (int x = 1; x < hard.Width - 1; x++)
            {
                // Taken from the unsmoothed frame only, so the sorting does not depend on the
                // mode. The loops stay one pixel inside the border because Spread reads all the
                // neighbours.
                int spread = Spread(hard, x, y);
                bool changed = Distance(hard.Rgb(x, y), smooth.Rgb(x, y)) > 12;
                // Pixels with a spread from 1 to 120 are gentle shading and count in neither
                // group.
                if (spread > 120)
                {
                    edges++;
                    if (changed) softened++;
                }
                else if (spread == 0)
                {
                    flat++;
                    if (changed) flatChanged++;
                }
            }

        // Guards against an empty or nearly plain picture, where a share of the edges would say
        // little.
        Assert.True(edges > 2000, $"only {edges} edge pixels in the frame without anti-aliasing");
        // More than a quarter is enough, since not every edge pixel has to change: of 4,000 edges
        // at least 1,001 must.
        Assert.True(softened > edges / 4, $"{mode}: {softened} of {edges} hard edge pixels changed");
        // Under one in 200 may change: with 100,000 flat pixels, at most 499.
        Assert.True(flatChanged < flat / 200, $"{mode}: {flatChanged} of {flat} pixels inside flat areas changed");
    }

    /// <summary>The largest colour difference between a pixel and its eight neighbours.</summary>
    private static int Spread(PngImage png, int x, int y)
    {
        int c = png.Rgb(x, y), max = 0;
        // The centre pixel is visited too, but its distance to itself is 0 and cannot raise the
        // maximum.
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                max = Math.Max(max, Distance(c, png.Rgb(x + dx, y + dy)));
        return max;
    }

    /// <summary>
    /// Adds the absolute differences of red, green and blue, giving 0 to 765: 0x102030 against
    /// 0x142230 is 4 + 2 + 0 = 6, below the threshold of 12 for a changed pixel.
    /// </summary>
    private static int Distance(int a, int b) =>
        Math.Abs(((a >> 16) & 0xFF) - ((b >> 16) & 0xFF)) + Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)) + Math.Abs((a & 0xFF) - (b & 0xFF));
}
