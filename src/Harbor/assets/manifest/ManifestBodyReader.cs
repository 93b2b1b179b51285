using System.Buffers.Binary;
using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// Reads the fields of an unpacked manifest body. Every read checks the bytes that remain, and every count is checked
/// against them (<see cref="Reserve"/>) before anything is sized by it.
/// </summary>
internal ref struct ManifestBodyReader
{
    private readonly ReadOnlySpan<byte> body;
    private int position;

    public ManifestBodyReader(ReadOnlySpan<byte> body)
    {
        this.body = body;
    }

    public readonly int Remaining => body.Length - position;

    // Every read names its field (and the item's index, or -1), so that a failure can say what it was reading;
    // the text is made only when it fails.

    /// <summary>Fails unless <paramref name="count"/> items of at least <paramref name="minItemLength"/> bytes each can still follow.</summary>
    public readonly void Reserve(long count, int minItemLength, string what, int item = -1)
    {
        if (count * minItemLength > Remaining)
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
    public string ReadString(string what, int item)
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
                break;
            }
        }

        return Encoding.UTF8.GetString(Take(length, what, item));
    }

    private static string Name(string what, int item) => item < 0 ? what : $"{what} {item}";

    private ReadOnlySpan<byte> Take(int length, string what, int item)
    {
        if (length > Remaining)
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
