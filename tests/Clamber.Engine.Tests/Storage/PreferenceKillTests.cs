using System.Diagnostics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.PrefsChild;
using Xunit.Abstractions;

namespace Clamber.Engine.Tests.Storage;

/// <summary>
/// A game killed at any moment while it saves must leave a file that loads with every value of the last
/// frame it finished (or of the frame it was in the middle of). A child program writes values frame after
/// frame and reports each finished frame; this test kills it after a random number of frames, loads what is
/// on disk, checks it and starts the child again on the same folder.
/// </summary>
public class PreferenceKillTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private const int KillsPerLane = 75;
    private const int MaxFramesBeforeKill = 12;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_game_killed_while_saving_leaves_every_value_of_its_last_finished_frame()
    {
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(seed: 1000 + lane)));
        var results = await Task.WhenAll(lanes);

        int kills = results.Sum(r => r.Kills);
        output.WriteLine($"{kills} kills; {results.Sum(r => r.AheadOfReport)} loads held the frame being written " +
                         $"when killed; {results.Sum(r => r.FinishedInterruptedSave)} finished a save interrupted before its rename; " +
                         $"last frames {string.Join(", ", results.Select(r => r.LastFrame))}");
        Assert.Equal(Lanes * KillsPerLane, kills);
    }

    [Fact]
    public async Task A_game_started_while_another_runs_on_the_same_folder_does_not_save()
    {
        using var folder = new TempFolder();
        using var child = Process.Start(ChildStartInfo(folder.Path))!;
        try
        {
            string? line;
            do line = await child.StandardOutput.ReadLineAsync().WaitAsync(ChildTimeout);
            while (line is not null && line.StartsWith("log ", StringComparison.Ordinal));
            Assert.NotNull(line);

            var log = new Log();
            using var second = Preferences.Open(folder.Path, log);
            Assert.False(second.SavesToDisk);
            Assert.True(log.Contains("another running copy of the game"), string.Join("\n", log.Lines));
            Assert.True(second.GetInt(FrameValues.FrameKey) >= 1, "the second game still reads the saved values");
        }
        finally
        {
            child.Kill();
            await child.WaitForExitAsync();
        }
    }

    private sealed record LaneResult(int Kills, int AheadOfReport, int FinishedInterruptedSave, int LastFrame);

    private static async Task<LaneResult> RunLane(int seed)
    {
        using var folder = new TempFolder();
        var random = new Random(seed);
        int onDisk = 0, ahead = 0, interrupted = 0;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            int reported = await RunChildAndKill(folder.Path, random.Next(0, MaxFramesBeforeKill + 1), onDisk);
            var log = new Log();
            using (var prefs = Preferences.Open(folder.Path, log))
            {
                int frame = prefs.GetInt(FrameValues.FrameKey, 0);
                string context = $"seed {seed}, kill {kill}: child reported frame {reported}, the file holds frame {frame}";
                Assert.True(frame == reported || frame == reported + 1, context);
                if (frame > 0) Assert.True(FrameValues.Check(prefs, frame) is null, $"{context}: {FrameValues.Check(prefs, frame)}");
                Assert.True(log.Lines.All(l => l.Level == LogLevel.Info), $"{context}: {string.Join("\n", log.Lines)}");
                Assert.True(prefs.SavesToDisk, context);
                if (frame > reported) ahead++;
                if (log.Contains("interrupted save")) interrupted++;
                onDisk = frame;
            }
            Assert.DoesNotContain(folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
        }
        return new LaneResult(KillsPerLane, ahead, interrupted, onDisk);
    }

    /// <summary>Starts the child, kills it once it reports <paramref name="framesBeforeKill"/> frames, and
    /// returns the last frame it reported as finished (<paramref name="startFrame"/> if none).</summary>
    private static async Task<int> RunChildAndKill(string folder, int framesBeforeKill, int startFrame)
    {
        using var child = Process.Start(ChildStartInfo(folder)) ?? throw new InvalidOperationException("child did not start");
        var stderr = child.StandardError.ReadToEndAsync();
        int last = startFrame;
        try
        {
            for (int seen = 0; seen < framesBeforeKill;)
            {
                string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(ChildTimeout);
                if (line is null) throw new InvalidOperationException($"child ended early: {await stderr}");
                if (line.StartsWith("log ", StringComparison.Ordinal)) continue;
                last = ParseFrame(line, startFrame);
                seen++;
            }
        }
        finally
        {
            child.Kill();
        }
        // Frames the child finished and reported between our last read and its death count too; a line cut off
        // by the kill (no newline) does not.
        string rest = await child.StandardOutput.ReadToEndAsync().WaitAsync(ChildTimeout);
        var lines = rest.Split('\n');
        foreach (var line in lines.Take(lines.Length - 1))
            if (!line.StartsWith("log ", StringComparison.Ordinal)) last = ParseFrame(line, startFrame);
        await child.WaitForExitAsync().WaitAsync(ChildTimeout);
        return last;
    }

    private static int ParseFrame(string line, int startFrame)
    {
        if (!int.TryParse(line, out int frame) || frame <= startFrame)
            throw new InvalidOperationException($"unexpected child output '{line}' (started from frame {startFrame})");
        return frame;
    }

    private static ProcessStartInfo ChildStartInfo(string folder)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Clamber.PrefsChild.dll");
        Assert.True(File.Exists(dll), $"the child program is built next to the tests: {dll}");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        return info;
    }
}
