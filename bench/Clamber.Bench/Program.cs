BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Clamber.Bench.EffectsFrameBenchmark).Assembly).Run(args);
