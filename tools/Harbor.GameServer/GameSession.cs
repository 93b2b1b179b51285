using System.Net.WebSockets;
using System.Text;

namespace Harbor.GameServer;

/// <summary>
/// One client's connection: hands out the frame key first, then answers every request "id:payload" with the reply
/// "1:" + the id with its first letter replaced by S + ":" + the payload. Sends are serialised.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>The longest message the server takes, received or inflated.</summary>
    internal const int MaxMessageBytes = 4 * 1024 * 1024;

    private readonly WebSocket socket;
    private readonly ServerFrameCipher? cipher;
    private readonly Action<string> requestReceived;
    private readonly SemaphoreSlim sendLock = new(1, 1);

    public GameSession(WebSocket socket, GameServerOptions options, Action<string> requestReceived)
    {
        this.socket = socket;
        this.requestReceived = requestReceived;
        if (options.FrameKey is { } key)
        {
            cipher = new ServerFrameCipher(key, options.CompressAbove);
        }
    }

    /// <summary>Sends the frame key in the clear, as the push "2:Key:" and the key; every later frame is enciphered.</summary>
    public Task HandOutKeyAsync(string frameKey, CancellationToken stop) =>
        SendFrameAsync(Encoding.UTF8.GetBytes("2:Key:" + frameKey), WebSocketMessageType.Text, stop);

    /// <summary>Answers requests until the client closes the connection or it fails.</summary>
    public async Task ServeAsync(CancellationToken stop)
    {
        byte[] buffer = new byte[64 * 1024];
        while (socket.State == WebSocketState.Open)
        {
            (WebSocketMessageType type, byte[] message, int length) = await ReceiveAsync(buffer, stop).ConfigureAwait(false);
            if (type == WebSocketMessageType.Close)
            {
                if (socket.State == WebSocketState.CloseReceived)
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, stop).ConfigureAwait(false);
                }

                return;
            }

            string text = type == WebSocketMessageType.Binary
                ? (cipher ?? throw new InvalidDataException("A binary frame came before any frame key.")).Decipher(message.AsSpan(0, length))
                : Encoding.UTF8.GetString(message, 0, length);
            requestReceived(text);
            if (Reply(text) is { } reply)
            {
                await SendAsync(reply, stop).ConfigureAwait(false);
            }
        }
    }

    /// <summary>Sends a text: a binary enciphered frame with a frame key, a text frame without.</summary>
    public async Task SendAsync(string text, CancellationToken stop)
    {
        await sendLock.WaitAsync(stop).ConfigureAwait(false);
        try
        {
            // Enciphered under the lock: the cipher is not shared between threads.
            (byte[] frame, WebSocketMessageType type) = cipher is null
                ? (Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text)
                : (cipher.Encipher(text), WebSocketMessageType.Binary);
            await socket.SendAsync(frame, type, endOfMessage: true, stop).ConfigureAwait(false);
        }
        finally
        {
            sendLock.Release();
        }
    }

    public void Dispose()
    {
        socket.Dispose();
        cipher?.Dispose();
        sendLock.Dispose();
    }

    private async Task SendFrameAsync(byte[] frame, WebSocketMessageType type, CancellationToken stop)
    {
        await sendLock.WaitAsync(stop).ConfigureAwait(false);
        try
        {
            await socket.SendAsync(frame, type, endOfMessage: true, stop).ConfigureAwait(false);
        }
        finally
        {
            sendLock.Release();
        }
    }

    private static string? Reply(string request)
    {
        int colon = request.IndexOf(':', StringComparison.Ordinal);
        return colon <= 0 ? null : "1:S" + request[1..colon] + request[colon..];
    }

    private async Task<(WebSocketMessageType Type, byte[] Message, int Length)> ReceiveAsync(byte[] buffer, CancellationToken stop)
    {
        byte[] message = buffer;
        int length = 0;
        while (true)
        {
            if (length == message.Length)
            {
                if (message.Length >= MaxMessageBytes)
                {
                    throw new InvalidDataException("A message longer than the server takes was received.");
                }

                Array.Resize(ref message, message.Length * 2);
            }

            ValueWebSocketReceiveResult result = await socket.ReceiveAsync(message.AsMemory(length), stop).ConfigureAwait(false);
            length += result.Count;
            if (result.MessageType == WebSocketMessageType.Close || result.EndOfMessage)
            {
                return (result.MessageType, message, length);
            }
        }
    }
}
