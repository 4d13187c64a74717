using Clamber.Bench.Physics;

// Benchmarks, one per area: `dotnet run -c Release --project bench/Clamber.Bench -- NAME [options]`.
// Anything that is not a name here goes to BenchmarkDotNet's switcher (e.g. `--filter *Effects*`).
var benchmarks = new Dictionary<string, (string About, Func<string[], int> Run)>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = ("physics stage cost against bare Jitter2, and bytes per settled step", PhysicsBenchmark.Run),
    ["startup"] = ("launch to first frame of the built program, window and headless (several launches)", Clamber.Bench.Startup.StartupBenchmark.Run),
    ["proof"] = ("time the proving bot takes to win a generated level, per game", Clamber.Bench.Proof.ProofBenchmark.Run),
    ["effects"] = ("frame cost of a busy interface with effects (BenchmarkDotNet)", RunSwitcher),
};

if (args.Length == 0)
{
    Console.WriteLine("Name a benchmark (or give BenchmarkDotNet options):");
    foreach (var (name, (about, _)) in benchmarks) Console.WriteLine($"  {name,-10} {about}");
    return 0;
}
if (benchmarks.TryGetValue(args[0], out var chosen)) return chosen.Run(args[1..]);
return RunSwitcher(args);

static int RunSwitcher(string[] options)
{
    BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Clamber.Bench.EffectsFrameBenchmark).Assembly)
        .Run(options.Length == 0 ? ["--filter", "*EffectsFrameBenchmark*"] : options);
    return 0;
}
