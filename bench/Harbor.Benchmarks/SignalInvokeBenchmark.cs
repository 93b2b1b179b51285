/*
 * Setup adds 1,000 callbacks that share one counter, so an invocation raises it by 1,000 and the
 * returned total carries on between calls.
 */
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;

namespace Harbor.Benchmarks;

/// <summary>One invocation of a signal with 1,000 callbacks.</summary>
[MemoryDiagnoser]
public class SignalInvokeBenchmark
{
    private readonly Signal signal = new();
    private int calls;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 1000; i++)
        {
            signal.Add(() => calls++);
        }
    }

    [Benchmark]
    public int Invoke()
    {
        signal.Invoke();
        return calls;
    }
}
