using System.Globalization;
using System.Text.RegularExpressions;
using Clamber.TestKit;
using Clamber.TestKit.Desktop;
using Xunit.Abstractions;

namespace Clamber.Desktop.Tests.Window;

/// <summary>
/// The real program in a window loading the tallest tower again and again (--bench loads), with a sound device
/// present: ALSA's null device, which takes the sound and plays it nowhere, so the sound player runs as it does
/// on a player's machine. What the window uploads to the GL stays what the first loads uploaded, the live heap
/// stays where it was, and an idle frame allocates nothing.
/// </summary>
public sealed partial class WindowLoadsTests(ITestOutputHelper output) : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("clamber-window-loads-");

    public void Dispose() => _folder.Delete(recursive: true);

    private sealed record Sample(int Load, double Resident, double Heap, int Meshes, int Textures, double IdleBytes);

    [GeneratedRegex(@"^bench: load (\d+): resident ([\d.]+) MB, live heap ([\d.]+) MB, uploads (\d+) meshes (\d+) textures, idle (\d+) B/frame$")]
    private static partial Regex SampleLine();

    private List<Sample> RunLoads(int loads)
    {
        string alsa = Path.Combine(_folder.FullName, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type null }\n");
        var r = ProgramProcess.Run(["--bench", "loads", "--level", "14", "--frames", loads.ToString(CultureInfo.InvariantCulture),
                "--data-dir", Path.Combine(_folder.FullName, "data")], underXvfb: true,
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa }, timeoutSeconds: 600 + loads * 30); // software GL on a busy machine draws slowly: a hang guard, not a time limit
        output.WriteLine(r.StdOut);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdErr}");
        Assert.True(r.StdOut.Contains("sound device open", StringComparison.Ordinal), "the program found no sound device even on ALSA's null device:\n" + r.StdOut);
        return r.StdOut.Split('\n').Select(l => SampleLine().Match(l.Trim())).Where(m => m.Success)
            .Select(m => new Sample(Int(m, 1), Number(m, 2), Number(m, 3), Int(m, 4), Int(m, 5), Number(m, 6))).ToList();
    }

    private static int Int(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static double Number(Match m, int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>From the fifth load on (the first ones meet their sounds and pictures for the first time).</summary>
    private static void AssertFlat(List<Sample> samples, int loads)
    {
        var fifth = samples.Single(s => s.Load == 5);
        var last = samples.Single(s => s.Load == loads);
        Assert.Equal((fifth.Meshes, fifth.Textures), (last.Meshes, last.Textures));
        Assert.True(last.Heap - fifth.Heap < 1.0, $"the live heap grew from {fifth.Heap} MB at load 5 to {last.Heap} MB at load {loads}");
        Assert.All(samples.Where(s => s.Load >= 5), s => Assert.True(s.IdleBytes == 0, $"load {s.Load}: {s.IdleBytes} B per idle frame"));
    }

    [Fact]
    public void Loads_of_the_tallest_tower_upload_nothing_new_keep_the_heap_and_allocate_nothing_when_idle()
    {
        if (!OperatingSystem.IsLinux()) return;
        AssertFlat(RunLoads(8), 8);
    }

    /// <summary>Two hundred loads, about five minutes on a software renderer, so on demand (CLAMBER_SOAK=1).</summary>
    [SoakFact]
    public void Two_hundred_loads_in_the_window_keep_its_caches_its_heap_and_its_memory_flat()
    {
        if (!OperatingSystem.IsLinux()) return;
        var samples = RunLoads(200);
        AssertFlat(samples, 200);
        var tenth = samples.Single(s => s.Load == 10);
        var last = samples.Single(s => s.Load == 200);
        Assert.True(last.Resident - tenth.Resident < 16, $"resident memory grew from {tenth.Resident} MB at load 10 to {last.Resident} MB");
    }
}
