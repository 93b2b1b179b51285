using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Harbor.GameServer;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A websocket server on 127.0.0.1 that the test drives connection by connection: it hands each accepted one to the
/// test after the opening handshake, or holds it without ever answering. Everything runs off the player's thread.
/// </summary>
internal sealed class TestWebSocketServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<IDisposable> connections = [];
    private readonly Lock gate = new();

    /// <summary>A server; with <paramref name="receiveBufferSize"/>, its connections take only that many unread bytes.</summary>
    public TestWebSocketServer(int? receiveBufferSize = null)
    {
        if (receiveBufferSize is { } size)
        {
            // Set on the listener, inherited by every accepted socket, and fixed: the system does not grow it.
            listener.Server.ReceiveBufferSize = size;
        }

        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    public string Address => string.Create(CultureInfo.InvariantCulture, $"ws://127.0.0.1:{Port}/game");

    /// <summary>The next connection, opened as a websocket.</summary>
    public Task<ServerConnection> AcceptAsync() => Task.Run(async () =>
    {
        TcpClient client = await listener.AcceptTcpClientAsync().ConfigureAwait(false);
        Keep(client);
        client.NoDelay = true;
        NetworkStream stream = client.GetStream();
        await WebSocketHandshake.AcceptAsync(stream).ConfigureAwait(false);
        WebSocket socket = WebSocket.CreateFromStream(stream, new WebSocketCreationOptions { IsServer = true });
        var connection = new ServerConnection(client, socket);
        Keep(connection);
        return connection;
    });

    /// <summary>Accepts the next connection and never answers it, not even its opening request.</summary>
    public Task<TcpClient> AcceptSilentlyAsync() => Task.Run(async () =>
    {
        TcpClient client = await listener.AcceptTcpClientAsync().ConfigureAwait(false);
        Keep(client);
        return client;
    });

    public void Dispose()
    {
        listener.Stop();
        lock (gate)
        {
            connections.ForEach(c => c.Dispose());
        }
    }

    private void Keep(IDisposable connection)
    {
        lock (gate)
        {
            connections.Add(connection);
        }
    }
}
