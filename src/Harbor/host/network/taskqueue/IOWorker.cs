using System.Globalization;
using System.Net.WebSockets;
using QuorinEngine;

namespace Tessera;

/// <summary>
/// The network work of one task-queue connection: connect, send and receive, each result queued as a task for the
/// main thread. After the first message it holds back the continuous receive until the scripts are ready.
/// </summary>
/// <remarks>
/// Start its operations on the main thread: their steps resume there, so the frame cipher is used on one thread.
/// Only the wait for the ready flag runs on a pool thread.
/// </remarks>
public sealed class IOWorker
{
    public const int RCS = 2_097_152;
    public const int CONNECT_TIMEOUT_MS = 10000;

    private const int ReadyPollMs = 100;

    private readonly List<string> addresses;
    private readonly int timeout;
    private readonly Encryptor encryptor = new();
    private readonly FrameSendQueue sendQueue;
    private readonly NetworkManager owner;
    private readonly ConnectSteps connectSteps;
    private readonly CancellationTokenSource stopWaiting = new();
    private ClientWebSocket? webSocket;
    private MessageReader? reader;
    private volatile bool ready;

    /// <summary>A worker of the addresses, tried in order, with a send time-out in milliseconds; owned by the manager singleton.</summary>
    public IOWorker(IEnumerable<string> addresses, int timeout)
    {
        ArgumentNullException.ThrowIfNull(addresses);
        this.addresses = [.. addresses];
        this.timeout = timeout;
        owner = NetworkManager.Instance;
        sendQueue = new FrameSendQueue(encryptor, RCS);
        connectSteps = new ConnectSteps(
            ReplaceSocket,
            address => AddTask(new LogTask(this, "<color=cyan>Connecting to " + address + "</color>", LogTask.InfoType)),
            address => AddTask(new LogTask(this, "<color=red>Connect to " + address + " time out.</color>", LogTask.WarningType)));
    }

    /// <summary>The address connected to; empty before.</summary>
    internal string CurrentAddress { get; private set; } = string.Empty;

    /// <summary>How long one address may take to open, and a close its answer; tests shorten it.</summary>
    internal int ConnectTimeoutMs { get; set; } = CONNECT_TIMEOUT_MS;

    /// <summary>The wait for the ready flag and the continuous receive after it; null before a connect succeeded.</summary>
    internal Task? ReadyWait { get; private set; }

    internal NetworkManager Manager => owner;

    /// <summary>
    /// Connects to the first address that opens in time and tells <paramref name="callback"/> (true or false, directly,
    /// not through the queue). Once open, it receives one message, then waits for <see cref="SetReady"/>(true) before it
    /// receives on. An address that is not an absolute ws or wss URI fails the task, and nothing is told.
    /// </summary>
    public async Task<bool> ConnectAsync(Action<bool>? callback)
    {
        CurrentAddress = string.Empty;
        string? connected = await WebSocketConnector.ConnectAsync(addresses, ConnectTimeoutMs, connectSteps);
        if (connected is null || webSocket is not { State: WebSocketState.Open })
        {
            callback?.Invoke(false);
            return false;
        }

        CurrentAddress = connected;
        AddTask(new LogTask(this, "<color=green>Connected to game server: " + connected + "</color>", LogTask.InfoType));
        try
        {
            callback?.Invoke(true);
        }
        catch (Exception e)
        {
            // The scripts' failure does not keep the worker from receiving.
            EngineConsole.LogException(e);
        }

        if (stopWaiting.IsCancellationRequested)
        {
            // Replaced or reset while it connected: nobody reads this connection, so it is closed at once.
            _ = CloseAsync();
            return true;
        }

        Task<bool> first = StartReceiving(true);
        ReadyWait = ReceiveWhenReadyAsync(first);
        return true;
    }

    /// <summary>
    /// Starts sending the message, without waiting, and returns true; false (with a warning task) when the socket is
    /// not open. The send's end is queued: sent, its time-out, or its failure.
    /// </summary>
    public bool SendAsync(string message)
    {
        ClientWebSocket? socket = webSocket;
        if (socket is null || socket.State != WebSocketState.Open)
        {
            AddTask(new LogTask(this, "SendAsyncImpl webSocket not ready", LogTask.WarningType));
            return false;
        }

        _ = SendAndReportAsync(socket, message);
        return true;
    }

    /// <summary>Sets this worker's frame key (see <see cref="Encryptor.SetKey"/>).</summary>
    public void SetEncryptKey(string key) => encryptor.SetKey(key);

