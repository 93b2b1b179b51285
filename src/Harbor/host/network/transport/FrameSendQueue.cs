using System.Net.WebSockets;

namespace Tessera;

/// <summary>
/// Sends a client's texts one after another through its frame cipher and its one send buffer: a frame is built only
/// when the frame before it has been sent, so requests in flight together never share the buffer. Main thread only.
/// </summary>
internal sealed class FrameSendQueue(Encryptor encryptor, int bufferSize)
{
    private readonly byte[] sendBuffer = new byte[bufferSize];
    private readonly Queue<OutgoingText> waiting = new();
    private bool sending;

    /// <summary>Completes when the text has been sent as one whole message on the socket; fails with the send.</summary>
    public Task SendAsync(WebSocket socket, string text) => Enqueue(new OutgoingText(socket, text, null, new TaskCompletionSource()));

    /// <summary>As <see cref="SendAsync(WebSocket, string)"/> of the request text "id:payload", which is not made for it.</summary>
    public Task SendAsync(WebSocket socket, string id, string payload) =>
        Enqueue(new OutgoingText(socket, id, payload, new TaskCompletionSource()));

    private Task Enqueue(OutgoingText outgoing)
    {
        waiting.Enqueue(outgoing);
        if (!sending)
        {
            _ = SendWaitingAsync();
        }

        return outgoing.Sent.Task;
    }

    private async Task SendWaitingAsync()
    {
        sending = true;
        try
        {
            while (waiting.TryDequeue(out OutgoingText outgoing))
            {
                try
                {
                    ArraySegment<byte> frame = outgoing.Payload is null
                        ? encryptor.GetSendBuffer(outgoing.Head, sendBuffer)
                        : encryptor.GetSendBuffer(outgoing.Head, outgoing.Payload, sendBuffer);
                    if (frame.Array is null)
                    {
                        throw new InvalidOperationException("The frame could not be enciphered.");
                    }

                    WebSocketMessageType type = encryptor.isEncrypted ? WebSocketMessageType.Binary : WebSocketMessageType.Text;
                    await outgoing.Socket.SendAsync(frame.AsMemory(), type, endOfMessage: true, CancellationToken.None);
                    outgoing.Sent.SetResult();
                }
                catch (Exception e)
                {
                    outgoing.Sent.SetException(e);
                }
            }
        }
        finally
        {
            sending = false;
        }
    }

    // A whole text (no payload), or a request's id and payload.
    private readonly record struct OutgoingText(WebSocket Socket, string Head, string? Payload, TaskCompletionSource Sent);
}
