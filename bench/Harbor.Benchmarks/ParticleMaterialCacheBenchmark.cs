using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Benchmarks;

/// <summary>The per-texture particle cache: an Add and a Remove of a pair already held (the counted path), and of a new pair (made and destroyed).</summary>
[MemoryDiagnoser]
public class ParticleMaterialCacheBenchmark
{
    private readonly TextureMaterialMap map = new();
    private Material? baseMaterial;
    private Texture2D? texture;
    private Material? held;

    [GlobalSetup]
    public void Setup()
    {
        baseMaterial = new Material(Shader.DefaultUI) { Name = "sparks" };
        texture = new Texture2D("sheet", 4, 4);
        held = map.Add(baseMaterial, texture);
    }

    [Benchmark(Baseline = true)]
    public Material? AddAndRemoveHeldPair()
    {
        Material? material = map.Add(baseMaterial, texture);
        map.Remove(material);
        return material;
    }

    [Benchmark]
    public Material? AddAndRemoveNewPair()
    {
        map.Remove(held);
        Material? material = map.Add(baseMaterial, texture);
        held = material;
        return material;
    }
}
