using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;

namespace Harbor.Quorin.Tests;

/// <summary>The server's end of one test connection: whole messages in, messages and faults out. Off the player's thread.</summary>
internal sealed class ServerConnection(TcpClient client, WebSocket socket) : IDisposable
{
    public WebSocket Socket => socket;

    /// <summary>The client's next whole message (type and bytes); a close frame comes back with the type Close.</summary>
    public Task<(WebSocketMessageType Type, byte[] Bytes)> ReceiveAsync() => Task.Run(async () =>
    {
        var message = new MemoryStream();
        byte[] buffer = new byte[64 * 1024];
        while (true)
        {
            ValueWebSocketReceiveResult result = await socket.ReceiveAsync(buffer.AsMemory(), CancellationToken.None).ConfigureAwait(false);
            message.Write(buffer, 0, result.Count);
            if (result.MessageType == WebSocketMessageType.Close || result.EndOfMessage)
            {
                return (result.MessageType, message.ToArray());
            }
        }
    });

    /// <summary>The next message as text; binary messages are taken as UTF-8 too.</summary>
    public async Task<string> ReceiveTextAsync() => Encoding.UTF8.GetString((await ReceiveAsync().ConfigureAwait(false)).Bytes);

    public Task SendTextAsync(string text) => SendAsync(WebSocketMessageType.Text, Encoding.UTF8.GetBytes(text));

    public Task SendAsync(WebSocketMessageType type, byte[] bytes) =>
        Task.Run(async () => await socket.SendAsync(bytes, type, endOfMessage: true, CancellationToken.None).ConfigureAwait(false));

    /// <summary>Sends one message in several frames, each part its own frame.</summary>
    public Task SendFragmentsAsync(WebSocketMessageType type, params string[] parts) => Task.Run(async () =>
    {
        for (int i = 0; i < parts.Length; i++)
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(parts[i]), type, endOfMessage: i == parts.Length - 1, CancellationToken.None).ConfigureAwait(false);
        }
    });

    /// <summary>Starts a message with a first frame, then drops the connection without finishing it.</summary>
    public Task SendPartThenDropAsync(string part) => Task.Run(async () =>
    {
        await socket.SendAsync(Encoding.UTF8.GetBytes(part), WebSocketMessageType.Text, endOfMessage: false, CancellationToken.None).ConfigureAwait(false);
        client.Client.Shutdown(SocketShutdown.Both);
        client.Close();
    });

    /// <summary>Sends a close frame; completes with the client's answer: a close frame (true) or the connection dropped unanswered (false).</summary>
    public Task<bool> CloseAndSeeAnswerAsync() => Task.Run(async () =>
    {
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None).ConfigureAwait(false);
        try
        {
            (WebSocketMessageType type, _) = await ReceiveAsync().ConfigureAwait(false);
            return type == WebSocketMessageType.Close;
        }
        catch (WebSocketException)
        {
            return false;
        }
    });

    /// <summary>Completes when the connection has ended without a close frame from the client (its socket was dropped).</summary>
    public Task<bool> EndsWithoutCloseAsync() => Task.Run(async () =>
    {
        try
        {
            while (true)
            {
                (WebSocketMessageType type, _) = await ReceiveAsync().ConfigureAwait(false);
                if (type == WebSocketMessageType.Close)
                {
                    return false;
                }
            }
        }
        catch (WebSocketException)
        {
            return true;
        }
    });

    public void Dispose()
    {
        socket.Dispose();
        client.Dispose();
    }
}
