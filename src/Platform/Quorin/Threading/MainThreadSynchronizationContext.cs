using System.Runtime.ExceptionServices;

namespace QuorinEngine;

/// <summary>
/// The player's main-thread context: <see cref="Post"/> from any thread queues work that runs at the frame's
/// continuation step (work posted while the queue drains runs next frame), so <c>await</c> in main-thread code
/// resumes on the main thread. Once the player is disposed, posts are dropped and sends from other threads throw.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly Lock gate = new();
    private List<WorkItem> queued = [];
    private List<WorkItem> draining = [];
    // Set while work is queued, for a loop that waits for work between frames.
    private readonly ManualResetEventSlim workQueued = new();
    private int mainThreadId;
    private bool closed;

    internal MainThreadSynchronizationContext()
    {
    }

    /// <summary>Work items waiting for the next continuation step.</summary>
    internal int PendingCount
    {
        get
        {
            lock (gate)
            {
                return queued.Count;
            }
        }
    }

    /// <summary>Queues the work for the main thread; each item's failure is logged, the rest run.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (gate)
        {
            if (!closed)
            {
                queued.Add(new WorkItem(d, state, null));
                workQueued.Set();
            }
        }
    }

    /// <summary>Runs the work inline on the main thread; from another thread, queues it and waits, rethrowing its failure.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            d(state);
            return;
        }

        using var send = new PendingSend();
        lock (gate)
        {
            if (closed)
            {
                throw new InvalidOperationException("The player's main thread has stopped; nothing can be sent to it.");
            }

            queued.Add(new WorkItem(d, state, send));
            workQueued.Set();
        }

        send.Done.Wait();
        if (send.Failure is not null)
        {
            ExceptionDispatchInfo.Throw(send.Failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void Bind(int threadId) => mainThreadId = threadId;

    /// <summary>Waits, spinning briefly and then blocking, until work is queued or the time is up; true when work is queued.</summary>
    internal bool WaitForWork(TimeSpan timeout) => workQueued.Wait(timeout);

    /// <summary>The continuation step: runs the work queued before it began.</summary>
    internal void Drain()
    {
        lock (gate)
        {
            (queued, draining) = (draining, queued);
            workQueued.Reset();
        }

        foreach (WorkItem item in draining)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception) when (item.Send is not null)
            {
                item.Send.Failure = exception;
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception);
            }
            finally
            {
                item.Send?.Done.Set();
            }
        }

        draining.Clear();
    }

    /// <summary>Stops taking work; queued posts are dropped and waiting senders are released with an error.</summary>
    internal void Close()
    {
        List<WorkItem> dropped;
        lock (gate)
        {
            closed = true;
            dropped = queued;
            queued = [];
        }

        foreach (WorkItem item in dropped)
        {
            if (item.Send is not null)
            {
                item.Send.Failure = new InvalidOperationException("The player stopped before the sent work could run.");
                item.Send.Done.Set();
            }
        }
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State, PendingSend? Send);

    private sealed class PendingSend : IDisposable
    {
        public ManualResetEventSlim Done { get; } = new();

        public Exception? Failure { get; set; }

        public void Dispose() => Done.Dispose();
    }
}
