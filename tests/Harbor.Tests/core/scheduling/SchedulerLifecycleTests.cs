/*
 * Covers the life of the scheduler object: its creation at start-up, its destruction and
 * replacement, the routines it hosts, and the static calls made while no player exists. The first
 * class runs inside a player. The second has none and resets the scheduler statics itself, before
 * and after each test.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class SchedulerLifecycleTests : FrameworkPlayerTest
{
    [Fact]
    public void StartUpMakesOneSchedulerKeptAcrossLoadsAndRecordsTheMainThread()
    {
        Scheduler scheduler = SchedulerFrameStepTests.SchedulerInstance();

        Assert.True(scheduler.GameObject.Scene.IsPersistent);
        Assert.True(Scheduler.IsMainThread);
        // Starts as true so that the final false proves the other thread really ran and wrote its
        // answer.
        bool onOtherThread = true;
        var other = new Thread(() => onOtherThread = Scheduler.IsMainThread);
        other.Start();
        other.Join();
        Assert.False(onOtherThread);
    }

    [Fact]
    public void DestroyingTheSchedulerEmptiesItsFrameListsButKeepsPauseFocusAndQuitListeners()
    {
        var journal = new List<string>();
        Step(); // the engine notifies started behaviours only
        Scheduler.ListenUpdate(() => journal.Add("update"));
        Scheduler.ListenApplicationFocus(focused => journal.Add($"focus {focused}"));
        Scheduler.PostTask(() => journal.Add("posted"));
        Scheduler.DelayFrame(() => journal.Add("delayed"));
        // The update listener, the posted task and the delayed one go with the object. The focus
        // listener is kept and fires later, through the new scheduler.
        EngineObject.DestroyImmediate(SchedulerFrameStepTests.SchedulerInstance().GameObject);

        Scheduler.ListenUpdate(() => journal.Add("new update")); // makes a new scheduler
        // This step starts the new scheduler. Without it the focus notification would not reach
        // it.
        Step();
        Player.NotifyFocus(false);
        Step();

        Assert.Equal(["new update", "focus False", "new update"], journal);
    }

    [Fact]
    public void RoutinesRunOnTheSchedulersObject()
    {
        var journal = new List<int>();
        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                journal.Add(QuorinEngine.Time.FrameCount);
                yield return null;
            }
        }

        // The enumerator is kept because StopCoroutine is given the same object; a second call of
        // Count would make a different one.
        System.Collections.IEnumerator body = Count();
        Routine? routine = Scheduler.StartCoroutine(body);
        Step(2);
        Scheduler.StopCoroutine(body);
        Step(2);

        Assert.NotNull(routine);
        Assert.False(routine.IsRunning);
        // The routine runs up to its first yield as soon as it is started, in frame 0, then once
        // in each of frames 1 and 2. Frames 3 and 4 come after the stop and add nothing.
        Assert.Equal([0, 1, 2], journal);
    }
}

public sealed class SchedulerWithoutPlayerTests : IDisposable
{
    public SchedulerWithoutPlayerTests() => Scheduler.ResetForTests();

    public void Dispose() => Scheduler.ResetForTests();

    [Fact]
    public void WithoutAPlayerNothingIsCreatedAndUnlistenDoesNothing()
    {
        // Listening still gives back a handle that can be passed on, so callers need no check for
        // a missing player.
        SignalHandle handle = Scheduler.ListenUpdate(() => { });
        Scheduler.UnlistenUpdate(handle);
        Scheduler.PostTask(() => { });

        // No start-up has recorded a main thread, so even the thread running the test does not
        // count as one.
        Assert.False(Scheduler.IsMainThread);
        Assert.Null(Scheduler.StartCoroutine(Empty()));
    }

    private static System.Collections.IEnumerator Empty()
    {
        yield break;
    }
}
