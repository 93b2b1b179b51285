/*
 * Tests the order of work inside one frame step, and what happens to waiting work when a callback,
 * a listener or the logger throws. Tasks are posted through the static Scheduler, Step drives the
 * frames, and a journal or counter shows what ran. Failures are read either from a recording log
 * appender or from the engine console, depending on how far the exception travels.
 * SchedulerInstance also serves the lifecycle tests.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class SchedulerFrameStepTests : FrameworkPlayerTest
{
    private readonly List<string> journal = [];

    public SchedulerFrameStepTests()
    {
        QuorinEngine.Time.FixedDeltaTime = 10f; // no fixed steps unless a test sets its own
    }

    [Fact]
    public void OneFrameStepRunsItsListsInTheirOrder()
    {
        // After the update listener, the entries are added in exactly the reverse of the expected
        // order, so running them in order of registration would fail the test.
        Scheduler.ListenUpdate(() => journal.Add("update"));
        Scheduler.DelayFrame(0, () => journal.Add("frame-number"));
        Scheduler.DelayFrame(() => journal.Add("next-frame"));
        Scheduler.Delay(0f, () => journal.Add("timed"));
        Scheduler.Delay(() => journal.Add("next-phase"));
        Scheduler.PostTask(() => journal.Add("posted"));

        Step();

        Assert.Equal(["update", "posted", "next-phase", "timed", "next-frame", "frame-number"], journal);
    }

    [Fact]
    public void PostedTasksFromManyThreadsRunInPostingOrderOnTheMainThread()
    {
        var gate = new object();
        var posting = new List<int>();
        var ran = new List<(int Id, bool OnMain)>();
        // Ids are unique because the index stays below 200 while threads are 1000 apart: thread 3,
        // index 5 gives 3005.
        Thread[] threads = [.. Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                int id = (t * 1000) + i;
                // The lock covers both the record and the post. Without it another thread could
                // post between the two, and the recorded order would no longer be the posting
                // order.
                lock (gate)
                {
                    posting.Add(id);
                    Scheduler.PostTask(() => ran.Add((id, Scheduler.IsMainThread)));
                }
            }
        }))];
        Array.ForEach(threads, thread => thread.Start());
        // Joining first makes sure that the 1600 tasks are queued before the single step that must
        // run them. The list of results needs no lock, since only that step fills it.
        Array.ForEach(threads, thread => thread.Join());

        Step();

        Assert.Equal(posting, ran.Select(r => r.Id));
        Assert.All(ran, r => Assert.True(r.OnMain));
    }

    /// <summary>
    /// The step works on the tasks it has already taken, so one posted meanwhile waits for the next
    /// frame. A task that keeps reposting itself therefore cannot hold up a frame.
    /// </summary>
    [Fact]
    public void TaskPostedByATaskRunsOneFrameLater()
    {
        Scheduler.PostTask(() =>
        {
            journal.Add($"first {QuorinEngine.Time.FrameCount}");
            Scheduler.PostTask(() => journal.Add($"second {QuorinEngine.Time.FrameCount}"));
        });

        Step(2);

        Assert.Equal(["first 1", "second 2"], journal);
    }

    [Fact]
    public void FailingTasksAreLoggedWithTheSchedulerAsContextAndTheOthersRun()
    {
        var appender = new RecordingAppender();
        LogSystemReset.Install(appender);
        Scheduler.PostTask(() => throw new InvalidOperationException("broken"));
        // Posting null does not throw here. It fails when its turn comes, which is why its log
        // entry follows that of the broken task.
        Scheduler.PostTask(null!);
        Scheduler.PostTask(() => journal.Add("after"));

        Step();

        Assert.Equal(["after"], journal);
        Scheduler scheduler = SchedulerInstance();
        Assert.Collection(
            appender.Items,
            item => AssertTaskFailure(item, scheduler, typeof(InvalidOperationException)),
            item => AssertTaskFailure(item, scheduler, typeof(ArgumentNullException)));
    }

    /// <summary>
    /// The first task throws and then its logging throws as well, so the exception leaves the
    /// scheduler and ends up in the engine console. The work behind it must survive that.
    /// </summary>
    [Fact]
    public void TaskFailureWhoseLoggingFailsIsReportedAndNoTaskRunsTwiceOrIsLost()
    {
        LogSystemReset.Install(new FailingAppender(new IOException("log disk gone")));
        int runs = 0;
        Scheduler.PostTask(() => throw new InvalidOperationException("broken"));
        Scheduler.PostTask(() => runs++);
        Scheduler.DelayFrame(() => runs += 10);

        Step(3);

        // 11 is one run of the second task plus 10 for one run of the delayed one. A lost callback
        // would give 1 or 10, a repeated one 12 or 21.
        Assert.Equal(11, runs);
        Assert.Contains(EngineConsole.Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains("log disk gone", StringComparison.Ordinal));
    }

    [Fact]
    public void FailingUpdateListenerDefersTheFramesTasksToTheNextFrameWithoutLosingThem()
    {
        bool fail = true;
        Scheduler.ListenUpdate(() =>
        {
            if (fail)
            {
                // Cleared before the throw, so only the first frame fails and the second can show
                // what was kept.
                fail = false;
                throw new InvalidOperationException("listener broke");
            }
        });
        // The listener throws before the posted tasks are taken, so this one stays queued until
        // the frame step of frame 2.
        Scheduler.PostTask(() => journal.Add($"posted {QuorinEngine.Time.FrameCount}"));
        Scheduler.Delay(() => journal.Add($"next-phase {QuorinEngine.Time.FrameCount}"));

        Step(2);

        // The late phase of frame 1 still runs: it takes the next-phase task the failed frame step left.
        Assert.Equal(["next-phase 1", "posted 2"], journal);
        Assert.Contains(EngineConsole.Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains("listener broke", StringComparison.Ordinal));
    }

    [Fact]
    public void ProtectedListenersRunInTheirPhases()
    {
        // A fixed step as long as the default frame gives one "fixed" entry in the measured step.
        QuorinEngine.Time.FixedDeltaTime = HeadlessPlayer.DefaultDelta;
        Step(); // the engine notifies started behaviours only
        Scheduler.ListenFixedUpdate(() => journal.Add("fixed"));
        Scheduler.ListenUpdate(() => journal.Add("update"));
        Scheduler.ListenLateUpdate(() => journal.Add("late"));
        Scheduler.ListenApplicationFocus(focused => journal.Add($"focus {focused}"));
        Scheduler.ListenApplicationPause(paused => journal.Add($"pause {paused}"));
        Scheduler.ListenApplicationQuit(() => journal.Add("quit"));
        // Focus and pause reach their listeners during the notify calls, outside a frame, so they
        // come first in the journal.
        Player.NotifyFocus(false);
        Player.NotifyPause(true);

        Step();
        // The step after the request adds only "quit": the fixed, update and late listeners do not
        // run again.
        Player.RequestQuit();
        Step();

        Assert.Equal(["focus False", "pause True", "fixed", "update", "late", "quit"], journal);
    }

    /// <summary>
    /// Checks the whole log entry, including that its context is the living scheduler itself.
    /// IsType accepts only the exact exception type, not a derived one.
    /// </summary>
    private static void AssertTaskFailure(RecordedItem item, Scheduler scheduler, Type failure)
    {
        Assert.Equal(LogSeverity.Error, item.Severity);
        Assert.Equal("Scheduler", item.LoggerName);
        Assert.Equal("Executing task failed.", item.Message);
        Assert.Same(scheduler, item.Context);
        Assert.IsType(failure, item.Exception);
    }

    /// <summary>
    /// Looks the scheduler up by name among the persistent roots instead of asking the static side,
    /// so the test fails if there is none or more than one.
    /// </summary>
    internal static Scheduler SchedulerInstance() =>
        Assert.Single(Scenes.Persistent.Roots, root => root.Name == "Scheduler").GetComponent<Scheduler>()!;
}
