/*
 * Tests how a frame's delta turns into fixed steps and how the clock values are derived from it.
 * Each test sets the static Time values, steps the player with chosen deltas, and reads Time or
 * the steps that FixedCounter noted per frame.
 */
namespace QuorinEngine.Tests;

public class FixedStepTests : PlayerTestBase
{
    /// <summary>
    /// In the first row each frame adds 0.125 to the accumulator: 0.125 is short of a 0.25 step,
    /// 0.25 pays for one and leaves 0, and so on. In the third, a delta of 1 is cut to 0.5, which
    /// gives two steps, while the unscaled delta stays 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.125f, 1f, 1f, 0.125f, "0,1,0,1")]  // the accumulator carries the rest to the next frame
    [InlineData(0.25f, 0.5f, 1f, 1f, 0.5f, "2,2")]          // several steps in one frame
    [InlineData(0.25f, 1f, 0.5f, 1f, 0.5f, "2,2")]          // a long frame counts only up to the maximum delta
    [InlineData(0.25f, 0.25f, 1f, 0.5f, 0.125f, "0,1,0,1")] // the time scale slows the steps
    [InlineData(0.25f, 0.25f, 1f, 0f, 0f, "0,0,0")]         // a zero time scale stops them
    [InlineData(0f, 0.001f, 1f, 1f, 0.001f, "10,10")]       // a zero step is raised to the minimum and ends
    public void FixedStepsFollowTheAccumulator(
        float fixedDelta, float delta, float maximumDelta, float timeScale, float expectedDelta, string expectedSteps)
    {
        Time.FixedDeltaTime = fixedDelta;
        Time.MaximumDeltaTime = maximumDelta;
        Time.TimeScale = timeScale;
        var counter = Make<FixedCounter>("counter");
        // The expected string also sets how many frames to run, one per number.
        int frames = expectedSteps.Split(',').Length;

        Step(frames, delta);

        Assert.Equal(expectedSteps, string.Join(",", counter.StepsPerFrame));
        Assert.Equal(expectedDelta, Time.DeltaTime);
        Assert.Equal(delta, Time.UnscaledDeltaTime);
        Assert.Equal(Math.Max(fixedDelta, Time.MinimumFixedDeltaTime), Time.FixedDeltaTime);
    }

    [Fact]
    public void AFrameRunsAtMostItsBoundOfStepsAndDropsTheRest()
    {
        Time.FixedDeltaTime = 0f;
        Time.TimeScale = float.MaxValue;
        var counter = Make<FixedCounter>("counter");

        Step(2);
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.25f;
        // Half a step of time gives 0 steps, which shows that the huge remainder of the two
        // bounded frames was not carried over.
        Step(1, 0.125f);

        Assert.Equal([Time.MaximumFixedStepsPerFrame, Time.MaximumFixedStepsPerFrame, 0], counter.StepsPerFrame);
    }

    [Fact]
    public void ANotANumberLeavesTheTimeScaleAndTheStepAsTheyWere()
    {
        Time.TimeScale = 0.5f;
        Time.FixedDeltaTime = 0.25f;

        Time.TimeScale = float.NaN;
        Time.FixedDeltaTime = float.NaN;

        Assert.Equal((0.5f, 0.25f), (Time.TimeScale, Time.FixedDeltaTime));
    }

    [Fact]
    public void ElapsedTimeIsScaledAndRealTimeFollowsTheClock()
    {
        Time.TimeScale = 0.5f;
        Step(4, 0.25f);

        // Four frames of 0.25 make 1 second of real time, and half of that at a scale of 0.5.
        Assert.Equal(0.5d, Time.ElapsedTime);
        Assert.Equal(1f, Time.RealTimeSinceStartup);
    }

    private sealed class FixedCounter : Behaviour
    {
        private int steps;

        public List<int> StepsPerFrame { get; } = [];

        protected override void OnFixedUpdate() => steps++;

        /// <summary>
        /// Late update comes after the frame's fixed steps, so the count is complete here. Frames
        /// without a step add a 0.
        /// </summary>
        protected override void OnLateUpdate()
        {
            StepsPerFrame.Add(steps);
            steps = 0;
        }
    }
}
