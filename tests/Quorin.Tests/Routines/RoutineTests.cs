/*
 * Checks when routines run, what they may wait for and what ends them. The iterators at the bottom
 * write their progress and the frame number to the shared Journal, and the tests step the player
 * and compare the entries in order. Starting a routine runs it up to its first yield at once;
 * later segments run during Step.
 */
using System.Collections;

namespace QuorinEngine.Tests;

public class RoutineTests : PlayerTestBase
{
    [Fact]
    public void TheFirstSegmentRunsInsideStartRoutine()
    {
        var host = Make<Plain>("host");

        Routine routine = host.StartRoutine(Frames("r", 1));
        Journal.Add("returned");

        // The entry of frame 0 comes before "returned", so the first segment has run by the time
        // StartRoutine gives back its handle.
        Assert.Equal(["r.0@0", "returned"], Journal.Entries);
        Assert.True(routine.IsRunning);
        Assert.Same(host, routine.Owner);
    }

    [Fact]
    public void ANextFrameWaitResumesAfterUpdateOfTheNextFrame()
    {
        var r = Make<RecordingBehaviour>("r");
        r.On["update"] = () =>
        {
            // Starting from within the update of frame 1 puts the first segment inside that
            // update; the later ones fall between update and late update.
            if (Time.FrameCount == 1)
            {
                r.StartRoutine(Frames("routine", 2));
            }
        };

        Step(3);

        // The creation, enabling and start entries are filtered out, leaving only the order within
        // each frame.
        Assert.Equal(
        [
            "r.update", "routine.0@1", "r.late",
            "r.update", "routine.1@2", "r.late",
            "r.update", "routine.2@3", "routine.done", "r.late",
        ], Journal.Entries.Where(e => !e.EndsWith(".created") && !e.EndsWith(".enabled") && !e.EndsWith(".started")));
    }

    [Theory]
    [InlineData(false, 1f, 0.25f, 2)]  // scaled time: two frames of 0.125
    [InlineData(false, 0.5f, 0.25f, 4)] // half speed: twice as many frames
    [InlineData(false, 0f, 0.25f, 0)]  // stopped time never ends a scaled wait
    [InlineData(true, 0f, 0.25f, 2)]   // real time goes on at time scale 0
    [InlineData(true, 0.5f, 0.25f, 2)]
    [InlineData(false, 1f, 0f, 1)]     // a zero wait still waits for the next frame
    public void TimedWaitsReadScaledOrRealTime(bool realTime, float timeScale, float seconds, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        var host = Make<Plain>("host");
        // A single wait gives two entries, one before and one after it, and no "done" entry.
        host.StartRoutine(Segments("r", realTime ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds)));

        // Six frames of 0.125 cover 0.75 seconds. At half speed each frame adds 0.0625 of scaled
        // time, so 0.25 takes four frames.
        Step(6, 0.125f);

