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

    private HeadlessPlayer? player;
    private string dataFolder = string.Empty;
    private int calls;

    [GlobalSetup]
    public void Setup()
    {
        EngineConsole.TerminalEnabled = false;
        dataFolder = Path.Combine(Path.GetTempPath(), "harbor-bench-" + Guid.NewGuid().ToString("N"));
        player = new HeadlessPlayer(new PlayerOptions
        {
            PersistentDataPath = dataFolder,
            HookAssemblies = [typeof(Scheduler).Assembly],
        });
        player.Start();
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
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark]
    public int FrameStep()
    {
        player!.Step();
        return calls;
    }
}
