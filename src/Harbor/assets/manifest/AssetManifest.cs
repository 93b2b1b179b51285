using System.Runtime.InteropServices;

namespace Harbor.Quorin;

/// <summary>
/// One content version's manifest: its bundles (size, hash, CRC, dependencies), its keyed assets and its raw files,
/// read from a file named "AssetManifest-" and the version. Maps compare names ordinally and enumerate in manifest
/// order; names are stored once and shared between them. Lookups turn backslashes into slashes and never fail.
/// </summary>
public sealed class AssetManifest
{
    public const string HexDigits = "0123456789abcdef";

    private static readonly Logger logger = LogSystem.GetLogger("AssetManifest");
    private bool loaded;

    // The assets are served from the kept body until either map is asked for; from then on the maps are the truth.
    private ManifestAssetIndex? assetIndex;
    private Dictionary<string, string> pathLookup = new(StringComparer.Ordinal);
    private Dictionary<string, AssetInfo> guidLookup = new(StringComparer.Ordinal);

    // The raw files are served from the kept body until their map is asked for; from then on the map is the truth.
    private ManifestFileIndex? fileIndex;
    private Dictionary<string, FileInfo> fileInfos = new(StringComparer.Ordinal);

    // The raw file names the real-name map is made of, when first asked for.
    private string[] realNameSource = [];
    private Dictionary<string, List<string>>? realNameLookup;

    /// <summary>The format version from the file head.</summary>
    public int Version { get; private set; }

    /// <summary>For every raw file name with an extension: the name without it, to the full names in manifest order.</summary>
    public Dictionary<string, List<string>> RealNameLookup => realNameLookup ??= RealNames(fileIndex?.Names() ?? realNameSource);

