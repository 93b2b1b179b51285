using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace QuorinEngine.Networking;

/// <summary>
/// The wire of the editor-to-player connection, spoken by the player and by the desktop tools over TCP on 127.0.0.1.
/// Each frame is a message id (a GUID, its 16 bytes as <see cref="Guid.ToByteArray()"/> gives them), a 32-bit
/// little-endian body length, then the body; a length above <see cref="MaxBodyLength"/> ends the connection. A tool's
/// first frame is the hello: id <see cref="Guid.Empty"/>, the body the per-run token in ASCII; any other first frame,
/// or a wrong token, closes the connection before a message is read. The player writes the port and the token to
/// <see cref="InfoFileName"/> in its persistent data folder (readable by the user only), as the lines
/// "port N" and "token T".
/// </summary>
public static class PlayerConnectionProtocol
{
    public const int MaxBodyLength = 16 * 1024 * 1024;

    public const string InfoFileName = "player-connection.txt";

    public const int HeaderLength = 20;

    public static readonly Guid HelloId = Guid.Empty;

    /// <summary>Writes one frame to <paramref name="stream"/>.</summary>
    public static void WriteFrame(Stream stream, Guid id, ReadOnlySpan<byte> body)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<byte> header = stackalloc byte[HeaderLength];
        id.TryWriteBytes(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], body.Length);
        stream.Write(header);
        stream.Write(body);
        stream.Flush();
    }

    /// <summary>Reads one frame; null at a clean end of the stream. Throws <see cref="InvalidDataException"/> for a frame over the cap or cut short.</summary>
    public static (Guid Id, byte[] Body)? ReadFrame(Stream stream) => ReadFrame(stream, MaxBodyLength);

    /// <summary>Reads one frame whose body is at most <paramref name="maxBodyLength"/> bytes; a longer one is refused before its body is read.</summary>
    public static (Guid Id, byte[] Body)? ReadFrame(Stream stream, int maxBodyLength)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var header = new byte[HeaderLength];
        int first = stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false);
        if (first == 0)
        {
            return null;
        }

        if (first < HeaderLength)
        {
            throw new InvalidDataException("The connection ended inside a frame header.");
        }

        uint length = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(16));
        if (length > (uint)Math.Clamp(maxBodyLength, 0, MaxBodyLength))
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"A frame of {length} bytes is over the limit of {maxBodyLength} bytes."));
        }

        var body = new byte[length];
        if (stream.ReadAtLeast(body, body.Length, throwOnEndOfStream: false) < body.Length)
        {
            throw new InvalidDataException("The connection ended inside a frame.");
        }

        return (new Guid(header.AsSpan(0, 16)), body);
    }

    /// <summary>The info file's text for a port and a token.</summary>
    public static string FormatInfo(int port, string token) =>
        string.Create(CultureInfo.InvariantCulture, $"port {port}\ntoken {token}\n");

    /// <summary>Reads the port and the token a running player wrote into <paramref name="persistentDataPath"/>.</summary>
    public static (int Port, string Token) ReadInfo(string persistentDataPath)
    {
        string path = Path.Combine(persistentDataPath, InfoFileName);
        int port = 0;
        string? token = null;
        foreach (string line in File.ReadAllLines(path, Encoding.ASCII))
        {
            if (line.StartsWith("port ", StringComparison.Ordinal) &&
                int.TryParse(line.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value is > 0 and <= 65535)
            {
                port = value;
            }
            else if (line.StartsWith("token ", StringComparison.Ordinal))
            {
                token = line[6..];
            }
        }

        return port == 0 || string.IsNullOrEmpty(token)
            ? throw new InvalidDataException("The file " + path + " names no port and token.")
            : (port, token);
    }
}
