namespace Harbor.Quorin;

/// <summary>The settings of one download: address, final cache path, expected size and CRC, and priority.</summary>
public sealed class DownloadConfig
{
    public string URL { get; set; } = string.Empty;

    /// <summary>Backup base addresses, for downloaders that can use them.</summary>
    public string[]? URLs { get; set; }

    /// <summary>The final file path in the cache.</summary>
    public string Path { get; set; } = string.Empty;

    /// <summary>Expected size in bytes; null when unknown.</summary>
    public int? Size { get; set; }

    /// <summary>Expected CRC-32; null when the manifest lists none.</summary>
    public uint? Crc { get; set; }

    public AssetCrcMode CrcMode { get; set; }

    /// <summary>Higher values start first.</summary>
    public int Priority { get; set; }
}