    public Dictionary<string, BundleInfo> BundleInfos { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Raw file name to its size, hash and CRC. Made from the manifest's body when first asked for.</summary>
    public Dictionary<string, FileInfo> FileInfos
    {
        get => MaterializeFiles().fileInfos;
        set => MaterializeFiles().fileInfos = value;
    }

    /// <summary>Asset path to bundle name. Made from the manifest's body when first asked for.</summary>
    public Dictionary<string, string> PathLookup
    {
        get => MaterializeAssets().pathLookup;
        set => MaterializeAssets().pathLookup = value;
    }

    /// <summary>Asset key (32 lowercase hexadecimal digits) to bundle and path. Made from the manifest's body when first asked for.</summary>
    public Dictionary<string, AssetInfo> GuidLookup
    {
        get => MaterializeAssets().guidLookup;
        set => MaterializeAssets().guidLookup = value;
    }

    public AssetCrcMode AssetCrcMode { get; set; }

    /// <summary>
    /// Fills this empty manifest from a stream at the file head. A malformed file raises
    /// <see cref="InvalidDataException"/> saying what is wrong and leaves the manifest empty.
    /// </summary>
    public void Load(Stream stream) => Load(stream, ManifestBody.DefaultMaxLength);

    public ContentHash GetAssetBundleHash(string assetBundleName, bool isSafeName = false)
    {
        string? name = isSafeName ? assetBundleName : Lookup(assetBundleName);
        return name is not null && BundleInfos.TryGetValue(name, out BundleInfo info) ? info.Hash : default;
    }

    public uint GetAssetBundleSize(string assetBundleName) => TryGetBundle(assetBundleName, out BundleInfo info) ? info.Size : 0;

    /// <summary>The bundle's full dependency list as stored, or null when the bundle is not listed.</summary>
    public string[]? GetAllDependencies(string assetBundle) => TryGetBundle(assetBundle, out BundleInfo info) ? info.AllDependencies : null;

    public uint GetAssetBundleCrc(string assetBundleName) => TryGetBundle(assetBundleName, out BundleInfo info) ? info.Crc : 0;

    public string[] GetAllAssetBundles() => [.. BundleInfos.Keys];

    public ContentHash GetAssetFileHash(string fileName) => TryGetFile(fileName, out FileInfo info) ? info.Hash : default;

    public uint GetAssetFileSize(string fileName) => TryGetFile(fileName, out FileInfo info) ? info.Size : 0;

    public uint GetAssetFileCrc(string fileName) => TryGetFile(fileName, out FileInfo info) ? info.Crc : 0;

    public string[] GetAllAssetFiles() => fileIndex is { } index ? [.. index.Names()] : [.. fileInfos.Keys];

    public bool FindByPath(string assetPath, out string assetBundle)
    {
        string? path = Lookup(assetPath);
        if (path is not null && assetIndex is { } index)
        {
            return index.TryFindByPath(path, out assetBundle);
        }

        if (path is not null && pathLookup.TryGetValue(path, out string? bundle))
        {
            assetBundle = bundle;
            return true;
        }

        assetBundle = string.Empty;
        return false;
    }

    /// <summary>Finds an asset by its key, taken as given (no normalisation); false and two empty texts when not listed.</summary>
    public bool FindByGUID(string guid, out string assetBundle, out string assetPath)
    {
        if (assetIndex is { } index)
        {
            return index.TryFindByKey(guid, out assetBundle, out assetPath);
        }

        if (guid is not null && guidLookup.TryGetValue(guid, out AssetInfo info))
        {
            assetBundle = info.Bundle;
            assetPath = info.Path;
            return true;
        }

        assetBundle = string.Empty;
        assetPath = string.Empty;
        return false;
    }

    /// <summary>
    /// The raw file name to use for a name given with or without its extension. A name without an extension that
    /// matches several files logs an error and gives the first.
    /// </summary>
    public string GetRealFileName(string fileName)
    {
        if (fileName is null || ManifestNames.HasExtension(fileName))
        {
            return fileName!;
        }

        string name = ManifestNames.Normalize(fileName);
        if (!RealNameLookup.TryGetValue(name, out List<string>? names))
        {
            return name;
        }

        if (names.Count > 1)
        {
            logger.Error("{0} has more than one file with different extension, please use file path with extension.", name);
        }

        return names[0];
    }

    /// <summary>8 uppercase hexadecimal digits summarising every bundle and file hash, whatever their order in the file.</summary>
    public string CalculateVersion()
    {
        int h = 397;
        h = Fold(h, BundleInfos.Keys, name => BundleInfos[name].Hash);
        h = Fold(h, FileInfos.Keys, name => FileInfos[name].Hash);
        return ((uint)h).ToString("X8", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Loads with a body size limit of its own; tests use a small one, and read the body on the calling thread once it
    /// is unpacked (<paramref name="followUnpacking"/> false) to count all a load allocates.
    /// </summary>
    internal void Load(Stream stream, int maxBodyLength, bool followUnpacking = true)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (loaded)
        {
            throw new InvalidOperationException("A manifest is loaded once; use a new one for another file.");
        }

        Span<byte> head = stackalloc byte[4];
        int filled = 0;
        while (filled < head.Length)
        {
            int read = stream.Read(head[filled..]);
            if (read == 0)
            {
                throw ManifestBody.Malformed($"the file has {filled} bytes, fewer than its 4-byte format version.");
            }

            filled += read;
        }

        int version = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(head);
        // The body is read as it is unpacked, on a pool thread that follows the unpacking; a fault the unpacking meets
        // is reported before one the reading meets, as if the body were read only once whole.
        var feed = new ManifestBodyFeed();
        var reading = new ManifestBodyReading<ParsedBody>(() =>
        {
            var reader = new ManifestBodyReader(feed);
            return ReadBody(ref reader, version);
        });
        if (followUnpacking)
        {
            reading.Start();
        }

        byte[] body;
        try
        {
            // The asset index keeps the body.
            body = ManifestBody.Unpack(stream, version, maxBodyLength, feed, out _);
        }
        catch
        {
            reading.Finish();
            throw;
        }

        Apply(reading.Result(), body);
        Version = version;
        loaded = true;
    }

    private static int Fold(int h, IEnumerable<string> keys, Func<string, ContentHash> hashOf)
    {
        string[] names = [.. keys];
        Array.Sort(names, StringComparer.Ordinal);
        foreach (string name in names)
        {
            h = unchecked(hashOf(name).GetHashCode() ^ (h * 397));
        }

        return h;
    }

    // Reads into a body of its own, which the manifest takes only when the load succeeds: a failure leaves it as it was.
    private static ParsedBody ReadBody(ref ManifestBodyReader reader, int version)
    {
        int bundleCount = reader.ReadUInt16("the bundle count");
        reader.Reserve(bundleCount, 1, "bundle names");
        string[] bundleNames = new string[bundleCount];
        var bundles = new Dictionary<string, BundleInfo>(bundleCount, StringComparer.Ordinal);
        for (int i = 0; i < bundleCount; i++)
        {
            bundleNames[i] = CheckedName(reader.ReadString("bundle name", i), "bundle");
        }

        reader.Reserve(bundleCount, 4 + ContentHash.ByteLength + 2, "bundle records");
        for (int i = 0; i < bundleCount; i++)
        {
            uint size = reader.ReadUInt32("the size of bundle", i);
            ContentHash hash = reader.ReadHash("the hash of bundle", i);
            int dependencyCount = reader.ReadUInt16("the dependency count of bundle", i);
            reader.Reserve(dependencyCount, 2, "dependency indexes of bundle", i);
            string[] dependencies = dependencyCount == 0 ? [] : new string[dependencyCount];
            for (int d = 0; d < dependencyCount; d++)
            {
                dependencies[d] = BundleAt(bundleNames, reader.ReadUInt16("a dependency index of bundle", i), "bundle", bundleNames[i], "depends on");
            }

            if (!bundles.TryAdd(bundleNames[i], new BundleInfo(size, hash, dependencies, 0)))
            {
                throw ManifestBody.Malformed($"the bundle name {ManifestNames.Quote(bundleNames[i])} occurs twice.");
            }
        }

        int assetCount = reader.ReadInt32("the asset count");
        if (assetCount < 0)
        {
            throw ManifestBody.Malformed($"the asset count is {assetCount}.");
        }

        reader.Reserve(assetCount, 16 + 1 + 2, "asset records");
        ManifestBodyReader atAssets = reader;
        ManifestAssetIndex? index = assetCount == 0 ? null : ManifestAssetIndex.Read(ref reader, assetCount, bundleNames);
        Dictionary<string, string>? paths = null;
        Dictionary<string, AssetInfo>? guids = null;
        if (index is null)
        {
            reader = atAssets;
            ReadAssetMaps(ref reader, assetCount, bundleNames, out paths, out guids);
        }

        int fileCount = reader.ReadUInt16("the file count");
        reader.Reserve(fileCount, 1, "file names");
        ManifestFileIndex? fileIndex = ManifestFileIndex.ReadNames(ref reader, fileCount);
        string[] fileNames = [];
        if (fileIndex is null)
        {
            fileNames = new string[fileCount];
            for (int i = 0; i < fileCount; i++)
            {
                fileNames[i] = CheckedName(reader.ReadString("file name", i), "file");
            }
        }

        reader.Reserve(fileCount, 4 + ContentHash.ByteLength, "file records");
        Dictionary<string, FileInfo>? files = null;
        if (fileIndex is not null)
        {
            // The file CRCs follow the records, the CRC mode and the bundle CRCs; a load that succeeds has read them.
            int records = reader.Position;
            int recordsLength = fileCount * (4 + ContentHash.ByteLength);
            fileIndex.File(records, version >= 1 ? records + recordsLength + 2 + (4 * bundleCount) : -1);
            reader.Skip(recordsLength, "file records", -1);
        }
        else
        {
            files = new Dictionary<string, FileInfo>(fileCount, StringComparer.Ordinal);
            for (int i = 0; i < fileCount; i++)
            {
                uint size = reader.ReadUInt32("the size of file", i);
                ContentHash hash = reader.ReadHash("the hash of file", i);
                string name = fileNames[i];
                if (!files.TryAdd(name, new FileInfo(size, hash, 0)))
                {
                    throw ManifestBody.Malformed($"the file name {ManifestNames.Quote(name)} occurs twice.");
                }
            }
        }

        AssetCrcMode crcMode = AssetCrcMode.None;
        if (version >= 1)
        {
            crcMode = (AssetCrcMode)reader.ReadUInt16("the CRC mode");
            reader.Reserve((long)bundleCount + fileCount, 4, "CRCs");
            for (int i = 0; i < bundleCount; i++)
            {
                CollectionsMarshal.GetValueRefOrNullRef(bundles, bundleNames[i]).SetCrc(reader.ReadUInt32("the CRC of bundle", i));
            }

            // The index reads its files' CRCs from the body; a map of decoded names takes them here.
            if (files is not null)
            {
                for (int i = 0; i < fileCount; i++)
                {
                    CollectionsMarshal.GetValueRefOrNullRef(files, fileNames[i]).SetCrc(reader.ReadUInt32("the CRC of file", i));
                }
            }
        }

        return new ParsedBody(bundles, index, paths, guids, fileIndex, files, fileNames, crcMode);
    }

    private void Apply(ParsedBody parsed, byte[] body)
    {
        parsed.Assets?.UseBody(body);
        BundleInfos = parsed.Bundles;
        assetIndex = parsed.Assets;
        pathLookup = parsed.Paths ?? pathLookup;
        guidLookup = parsed.Guids ?? guidLookup;
        parsed.FileIndex?.UseBody(body);
        fileIndex = parsed.FileIndex;
        fileInfos = parsed.Files ?? fileInfos;
        realNameSource = parsed.FileNames;
        AssetCrcMode = parsed.CrcMode;
    }

    // The assets as maps of decoded strings, for a body whose paths the index cannot serve.
    private static void ReadAssetMaps(ref ManifestBodyReader reader, int assetCount, string[] bundleNames,
        out Dictionary<string, string> paths, out Dictionary<string, AssetInfo> guids)
    {
        paths = new Dictionary<string, string>(assetCount, StringComparer.Ordinal);
        guids = new Dictionary<string, AssetInfo>(assetCount, StringComparer.Ordinal);
        for (int i = 0; i < assetCount; i++)
        {
            string key = reader.ReadKey("the key of asset", i);
            string path = reader.ReadString("the path of asset", i);
            string bundle = BundleAt(bundleNames, reader.ReadUInt16("the bundle index of asset", i), "asset", path, "lies in");
            if (!paths.TryAdd(path, bundle))
            {
                throw ManifestBody.Malformed($"the asset path {ManifestNames.Quote(path)} occurs twice.");
            }

            if (!guids.TryAdd(key, new AssetInfo(bundle, path)))
            {
                throw ManifestBody.Malformed($"the asset key {key} occurs twice.");
            }
        }
    }

    private static Dictionary<string, List<string>> RealNames(string[] fileNames)
    {
        var realNames = new Dictionary<string, List<string>>(fileNames.Length, StringComparer.Ordinal);
        foreach (string name in fileNames)
        {
            if (ManifestNames.HasExtension(name))
            {
                string bare = ManifestNames.WithoutExtension(name);
                if (!realNames.TryGetValue(bare, out List<string>? list))
                {
                    realNames.Add(bare, list = new List<string>(1));
                }

                list.Add(name);
            }
        }

        return realNames;
    }

    private AssetManifest MaterializeFiles()
    {
        if (fileIndex is { } index)
        {
            fileInfos = index.Materialize();
            realNameSource = index.Names();
            fileIndex = null;
        }

        return this;
    }

    private AssetManifest MaterializeAssets()
    {
        if (assetIndex is { } index)
        {
            index.Materialize(out pathLookup, out guidLookup);
            assetIndex = null;
        }

        return this;
    }

    internal static string CheckedName(string name, string kind)
    {
        string? unsafePart = ManifestNames.FindUnsafePart(name);
        return unsafePart is null
            ? name
            : throw ManifestBody.Malformed($"the {kind} name {ManifestNames.Quote(name)} cannot be a path in the cache: {unsafePart}.");
    }

    private static string BundleAt(string[] bundleNames, int index, string ownerKind, string ownerName, string relation) =>
        index < bundleNames.Length
            ? bundleNames[index]
            : throw ManifestBody.Malformed($"{ownerKind} {ManifestNames.Quote(ownerName)} {relation} bundle index {index}, outside the table of {bundleNames.Length} bundles.");

    private static string? Lookup(string? name) => name is null ? null : ManifestNames.Normalize(name);

    private bool TryGetBundle(string name, out BundleInfo info)
    {
        string? key = Lookup(name);
        if (key is not null && BundleInfos.TryGetValue(key, out info))
        {
            return true;
        }

        info = default;
        return false;
    }

    private bool TryGetFile(string name, out FileInfo info)
    {
        string? key = Lookup(name);
        if (key is not null && fileIndex is { } index)
        {
            return index.TryFind(key, out info);
        }

        if (key is not null && fileInfos.TryGetValue(key, out info))
        {
            return true;
        }

        info = default;
        return false;
    }

    private sealed record ParsedBody(
        Dictionary<string, BundleInfo> Bundles,
        ManifestAssetIndex? Assets,
        Dictionary<string, string>? Paths,
        Dictionary<string, AssetInfo>? Guids,
        ManifestFileIndex? FileIndex,
        Dictionary<string, FileInfo>? Files,
        string[] FileNames,
        AssetCrcMode CrcMode);
}
