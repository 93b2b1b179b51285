namespace Harbor.Quorin;

/// <summary>A raw file of the manifest: size, content hash and CRC-32 (0 when none is listed).</summary>
public record struct FileInfo(uint Size, ContentHash Hash, uint Crc)
{
    /// <summary>Replaces the CRC of this value.</summary>
    public void SetCrc(uint crc) => Crc = crc;
}
