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
    /// Each window of frames is written as its busy milliseconds for a picture of scale s, "F+P" for F + P s²
    /// (a fixed cost and one that grows with the picture's pixels), "F+P/slow" for one slow frame among them,
    /// "...*N" for N such windows; the scales are those after each window, at 60 fps (16.7 ms).
    /// </summary>
    [Theory]
    // Late frames that a smaller picture makes faster: down one step a window while it is late.
    [InlineData("2+40*6", "0.8 0.65 0.5 0.5 0.5 0.5")]
    // One slow frame a window (a level load, a collection) is not a late window.
    [InlineData("5+0/200*3", "1*3")]
    // Room again: up only after two roomy windows in a row, one step at a time.
    [InlineData("2+40*2 1+3*4", "0.8 0.65 0.65 0.8 0.8 1")]
    // On budget at 0.8 but not sure to fit at full size: it stays rather than going to and fro.
    [InlineData("1+20*4", "0.8*4")]
    // Frames bound by something else than pixels: the step that did not pay is taken back, and stays barred for
    // twenty seconds before it is tried again.
    [InlineData("30+0*44", "0.8 1*40 0.8 1 1")]
    // A passing spike of load sent frames not bound by their pixels down a step that seemed to pay: calm frames
    // try the full size after four windows, and it holds.
    [InlineData("20+0 13+1*6", "0.8 0.8 0.8 0.8 1 1 1")]
    // The same where the full size does not hold: back down, and no new try for twenty seconds.
    [InlineData("20+0 1+16.5*50", "0.8 0.8 0.8 0.8 1 0.8*40 1 0.8*5")]
    // A roomy window broken by a late one starts the count again.
    [InlineData("2+40*2 1+3 2+40 1+3*2", "0.8 0.65 0.65 0.5 0.5 0.65")]
    public void The_scale_follows_the_busy_time_of_whole_windows(string windows, string scales)
    {
        var governor = new FrameGovernor(60);
        var seen = new List<float>();
        foreach (var (window, times) in Repeated(windows))
            for (int n = 0; n < times; n++)
            {
                var parts = window.Split('/');
                var model = parts[0].Split('+').Select(Number).ToArray();
                float s = governor.Scale;
                double busy = (model[0] + model[1] * s * s) / 1000;
                for (int i = 0; i < FrameGovernor.WindowFrames; i++)
                    governor.Add(parts.Length > 1 && i == 7 ? Number(parts[1]) / 1000 : busy, out _);
                seen.Add(governor.Scale);
            }
        var expected = Repeated(scales).SelectMany(p => Enumerable.Repeat((float)Number(p.Text), p.Times)).ToArray();
        Assert.Equal(expected, seen);
    }

    private static double Number(string text) => double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    private static IEnumerable<(string Text, int Times)> Repeated(string list) => list.Split(' ').Select(item =>
        item.Split('*') is [var text, var times] ? (text, int.Parse(times, System.Globalization.CultureInfo.InvariantCulture)) : (item, 1));

    [Theory]
    [InlineData("", 60)]
    [InlineData("--governor off", 0)]
    [InlineData("--governor 90", 90)]
    [InlineData("--render-scale 0.5", 0)]
    [InlineData("--governor 90 --render-scale 0.75", 0)]
    [InlineData("--bench levels", 0)]
    [InlineData("--bench levels --governor 60", 60)]
    [InlineData("--level 3 --governor 30", 30)]
    [InlineData("--level 3 --input win.input", 0)]
    [InlineData("--level 3 --input win.input --governor 60", 60)]
    public void The_options_say_what_frame_rate_the_window_holds(string args, double fps)
    {
        var options = Options.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(fps, FrameGovernor.TargetFor(options));
    }

    [Theory]
    [InlineData("--governor", "fast")]
    [InlineData("--governor", "0")]
    [InlineData("--render-scale", "0.1")]
    [InlineData("--render-scale", "2")]
    [InlineData("--render-scale", "half")]
    public void A_wrong_governor_or_scale_is_refused_with_a_message(string option, string value)
    {
        var e = Assert.Throws<FormatException>(() => Options.Parse([option, value]));
        Assert.Contains(option, e.Message, StringComparison.Ordinal);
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

    private (PngImage Shot, string Output) Frame(string name, params string[] options)
    {
        // Fixed steps (a script): every run draws the same scene state.
        var script = Path.Combine(_folder, "still.input");
        File.WriteAllText(script, "200 end\n");
        var shot = Path.Combine(_folder, name + ".png");
        var r = ProgramProcess.Run(["--scene", "Showroom", "--size", "540x960", "--frames", "200", "--input", script, "--aa", "off",
            .. options, "--screenshot", shot, "--data-dir", Path.Combine(_folder, name)], underXvfb: true);
        Assert.True(r.ExitCode == 0, $"{string.Join(' ', options)}: exit {r.ExitCode}\n{r.StdErr}");
        return (PngImage.Load(shot), r.StdOut);
    }

    [Fact]
    public void A_smaller_picture_softens_the_3D_scene_and_leaves_the_interface_sharp()
    {
        var (full, _) = Frame("full", "--governor", "off");
        var (half, _) = Frame("half", "--render-scale", "0.5");
        Assert.Equal((full.Width, full.Height), (half.Width, half.Height));

        // The showroom's card and its text: the interface, drawn after the picture at the window's resolution.
        var (uiFull, uiHalf) = (HardEdges(full, 0, 150), HardEdges(half, 0, 150));
        Assert.True(uiFull > 500, $"only {uiFull} hard edge pixels in the interface of the full-size frame");
        Assert.True(uiHalf > uiFull * 9 / 10, $"the interface lost its sharpness: {uiHalf} hard edge pixels against {uiFull}");
        // Below it the 3D scene: stretched from half the size, its hard edges go soft.
        var (sceneFull, sceneHalf) = (HardEdges(full, 200, full.Height - 1), HardEdges(half, 200, half.Height - 1));
        Assert.True(sceneFull > 2000, $"only {sceneFull} hard edge pixels in the full-size scene");
        Assert.True(sceneHalf < sceneFull * 6 / 10, $"the scene was not drawn smaller: {sceneHalf} hard edge pixels against {sceneFull}");
    }

    [Fact]
    public void Frames_that_miss_the_budget_make_the_governor_step_down_and_off_it_never_does()
    {
        // A frame rate no machine holds: every window is late, so the first step down comes within the run.
        var (_, governed) = Frame("governed", "--governor", "100000");
        var (_, off) = Frame("off", "--governor", "off");
        Assert.Contains("render scale: 0.80", governed, StringComparison.Ordinal);
        Assert.DoesNotContain("render scale:", off, StringComparison.Ordinal);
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
