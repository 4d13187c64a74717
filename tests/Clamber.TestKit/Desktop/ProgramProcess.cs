/*
 * Starts the desktop program through dotnet, optionally on a virtual screen, and returns its exit
 * code and both output streams, or throws if it runs past the time limit.
 */
using System.Diagnostics;

namespace Clamber.TestKit.Desktop;

/// <summary>Runs the real program (the Clamber.Desktop.dll built beside the running tests or tool) as a child process.</summary>
public static class ProgramProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Clamber.Desktop.dll");

    /// <summary>Runs <c>dotnet Clamber.Desktop.dll args</c>, under xvfb-run when asked (on a screen of that size);
    /// environment edits apply (null removes).</summary>
    public static Result Run(IEnumerable<string> args, bool underXvfb, IDictionary<string, string?>? environment = null, int timeoutSeconds = 180,
        string screen = "1280x1024")
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (underXvfb)
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed (bash .ci/run installs it)");
            // The -a option lets xvfb-run pick a free display number, so runs side by side do not
            // clash.
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet", ProgramDll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(ProgramDll);
        }
        // These come after the DLL path, so they reach the program and not dotnet or xvfb-run.
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        using var p = Process.Start(psi)!;
        // Both streams are read while the child runs; if one pipe filled up unread, the child
        // would block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // Under xvfb-run the program is a child of the started process, so the whole tree has
            // to go.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Null when neither path exists, which Run turns into an exception.
    /// </summary>
    private static string? XvfbRun => new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
}
