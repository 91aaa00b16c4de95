using BenchmarkDotNet.Running;

// Pick benchmarks with the usual switches, e.g. `dotnet run -c Release -- --filter '*Raycast*' --job short`.
BenchmarkSwitcher.FromAssembly(typeof(Facet.Bench.GemMesh).Assembly).Run(args);
