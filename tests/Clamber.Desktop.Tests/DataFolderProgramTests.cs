/*
 * Starts the built game as a child process and judges it from outside, by exit code, console text
 * and, for windowed runs, a screenshot read through PngImage. The asserted codes separate the
 * cases: 73 for a folder that cannot be used, 64 for a refused argument, 0 for a run that carries
 * on with a warning. Most set-ups are made under one temporary root, which must be in place before
 * the program starts. The shared-folder test also keeps a second process alive, and that process
 * has to be gone before the root is deleted.
 */
using System.Diagnostics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.Engine.Tests.Storage;
using Clamber.TestKit.Desktop;

namespace Clamber.Desktop.Tests;

/// <summary>The real program on data folders it cannot use, that are damaged, or that another copy holds.</summary>
public sealed class DataFolderProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases do not share this folder and
    /// Dispose removes only its own.
    /// </summary>
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("clamber-datafolder-");

    public void Dispose() => _root.Delete(recursive: true);

    private string Under(string relative) => Path.Combine(_root.FullName, relative);

    /// <summary>
    /// StartIdleCopy uses only the keys, removing each from the child's environment so that
    /// settings on the test machine do not reach the idle copy.
    /// </summary>
    private static readonly Dictionary<string, string?> LocalAnalytics = new()
    {
        ["CLAMBER_ANALYTICS_ENDPOINT"] = null,
        ["CLAMBER_ANALYTICS_KEY"] = null,
    };

    public static TheoryData<string, string, string> Unusable => new()
    {
        // what --data-dir names, set-up, the cause the line must give
        { "a-file", "file", "it is a file, not a folder" },
        { "a-file/below", "file", "is a file, so no folder can be made under it" },
        { "a-file/below/deeper", "file", "is a file, so no folder can be made under it" },
        { "/proc/clamber-cannot-be-made", "", "it cannot be created" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_data_folder_that_cannot_be_used_stops_the_program_with_one_line_naming_it_and_its_cause(string dir, string setUp, string cause)
    {
        // The file must exist first, because the rows below it need a plain file standing where a
        // parent folder should be. The /proc row has no set-up: its path is already rooted and is
        // passed on unchanged.
        if (setUp == "file") File.WriteAllText(Under("a-file"), "not a folder");
        string path = Path.IsPathRooted(dir) ? dir : Under(dir);

        var run = ProgramProcess.Run(["--headless", "--frames", "2", "--data-dir", path], underXvfb: false, LocalAnalytics);

        Assert.Equal(73, run.ExitCode);
        // Single fails on no line as well as on two, so the cause has to share the line that names
        // the folder.
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"clamber: cannot use the data folder '{path}': ", line);
        Assert.Contains(cause, line);
        // Frames of a .NET stack trace start with these characters, so an exception that escapes
        // to the console fails here.
        Assert.DoesNotContain("   at ", run.StdErr + run.StdOut);
    }

    [SmallDiskTheory]
    [InlineData("read-only", "no file can be written in it (Read-only file system)")]
    [InlineData("full", "no file can be written in it (No space left on device)")]
    public void A_data_folder_that_exists_but_takes_no_data_stops_the_program_with_its_cause_not_another_copy(string disk, string cause)
    {
        using var mounted = disk == "full" ? SmallDisk.Mount(64) : SmallDisk.MountReadOnly();
        if (disk == "full") mounted.Fill(); // an empty file can still be made on it: it has inodes, no blocks

        var run = ProgramProcess.Run(["--headless", "--frames", "2", "--data-dir", mounted.Path], underXvfb: false, LocalAnalytics);

        Assert.True(run.ExitCode == 73, $"exit {run.ExitCode}\n{run.StdOut}{run.StdErr}");
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"clamber: cannot use the data folder '{mounted.Path}': {cause}", line);
        // Failing to write in the folder must not be reported as the folder being held by someone
        // else, which would send the player looking for a second game.
        Assert.DoesNotContain("another running copy", run.StdOut + run.StdErr);
    }

    [Fact]
    public void An_empty_data_folder_name_is_refused_rather_than_taken_for_the_users_own_folder()
    {
        var run = ProgramProcess.Run(["--headless", "--frames", "2", "--data-dir", ""], underXvfb: false, LocalAnalytics);

        // The code is 64 and not 73: the argument itself is refused, before any folder is tried.
        Assert.Equal(64, run.ExitCode);
        Assert.Equal("", run.StdOut);
        Assert.StartsWith("clamber: --data-dir needs a folder; it was given an empty name\n", run.StdErr);
    }

    /// <summary>
    /// The first row is well-formed JSON whose version is a string; the second stops before its
    /// closing bracket. Together they cover unexpected content and broken syntax.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        { "preferences.json", "{\"format\": \"clamber-preferences\", \"version\": \"1\"}", "[Warning] Preferences: 'preferences.json' is unreadable" },
        { "analytics-settings.json", "[1, 2", "[Warning] analytics: analytics-settings.json cannot be read" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Warnings_about_the_data_folder_reach_the_console(string file, string contents, string warning)
    {
        var data = Directory.CreateDirectory(Under("data")).FullName;
        File.WriteAllText(Path.Combine(data, file), contents);

        var run = ProgramProcess.Run(["--headless", "--frames", "2", "--data-dir", data], underXvfb: false, LocalAnalytics);

        // Unlike an unusable folder, a damaged file does not stop the run: the exit code is 0 and
        // the warning goes to standard output, not standard error.
        Assert.True(run.ExitCode == 0, run.StdOut + run.StdErr);
        Assert.Contains(warning, run.StdOut);
    }

    /// <summary>
    /// Runs in three stages: a headless second copy checks the console text and the save, a
    /// windowed one checks the strip, and a last windowed run after the first copy has died shows
    /// that both the message and the strip depend on that copy.
    /// </summary>
    [Fact]
    public void A_second_copy_on_a_folder_another_copy_holds_says_so_on_the_console_and_in_the_window_and_saves_nothing()
    {
        var data = Directory.CreateDirectory(Under("shared")).FullName;
        // Returns only once the lock file exists, so the copies started below meet a folder that
        // is already held. Disposing the Process releases the handle but does not stop the
        // program; the finally block does that.
        using var first = StartIdleCopy(data);
        try
        {
            var win = ProgramProcess.Run(
                ["--headless", "--level", "3", "--data-dir", data, "--frames", "10"], underXvfb: false, LocalAnalytics);
            Assert.True(win.ExitCode == 0, win.StdOut + win.StdErr);
            var notice = Assert.Single(win.StdOut.Split('\n'), l => l.Contains("another running copy of the game is using this data folder"));
            Assert.StartsWith("[Warning] Preferences: cannot save to", notice);

            // The level the second copy asked for was never written over the first copy's save.
            using (var prefs = Preferences.Open(data, new Log()))
                Assert.NotEqual(3, prefs.GetInt("CurrentLevelID", 1));

            // In the window the same words stay on screen: a red strip along the foot of the frame.
            string shot = Under("second.png");
            var window = ProgramProcess.Run(
                ["--level", "1", "--data-dir", data, "--frames", "30", "--screenshot", shot], underXvfb: true, LocalAnalytics);
            Assert.True(window.ExitCode == 0, window.StdOut + window.StdErr);
            var png = PngImage.Load(shot);
            // Samples one row, six pixels up from the bottom edge. Over 90 percent must be red,
            // which leaves room for lettering on the strip.
            Assert.True(RedShare(png, png.Height - 6) > 0.9, "no warning strip along the foot of the window");
        }
        finally
        {
            // The idle copy would not end by itself in any useful time. Waiting for its exit, for
            // up to ten seconds, lets go of the lock before the next run and before Dispose
            // deletes the folder.
            first.Kill(entireProcessTree: true);
            first.WaitForExit(10000);
        }

        // Once the first copy is gone, the same start saves again and shows no strip.
        string free = Under("free.png");
        // Uses the same arguments as the windowed run above apart from the screenshot's name, so
        // the missing holder is what makes the difference.
        var alone = ProgramProcess.Run(["--level", "1", "--data-dir", data, "--frames", "30", "--screenshot", free], underXvfb: true, LocalAnalytics);
        Assert.True(alone.ExitCode == 0, alone.StdOut + alone.StdErr);
        Assert.DoesNotContain("another running copy", alone.StdOut);
        var clear = PngImage.Load(free);
        Assert.True(RedShare(clear, clear.Height - 6) < 0.1, "a warning strip while this copy saves");
    }

    /// <summary>The share of a pixel row that is the warning strip's deep red.</summary>
    private static double RedShare(PngImage png, int y)
    {
        int red = 0;
        for (int x = 0; x < png.Width; x++)
        {
            int c = png.Rgb(x, y);
            int r = (c >> 16) & 0xFF, g = (c >> 8) & 0xFF, b = c & 0xFF;
            // A colour such as 0xB01818 counts (176, 24, 24), while white does not, because its
            // green and blue are far above 70.
            if (r > 110 && g < 70 && b < 70) red++;
        }
        // The cast comes before the division; in whole numbers any row that is not entirely red
        // would give 0.
        return (double)red / png.Width;
    }

    /// <summary>A copy that sits on an empty scene holding the folder, until it is killed.</summary>
    private static Process StartIdleCopy(string data)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The frame count is just below int.MaxValue, so the copy holds the folder until it is
        // killed.
        foreach (var a in new[] { ProgramProcess.ProgramDll, "--headless", "--scene", "Blank", "--frames", "2000000000", "--data-dir", data })
            psi.ArgumentList.Add(a);
        // The child's environment starts as a copy of this process's, so the keys have to be taken
        // out one by one.
        foreach (var (k, _) in LocalAnalytics) psi.Environment.Remove(k);
        var process = Process.Start(psi)!;
        // Both pipes are drained in the background, because a child whose redirected output nobody
        // reads blocks once the pipe is full.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        // The lock file appears once the copy has opened the folder.
        string lockFile = Path.Combine(data, "preferences.lock");
        // Polls for at most 600 × 50 ms, about 30 seconds, and stops as soon as the file is there.
        for (int i = 0; i < 600 && !File.Exists(lockFile); i++) Thread.Sleep(50);
        Assert.True(File.Exists(lockFile), "the first copy never opened its data folder");
        return process;
    }
}
