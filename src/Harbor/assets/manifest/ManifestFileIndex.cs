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
    // A slot holds a file's index + 1 in its low bits and a tag from its hash above them; 0 is an empty slot.
    private readonly uint[] byName;
    private readonly uint indexMask;
    private string[]? decoded;

    private ManifestFileIndex(byte[] body, int count)
    {
        this.body = body;
        names = new int[count];
        nameLengths = new int[count];
        byName = new uint[(int)Math.Max(4, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count * 2))];
        indexMask = uint.MaxValue >> System.Numerics.BitOperations.LeadingZeroCount((uint)count);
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
            ReadOnlySpan<byte> name = NameBytes(i);
            ulong hash = ManifestNames.HashOf(name);
            if (Find(name, hash, out int slot) >= 0)
            {
                throw ManifestBody.Malformed($"the file name {ManifestNames.Quote(NameOf(i))} occurs twice.");
            }

            byName[slot] = TagOf(hash) | (uint)(i + 1);
        }
    }

    /// <summary>Serves the files from the whole body, once it is unpacked (its bytes are those read).</summary>
    public void UseBody(byte[] whole) => body = whole;

    /// <summary>The file with this exact name (ordinal, as given).</summary>
    public bool TryFind(string name, out FileInfo info)
    {
        int found = ManifestNames.FindByUtf8(name, this, static (bytes, index) => index.Find(bytes, ManifestNames.HashOf(bytes), out _));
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

    // The file with these name bytes, or -1 and the empty slot where it would go.
    private int Find(ReadOnlySpan<byte> name, ulong hash, out int slot)
    {
        int mask = byName.Length - 1;
        uint tag = TagOf(hash);
        for (slot = (int)hash & mask; ; slot = (slot + 1) & mask)
        {
            uint held = byName[slot];
            if (held == 0)
            {
                return -1;
            }

            int file = (int)(held & indexMask) - 1;
            if ((held & ~indexMask) == tag && NameBytes(file).SequenceEqual(name))
            {
                return file;
            }
        }
    }

    private uint TagOf(ulong hash) => (uint)(hash >> 32) & ~indexMask;
}
