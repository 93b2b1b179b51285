using System.Buffers.Binary;
using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// Reads the fields of a manifest body while it is unpacked, following a <see cref="ManifestBodyFeed"/>. Every read
/// checks the bytes that remain, and every count is checked against them (<see cref="Reserve"/>) before anything is
/// sized by it; a read past the bytes unpacked so far waits for more and fails only once the body is whole, so it reads
/// and fails exactly as it would over the whole body.
/// </summary>
internal ref struct ManifestBodyReader
{
    private readonly ManifestBodyFeed feed;
    private ReadOnlySpan<byte> body;
    private byte[] buffer;
    private int position;

    public ManifestBodyReader(ManifestBodyFeed feed)
    {
        this.feed = feed;
        body = feed.WaitFor(0, out buffer);
    }

    /// <summary>The bytes after the position that are unpacked so far.</summary>
    public readonly int Remaining => body.Length - position;

    /// <summary>The offset of the next byte to read.</summary>
    public readonly int Position => position;

    /// <summary>The bytes after the position that are unpacked so far (the reader does not wait for more).</summary>
    public readonly ReadOnlySpan<byte> Unread => body[position..];

    /// <summary>The array the body is read from (the bytes read so far are the same in any later one).</summary>
    public readonly byte[] Buffer => buffer;

    // Every read names its field (and the item's index, or -1), so that a failure can say what it was reading;
    // the text is made only when it fails.

    /// <summary>Fails unless <paramref name="count"/> items of at least <paramref name="minItemLength"/> bytes each can still follow.</summary>
    public void Reserve(long count, int minItemLength, string what, int item = -1)
    {
        if (!Has(count * minItemLength))
        {
            throw EndsEarly($"{count} {Name(what, item)} need at least {count * minItemLength} bytes");
        }
    }

    public ushort ReadUInt16(string what, int item = -1) => BinaryPrimitives.ReadUInt16LittleEndian(Take(2, what, item));

    public uint ReadUInt32(string what, int item = -1) => BinaryPrimitives.ReadUInt32LittleEndian(Take(4, what, item));

    public int ReadInt32(string what, int item = -1) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what, item));

    public ContentHash ReadHash(string what, int item) => ContentHash.FromBytes(Take(ContentHash.ByteLength, what, item));

    /// <summary>The 16 bytes of an asset key as 32 lowercase hexadecimal digits.</summary>
    public string ReadKey(string what, int item) => Convert.ToHexStringLower(Take(16, what, item));

    /// <summary>A byte count as a 7-bit variable-length integer (least significant group first), then that many bytes of UTF-8.</summary>
    public string ReadString(string what, int item) => Encoding.UTF8.GetString(Take(ReadLength(what, item), what, item));

    /// <summary>Passes over <paramref name="length"/> bytes of <see cref="Unread"/>, which the caller has checked.</summary>
    public void Advance(int length)
    {
        System.Diagnostics.Debug.Assert((uint)length <= (uint)Remaining, "Advance past the unpacked bytes.");
        position += length;
    }

    /// <summary>Passes over <paramref name="length"/> bytes; their offset in the body.</summary>
    public int Skip(int length, string what, int item)
    {
        int offset = position;
        Take(length, what, item);
        return offset;
    }

    /// <summary>Passes over a string as <see cref="ReadString"/> reads it; the offset and length of its UTF-8 bytes.</summary>
    public int SkipString(string what, int item, out int length)
    {
        length = ReadLength(what, item);
        return Skip(length, what, item);
    }

    private int ReadLength(string what, int item)
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            // The fifth group ends the count: it may add only the top 3 bits of 31.
            byte part = Take(1, what, item)[0];
            if (shift == 28 && part > 0x07)
            {
                throw ManifestBody.Malformed($"the length of {Name(what, item)} is larger than a string can be.");
            }

            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0)
            {
                return length;
            }
        }
    }

    private static string Name(string what, int item) => item < 0 ? what : $"{what} {item}";

    // Whether this many bytes follow the position, waiting for the body to reach them or to end.
    private bool Has(long length) => length <= Remaining || WaitFor(length);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private bool WaitFor(long length)
    {
        body = feed.WaitFor(position + length, out buffer);
        return length <= Remaining;
    }

    private ReadOnlySpan<byte> Take(int length, string what, int item)
    {
        if (!Has(length))
        {
            throw EndsEarly($"{Name(what, item)} needs {length} bytes");
        }

        ReadOnlySpan<byte> taken = body.Slice(position, length);
        position += length;
        return taken;
    }

    private readonly InvalidDataException EndsEarly(string need) =>
        ManifestBody.Malformed($"the body ends early: {need} at offset {position}, but {Remaining} remain.");
}
