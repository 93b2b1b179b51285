using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// The manifest's assets served from the unpacked body it keeps: each asset is an offset into the body, and two
/// open-addressing tables find assets by the UTF-8 bytes of their path and by their 16 key bytes. A path is decoded
/// into a string only when a lookup returns it (and then kept), so a load makes no string per asset.
/// </summary>
internal sealed class ManifestAssetIndex
{
    private const int KeyLength = 16;

    private byte[] body;
    private readonly string[] bundleNames;
    private readonly int[] assets;
    // The paths decoded so far, made on the first one asked for.
    private string?[]? paths;
    private readonly ManifestSlots byPath;
    private readonly ManifestSlots byKey;

    private ManifestAssetIndex(byte[] body, string[] bundleNames, int[] assets)
    {
        this.body = body;
        this.bundleNames = bundleNames;
        this.assets = assets;
        byPath = new ManifestSlots(assets.Length);
        byKey = new ManifestSlots(assets.Length);
    }

    /// <summary>Serves the assets from the whole body, once it is unpacked (its bytes are those read).</summary>
    public void UseBody(byte[] whole) => body = whole;

    /// <summary>
    /// Reads the asset records (the count is read already) one at a time, failing as the manifest's load does at the
    /// first duplicate path or key or bundle index outside the table. Null when a path is not valid UTF-8: the caller
    /// then builds its maps from decoded strings, whose replacement characters this index cannot match.
    /// </summary>
    public static ManifestAssetIndex? Read(ref ManifestBodyReader reader, int count, string[] bundleNames) =>
        new ManifestAssetIndex(reader.Buffer, bundleNames, new int[count]).ReadInOrder(ref reader);

    /// <summary>The bundle of the asset at this exact path (ordinal, as given).</summary>
    public bool TryFindByPath(string path, out string bundle)
    {
        int found = FindPath(path);
        bundle = found >= 0 ? bundleNames[BundleOf(assets[found])] : string.Empty;
        return found >= 0;
    }

    /// <summary>The asset of this key, given as 32 lowercase hexadecimal digits (any other text is not a key).</summary>
    public bool TryFindByKey(string guid, out string bundle, out string path)
    {
        Span<byte> key = stackalloc byte[KeyLength];
        int found = TryParseKey(guid, key) ? FindKey(key) : -1;
        bundle = found >= 0 ? bundleNames[BundleOf(assets[found])] : string.Empty;
        path = found >= 0 ? PathOf(found) : string.Empty;
        return found >= 0;
    }

    /// <summary>The two maps in manifest order, sharing each path string and the bundle table's names.</summary>
    public void Materialize(out Dictionary<string, string> pathLookup, out Dictionary<string, AssetInfo> guidLookup)
    {
        pathLookup = new Dictionary<string, string>(assets.Length, StringComparer.Ordinal);
        guidLookup = new Dictionary<string, AssetInfo>(assets.Length, StringComparer.Ordinal);
        for (int i = 0; i < assets.Length; i++)
        {
            string path = PathOf(i);
            string bundle = bundleNames[BundleOf(assets[i])];
            pathLookup.Add(path, bundle);
            guidLookup.Add(Convert.ToHexStringLower(KeyBytes(assets[i])), new AssetInfo(bundle, path));
        }
    }

    private static bool TryParseKey(string guid, Span<byte> key)
    {
        if (guid is null || guid.Length != KeyLength * 2)
        {
            return false;
        }

        for (int i = 0; i < KeyLength; i++)
        {
            int high = LowerHexValue(guid[2 * i]);
            int low = LowerHexValue(guid[(2 * i) + 1]);
            if ((high | low) < 0)
            {
                return false;
            }

            key[i] = (byte)((high << 4) | low);
        }

        return true;
    }

