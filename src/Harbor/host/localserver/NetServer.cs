using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// A TCP server through which a local tool exchanges text messages with the scripts. Every message, both ways, is a
/// 32-bit little-endian length L, then L bytes of UTF-8 text; a length above <see cref="MaxMessageLength"/> closes
/// the client. One client at a time: a new connection replaces (and closes) the current one. Accepting runs on a
/// thread of its own and the socket operations complete on the socket layer's threads; events, send callbacks and
/// the buffers are handled on the main thread only. Scripts call it on the main thread.
/// </summary>
public sealed class NetServer
{
    /// <summary>Bytes asked for by each receive; one receive is handled per frame step.</summary>
    public const int ReadLength = 2048;

    public const int DefaultMaxMessageLength = 16 * 1024 * 1024;

    private const int InitialReadCapacity = 4096;
    private const int InitialMessageCapacity = 16384;
    private static readonly TimeSpan FinalSendWait = TimeSpan.FromSeconds(3);

    private readonly Queue<WriteMessage> writeQueue = new();
    private NetBuffer readBuffer = new(InitialReadCapacity);
    private byte[] messageBuffer = new byte[InitialMessageCapacity];
    private bool writing;
    private NetServerClient? client;
    private volatile Socket? listener;
    private Thread? thread;

    /// <summary>The client is gone or the server stopped (once per client), or a message was sent without a client.</summary>
    public event Action? DisconnectEvent;

    /// <summary>One received message's text.</summary>
    public event Action<string>? ReceiveEvent;

    /// <summary>A client connected; the text is its remote end point.</summary>
    public event Action<string>? ClientConnectEvent;

    /// <summary>The address <see cref="StartServer"/> binds (IPv4): loopback unless the scripts ask for another.</summary>
    public string BindAddress { get; set; } = "127.0.0.1";

    /// <summary>The longest message accepted; a client announcing a longer one is closed.</summary>
    public int MaxMessageLength { get; set; } = DefaultMaxMessageLength;

    /// <summary>The port listened on, or 0 when not listening (port 0 asks the system for a free one).</summary>
    public int Port { get; private set; }

    internal int MessageBufferLength => messageBuffer.Length;

    internal int ReadBufferLength => readBuffer.Buffer.Length;

    internal int BufferedBytes => readBuffer.Payload;

