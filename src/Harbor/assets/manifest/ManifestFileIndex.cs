using System.Buffers.Binary;
using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// The manifest's raw files served from the unpacked body it keeps: each file is the offset of its name, its record
/// (size and hash) and its CRC lie at fixed places after the names, and an open-addressing table finds a file by the
/// UTF-8 bytes of its name. Names are decoded into strings only when asked for, so a load makes no string per file.
/// </summary>
internal sealed class ManifestFileIndex
{
    private const int RecordLength = 4 + ContentHash.ByteLength;

    private byte[] body;
    private readonly int[] names;
    private readonly int[] nameLengths;
    private int recordsStart;
    // Where the file CRCs begin, or -1 when the manifest lists none.
    private int crcsStart = -1;
    private readonly ManifestSlots byName;
    private string[]? decoded;

    private ManifestFileIndex(byte[] body, int count)
    {
        this.body = body;
        names = new int[count];
        nameLengths = new int[count];
        byName = new ManifestSlots(count);
    }

    /// <summary>
    /// Passes over the file names (the count is read already), failing as the manifest's load does at the first name
    /// that cannot be a path in the cache. Null when a name is not valid UTF-8, with the reader back at the first name:
    /// the caller then reads the names as strings, whose replacement characters this index cannot match.
    /// </summary>
    public static ManifestFileIndex? ReadNames(ref ManifestBodyReader reader, int count)
    {
        ManifestBodyReader atNames = reader;
        var index = new ManifestFileIndex(reader.Buffer, count);
        for (int i = 0; i < count; i++)
        {
            int offset = index.names[i] = reader.SkipString("file name", i, out int length);
            index.nameLengths[i] = length;
            index.body = reader.Buffer;
            ReadOnlySpan<byte> name = index.body.AsSpan(offset, length);
            if (!System.Text.Unicode.Utf8.IsValid(name))
            {
                reader = atNames;
                return null;
            }

            if (ManifestNames.MayBeUnsafe(name))
            {
                AssetManifest.CheckedName(Encoding.UTF8.GetString(name), "file");
            }
        }

        return index;
    }

    /// <summary>
    /// Files the names in manifest order once the records that follow them are known to be there, failing at the first
    /// name that is listed twice; the file CRCs, when the manifest lists them, begin at <paramref name="crcs"/>.
    /// </summary>
    public void File(int records, int crcs)
    {
        recordsStart = records;
        crcsStart = crcs;
        for (int i = 0; i < names.Length; i++)
        {
            if (!byName.TryAdd(i, ManifestNames.HashOf(NameBytes(i)), new NameEntries(this)))
            {
                throw ManifestBody.Malformed($"the file name {ManifestNames.Quote(NameOf(i))} occurs twice.");
            }
        }
    }

    /// <summary>Serves the files from the whole body, once it is unpacked (its bytes are those read).</summary>
    public void UseBody(byte[] whole) => body = whole;

    /// <summary>The file with this exact name (ordinal, as given).</summary>
    public bool TryFind(string name, out FileInfo info)
    {
        int found = ManifestNames.FindByUtf8(name, this, static (bytes, index) => index.byName.Find(ManifestNames.HashOf(bytes), bytes, new NameEntries(index), out _));
        info = found >= 0 ? InfoOf(found) : default;
        return found >= 0;
    }

    /// <summary>Every name in manifest order, decoded once.</summary>
    public string[] Names()
    {
        if (decoded is null)
        {
            // Filled before it is kept, so a reader on another thread never sees a name missing.
            var all = new string[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                all[i] = Encoding.UTF8.GetString(NameBytes(i));
            }

            decoded = all;
        }

        return decoded;
    }

    /// <summary>The map of names to files in manifest order, sharing the names of <see cref="Names"/>.</summary>
    public Dictionary<string, FileInfo> Materialize()
    {
        string[] all = Names();
        var files = new Dictionary<string, FileInfo>(all.Length, StringComparer.Ordinal);
        for (int i = 0; i < all.Length; i++)
        {
            files.Add(all[i], InfoOf(i));
        }

        return files;
    }

    private FileInfo InfoOf(int file)
    {
        ReadOnlySpan<byte> record = body.AsSpan(recordsStart + (file * RecordLength), RecordLength);
        uint crc = crcsStart < 0 ? 0 : BinaryPrimitives.ReadUInt32LittleEndian(body.AsSpan(crcsStart + (4 * file)));
        return new FileInfo(BinaryPrimitives.ReadUInt32LittleEndian(record), ContentHash.FromBytes(record[4..]), crc);
    }

    private ReadOnlySpan<byte> NameBytes(int file) => body.AsSpan(names[file], nameLengths[file]);

    private string NameOf(int file) => decoded?[file] ?? Encoding.UTF8.GetString(NameBytes(file));

    // The files as the name table sees them.
    private readonly struct NameEntries(ManifestFileIndex index) : IManifestEntryBytes
    {
        public ReadOnlySpan<byte> BytesOf(int entry) => index.NameBytes(entry);
    }
}
