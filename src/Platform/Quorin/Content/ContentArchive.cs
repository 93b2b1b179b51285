/*
 * Opens a content archive by checking its header and table once, then serves single entries from
 * the stream on demand. OpenCore tests the size, the optional whole-archive CRC, the magic, the
 * version and the table CRC in that order, before ParseTable turns the records into entries and
 * the constructor indexes them by path. A caller finds an entry with TryGetEntry and hands it to
 * ReadEntry, which seeks, reads, checks the CRC and inflates if needed. After opening, the
 * stream's position and the disposed flag are the shared mutable state, and one lock guards both.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace QuorinEngine.Content;

/// <summary>
/// An opened archive: its table, and on-demand reads of entries checked against their CRC. Reads are serialised
/// (a seek from the beginning, then the read), so loads on worker threads and the main thread may share it.
/// </summary>
internal sealed class ContentArchive : IDisposable
{
    // Entries are inflated into one array.
    private const long MaxEntryLength = int.MaxValue - 64;

    // Deflate gives at most 258 bytes for two bits of a match, 1032 bytes a stored byte; a little more for a short stream.
    private const long MaxInflation = 1032;
    /// <summary>
    /// With 2 stored bytes the cap is 2 * 1032 + 1024 = 3088 bytes.
    /// </summary>
    private const long InflationSlack = 1024;

    /// <summary>
    /// Throws on invalid bytes instead of substituting a replacement character, which could make
    /// two different stored paths decode to the same string.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Held across seek and read together: a second reader moving the position between the two
    /// would make the first read another entry's bytes.
    /// </summary>
    private readonly Lock gate = new();
    private readonly Stream stream;
    /// <summary>
    /// Stream position of the archive's first byte. Entry offsets count from here, so with origin
    /// 16 an entry at offset 100 is read from position 116.
    /// </summary>
    private readonly long origin;
    private readonly int chunkLength;
    private readonly bool ownsStream;
    /// <summary>
    /// Maps a path to its position in Entries, by ordinal comparison, so case matters.
    /// </summary>
    private readonly Dictionary<string, int> index;
    private bool disposed;

    private ContentArchive(Stream stream, long origin, int chunkLength, bool ownsStream, string source, ContentBundleEntry[] entries)
    {
        this.stream = stream;
        this.origin = origin;
        this.chunkLength = chunkLength;
        this.ownsStream = ownsStream;
        Source = source;
        Entries = entries;
        index = new Dictionary<string, int>(entries.Length, StringComparer.Ordinal);
        for (int i = 0; i < entries.Length; i++)
        {
            // Add would throw on a repeated path; ParseTable has already rejected those with a
            // clearer error.
            index.Add(entries[i].Path, i);
        }
    }

    /// <summary>What the archive was opened from, for messages: a file path, or "stream".</summary>
    public string Source { get; }

    public IReadOnlyList<ContentBundleEntry> Entries { get; }

    /// <summary>
    /// Reads the header and the table of the archive that begins at <paramref name="origin"/> and checks them; with a
    /// non-zero expected CRC, first checks the CRC-32 of every byte from the origin to the end. Throws
    /// <see cref="InvalidDataException"/> for anything malformed. On failure an owned stream is disposed.
    /// </summary>
    public static ContentArchive Open(Stream stream, long origin, uint expectedCrc, int chunkLength, bool ownsStream, string source)
    {
        try
        {
            // Argument errors thrown by OpenCore also pass through the handler below, so an owned
            // stream is closed for those too. A caller's stream stays open.
            return OpenCore(stream, origin, expectedCrc, chunkLength, ownsStream, source);
        }
        catch when (ownsStream)
        {
            stream.Dispose();
            throw;
        }
    }

    public bool TryGetEntry(string path, out ContentBundleEntry entry)
    {
        if (index.TryGetValue(path, out int position))
        {
            entry = Entries[position];
            return true;
        }

        entry = default;
        return false;
    }

    /// <summary>The entry's bytes, inflated; throws <see cref="InvalidDataException"/> when they do not match the table.</summary>
    public byte[] ReadEntry(in ContentBundleEntry entry)
    {
        // Allocated anew per call, so the caller may keep or change the result. Allocation, CRC
        // and inflation stay outside the lock; just the stream access makes other loads wait.
        byte[] stored = new byte[entry.StoredLength];
        lock (gate)
        {
            // Tested inside the lock because Dispose sets the flag under the same lock: a read
            // that has started finishes before the stream closes, and a later one throws here.
            ObjectDisposedException.ThrowIf(disposed, this);
            stream.Seek(origin + entry.Offset, SeekOrigin.Begin);
            ReadFully(stream, stored, chunkLength, Fail, $"entry '{entry.Path}'");
        }

        // The CRC covers the stored form, so damage is reported before any bytes reach the
        // inflater.
        uint crc = Crc32.HashToUInt32(stored);
        if (crc != entry.Crc)
        {
            throw Fail($"entry '{entry.Path}' is damaged: its CRC is 0x{crc:x8}, the table says 0x{entry.Crc:x8}.");
        }

        return entry.Compression == ContentCompression.None ? stored : Inflate(entry, stored);
    }

    public void Dispose()
    {
        // Waits for a read in progress. Reads fail afterwards even when the stream belongs to the
        // caller and stays open.
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            if (ownsStream)
            {
                stream.Dispose();
            }
        }
    }

    private static ContentArchive OpenCore(Stream stream, long origin, uint expectedCrc, int chunkLength, bool ownsStream, string source)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfNegative(origin);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(chunkLength);
        if (!stream.CanRead || !stream.CanSeek)
        {
            throw new ArgumentException("A content bundle is read from a readable, seekable stream.", nameof(stream));
        }

        // A local function, since no instance exists yet to supply Fail; it builds the same
        // message form.
        InvalidDataException Failure(string what) => new($"Content bundle '{source}': {what}");

        // Counted from the origin, and negative when the origin lies past the end of the stream,
        // hence the Math.Max in the message. The smallest archive, with no entries, has 16 + 4 =
        // 20 bytes.
        long length = stream.Length - origin;
        if (length < ContentBundleFormat.HeaderLength + ContentBundleFormat.TableCrcLength)
        {
            throw Failure($"it has {Math.Max(length, 0)} bytes, fewer than a header and a table CRC: it is truncated or not a content bundle.");
        }

        // Zero means no check was asked for. Hashing leaves the stream at its end, so the header
        // read below has to seek back to the origin.
        if (expectedCrc != 0)
        {
            uint actual = HashRange(stream, origin, chunkLength);
            if (actual != expectedCrc)
            {
                throw Failure($"its CRC is 0x{actual:x8}, 0x{expectedCrc:x8} was expected.");
            }
        }

        byte[] header = new byte[ContentBundleFormat.HeaderLength];
        stream.Seek(origin, SeekOrigin.Begin);
        ReadFully(stream, header, chunkLength, Failure, "header");
        if (!header.AsSpan(0, 4).SequenceEqual(ContentBundleFormat.Magic))
        {
            throw Failure("it does not begin with the magic \"QCNT\": it is not a content bundle, or it was read with a wrong key.");
        }

        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(4));
        if (version != ContentBundleFormat.Version)
        {
            throw Failure($"its format version is {version}; this engine reads version {ContentBundleFormat.Version}.");
        }

        ushort flags = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(6));
        uint count = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(8));
        uint tableLength = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(12));
        // The cast widens the sum to long so that a huge table length cannot wrap. A table of 100
        // bytes puts the first possible entry byte at 16 + 100 + 4 = 120.
        long dataStart = ContentBundleFormat.HeaderLength + (long)tableLength + ContentBundleFormat.TableCrcLength;
        // Comes before the table is allocated, so a false length is refused without reserving
        // memory for it.
        if (dataStart > length)
        {
            throw Failure($"its table of {tableLength} bytes runs past the end of its {length} bytes: it is truncated, or was read with a wrong key.");
        }

        byte[] table = new byte[tableLength + ContentBundleFormat.TableCrcLength];
        // No seek is needed: the header read left the stream at the table's first byte.
        ReadFully(stream, table, chunkLength, Failure, "table");
        var crc = new Crc32();
        // The header is part of the sum, so a damaged entry count or table length is caught as
        // well. ContentBundleWriter.WriteTo computes it over the same bytes.
        crc.Append(header);
        crc.Append(table.AsSpan(0, (int)tableLength));
        uint tableCrc = crc.GetCurrentHashAsUInt32();
        uint storedCrc = BinaryPrimitives.ReadUInt32LittleEndian(table.AsSpan((int)tableLength));
        if (tableCrc != storedCrc)
        {
            throw Failure($"its table CRC is 0x{tableCrc:x8}, the archive says 0x{storedCrc:x8}: it is damaged, or was read with a wrong key.");
        }

        // Tested after the CRC, so damaged flag bytes are reported as damage and not as an unknown
        // feature.
        if (flags != 0)
        {
            throw Failure($"its header flags are 0x{flags:x4}; this engine knows none.");
        }

        // A record takes at least 24 fixed bytes and one path byte, so a 100-byte table holds at
        // most 4. This bounds the arrays sized by the count and keeps the cast to int below in
        // range.
        if (count > tableLength / (ContentBundleFormat.RecordFixedLength + 1))
        {
            throw Failure($"its table of {tableLength} bytes cannot hold {count} entries.");
        }

        ContentBundleEntry[] entries = ParseTable(table.AsSpan(0, (int)tableLength), (int)count, dataStart, length, Failure);
        return new ContentArchive(stream, origin, chunkLength, ownsStream, source, entries);
    }

    /// <summary>
    /// Walks the records with one cursor, checking the remaining bytes before it reads them. The
    /// span excludes the table CRC; offsets are judged against dataStart and the archive's length,
    /// both counted from the origin.
    /// </summary>
    private static ContentBundleEntry[] ParseTable(
        ReadOnlySpan<byte> table, int count, long dataStart, long length, Func<string, InvalidDataException> failure)
    {
        var entries = new ContentBundleEntry[count];
        var seen = new HashSet<string>(count, StringComparer.Ordinal);
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            if (table.Length - at < ContentBundleFormat.RecordFixedLength)
            {
                throw failure($"table record {i} runs past the end of the table.");
            }

            int pathLength = BinaryPrimitives.ReadUInt16LittleEndian(table[at..]);
            at += 2;
            // The 2 length bytes are already consumed, so 22 fixed bytes must follow the path: a
            // 5-byte path needs 27 bytes here.
            if (pathLength == 0 || table.Length - at < pathLength + ContentBundleFormat.RecordFixedLength - 2)
            {
                throw failure(pathLength == 0 ? $"table record {i} has an empty path." : $"table record {i} runs past the end of the table.");
            }

            string path;
            try
            {
                path = StrictUtf8.GetString(table.Slice(at, pathLength));
            }
            catch (DecoderFallbackException)
            {
                throw failure($"table record {i} has a path that is not UTF-8.");
            }

            at += pathLength;
            var kind = (ContentEntryKind)table[at++];
            var compression = (ContentCompression)table[at++];
            // The last 20 bytes of the record: an 8-byte offset, then three 4-byte numbers.
            long offset = BinaryPrimitives.ReadInt64LittleEndian(table[at..]);
            uint stored = BinaryPrimitives.ReadUInt32LittleEndian(table[(at + 8)..]);
            uint inflated = BinaryPrimitives.ReadUInt32LittleEndian(table[(at + 12)..]);
            uint crc = BinaryPrimitives.ReadUInt32LittleEndian(table[(at + 16)..]);
            at += 20;
            // A cast from byte to an enum accepts undefined values, so they are refused here.
            if (!Enum.IsDefined(kind))
            {
                throw failure($"entry '{path}' has the unknown kind {(byte)kind}.");
            }

            if (!Enum.IsDefined(compression))
            {
                throw failure($"entry '{path}' has the unknown compression {(byte)compression}.");
            }

            // The order matters: once offset is known not to exceed length, the subtraction cannot
            // go negative. With length 1000 and offset 900, 100 stored bytes fit and 101 do not.
            // An empty entry may sit exactly at the end.
            if (offset < dataStart || offset > length || stored > length - offset)
            {
                throw failure($"entry '{path}' ({stored} bytes at {offset}) lies outside the archive's {length} bytes: it is truncated.");
            }

            // Uncompressed entries must have equal lengths. For Deflate the product is computed as
            // long, so a large stored length does not overflow.
            if (compression == ContentCompression.None
                    ? inflated != stored
                    : inflated > MaxEntryLength || inflated > stored * MaxInflation + InflationSlack)
            {
                throw failure($"entry '{path}' has the impossible length {inflated} for {stored} stored bytes.");
            }

            if (!seen.Add(path))
            {
                throw failure($"the path '{path}' appears twice.");
            }

            entries[i] = new ContentBundleEntry(path, kind, compression, offset, stored, inflated, crc);
        }

        // Leftover bytes mean that the count and the table length disagree.
        if (at != table.Length)
        {
            throw failure($"its table has {table.Length - at} bytes after the last entry.");
        }

        return entries;
    }

    private byte[] Inflate(in ContentBundleEntry entry, byte[] stored)
    {
        // The buffer grows as data arrives, up to the table's length, so a false length costs no more than the data.
        long length = entry.Length;
        // For 1000 stored bytes and a length of 10000, the buffer goes 4096, 8192, 10000. Growth
        // stops at the length, so a full result needs no trimming.
        byte[] inflated = new byte[Math.Min(length, Math.Max(4096L, stored.LongLength * 4))];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(stored), CompressionMode.Decompress);
            int filled = 0;
            while (filled < length)
            {
                if (filled == inflated.Length)
                {
                    Array.Resize(ref inflated, (int)Math.Min(length, inflated.LongLength * 2));
                }

                int read = deflate.Read(inflated, filled, inflated.Length - filled);
                if (read == 0)
                {
                    break;
                }

                filled += read;
            }

            // Too little data leaves filled short; the extra ReadByte detects data that continues
            // past the stated length.
            if (filled != length || deflate.ReadByte() >= 0)
            {
                throw Fail($"entry '{entry.Path}' does not inflate to the {entry.Length} bytes its table record says.");
            }
        }
        catch (InvalidDataException failure) when (!failure.Message.StartsWith("Content bundle", StringComparison.Ordinal))
        {
            // Wraps the decoder's own error. The filter lets the Fail thrown above pass unchanged,
            // recognising it by its opening words.
            throw Fail($"entry '{entry.Path}' holds corrupt Deflate data: {failure.Message}");
        }

        return inflated;
    }

    /// <summary>
    /// Inflate's filter relies on the prefix "Content bundle"; change the two together.
    /// </summary>
    private InvalidDataException Fail(string what) => new($"Content bundle '{Source}': {what}");

    private static void ReadFully(Stream stream, byte[] buffer, int chunkLength, Func<string, InvalidDataException> failure, string what)
    {
        int filled = 0;
        while (filled < buffer.Length)
        {
            // A stream may return fewer bytes than asked for, hence the loop. An empty buffer
            // causes no read.
            int read = stream.Read(buffer, filled, Math.Min(chunkLength, buffer.Length - filled));
            if (read <= 0)
            {
                throw failure($"the {what} ends early: {filled} of {buffer.Length} bytes could be read. It is truncated.");
            }

            filled += read;
        }
    }

    private static uint HashRange(Stream stream, long origin, int chunkLength)
    {
        var crc = new Crc32();
        // Hashes piecewise to the stream's end, with a buffer of at most 1 MiB however large
        // chunkLength is.
        byte[] chunk = new byte[Math.Min(chunkLength, 1 << 20)];
        stream.Seek(origin, SeekOrigin.Begin);
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            crc.Append(chunk.AsSpan(0, read));
        }

        return crc.GetCurrentHashAsUInt32();
    }
}
