using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>One headless frame whose scheduler step has 10,000 update listeners and 10,000 pending time delays.</summary>
[MemoryDiagnoser]
public class SchedulerFrameStepBenchmark
{
    private const int Listeners = 10_000;
    private const int PendingDelays = 10_000;

    private BenchmarkPlayer? player;
    private int calls;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer(typeof(Scheduler).Assembly);
        for (int i = 0; i < Listeners; i++)
        {
            Scheduler.ListenUpdate(() => calls++);
        }

        // Due long after the run: every frame step scans them and keeps them all.
        for (int i = 0; i < PendingDelays; i++)
        {
            Scheduler.Delay(1e9f, () => calls++);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player?.Dispose();
        Scheduler.ResetForTests();
    }

    [Benchmark]
    public int FrameStep()
    {
        player!.Step();
        return calls;
    }
}
