using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using QuorinEngine;

namespace Tessera;

/// <summary>
/// The frame cipher of a game-server client. Plain until a key is set: texts go out as UTF-8 text frames. With a key,
/// texts go out as AES-CBC binary frames and incoming binary frames are deciphered; an incoming frame may carry
/// gzip-compressed text. Frames to send are built on one thread at a time, through one staging buffer; received
/// frames are read by a <see cref="FrameDecoder"/> per reading thread, each with its own buffer, with the key set last.
/// </summary>
/// <remarks>
/// A binary frame's payload, before enciphering and after deciphering: a big-endian signed 32-bit size N, then for
/// N of 0 or less, -N bytes of UTF-8 text, and for N above 0, a gzip stream of N bytes of UTF-8 text. This side always
/// sends the first form. Every frame is enciphered on its own from the same initialisation vector, with ISO 10126
/// padding.
/// </remarks>
public sealed class Encryptor
{
    public const int TEXT_BUFFER_SIZE = 2_097_152;
    public const int DECOMPRESSED_BUFFER_SIZE = 2_097_152;

    private const int SizeLength = 4;

    // Shared with the game server: configuration of the protocol, the same for every frame of every client.
    private static readonly byte[] iv =
        [0x3a, 0x91, 0x5c, 0x07, 0xe2, 0x48, 0xbd, 0x16, 0x6f, 0xc3, 0x24, 0x88, 0x59, 0xf0, 0x1e, 0xa7];

    private static readonly Dictionary<char, byte> HexLookup = BuildHexLookup();

    // The sending direction: the staging buffer and the cipher frames are built with.
    private readonly byte[] textBuffer = new byte[TEXT_BUFFER_SIZE];
    private Aes? cipher;

    // The receiving direction: the key last set, read by whichever thread decodes, and this cipher's own decoder.
    private volatile FrameKey? frameKey;
    private FrameDecoder? decoder;

    /// <summary>The frames' initialisation vector.</summary>
    internal static ReadOnlySpan<byte> FrameVector => iv;

    /// <summary>True once a key is set: outgoing frames are binary and enciphered.</summary>
    public bool isEncrypted => cipher is not null;

    /// <summary>The key received binary frames are read with: the one set last, or null before any.</summary>
    internal FrameKey? ReceiveKey => frameKey;

    /// <summary>
    /// Sets the frame key from its text of lower-case hexadecimal digits (32, 48 or 64 of them; neighbouring bytes are
    /// used swapped). A key that cannot be used throws and leaves the cipher as it was, plain or with its earlier key.
    /// </summary>
    public void SetKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EngineConsole.Log("[Encrypt] SetKey start...");
        byte[] decoded = StringToByteArray(key);
        byte[] swapped = new byte[decoded.Length];
        for (int i = 0; i + 1 < decoded.Length; i += 2)
        {
            swapped[i] = decoded[i + 1];
            swapped[i + 1] = decoded[i];
        }

        var next = Aes.Create();
        try
        {
            next.Mode = CipherMode.CBC;
            next.Padding = PaddingMode.ISO10126;
            next.BlockSize = 128;
            next.Key = swapped;
            next.IV = iv;
        }
        catch
        {
            next.Dispose();
            throw;
        }

