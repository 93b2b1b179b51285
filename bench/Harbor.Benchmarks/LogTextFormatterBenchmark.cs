using BenchmarkDotNet.Attributes;
using Harbor.Quorin;

namespace Harbor.Benchmarks;

/// <summary>One log-file line (all fields) through the text formatter.</summary>
[MemoryDiagnoser]
public class LogTextFormatterBenchmark
{
    private readonly LogTextFormatter formatter = new(true, true, true, true, true);
    private LogItem item;

    [GlobalSetup]
    public void Setup() => item = new LogItem("NetClient", LogSeverity.Info, "connected to 127.0.0.1:4000 in 12 ms");

    [Benchmark]
    public string FormatInfoLine() => formatter.Format(ref item);
}
