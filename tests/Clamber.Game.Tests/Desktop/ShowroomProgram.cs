using System.Diagnostics;

namespace Clamber.Game.Tests.Desktop;

/// <summary>
/// The real program on the showroom, in a window on a virtual display of the test's own, with a data folder of
/// its own; disposing ends the program and removes the folder.
/// </summary>
internal sealed class ShowroomProgram : IDisposable
{
    private readonly string _folder;
    private readonly VirtualDisplay _display;

    private ShowroomProgram(string folder, VirtualDisplay display, Process process, Task<string> output, nuint window)
    {
        _folder = folder;
        _display = display;
        Process = process;
        Output = output;
        Window = window;
    }

    public Process Process { get; }
    /// <summary>Everything the program writes on standard output, once it has ended.</summary>
    public Task<string> Output { get; }
    public nuint Window { get; }
    public VirtualDisplay Display => _display;

    /// <summary>Starts the program and waits until its window is up and its first frames are drawn.</summary>
    public static async Task<ShowroomProgram> StartAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "clamber-window-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        var display = VirtualDisplay.Start();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramProcess.ProgramDll, "--scene", "Showroom", "--frames", "100000", "--data-dir", folder })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        var process = Process.Start(psi)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var program = new ShowroomProgram(folder, display, process, output, display.WaitForWindow("Clamber", TimeSpan.FromSeconds(60)));
        Assert.True(program.Window != 0, "the program's window never appeared");
        await Task.Delay(1500); // the first frames: scene built, interface laid out
        return program;
    }

    /// <summary>Ends the program if it still runs and returns what it wrote.</summary>
    public async Task<string> StopAsync()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit(10000);
        }
        return await Output;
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
