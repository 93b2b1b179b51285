/*
 * Opens a loopback listener and a token, then runs one accept thread that gives each incoming
 * socket a thread of its own. That thread checks the hello, adds the tool to the shared list and
 * turns its frames into posts to the main thread, where handlers and connection callbacks run. The
 * tool list and id counter are shared between threads under a lock; handlers and callback lists
 * have no lock and belong to the main thread. Sending goes the other way, writing straight to each
 * listed tool's stream. Disposal raises a flag that the threads and late posts check, then closes
 * the sockets to end blocked calls.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace QuorinEngine.Networking;

/// <summary>
/// The development player's side of the editor-to-player connection (wire: <see cref="PlayerConnectionProtocol"/>):
/// listens on 127.0.0.1, lets in tools that give the per-run token, reads their frames on a thread per tool and
/// hands each message to the main thread. The token is written to the info file only, never logged.
/// </summary>
internal sealed class PlayerConnectionServer : IDisposable
{
    /// <summary>
    /// Serves as the socket's receive timeout until the hello is accepted; Serve then sets 0, which
    /// means no limit, because an admitted tool may stay silent for long.
    /// </summary>
    private static readonly TimeSpan HelloTimeout = TimeSpan.FromSeconds(10);

    private readonly Socket listener;
    private readonly Thread acceptThread;
    /// <summary>
    /// The token text as ASCII bytes, compared with the hello's body; its length is also the cap on
    /// that body.
    /// </summary>
    private readonly byte[] token;
    /// <summary>
    /// Null when the options give no persistent data path; then no info file is written or deleted.
    /// </summary>
    private readonly string? infoPath;
    private readonly MainThreadSynchronizationContext main;
    private readonly Dictionary<Guid, List<Action<MessageEventArgs>>> handlers = [];
    /// <summary>
    /// Guards tools and nextPlayerId, and makes Serve's check of disposed and its add to the list
    /// one step.
    /// </summary>
    private readonly Lock toolsLock = new();
    private readonly List<(int PlayerId, Socket Socket, NetworkStream Stream)> tools = [];
    private int nextPlayerId;
    private volatile bool disposed;

    private PlayerConnectionServer(PlayerOptions options, MainThreadSynchronizationContext main)
    {
        this.main = main;
        // 32 random bytes become 64 hexadecimal characters, so the hello body must be exactly 64
        // bytes long.
        string tokenText = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        token = Encoding.ASCII.GetBytes(tokenText);
        listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(IPAddress.Loopback, options.ConnectionPort));
            listener.Listen(4);
            // Read back from the socket because binding to port 0 lets the system pick a free
            // port.
            Port = ((IPEndPoint)listener.LocalEndPoint!).Port;
            if (options.PersistentDataPath.Length > 0)
            {
                infoPath = Path.Combine(options.PersistentDataPath, PlayerConnectionProtocol.InfoFileName);
                // Written only after Listen, so a tool that finds the file can connect to the port
                // it names.
                WriteInfo(infoPath, PlayerConnectionProtocol.FormatInfo(Port, tokenText));
            }
        }
        catch
        {
            // When the constructor throws, no caller holds an object to dispose, so the listener
            // is closed here.
            listener.Dispose();
            throw;
        }

        acceptThread = new Thread(AcceptLoop) { IsBackground = true, Name = "Player connection" };
        // Started last, once the fields that the accept and tool threads read are set.
        acceptThread.Start();
    }

    public int Port { get; }

    public List<Action<int>> Connected { get; } = [];

    public List<Action<int>> Disconnected { get; } = [];

    /// <summary>Listens for tools; a failure is logged and the player runs without the connection.</summary>
    public static PlayerConnectionServer? Start(PlayerOptions options, MainThreadSynchronizationContext main)
    {
        try
        {
            var server = new PlayerConnectionServer(options, main);
            EngineConsole.Log("The player connection listens on 127.0.0.1:" + server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return server;
        }
        catch (Exception exception)
        {
            EngineConsole.LogError("The player connection could not listen: " + exception.Message);
            return null;
        }
    }

    public void Register(Guid messageId, Action<MessageEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!handlers.TryGetValue(messageId, out List<Action<MessageEventArgs>>? list))
        {
            handlers[messageId] = list = [];
        }

        // Duplicates are kept: a handler registered twice runs twice per message, and each
        // Unregister takes away one entry.
        list.Add(handler);
    }

    public void Unregister(Guid messageId, Action<MessageEventArgs> handler)
    {
        if (handlers.TryGetValue(messageId, out List<Action<MessageEventArgs>>? list))
        {
            list.Remove(handler);
        }
    }

    /// <summary>
    /// WriteFrame writes header and body separately and no lock is held around it, so calls must
    /// stay on one thread or frames could interleave.
    /// </summary>
    public void Send(Guid messageId, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        (int PlayerId, Socket Socket, NetworkStream Stream)[] current;
        lock (toolsLock)
        {
            // Copied so that the lock is not held during writes, which can block on a slow tool.
            current = [.. tools];
        }

        foreach ((int playerId, Socket socket, NetworkStream stream) in current)
        {
            try
            {
                PlayerConnectionProtocol.WriteFrame(stream, messageId, data);
            }
            catch (Exception exception) when (exception is IOException or SocketException or ObjectDisposedException)
            {
                EngineConsole.LogWarning("The player connection lost tool " + playerId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + exception.Message);
                // Closing the socket makes the tool's pending read fail in Serve, whose finally
                // block removes the entry and posts the disconnection.
                socket.Dispose();
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // Set before the listener closes, so the exception this causes in AcceptLoop passes its
        // filter and ends the loop quietly.
        disposed = true;
        listener.Dispose();
        acceptThread.Join(TimeSpan.FromSeconds(5));
        // A tool being admitted meanwhile either is already listed and gets closed here, or takes
        // the lock later, sees disposed and leaves.
        lock (toolsLock)
        {
            foreach ((_, Socket socket, _) in tools)
            {
                socket.Dispose();
            }

            tools.Clear();
        }

        try
        {
            if (infoPath is not null)
            {
                File.Delete(infoPath);
            }
        }
        catch (IOException exception)
        {
            EngineConsole.LogWarning("The player connection's file could not be removed: " + exception.Message);
        }
    }

    // The info file is made readable by its user only, then moved into place whole.
    private static void WriteInfo(string path, string text)
    {
        string temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        // The Unix mode applies only when a file is created; a leftover temporary file would keep
        // its old permissions.
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(Encoding.ASCII.GetBytes(text));
        }

        File.Move(temporary, path, overwrite: true);
    }

    private void AcceptLoop()
    {
        try
        {
            while (!disposed)
            {
                Socket accepted = listener.Accept();
                // A thread per socket keeps a slow hello from holding up the next accept.
                new Thread(() => Serve(accepted)) { IsBackground = true, Name = "Player connection tool" }.Start();
            }
        }
        catch (Exception) when (disposed)
        {
            // Disposing closes the listener to end the wait.
        }
        catch (Exception exception)
        {
            EngineConsole.LogError("The player connection stopped accepting tools: " + exception.Message);
        }
    }

    // One tool: the hello with the token first, then its messages until it goes.
    private void Serve(Socket socket)
    {
        // Stays 0 until the tool is admitted; ids start at 1, so the finally block announces no
        // disconnection for a refused tool.
        int playerId = 0;
        try
        {
            using var stream = new NetworkStream(socket, ownsSocket: true);
            socket.ReceiveTimeout = (int)HelloTimeout.TotalMilliseconds;
            // The hello is read no longer than the token, so a stranger cannot make the player allocate.
            if (ReadHello(stream) is not { } hello || hello.Id != PlayerConnectionProtocol.HelloId ||
                !CryptographicOperations.FixedTimeEquals(hello.Body, token))
            {
                EngineConsole.LogWarning("The player connection refused a tool that did not give the token.");
                return;
            }

            socket.ReceiveTimeout = 0;
            lock (toolsLock)
            {
                if (disposed)
                {
                    return;
                }

                playerId = ++nextPlayerId;
                tools.Add((playerId, socket, stream));
            }

            int id = playerId;
            // Posted before the first message is read, so the connection is queued ahead of the
            // tool's messages.
            main.Post(_ => Notify(Connected, id), null);
            while (PlayerConnectionProtocol.ReadFrame(stream) is { } frame)
            {
                var message = new MessageEventArgs(id, frame.Body);
                Guid messageId = frame.Id;
                main.Post(_ => Dispatch(messageId, message), null);
            }
        }
        catch (Exception exception) when (exception is IOException or SocketException or ObjectDisposedException or InvalidDataException)
        {
            if (!disposed)
            {
                EngineConsole.LogWarning("The player connection closed a tool's connection: " + exception.Message);
            }
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception);
        }
        finally
        {
            socket.Dispose();
            if (playerId != 0)
            {
                lock (toolsLock)
                {
                    tools.RemoveAll(tool => tool.PlayerId == playerId);
                }

                int id = playerId;
                main.Post(_ => Notify(Disconnected, id), null);
            }
        }
    }

    private (Guid Id, byte[] Body)? ReadHello(NetworkStream stream)
    {
        try
        {
            return PlayerConnectionProtocol.ReadFrame(stream, token.Length);
        }
        catch (InvalidDataException)
        {
            // An oversized or cut-off hello thus takes the same refusal path as a wrong token.
            return null;
        }
    }

    private void Dispatch(Guid messageId, MessageEventArgs message)
    {
        // Messages posted before disposal may run after it and are dropped here.
        if (disposed || !handlers.TryGetValue(messageId, out List<Action<MessageEventArgs>>? list) || list.Count == 0)
        {
            return;
        }

        // Iterates over a copy so handlers can register or unregister during the call; such
        // changes count from the next message.
        foreach (Action<MessageEventArgs> handler in list.ToArray())
        {
            try
            {
                handler(message);
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception);
            }
        }
    }

    private void Notify(List<Action<int>> callbacks, int playerId)
    {
        if (disposed)
        {
            return;
        }

        foreach (Action<int> callback in callbacks.ToArray())
        {
            try
            {
                callback(playerId);
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception);
            }
        }
    }
}
