using BenchmarkDotNet.Attributes;
using QuorinEngine;
using QuorinEngine.UI;
using UIExtensions;

namespace Harbor.Benchmarks;

/// <summary>
/// A 1920 × 1080 screen captured by the post blur with the big kernel twice, run at once: recording the commands,
/// the full-screen copy and the temporaries, and the blur's passes on the CPU (the headless screen is its clear colour).
/// </summary>
[MemoryDiagnoser]
public class PostBlurCaptureBenchmark
{
    private UIPostBlur? blur;
    private BenchmarkPlayer? player;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        Screen.SetResolution(1920, 1080, false);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var backdrop = new GameObject("backdrop");
        backdrop.SetParent(canvas.GameObject);
        backdrop.AddComponent<RawImage>();
        blur = backdrop.AddComponent<UIPostBlur>();
        blur.blurKernelSize = UIPostBlur.BlurKernelSize.Big;
        blur.iterations = 2;
        player.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => player?.Dispose();

    [Benchmark]
    public void CaptureBigKernelTwice() => blur!.GrapTexture();
}
