using BenchmarkDotNet.Attributes;
using Harbor.Quorin;

namespace Harbor.Benchmarks;

/// <summary>Debug calls on a logger whose mask leaves Debug out: they should cost a few nanoseconds and allocate nothing.</summary>
[MemoryDiagnoser]
public class LoggerMaskedCallBenchmark
{
    private readonly object _argument = new();
    private Logger _logger = null!;

    [GlobalSetup]
    public void Setup()
    {
        _logger = LogSystem.GetLogger(nameof(LoggerMaskedCallBenchmark));
        _logger.Mask = LogSeverity.NoDebug;
    }

    [Benchmark(Baseline = true)]
    public void DebugMessage() => _logger.Debug("message");

    [Benchmark]
    public void DebugFormatWithReferenceArgument() => _logger.Debug("value {0}", _argument);
}