        Aes? previous = cipher;
        cipher = next;
        frameKey = new FrameKey(swapped);
        previous?.Dispose();
    }

    /// <summary>The frame payload for the text, written into <paramref name="output"/> from position 0: enciphered with a key, UTF-8 without.</summary>
    public ArraySegment<byte> GetSendBuffer(string sendMsg, byte[] output) =>
        cipher is null ? GetTextBuffer(sendMsg, output) : GetEncryptedBuffer(sendMsg, output);

    /// <summary>As <see cref="GetSendBuffer(string, byte[])"/> of the text "id:payload", which is not made for it.</summary>
    internal ArraySegment<byte> GetSendBuffer(string id, string payload, byte[] output)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return cipher is null ? TextBuffer(id, payload, output) : EncryptedBuffer(id, payload, output);
    }

    /// <summary>The UTF-8 bytes of the text in <paramref name="output"/>; throws when they do not fit.</summary>
    public ArraySegment<byte> GetTextBuffer(string sendMsg, byte[] output) => TextBuffer(sendMsg, null, output);

    /// <summary>
    /// The enciphered frame of the text in <paramref name="output"/>. When it cannot be built (no key, too long for the
    /// staging buffer or the output), logs the error and returns an empty segment without an array.
    /// </summary>
    public ArraySegment<byte> GetEncryptedBuffer(string sendMsg, byte[] output) => EncryptedBuffer(sendMsg, null, output);

    // The UTF-8 bytes of the head, then of ":" and the payload when there is one. A lone surrogate at either side of
    // the colon is one in the whole text too, so the parts encode as the whole would.
    private static int Utf8Of(string head, string? payload, Span<byte> to)
    {
        int count = Encoding.UTF8.GetBytes(head, to);
        if (payload is not null)
        {
            count += Encoding.UTF8.GetBytes(":", to[count..]);
            count += Encoding.UTF8.GetBytes(payload, to[count..]);
        }

        return count;
    }

    private static ArraySegment<byte> TextBuffer(string head, string? payload, byte[] output)
    {
        ArgumentNullException.ThrowIfNull(head);
        ArgumentNullException.ThrowIfNull(output);
        return new ArraySegment<byte>(output, 0, Utf8Of(head, payload, output));
    }

    private ArraySegment<byte> EncryptedBuffer(string head, string? payload, byte[] output)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(head);
            ArgumentNullException.ThrowIfNull(output);
            Aes aes = cipher ?? throw new InvalidOperationException("No frame key is set.");
            int count = Utf8Of(head, payload, textBuffer.AsSpan(SizeLength));
            SetIntBytes(-count, textBuffer, 0);
            if (!aes.TryEncryptCbc(textBuffer.AsSpan(0, count + SizeLength), iv, output, out int written, PaddingMode.ISO10126))
            {
                throw new ArgumentException("The output buffer is too small for the enciphered frame.", nameof(output));
            }

            return new ArraySegment<byte>(output, 0, written);
        }
        catch (Exception e)
        {
            EngineConsole.LogError("[Encrypt] Encrypt exception : " + e.Message);
            return default;
        }
    }

    /// <summary>
    /// The text of a received binary frame of <paramref name="length"/> bytes: deciphered first when a key is set;
    /// without a key the frame is always read as the compressed form. Null when the stated text is larger than the
    /// decompression buffer. Throws for a frame that does not decipher (<see cref="CryptographicException"/>), whose
    /// stated size does not fit it, or whose gzip stream is corrupt or ends before the stated size
    /// (<see cref="InvalidDataException"/>).
    /// </summary>
    public string? GetRecieveString(byte[] buffer, int length)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, buffer.Length);
        return Logged(OwnDecoder().Decode(frameKey, buffer, length, out string? warning), warning);
    }

    /// <summary>The UTF-8 text of <paramref name="length"/> bytes from <paramref name="offset"/>.</summary>
    public string GetStringFromBuffer(byte[] input, int length, int offset) => Encoding.UTF8.GetString(input, offset, length);

    /// <summary>The text of a size and gzip stream filling the whole array; see <see cref="GetRecieveString"/>.</summary>
    public string? Decompress(byte[] input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return Logged(OwnDecoder().Decompress(input, input.Length, out string? warning), warning);
    }

    /// <summary>The gzip stream of all bytes of <paramref name="buffer"/>.</summary>
    public byte[] Compress(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        using var compressed = new MemoryStream();
        using (var gzip = new GZipStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(buffer);
        }

        return compressed.ToArray();
    }

    /// <summary>
    /// Bytes of lower-case hexadecimal text, two digits a byte; a last odd digit is ignored. Throws for any other character.
    /// </summary>
    public static byte[] StringToByteArray(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        foreach (char digit in hex)
        {
            if (!HexLookup.ContainsKey(digit))
            {
                // The text is a key: it is not repeated in the message.
                throw new FormatException("The key text holds a character that is not a lower-case hexadecimal digit.");
            }
        }

        byte[] bytes = new byte[hex.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)((16 * HexLookup[hex[2 * i]]) + HexLookup[hex[(2 * i) + 1]]);
        }

        return bytes;
    }

    /// <summary>The big-endian signed 32-bit integer in bytes 0 to 3.</summary>
    public static int GetInt(byte[] bytes) => BinaryPrimitives.ReadInt32BigEndian(bytes);

    /// <summary>Writes <paramref name="i"/> big-endian at <paramref name="index"/>.</summary>
    public static void SetIntBytes(int i, byte[] output, int index) => BinaryPrimitives.WriteInt32BigEndian(output.AsSpan(index), i);

    // Made on first use: a client's frames are decoded by its reader's own decoder.
    private FrameDecoder OwnDecoder() => decoder ??= new FrameDecoder();

    private static string? Logged(string? text, string? warning)
    {
        if (warning is not null)
        {
            EngineConsole.LogWarning(warning);
        }

        return text;
    }

    private static Dictionary<char, byte> BuildHexLookup()
    {
        var lookup = new Dictionary<char, byte>(16);
        for (int i = 0; i < 10; i++)
        {
            lookup[(char)('0' + i)] = (byte)i;
        }

        for (int i = 0; i < 6; i++)
        {
            lookup[(char)('a' + i)] = (byte)(10 + i);
        }

        return lookup;
    }
}
