/*
 * Keeps two linked lists, waiting and running, and moves each task through them. The download
 * methods create tasks and pass them to Enqueue, which starts a task while a slot is free and
 * otherwise queues it. A task whose request has completed comes back through OnTaskDone, which
 * releases what it held and starts tasks from the front of the queue. Tasks store their own list
 * nodes, so Remove needs no search. No lock guards the lists or the buffer pool, which is why a
 * cancellation is carried to the main thread first.
 */
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The default downloader: at most <see cref="WorkerCount"/> downloads run over the engine's web request, the others
/// wait by priority; receive buffers are pooled. Main thread only (a token cancelled elsewhere posts its stop there).
/// </summary>
public sealed class QuorinDownloader : IDownloader
{
    /// <summary>
    /// Caps idle memory: at the default buffer size the pool keeps at most 4 x 2097152 bytes, 8
    /// MiB; further returned buffers are left to the garbage collector.
    /// </summary>
    private const int MaxPooledBuffers = 4;

    private readonly Stack<byte[]> bufferPool = new();
    private readonly LinkedList<QuorinDownloadTask> waiting = new();
    private readonly LinkedList<QuorinDownloadTask> running = new();
    /// <summary>
    /// One meter is handed to every started task, so DownloadSpeed covers them together.
    /// </summary>
    private readonly DownloadSpeedLimiter speedMeter = new();

    public event Action<string>? OnDownloadStart;

    /// <summary>
    /// Read only when a task is queued or released: raising it starts nothing by itself, and
    /// lowering it stops no running task.
    /// </summary>
    public int WorkerCount { get; set; } = 2;

    public int DownloadBufferSize { get; set; } = 2097152;

    /// <summary>
    /// Applied to a request only when above 0; the default -1 leaves the request's own timeout
    /// alone.
    /// </summary>
    public int DownloadTimeout { get; set; } = -1;

    public long DownloadSpeed => speedMeter.Speed;

    internal int WaitingCount => waiting.Count;

    internal int RunningCount => running.Count;

    internal int PooledBufferCount => bufferPool.Count;

    /// <summary>The waiting tasks, front first.</summary>
    internal IEnumerable<QuorinDownloadTask> Waiting => waiting;

    public IDownloadTask Download(DownloadConfig config, bool showNotify, string notificationName, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(config);
        var task = new QuorinDownloadTask(this, config);
        Enqueue(task, cancellationToken);
        return task;
    }

    public IDownloadTask DownloadInBatch(DownloadConfig?[] configs, bool showNotify, string notificationName, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(configs);
        // Members keep the index of their config; a null config leaves a null slot.
        var members = new QuorinDownloadTask?[configs.Length];
        bool sizesKnown = true;
        long total = 0;
        for (int i = 0; i < configs.Length; i++)
        {
            if (configs[i] is not { } config)
            {
                continue;
            }

            if (config.Size is int size)
            {
                total += size;
            }
            else
            {
                // One unknown size is enough to make the total partial, so the batch is told not
                // to rely on it.
                sizesKnown = false;
            }

            members[i] = new QuorinDownloadTask(this, config);
            // With non-negative sizes, adding an int to a long can wrap only to a negative number.
            // Throwing here leaves nothing queued.
            if (total < 0)
            {
                throw new OverflowException("Long type overflow: The total file size exceeds the maximum range of long!");
            }
        }

        // Built before any member is queued, because Enqueue may start a member, or stop it at
        // once when the token is already cancelled.
        var batch = new BatchDownloadTask(members, sizesKnown, total);
        foreach (QuorinDownloadTask? member in members)
        {
            if (member is not null)
            {
                Enqueue(member, cancellationToken);
            }
        }

        return batch;
    }

    public void StopAll(bool isDeleteFile)
    {
        // Iterates over a copy, since Stop unlinks the task from the list. Waiting tasks go first,
        // so the release of a running one cannot start them.
        foreach (QuorinDownloadTask task in waiting.ToArray())
        {
            task.Stop();
        }

        foreach (QuorinDownloadTask task in running.ToArray())
        {
            task.Stop();
        }

        waiting.Clear();
        running.Clear();
    }

