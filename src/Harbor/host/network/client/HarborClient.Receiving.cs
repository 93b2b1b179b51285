using System.Buffers;
using System.Net.WebSockets;
using System.Runtime.ExceptionServices;
using System.Text;
using QuorinEngine;

namespace Tessera;

// The receive loop: a pool thread reads each whole message, decodes it with the frame key set at that moment and
// matches it, then posts it to the main thread, where it is dispatched as if it had been read there. A message
// decoded with a key that has since changed is decoded again there, with the key now set.
public sealed partial class HarborClient
{
    /// <summary>Hands the message to its waiting request (type 1), or to the notification callback (type 2, or a reply nobody waits for).</summary>
    internal void DispatchMessage(string message) => Dispatch(IncomingMessage.Parse(message));

    private void Dispatch(IncomingMessage message)
    {
        logger.Info("DispatchMessage <color=cyan>{0}</color>", message.Description);
        switch (message.Type)
        {
            case TesseraMessageType.NORMAL:
                if (responses.TryRemove(message.Id, out TaskCompletionSource<string?>? pending))
                {
                    pending.TrySetResult(message.Text);
                    return;
                }

                notificationFunc?.Invoke(this, message.Id, message.Text, true);
                break;
            case TesseraMessageType.NOTIFICATION:
                notificationFunc?.Invoke(this, message.Id, message.Text, false);
                break;
        }
    }

    private void StartReceiving(ClientWebSocket socket)
    {
        if (socket.State != WebSocketState.Open)
        {
            DisposeUnlessOpen(socket);
            return;
        }

        // The first read starts here, so a close made right after the connect still finds it under way.
        receiveLoop = new ReceiveLoop(this, socket, SynchronizationContext.Current);
        _ = ReceiveAsync(receiveLoop);
    }

    // From the first read's end on, on a pool thread, until a close or a failure arrives or the main thread ends the
    // loop (as it does when the socket is no longer open after a message).
    private async Task ReceiveAsync(ReceiveLoop loop)
    {
        var reader = new MessageReader(RCS);
        ClientWebSocket socket = loop.Socket;
        while (!loop.Ended)
        {
            Arrival arrival;
            loop.StartRead();
            try
            {
                ReceivedMessage received = await reader.ReceiveAsync(socket).ConfigureAwait(false);
                arrival = received.IsClose ? new Arrival(loop) { IsClose = true } : Read(loop, reader, received);
            }
            catch (Exception e)
            {
                arrival = new Arrival(loop) { Failure = e, IsReceiveFailure = true };
            }

            loop.Post(arrival);
            loop.EndRead();
            if (arrival.IsClose || arrival.IsReceiveFailure)
            {
                return;
            }

            // A message that did not decode waits for the main thread: with a newer key it may decode there.
            if (arrival.Resume is { } resume && !await resume.Task.ConfigureAwait(false))
            {
                return;
            }
        }
    }

