using System.Globalization;
using System.Net.WebSockets;

namespace Tessera;

/// <summary>
/// Receives whole messages from a websocket: each frame into a frame buffer, then appended to a message buffer of the
/// same size, so a message may be as long as the buffers and no longer. Both buffers are allocated once.
/// </summary>
internal sealed class MessageReader(int capacity)
{
    private readonly byte[] message = new byte[capacity];
    private readonly byte[] frame = new byte[capacity];

    /// <summary>The next whole message, or <see cref="ReceivedMessage.Close"/>; throws for a message longer than the buffers.</summary>
    public async ValueTask<ReceivedMessage> ReceiveAsync(WebSocket socket)
    {
        int received = 0;
        while (true)
        {
            ValueWebSocketReceiveResult result = await socket.ReceiveAsync(frame.AsMemory(), CancellationToken.None);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return ReceivedMessage.Close;
            }

            if (result.Count > message.Length - received)
            {
                throw new InvalidDataException(string.Format(
                    CultureInfo.InvariantCulture,
                    "A message longer than {0} bytes was received.",
                    message.Length));
            }

            frame.AsSpan(0, result.Count).CopyTo(message.AsSpan(received));
            received += result.Count;
            if (result.EndOfMessage)
            {
                return new ReceivedMessage(result.MessageType, received);
            }
        }
    }

    /// <summary>The text of the message in the buffer: a binary one through the frame cipher, a text one as UTF-8.</summary>
    public string Decode(Encryptor encryptor, ReceivedMessage received) =>
        received.Type == WebSocketMessageType.Binary
            ? encryptor.GetRecieveString(message, received.Length)
                ?? throw new InvalidDataException("The frame's text is larger than the decompression buffer.")
            : encryptor.GetStringFromBuffer(message, received.Length, 0);
}
