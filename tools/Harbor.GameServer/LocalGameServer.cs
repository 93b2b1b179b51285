using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;

namespace Harbor.GameServer;

/// <summary>
/// A small game server on 127.0.0.1 for the sample game and for tests: it answers each request "id:payload" with the
/// reply "1:" + the id with its first letter replaced by S + ":" + the payload, sends pushes of type 2, hands out a
/// frame key, and with a key sends binary enciphered frames whose longer texts are gzip-compressed.
/// </summary>
public sealed class LocalGameServer : IDisposable
{
    private readonly GameServerOptions options;
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<GameSession, byte> sessions = new();
    // The latest requests, for tests: at most so many texts (see the options) and characters; the oldest go first.
    private const long KeptRequestChars = 16L * 1024 * 1024;

    private readonly Queue<string> requests = new();
    private readonly Lock requestsGate = new();
    private long requestChars;
    private readonly CountWaiter requestCount = new();
    private readonly CountWaiter connectionCount = new();
    private readonly Task accepting;
    private readonly Task pushing;

    private LocalGameServer(GameServerOptions options)
    {
        this.options = options;
        listener = new TcpListener(IPAddress.Loopback, options.Port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = Task.Run(AcceptAsync);
        pushing = options.PushInterval is { } interval ? Task.Run(() => PushTicksAsync(interval)) : Task.CompletedTask;
    }

    public int Port { get; }

    /// <summary>The address clients connect to: ws://127.0.0.1:port/.</summary>
    public Uri Address => new(string.Create(CultureInfo.InvariantCulture, $"ws://127.0.0.1:{Port}/"));

    /// <summary>
    /// The request texts received, in the order received, from all connections: the latest
    /// <see cref="GameServerOptions.KeptRequests"/>, fewer when they would hold more than 16 Mi characters.
    /// </summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (requestsGate)
            {
                return [.. requests];
            }
        }
    }

    /// <summary>How many connections have completed their opening (and been handed the key) so far.</summary>
    public int ConnectionsOpened => connectionCount.Count;

    /// <summary>Starts listening; with port 0 a free port is taken.</summary>
    public static LocalGameServer Start(GameServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new LocalGameServer(options);
    }

    /// <summary>Sends the push "2:" + id + ":" + message to every open connection.</summary>
    public async Task BroadcastAsync(string id, string message)
    {
        string text = "2:" + id + ":" + message;
        foreach (GameSession session in sessions.Keys)
        {
            try
            {
                await session.SendAsync(text, stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
            {
                // A connection that went away meanwhile gets nothing.
            }
        }
    }

    /// <summary>Completes once this many requests have been received in all.</summary>
    public Task WaitForRequestsAsync(int count) => requestCount.WaitForAsync(count);

    /// <summary>Completes once this many connections have opened in all.</summary>
    public Task WaitForConnectionsAsync(int count) => connectionCount.WaitForAsync(count);

    /// <summary>Stops listening and drops every connection.</summary>
    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (GameSession session in sessions.Keys)
        {
            session.Dispose();
        }

        Task.WaitAll([accepting, pushing], TimeSpan.FromSeconds(5));
        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            client.NoDelay = true;
            GameSession? session = null;
            try
            {
                NetworkStream stream = client.GetStream();
                await WebSocketHandshake.AcceptAsync(stream, stop.Token).ConfigureAwait(false);
                WebSocket socket = WebSocket.CreateFromStream(stream, new WebSocketCreationOptions
                {
                    IsServer = true,
                    KeepAliveInterval = TimeSpan.FromSeconds(20),
                });
                session = new GameSession(socket, options, Received);
                if (options.FrameKey is { } key)
                {
                    await session.HandOutKeyAsync(key, stop.Token).ConfigureAwait(false);
                }

                sessions.TryAdd(session, 0);
                connectionCount.Increment();
                await session.ServeAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // The connection failed, sent what the server cannot read, or the server stops: only this connection ends.
            }
            finally
            {
                if (session is not null)
                {
                    sessions.TryRemove(session, out _);
                    session.Dispose();
                }
            }
        }
    }

    private void Received(string request)
    {
        lock (requestsGate)
        {
            requests.Enqueue(request);
            requestChars += request.Length;
            while (requests.Count > options.KeptRequests || (requestChars > KeptRequestChars && requests.Count > 1))
            {
                requestChars -= requests.Dequeue().Length;
            }
        }

        requestCount.Increment();
    }

    private async Task PushTicksAsync(TimeSpan interval)
    {
        using var timer = new PeriodicTimer(interval);
        long tick = 0;
        try
        {
            while (await timer.WaitForNextTickAsync(stop.Token).ConfigureAwait(false))
            {
                tick++;
                await BroadcastAsync("Tick", tick.ToString(CultureInfo.InvariantCulture)).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
