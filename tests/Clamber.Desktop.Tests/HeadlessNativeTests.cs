/*
 * Runs the headless runner inside the test process, so that /proc/self/maps, Linux's list of what
 * this process has mapped, shows whether raylib's native library was loaded, by this run or by
 * anything earlier.
 */
namespace Clamber.Desktop.Tests;

public sealed class HeadlessNativeTests
{
    [Fact]
    public void A_headless_run_of_the_showroom_never_loads_raylib()
    {
        var folder = Path.Combine(Path.GetTempPath(), "clamber-headless-" + Path.GetRandomFileName());
        try
        {
            var options = Options.Parse(["--headless", "--scene", "Showroom", "--frames", "30", "--data-dir", folder]);
            Assert.Equal(0, HeadlessRunner.Run(options));
            Assert.DoesNotContain("libraylib", File.ReadAllText("/proc/self/maps"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
