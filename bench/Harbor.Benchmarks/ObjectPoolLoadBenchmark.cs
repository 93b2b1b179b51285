using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>A load of an object the pool already holds strongly (answered within the call), given back with Free.</summary>
[MemoryDiagnoser]
public class ObjectPoolLoadBenchmark
{
    private PooledContentPlayer? content;
    private EngineObject? answer;
    private Action<string?, EngineObject?> callback = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = new PooledContentPlayer(1);
        content.LoadTemplates(1); // the hold that keeps the entry while the benchmark takes and gives back its own
        callback = (_, asset) => answer = asset;
    }

    [GlobalCleanup]
    public void Cleanup() => content?.Dispose();

    [Benchmark]
    public EngineObject? CachedLoadAndFree()
    {
        ObjectPool.Load(PooledContentPlayer.Bundle, PooledContentPlayer.PathOf(0), typeof(GameObject), AssetLoadFlag.DefaultExcludedWeakTracked, callback);
        ObjectPool.Free(answer, false);
        return answer;
    }
}
