using System.Globalization;
using Clamber.TestKit.Desktop;
using Clamber.TestKit.Scenes;

namespace Clamber.Desktop.Tests.Rendering;

/// <summary>
/// The window's merged meshes against the same frames drawn object by object. On a balk level pegs and planks
/// keep still long enough to be merged and then are pulled, fall or are taken: a merged object left where it
/// was, or still drawn after it went, shows as thousands of pixels off.
/// </summary>
public sealed class StaticBatchesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clamber-batches-" + Path.GetRandomFileName());

    public StaticBatchesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PngImage Frame(int level, string batching)
    {
        string name = $"level{level}-{batching}";
        var shot = Path.Combine(_folder, name + ".png");
        var scenario = ScenarioFiles.PathOf($"level-{level}-win.input");
        var r = ProgramProcess.Run(["--level", level.ToString(CultureInfo.InvariantCulture), "--input", scenario, "--frames", "180",
            "--batching", batching, "--screenshot", shot, "--data-dir", Path.Combine(_folder, name)], underXvfb: true);
        Assert.True(r.ExitCode == 0, $"{name}: exit {r.ExitCode}\n{r.StdErr}");
        return PngImage.Load(shot);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(14)]
    public void Merged_meshes_draw_the_frame_drawn_object_by_object(int level)
    {
        var alone = Frame(level, "off");
        var merged = Frame(level, "on");
        Assert.Equal((alone.Width, alone.Height), (merged.Width, merged.Height));

        // Vertices placed in the world before the GL sees them round a little differently: a few edge pixels move.
        int off = 0;
        for (int y = 0; y < alone.Height; y++)
            for (int x = 0; x < alone.Width; x++)
                if (Distance(alone.Rgb(x, y), merged.Rgb(x, y)) > 8) off++;
        Assert.True(off < 400, $"level {level}: {off} pixels differ between the merged and the object-by-object frame");
    }

    private static int Distance(int a, int b) => Math.Max(Math.Abs(((a >> 16) & 0xFF) - ((b >> 16) & 0xFF)),
        Math.Max(Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)), Math.Abs((a & 0xFF) - (b & 0xFF))));
}
