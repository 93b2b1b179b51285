using Harbor.Quorin;
using QuorinEngine;

namespace Tessera;

/// <summary>
/// The scripts' task-queue client of the game server: whole message texts out and in, over one worker per
/// connection. Every result of the network work is queued as a task and run on the main thread once per frame; tasks
/// of a worker that is no longer the active one are dropped.
/// </summary>
public sealed class NetworkManager : MonoSingleton<NetworkManager>
{
    private const string IgnoredTaskText = "[IOTask] ignore task : ";

    // The queue is also its lock.
    private readonly Queue<IOTask> pendingTasks = new();
    private IOWorker? activeIOWorker;

    internal Action<string>? onSent;
    internal Action<string>? onReceived;
    internal Action<bool, string?>? onClose;
    internal Action<ErrorCode, string>? onError;

    internal IOWorker? ActiveWorker => activeIOWorker;

    /// <summary>Tasks waiting for the next frame step.</summary>
    internal int PendingTaskCount
    {
        get
        {
            lock (pendingTasks)
            {
                return pendingTasks.Count;
            }
        }
    }

    /// <summary>Sets the four callbacks; they stay until set again.</summary>
    public void Initialize(Action<string>? onSent, Action<string>? onReceived, Action<bool, string?>? onClose, Action<ErrorCode, string>? onError)
    {
        this.onSent = onSent;
        this.onReceived = onReceived;
        this.onClose = onClose;
        this.onError = onError;
    }

    /// <summary>Drops the active worker (see <see cref="Reset"/>), then connects a new one; <paramref name="onConnect"/> hears true or false.</summary>
    public void Connect(IEnumerable<string> addresses, int timeout, Action<bool>? onConnect)
    {
        Reset();
        var worker = new IOWorker(addresses, timeout);
        activeIOWorker = worker;
        Task connecting = worker.ConnectAsync(onConnect);

        // Nothing awaits the connect: a failure that ends it (an address that is not a websocket URI) is logged.
        _ = connecting.ContinueWith(
            static t => EngineConsole.LogException(t.Exception!.GetBaseException()),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Makes no worker active: the active one stops waiting for the ready flag and closes; its tasks are dropped from now on.</summary>
    public void Reset()
    {
        if (activeIOWorker is not { } worker)
        {
            return;
        }

        worker.SetReady(false);
        worker.StopWaitingForReady();
        _ = worker.CloseAsync();
        activeIOWorker = null;
    }

    public void SetEncryptKey(string key) => activeIOWorker?.SetEncryptKey(key);

    public void SetReady(bool ready) => activeIOWorker?.SetReady(ready);

    /// <summary>Starts sending the message on the active worker; false without one, or when its socket is not open.</summary>
    public bool SendAsync(string message) => activeIOWorker?.SendAsync(message) ?? false;

    /// <summary>Queues a task for the next frame step. Any thread.</summary>
    public void AddTask(IOTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        lock (pendingTasks)
        {
            pendingTasks.Enqueue(task);
        }
    }

    protected override void Init() => activeIOWorker = null;

    /// <summary>
    /// Runs the queued tasks in order; a task added meanwhile on this thread runs in the same step. A failing task
    /// leaves the step (the engine logs it), and the rest run next frame.
    /// </summary>
    protected override void OnUpdate()
    {
        // Read without the lock: an empty queue costs nothing.
        if (pendingTasks.Count == 0)
        {
            return;
        }

        lock (pendingTasks)
        {
            while (pendingTasks.TryDequeue(out IOTask? task))
            {
                if (task.IsValid(activeIOWorker))
                {
                    task.Execute();
                }
                else
                {
                    EngineConsole.Log(IgnoredTaskText + task);
                }
            }
        }
    }

    protected override void OnDestroyed()
    {
        Reset();
        base.OnDestroyed();
    }
}