    /// <summary>The scripts' go-ahead for the continuous receive; seen by the waiting pool thread at its next poll.</summary>
    public void SetReady(bool ready)
    {
        this.ready = ready;
        Interlocked.MemoryBarrier();
    }

    /// <summary>Closes an open socket normally and queues how that ended; does nothing otherwise.</summary>
    public async Task CloseAsync()
    {
        ClientWebSocket? socket = webSocket;
        if (socket is null || socket.State != WebSocketState.Open)
        {
            return;
        }

        using var bound = new CancellationTokenSource(ConnectTimeoutMs);
        try
        {
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, string.Empty, bound.Token);
            AddTask(new CloseCompleteTask(this, true, null));
        }
        catch (Exception e)
        {
            AddTask(new CloseCompleteTask(this, false, "Close websocket exception : \n" + e.Message + "\n" + e.StackTrace));
        }
        finally
        {
            socket.Dispose();
        }
    }

    /// <summary>
    /// Receives whole messages and queues each; with <paramref name="first"/>, ends after one. True when the first
    /// loop delivered its message.
    /// </summary>
    public async Task<bool> StartReceiving(bool first)
    {
        if (webSocket is not { } socket)
        {
            return false;
        }

        reader ??= new MessageReader(RCS);
        try
        {
            while (socket.State == WebSocketState.Open)
            {
                ReceivedMessage received = await reader.ReceiveAsync(socket);
                if (received.IsClose)
                {
                    // Not answered: the socket is disposed below.
                    AddTask(new ErrorTask(this, LogTask.WarningType, "<color=yellow>Websocket received close frame</color>", ErrorCode.Closed));
                    break;
                }

                string text = reader.Decode(encryptor, received);
                AddTask(new LogTask(this, "<color=cyan>" + MessageLogText.Describe(text) + "</color>", LogTask.InfoType));
                AddTask(new ReceiveCompleteTask(this, text));
                if (first)
                {
                    return true;
                }
            }
        }
        catch (Exception e)
        {
            AddTask(new ErrorTask(this, LogTask.WarningType, "WebSocket On Exception: \n " + e.Message + " \n" + e.StackTrace, ErrorCode.NetworkException));
        }
        finally
        {
            if (socket.State is not (WebSocketState.Open or WebSocketState.CloseSent))
            {
                socket.Dispose();
            }
        }

        return false;
    }

    /// <summary>Ends the wait for the ready flag: the worker has been replaced or reset, and never receives on.</summary>
    internal void StopWaitingForReady() => stopWaiting.Cancel();

    private async Task ReceiveWhenReadyAsync(Task<bool> first)
    {
        try
        {
            // Polled on a pool thread; the await resumes on the thread that connected, the main thread.
            await Task.Run(() => WaitForReadyAsync(stopWaiting.Token));
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // One receive at a time: the continuous loop follows the first one, which must have delivered its message.
        if (await first && !stopWaiting.IsCancellationRequested)
        {
            await StartReceiving(false);
        }
    }

    private async Task WaitForReadyAsync(CancellationToken stop)
    {
        while (!ready)
        {
            await Task.Delay(ReadyPollMs, stop);
        }
    }

    private async Task SendAndReportAsync(ClientWebSocket socket, string message)
    {
        using var timerStop = new CancellationTokenSource();
        try
        {
            Task timer = Task.Delay(timeout, timerStop.Token);
            AddTask(new LogTask(this, "<color=yellow>" + MessageLogText.DescribeRequest(message) + "</color>", LogTask.InfoType));
            Task send = sendQueue.SendAsync(socket, message);
            if (await Task.WhenAny(send, timer) == send)
            {
                await send;
                AddTask(new SendCompleteTask(this, message));
            }
            else
            {
                _ = send.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
                string text = string.Format(CultureInfo.InvariantCulture, "Send {0} timed out after {1} ms.", MessageLogText.DescribeRequest(message), timeout);
                AddTask(new ErrorTask(this, LogTask.WarningType, text, ErrorCode.Timeout));
            }
        }
        catch (Exception e)
        {
            AddTask(new ErrorTask(this, LogTask.WarningType, "SendAsyncImpl exception : \n" + e.Message + "\n" + e.StackTrace, ErrorCode.NetworkException));
        }
        finally
        {
            timerStop.Cancel();
        }
    }

    private void ReplaceSocket(ClientWebSocket socket)
    {
        ClientWebSocket? previous = webSocket;
        webSocket = socket;
        previous?.Dispose();
    }

    private void AddTask(IOTask task) => owner.AddTask(task);
}
