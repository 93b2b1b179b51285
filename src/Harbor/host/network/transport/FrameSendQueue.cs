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
    public Task SendAsync(WebSocket socket, string text)
    {
        var outgoing = new OutgoingText(socket, text, new TaskCompletionSource());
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
                    ArraySegment<byte> frame = encryptor.GetSendBuffer(outgoing.Text, sendBuffer);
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

    private readonly record struct OutgoingText(WebSocket Socket, string Text, TaskCompletionSource Sent);
}
