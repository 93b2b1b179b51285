/*
 * Tests how the player's main-thread context queues work from other threads and runs it during a
 * frame. Work goes in through Post, Send or an await, and a Step of the player drains it on the
 * thread that runs the test. Entries carry Time.FrameCount, so the tests can tell in which frame
 * the work ran. Other threads are joined, or PendingCount is polled, before the results are read,
 * which keeps the outcome independent of thread timing.
 */
namespace QuorinEngine.Tests;

public class MainThreadSynchronizationContextTests : PlayerTestBase
{
    [Fact]
    public void WorkPostedFromManyThreadsRunsInPostingOrderOnTheMainThread()
    {
        const int Threads = 8;
        const int PerThread = 200;
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Thread, int Index, bool OnMain, int Frame)>();
        var posters = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < PerThread; i++)
            {
                // The loop variable is shared by the closures of one thread, and these run after
                // the loop has ended. Without this copy they would all report 200.
                int index = i;
                Player.MainThreadContext.Post(_ => ran.Add((t, index, Environment.CurrentManagedThreadId == mainThread, Time.FrameCount)), null);
            }
        })).ToList();
        posters.ForEach(p => p.Start());
        // With every poster finished, all 1600 items are queued before the single Step that has to
        // run them.
        posters.ForEach(p => p.Join());

        Step();

        Assert.Equal(Threads * PerThread, ran.Count);
        Assert.All(ran, r => Assert.True(r.OnMain && r.Frame == 1));
        for (int t = 0; t < Threads; t++)
        {
            // Posting order is checked per thread, because how the eight threads interleave is not
            // determined.
            Assert.Equal(Enumerable.Range(0, PerThread), ran.Where(r => r.Thread == t).Select(r => r.Index));
        }
    }

    [Fact]
    public void WorkPostedWhileTheQueueDrainsRunsNextFrame()
    {
        MainThreadSynchronizationContext context = Player.MainThreadContext;
        context.Post(_ =>
        {
            Journal.Add($"first@{Time.FrameCount}");
            // Posted from inside the drain of frame 1, so it has to wait for frame 2. Running it
            // in the same drain would let work that keeps posting itself hold up the frame for
            // ever.
            context.Post(_ => Journal.Add($"second@{Time.FrameCount}"), null);
        }, null);

        Step(2);

        Assert.Equal(["first@1", "second@2"], Journal.Entries);
    }

    [Fact]
    public void AWaitForWorkEndsWhenWorkIsPostedAndTimesOutOnceTheQueueHasDrained()
    {
        MainThreadSynchronizationContext context = Player.MainThreadContext;
        Step();
        // Nothing is queued after the Step, so this wait runs its full 20 ms and gives false.
        bool idle = context.WaitForWork(TimeSpan.FromMilliseconds(20));

        var poster = new Thread(() => context.Post(_ => Journal.Add("posted"), null));
        poster.Start();
        // The 30 seconds are an upper bound. The wait ends when the post arrives, or at once if it
        // is already queued.
        bool woken = context.WaitForWork(TimeSpan.FromSeconds(30));
        poster.Join();
        Step();
        bool afterDrain = context.WaitForWork(TimeSpan.FromMilliseconds(20));

        Assert.Equal((false, true, false), (idle, woken, afterDrain));
        Assert.Equal(["posted"], Journal.Entries);
    }

    [Fact]
    public void AwaitInMainThreadCodeResumesOnTheMainThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var fromAnotherThread = new TaskCompletionSource();
        var host = Make<UpdateOnly>("host");
        Task? work = null;
        // The update runs each frame, but ??= starts Work in the first one and then keeps its
        // task. Starting it inside an update lets the awaits capture the context that is current
        // in main-thread code.
        host.Action = () => work ??= Work();

        async Task Work()
        {
            // Yields during the update of frame 1, so the rest is posted to the context and runs
            // in frame 2.
            await Task.Yield();
            Journal.Add($"after yield@{Time.FrameCount} on main {Environment.CurrentManagedThreadId == mainThread}");
            await fromAnotherThread.Task;
            Journal.Add($"after other thread@{Time.FrameCount} on main {Environment.CurrentManagedThreadId == mainThread}");
        }

        Step(2);
        // Completes the task between frames 2 and 3 from a foreign thread. The continuation must
        // not run there but go through the queue, hence the expected frame 3.
        var completer = new Thread(() => fromAnotherThread.SetResult());
        completer.Start();
        completer.Join();
        Step();

        Assert.Equal(["after yield@2 on main True", "after other thread@3 on main True"], Journal.Entries.Where(e => e.StartsWith("after")));
        Assert.True(work!.IsCompletedSuccessfully);
    }

    [Fact]
    public void SendRunsInlineOnTheMainThreadAndWaitsFromOthers()
    {
        MainThreadSynchronizationContext context = Player.MainThreadContext;
        int mainThread = Environment.CurrentManagedThreadId;
        // Runs before any Step; if it were queued instead, the main thread would wait for itself.
        context.Send(_ => Journal.Add("inline"), null);
        Exception? failure = null;
        bool ranOnMain = false;
        var sender = new Thread(() =>
        {
            context.Send(_ => ranOnMain = Environment.CurrentManagedThreadId == mainThread, null);
            // What the callback throws on the main thread comes back out of Send on the sending
            // thread.
            failure = Record.Exception(() => context.Send(_ => throw new FormatException("bad"), null));
        });
        sender.Start();

        // Waits until the first Send is queued, since a Step taken too early would find nothing
        // and leave the sender blocked at the Join. The second wait does the same for the throwing
        // callback.
        Assert.True(SpinWait.SpinUntil(() => context.PendingCount == 1, TimeSpan.FromSeconds(10)));
        Step();
        Assert.True(SpinWait.SpinUntil(() => context.PendingCount == 1, TimeSpan.FromSeconds(10)));
        Step();
        sender.Join();

        Assert.Equal(["inline"], Journal.Entries);
        Assert.True(ranOnMain);
        Assert.IsType<FormatException>(failure);
        Assert.Empty(Entries);
    }

    [Fact]
    public void DisposingThePlayerReleasesWaitingSendersAndDropsPosts()
    {
        MainThreadSynchronizationContext context = Player.MainThreadContext;
        Exception? failure = null;
        var sender = new Thread(() => failure = Record.Exception(() => context.Send(_ => Journal.Add("sent"), null)));
        sender.Start();
        Assert.True(SpinWait.SpinUntil(() => context.PendingCount == 1, TimeSpan.FromSeconds(10)));

        Player.Dispose();
        // Returns only if Dispose has released the blocked Send, which then fails with
        // InvalidOperationException.
        sender.Join();
        context.Post(_ => Journal.Add("posted"), null);

        Assert.IsType<InvalidOperationException>(failure);
        Assert.Equal(0, context.PendingCount);
        Assert.Empty(Journal.Entries);
    }
}