    /// <summary>This downloader does not limit its speed.</summary>
    public long SetMaxDownloadSpeed(long maxSpeed) => 0;

    internal void Enqueue(QuorinDownloadTask task, CancellationToken cancellationToken)
    {
        if (running.Count < WorkerCount)
        {
            StartTask(task);
        }
        else if (task.Priority > AssetDownloadService.LowPriority)
        {
            LinkedListNode<QuorinDownloadTask>? before = waiting.First;
            // Passes equal priorities too, so equals keep their arrival order: with 9, 5, 5, 2
            // waiting, a new 5 lands just before the 2.
            while (before is not null && before.Value.Priority >= task.Priority)
            {
                before = before.Next;
            }

            task.WaitingNode = before is null ? waiting.AddLast(task) : waiting.AddBefore(before, task);
            EngineConsole.Log("trigger HighPriority download succ,task.url:" + task.URL + " pendingQueueCount=" + waiting.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            task.WaitingNode = waiting.AddLast(task);
        }

        if (cancellationToken.CanBeCanceled)
        {
            Player? player = Player.Current;
            // Comes after the task is listed: a token already cancelled runs the callback inside
            // Register, and Stop must find the node to remove.
            task.Register(cancellationToken.Register(() => StopOnMainThread(task, player)));
        }
    }

    /// <summary>Takes the task out of whichever list holds it.</summary>
    internal void Remove(QuorinDownloadTask task)
    {
        // Clearing the node makes a second call harmless; a stopped running task passes here from
        // Stop and again from OnTaskDone.
        if (task.RunningNode is { } runningNode)
        {
            running.Remove(runningNode);
            task.RunningNode = null;
        }
        else if (task.WaitingNode is { } waitingNode)
        {
            waiting.Remove(waitingNode);
            task.WaitingNode = null;
        }
    }

    /// <summary>The release step of an ended task: its place, its request and its buffer; then waiting tasks start.</summary>
    internal void OnTaskDone(QuorinDownloadTask task)
    {
        Remove(task);
        task.DropRequest();
        if (task.TakeBuffer() is { } buffer)
        {
            ReleaseBuffer(buffer);
        }

        // A loop, because Stop frees slots without starting anyone, so several may be open by now.
        while (running.Count < WorkerCount && waiting.First is { } next)
        {
            waiting.RemoveFirst();
            next.Value.WaitingNode = null;
            StartTask(next.Value);
        }
    }

    internal byte[] AcquireBuffer()
    {
        while (bufferPool.TryPop(out byte[]? pooled))
        {
            // A pooled buffer that is too small, left from before the size was raised, is dropped
            // here and the next one tried.
            if (pooled.Length >= DownloadBufferSize)
            {
                return pooled;
            }
        }

        return new byte[DownloadBufferSize];
    }

    internal void ReleaseBuffer(byte[] buffer)
    {
        if (bufferPool.Count < MaxPooledBuffers)
        {
            bufferPool.Push(buffer);
        }
    }

    private static void StopOnMainThread(QuorinDownloadTask task, Player? player)
    {
        // Runs on the cancelling thread. Stop is called directly when there is no started player
        // to post to, or when this already is its thread.
        if (player is null || player.IsOnPlayerThread || !player.HasStarted)
        {
            task.Stop();
            return;
        }

        player.MainThreadContext.Post(_ => task.Stop(), null);
    }

    private void StartTask(QuorinDownloadTask task)
    {
        task.WaitingNode = null;
        byte[] buffer = AcquireBuffer();
        try
        {
            // Linked before Start, so that a request ending during Start is found in the running
            // list.
            task.RunningNode = running.AddLast(task);
            task.Start(buffer, speedMeter, DownloadTimeout);
        }
        catch
        {
            Remove(task);
            // Start may throw before it takes the buffer, in which case the local one goes back;
            // either way it is returned once.
            ReleaseBuffer(task.TakeBuffer() ?? buffer);
            throw;
        }

        OnDownloadStart?.Invoke(task.URL);
    }
}
