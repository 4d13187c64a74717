using Clamber.Bench.Physics;

// Benchmarks, one per area: `dotnet run -c Release --project bench/Clamber.Bench -- NAME [options]`.
var benchmarks = new Dictionary<string, (string About, Func<string[], int> Run)>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = ("physics stage cost against bare Jitter2, and bytes per settled step", PhysicsBenchmark.Run),
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var chosen))
{
    Console.WriteLine(args.Length == 0 ? "Name a benchmark:" : $"There is no benchmark named '{args[0]}'. Known:");
    foreach (var (name, (about, _)) in benchmarks) Console.WriteLine($"  {name,-10} {about}");
    return args.Length == 0 ? 0 : 2;
}
return chosen.Run(args[1..]);
