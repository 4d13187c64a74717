using System.Diagnostics;
using System.Globalization;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.PrefsChild;
using Xunit.Abstractions;

namespace Clamber.Engine.Tests.Storage;

/// <summary>
/// A game that writes behind, killed at any moment of a coin streak: five coins a frame, so the writer thread is
/// almost always in the middle of a save when the kill comes, and a won level every 40 frames whose panel waits
/// for the disk. What loads must be one whole frame's values, never older than the last won level the child
/// reported, never newer than the frame it was in; the child then goes on from there.
/// </summary>
public class WriteBehindKillTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;
    private const int MaxFramesBeforeKill = 150;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_game_killed_on_a_coin_streak_keeps_every_won_level_and_one_whole_frame()
    {
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(seed: 2000 + lane)));
        var results = await Task.WhenAll(lanes);

        output.WriteLine($"{results.Sum(r => r.Kills)} kills; {results.Sum(r => r.Behind)} loads a few frames behind " +
                         $"the last one reported (at most {results.Max(r => r.MostBehind)}), {results.Sum(r => r.Interrupted)} " +
                         $"finished a save the kill interrupted; last frames {string.Join(", ", results.Select(r => r.LastFrame))}");
        Assert.Equal(Lanes * KillsPerLane, results.Sum(r => r.Kills));
        Assert.True(results.Sum(r => r.LastFrame) > Lanes * KillsPerLane, "the children played on from what they found");
    }

    private sealed record LaneResult(int Kills, int Behind, int MostBehind, int Interrupted, int LastFrame);

    private static async Task<LaneResult> RunLane(int seed)
    {
        using var folder = new TempFolder();
        var random = new Random(seed);
        int onDisk = 0, behind = 0, mostBehind = 0, interrupted = 0;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            var (frame, won) = await RunChildAndKill(folder.Path, random.Next(0, MaxFramesBeforeKill + 1), onDisk);
            var log = new Log();
            using (var prefs = Preferences.Open(folder.Path, log))
            {
                int saved = prefs.GetInt(CoinStreak.FrameKey, 0);
                string context = $"seed {seed}, kill {kill}: the child reported frame {frame} and won level at frame {won}; the file holds frame {saved}";
                Assert.True(saved >= won, $"{context}: a won level was lost");
                Assert.True(saved >= onDisk, $"{context}: older than what the last run found ({onDisk})");
                Assert.True(saved <= frame + 1, $"{context}: newer than the frame it was in");
                Assert.Equal(saved * CoinStreak.CoinsPerFrame, prefs.GetInt(CoinStreak.MoneyKey, 0));
                if (saved >= CoinStreak.FramesPerLevel) Assert.Equal(CoinStreak.LevelAt(saved), prefs.GetInt(CoinStreak.LevelKey, 0));
                Assert.True(log.Lines.All(l => l.Level == LogLevel.Info), $"{context}: {string.Join("\n", log.Lines)}");
                if (saved < frame)
                {
                    behind++;
                    mostBehind = Math.Max(mostBehind, frame - saved);
                }
                if (log.Contains("interrupted save")) interrupted++;
                onDisk = saved;
            }
            Assert.DoesNotContain(folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
        }
        return new LaneResult(KillsPerLane, behind, mostBehind, interrupted, onDisk);
    }

    /// <summary>Starts the child, kills it once it reports <paramref name="framesBeforeKill"/> frames, and returns the
    /// last frame it reported and the last frame whose won level it reported on the disk.</summary>
    private static async Task<(int Frame, int Won)> RunChildAndKill(string folder, int framesBeforeKill, int startFrame)
    {
        using var child = ChildProcesses.Start("Clamber.PrefsChild.dll", folder, "coins");
        var stderr = child.StandardError.ReadToEndAsync();
        int frame = startFrame, won = 0;
        void Read(string line)
        {
            if (line.StartsWith("log ", StringComparison.Ordinal)) return;
            if (line.StartsWith("won ", StringComparison.Ordinal)) won = Number(line["won ".Length..], startFrame);
            else if (line.StartsWith("frame ", StringComparison.Ordinal)) frame = Number(line["frame ".Length..], startFrame);
            else throw new InvalidOperationException($"unexpected child output '{line}'");
        }
        try
        {
            while (frame - startFrame < framesBeforeKill)
            {
                string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(ChildTimeout);
                if (line is null) throw new InvalidOperationException($"child ended early: {await stderr}");
                Read(line);
            }
        }
        finally
        {
            child.Kill();
        }
        // Lines the child finished before its death count too; one cut off by the kill (no newline) does not.
        string rest = await child.StandardOutput.ReadToEndAsync().WaitAsync(ChildTimeout);
        var lines = rest.Split('\n');
        foreach (var line in lines.Take(lines.Length - 1)) Read(line);
        await child.WaitForExitAsync().WaitAsync(ChildTimeout);
        return (frame, won);
    }

    private static int Number(string text, int startFrame)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= startFrame)
            throw new InvalidOperationException($"unexpected frame '{text}' (started from frame {startFrame})");
        return n;
    }
}

/// <summary>Starts the small programs the kill tests kill, built beside the tests, with their output redirected.</summary>
internal static class ChildProcesses
{
    public static Process Start(string dll, params string[] args)
    {
        string path = Path.Combine(AppContext.BaseDirectory, dll);
        Assert.True(File.Exists(path), $"the child program is built next to the tests: {path}");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(path);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("child did not start");
    }
}
