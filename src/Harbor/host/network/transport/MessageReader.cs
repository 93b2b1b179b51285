using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using QuorinEngine;

namespace Tessera;

/// <summary>
/// Receives whole messages from a websocket into one buffer, allocated once, so a message may be as long as the
/// buffer and no longer. Binary messages are read by the reader's own frame decoder, so the thread that receives can
/// also decode.
/// </summary>
internal sealed class MessageReader(int capacity)
{
    private readonly byte[] message = new byte[capacity];
    private FrameDecoder? decoder;

    /// <summary>The next whole message, or <see cref="ReceivedMessage.Close"/>; throws for a message longer than the buffer.</summary>
    public async ValueTask<ReceivedMessage> ReceiveAsync(WebSocket socket)
    {
        int received = 0;
        while (true)
        {
            // A full buffer whose message goes on holds too little of it.
            if (received == message.Length)
            {
                throw new InvalidDataException(string.Format(
                    CultureInfo.InvariantCulture,
                    "A message longer than {0} bytes was received.",
                    message.Length));
            }

            ValueWebSocketReceiveResult result = await socket.ReceiveAsync(message.AsMemory(received), CancellationToken.None).ConfigureAwait(false);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return ReceivedMessage.Close;
            }

            received += result.Count;
            if (result.EndOfMessage)
            {
                return new ReceivedMessage(result.MessageType, received);
            }
        }
    }

    /// <summary>The bytes of the message in the buffer, until the next receive.</summary>
    public ReadOnlySpan<byte> Bytes(ReceivedMessage received) => message.AsSpan(0, received.Length);

    /// <summary>
    /// The text of the message in the buffer: a binary one through the frame cipher with the key the encryptor holds
    /// now, a text one as UTF-8. Throws for a frame that does not decode (see <see cref="Encryptor.GetRecieveString"/>).
    /// </summary>
    public string Decode(Encryptor encryptor, ReceivedMessage received)
    {
        string? text = Decode(encryptor.ReceiveKey, received, out string? warning);
        if (warning is not null)
        {
            EngineConsole.LogWarning(warning);
        }

        return text ?? throw TooLarge();
    }

    /// <summary>
    /// The text of the message in the buffer read with <paramref name="key"/>, or null (with the
    /// <paramref name="warning"/> to log) for a binary frame whose text is larger than the decompression buffer.
    /// </summary>
    public string? Decode(FrameKey? key, ReceivedMessage received, out string? warning)
    {
        if (received.Type != WebSocketMessageType.Binary)
        {
            warning = null;
            return Encoding.UTF8.GetString(message, 0, received.Length);
        }

        decoder ??= new FrameDecoder();
        return decoder.Decode(key, message, received.Length, out warning);
    }

    /// <summary>The failure of a frame whose text is larger than the decompression buffer.</summary>
    public static InvalidDataException TooLarge() => new("The frame's text is larger than the decompression buffer.");
}
