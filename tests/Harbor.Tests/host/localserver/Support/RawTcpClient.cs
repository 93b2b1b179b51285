using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;

namespace Harbor.Quorin.Tests;

/// <summary>A test's client of the local message server on 127.0.0.1: raw bytes out, raw bytes in, no framing of its own.</summary>
internal sealed class RawTcpClient : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly List<byte> received = [];

    public RawTcpClient(int port)
    {
        socket.Connect("127.0.0.1", port);
    }

    /// <summary>Bytes received so far (call <see cref="Poll"/> first).</summary>
    public IReadOnlyList<byte> Received => received;

    /// <summary>True once the server closed the connection.</summary>
    public bool Closed { get; private set; }

    public static byte[] Frame(string text)
    {
        byte[] body = Encoding.UTF8.GetBytes(text);
        var frame = new byte[body.Length + 4];
        BinaryPrimitives.WriteInt32LittleEndian(frame, body.Length);
        body.CopyTo(frame, 4);
        return frame;
    }

    public void Write(params byte[][] parts) => socket.Send(parts.SelectMany(p => p).ToArray());

    /// <summary>Takes what has arrived without waiting; notices the server's close.</summary>
    public void Poll()
    {
        var chunk = new byte[65536];
        while (!Closed && (socket.Available > 0 || socket.Poll(0, SelectMode.SelectRead)))
        {
            int count;
            try
            {
                count = socket.Receive(chunk);
            }
            catch (SocketException)
            {
                count = 0;
            }

            if (count == 0)
            {
                Closed = true;
            }

            received.AddRange(chunk.AsSpan(0, count).ToArray());
        }
    }

    /// <summary>The texts of the whole frames received so far.</summary>
    public List<string> Texts()
    {
        var texts = new List<string>();
        byte[] bytes = [.. received];
        int at = 0;
        while (bytes.Length - at >= 4)
        {
            int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            if (bytes.Length - at - 4 < length)
            {
                break;
            }

            texts.Add(Encoding.UTF8.GetString(bytes, at + 4, length));
            at += 4 + length;
        }

        return texts;
    }

    public void Close() => socket.Close();

    /// <summary>Drops the connection at once: the server's pending operations fail rather than end.</summary>
    public void Reset()
    {
        socket.LingerState = new LingerOption(true, 0);
        socket.Close();
    }

    public void Dispose() => socket.Dispose();
}
