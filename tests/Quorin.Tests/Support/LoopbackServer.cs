using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace QuorinEngine.Tests;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a free port: each request is answered by the route (its target to a
/// scripted reply) on its own connection, which is then closed. Replies can be cut short, paced by gates the test
/// opens, or held open until the server is disposed. Its threads catch what escapes them.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly Func<string, LoopbackReply> route;
    private readonly Task accepting;

    public LoopbackServer(Func<string, LoopbackReply> route)
    {
        this.route = route;
        listener.Start();
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture);
        accepting = Task.Run(AcceptAsync);
    }

    public string BaseUrl { get; }

    /// <summary>Request targets (path and query) in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            using (client)
            {
                client.NoDelay = true;
                NetworkStream stream = client.GetStream();
                string target = await ReadTargetAsync(stream);
                Requests.Enqueue(target);
                await WriteAsync(stream, route(target));
            }
        }
        catch (Exception)
        {
            // A client that went away, or the server stopping: the connection simply ends.
        }
    }

    private async Task<string> ReadTargetAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        byte[] one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stopping.Token) == 0)
            {
                throw new IOException("The client closed before its request ended.");
            }

            head.Append((char)one[0]);
        }

        string requestLine = head.ToString()[..head.ToString().IndexOf('\r', StringComparison.Ordinal)];
        return requestLine.Split(' ')[1];
    }

    private async Task WriteAsync(NetworkStream stream, LoopbackReply reply)
    {
        if (reply.Hold)
        {
            await Task.Delay(Timeout.Infinite, stopping.Token);
        }

        var head = new StringBuilder();
        head.Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {reply.Status} {reply.Reason}\r\n");
        long? length = reply.ContentLength ?? reply.Body.Length;
        if (length >= 0)
        {
            head.Append(CultureInfo.InvariantCulture, $"Content-Length: {length}\r\n");
        }

        if (reply.Location is { } location)
        {
            head.Append(CultureInfo.InvariantCulture, $"Location: {location}\r\n");
        }

        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stopping.Token);

        int sent = 0;
        foreach ((int end, SemaphoreSlim? gate) in reply.Parts())
        {
            if (gate is not null)
            {
                await gate.WaitAsync(stopping.Token);
            }

            await stream.WriteAsync(reply.Body.AsMemory(sent, end - sent), stopping.Token);
            await stream.FlushAsync(stopping.Token);
            sent = end;
        }
    }
}
