using System.Text;

namespace Harbor.Quorin;

/// <summary>One gettext catalogue read from a .mo file: its header fields and its translations by message id.</summary>
public sealed class MoFile
{
    public MoFile(Version formatRevision, Encoding encoding, bool bigEndian)
    {
        ArgumentNullException.ThrowIfNull(formatRevision);
        ArgumentNullException.ThrowIfNull(encoding);
        FormatRevision = formatRevision;
        Encoding = encoding;
        BigEndian = bigEndian;
    }

    /// <summary>The file's revision: major and minor.</summary>
    public Version FormatRevision { get; }

    public bool BigEndian { get; }

    /// <summary>The encoding the strings are decoded with: the parser's default until the header names a charset.</summary>
    public Encoding Encoding { get; set; }

    /// <summary>The header fields (names compared without regard to case).</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Every entry's translation forms by message id (compared exactly); the header under the empty id.</summary>
    public Dictionary<string, string[]> Translations { get; } = new(StringComparer.Ordinal);
}
