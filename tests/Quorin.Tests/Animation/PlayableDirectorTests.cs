/*
 * Checks how a PlayableDirector moves its time: each frame adds the frame's length times the speed
 * of the first root playable, and the wrap mode decides what happens at the duration. Nothing
 * moves before Play or after Stop.
 */
using QuorinEngine.Animation;

namespace QuorinEngine.Tests;

public sealed class PlayableDirectorTests : PlayerTestBase
{
    public PlayableDirectorTests()
    {
        Time.MaximumDeltaTime = 10f;
    }

    /// <summary>
    /// Each case reaches 0.5, then 1.5, and would reach 2.5 against a duration of 2. Hold stays at
    /// 2 and still plays, Loop carries the surplus 0.5 over, and None stops and returns to 0.
    /// </summary>
    [Theory]
    [InlineData(DirectorWrapMode.Hold, 2.0, true)]
    [InlineData(DirectorWrapMode.Loop, 0.5, true)]
    [InlineData(DirectorWrapMode.None, 0.0, false)]
    public void PlayingAdvancesByTheFirstRootSpeedAndWrapsAtTheDuration(DirectorWrapMode wrap, double time, bool playing)
    {
        PlayableDirector director = new GameObject("timeline").AddComponent<PlayableDirector>();
        director.Duration = 2d;
        director.WrapMode = wrap;
        director.RootPlayableCount = 2;
        director.SetRootPlayableSpeed(0, 2d);
        // Has no effect on the time, since only root 0 counts.
        director.SetRootPlayableSpeed(1, 100d);
        Step(1, 0.25f); // not playing yet
        Assert.Equal(0d, director.Time);

        director.Play();
        Step(1, 0.25f);
        Assert.Equal(0.5d, director.Time);
        Step(2, 0.5f);

        Assert.Equal((time, playing), (director.Time, director.IsPlaying));
    }

    [Fact]
    public void StopGoesBackToTheStartAndRootSpeedsStartAtOne()
    {
        PlayableDirector director = new GameObject("timeline").AddComponent<PlayableDirector>();
        director.Duration = 5d;
        director.Play();
        Step(2, 0.5f);
        Assert.Equal(1d, director.Time);

        director.Stop();
        Step(1, 0.5f);

        Assert.Equal((0d, false), (director.Time, director.IsPlaying));
        director.RootPlayableCount = 3;
        Assert.Equal(1d, director.GetRootPlayableSpeed(2));
    }
}
