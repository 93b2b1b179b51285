/*
 * Performs the server's half of the websocket opening handshake on a stream the caller owns.
 * AcceptAsync has the request's head read up to its blank line, picks out the two headers it
 * needs, and writes either the 101 answer or a 400. On success the stream is left open and ready
 * for websocket frames. On failure it throws, and closing the connection is up to the caller.
 */
using System.Security.Cryptography;
using System.Text;

namespace Harbor.GameServer;

/// <summary>The server side of the websocket opening handshake over a plain stream: read the upgrade request, answer 101.</summary>
public static class WebSocketHandshake
{
    /// <summary>
    /// Fixed by the websocket standard: clients compute the same hash with it, so any other value
    /// makes them reject the answer.
    /// </summary>
    private const string AcceptSuffix = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";
    private const int MaxRequestBytes = 16 * 1024;

    /// <summary>
    /// Reads the client's upgrade request and answers it; returns the request's path. A request that is not a
    /// websocket upgrade is answered with 400 and throws.
    /// </summary>
    public static async Task<string> AcceptAsync(Stream stream, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(stream);
        string request = await ReadRequestAsync(stream, cancellation).ConfigureAwait(false);
        string[] lines = request.Split("\r\n");
        // "GET /game HTTP/1.1" splits into three parts, of which the second is the path returned
        // at the end.
        string[] requestLine = lines[0].Split(' ');
        string? key = null;
        bool upgrade = false;
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            // Skips lines with no colon (-1) and lines with an empty name (0).
            if (colon <= 0)
            {
                continue;
            }

            string name = line[..colon].Trim();
            string value = line[(colon + 1)..].Trim();
            if (name.Equals("Sec-WebSocket-Key", StringComparison.OrdinalIgnoreCase))
            {
                // If a header is repeated, its last occurrence counts.
                key = value;
            }
            else if (name.Equals("Upgrade", StringComparison.OrdinalIgnoreCase))
            {
                // The whole value is compared, ignoring case, so a list of several protocols does
                // not match.
                upgrade = value.Equals("websocket", StringComparison.OrdinalIgnoreCase);
            }
        }

        if (requestLine.Length < 3 || requestLine[0] != "GET" || !upgrade || key is null)
        {
            // The answer is sent before the throw, so the client learns of the refusal. Requests
            // that are too long or cut short throw earlier and get no answer.
            await WriteAsync(stream, "HTTP/1.1 400 Bad Request\r\nConnection: close\r\nContent-Length: 0\r\n\r\n", cancellation).ConfigureAwait(false);
            throw new InvalidDataException("The request is not a websocket upgrade.");
        }

        // The key is hashed as the text the client sent, not decoded from base64 first.
        string accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + AcceptSuffix)));
        await WriteAsync(
            stream,
            "HTTP/1.1 101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Accept: " + accept + "\r\n\r\n",
            cancellation).ConfigureAwait(false);
        return requestLine[1];
    }

    // The client sends nothing after its request until it has the answer, so reading up to the blank line is exact.
    private static async Task<string> ReadRequestAsync(Stream stream, CancellationToken cancellation)
    {
        byte[] buffer = new byte[MaxRequestBytes];
        int count = 0;
        while (true)
        {
            // A head that exactly fills the buffer still passes, because the blank line is
            // searched for right after each read; this is reached only when the buffer is full
            // without one. It also keeps ReadAsync from getting an empty buffer, whose result of 0
            // would look like a closed connection.
            if (count == buffer.Length)
            {
                throw new InvalidDataException("The upgrade request is too long.");
            }

            int read = await stream.ReadAsync(buffer.AsMemory(count), cancellation).ConfigureAwait(false);
            if (read == 0)
            {
                throw new EndOfStreamException("The connection ended inside the upgrade request.");
            }

            count += read;
            // Searches everything read so far, not just the newest bytes, because the four-byte
            // terminator can be split between two reads.
            int end = buffer.AsSpan(0, count).IndexOf("\r\n\r\n"u8);
            if (end >= 0)
            {
                return Encoding.ASCII.GetString(buffer, 0, end);
            }
        }
    }

    private static async Task WriteAsync(Stream stream, string text, CancellationToken cancellation)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text), cancellation).ConfigureAwait(false);
        await stream.FlushAsync(cancellation).ConfigureAwait(false);
    }
}
