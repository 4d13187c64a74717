using System.Diagnostics;
using System.Globalization;

namespace Clamber.Bench.Startup;

/// <summary>
/// Time from launching the program to its first frame, from the outside: the program is started with
/// <c>--bench startup --level 1</c> in a fresh data folder, in the window (needs a display) and headless, several
/// times each, and prints the monotonic-clock moments of its start-up (entry, window, sound, launch, first frame),
/// which are subtracted from the moment just before it was started. Medians are printed, with the spread.
/// </summary>
internal static class StartupBenchmark
{
    private const int DefaultRuns = 5;

    public static int Run(string[] args)
    {
        int runs = Option(args, "--runs") is { } r ? int.Parse(r, CultureInfo.InvariantCulture) : DefaultRuns;
        var program = Option(args, "--program") ?? DefaultProgram();
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"startup: no program at '{program}' (build it: dotnet build src/Clamber.Desktop -c Release, or give --program)");
            return 2;
        }
        bool window = !args.Contains("--headless-only") && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Console.WriteLine($"Start-up of {program}, {runs} runs each (median, min-max in ms after the launch).");
        if (!window) Console.WriteLine("(no DISPLAY: the window is skipped; run under xvfb-run for it)");
        Console.WriteLine();
        if (window) Measure("window", program, ["--bench", "startup", "--level", "1"], runs);
        Measure("headless", program, ["--headless", "--bench", "startup", "--level", "1"], runs);
        return 0;
    }

    private static void Measure(string name, string program, string[] args, int runs)
    {
        Launch(program, args); // untimed: fills the system's file cache as a second launch would find it
        var moments = new Dictionary<string, List<double>>();
        var order = new List<string>();
        for (int i = 0; i < runs; i++)
        {
            foreach (var (moment, ms) in Launch(program, args))
            {
                if (!moments.TryGetValue(moment, out var list))
                {
                    moments[moment] = list = new();
                    if (!order.Contains(moment)) order.Add(moment);
                }
                list.Add(ms);
            }
        }
        Console.WriteLine($"{name}:");
        foreach (var moment in order)
        {
            var v = moments[moment].Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {moment,-14} {v[v.Length / 2],8:0.0} ms   ({v[0]:0.0}-{v[^1]:0.0})"));
        }
        Console.WriteLine();
    }

    /// <summary>One launch: each reported moment and the exit, in ms after the start.</summary>
    private static List<(string Moment, double Ms)> Launch(string program, string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "clamber-startup-" + Path.GetRandomFileName());
        var psi = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
            ? new ProcessStartInfo("dotnet") { ArgumentList = { program } }
            : new ProcessStartInfo(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(folder);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        long exit = Stopwatch.GetTimestamp();
        _ = stderr.Result;
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        var result = new List<(string, double)>();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("startup: ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"the program printed no start-up line (exit {p.ExitCode}):\n{output}");
        foreach (var part in line["startup: ".Length..].Split("; ").Skip(1))
        {
            int eq = part.IndexOf('=');
            string moment = part[..eq];
            long stamp = long.Parse(part[(eq + 1)..].Split(' ')[0], CultureInfo.InvariantCulture);
            result.Add((moment, (stamp - start) * 1000.0 / Stopwatch.Frequency));
        }
        result.Add(("exit", (exit - start) * 1000.0 / Stopwatch.Frequency));
        return result;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The Release build of the program in this repository.</summary>
    private static string DefaultProgram()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Clamber.sln")))
                return Path.Combine(dir.FullName, "src", "Clamber.Desktop", "bin", "Release", "net10.0", "Clamber.Desktop.dll");
        return "Clamber.Desktop.dll";
    }
}
