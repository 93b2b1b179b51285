using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>Taking an instance of a small UI template and giving it back: through the pool (one instance reused) or made and destroyed each time.</summary>
[MemoryDiagnoser]
public class GameObjectPoolCycleBenchmark
{
    private BenchmarkPlayer? player;
    private GameObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer(typeof(Scheduler).Assembly);
        template = new GameObject("Cell");
        template.AddComponent<UITransform>();
        template.AddComponent<Image>();
        var label = new GameObject("Label");
        label.SetParent(template);
        label.AddComponent<UITransform>();
        GameObjectPool.Free(GameObjectPool.Spawn(template)); // the cache and its one kept instance
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player?.Dispose();
        GameObjectPool.ResetForTests();
        ObjectPool.ResetForTests();
        Scheduler.ResetForTests();
    }

    [Benchmark]
    public GameObject SpawnAndFree()
    {
        GameObject instance = GameObjectPool.Spawn(template);
        GameObjectPool.Free(instance);
        return instance;
    }

    [Benchmark(Baseline = true)]
    public GameObject InstantiateAndDestroy()
    {
        GameObject instance = GameObject.Instantiate(template);
        EngineObject.DestroyImmediate(instance);
        return instance;
    }
}
