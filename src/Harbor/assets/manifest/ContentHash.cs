using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace Harbor.Quorin;

/// <summary>
/// The 128-bit content hash of a bundle or raw file: four 32-bit words whose little-endian bytes, in word order, are
/// the 16 stored bytes. The all-zero hash means "not listed". The text form (32 lowercase hexadecimal digits, bytes
/// in stored order) is part of cached and packaged file names and of download addresses.
/// </summary>
public readonly struct ContentHash : IEquatable<ContentHash>
{
    public const int ByteLength = 16;

    public ContentHash(uint word0, uint word1, uint word2, uint word3)
    {
        Word0 = word0;
        Word1 = word1;
        Word2 = word2;
        Word3 = word3;
    }

    public uint Word0 { get; }

    public uint Word1 { get; }

    public uint Word2 { get; }

    public uint Word3 { get; }

    /// <summary>True when any word is non-zero.</summary>
    public bool IsValid => (Word0 | Word1 | Word2 | Word3) != 0;

    public static bool operator ==(ContentHash left, ContentHash right) => left.Equals(right);

    public static bool operator !=(ContentHash left, ContentHash right) => !left.Equals(right);

    /// <summary>The hash of 16 stored bytes.</summary>
    public static ContentHash FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != ByteLength)
        {
            throw new ArgumentException($"A content hash is {ByteLength} bytes, not {bytes.Length}.", nameof(bytes));
        }

        return new ContentHash(
            BinaryPrimitives.ReadUInt32LittleEndian(bytes),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[8..]),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]));
    }

    /// <summary>Parses the text form; throws <see cref="FormatException"/> unless it is 32 hexadecimal digits.</summary>
    public static ContentHash Parse(string text) =>
        TryParse(text, out ContentHash hash) ? hash : throw new FormatException($"'{text}' is not 32 hexadecimal digits.");

    public static bool TryParse([NotNullWhen(true)] string? text, out ContentHash hash)
    {
        hash = default;
        if (text is null || text.Length != ByteLength * 2)
        {
            return false;
        }

        Span<byte> bytes = stackalloc byte[ByteLength];
        if (Convert.FromHexString(text, bytes, out _, out int written) != System.Buffers.OperationStatus.Done || written != ByteLength)
        {
            return false;
        }

        hash = FromBytes(bytes);
        return true;
    }

    /// <summary>Writes the 16 stored bytes.</summary>
    public void WriteTo(Span<byte> destination)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(destination, Word0);
        BinaryPrimitives.WriteUInt32LittleEndian(destination[4..], Word1);
        BinaryPrimitives.WriteUInt32LittleEndian(destination[8..], Word2);
        BinaryPrimitives.WriteUInt32LittleEndian(destination[12..], Word3);
    }

    public bool Equals(ContentHash other) =>
        Word0 == other.Word0 && Word1 == other.Word1 && Word2 == other.Word2 && Word3 == other.Word3;

    public override bool Equals(object? obj) => obj is ContentHash other && Equals(other);

    /// <summary>The four words combined by exclusive or.</summary>
    public override int GetHashCode() => (int)(Word0 ^ Word1 ^ Word2 ^ Word3);

    /// <summary>32 lowercase hexadecimal digits, two per stored byte, high nibble first.</summary>
    public override string ToString() => string.Create(ByteLength * 2, this, static (chars, hash) =>
    {
        Span<byte> bytes = stackalloc byte[ByteLength];
        hash.WriteTo(bytes);
        for (int i = 0; i < bytes.Length; i++)
        {
            chars[2 * i] = AssetManifest.HexDigits[bytes[i] >> 4];
            chars[(2 * i) + 1] = AssetManifest.HexDigits[bytes[i] & 0xF];
        }
    });
}