    private static int LowerHexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        _ => -1,
    };

    // One asset at a time in manifest order, failing at the first fault.
    private ManifestAssetIndex? ReadInOrder(ref ManifestBodyReader reader)
    {
        Span<int> records = assets;
        for (int i = 0; i < records.Length; i++)
        {
            int asset, pathOffset, pathLength, bundle;
            ReadOnlySpan<byte> unread = reader.Unread;
            // Most records are unpacked already and have a path shorter than 128 bytes (a one-byte length): one check
            // covers the record, and the checked reads below serve the rest.
            if (unread.Length > KeyLength && unread[KeyLength] < 0x80 && unread.Length >= KeyLength + 3 + unread[KeyLength])
            {
                asset = reader.Position;
                pathLength = unread[KeyLength];
                pathOffset = asset + KeyLength + 1;
                bundle = System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(unread[(KeyLength + 1 + pathLength)..]);
                reader.Advance(KeyLength + 3 + pathLength);
            }
            else
            {
                asset = reader.Skip(KeyLength, "the key of asset", i);
                pathOffset = reader.SkipString("the path of asset", i, out pathLength);
                bundle = -1;
            }

            records[i] = asset;
            body = reader.Buffer;
            ReadOnlySpan<byte> path = body.AsSpan(pathOffset, pathLength);
            if (!System.Text.Unicode.Utf8.IsValid(path))
            {
                return null;
            }

            if (bundle < 0)
            {
                bundle = reader.ReadUInt16("the bundle index of asset", i);
            }

            if (bundle >= bundleNames.Length)
            {
                throw ManifestBody.Malformed($"asset {ManifestNames.Quote(PathOf(i))} lies in bundle index {bundle}, outside the table of {bundleNames.Length} bundles.");
            }

            if (!byPath.TryAdd(i, ManifestNames.HashOf(path), new Paths(this)))
            {
                throw ManifestBody.Malformed($"the asset path {ManifestNames.Quote(PathOf(i))} occurs twice.");
            }

            if (!byKey.TryAdd(i, ManifestNames.HashOf(KeyBytes(asset)), new Keys(this)))
            {
                throw ManifestBody.Malformed($"the asset key {Convert.ToHexStringLower(KeyBytes(asset))} occurs twice.");
            }
        }

        return this;
    }

    // An asset is the offset of its record in the body: the key, the path's byte count (as the reader's strings give
    // it), the path, the bundle index.
    private ReadOnlySpan<byte> PathBytes(int asset) => body.AsSpan(PathStart(asset, out int length), length);

    private ReadOnlySpan<byte> KeyBytes(int asset) => body.AsSpan(asset, KeyLength);

    private ushort BundleOf(int asset) =>
        System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(body.AsSpan(PathStart(asset, out int length) + length));

    private int PathStart(int asset, out int length)
    {
        int at = asset + KeyLength;
        length = 0;
        for (int shift = 0; ; shift += 7)
        {
            byte part = body[at++];
            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0)
            {
                return at;
            }
        }
    }

    private string PathOf(int asset) =>
        (paths ??= new string?[assets.Length])[asset] ??= Encoding.UTF8.GetString(PathBytes(assets[asset]));

    private int FindPath(string path) =>
        ManifestNames.FindByUtf8(path, this, static (bytes, index) => index.byPath.Find(ManifestNames.HashOf(bytes), bytes, new Paths(index), out _));

    private int FindKey(ReadOnlySpan<byte> key) => byKey.Find(ManifestNames.HashOf(key), key, new Keys(this), out _);

    // The assets as the path table and the key table see them.
    private readonly struct Paths(ManifestAssetIndex index) : IManifestEntryBytes
    {
        public ReadOnlySpan<byte> BytesOf(int entry) => index.PathBytes(index.assets[entry]);
    }

    private readonly struct Keys(ManifestAssetIndex index) : IManifestEntryBytes
    {
        public ReadOnlySpan<byte> BytesOf(int entry) => index.KeyBytes(index.assets[entry]);
    }
}
