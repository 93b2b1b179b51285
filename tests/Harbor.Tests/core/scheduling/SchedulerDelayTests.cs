/*
 * Pins down when delayed callbacks run: in the next phase, in the next frame, at a frame number or
 * after a real time. Each test schedules callbacks that write to a shared journal, drives the
 * player with Step and compares the order. The frame number written beside an entry shows which
 * frame ran it, counting from 1 for the first step.
 */
namespace Harbor.Quorin.Tests;

public sealed class SchedulerDelayTests : FrameworkPlayerTest
{
    private readonly List<string> journal = [];

    public SchedulerDelayTests()
    {
        QuorinEngine.Time.FixedDeltaTime = 10f; // no fixed steps unless a test sets its own
    }

    private static int Frame => QuorinEngine.Time.FrameCount;

    [Fact]
    public void DelayFromATaskRunsInTheLatePhaseOfTheSameFrame()
    {
        Scheduler.ListenLateUpdate(() => journal.Add($"late {Frame}"));
        // The task runs in the frame step of frame 1, and its delay is picked up by the late phase
        // that follows, after the late listeners.
        Scheduler.PostTask(() => Scheduler.Delay(() => journal.Add($"delayed {Frame}")));

        Step();

        Assert.Equal(["late 1", "delayed 1"], journal);
    }

    [Fact]
    public void DelayFrameRunsInTheNextFrameWhetherCalledBeforeOrAfterTheFrameStep()
    {
        // The update listener runs before the scheduler's lists are taken; the posted task after.
        Scheduler.ListenUpdate(() =>
        {
            if (Frame == 2)
            {
                Scheduler.DelayFrame(() => journal.Add($"from listener {Frame}"));
            }
        });
        Step();
        // Posted after frame 1, this task runs in frame 2, the same frame in which the listener
        // makes its request. Both requests must therefore land in frame 3.
        Scheduler.PostTask(() => Scheduler.DelayFrame(() => journal.Add($"from task {Frame}")));

        Step(3);

        Assert.Equal(["from listener 3", "from task 3"], journal);
    }

    /// <summary>
    /// The due frame is 10 plus the argument: 3 gives 13, which is met exactly. 0 gives 10 and -2
    /// gives 8, both already past when the late listener asks, so the step of frame 11 takes them.
    /// </summary>
    [Theory]
    [InlineData(0, 11)]   // called from a late listener after this frame's step: the next step
    [InlineData(3, 13)]
    [InlineData(-2, 11)]
    public void DelayFrameByNumberRunsInTheFirstStepAtOrPastTheDueFrame(int frames, int expectedFrame)
    {
        Scheduler.ListenLateUpdate(() =>
        {
            if (Frame == 10)
            {
                Scheduler.DelayFrame(frames, () => journal.Add($"ran {Frame}"));
            }
        });

        Step(15);

        Assert.Equal([$"ran {expectedFrame}"], journal);
    }

    [Fact]
    public void DelayByTimeRunsInTheFirstFrameStepThatSeesTheRealTimeAndNeverInAFixedStep()
    {
        QuorinEngine.Time.FixedDeltaTime = 0.1f;
        QuorinEngine.Time.TimeScale = 0.5f; // real time is not scaled
        Scheduler.ListenFixedUpdate(() => journal.Add("fixed"));
        Scheduler.ListenUpdate(() => journal.Add("update"));
        Step(1, 0.05f);
        journal.Clear();
        // After one step of 0.2 only 0.2 of the 0.3 has passed; after two it is 0.4 and the
        // callback runs. Counted in scaled time it would be 0.2 after both steps, and still too
        // early.
        Scheduler.Delay(0.3f, () => journal.Add("timed"));

        Step(1, 0.2f);
        Assert.DoesNotContain("timed", journal);
        journal.Clear();
        Step(1, 0.2f);

        // The fixed step comes first in the frame, yet the due callback waits for the frame step,
        // after the update listeners.
        Assert.Equal(["fixed", "update", "timed"], journal);
    }

    [Fact]
    public void ClearDelaysDropsEveryDelayButNotThePostedTasks()
    {
        Scheduler.Delay(() => journal.Add("next-phase"));
        Scheduler.Delay(0f, () => journal.Add("timed"));
        Scheduler.DelayFrame(() => journal.Add("next-frame"));
        Scheduler.DelayFrame(0, () => journal.Add("frame-number"));
        Scheduler.PostTask(() => journal.Add("posted"));

        // Each form of delay has one entry waiting here. Three steps give any survivor time to
        // show up in the journal.
        Scheduler.ClearDelays();
        Step(3);

        Assert.Equal(["posted"], journal);
    }
}
