namespace QuorinEngine.Content;

/// <summary>
/// The content-bundle archive. All integers are little-endian; offsets count from the archive's first byte, which is
/// not always the file's (a file may carry a prefix that the loader skips).
/// <code>
/// header, 16 bytes:
///   0  4  magic "QCNT"
///   4  2  format version (uint16), 1
///   6  2  flags (uint16), 0
///   8  4  entry count (uint32)
///  12  4  table length in bytes (uint32)
/// table, one record per entry:
///       2  path length in bytes (uint16, at least 1), then the path as UTF-8
///       1  kind (<see cref="ContentEntryKind"/>)
///       1  compression (<see cref="ContentCompression"/>)
///       8  offset of the entry's bytes (int64)
///       4  stored length (uint32): bytes in the archive
///       4  length (uint32): bytes once inflated; equal to the stored length when not compressed
///       4  CRC-32 of the stored bytes
/// table CRC, 4 bytes: CRC-32 of the header and the table
/// entry bytes, after the table CRC
/// </code>
/// Opening reads the header and the table and checks the table CRC; an entry is read when it is loaded and checked
/// against its CRC then. Readers seek only from the beginning, so an archive reads the same through any seekable view.
/// </summary>
public static class ContentBundleFormat
{
    public const int HeaderLength = 16;

    public const ushort Version = 1;

    /// <summary>Fixed bytes of a table record besides the path.</summary>
    public const int RecordFixedLength = 2 + 1 + 1 + 8 + 4 + 4 + 4;

    public const int TableCrcLength = 4;

    /// <summary>The magic "QCNT" as it is stored.</summary>
    public static ReadOnlySpan<byte> Magic => "QCNT"u8;
}
