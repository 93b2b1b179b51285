using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>
/// One headless frame while both pools hold 1,000 caches with nothing due: 1,000 templates held by the object pool,
/// each with a scene-object cache keeping one idle instance.
/// </summary>
[MemoryDiagnoser]
public class PoolSweepBenchmark
{
    private const int Caches = 1_000;

    private PooledContentPlayer? content;

    [GlobalSetup]
    public void Setup()
    {
        content = new PooledContentPlayer(Caches);
        foreach (GameObject template in content.LoadTemplates(Caches))
        {
            GameObjectPool.Free(GameObjectPool.Spawn(template));
        }

        content.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => content?.Dispose();

    [Benchmark]
    public void FrameWithIdleCaches() => content!.Step(1, 0f); // the clock stands still: nothing ever falls due
}