    // Matches a text message from its bytes; decodes a binary one with the key set now and keeps its bytes in case the key changes.
    private Arrival Read(ReceiveLoop loop, MessageReader reader, ReceivedMessage received)
    {
        var arrival = new Arrival(loop) { Key = encryptor.ReceiveKey };
        if (received.Type == WebSocketMessageType.Binary)
        {
            arrival.Raw = ArrayPool<byte>.Shared.Rent(received.Length);
            arrival.RawLength = received.Length;
            reader.Bytes(received).CopyTo(arrival.Raw);
        }

        try
        {
            if (received.Type == WebSocketMessageType.Text)
            {
                arrival.Message = IncomingMessage.Parse(reader.Bytes(received));
            }
            else
            {
                string? text = reader.Decode(arrival.Key, received, out string? warning);
                arrival.Warning = warning;
                if (text is null)
                {
                    arrival.Failure = MessageReader.TooLarge();
                }
                else
                {
                    arrival.Message = IncomingMessage.Parse(text);
                }
            }
        }
        catch (Exception e)
        {
            arrival.Failure = e;
        }

        if (arrival.Failure is not null)
        {
            arrival.Resume = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        return arrival;
    }

    // On the main thread, in the order the messages came: the steps of the former main-thread loop for one message.
    private void Handle(Arrival arrival)
    {
        ReceiveLoop loop = arrival.Loop;
        ClientWebSocket socket = loop.Socket;
        if (loop.Ended)
        {
            arrival.Release();
            arrival.Resume?.TrySetResult(false);
            return;
        }

        bool ends = true;
        try
        {
            if (socket != webSocket)
            {
                return;
            }

            if (arrival.IsClose)
            {
                // A close from the server leaves the socket not open: nothing is sent back and no callback runs.
                loop.Ended = true;
                _ = CloseThenEndAsync(socket);
                ends = false;
                return;
            }

            if (arrival.IsReceiveFailure)
            {
                Fail(socket, arrival.Failure!);
                return;
            }

            try
            {
                Dispatch(TakeMessage(arrival));
            }
            catch (Exception e)
            {
                Fail(socket, e);
                return;
            }

            ends = socket.State != WebSocketState.Open;
        }
        finally
        {
            arrival.Release();
            if (ends)
            {
                End(loop);
            }

            arrival.Resume?.TrySetResult(!ends);
        }
    }

    // The message as the main thread would have decoded it: again, from its bytes, if the key changed since it was read.
    private IncomingMessage TakeMessage(Arrival arrival)
    {
        if (arrival.Raw is { } raw && !ReferenceEquals(arrival.Key, encryptor.ReceiveKey))
        {
            string text = encryptor.GetRecieveString(raw, arrival.RawLength) ?? throw MessageReader.TooLarge();
            return IncomingMessage.Parse(text);
        }

        if (arrival.Warning is { } warning)
        {
            EngineConsole.LogWarning(warning);
        }

        if (arrival.Failure is { } failure)
        {
            ExceptionDispatchInfo.Throw(failure);
        }

        return arrival.Message;
    }

    private void Fail(ClientWebSocket socket, Exception failure)
    {
        // Quiet when a newer connect replaced the socket, or this client is closing it.
        if (socket == webSocket && socket != closingSocket)
        {
            logger.Warning("WebSocket On Exception: \n " + failure.Message + " \n" + failure.StackTrace);
            InvokeError(failure.ToString());
        }
    }

    // A close ends only after the socket has seen the server's close, so every message read before it is posted
    // first; waiting for the read under way keeps them ahead of the close's own steps on the main thread.
    private async Task ReadsPostedAsync(ClientWebSocket socket)
    {
        if (receiveLoop is { } loop && loop.Socket == socket)
        {
            try
            {
                await loop.CurrentRead.WaitAsync(TimeSpan.FromMilliseconds(ConnectTimeoutMs));
            }
            catch (TimeoutException)
            {
                // A read that outlives its closed socket holds nothing to keep ahead.
            }
        }
    }

    private async Task CloseThenEndAsync(ClientWebSocket socket)
    {
        try
        {
            await CloseAsync();
        }
        finally
        {
            DisposeUnlessOpen(socket);
        }
    }

    private static void End(ReceiveLoop loop)
    {
        loop.Ended = true;
        DisposeUnlessOpen(loop.Socket);
    }

    private static void DisposeUnlessOpen(ClientWebSocket socket)
    {
        if (socket.State is not (WebSocketState.Open or WebSocketState.CloseSent))
        {
            socket.Dispose();
        }
    }

    /// <summary>The receive loop of one socket; ended by the main thread, seen by the pool thread before its next read.</summary>
    private sealed class ReceiveLoop(HarborClient client, ClientWebSocket socket, SynchronizationContext? context)
    {
        private readonly Lock gate = new();
        private volatile bool ended;
        // Whether a read is under way, and who waits for it to post; the waiter is made only when a close asks.
        private bool reading;
        private TaskCompletionSource? readWaiter;

        public HarborClient Client { get; } = client;

        /// <summary>Completes once the read under way (if any) has posted what it read.</summary>
        public Task CurrentRead
        {
            get
            {
                lock (gate)
                {
                    if (!reading)
                    {
                        return Task.CompletedTask;
                    }

                    readWaiter ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                    return readWaiter.Task;
                }
            }
        }

        public ClientWebSocket Socket { get; } = socket;

        public bool Ended
        {
            get => ended;
            set => ended = value;
        }

        public void StartRead()
        {
            lock (gate)
            {
                reading = true;
            }
        }

        public void EndRead()
        {
            TaskCompletionSource? waiter;
            lock (gate)
            {
                reading = false;
                waiter = readWaiter;
                readWaiter = null;
            }

            waiter?.TrySetResult();
        }

        // Without a main thread to post to, the message is handled where it was read.
        public void Post(Arrival arrival)
        {
            if (context is null)
            {
                Client.Handle(arrival);
            }
            else
            {
                context.Post(static state => ((Arrival)state!).Loop.Client.Handle((Arrival)state!), arrival);
            }
        }
    }

    /// <summary>What the pool thread read: a decoded and matched message, a decode failure, a receive failure or a close.</summary>
    private sealed class Arrival(ReceiveLoop loop)
    {
        public ReceiveLoop Loop { get; } = loop;

        public bool IsClose { get; init; }

        public bool IsReceiveFailure { get; init; }

        public Exception? Failure { get; set; }

        public IncomingMessage Message { get; set; }

        public string? Warning { get; set; }

        /// <summary>The key the message was decoded with.</summary>
        public FrameKey? Key { get; init; }

        /// <summary>A binary message's bytes, kept to decode it again if the key changes before it is dispatched.</summary>
        public byte[]? Raw { get; set; }

        public int RawLength { get; set; }

        /// <summary>For a message that did not decode: whether the pool thread reads on.</summary>
        public TaskCompletionSource<bool>? Resume { get; set; }

        public void Release()
        {
            if (Raw is { } raw)
            {
                Raw = null;
                ArrayPool<byte>.Shared.Return(raw);
            }
        }
    }

    /// <summary>A message matched by the reply pattern: its type, id and text (empty where it does not match), and how it is logged.</summary>
    internal readonly record struct IncomingMessage(string Description, string Type, string Id, string Text)
    {
        public static IncomingMessage Parse(string message)
        {
            (string type, string id, string text) = MatchMessage(message);
            return new IncomingMessage(MessageLogText.Describe(message), type, id, text);
        }

        /// <summary>
        /// As <see cref="Parse(string)"/> of the bytes' UTF-8 text. A message with an ASCII head has only the text after
        /// its head decoded, which is then its reply text unless a line break ends it early.
        /// </summary>
        public static IncomingMessage Parse(ReadOnlySpan<byte> utf8)
        {
            if (!TryFindHead(utf8, out int typeEnd, out int idEnd))
            {
                return Parse(Encoding.UTF8.GetString(utf8));
            }

            // The head is ASCII, so the rest decodes to the same text alone as within the whole.
            string rest = Encoding.UTF8.GetString(utf8[(idEnd + 1)..]);
            int lineEnd = rest.IndexOf('\n');
            if (lineEnd == 0)
            {
                return Parse(Encoding.UTF8.GetString(utf8));
            }

            string head = Encoding.ASCII.GetString(utf8[..idEnd]);
            return new IncomingMessage(
                MessageLogText.DescribeHead(head, idEnd + 1 + rest.Length),
                head[..typeEnd],
                head[(typeEnd + 1)..],
                lineEnd < 0 ? rest : rest[..lineEnd]);
        }
    }
}
