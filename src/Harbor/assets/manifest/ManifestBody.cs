using System.Buffers.Binary;
using System.IO.Compression;
using SharpCompress.Compressors.LZMA;

namespace Harbor.Quorin;

/// <summary>
/// Unpacks a manifest's body: LZMA (with the 13-byte .lzma header) below format version 2, raw Deflate from 2 on.
/// The body is unpacked never past a size limit, and handed to its reader step by step (see <see cref="ManifestBodyFeed"/>).
/// </summary>
internal static class ManifestBody
{
    /// <summary>The largest body a manifest may unpack to.</summary>
    public const int DefaultMaxLength = 256 << 20;

    private const string Prefix = "Malformed manifest: ";
    private const int LzmaPropertiesLength = 5;
    private const int FirstCapacity = 64 << 10;
    private const int PackingRatioGuess = 4;
    private const int MaxLzmaExpansion = 4096;
    private const int MinLzmaWindow = 4096;
    // The most the body is unpacked by in one step.
    private const int Step = 256 << 10;

    /// <summary>
    /// Unpacks the rest of the stream into an array that is the caller's to keep, at most an eighth longer than the
    /// body, whose first <paramref name="length"/> bytes the body is. Each step is published to
    /// <paramref name="feed"/>, which is completed with the returned array (or abandoned when the unpacking fails).
    /// </summary>
    public static byte[] Unpack(Stream stream, int version, int maxLength, ManifestBodyFeed feed, out int length)
    {
        try
        {
            return version < 2 ? UnpackLzma(stream, maxLength, feed, out length) : UnpackDeflate(stream, maxLength, feed, out length);
        }
        catch
        {
            feed.Abandon();
            throw;
        }
    }

    private static byte[] UnpackLzma(Stream stream, int maxLength, ManifestBodyFeed feed, out int length)
    {
        Span<byte> header = stackalloc byte[LzmaPropertiesLength + 8];
        ReadHead(stream, header, "its LZMA header");
        byte[] properties = header[..LzmaPropertiesLength].ToArray();
        long declared = BinaryPrimitives.ReadInt64LittleEndian(header[LzmaPropertiesLength..]);

        // -1 means the size is unknown (as the xz command line writes it): decode to the end marker.
        if (declared < -1)
        {
            throw Malformed($"its LZMA header gives the unpacked size {declared}.");
        }

        if (declared > maxLength)
        {
            throw Malformed($"its LZMA header gives the unpacked size {declared}, above the limit of {maxLength} bytes.");
        }

        // The decoder's window is taken whole before it reads: a body is held to what its packed bytes can plausibly give.
        if (stream.CanSeek)
        {
            long packed = stream.Length - stream.Position;
            maxLength = (int)Math.Min(maxLength, (packed * MaxLzmaExpansion) + MinLzmaWindow);
            if (declared > maxLength)
            {
                throw Malformed($"its LZMA header gives the unpacked size {declared}, more than its {packed} packed bytes can hold.");
            }
        }

        LimitLzmaMemory(properties, declared >= 0 ? declared : maxLength);
        try
        {
            using LzmaStream lzma = LzmaStream.Create(properties, stream, -1, declared, leaveOpen: true);
            byte[] body = ReadAll(lzma, FirstGuess(stream), declared >= 0 ? (int)declared : maxLength, declared < 0, feed, out length, "LZMA");
            if (declared >= 0 && length != declared)
            {
                throw Malformed($"its LZMA body ends after {length} of {declared} bytes.");
            }

            return body;
        }
        catch (Exception failure) when (IsDecoderFailure(failure))
        {
            throw Malformed($"its LZMA body is corrupt: {failure.Message}", failure);
        }
    }

    // The decoder's memory follows the properties: 0x300 << (lc + lp) probabilities and a window of the dictionary
    // size. The encoders of our manifests (and xz) keep lc + lp within 4; a window larger than the body cannot be
    // needed, so it is cut to the body's limit (at least 4 KiB).
    private static void LimitLzmaMemory(byte[] properties, long bodyLimit)
    {
        int literal = properties[0] % 9;
        int position = properties[0] / 9 % 5;
        if (properties[0] >= 9 * 5 * 5 || literal + position > 4)
        {
            throw Malformed($"its LZMA properties byte 0x{properties[0]:x2} needs more than 4 literal context and position bits.");
        }

        uint dictionary = BinaryPrimitives.ReadUInt32LittleEndian(properties.AsSpan(1));
        long window = Math.Max(bodyLimit, MinLzmaWindow);
        if (dictionary > window)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(properties.AsSpan(1), (uint)window);
        }
    }

    private static byte[] UnpackDeflate(Stream stream, int maxLength, ManifestBodyFeed feed, out int length)
    {
        try
        {
            using var deflate = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true);
            return ReadAll(deflate, FirstGuess(stream), maxLength, checkOverflow: true, feed, out length, "Deflate");
        }
        catch (Exception failure) when (IsDecoderFailure(failure))
        {
            throw Malformed($"its Deflate body is corrupt: {failure.Message}", failure);
        }
    }

    // A first buffer in proportion to the packed data that remains, when that is known.
    private static long FirstGuess(Stream packed) =>
        packed.CanSeek ? Math.Max(FirstCapacity, (packed.Length - packed.Position) * PackingRatioGuess) : FirstCapacity;

    // Grows the buffer as data arrives, so a size claimed by a short file allocates no more than the file unpacks to,
    // and cuts it to the body's length when it is more than an eighth longer. The body is unpacked a step at a time,
    // so that its reader can follow.
    private static byte[] ReadAll(Stream decoder, long firstGuess, int limit, bool checkOverflow, ManifestBodyFeed feed, out int length, string packing)
    {
        byte[] buffer = LargeArrays.Allocate((int)Math.Max(1, Math.Min(limit, firstGuess)));
        int filled = 0;
        while (true)
        {
            int capacity = Math.Min(buffer.Length, limit);
            if (filled == capacity)
            {
                if (filled == limit)
                {
                    if (checkOverflow && decoder.ReadByte() >= 0)
                    {
                        throw Malformed($"its {packing} body unpacks to more than the limit of {limit} bytes.");
                    }

                    break;
                }

                byte[] larger = LargeArrays.Allocate((int)Math.Min((long)buffer.Length * 2, limit));
                buffer.AsSpan(0, filled).CopyTo(larger);
                buffer = larger;
                continue;
            }

            int read = decoder.Read(buffer, filled, Math.Min(capacity - filled, Step));
            if (read == 0)
            {
                break;
            }

            filled += read;
            feed.Publish(buffer, filled);
        }

        length = filled;
        if (buffer.Length - filled > buffer.Length / 8)
        {
            byte[] exact = LargeArrays.Allocate(filled);
            buffer.AsSpan(0, filled).CopyTo(exact);
            buffer = exact;
        }

        feed.Complete(buffer, filled);
        return buffer;
    }

    private static void ReadHead(Stream stream, Span<byte> destination, string what)
    {
        int filled = 0;
        while (filled < destination.Length)
        {
            int read = stream.Read(destination[filled..]);
            if (read == 0)
            {
                throw Malformed($"the file ends inside {what}.");
            }

            filled += read;
        }
    }

    // Decoder libraries report bad data with their own exception types; ours are already worded.
    private static bool IsDecoderFailure(Exception failure) =>
        failure is not (IOException or ObjectDisposedException or OutOfMemoryException or OperationCanceledException)
        && !failure.Message.StartsWith(Prefix, StringComparison.Ordinal);

    internal static InvalidDataException Malformed(string what, Exception? inner = null) => new(Prefix + what, inner);
}
