namespace QuorinEngine.Content;

/// <summary>
/// One record of an archive's table: the entry's path, kind and compression; where its stored bytes begin (from
/// the archive's first byte); how many bytes are stored and how many they inflate to; the CRC-32 of the stored bytes.
/// </summary>
public readonly record struct ContentBundleEntry(
    string Path,
    ContentEntryKind Kind,
    ContentCompression Compression,
    long Offset,
    uint StoredLength,
    uint Length,
    uint Crc);