        // An expected frame of 0 means that the wait never ends within the six frames.
        Assert.Equal(expectedFrame == 0 ? ["r.0@0"] : ["r.0@0", $"r.1@{expectedFrame}"], Journal.Entries);
    }

    [Fact]
    public void AYieldedRoutineOrHandleIsWaitedFor()
    {
        var host = Make<Plain>("host");
        Routine other = host.StartRoutine(Frames("other", 2));
        host.StartRoutine(Nested(other));
        Journal.Add("returned");

        Step(3);

        // When the inner iterator ends in frame 1, the outer one goes on in that same frame. In
        // frame 2 "other" finishes first, and its waiter resumes without losing a frame.
        Assert.Equal(
        [
            "other.0@0", "outer.begin", "inner.0@0", "returned",
            "other.1@1", "inner.1@1", "inner.done", "outer.after inner@1",
            "other.2@2", "other.done", "outer.after other@2",
        ], Journal.Entries);
    }

    [Theory]
    [InlineData("destroyed", false)]
    [InlineData("deactivated", false)]
    [InlineData("parent deactivated", false)]
    [InlineData("stopped", false)]
    [InlineData("all stopped", false)]
    [InlineData("disabled", true)]
    public void RoutinesStopWithTheirOwner(string how, bool goesOn)
    {
        var parent = new GameObject("parent");
        var host = Make<Plain>("host", parent);
        Routine routine = host.StartRoutine(Guarded());
        // The waiter lives on an object of its own, so stopping the host doesn't stop it and it
        // can show that the wait ended.
        Routine waiter = Make<Plain>("waiter").StartRoutine(WaitFor(routine));
        switch (how)
        {
            case "destroyed": EngineObject.DestroyImmediate(host.GameObject); break;
            case "deactivated": host.GameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "stopped": host.StopRoutine(routine); break;
            case "all stopped": host.StopAllRoutines(); break;
            default: host.Enabled = false; break;
        }

        Step(2);

        // A disabled owner's routine resumes and then sits in its long wait, still running. In the
        // other cases it must neither run nor have resumed.
        Assert.Equal(goesOn, routine.IsRunning || Journal.Entries.Contains("guarded.resumed"));
        if (!goesOn)
        {
            // Stopping runs the iterator's finally block, and whoever waits for the routine is
            // released instead of hanging.
            Assert.Equal(["guarded.finally", "waiter.after"], Journal.Entries);
            Assert.False(routine.IsRunning);
            Assert.False(waiter.IsRunning);
        }
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEnds()
    {
        var host = Make<Plain>("host");
        Routine failing = host.StartRoutine(ThrowAtOnce());

        // The exception doesn't leave StartRoutine; it becomes one console entry whose context is
        // the owner.
        ConsoleEntry entry = Assert.Single(Entries);
        Assert.Equal(("InvalidOperationException: routine failed", host), (entry.Text, entry.Context));
        Assert.False(failing.IsRunning);
    }

    [Fact]
    public void AnInactiveObjectCannotStartARoutine()
    {
        var host = Make<Plain>("host");
        host.GameObject.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(Frames("r", 1)));
        Assert.Empty(Journal.Entries);
    }

    /// <summary>
    /// The array is passed as the whole list of waits, so each element is a null yield, which waits
    /// for the next frame.
    /// </summary>
    private static IEnumerator Frames(string name, int frames) => Segments(name, new object?[frames]);

    private static IEnumerator Segments(string name, params object?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            Journal.Add($"{name}.{i}@{Time.FrameCount}");
            yield return waits[i];
        }

        // The segment after the last wait has no yield, so n waits give n + 1 numbered entries.
        Journal.Add($"{name}.{waits.Length}@{Time.FrameCount}");
        if (waits.Length > 1)
        {
            Journal.Add($"{name}.done");
        }
    }

    private static IEnumerator Nested(Routine other)
    {
        Journal.Add("outer.begin");
        // Yielding a bare iterator runs it as a nested routine, without a StartRoutine call.
        yield return Frames("inner", 1);
        Journal.Add("inner.done");
        Journal.Add($"outer.after inner@{Time.FrameCount}");
        yield return other;
        Journal.Add($"outer.after other@{Time.FrameCount}");
    }

    private static IEnumerator Guarded()
    {
        try
        {
            yield return null;
            Journal.Add("guarded.resumed");
            // Far longer than the frames the test steps, so the routine can't end by itself.
            yield return new WaitSeconds(100f);
        }
        finally
        {
            Journal.Add("guarded.finally");
        }
    }

    private static IEnumerator WaitFor(Routine routine)
    {
        yield return routine;
        Journal.Add("waiter.after");
    }

    /// <summary>
    /// The yield makes this an iterator, so the exception comes with the first advance inside
    /// StartRoutine, not when this method is called.
    /// </summary>
    private static IEnumerator ThrowAtOnce()
    {
        throw new InvalidOperationException("routine failed");
#pragma warning disable CS0162 // an iterator needs a yield
        yield break;
#pragma warning restore CS0162
    }
}
