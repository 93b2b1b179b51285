/*
 * Checks speed setting and the two kinds of wait on a director with a duration of 2. The
 * constructor has already started the director when a test begins, and the test steps frames to
 * move its time. The callbacks add the director's current time to a shared list, which therefore
 * shows both how often they ran and at what time.
 */
using QuorinEngine;
using QuorinEngine.Animation;

namespace Harbor.Quorin.Tests;

public sealed class PlayableDirectorExTests : FrameworkPlayerTest
{
    private readonly PlayableDirector director;
    private readonly List<double> calls = [];

    public PlayableDirectorExTests()
    {
        QuorinEngine.Time.MaximumDeltaTime = 10f;
        QuorinEngine.Time.FixedDeltaTime = 10f;
        director = new GameObject("timeline").AddComponent<PlayableDirector>();
        director.Duration = 2d;
        director.Play();
    }

    [Fact]
    public void SetSpeedSetsTheRootPlayableAtTheIndex()
    {
        director.RootPlayableCount = 2;

        // The speed comes before the index: 3 goes to root 1, while root 0 keeps its speed of 1.
        PlayableDirectorEx.SetSpeed(director, 3, 1);

        Assert.Equal((1d, 3d), (director.GetRootPlayableSpeed(0), director.GetRootPlayableSpeed(1)));
    }

    [Theory]
    [InlineData(DirectorWrapMode.Hold)]
    [InlineData(DirectorWrapMode.Loop)]
    public void WaitEndCallsBackOnceAtTheEndOrWhenTheTimelineStartsOver(DirectorWrapMode wrap)
    {
        director.WrapMode = wrap;
        PlayableDirectorEx.WaitEnd(director, () => calls.Add(director.Time));

        // Three steps reach 1.5, short of the end. The next four stay at 2 or wrap to 0 and go on
        // to 1.5, so a callback that repeated would show.
        Step(3, 0.5f);
        Assert.Empty(calls);
        Step(4, 0.5f);

        Assert.Single(calls);
    }

    [Fact]
    public void WaitEndOnADirectorDestroyedBeforeItsEndNeverCallsBack()
    {
        PlayableDirectorEx.WaitEnd(director, () => calls.Add(director.Time));
        Step(1, 0.5f);

        EngineObject.Destroy(director.GameObject);
        // Three more seconds would carry a living director past its end at 2.
        Step(6, 0.5f);

        Assert.Empty(calls);
    }

    [Fact]
    public void WaitTimeAheadCallsBackOnceTheTimeIsReached()
    {
        PlayableDirectorEx.WaitTime(director, 1d, () => calls.Add(director.Time));

        Step(4, 0.25f);
        // The first four frames bring the time to 1, which the wait sees in the fifth; the
        // remaining frames would reveal a repeated call.
        Step(4, 0.25f);

        Assert.Equal([1d], calls);
    }

    [Fact]
    public void WaitTimeAlreadyPassedCallsBackOnlyAfterTheTimelineStartsOver()
    {
        director.WrapMode = DirectorWrapMode.Loop;
        Step(3, 0.5f); // at 1.5
        PlayableDirectorEx.WaitTime(director, 1d, () => calls.Add(director.Time));

        // The scheduler's listeners run before the director's update, so each frame's wait sees the time of the frame before.
        Step(1, 0.25f); // 1.75: past the time, but not started over
        Assert.Empty(calls);
        Step(2, 0.25f); // 2.0 wraps to 0, then 0.25
        Assert.Empty(calls);
        // The waits of these frames see 0.25, 0.5, 0.75 and 1, so the callback runs in the last
        // one, before the director moves on to 1.25.
        Step(4, 0.25f); // on to 1.25

        Assert.Equal([1d], calls);
    }
}
