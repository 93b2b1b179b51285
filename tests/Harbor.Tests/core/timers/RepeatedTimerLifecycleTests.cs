/*
 * Follows a RepeatedTimer from creation to its end: by running once, by Dispose, by ClearAll or
 * after a failing task. Tasks write to a shared journal as frames are stepped, and the tests
 * compare that journal and RepeatedTimer.LiveTimers() with what should have run and what should be
 * left. The failure tests install a log appender first, since a task's exception goes to the log
 * and not to the caller of Step.
 */
using System.Runtime.CompilerServices;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class RepeatedTimerLifecycleTests : FrameworkPlayerTest
{
    private readonly List<string> journal = [];

    public RepeatedTimerLifecycleTests()
    {
        QuorinEngine.Time.FixedDeltaTime = 10f;
    }

    [Fact]
    public void OnceRunsAtItsFirstTickThenLeavesTheLiveList()
    {
        // A delay of 0 is due at the first tick, in frame 1; the two further frames show that it
        // does not run again.
        RepeatedTimer once = RepeatedTimer.Once(0f, () => journal.Add($"once@{QuorinEngine.Time.FrameCount}"));
        Assert.Equal([once], RepeatedTimer.LiveTimers());

        Step(3);

        Assert.Equal(["once@1"], journal);
        Assert.Empty(RepeatedTimer.LiveTimers());
        Assert.False(once.IsRunning);
    }

    [Fact]
    public void OnceMadeByAnUpdateListenerRunsInThatSameInvocation()
    {
        Scheduler.ListenUpdate(() =>
        {
            if (QuorinEngine.Time.FrameCount == 2)
            {
                // The timer is added while frame 2's update is being delivered and still ticks in
                // it, so the journal says 2, not 3.
                RepeatedTimer.Once(0f, () => journal.Add($"once@{QuorinEngine.Time.FrameCount}"));
            }
        });

        Step(3);

        Assert.Equal(["once@2"], journal);
    }

    [Fact]
    public void OnceWhoseTaskFailsIsGoneAndLogsTheFailureOnce()
    {
        var appender = new RecordingAppender();
        LogSystemReset.Install(appender);
        RepeatedTimer once = RepeatedTimer.Once(0.05f, () => throw new InvalidOperationException("broken"));

        Step(10);

        RecordedItem item = Assert.Single(appender.Items);
        Assert.Equal(
            (LogSeverity.Error, "RepeatedTimer", "Invoke repeated timer event occur an exception.", "broken"),
            (item.Severity, item.LoggerName, item.Message, item.Exception?.Message));
        Assert.False(once.IsRunning);
        Assert.Empty(RepeatedTimer.LiveTimers());
    }

    [Fact]
    public void FailingTaskIsLoggedAndItsTimerAndTheOthersGoOn()
    {
        var appender = new RecordingAppender();
        LogSystemReset.Install(appender);
        RepeatedTimer failing = RepeatedTimer.Repeat(0.05f, () => throw new InvalidOperationException("broken"));
        RepeatedTimer.Repeat(0.05f, () => journal.Add("other"));

        // Each step is exactly one interval long, so three steps give three runs and three logged
        // failures.
        Step(3, 0.05f);

        Assert.Equal(3, appender.Items.Count);
        Assert.Equal(["other", "other", "other"], journal);
        Assert.Equal(0.05f, failing.LeftTime, 0.0001f); // the interval was added back after every failed run
    }

    [Fact]
    public void FailureWhoseLoggingFailsGoesNoFurther()
    {
        // Two failures are nested here: the task throws, and the appender that should record it
        // throws too. The second one ends in the engine console, so the update listener and the
        // posted task still get their turn.
        LogSystemReset.Install(new FailingAppender(new IOException("log disk gone")));
        RepeatedTimer.Repeat(0f, () => throw new InvalidOperationException("broken"));
        Scheduler.ListenUpdate(() => journal.Add("later listener"));
        Scheduler.PostTask(() => journal.Add("posted"));

        Step();

        Assert.Equal(["later listener", "posted"], journal);
        Assert.Contains(EngineConsole.Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains("log disk gone", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)] // the newest: the head of the list
    [InlineData(1)]
    [InlineData(2)] // the oldest: the end of the list
    public void DisposeUnlinksTheTimerFromAnyPlaceAndStopsOnlyIt(int newestFirstIndex)
    {
        // LiveTimers lists the newest timer first, while ticks run in order of creation. With
        // index 1, t1 is disposed: the live list is then t3, t2, t0 and the journal reads t0, t2,
        // t3.
        RepeatedTimer[] made = [.. Enumerable.Range(0, 3).Select(i => RepeatedTimer.Repeat(0f, () => journal.Add($"t{i}")))];
        RepeatedTimer[] newestFirst = [.. made.Reverse()];
        RepeatedTimer disposed = newestFirst[newestFirstIndex];

        disposed.Dispose();
        // A second Dispose must change nothing, or it could unlink a neighbour from the list.
        disposed.Dispose();
        RepeatedTimer added = RepeatedTimer.Repeat(0f, () => journal.Add("t3"));
        Step();

        Assert.Equal([added, .. newestFirst.Where(t => t != disposed)], RepeatedTimer.LiveTimers());
        Assert.Equal(new[] { "t0", "t1", "t2", "t3" }.Where(name => name != $"t{2 - newestFirstIndex}"), journal);
    }

    [Fact]
    public void ClearAllStopsEveryTimerAndLaterDisposeOfAFormerTimerDoesNothing()
    {
        RepeatedTimer first = RepeatedTimer.Repeat(0f, () => journal.Add("first"));
        RepeatedTimer second = RepeatedTimer.Once(0f, () => journal.Add("second"));

        RepeatedTimer.ClearAll();
        RepeatedTimer after = RepeatedTimer.Repeat(0f, () => journal.Add("after"));
        // Both timers have already left the list through ClearAll; disposing them now must not
        // disturb `after`, which was added since.
        second.Dispose();
        first.Dispose();
        Step(2);

        Assert.Equal(["after", "after"], journal);
        Assert.Equal([after], RepeatedTimer.LiveTimers());
        Assert.False(first.IsRunning);
    }

    [Fact]
    public void ClearAllFromATaskStopsTheTimersThatWouldTickAfterItInThatFrame()
    {
        RepeatedTimer.Repeat(0f, () =>
        {
            journal.Add("clearing");
            RepeatedTimer.ClearAll();
        });
        // Created second, so it would tick after the clearing task in frame 1; an empty run for it
        // shows that ClearAll also ends the pass in progress.
        RepeatedTimer.Repeat(0f, () => journal.Add("later"));

        Step(2);

        Assert.Equal(["clearing"], journal);
        Assert.Empty(RepeatedTimer.LiveTimers());
    }

    [Fact]
    public void TimerDisposedByItsOwnTaskRunsNoMore()
    {
        int count = 0;
        // Declared before the lambda so that the task can capture it; the task first runs in Step,
        // when the variable is set.
        RepeatedTimer? timer = null;
        timer = RepeatedTimer.Repeat(0f, () =>
        {
            if (++count == 2)
            {
                timer!.Dispose();
            }
        });

        Step(5);

        Assert.Equal(2, count);
        Assert.Empty(RepeatedTimer.LiveTimers());
    }

    [Fact]
    public void TimerKeepsRunningWhenNobodyHoldsIt()
    {
        StartUnheldTimer();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Step(3);

        Assert.Equal(["unheld", "unheld", "unheld"], journal);
    }

    /// <summary>
    /// Kept out of line so that no reference to the timer lingers in the test's own stack frame,
    /// which could keep it alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StartUnheldTimer() => RepeatedTimer.Repeat(0f, () => journal.Add("unheld"));
}
