using BenchmarkDotNet.Attributes;
using Harbor.Quorin;

namespace Harbor.Benchmarks;

/// <summary>Debug calls on a logger whose mask leaves Debug out: they should cost a few nanoseconds and allocate nothing.</summary>
[MemoryDiagnoser]
public class LoggerMaskedCallBenchmark
{
    private readonly object argument = new();
    private Logger logger = null!;

    [GlobalSetup]
    public void Setup()
    {
        logger = LogSystem.GetLogger(nameof(LoggerMaskedCallBenchmark));
        logger.Mask = LogSeverity.NoDebug;
    }

    [Benchmark(Baseline = true)]
    public void DebugMessage() => logger.Debug("message");

    [Benchmark]
    public void DebugFormatWithReferenceArgument() => logger.Debug("value {0}", argument);

    [Benchmark]
    public void DebugFormatWithValueArgument() => logger.Debug("value {0}", 42);
}
