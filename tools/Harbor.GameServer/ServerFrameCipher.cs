using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Harbor.GameServer;

/// <summary>
/// The server's side of the frame cipher: AES-CBC with the shared initialisation vector and ISO 10126 padding, the
/// key given as lower-case hexadecimal text whose neighbouring bytes are used swapped. A frame's plain block is a
/// big-endian size N, then -N bytes of UTF-8 text (N of 0 or less) or a gzip stream of N bytes of text (N above 0).
/// </summary>
public sealed class ServerFrameCipher : IDisposable
{
    /// <summary>The protocol's initialisation vector, shared with the game's clients.</summary>
    public static ReadOnlySpan<byte> InitializationVector =>
        [0x3a, 0x91, 0x5c, 0x07, 0xe2, 0x48, 0xbd, 0x16, 0x6f, 0xc3, 0x24, 0x88, 0x59, 0xf0, 0x1e, 0xa7];

    private readonly Aes aes = Aes.Create();
    private readonly int compressAbove;

    /// <summary>A cipher of the key text; texts longer than <paramref name="compressAbove"/> UTF-8 bytes go out compressed.</summary>
    public ServerFrameCipher(string keyText, int compressAbove)
    {
        ArgumentNullException.ThrowIfNull(keyText);
        aes.Key = KeyBytes(keyText);
        this.compressAbove = compressAbove;
    }

    /// <summary>The key bytes of a key text: hexadecimal pairs, then each two neighbouring bytes swapped.</summary>
    public static byte[] KeyBytes(string keyText)
    {
        byte[] bytes = Convert.FromHexString(keyText);
        for (int i = 0; i + 1 < bytes.Length; i += 2)
        {
            (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
        }

        return bytes;
    }

    /// <summary>A new random key text of 32 lower-case hexadecimal digits (AES-128).</summary>
    public static string NewKeyText() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>The enciphered frame of a text: raw, or compressed when it is longer than the threshold.</summary>
    public byte[] Encipher(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        byte[] block;
        if (utf8.Length > compressAbove)
        {
            byte[] compressed = Gzip(utf8);
            block = new byte[4 + compressed.Length];
            BinaryPrimitives.WriteInt32BigEndian(block, utf8.Length);
            compressed.CopyTo(block, 4);
        }
        else
        {
            block = new byte[4 + utf8.Length];
            BinaryPrimitives.WriteInt32BigEndian(block, -utf8.Length);
            utf8.CopyTo(block, 4);
        }

        return aes.EncryptCbc(block, InitializationVector, PaddingMode.ISO10126);
    }

    /// <summary>The text of an enciphered frame, in either form; throws for a frame that does not decipher or does not fit its size.</summary>
    public string Decipher(ReadOnlySpan<byte> frame)
    {
        byte[] block = aes.DecryptCbc(frame, InitializationVector, PaddingMode.ISO10126);
        if (block.Length < 4)
        {
            throw new InvalidDataException("The frame is too short to hold its size.");
        }

        int size = BinaryPrimitives.ReadInt32BigEndian(block);
        if (size > 0)
        {
            // At most the stated size is inflated, and never more than the server takes in one message.
            if (size > GameSession.MaxMessageBytes)
            {
                throw new InvalidDataException("The frame states a text longer than the server takes.");
            }

            using var gzip = new GZipStream(new MemoryStream(block, 4, block.Length - 4), CompressionMode.Decompress);
            byte[] text = new byte[size];
            if (gzip.ReadAtLeast(text, size, throwOnEndOfStream: false) < size)
            {
                throw new InvalidDataException("The frame's gzip stream ends before its stated size.");
            }

            return Encoding.UTF8.GetString(text);
        }

        if (size == int.MinValue || -size > block.Length - 4)
        {
            throw new InvalidDataException("The frame's size does not fit it.");
        }

        return Encoding.UTF8.GetString(block, 4, -size);
    }

    public void Dispose() => aes.Dispose();

    private static byte[] Gzip(byte[] bytes)
    {
        using var compressed = new MemoryStream();
        using (var gzip = new GZipStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(bytes);
        }

        return compressed.ToArray();
    }
}
