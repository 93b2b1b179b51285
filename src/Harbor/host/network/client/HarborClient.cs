using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net.WebSockets;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.RegularExpressions;
using Harbor.Quorin;

namespace Tessera;

/// <summary>
/// The scripts' request-reply client of the game server over one websocket: a request is the id, a colon and the
/// payload; its reply is the message of type 1 whose id is the request id with its first letter replaced by S.
/// Pushes (type 2) reach the notification callback. Every request and reply is reported as an analytics event.
/// </summary>
/// <remarks>
/// Main thread only: start every operation there, and every step and callback runs there, resumed through the
/// engine's synchronization context. Several requests may be in flight; their frames are sent one after another.
/// Received messages are read, decoded and matched on a pool thread; only their dispatch runs on the main thread.
/// </remarks>
public sealed partial class HarborClient
{
    public const int RCS = 1_048_576;
    public const int CONNECT_TIMEOUT_MS = 10000;
    public const int BI_STRING_SIZE = 1024;
    public const string BI_PRC_REQUEST = "cs_rpc_request";
    public const string BI_RPC_RESPONSE = "cs_rpc_response";

    internal const string ConnectFailedText = "Connect to server failed. Please try again.";
    internal const string NotOpenedText = "Socket is not opened.";
    private const string CallbackFailedText = "Executing callback failed.";

