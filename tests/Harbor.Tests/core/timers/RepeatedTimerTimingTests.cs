using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class RepeatedTimerTimingTests : FrameworkPlayerTest
{
    private readonly List<int> runs = [];

    public RepeatedTimerTimingTests()
    {
        QuorinEngine.Time.FixedDeltaTime = 10f;
    }

    // delay < 0 means Repeat(interval, task); fps is the frame rate of every frame stepped.
    [Theory]
    [InlineData(-1f, 1f, 1f, false, 1f, 60, 180, new[] { 60, 120, 180 })]        // one run per accumulated second, remainder carried
    [InlineData(0.5f, 1f, 1f, false, 1f, 60, 180, new[] { 30, 90, 150 })]        // first run after the delay, then every interval
    [InlineData(-1f, 1f, 2f, false, 1f, 60, 90, new[] { 30, 60, 90 })]           // speed 2 halves the interval
    [InlineData(-1f, 1f, 0f, false, 1f, 60, 180, new int[0])]                    // speed 0 holds the countdown
    [InlineData(-1f, 0.5f, 1f, false, 0f, 60, 120, new int[0])]                  // time scale 0 stops scaled time
    [InlineData(-1f, 0.5f, 1f, true, 0f, 60, 120, new[] { 30, 60, 90, 120 })]    // unscaled time runs on
    [InlineData(-1f, 0.001f, 1f, false, 1f, 30, 5, new[] { 1, 2, 3, 4, 5 })]     // shorter than a frame: once per frame
    [InlineData(-1f, 0f, 1f, false, 1f, 30, 3, new[] { 1, 2, 3 })]               // no interval: every frame
    public void TimersRunInTheFramesTheirTimeComesDue(
        float delay, float interval, float speed, bool unscaled, float timeScale, int fps, int frames, int[] expected)
    {
        QuorinEngine.Time.TimeScale = timeScale;
        RepeatedTimer timer = delay < 0f ? RepeatedTimer.Repeat(interval, Record) : RepeatedTimer.Repeat(delay, interval, Record);
        timer.Speed = speed;
        timer.Unscaled = unscaled;

        Step(frames, 1f / fps);

        Assert.Equal(expected, runs);
    }

    [Fact]
    public void LateTimerCatchesUpOneRunPerFrameWithoutDroppingAPeriod()
    {
        RepeatedTimer.Repeat(0.125f, Record);

        Step(1, 0.3125f); // two and a half intervals in one frame
        Step(7, 0.0625f);

        // By frame 4, 0.5 s have passed: four periods, run one per frame; the fifth comes due at 0.625 s.
        Assert.Equal([1, 2, 3, 4, 6, 8], runs);
    }

    [Fact]
    public void SpeedAndUnscaledChangesTakeEffectAtTheNextTick()
    {
        RepeatedTimer timer = RepeatedTimer.Repeat(1f, Record);
        Step(30);
        timer.Speed = 0f;
        Step(60);
        Assert.Equal(0.5f, timer.LeftTime, 0.0001f);
        Assert.True(timer.IsRunning);

        timer.Speed = 1f;
        QuorinEngine.Time.TimeScale = 0f;
        timer.Unscaled = true;
        Step(30);

        Assert.Equal([120], runs);
        Assert.Equal(1f, timer.RepeatTime);
    }

    private void Record() => runs.Add(QuorinEngine.Time.FrameCount);
}
