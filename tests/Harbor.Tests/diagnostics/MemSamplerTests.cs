/*
 * Checks the timing of MemSampler's event with quarter-second frames.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class MemSamplerTests : EnginePlayerTest
{
    [Fact]
    public void ItIsRaisedOncePerIntervalAndAResetStartsTheIntervalAgain()
    {
        var sampler = new MemSampler(new DiagnosticsConfig());
        var raisedAt = new List<int>();
        sampler.Sampled += () => raisedAt.Add(Time.FrameCount);
        new GameObject("Driver").AddComponent<SamplerDriver>().Mem = sampler;

        Step(8, 0.25f);
        Step(2, 0.25f);
        // The half second gathered in frames 9 and 10 is discarded, so the next event comes at
        // frame 14, not 12.
        sampler.Reset();
        Step(4, 0.25f);

        Assert.Equal([4, 8, 14], raisedAt);
    }
}
