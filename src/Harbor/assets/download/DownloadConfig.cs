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

    /// <summary>
    /// Checks the downloaded temporary file (its path is given) after the size and CRC checks, before it is moved into
    /// place; returns why it is refused (the file is then deleted and the download fails with that text), or null.
    /// </summary>
    public Func<string, string?>? Validate { get; set; }
}
