using Clamber.TestKit.Desktop;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// The same scripted input plays the same game in every process: the win scenario is run by the real program
/// twice, headless, each in a process and data folder of its own, the second with another just-in-time
/// compiler set-up (no tiering, no profile-guided code) so that nothing the timing of a run decides can hide,
/// and their per-frame state digests (--hash: bodies, preferences, analytics calls) must agree on every frame.
/// </summary>
public sealed class ReplayAcrossProcessesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "clamber-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private static readonly Dictionary<string, string?> NoTiering = new() { ["DOTNET_TieredCompilation"] = "0", ["DOTNET_TieredPGO"] = "0" };

    private List<string[]> Hashes(string run, string scenario = "level-1-win.input", int level = 1,
        IDictionary<string, string?>? environment = null)
    {
        var r = ProgramProcess.Run(["--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--input", ScenarioFiles.PathOf(scenario), "--data-dir", Path.Combine(_root, run), "--hash"], underXvfb: false, environment);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        return r.StdOut.Split('\n').Where(l => l.StartsWith("hash ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToList();
    }

    private static void AssertSameFrames(List<string[]> first, List<string[]> second)
    {
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i].SequenceEqual(second[i]), $"the runs part at frame {first[i][1]}:\n{string.Join(' ', first[i])}\n{string.Join(' ', second[i])}");
    }

    [Fact]
    public void The_win_scenario_gives_the_same_state_on_every_frame_in_two_processes()
    {
        var first = Hashes("first");
        var second = Hashes("second", environment: NoTiering);

        Assert.True(first.Count > 1000, $"only {first.Count} hash lines");
        AssertSameFrames(first, second);

        // The digest follows the game: the bodies move, and winning saves the next level and reports the win.
        // Line: hash FRAME ALL bodies B prefs P analytics A.
        Assert.True(first.Select(l => l[4]).Distinct().Count() > first.Count / 2, "the bodies' part hardly changes");
        Assert.True(first.Select(l => l[6]).Distinct().Count() >= 2, "the preferences' part never changes");
        Assert.True(first.Select(l => l[8]).Distinct().Count() >= 3, "the analytics part never changes");
    }

    /// <summary>Every committed scenario, with the level its name gives.</summary>
    public static TheoryData<string, int> CommittedScenarios()
    {
        var data = new TheoryData<string, int>();
        foreach (var path in Directory.GetFiles(ScenarioFiles.PathOf(""), "level-*.input").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(path);
            data.Add(name, int.Parse(name.Split('-')[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        return data;
    }

    // A stick thrown at an enemy girl often strikes two of her limbs in the same step, and it is fixed on the
    // first collision it hears of: such runs parted as soon as that order followed anything but the game.
    [Theory]
    [MemberData(nameof(CommittedScenarios))]
    public void Every_committed_scenario_gives_the_same_state_on_every_frame_in_two_processes(string scenario, int level)
    {
        var first = Hashes("first", scenario, level);
        var second = Hashes("second", scenario, level, NoTiering);

        Assert.True(first.Count > 100, $"only {first.Count} hash lines");
        AssertSameFrames(first, second);
    }
}
