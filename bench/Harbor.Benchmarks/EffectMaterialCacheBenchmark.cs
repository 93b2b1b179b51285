using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine.Rendering;

namespace Harbor.Benchmarks;

/// <summary>
/// The material rebuilds of 1,000 graphics over 10 distinct effect keys: a shared material taken from the cache for
/// each and all given back, beside the same 1,000 look-ups in a plain dictionary of the keys.
/// </summary>
[MemoryDiagnoser]
public class EffectMaterialCacheBenchmark
{
    private const int Graphics = 1_000;
    private readonly EffectMaterialKey[] keys = new EffectMaterialKey[Graphics];
    private readonly Material?[] held = new Material?[Graphics];
    private readonly Dictionary<EffectMaterialKey, Material> plain = [];

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Graphics; i++)
        {
            keys[i] = new EffectMaterialKey { BlurStrength = (byte)(i % 10 * 20), GrayScale = 255 };
        }

        foreach (EffectMaterialKey key in keys.Distinct())
        {
            plain[key] = key.UpdateMaterial(null)!;
        }
    }

    [Benchmark(Baseline = true)]
    public int DictionaryLookups()
    {
        int found = 0;
        for (int i = 0; i < Graphics; i++)
        {
            found += plain.TryGetValue(keys[i], out _) ? 1 : 0;
        }

        return found;
    }

    [Benchmark]
    public int GetAndRelease()
    {
        for (int i = 0; i < Graphics; i++)
        {
            held[i] = EffectMaterialCache.Get(keys[i]);
        }

        int count = EffectMaterialCache.InUseCount;
        for (int i = 0; i < Graphics; i++)
        {
            EffectMaterialCache.Release(held[i]!);
        }

        return count;
    }
}
