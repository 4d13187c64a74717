using Clamber.Desktop.Window;
using Clamber.TestKit.Desktop;

namespace Clamber.Desktop.Tests.Window;

/// <summary>The fade between two scenes, in the real window: the hand demo swaps cameras (and scenes) on C.</summary>
public sealed class WindowFadeTests : IDisposable
{
    /// <summary>The frame at which the script presses C; the new scene is in place at that frame's end.</summary>
    private const int SwapFrame = 30;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clamber-fade-" + Path.GetRandomFileName());

    public WindowFadeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(-0.01f, 0f, 0f)]              // not started
    [InlineData(0f, 1f, 0f)]                  // at the start, just the old picture
    [InlineData(0.05f, 1f, -1f)]              // the old picture, the tint rising over it
    [InlineData(SceneFade.OutTime + 0.01f, 0f, 1f)] // held: nothing but the tint
    [InlineData(SceneFade.Length - 0.05f, 0f, -1f)] // the new scene almost up
    [InlineData(SceneFade.Length, 0f, 0f)]
    public void The_fade_goes_from_the_old_picture_through_the_tint_to_the_new_scene(float time, float picture, float tint)
    {
        var (p, t) = SceneFade.Cover(time);
        Assert.Equal(picture, p, 3);
        if (tint >= 0f) Assert.Equal(tint, t, 3);
        else Assert.InRange(t, 0.001f, 0.999f);
    }

    [Theory]
    [InlineData(0f, 1f)]     // nothing covered: the opening reaches the window's corners
    [InlineData(0.5f, 0.7071f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]     // all covered: closed on the middle
    public void The_iris_closes_so_the_tint_covers_its_share_of_the_window(float tint, float radiusShare)
    {
        const int w = 540, h = 960;
        float corner = MathF.Sqrt(w * w + h * h) / 2f;
        Assert.Equal(radiusShare * corner, SceneFade.IrisRadius(tint, w, h), 1);
    }

    [Fact]
    public void Between_two_scenes_the_window_fades_through_the_tint_and_comes_out_on_the_new_scene()
    {
        // Held tint: ten frames after the swap (1/6 s) the picture is the tint and nothing else.
        var held = Shot(SwapFrame + 10);
        Assert.True(TintShare(held) > 0.98, $"mid-fade only {TintShare(held):P0} of the frame is the fade's tint");

        // Before the swap and well after it, no tint at all; after it, the other camera's scene.
        var before = Shot(SwapFrame - 2);
        var after = Shot(SwapFrame + 50);
        Assert.True(TintShare(before) < 0.02 && TintShare(after) < 0.02, "the tint is left over the picture");
        // The orthographic camera shows the board larger: its top edge comes above this point.
        Assert.False(IsBoard(before.Rgb(270, 140)), "before the swap the perspective board should not reach that high");
        Assert.True(IsBoard(after.Rgb(270, 140)), "after the fade the orthographic board should be on screen");
    }

    private PngImage Shot(int frames)
    {
        var input = Path.Combine(_folder, "swap.input");
        File.WriteAllText(input, $"{SwapFrame} key C\n+200 end\n");
        var shot = Path.Combine(_folder, $"frame-{frames}.png");
        var r = ProgramProcess.Run(["--scene", "HandPointer", "--input", input, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", _folder], underXvfb: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdErr}");
        return PngImage.Load(shot);
    }

    private static double TintShare(PngImage png)
    {
        var tint = SceneFade.Tint;
        int r0 = (int)MathF.Round(tint.R * 255), g0 = (int)MathF.Round(tint.G * 255), b0 = (int)MathF.Round(tint.B * 255);
        int n = 0, all = 0;
        for (int y = 0; y < png.Height; y += 3)
            for (int x = 0; x < png.Width; x += 3, all++)
            {
                int c = png.Rgb(x, y);
                if (Math.Abs(((c >> 16) & 0xFF) - r0) <= 3 && Math.Abs(((c >> 8) & 0xFF) - g0) <= 3 && Math.Abs((c & 0xFF) - b0) <= 3) n++;
            }
        return (double)n / all;
    }

    /// <summary>The board's purple, lit or in shade.</summary>
    private static bool IsBoard(int c)
    {
        int r = (c >> 16) & 0xFF, g = (c >> 8) & 0xFF, b = c & 0xFF;
        return b > 150 && g < r && b > r + 40;
    }
}
