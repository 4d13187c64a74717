/*
 * Runs the real program twice over the same recorded input of level 1, once without and once with
 * the shadow map, and compares the two screenshots pixel by pixel. Frame starts one run and loads
 * its picture; the test counts how many pixels of a fixed region turned darker or lighter. The
 * class creates its temporary folder in the constructor and deletes it in Dispose.
 */
using Clamber.TestKit.Desktop;
using Clamber.TestKit.Scenes;

namespace Clamber.Desktop.Tests.Rendering;

/// <summary>The real program's shadow map on a real level, checked against the same frame with blob shadows only.</summary>
public sealed class ShadowMapTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clamber-shadow-" + Path.GetRandomFileName());

    public ShadowMapTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PngImage Frame(string name, params string[] extra)
    {
        // The name keeps the screenshots and data folders of the two runs apart, so neither run
        // reads or overwrites what the other left.
        var shot = Path.Combine(_folder, name + ".png");
        var scenario = ScenarioFiles.PathOf("level-1-win.input");
        var r = ProgramProcess.Run(["--level", "1", "--input", scenario, "--frames", "200", "--aa", "off", "--screenshot", shot,
            "--data-dir", Path.Combine(_folder, name), .. extra], underXvfb: true);
        Assert.True(r.ExitCode == 0, $"{name}: exit {r.ExitCode}\n{r.StdErr}");
        return PngImage.Load(shot);
    }

    [Fact]
    public void Mid_climb_the_shadow_map_lays_the_climbers_shadow_on_the_wall()
    {
        var blobs = Frame("blobs");
        var mapped = Frame("mapped", "--shadow-map");

        int darker = 0, lighter = 0;
        // The wall behind the climber, below the gear button and above the ground.
        for (int y = 150; y < 850; y++)
            for (int x = 40; x < 460; x++)
            {
                int a = blobs.Rgb(x, y), b = mapped.Rgb(x, y);
                // The change is summed over three channels: grey 120 to grey 100 gives 300 - 360 =
                // -60 and counts as darker, while grey 110 gives -30 and counts as neither.
                int change = Sum(b) - Sum(a);
                if (change < -45) darker++;
                else if (change > 45) lighter++;
            }
        Assert.True(darker > 3000, $"only {darker} wall pixels fall in shadow");
        Assert.True(lighter < darker / 10, $"{lighter} pixels got lighter with the shadow map, against {darker} darker");
    }

    private static int Sum(int rgb) => ((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF);
}
