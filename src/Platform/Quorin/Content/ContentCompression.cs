namespace QuorinEngine.Content;

/// <summary>How an archive entry's bytes are stored.</summary>
public enum ContentCompression : byte
{
    None = 0,

    /// <summary>Raw Deflate, no zlib or gzip wrapper.</summary>
    Deflate = 1,
}
