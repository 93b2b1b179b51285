using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/Harbor.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Harbor.Benchmarks.BenchmarkPlayer).Assembly).Run(args);
