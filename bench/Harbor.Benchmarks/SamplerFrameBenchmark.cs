using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>
/// Each sampler's work in one frame of 1/60 s, sampling once an interval as it does in the game (the network sampler
/// with a listener, reading the machine's real interfaces at each sample).
/// </summary>
[MemoryDiagnoser]
public class SamplerFrameBenchmark
{
    private BenchmarkPlayer player = null!;
    private FpsSampler fps = null!;
    private MemSampler mem = null!;
    private NetSampler net = null!;
    private int samples;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        var config = new DiagnosticsConfig();
        fps = new FpsSampler(config);
        mem = new MemSampler(config);
        net = new NetSampler(config);
        fps.Sampled += () => samples++;
        mem.Sampled += () => samples++;
        net.Sampled += () => samples++;
        Time.UnscaledDeltaTime = 1f / 60f;

        // A full FPS window, so a sample no longer grows it.
        config.fpsSampleInterval = 0f;
        for (int i = 0; i < 1100; i++)
        {
            fps.Tick();
        }

        config.fpsSampleInterval = 1f;
    }

    [GlobalCleanup]
    public void Cleanup() => player.Dispose();

    [Benchmark]
    public int FpsSamplerFrame()
    {
        fps.Tick();
        fps.LateTick();
        fps.BeginRenderTiming();
        fps.EndRenderTiming();
        return samples;
    }

    [Benchmark]
    public int MemSamplerFrame()
    {
        mem.Tick();
        return samples;
    }

    [Benchmark]
    public int NetSamplerFrame()
    {
        net.Tick();
        return samples;
    }

    /// <summary>One reading of the machine's interfaces, as a network sample takes twice.</summary>
    [Benchmark]
    public long NetReadTotals()
    {
        NetSampler.ReadTotals(out long sent, out long received);
        return sent + received;
    }
}
