/*
 * Checks that OneShotAnimation plays its clip once from start to end, unaffected by the game's
 * time scale, and does nothing without a clip. Pulse holds the field the clip writes to.
 */
using QuorinEngine.Animation;

namespace QuorinEngine.Tests.Animation;

public sealed class OneShotAnimationTests : PlayerTestBase
{
    [Fact]
    public void PlayRunsTheClipOnceInRealTimeWhilePaused()
    {
        var gameObject = new GameObject("button");
        Pulse pulse = gameObject.AddComponent<Pulse>();
        OneShotAnimation animation = gameObject.AddComponent<OneShotAnimation>();
        animation.Clip = new AnimationClip("press", 0.5f, loop: false, [new AnimationBinding(typeof(Pulse), "scale", [AnimationCurve.Linear(0f, 1f, 0.5f, 2f)])]);
        // Stops scaled time, so any progress below must come from real time.
        Time.TimeScale = 0f;

        animation.Play();
        Step(1, 0.25f);
        Assert.True(animation.IsPlaying);
        // Half of the 0.5 s clip has run, halfway from 1 to 2.
        Assert.Equal(1.5f, pulse.scale, 4);

        Step(1, 0.25f);
        Assert.False(animation.IsPlaying);
        Assert.Equal(2f, pulse.scale, 4);

        animation.Play();
        // Play writes the clip's first value at once, before any frame, taking scale from 2 back
        // to 1.
        Assert.Equal((true, 1f), (animation.IsPlaying, pulse.scale));
    }

    [Fact]
    public void WithoutAClipNothingPlays()
    {
        OneShotAnimation animation = new GameObject("button").AddComponent<OneShotAnimation>();

        animation.Play();

        Assert.False(animation.IsPlaying);
    }

    private sealed class Pulse : Behaviour
    {
        public float scale = 1f;
    }
}
