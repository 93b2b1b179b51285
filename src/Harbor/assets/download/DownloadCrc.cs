using System.Buffers.Binary;
using System.IO.Hashing;

namespace Harbor.Quorin;

/// <summary>
/// The CRC-32 check a download's configuration asks for (the common reflected CRC-32, as zlib computes it), taken over
/// the bytes as they are written: the listed CRC over the whole file, or in bundle mode without one the 4-byte
/// little-endian prefix against the CRC of the rest.
/// </summary>
internal sealed class DownloadCrc
{
    private const int PrefixLength = 4;

    private readonly DownloadConfig config;
    private readonly Crc32 crc = new();
    private readonly byte[] prefix = new byte[PrefixLength];
    private readonly bool checksPrefix;
    private int prefixFilled;

    public DownloadCrc(DownloadConfig config)
    {
        this.config = config;
        checksPrefix = config.CrcMode == AssetCrcMode.AssetBundle && config.Crc is null;
    }

    public void Append(ReadOnlySpan<byte> data)
    {
        if (config.CrcMode == AssetCrcMode.None)
        {
            return;
        }

        if (checksPrefix && prefixFilled < PrefixLength)
        {
            int taken = Math.Min(PrefixLength - prefixFilled, data.Length);
            data[..taken].CopyTo(prefix.AsSpan(prefixFilled));
            prefixFilled += taken;
            data = data[taken..];
        }

        crc.Append(data);
    }

    /// <summary>Whether the bytes appended so far pass the check.</summary>
    public bool Matches() => config.CrcMode switch
    {
        AssetCrcMode.None => true,
        _ when checksPrefix => prefixFilled == PrefixLength && BinaryPrimitives.ReadUInt32LittleEndian(prefix) == crc.GetCurrentHashAsUInt32(),
        _ => config.Crc is uint expected && crc.GetCurrentHashAsUInt32() == expected,
    };
}
