/*
 * Tests a player that, once enabled with a callback, reports its elapsed time divided by its
 * duration on each frame it runs. OnEnable registers it for the frame loop, Play or the play field
 * starts it, Step moves it forward, and OnDisable takes it out again. The registration is shared
 * between players, so tests disable the ones they leave enabled.
 */
using QuorinEngine;
using QuorinEngine.Animation;
using UIExtensions;

namespace Harbor.Quorin.Tests;

public sealed class EffectPlayerTests : EnginePlayerTest
{
    /// <summary>
    /// Clears the static state, so players from an earlier test can't be called in this one.
    /// </summary>
    public EffectPlayerTests() => EffectPlayer.ResetForTests();

    /// <summary>
    /// In the looping row each frame adds 0.25 / 2 = 0.125. After reaching 1 the time restarts at
    /// -0.5 s, so the next frame reports -0.25 / 2 = -0.125. Delays thus appear as negative values,
    /// not as missing calls.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0f, 0f, false, 0, 1f, 6, new[] { 0.25f, 0.5f, 0.75f, 1f })]                          // one run, then silence
    [InlineData(2f, true, 0.5f, 0f, false, 0, 1f, 11, new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f, -0.125f, 0f, 0.125f })] // loop restarts at -0.5 s
    [InlineData(1f, false, 0f, 1f, true, 0, 1f, 9, new[] { -0.75f, -0.5f, -0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f })] // the first second is the start delay
    [InlineData(1f, false, 0f, 0f, false, 2, 0.5f, 3, new[] { 0.25f, 0.5f, 0.75f })]                          // unscaled time ignores the time scale
    [InlineData(1f, false, 0f, 0f, false, 0, 0.5f, 3, new[] { 0.125f, 0.25f, 0.375f })]                       // scaled time follows it
    [InlineData(0f, false, 0f, 0f, false, 0, 1f, 3, new[] { 1f })]                                            // no length: ends at once with 1
    [InlineData(-1f, true, 0f, 0f, false, 0, 1f, 2, new[] { 1f, 1f })]                                        // no length, looping: 1 each frame
    public void ThePlayerPassesTimeOverDurationEachFrame(float duration, bool loop, float loopDelay, float initialPlayDelay, bool playOnEnable, int updateMode, float timeScale, int frames, float[] expected)
    {
        Time.TimeScale = timeScale;
        var player = new EffectPlayer { duration = duration, loop = loop, loopDelay = loopDelay, initialPlayDelay = initialPlayDelay, play = playOnEnable, updateMode = (AnimatorUpdateMode)updateMode };
        var seen = new List<float>();
        player.OnEnable(seen.Add);
        // With the play field set, OnEnable alone must start the player, so Play is called only
        // for the other rows.
        if (!playOnEnable)
        {
            player.Play();
        }

        // Quarter seconds are exact in binary, as are all the fractions expected here, so the
        // floats can be compared without a tolerance.
        Step(frames, 0.25f);

        Assert.Equal(expected, seen);
        player.OnDisable();
    }

    [Fact]
    public void StoppingKeepsTheTimeAndADisabledPlayerIsNotCalled()
    {
        var player = new EffectPlayer();
        var seen = new List<float>();
        player.OnEnable(seen.Add);
        player.Play();
        Step(2, 0.25f);

        player.Stop();
        Step(2, 0.25f);
        Assert.Equal([0.25f, 0.5f], seen);
        Assert.Equal(0.5f, player.TimeDelta);

        // Switched on again first, so that the silence afterwards comes from OnDisable and not
        // from the earlier Stop.
        player.play = true;
        player.OnDisable();
        Step(2, 0.25f);
        Assert.Equal([0.25f, 0.5f], seen);
    }

    [Fact]
    public void ACallbackThatDisablesAnotherPlayerLeavesTheRestOfTheFrameRunning()
    {
        var first = new EffectPlayer();
        var second = new EffectPlayer();
        var third = new EffectPlayer();
        var secondSeen = new List<float>();
        var thirdSeen = new List<float>();
        // The first player's callback removes the second during the frame, before the second has
        // had its turn.
        first.OnEnable(_ => second.OnDisable());
        second.OnEnable(secondSeen.Add);
        third.OnEnable(thirdSeen.Add);
        foreach (EffectPlayer player in new[] { first, second, third })
        {
            player.Play();
        }

        Step(2, 0.25f);

        Assert.Empty(secondSeen);
        // Had the removal made the loop skip the third player, its first frame would be lost and
        // only 0.25 would be seen.
        Assert.Equal([0.25f, 0.5f], thirdSeen);
        Assert.DoesNotContain(EngineConsole.Entries, entry => entry.Kind == ConsoleEntryKind.Exception);
        first.OnDisable();
        third.OnDisable();
    }

    [Fact]
    public void EnablingTwiceRegistersThePlayerOnce()
    {
        var player = new EffectPlayer();
        var seen = new List<float>();
        player.OnEnable(seen.Add);
        player.OnEnable(seen.Add);
        player.Play();

        Step(1, 0.25f);

        // A double registration would advance the player twice in one frame and give 0.25 and 0.5.
        Assert.Equal([0.25f], seen);
        player.OnDisable();
    }
}
