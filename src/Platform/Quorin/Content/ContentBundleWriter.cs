/*
 * Builds a content-bundle archive in memory and writes it out in one forward pass. Add checks an
 * entry, optionally deflates it and keeps its stored form; WriteTo then computes the layout and
 * emits header, table, table CRC and entry bytes, and ToArray does the same into an array. Writing
 * leaves the collected entries unchanged, so more can be added and the archive written again.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace QuorinEngine.Content;

/// <summary>
/// Writes a content-bundle archive (see <see cref="ContentBundleFormat"/>): entries in the order they are added.
/// The same entries give the same bytes.
/// </summary>
public sealed class ContentBundleWriter
{
    /// <summary>
    /// Stored is what goes into the archive, deflated or not; Length is the size before
    /// compression.
    /// </summary>
    private readonly List<(string Path, byte[] PathBytes, ContentEntryKind Kind, ContentCompression Compression, byte[] Stored, uint Length)> entries = [];
    private readonly HashSet<string> paths = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    /// <summary>
    /// Adds an entry. With <paramref name="compress"/>, its bytes are stored as raw Deflate when that makes them
    /// smaller; otherwise as they are.
    /// </summary>
    public void Add(string path, ContentEntryKind kind, ReadOnlySpan<byte> data, bool compress)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!Enum.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown entry kind.");
        }

        byte[] pathBytes = Encoding.UTF8.GetBytes(path);
        // The record holds the length in 16 bits, counted in UTF-8 bytes: 30000 characters of 3
        // bytes each are too long. A path that fails has well over 64 characters, so the slice in
        // the message stays in range.
        if (pathBytes.Length > ushort.MaxValue)
        {
            throw new ArgumentException($"The path '{path[..64]}…' is longer than {ushort.MaxValue} bytes.", nameof(path));
        }

        // Registered after the other checks, so a rejected path is not left in the set.
        if (!paths.Add(path))
        {
            throw new ArgumentException($"The path '{path}' is already in the bundle.", nameof(path));
        }

        // A copy, so the caller may reuse its buffer before the bundle is written.
        byte[] stored = data.ToArray();
        ContentCompression compression = ContentCompression.None;
        if (compress)
        {
            byte[] deflated = Deflate(data);
            // On a tie the plain bytes win, which spares the reader inflating; empty data is
            // therefore stored uncompressed.
            if (deflated.Length < stored.Length)
            {
                stored = deflated;
                compression = ContentCompression.Deflate;
            }
        }

        entries.Add((path, pathBytes, kind, compression, stored, (uint)data.Length));
    }

    public byte[] ToArray()
    {
        using var output = new MemoryStream();
        WriteTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Writes from the output's current position without seeking, and leaves the stream open.
    /// </summary>
    public void WriteTo(Stream output)
    {
        ArgumentNullException.ThrowIfNull(output);
        // Summed first because entry offsets depend on the table's size. One entry with a 5-byte
        // path gives a table of 29 bytes and a head of 16 + 29 + 4 = 49.
        long tableLength = 0;
        foreach (var entry in entries)
        {
            tableLength += ContentBundleFormat.RecordFixedLength + entry.PathBytes.Length;
        }

        if (tableLength > uint.MaxValue)
        {
            throw new InvalidOperationException("The bundle's table is larger than 4 GiB.");
        }

        byte[] head = new byte[ContentBundleFormat.HeaderLength + tableLength + ContentBundleFormat.TableCrcLength];
        Span<byte> span = head;
        ContentBundleFormat.Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], ContentBundleFormat.Version);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], 0);
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], (uint)entries.Count);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], (uint)tableLength);
        // The first entry begins right after the head, at 49 in that example; if it stores 10
        // bytes, the next begins at 59.
        long offset = head.Length;
        int at = ContentBundleFormat.HeaderLength;
        foreach (var entry in entries)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(span[at..], (ushort)entry.PathBytes.Length);
            at += 2;
            entry.PathBytes.CopyTo(span[at..]);
            at += entry.PathBytes.Length;
            span[at++] = (byte)entry.Kind;
            span[at++] = (byte)entry.Compression;
            BinaryPrimitives.WriteInt64LittleEndian(span[at..], offset);
            BinaryPrimitives.WriteUInt32LittleEndian(span[(at + 8)..], (uint)entry.Stored.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(span[(at + 12)..], entry.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(span[(at + 16)..], Crc32.HashToUInt32(entry.Stored));
            at += 20;
            offset += entry.Stored.Length;
        }

        // Here at marks the table's end, so the sum covers header and table but not its own four
        // bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Crc32.HashToUInt32(span[..at]));
        output.Write(head);
        // Must keep the order of the table loop, since the offsets were added up in it.
        foreach (var entry in entries)
        {
            output.Write(entry.Stored);
        }
    }

    private static byte[] Deflate(ReadOnlySpan<byte> data)
    {
        using var buffer = new MemoryStream();
        // The inner block closes the DeflateStream before ToArray, because disposing it writes the
        // final compressed bytes; without that the data would be cut short.
        using (var deflate = new DeflateStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(data);
        }

        return buffer.ToArray();
    }
}
