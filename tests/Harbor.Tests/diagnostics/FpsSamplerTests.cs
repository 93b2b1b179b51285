/*
 * Drives an FpsSampler through a SamplerDriver component, with two separate sources of time. The
 * delta given to Step decides when an interval is full and what the frame rate is, while the
 * manual clock moves only when a test or the driver advances it and supplies the split of frame
 * time. A counter on the Sampled event tells how many samples were taken.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class FpsSamplerTests : EnginePlayerTest
{
    private readonly DiagnosticsConfig config = new();
    private readonly ManualClock watch = new();
    private readonly SamplerDriver driver;
    private int samples;

    public FpsSamplerTests()
    {
        driver = new GameObject("Driver").AddComponent<SamplerDriver>();
        driver.Watch = watch;
    }

    [Fact]
    public void BeforeTheFirstSampleTheWindowsExtremesAreTheirStartValues()
    {
        FpsSampler sampler = Start();

        Step(3, 0.25f);

        // Three frames make 0.75 s, short of the 1 s interval. The extremes start reversed so that
        // the first sample replaces both.
        Assert.Equal((0, 0, int.MaxValue, int.MinValue, 0), (sampler.Fps, sampler.AverageFps, sampler.MinFps, sampler.MaxFps, samples));
    }

    [Fact]
    public void FramesOfAQuarterSecondSampleFourFramesPerSecondAtTheFourthFrame()
    {
        FpsSampler sampler = Start();

        Step(3, 0.25f);
        Assert.Equal(0, samples);
        Step(1, 0.25f);

        Assert.Equal((1, 4, 4, 4, 4), (samples, sampler.Fps, sampler.AverageFps, sampler.MinFps, sampler.MaxFps));
    }

    [Fact]
    public void FrameTimeIsSplitIntoUpdateRenderAndTheRest()
    {
        // Each frame: 10 ms of update work, 20 ms of drawing, 220 ms between frames.
        FpsSampler sampler = Start();
        // The clock is advanced in seconds but the results are in milliseconds: 10 + 20 + 220 =
        // 250.
        driver.UpdateWork = 0.010;
        FrameEvents.BeforeRender += () => watch.Advance(0.020);
        for (int frame = 0; frame < 8; frame++)
        {
            watch.Advance(0.220);
            Step(1, 0.25f);
        }

        // The second interval: four whole frames; a sample comes at a tick, so it holds frames 4 to 7's late phases and drawing.
        Assert.Equal(2, samples);
        Assert.Equal(250f, sampler.FrameTime, 3);
        Assert.Equal(10f, sampler.UpdateTime, 3);
        Assert.Equal(20f, sampler.RenderTime, 3);
        Assert.Equal(220f, sampler.OtherTime, 3);
    }

    [Fact]
    public void TheFrameRateIsTruncatedAndAnInfiniteQuotientGivesTheLeastInteger()
    {
        // Five frames in 0.375 s: 13.3 frames a second.
        config.fpsSampleInterval = 0.375f;
        FpsSampler sampler = Start();
        // These deltas are sums of powers of two, so they add up to exactly 0.375 and the fifth
        // frame fills the interval without rounding error.
        foreach (float delta in new[] { 0.125f, 0.125f, 0.0625f, 0.03125f, 0.03125f })
        {
            Step(1, delta);
        }

        Assert.Equal((1, 13), (samples, sampler.Fps));

        // With no interval, a frame of no time samples one frame over 0 s.
        config.fpsSampleInterval = 0f;
        Step(1, 0.375f);
        Step(1, 0f);

        // The 0.375 s frame is sample two; the frame of no time is sample three, and its result
        // also becomes the minimum.
        Assert.Equal((3, int.MinValue, int.MinValue), (samples, sampler.Fps, sampler.MinFps));
    }

    [Fact]
    public void AWindowLengthBelowOneKeepsTheLastSampleWithOneWarning()
    {
        config.fpsSampleInterval = 0f;
        config.fpsSampleWindowLength = -5;
        FpsSampler sampler = Start();
        using var console = new EngineConsoleCapture();

        Step(1, 0.5f);
        Step(1, 0.25f);

        // With no interval both frames are sampled, at 2 and then 4 frames a second; a window of
        // one has dropped the 2.
        Assert.Equal((4, 4, 4), (sampler.MinFps, sampler.MaxFps, sampler.AverageFps));
        Assert.Equal(
            ["DiagnosticsConfig.fpsSampleWindowLength is -5; 1 is used."],
            console.Entries.Where(e => e.Kind == ConsoleEntryKind.Warning).Select(e => e.Text));
    }

    private FpsSampler Start()
    {
        var sampler = new FpsSampler(config, watch);
        // Subscribed before the driver receives the sampler, so no sample is missed.
        sampler.Sampled += () => samples++;
        driver.Fps = sampler;
        return sampler;
    }
}