    /// <summary>Listens on <paramref name="port"/> and tells <paramref name="startServerDelegate"/> whether that worked.</summary>
    public void StartServer(int port, StartServerDelegate? startServerDelegate)
    {
        try
        {
            if (listener is not null)
            {
                throw new InvalidOperationException("The server is already listening; stop it first.");
            }

            Socket socket = Listen(port);
            listener = socket;
            Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
            EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "Start Server at Port:{0}", Port));
            thread = new Thread(() => AcceptLoop(socket)) { IsBackground = true, Name = "NetServer accept" };
            thread.Start();
        }
        catch (Exception exception)
        {
            EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, "StartServer error: {0}", exception));
            startServerDelegate?.Invoke(false, exception.Message);
            return;
        }

        startServerDelegate?.Invoke(true, string.Empty);
    }

    /// <summary>
    /// Stops listening (the port is free on return), sends what is queued (the frame in progress from where it stopped,
    /// then the later frames whole), closes the client and raises <see cref="DisconnectEvent"/>.
    /// </summary>
    public void StopServer()
    {
        Socket? listening = listener;
        listener = null;
        Port = 0;
        if (listening is not null)
        {
            listening.Dispose();
            thread?.Join();
            thread = null;
        }

        NetServerClient? current = client;
        if (current is null || !current.IsConnected)
        {
            return;
        }

        try
        {
            SendQueuedFrames(current);
            current.Socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception exception)
        {
            EngineConsole.LogWarning("Socket disconnect: " + exception.Message);
        }

        Lose(current);
    }

    /// <summary>Sends a text; <paramref name="sendDelegate"/>, if given, is called once its last byte went out.</summary>
    public void SendMsg(string msg, SendDelegate? sendDelegate) => SendMsg(Encoding.UTF8.GetBytes(msg), sendDelegate);

    /// <summary>Sends bytes as one message; without a client it raises <see cref="DisconnectEvent"/> and drops them.</summary>
    public void SendMsg(byte[] data, SendDelegate? sendDelegate)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (client is not { } current || !current.IsConnected)
        {
            if (client is not null)
            {
                Lose(client);
            }
            else
            {
                RaiseDisconnect();
            }

            return;
        }

        WriteMessage message = WriteMessage.Alloc();
        message.SetData(data);
        message.Context = sendDelegate;
        message.ByteSended = 0;
        writeQueue.Enqueue(message);
        if (!writing)
        {
            Flush();
        }
    }

    /// <summary>A receive of <paramref name="from"/> brought <paramref name="count"/> bytes; main thread.</summary>
    internal void OnReceived(NetServerClient from, int count)
    {
        if (from != client)
        {
            return;
        }

        ProcessReadBuffer(count);
        if (from == client && from.IsConnected)
        {
            IssueReceive(from);
        }
    }

    /// <summary>The frame at the queue's head went out; main thread.</summary>
    internal void OnSent(NetServerClient from)
    {
        if (from != client || writeQueue.Count == 0)
        {
            return;
        }

        WriteMessage message = writeQueue.Dequeue();
        var callback = message.Context as SendDelegate;
        WriteMessage.Free(message);
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            EngineConsole.LogError("NetServer send callback failed: " + exception.Message + "\n" + exception.StackTrace);
        }

        Flush();
    }

    /// <summary>A socket operation of <paramref name="from"/> failed; main thread.</summary>
    internal void Fail(NetServerClient from, string warning)
    {
        if (from == client && !from.Lost)
        {
            EngineConsole.LogWarning(warning);
            Lose(from);
        }
    }

    /// <summary>Gives up <paramref name="from"/>: closes it, drops its queue and raises <see cref="DisconnectEvent"/>, once.</summary>
    internal void Lose(NetServerClient from)
    {
        if (from != client || from.Lost)
        {
            return;
        }

        from.Lost = true;
        client = null;
        from.Close();
        writeQueue.Clear();
        writing = false;
        RaiseDisconnect();
    }

    internal static void ResetForTests() => WriteMessage.ResetForTests();

    private Socket Listen(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            // The port can be listened on again at once after a stop, whatever connections linger on it.
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            socket.Bind(new IPEndPoint(IPAddress.Parse(BindAddress), port));
            socket.Listen(10);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private void AcceptLoop(Socket listening)
    {
        try
        {
            while (true)
            {
                Socket accepted = listening.Accept();
                string remote = accepted.RemoteEndPoint?.ToString() ?? string.Empty;
                Scheduler.PostTask(() => OnAccepted(listening, accepted, remote));
            }
        }
        catch (Exception exception)
        {
            // Stopping closes the socket to end the wait: that is no failure.
            if (listener == listening)
            {
                string message = exception.Message;
                Scheduler.PostTask(() => EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, "Server Listen error: {0}", message)));
            }
        }
    }

    // Main thread: the new connection replaces the current client, which is closed with its queue and its buffers.
    private void OnAccepted(Socket listening, Socket accepted, string remote)
    {
        if (listener != listening)
        {
            accepted.Dispose();
            return;
        }

        EngineConsole.Log(remote + " : Connect Success");
        if (client is { } replaced)
        {
            replaced.Lost = true;
            replaced.Close();
        }

        writeQueue.Clear();
        writing = false;
        readBuffer = new NetBuffer(InitialReadCapacity);
        var added = new NetServerClient(this, accepted, remote);
        client = added;
        try
        {
            ClientConnectEvent?.Invoke(remote);
        }
        catch (Exception exception)
        {
            EngineConsole.LogError("NetServer connect handler failed: " + exception.Message + "\n" + exception.StackTrace);
        }

        if (added == client)
        {
            IssueReceive(added);
        }
    }

    private void IssueReceive(NetServerClient from)
    {
        try
        {
            int offset = readBuffer.Prepare(ReadLength);
            from.Receive(readBuffer.Buffer, offset, ReadLength);
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            EngineConsole.LogWarning("Socket receive: " + exception.Message);
            Lose(from);
        }
    }

    private void ProcessReadBuffer(int count)
    {
        if (!readBuffer.Submit(count))
        {
            EngineConsole.LogError("NetClient receive buffer submit out of range.");
        }

        NetServerClient? from = client;
        while (readBuffer.Payload >= 4 && from == client)
        {
            uint length = BinaryPrimitives.ReadUInt32LittleEndian(readBuffer.Buffer.AsSpan(readBuffer.DataStart, 4));
            if (length > (uint)Math.Max(0, MaxMessageLength))
            {
                EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture,
                    "NetServer refused a message of {0} bytes (the limit is {1}); the client is closed.", length, MaxMessageLength));
                Lose(from!);
                return;
            }

            if (readBuffer.Payload < length + 4L)
            {
                return;
            }

            int size = (int)length;
            if (messageBuffer.Length < size)
            {
                messageBuffer = new byte[size];
            }

            Array.Copy(readBuffer.Buffer, readBuffer.DataStart + 4, messageBuffer, 0, size);
            readBuffer.Consume(size + 4);
            if (ReceiveEvent is { } receive)
            {
                try
                {
                    receive(Encoding.UTF8.GetString(messageBuffer, 0, size));
                }
                catch (Exception exception)
                {
                    EngineConsole.LogError("NetServer receive handler failed: " + exception.Message + "\n" + exception.StackTrace);
                }
            }
        }
    }

    private void Flush()
    {
        if (writeQueue.Count == 0 || client is not { } current)
        {
            writing = false;
            return;
        }

        writing = true;
        try
        {
            current.Send(writeQueue.Peek());
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            EngineConsole.LogWarning("Socket send error: " + exception.Message);
            writing = false;
            Lose(current);
        }
    }

    // The frame in progress from the first byte not yet sent, then the later frames whole, in one blocking send.
    private void SendQueuedFrames(NetServerClient current)
    {
        if (writeQueue.Count == 0)
        {
            return;
        }

        if (!current.WaitForSend(FinalSendWait))
        {
            EngineConsole.LogWarning("Socket disconnect: a send did not finish; the queued messages are dropped.");
            return;
        }

        var frames = new List<ArraySegment<byte>>(writeQueue.Count);
        foreach (WriteMessage message in writeQueue)
        {
            int from = frames.Count == 0 ? message.ByteSended : 0;
            if (from < message.BufferLength)
            {
                frames.Add(new ArraySegment<byte>(message.Buffer, from, message.BufferLength - from));
            }
        }

        writeQueue.Clear();
        if (frames.Count > 0)
        {
            current.Socket.Send(frames);
        }
    }

    private void RaiseDisconnect()
    {
        try
        {
            DisconnectEvent?.Invoke();
        }
        catch (Exception exception)
        {
            EngineConsole.LogError("NetServer disconnect handler failed: " + exception.Message + "\n" + exception.StackTrace);
        }
    }
}
