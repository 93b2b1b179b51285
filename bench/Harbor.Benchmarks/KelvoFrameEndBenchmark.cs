using BenchmarkDotNet.Attributes;
using Brisk;
using Kelvo;

namespace Harbor.Benchmarks;

/// <summary>
/// A frame-end report into libkelvo.so beside an empty call into the same library: the bridge's cost over P/Invoke
/// itself. The library's record is taken each iteration, so it never fills.
/// </summary>
public class KelvoFrameEndBenchmark
{
    private const int Calls = 1000;

    [GlobalSetup]
    public void Setup()
    {
        if (KelvoLibrary.MissingReason is { } reason)
        {
            throw new InvalidOperationException(reason);
        }
    }

    [IterationCleanup]
    public void TakeRecord() => KelvoLibrary.TakeRecord();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public void EmptyCall()
    {
        for (int i = 0; i < Calls; i++)
        {
            KelvoLibrary.CallNothing();
        }
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void FrameEnd()
    {
        for (int i = 0; i < Calls; i++)
        {
            KelvoCXXBridge.LogFrameEnd();
        }
    }
}
