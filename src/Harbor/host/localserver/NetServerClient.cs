using System.Net.Sockets;

namespace Harbor.Quorin;

/// <summary>
/// One accepted connection of a <see cref="NetServer"/>: its socket and its receive and send operations. Completions
/// arrive on the socket layer's threads and are posted to the main thread tagged with this client, so the server can
/// tell them from those of a client it has already replaced. One receive and one send are in flight at most.
/// </summary>
internal sealed class NetServerClient
{
    private readonly NetServer server;
    private readonly SocketAsyncEventArgs receiveArgs = new();
    private readonly SocketAsyncEventArgs sendArgs = new();
    private readonly ManualResetEventSlim sendIdle = new(true);
    private readonly Action receivedOnMain;
    private readonly Action sentOnMain;
    private int received;
    private WriteMessage? sending;
    private volatile bool closed;

    public NetServerClient(NetServer server, Socket socket, string remote)
    {
        this.server = server;
        Socket = socket;
        Remote = remote;
        receivedOnMain = () => server.OnReceived(this, received);
        sentOnMain = () => server.OnSent(this);
        receiveArgs.Completed += (_, args) => Received(args);
        sendArgs.Completed += (_, args) => SentAsync(args);
    }

    public Socket Socket { get; }

    /// <summary>The remote end point's text.</summary>
    public string Remote { get; }

    /// <summary>Set on the main thread once the server has given up this client.</summary>
    public bool Lost { get; set; }

    public bool IsConnected => !closed && Socket.Connected;

    /// <summary>Issues a receive into <paramref name="buffer"/>; main thread. Its completion is posted, even when immediate.</summary>
    public void Receive(byte[] buffer, int offset, int count)
    {
        receiveArgs.SetBuffer(buffer, offset, count);
        if (!Socket.ReceiveAsync(receiveArgs))
        {
            Received(receiveArgs);
        }
    }

    /// <summary>Starts sending <paramref name="message"/> from its <see cref="WriteMessage.ByteSended"/>; main thread.</summary>
    public void Send(WriteMessage message)
    {
        sending = message;
        sendIdle.Reset();
        try
        {
            sendArgs.SetBuffer(message.Buffer, message.ByteSended, message.BufferLength - message.ByteSended);
            SendRest();
        }
        catch
        {
            sendIdle.Set();
            throw;
        }
    }

    /// <summary>Waits until no send is in flight; false when that takes longer than <paramref name="timeout"/>.</summary>
    public bool WaitForSend(TimeSpan timeout) => sendIdle.Wait(timeout);

    public void Close()
    {
        closed = true;
        Socket.Dispose();
    }

    // Issues sends until one stays pending (its completion continues) or the frame is out.
    private void SendRest()
    {
        while (!Socket.SendAsync(sendArgs))
        {
            if (!Sent(sendArgs))
            {
                return;
            }
        }
    }

    private void SentAsync(SocketAsyncEventArgs args)
    {
        try
        {
            if (Sent(args))
            {
                SendRest();
            }
        }
        catch (Exception exception)
        {
            sendIdle.Set();
            Fail("Socket send: ", exception.Message);
        }
    }

    // Counts a completed send; true when more of the frame is to go (the buffer is set for it).
    private bool Sent(SocketAsyncEventArgs args)
    {
        WriteMessage message = sending!;
        if (closed || args.SocketError != SocketError.Success || args.BytesTransferred <= 0)
        {
            sendIdle.Set();
            if (!closed)
            {
                Fail("Socket send: ", args.SocketError.ToString());
            }

            return false;
        }

        message.ByteSended += args.BytesTransferred;
        if (message.ByteSended < message.BufferLength)
        {
            args.SetBuffer(message.Buffer, message.ByteSended, message.BufferLength - message.ByteSended);
            return true;
        }

        sendIdle.Set();
        Scheduler.PostTask(sentOnMain);
        return false;
    }

    private void Received(SocketAsyncEventArgs args)
    {
        // A closed client's receive ends silently.
        if (closed)
        {
            return;
        }

        if (args.SocketError != SocketError.Success)
        {
            Fail("Socket receive: ", args.SocketError.ToString());
        }
        else if (args.BytesTransferred <= 0)
        {
            Scheduler.PostTask(() => server.Lose(this));
        }
        else
        {
            received = args.BytesTransferred;
            Scheduler.PostTask(receivedOnMain);
        }
    }

    private void Fail(string what, string message) => Scheduler.PostTask(() => server.Fail(this, what + message));
}
