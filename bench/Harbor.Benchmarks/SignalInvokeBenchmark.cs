using BenchmarkDotNet.Attributes;
using Harbor.Quorin;

namespace Harbor.Benchmarks;

/// <summary>One invocation of a signal with 1,000 callbacks.</summary>
[MemoryDiagnoser]
public class SignalInvokeBenchmark
{
    private readonly Signal _signal = new();
    private int _calls;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 1000; i++)
        {
            _signal.Add(() => _calls++);
        }
    }

    [Benchmark]
    public int Invoke()
    {
        _signal.Invoke();
        return _calls;
    }
}
