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

    /// <summary>Fails unless <paramref name="count"/> items of at least <paramref name="minItemLength"/> bytes each can still follow.</summary>
    public readonly void Reserve(long count, int minItemLength, string what)
    {
        if (count * minItemLength > Remaining)
        {
            throw EndsEarly($"{count} {what} need at least {count * minItemLength} bytes");
        }
    }

    public ushort ReadUInt16(string what) => BinaryPrimitives.ReadUInt16LittleEndian(Take(2, what));

    public uint ReadUInt32(string what) => BinaryPrimitives.ReadUInt32LittleEndian(Take(4, what));

    public int ReadInt32(string what) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what));

    public ContentHash ReadHash(string what) => ContentHash.FromBytes(Take(ContentHash.ByteLength, what));

    /// <summary>The 16 bytes of an asset key as 32 lowercase hexadecimal digits.</summary>
    public string ReadKey(string what)
    {
        ReadOnlySpan<byte> key = Take(16, what);
        Span<char> chars = stackalloc char[32];
        for (int i = 0; i < key.Length; i++)
        {
            chars[2 * i] = AssetManifest.HexDigits[key[i] >> 4];
            chars[(2 * i) + 1] = AssetManifest.HexDigits[key[i] & 0xF];
        }

        return new string(chars);
    }

    /// <summary>A byte count as a 7-bit variable-length integer (least significant group first), then that many bytes of UTF-8.</summary>
    public string ReadString(string what)
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            // The fifth group ends the count: it may add only the top 3 bits of 31.
            byte part = Take(1, what)[0];
            if (shift == 28 && part > 0x07)
            {
                throw ManifestBody.Malformed($"the length of {what} is larger than a string can be.");
            }

            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0)
            {
                break;
            }
        }

        return Encoding.UTF8.GetString(Take(length, what));
    }

    private ReadOnlySpan<byte> Take(int length, string what)
    {
        if (length > Remaining)
        {
            throw EndsEarly($"{what} needs {length} bytes");
        }

        ReadOnlySpan<byte> taken = body.Slice(position, length);
        position += length;
        return taken;
    }

    private readonly InvalidDataException EndsEarly(string need) =>
        ManifestBody.Malformed($"the body ends early: {need} at offset {position}, but {Remaining} remain.");
}
