namespace Harbor.Quorin;

/// <summary>How downloaded content is verified; stored as a 16-bit value in the manifest.</summary>
public enum AssetCrcMode : ushort
{
    /// <summary>Downloads are not verified.</summary>
    None = 0,

    /// <summary>A downloaded file must match the CRC-32 listed in the manifest.</summary>
    Manifest = 1,

    /// <summary>
    /// Bundle files begin with a 4-byte little-endian CRC-32 of the rest of the file; downloads are checked against it
    /// unless the manifest lists a CRC, and bundles are opened after it.
    /// </summary>
    AssetBundle = 2,
}
