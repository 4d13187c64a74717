using System.Diagnostics;
using System.Text;
using Clamber.TestKit.Desktop;

namespace Clamber.Desktop.Tests;

/// <summary>
/// The real program on the showroom, in a window on a virtual display of the test's own, with a data folder of
/// its own; disposing ends the program and removes the folder.
/// </summary>
internal sealed class ShowroomProgram : IDisposable
{
    /// <summary>How long a step of a test may take to show in the output: generous, as a busy machine draws slowly.</summary>
    public static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    private readonly string _folder;
    private readonly VirtualDisplay _display;
    private readonly StringBuilder _output;

    private ShowroomProgram(string folder, VirtualDisplay display, Process process, StringBuilder output, nuint window)
    {
        _folder = folder;
        _display = display;
        _output = output;
        Process = process;
        Window = window;
    }

    public Process Process { get; }
    public nuint Window { get; }
    public VirtualDisplay Display => _display;
    /// <summary>The program's data folder, removed with it.</summary>
    public string Folder => _folder;

    /// <summary>
    /// Starts the program on the showroom (or <paramref name="scene"/>, with <paramref name="options"/> added, in
    /// which "{data}" stands for its data folder) and waits until its window is up and its first frames are drawn.
    /// </summary>
    public static async Task<ShowroomProgram> StartAsync(string scene = "Showroom", params string[] options)
    {
        var folder = Path.Combine(Path.GetTempPath(), "clamber-window-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        var display = VirtualDisplay.Start();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramProcess.ProgramDll, "--scene", scene, "--frames", "100000", "--data-dir", folder }
                     .Concat(options.Select(o => o.Replace("{data}", folder, StringComparison.Ordinal))))
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        var output = new StringBuilder();
        var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line) lock (output) output.AppendLine(line);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var program = new ShowroomProgram(folder, display, process, output, display.WaitForWindow("Clamber", TimeSpan.FromSeconds(60)));
        Assert.True(program.Window != 0, "the program's window never appeared");
        await Task.Delay(1500); // the first frames: scene built, interface laid out
        return program;
    }

    /// <summary>What the program has written on standard output so far.</summary>
    public string OutputSoFar
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>Waits until the program has written <paramref name="text"/> (true), it ends, or <see cref="StepTimeout"/> passes.</summary>
    public async Task<bool> WaitForOutputAsync(string text)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < StepTimeout)
        {
            if (OutputSoFar.Contains(text, StringComparison.Ordinal)) return true;
            if (Process.HasExited)
            {
                Process.WaitForExit(); // the rest of the output
                return OutputSoFar.Contains(text, StringComparison.Ordinal);
            }
            await Task.Delay(50);
        }
        return false;
    }

    /// <summary>Ends the program if it still runs and returns what it wrote.</summary>
    public string Stop()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.WaitForExit(10000);
        return OutputSoFar;
    }

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.WaitForExit(10000);
        Process.Dispose();
        _display.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
