namespace Harbor.Quorin;

/// <summary>A bundle of the manifest: file size, content hash, every bundle it depends on, and its CRC-32 (0 when none is listed).</summary>
public record struct BundleInfo(uint Size, ContentHash Hash, string[] AllDependencies, uint Crc)
{
    /// <summary>Replaces the CRC of this value.</summary>
    public void SetCrc(uint crc) => Crc = crc;
}