    /// <summary>The origin of the report index: 1 January 2020, local time.</summary>
    public static readonly DateTime startTime = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Local);

    private static readonly Logger logger = LogSystem.GetLogger<HarborClient>();

    private readonly Encryptor encryptor = new();
    private readonly FrameSendQueue sendQueue;
    private readonly List<string> addresses;
    private readonly int timeout;
    private readonly StringBuilder rpcBIBuilder = new(BI_STRING_SIZE);
    // A waiting request's reply, or null when its time-out came first.
    private readonly ConcurrentDictionary<string, TaskCompletionSource<string?>> responses = new(StringComparer.Ordinal);
    private readonly RequestDeadlines deadlines;
    private readonly ConnectSteps connectSteps;
    private ClientWebSocket? webSocket;
    private ClientWebSocket? closingSocket;
    private ReceiveLoop? receiveLoop;
    private long currentRpcIndex;
    private Action<HarborClient, string, string, bool>? notificationFunc;
    private Action<HarborClient, string, string>? closeFunc;
    private Action<HarborClient, string>? errorFunc;

    /// <summary>A client of the addresses, tried in order. <paramref name="secure"/> has no effect: each address's scheme (ws or wss) decides.</summary>
    public HarborClient(IEnumerable<string> addresses, bool secure, int timeout)
    {
        ArgumentNullException.ThrowIfNull(addresses);
        this.addresses = [.. addresses];
        this.timeout = timeout;
        sendQueue = new FrameSendQueue(encryptor, RCS);
        deadlines = new RequestDeadlines(timeout);
        currentRpcIndex = (long)(DateTime.Now - startTime).TotalMilliseconds;
        connectSteps = new ConnectSteps(
            ReplaceSocket,
            address => logger.Info("<color=cyan>Connecting to {0}</color>", address),
            address => logger.Info("<color=red>Connect to {0} time out.</color>", address));
    }

    /// <summary>The address connected to; empty while not connected.</summary>
    internal string CurrentAddress { get; private set; } = string.Empty;

    /// <summary>How long one address may take to open, and a close its answer; tests shorten it.</summary>
    internal int ConnectTimeoutMs { get; set; } = CONNECT_TIMEOUT_MS;

    internal long CurrentRpcIndex => currentRpcIndex;

    /// <summary>The number of requests waiting for their reply.</summary>
    internal int PendingCount => responses.Count;

    /// <summary>The pattern replies and pushes are matched by.</summary>
    internal static Regex MessagePattern => messageRegex();

    /// <summary>The groups <see cref="MessagePattern"/> finds in the message (empty texts when it does not match).</summary>
    internal static (string Type, string Id, string Text) MatchMessage(string message)
    {
        if (TryMatchAtStart(message, out int typeEnd, out int idEnd, out int textEnd))
        {
            return (message[..typeEnd], message[(typeEnd + 1)..idEnd], message[(idEnd + 1)..textEnd]);
        }

        Match match = messageRegex().Match(message);
        return (match.Groups["MessageType"].Value, match.Groups["MessageId"].Value, match.Groups["Message"].Value);
    }

    // Most messages match at their start with ASCII digits and an ASCII id ("1:S42:text"), which the pattern's greedy
    // groups split only one way: up to each colon, then up to the line's end. Anything else (a digit or letter beyond
    // ASCII, or no match at the start) is left to the pattern.
    private static bool TryMatchAtStart(string message, out int typeEnd, out int idEnd, out int textEnd)
    {
        textEnd = 0;
        if (!TryFindHead(message.AsSpan(), out typeEnd, out idEnd))
        {
            return false;
        }

        int lineEnd = message.IndexOf('\n', idEnd + 1);
        textEnd = lineEnd < 0 ? message.Length : lineEnd;
        return textEnd > idEnd + 1;
    }

    // Where the ASCII type ends at the first colon and the ASCII id at the second, in text or in its UTF-8 bytes (no
    // byte of a longer UTF-8 sequence is ASCII); false unless both are there and a unit follows the second colon.
    private static bool TryFindHead<T>(ReadOnlySpan<T> message, out int typeEnd, out int idEnd)
        where T : unmanaged, IBinaryInteger<T>
    {
        typeEnd = idEnd = 0;
        int at = 0;
        while (at < message.Length && char.IsAsciiDigit(CharOf(message[at])))
        {
            at++;
        }

        if (at == 0 || at == message.Length || CharOf(message[at]) != ':')
        {
            return false;
        }

        typeEnd = at++;
        int idStart = at;
        while (at < message.Length && (char.IsAsciiLetterOrDigit(CharOf(message[at])) || CharOf(message[at]) == '_'))
        {
            at++;
        }

        if (at == idStart || at >= message.Length - 1 || CharOf(message[at]) != ':')
        {
            return false;
        }

        idEnd = at;
        return true;
    }

    private static char CharOf<T>(T unit)
        where T : IBinaryInteger<T> => (char)ushort.CreateTruncating(unit);

    /// <summary>
    /// Connects to the first address that opens within 10 seconds, then calls <paramref name="onConnect"/> (client,
    /// "OnConnect") and <paramref name="callback"/> (the socket, null) and starts receiving; true when connected.
    /// When none opens, <paramref name="onError"/> hears "Connect to server failed. Please try again." and the result is
    /// false. The error, close and notification callbacks stay until the next connect or <see cref="Close"/>(true).
    /// An address that is not an absolute ws or wss URI fails the task, and no callback is called.
    /// </summary>
    public async Task<bool> ConnectAsync(
        Action<HarborClient, string>? onConnect,
        Action<HarborClient, string>? onError,
        Action<HarborClient, string, string>? onClose,
        Action<HarborClient, string, string, bool>? onNotification,
        Action<WebSocket?, string?>? callback)
    {
        notificationFunc = onNotification;
        closeFunc = onClose;
        errorFunc = onError;
        CurrentAddress = string.Empty;
        string? connected = await WebSocketConnector.ConnectAsync(addresses, ConnectTimeoutMs, connectSteps);
        ClientWebSocket? socket = webSocket;
        if (connected is null || socket is null || socket.State != WebSocketState.Open)
        {
            InvokeError(ConnectFailedText);
            return false;
        }

        CurrentAddress = connected;
        logger.Info("<color=green>Connected to game server: {0}</color>", connected);
        if (onConnect is not null)
        {
            logger.Info("<color=cyan>State: {0}</color>", socket.State);
            Invoke(onConnect, this, "OnConnect");
        }

        if (callback is not null)
        {
            logger.Info("<color=yellow>Callback</color>");
            Invoke(callback, socket, null);
        }

        StartReceiving(socket);
        return true;
    }

    /// <summary>
    /// Sends the request id:payload and hands its reply to <paramref name="callback"/> (response, null), or the time-out
    /// text as the response's payload; (null, "Socket is not opened.") when the socket is not open. The task never fails:
    /// a failure (such as an empty id) is logged and the callback is not called.
    /// </summary>
    public async Task RpcAsync(string id, string payload, Action<HarborResponse?, string?>? callback)
    {
        try
        {
            ClientWebSocket? socket = webSocket;
            if (socket is null || socket.State != WebSocketState.Open)
            {
                logger.Info("RpcAsyncImpl webSocket not ready: {0}", socket?.State);
                callback?.Invoke(null, NotOpenedText);
                return;
            }

            // The frame goes out first; the request's report and log line are made while its reply is on the way.
            long started = Stopwatch.GetTimestamp();
            Task<string> replied = SendAsync(socket, id, payload);
            ReportBI(BI_PRC_REQUEST, id, 0);
            string reply = await replied;
            long rtt = (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            ReportBI(BI_RPC_RESPONSE, id, rtt);
            var response = new HarborResponse { Payload = reply };
            callback?.Invoke(response, null);
            logger.Info("<color=green>{0}</color>", MessageLogText.DescribeReply(id, reply));
        }
        catch (Exception e)
        {
            logger.Warning("RpcAsync exception : \n" + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>Sets the frame key (see <see cref="Encryptor.SetKey"/>): from now on frames are binary and enciphered.</summary>
    public void SetEncryptKey(string key) => encryptor.SetKey(key);

    /// <summary>Starts closing the socket; with <paramref name="cleanupCallbacks"/>, the error and notification callbacks are dropped first (not the close callback).</summary>
    public void Close(bool cleanupCallbacks)
    {
        if (cleanupCallbacks)
        {
            errorFunc = null;
            notificationFunc = null;
        }

        _ = CloseAsync();
    }

    /// <summary>Closes an open socket normally, then tells the close callback (client, "", ""); does nothing otherwise.</summary>
    internal async Task CloseAsync()
    {
        ClientWebSocket? socket = webSocket;
        if (socket is null || socket.State != WebSocketState.Open)
        {
            return;
        }

        // A server that never answers the close cannot hold it (and a timed-out request's report) forever.
        closingSocket = socket;
        using var bound = new CancellationTokenSource(ConnectTimeoutMs);
        try
        {
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, string.Empty, bound.Token);
        }
        catch (Exception e)
        {
            logger.Warning("Close websocket exception : \n" + e.Message + "\n" + e.StackTrace);
        }
        finally
        {
            socket.Dispose();
        }

        await ReadsPostedAsync(socket);
        if (closeFunc is { } onClose)
        {
            Invoke(onClose, this, string.Empty, string.Empty);
        }
    }

    private async Task<string> SendAsync(ClientWebSocket socket, string id, string payload)
    {
        string replyId = "S" + id[1..];
        var pending = new TaskCompletionSource<string?>();
        responses[replyId] = pending;
        deadlines.Add(pending);
        try
        {
            // A missing payload goes out as an empty one, after the colon.
            string body = payload ?? string.Empty;
            Task sent = sendQueue.SendAsync(socket, id, body);
            logger.Info("<color=yellow>{0}</color>", MessageLogText.DescribeRequest(id, body.Length));
            await sent;
            if (await pending.Task is { } reply)
            {
                return reply;
            }

            RemoveOwnEntry(replyId, pending);
            await CloseAsync();
            string timedOut = string.Format(CultureInfo.InvariantCulture, "Socket send {0} timed out after {1} ms.", id, timeout);
            InvokeError(timedOut);
            return timedOut;
        }
        finally
        {
            // A later request with the same id keeps its own entry.
            RemoveOwnEntry(replyId, pending);
        }
    }

    private void RemoveOwnEntry(string replyId, TaskCompletionSource<string?> pending) =>
        responses.TryRemove(KeyValuePair.Create(replyId, pending));

    // Every connect attempt makes the new socket current; the one it replaces is disposed, which ends its receive loop.
    private void ReplaceSocket(ClientWebSocket socket)
    {
        ClientWebSocket? previous = webSocket;
        webSocket = socket;
        previous?.Dispose();
    }

    private void ReportBI(string eventName, string id, long rtt)
    {
        rpcBIBuilder.Clear();
        switch (eventName)
        {
            case BI_PRC_REQUEST:
                AppendIdAndIndex(id).Append('}');
                break;
            case BI_RPC_RESPONSE:
                AppendIdAndIndex(id).Append(CultureInfo.InvariantCulture, $",\"rtt\":{rtt}").Append('}');
                currentRpcIndex++;
                break;
            default:
                logger.Error("Unexpected event : " + eventName);
                return;
        }

        // The parameters are written in the report's own form unless the id needed escaping.
        if (SDKManager.NeedsNoEscaping(id))
        {
            SDKManager.ReportWrittenEvent(eventName, rpcBIBuilder.ToString());
        }
        else
        {
            SDKManager.ReportEvent(eventName, rpcBIBuilder.ToString());
        }
    }

    // The id is escaped: a quote or a backslash in it cannot break the report, nor stop the request.
    private StringBuilder AppendIdAndIndex(string id) =>
        rpcBIBuilder.Append("{\"rpc_id\":\"")
            .Append(JavaScriptEncoder.UnsafeRelaxedJsonEscaping.Encode(id))
            .Append("\",\"index\":")
            .Append(CultureInfo.InvariantCulture, $"{currentRpcIndex}");

    private void InvokeError(string text)
    {
        if (errorFunc is { } onError)
        {
            Invoke(onError, this, text);
        }
    }

    private static void Invoke<T1, T2>(Action<T1, T2> callback, T1 first, T2 second)
    {
        try
        {
            callback(first, second);
        }
        catch (Exception e)
        {
            logger.Error(e, CallbackFailedText);
        }
    }

    private static void Invoke<T1, T2, T3>(Action<T1, T2, T3> callback, T1 first, T2 second, T3 third)
    {
        try
        {
            callback(first, second, third);
        }
        catch (Exception e)
        {
            logger.Error(e, CallbackFailedText);
        }
    }

    // The reply pattern "(?<MessageType>\d+):(?<MessageId>\w+):(?<Message>.+)": the first match anywhere in the text,
    // "." stopping at a line break. It is tried only where a run of digits begins, which finds the same first match
    // (one starting inside a run would also match from the run's start, earlier) and keeps matching linear in the
    // text's length: no part of the text is scanned by more than two tries, so a crafted frame cannot stall the
    // main thread.
    [GeneratedRegex(@"(?<!\d)(?<MessageType>\d+):(?<MessageId>\w+):(?<Message>.+)", RegexOptions.CultureInvariant)]
    private static partial Regex messageRegex();
}
