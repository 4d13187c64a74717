using Clamber.Desktop.Rendering;
using Clamber.TestKit.Desktop;

namespace Clamber.Desktop.Tests.Rendering;

/// <summary>
/// The frame-rate governor: how its picture scale follows the frames' busy times, and in the real program that
/// it draws the 3D picture smaller while the interface keeps the window's resolution, and that --governor off
/// keeps it all at full size.
/// </summary>
public sealed class FrameGovernorTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clamber-governor-" + Path.GetRandomFileName());

    public FrameGovernorTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each window of frames is written as its busy milliseconds, "ms" for all thirty, "ms/slow" for one slow
    /// frame among twenty-nine at ms; the scales are those after each window, at 60 fps (16.7 ms).
    /// </summary>
    [Theory]
    // Late frames step the picture down, one step a window, to the smallest, where it stays.
    [InlineData("30 30 30 30 30", "0.8 0.65 0.5 0.5 0.5")]
    // One slow frame a window (a level load, a collection) is not a late window.
    [InlineData("5/200 5/200 5/200", "1 1 1")]
    // Room again: up only after two roomy windows in a row, one step at a time.
    [InlineData("30 4 4 4 4", "0.8 0.8 1 1 1")]
    // On budget at 0.8 but not sure to fit at full size: it stays rather than going to and fro.
    [InlineData("30 15 15 15 15 15", "0.8 0.8 0.8 0.8 0.8 0.8")]
    // A roomy window broken by a late one starts the count again.
    [InlineData("30 30 6 17.5 6 6", "0.8 0.65 0.65 0.5 0.5 0.65")]
    public void The_scale_follows_the_busy_time_of_whole_windows(string windows, string scales)
    {
        var governor = new FrameGovernor(60);
        var expected = scales.Split(' ').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var seen = new List<float>();
        foreach (var window in windows.Split(' '))
        {
            var parts = window.Split('/').Select(p => double.Parse(p, System.Globalization.CultureInfo.InvariantCulture) / 1000).ToArray();
            for (int i = 0; i < FrameGovernor.WindowFrames; i++)
                governor.Add(parts.Length > 1 && i == 7 ? parts[1] : parts[0], out _);
            seen.Add(governor.Scale);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Turned_off_it_keeps_the_full_size_however_late_the_frames()
    {
        var governor = new FrameGovernor(0);
        bool changed = false;
        for (int i = 0; i < 10 * FrameGovernor.WindowFrames; i++) changed |= governor.Add(0.5, out _);
        Assert.False(changed);
        Assert.Equal(1f, governor.Scale);
    }

    private (PngImage Shot, string Output) Frame(string name, string governor)
    {
        // Fixed steps (a script): both runs draw the same scene state. A frame rate no machine holds drives the
        // governor to its smallest picture within the run.
        var script = Path.Combine(_folder, "still.input");
        File.WriteAllText(script, "200 end\n");
        var shot = Path.Combine(_folder, name + ".png");
        var r = ProgramProcess.Run(["--scene", "Showroom", "--size", "540x960", "--frames", "200", "--input", script, "--aa", "off",
            "--governor", governor, "--screenshot", shot, "--data-dir", Path.Combine(_folder, name)], underXvfb: true);
        Assert.True(r.ExitCode == 0, $"--governor {governor}: exit {r.ExitCode}\n{r.StdErr}");
        return (PngImage.Load(shot), r.StdOut);
    }

    [Fact]
    public void Governed_the_3D_picture_is_drawn_smaller_and_the_interface_stays_sharp()
    {
        var (full, fullOutput) = Frame("off", "off");
        var (governed, governedOutput) = Frame("governed", "100000");
        Assert.DoesNotContain("render scale:", fullOutput, StringComparison.Ordinal);
        Assert.Contains("render scale: 0.50", governedOutput, StringComparison.Ordinal);
        // Each change is logged once: three steps down, and nothing after them (there is never room).
        Assert.Equal(FrameGovernor.Scales.Length - 1, governedOutput.Split("render scale:").Length - 1);
        Assert.Equal((full.Width, full.Height), (governed.Width, governed.Height));

        // The showroom's card and its text: the interface, drawn after the picture at the window's resolution.
        var (uiFull, uiGoverned) = (HardEdges(full, 0, 150), HardEdges(governed, 0, 150));
        Assert.True(uiFull > 500, $"only {uiFull} hard edge pixels in the interface of the full-size frame");
        Assert.True(uiGoverned > uiFull * 9 / 10, $"the interface lost its sharpness: {uiGoverned} hard edge pixels against {uiFull}");
        // Below it the 3D scene: stretched from half the size, its hard edges go soft.
        var (sceneFull, sceneGoverned) = (HardEdges(full, 200, full.Height - 1), HardEdges(governed, 200, governed.Height - 1));
        Assert.True(sceneFull > 2000, $"only {sceneFull} hard edge pixels in the full-size scene");
        Assert.True(sceneGoverned < sceneFull * 6 / 10, $"the scene was not drawn smaller: {sceneGoverned} hard edge pixels against {sceneFull}");
    }

    /// <summary>Pixels in rows [top, bottom) whose colour jumps by more than 120 to a neighbour.</summary>
    private static int HardEdges(PngImage png, int top, int bottom)
    {
        int count = 0;
        for (int y = Math.Max(1, top); y < bottom; y++)
            for (int x = 1; x < png.Width - 1; x++)
            {
                int c = png.Rgb(x, y);
                if (Distance(c, png.Rgb(x + 1, y)) > 120 || Distance(c, png.Rgb(x, y + 1)) > 120) count++;
            }
        return count;
    }

    private static int Distance(int a, int b) =>
        Math.Abs(((a >> 16) & 0xFF) - ((b >> 16) & 0xFF)) + Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)) + Math.Abs((a & 0xFF) - (b & 0xFF));
}
