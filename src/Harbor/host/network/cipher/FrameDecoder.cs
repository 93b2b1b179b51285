using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Tessera;

/// <summary>
/// The receiving direction of the frame cipher: reads received binary frames with its own AES instance and its own
/// decompression buffer, so frames can be decoded on a receiving thread while the <see cref="Encryptor"/> builds frames
/// to send on another. One thread at a time per decoder.
/// </summary>
internal sealed class FrameDecoder
{
    private const int SizeLength = 4;

    private readonly byte[] decompressedBuffer = new byte[Encryptor.DECOMPRESSED_BUFFER_SIZE];
    private FrameKey? key;
    private Aes? cipher;

    /// <summary>
    /// The text of a received binary frame (see <see cref="Encryptor.GetRecieveString"/>) read with
    /// <paramref name="frameKey"/>, or null with the <paramref name="warning"/> to log when the stated text is larger than
    /// the decompression buffer.
    /// </summary>
    public string? Decode(FrameKey? frameKey, byte[] buffer, int length, out string? warning)
    {
        if (frameKey is null)
        {
            return Decompress(buffer, length, out warning);
        }

        byte[] plain = CipherFor(frameKey).DecryptCbc(buffer.AsSpan(0, length), Encryptor.FrameVector, PaddingMode.ISO10126);
        int size = ReadSize(plain, plain.Length);
        if (size > 0)
        {
            return Decompress(plain, plain.Length, out warning);
        }

        warning = null;
        int textLength = -size;
        if (textLength > plain.Length - SizeLength)
        {
            throw new InvalidDataException(string.Format(
                CultureInfo.InvariantCulture,
                "The frame states {0} bytes of text but holds {1}.",
                textLength,
                plain.Length - SizeLength));
        }

        return Encoding.UTF8.GetString(plain, SizeLength, textLength);
    }

    /// <summary>The text of a size and gzip stream in the first <paramref name="length"/> bytes; null with a warning when it is too large.</summary>
    public string? Decompress(byte[] input, int length, out string? warning)
    {
        int stated = ReadSize(input, length);
        int size = Math.Abs(stated);
        if (size > decompressedBuffer.Length)
        {
            warning = string.Format(
                CultureInfo.InvariantCulture,
                "Output buffer length({0}) is smaller than decompressed size({1})",
                decompressedBuffer.Length,
                size);
            return null;
        }

        // Only this frame's bytes feed the stream, and only the bytes it produced are decoded.
        using var source = new MemoryStream(input, SizeLength, length - SizeLength, writable: false);
        using var gzip = new GZipStream(source, CompressionMode.Decompress);
        int produced = gzip.ReadAtLeast(decompressedBuffer.AsSpan(0, size), size, throwOnEndOfStream: false);
        if (produced < size)
        {
            throw new InvalidDataException(string.Format(
                CultureInfo.InvariantCulture,
                "The frame's gzip stream is corrupt: it gives {0} of its stated {1} bytes.",
                produced,
                size));
        }

        warning = null;
        return Encoding.UTF8.GetString(decompressedBuffer, 0, size);
    }

    // The AES instance is made again only when the key changes.
    private Aes CipherFor(FrameKey frameKey)
    {
        if (!ReferenceEquals(frameKey, key) || cipher is null)
        {
            Aes next = Aes.Create();
            next.Key = frameKey.Bytes;
            cipher?.Dispose();
            cipher = next;
            key = frameKey;
        }

        return cipher;
    }

    private static int ReadSize(byte[] frame, int length)
    {
        if (length < SizeLength)
        {
            throw new InvalidDataException(string.Format(
                CultureInfo.InvariantCulture,
                "A binary frame of {0} bytes is too short to hold its size.",
                length));
        }

        int size = Encryptor.GetInt(frame);
        return size == int.MinValue
            ? throw new InvalidDataException("The frame's stated size is out of range.")
            : size;
    }
}
