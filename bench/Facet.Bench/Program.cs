using BenchmarkDotNet.Running;

// Pick benchmarks with the usual switches, e.g. `dotnet run -c Release -- --filter '*Raycast*' --job short`.
// The side-by-side comparisons (the shop frame against the plain loop, start-up) answer to the same filters.
if (Facet.Bench.StartupComparison.RunChild(args)) return;
if (!Facet.Bench.Interleaved.RunMatching(args))
    BenchmarkSwitcher.FromAssembly(typeof(Facet.Bench.GemMesh).Assembly).Run(args);
