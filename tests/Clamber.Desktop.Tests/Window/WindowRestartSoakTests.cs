using System.Diagnostics;
using Clamber.TestKit;
using Clamber.TestKit.Desktop;
using Xunit.Abstractions;

namespace Clamber.Desktop.Tests.Window;

/// <summary>
/// The real program in a window restarting a level over and over through the pause overlay (Esc, then
/// "Restart level"), its resident memory read from /proc as it goes: it must level off, not climb with every
/// restart. About two and a half minutes on a software renderer, so it runs on demand (CLAMBER_SOAK=1).
/// </summary>
public sealed class WindowRestartSoakTests(ITestOutputHelper output) : IDisposable
{
    private const int Restarts = 150;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("clamber-restart-soak-");

    public void Dispose() => _folder.Delete(recursive: true);

    [SoakFact]
    public async Task A_hundred_and_fifty_restarts_in_the_window_leave_its_memory_where_the_first_twenty_did()
    {
        if (!OperatingSystem.IsLinux()) return;
        // "Restart level" is the overlay's second button: 50 % across, 43.5 % up from the bottom.
        string script = Path.Combine(_folder.FullName, "restarts.input");
        var lines = Enumerable.Range(0, Restarts).SelectMany(i => new[] { $"{30 + 40 * i} key Escape", $"{33 + 40 * i} click 50% 43.5%" });
        File.WriteAllLines(script, [.. lines, $"{30 + 40 * Restarts} end"]);

        using var display = VirtualDisplay.Start();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramProcess.ProgramDll, "--level", "1", "--input", script, "--frames", $"{40 * Restarts + 60}",
                     "--data-dir", Path.Combine(_folder.FullName, "data") })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        using var program = Process.Start(psi)!;
        int restarts = 0;
        var stdout = Task.Run(async () =>
        {
            while (await program.StandardOutput.ReadLineAsync() is { } line)
                if (line.Contains("analytics event: restart", StringComparison.Ordinal)) Interlocked.Increment(ref restarts);
        });
        _ = program.StandardError.ReadToEndAsync();

        long early = 0, peak = 0;
        while (!program.HasExited)
        {
            await Task.Delay(500);
            long rss = ResidentMegabytes(program.Id);
            if (rss <= 0) continue;
            if (Volatile.Read(ref restarts) >= 20 && early == 0) early = rss;
            if (Volatile.Read(ref restarts) >= 20) peak = Math.Max(peak, rss);
        }
        await stdout;
        output.WriteLine($"{restarts} restarts; resident memory {early} MB after 20, at most {peak} MB after that");
        Assert.Equal(0, program.ExitCode);
        Assert.True(restarts >= Restarts - 2, $"only {restarts} restarts were reported");
        Assert.True(early > 0, "the memory was never read after 20 restarts");
        Assert.True(peak - early < 40, $"resident memory grew from {early} MB to {peak} MB over the later restarts");
    }

    private static long ResidentMegabytes(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
