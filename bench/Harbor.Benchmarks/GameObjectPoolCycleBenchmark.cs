using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// Taking an instance of a small UI template under a parent and giving it back: through the pool (one instance
/// reused) or made and destroyed each time. A frame runs after every 100 cycles, as the game would run them, so the
/// canvas work the instances queue is done; figures are per cycle.
/// </summary>
[MemoryDiagnoser]
public class GameObjectPoolCycleBenchmark
{
    private const int CyclesPerFrame = 100;

    private BenchmarkPlayer? player;
    private GameObject template = null!;
    private Transform parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer(typeof(Scheduler).Assembly);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        parent = canvas.Transform;
        template = new GameObject("Cell");
        template.AddComponent<UITransform>();
        template.AddComponent<Image>();
        var label = new GameObject("Label");
        label.SetParent(template);
        label.AddComponent<UITransform>();
        GameObjectPool.Free(GameObjectPool.Spawn(template, parent)); // the cache and its one kept instance
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player?.Dispose();
        GameObjectPool.ResetForTests();
        ObjectPool.ResetForTests();
        Scheduler.ResetForTests();
    }

    [Benchmark(OperationsPerInvoke = CyclesPerFrame)]
    public int SpawnAndFree()
    {
        int made = 0;
        for (int i = 0; i < CyclesPerFrame; i++)
        {
            GameObject instance = GameObjectPool.Spawn(template, parent);
            GameObjectPool.Free(instance);
            made++;
        }

        player!.Step();
        return made;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = CyclesPerFrame)]
    public int InstantiateAndDestroy()
    {
        int made = 0;
        for (int i = 0; i < CyclesPerFrame; i++)
        {
            GameObject instance = GameObject.Instantiate(template, parent.GameObject);
            EngineObject.DestroyImmediate(instance);
            made++;
        }

        player!.Step();
        return made;
    }
}
