using BenchmarkDotNet.Attributes;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>The touch watcher's work in one frame with nothing pressed (the frame's other work measured alone as the baseline).</summary>
[MemoryDiagnoser]
public class EventInfoNotifyFrameBenchmark
{
    private BenchmarkPlayer player = null!;
    private EventInfoNotify? notify;

    [Params(false, true)]
    public bool WithWatcher { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        if (WithWatcher)
        {
            notify = new GameObject("touches").AddComponent<EventInfoNotify>();
            notify.LongTouchScreenEvent += (_, _) => { };
        }

        player.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => player.Dispose();

    [Benchmark]
    public void Frame() => player.Step();
}
