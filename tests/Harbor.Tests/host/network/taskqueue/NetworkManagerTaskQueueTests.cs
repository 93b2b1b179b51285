/*
 * Checks how NetworkManager empties its task queue in a frame step, without a network. Tests add
 * tasks by hand through AddTask, call Step, and read the effects from ManagerEvents and the
 * captured console. Each task carries the worker it belongs to: a task of the active worker takes
 * effect, while one of a replaced worker just leaves an "ignore task" line. The constructor makes
 * one worker of each kind, and its second connect leaves "connect False" as the recorder's first
 * line.
 */
using QuorinEngine;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>The task-queue client's frame step: tasks of the active worker run in order, others are dropped.</summary>
public sealed class NetworkManagerTaskQueueTests : FrameworkPlayerTest
{
    private readonly NetworkManager manager;
    private readonly ManagerEvents events = new();
    private readonly IOWorker active;
    private readonly IOWorker stale;

    public NetworkManagerTaskQueueTests()
    {
        manager = NetworkManager.Instance;
        events.Initialize(manager);

        // With no address, a connect makes its worker active and ends at once.
        manager.Connect([], 1000, null);
        // The next Connect replaces this worker, which makes its tasks stale. Its own connect had
        // no callback, so the recorder hears nothing of it.
        stale = manager.ActiveWorker!;
        manager.Connect([], 1000, events.OnConnect);
        active = manager.ActiveWorker!;
        Step();
    }

    [Fact]
    public void TasksOfTheActiveWorkerRunInOrderAndOthersAreDroppedWithALine()
    {
        // Active and stale tasks are mixed so that dropping some is shown not to disturb the order
        // of the others, nor to end the step.
        using var console = new EngineConsoleCapture();
        manager.AddTask(new LogTask(active, "one", 3));
        manager.AddTask(new ReceiveCompleteTask(active, "two"));
        manager.AddTask(new LogTask(stale, "stale log", 3));
        manager.AddTask(new ErrorTask(stale, 2, "stale error", ErrorCode.Timeout));
        manager.AddTask(new SendCompleteTask(stale, "stale sent"));
        manager.AddTask(new ReceiveCompleteTask(stale, "stale received"));
        manager.AddTask(new CloseCompleteTask(stale, true, null));
        manager.AddTask(new ErrorTask(active, 2, "three", ErrorCode.Timeout));
        manager.AddTask(new SendCompleteTask(active, "four"));
        manager.AddTask(new CloseCompleteTask(active, false, "five"));

        Step();

        Assert.Equal(["connect False", "received two", "error 2 three", "sent four", "close False five"], events.Lines);
        // A dropped task is written as a plain message whatever its own log type: the stale error
        // has type 2, yet only the active one becomes a warning. The active receive, send and
        // close tasks write nothing to the console.
        Assert.Equal(
            [
                ("one", ConsoleEntryKind.Message),
                ("[IOTask] ignore task : LogTask : stale log", ConsoleEntryKind.Message),
                ("[IOTask] ignore task : ErrorTask : stale error", ConsoleEntryKind.Message),
                ("[IOTask] ignore task : stale sent", ConsoleEntryKind.Message),
                ("[IOTask] ignore task : stale received", ConsoleEntryKind.Message),
                ("[IOTask] ignore task : CloseCompleteTask", ConsoleEntryKind.Message),
                ("three", ConsoleEntryKind.Warning),
            ],
            console.Entries);
        Assert.Equal(0, manager.PendingTaskCount);
    }

    /// <summary>
    /// Types 0, 1 and 4 are written as errors, 2 as a warning and 3 as a message. The numbers just
    /// outside, -1 and 5, write nothing.
    /// </summary>
    [Theory]
    [InlineData(0, ConsoleEntryKind.Error)]
    [InlineData(1, ConsoleEntryKind.Error)]
    [InlineData(2, ConsoleEntryKind.Warning)]
    [InlineData(3, ConsoleEntryKind.Message)]
    [InlineData(4, ConsoleEntryKind.Error)]
    [InlineData(5, null)]
    [InlineData(-1, null)]
    public void ALogTaskWritesItsLineByItsLogType(int logType, ConsoleEntryKind? kind)
    {
        using var console = new EngineConsoleCapture();
        manager.AddTask(new LogTask(active, "line", logType));

        Step();

        // A null kind stands for no console line at all, so the expected list is then empty.
        Assert.Equal(kind is { } k ? [("line", k)] : [], console.Entries);
    }

    [Fact]
    public void ATaskAddedWhileTheQueueRunsRunsInTheSameStep()
    {
        events.OnReceived = message =>
        {
            if (message == "first")
            {
                // The task joins the end of the queue that is being run, so it comes after
                // "second" but before Step returns.
                manager.AddTask(new ReceiveCompleteTask(active, "added"));
            }
        };
        manager.AddTask(new ReceiveCompleteTask(active, "first"));
        manager.AddTask(new ReceiveCompleteTask(active, "second"));

        Step();

        Assert.Equal(["first", "second", "added"], events.Received);
    }

    [Fact]
    public void AFailingTaskLeavesTheStepAndTheRestRunNextFrame()
    {
        using var console = new EngineConsoleCapture();
        events.OnReceived = message =>
        {
            if (message == "bad")
            {
                // The exception leaves the handler and ends this step's run of the queue, with
                // "after" still waiting.
                throw new InvalidOperationException("script error");
            }
        };
        manager.AddTask(new ReceiveCompleteTask(active, "bad"));
        manager.AddTask(new ReceiveCompleteTask(active, "after"));

        Step();
        Assert.Equal(["bad"], events.Received);
        Assert.Contains(console.Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains("script error", StringComparison.Ordinal));

        // The failed task has already left the queue, so this step runs "after" and does not
        // repeat "bad".
        Step();
        Assert.Equal(["bad", "after"], events.Received);
    }

    [Fact]
    public void TasksAddedFromAnotherThreadRunAtTheNextStep()
    {
        Thread[] threads = [.. Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 250; i++)
            {
                manager.AddTask(new ReceiveCompleteTask(active, $"{t}:{i}"));
            }
        }))];
        Array.ForEach(threads, t => t.Start());
        // All four threads must have ended before the step, so that the 1000 tasks are in the
        // queue when it runs.
        Array.ForEach(threads, t => t.Join());

        Step();

        Assert.Equal(1000, events.Received.Count);
        for (int t = 0; t < 4; t++)
        {
            // Tasks from one thread keep their order; how the threads interleave is left open.
            Assert.Equal(Enumerable.Range(0, 250).Select(i => $"{t}:{i}"), events.Received.Where(m => m.StartsWith($"{t}:", StringComparison.Ordinal)));
        }
    }
}
