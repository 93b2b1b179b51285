using System.Numerics;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.Particles;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// One frame's work of a UI particle system with trails on, at 1,000 and 20,000 live particles (20,000 quads take
/// 32-bit indices): baking the particles alone, and the whole refresh (bake of particles and trails, combine, hand-over).
/// </summary>
[MemoryDiagnoser]
public class UIParticleBakeBenchmark
{
    private readonly Mesh baked = new();
    private BenchmarkPlayer? player;
    private UIParticleSystem? ui;
    private Camera? camera;

    [Params(1_000, 20_000)]
    public int Particles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var holder = new GameObject("particles");
        holder.SetParent(canvas.GameObject);
        holder.AddComponent<UITransform>();
        ParticleSystem system = holder.AddComponent<ParticleSystem>();
        system.Stop(clear: true);
        system.Main.MaxParticles = Particles;
        system.Main.StartLifetime = 1000f;
        system.Shape.Radius = 300f;
        system.Trails.Enabled = true;
        system.Trails.MaxPoints = 4;
        system.Emit(Particles);
        for (int i = 0; i < 4; i++)
        {
            system.Simulate(0.05f);
        }

        holder.AddComponent<ParticleRenderer>();
        ui = holder.AddComponent<UIParticleSystem>();
        ui.trailsMaterial = new Material(Shader.DefaultUI);
        system.Enabled = false; // the particles stay as they are between iterations
        player.Step(2);
        camera = UIParticleSystem.OverlayCamera;
    }

    [GlobalCleanup]
    public void Cleanup() => player?.Dispose();

    [Benchmark(Baseline = true)]
    public int BakeParticlesOnly()
    {
        ui!.ParticleRenderer!.BakeMesh(baked, camera!, useTransform: false);
        return baked.VertexCount;
    }

    [Benchmark]
    public int BakeCombineAndHandOver()
    {
        ui!.Refresh();
        return ui.RenderMesh!.VertexCount;
    }
}
