/*
 * Turns a name and a hash into a file on disk and manages those files over their life. Locate is
 * the centre: it gives an AssetLocation, which the reading, opening and deleting methods take
 * instead of building paths again. Version files and manifests lie at the top of CachePath,
 * bundles and raw files in two subfolders, and the purge methods read names and hashes back out of
 * the file names there to compare them with manifests. LoadManifest only returns its result, so a
 * caller must put both manifests into Manifests before CompareExtraAssets can use them. Opening a
 * bundle also depends on BundleKey and on ActiveManifest.Current at the moment of the call.
 */
using System.Text;
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin;

/// <summary>
/// The persistent cache of downloaded content and the local content version: where a bundle or raw file of a hash is
/// found (cache first, then the package), bundle opening, manifests, the saved version, and the purge of copies no
/// manifest needs. Every path built from a name, a version or a hash stays under the cache or streaming-assets root.
/// Main thread only.
/// </summary>
public sealed class AssetCacheStore
{
    /// <summary>
    /// Used below both roots: Locate tries the same relative path in the cache and in streaming
    /// assets, so the two layouts must match.
    /// </summary>
    public const string AssetBundleFolder = "AssetBundle";
    public const string AssetFileFolder = "AssetFile";
    public const string VersionFileName = "version.txt";
    public const string AppFileName = "app.txt";
    /// <summary>
    /// The version follows directly, so version "1.4" is stored as "AssetManifest-1.4"; the purge
    /// builds the same names to decide which manifests to keep.
    /// </summary>
    public const string ManifestFilePrefix = "AssetManifest-";
    public const string DefaultFolderName = "AssetCache";

    /// <summary>
    /// Added to the full target path, which keeps the temporary in the target's folder. One left by
    /// an interrupted save is not among the kept names, so the next purge treats it as a stray
    /// file.
    /// </summary>
    private const string SaveSuffix = ".saving";
    private static readonly Logger logger = LogSystem.GetLogger("AssetCacheStore");

    /// <summary>
    /// Empty means that no custom folder is set.
    /// </summary>
    private string customCachePath = string.Empty;
    /// <summary>
    /// Null until the default folder is first needed; filled together with creating the folder.
    /// </summary>
    private string? defaultCachePath;

    /// <summary>The manifests loaded so far, by content version.</summary>
    public Dictionary<string, AssetManifest> Manifests { get; } = new(8, StringComparer.Ordinal);

    /// <summary>Read buffer size handed to the engine when a bundle is loaded from a stream.</summary>
    public uint BundleReadBufferSize { get; set; } = 131072;

    /// <summary>Key of the bundle cipher; none by default.</summary>
    public byte[]? BundleKey { get; set; }

    /// <summary>The application identity: the build id when not empty, else the application version.</summary>
    public static string AppId => Application.BuildGuid is { Length: > 0 } guid ? guid : Application.Version;

    /// <summary>
    /// The cache folder: the custom one when set, else "AssetCache" under the persistent data folder (made on the
    /// first read). A custom folder at or above the persistent data, streaming-assets or application folder is refused.
    /// </summary>
    public string CachePath
    {
        get
        {
            // A custom folder is returned as it was given and is not created here, which is why
            // the clearing methods test that it exists.
            if (customCachePath.Length > 0)
            {
                return customCachePath;
            }

            if (defaultCachePath is null)
            {
                defaultCachePath = Path.Combine(Application.PersistentDataPath, DefaultFolderName);
                Directory.CreateDirectory(defaultCachePath);
            }

            return defaultCachePath;
        }

        set
        {
            // Null counts as empty, and empty skips the check and returns the store to the default
            // folder.
            string folder = value ?? string.Empty;
            if (folder.Length > 0)
            {
                // With persistent data at "/data/app", both "/data" and "/data/app" are refused,
                // because ClearCache deletes the cache folder recursively and would take the
                // guarded folder with it.
                foreach (string guarded in new[] { Application.PersistentDataPath, Application.StreamingAssetsPath, AppContext.BaseDirectory })
                {
                    if (CachePaths.IsAtOrAbove(folder, guarded))
                    {
                        throw new ArgumentException(
                            "The cache folder must not be at or above the persistent data, streaming-assets or application folder: the cache is deleted whole.",
                            nameof(value));
                    }
                }
            }

            // Reached only when no guarded folder matched, so a refused value leaves the earlier
            // setting in force.
            customCachePath = folder;
        }
    }

    /// <summary>
    /// LoadManifest builds its cached path here, so the version text passes through
    /// CachePaths.Under as well.
    /// </summary>
    public string GetPathInCache(string name) => CachePaths.Under(CachePath, name);

    /// <summary>The cache folder joined with the name, a hyphen, the hash text and the extension.</summary>
    public string GetVersionedPath(string name, string hashText, string? extension)
    {
        // The parts are checked before they are joined, and the reason found becomes the exception
        // message. Locate answers Missing for the same condition instead of throwing.
        if (CachePaths.FindUnsafe(name, hashText) is { } reason)
        {
            throw new ArgumentException(reason, nameof(name));
        }

        // Name "AssetBundle/ui/main", hash "ab12" and extension ".bundle" give
        // "AssetBundle/ui/main-ab12.bundle" below the cache; a null extension adds nothing.
        return CachePaths.Under(CachePath, name + "-" + hashText + extension);
    }

    /// <summary>Resolves a bundle or raw file: the cached copy, else the packaged one, else missing (also for unsafe names).</summary>
    public AssetLocation Locate(string name, string hashText, bool isFile)
    {
        // Read once, because the slice below relies on the length of exactly the root that was
        // appended.
        string cache = CachePath;
        StringBuilder builder = StringBuilderCache.Acquire(256);
        try
        {
            builder.Append(cache).Append(Path.DirectorySeparatorChar)
                .Append(isFile ? AssetFileFolder : AssetBundleFolder).Append(Path.DirectorySeparatorChar)
                .Append(CachePaths.VersionedName(name, hashText));
            string fullPath = builder.ToString();
            // The extra 1 skips the separator: with the root "/data/AssetCache" (16 characters)
            // the slice starts at 17 and leaves "AssetBundle/...".
            string relative = fullPath[(cache.Length + 1)..];
            // Tested before any look at the disk or the package. The relative path is worked out
            // first because a Missing result carries it too.
            if (CachePaths.FindUnsafe(name, hashText) is not null || !CachePaths.IsStrictlyUnder(cache, fullPath))
            {
                return new AssetLocation(AssetLocationKind.Missing, name, relative, null);
            }

            // The cache is asked first, so a downloaded copy hides a packaged one with the same
            // name and hash.
            if (File.Exists(fullPath))
            {
                return new AssetLocation(AssetLocationKind.Cached, name, relative, fullPath);
            }

            if (StreamingAssets.Existed(relative))
            {
                return new AssetLocation(AssetLocationKind.Packaged, name, relative, Application.StreamingAssetsPath + Path.DirectorySeparatorChar + relative);
            }

            return new AssetLocation(AssetLocationKind.Missing, name, relative, null);
        }
        finally
        {
            // In a finally block so that each return above, and any exception, gives the builder
            // back; the location holds only finished strings by then.
            StringBuilderCache.Release(builder);
        }
    }

    /// <summary>
    /// A packaged copy counts as local, so true does not mean that the cache holds the bundle.
    /// </summary>
    public bool IsBundleLocal(string name, string hashText) => Locate(name, hashText, false).Kind != AssetLocationKind.Missing;

    public bool IsFileLocal(string name, string hashText) => Locate(name, hashText, true).Kind != AssetLocationKind.Missing;

    /// <summary>
    /// Gives a path in the cache or below streaming assets, and null when the file is in neither.
    /// </summary>
    public string? GetFilePath(string fileName, string hashText) => Locate(fileName, hashText, true).FullPath;

    /// <summary>
    /// A cached copy is read by its full path, a packaged one by its relative path through
    /// StreamingAssets; a missing one gives null.
    /// </summary>
    public byte[]? ReadFileBytes(string fileName, string hashText)
    {
        AssetLocation location = Locate(fileName, hashText, true);
        return location.Kind switch
        {
            AssetLocationKind.Cached => File.ReadAllBytes(location.FullPath!),
            AssetLocationKind.Packaged => StreamingAssets.ReadAllBytes(PackagedPath(location)),
            _ => null,
        };
    }

    public Stream? OpenFileStream(string fileName, string hashText) => OpenStream(Locate(fileName, hashText, true));

    /// <summary>The location opened for reading; none when it is missing. The caller owns the stream.</summary>
    public Stream? OpenStream(AssetLocation location) => location.Kind switch
    {
        AssetLocationKind.Cached => File.OpenRead(location.FullPath!),
        AssetLocationKind.Packaged => StreamingAssets.Open(PackagedPath(location)),
        _ => null,
    };

    /// <summary>Loads the bundle; with a key, through the cipher stream handed out in <paramref name="stream"/> (the caller disposes it).</summary>
    public ContentBundle? OpenBundle(AssetLocation location, out Stream? stream)
    {
        // Stays null unless the cipher path is taken, so without a key, or for a missing bundle,
        // the caller has nothing to dispose.
        stream = null;
        // Chooses 4 or 0 as the prefix length below. It is read from the active manifest at call
        // time, not from the location; with no active manifest the comparison is false and gives
        // 0.
        bool prefixed = ActiveManifest.Current?.AssetCrcMode == AssetCrcMode.AssetBundle;
        if (BundleKey is null)
        {
            return location.Kind == AssetLocationKind.Missing
                ? null
                : ContentBundle.LoadFromFile(location.FullPath!, 0, prefixed ? 4 : 0);
        }

        if (OpenStream(location) is not { } inner)
        {
            return null;
        }

        // Here the cipher stream receives the prefix length, whereas without a key the engine's
        // file loader does. The out parameter is set before loading, so the caller has a stream to
        // dispose even if the bundle comes back null.
        stream = new AssetBundleCryptStream(inner, BundleKey, prefixed ? 4 : 0);
        return ContentBundle.LoadFromStream(stream, 0, (int)BundleReadBufferSize);
    }

    /// <summary>The asynchronous form of <see cref="OpenBundle"/>.</summary>
    public ContentBundleRequest? OpenBundleAsync(AssetLocation location, out Stream? stream)
    {
        // The same choices as in OpenBundle; a change to the key or prefix handling must be made
        // in both.
        stream = null;
        bool prefixed = ActiveManifest.Current?.AssetCrcMode == AssetCrcMode.AssetBundle;
        if (BundleKey is null)
        {
            return location.Kind == AssetLocationKind.Missing
                ? null
                : ContentBundle.LoadFromFileAsync(location.FullPath!, 0, prefixed ? 4 : 0);
        }

        if (OpenStream(location) is not { } inner)
        {
            return null;
        }

        // Handed out before loading has finished, so the caller must not dispose it while the
        // request is still running.
        stream = new AssetBundleCryptStream(inner, BundleKey, prefixed ? 4 : 0);
        return ContentBundle.LoadFromStreamAsync(stream, 0, (int)BundleReadBufferSize);
    }

    public void DeleteCachedCopy(AssetLocation location) => DeleteCachedCopy(location.Kind, location.FullPath);

    public void DeleteCachedCopy(AssetLocationKind kind, string? fullPath)
    {
        // Only a cached copy is deleted; for a packaged or missing location the call does nothing.
        if (kind == AssetLocationKind.Cached && fullPath is not null)
        {
            File.Delete(fullPath);
        }
    }

    /// <summary>The cached version when "app.txt" names this application, else the packaged version.</summary>
    public string LoadVersion()
    {
        string versionPath = Path.Combine(CachePath, VersionFileName);
        string appPath = Path.Combine(CachePath, AppFileName);
        // Both files must exist and the identity must match exactly, without trimming. If
        // "app.txt" names another build, its saved version is passed over and the packaged one is
        // used.
        if (File.Exists(versionPath) && File.Exists(appPath) && File.ReadAllText(appPath, Encoding.UTF8) == AppId)
        {
            return File.ReadAllText(versionPath, Encoding.UTF8);
        }

        return StreamingAssets.ReadAllText(VersionFileName) ?? string.Empty;
    }

    /// <summary>
    /// The identity stored by the last SaveVersion, which can differ from the running AppId; empty
    /// when none is stored.
    /// </summary>
    public string LoadAppId()
    {
        string appPath = Path.Combine(CachePath, AppFileName);
        return File.Exists(appPath) ? File.ReadAllText(appPath, Encoding.UTF8) : string.Empty;
    }

    /// <summary>Writes "version.txt" and "app.txt", each through a temporary file and a rename; file errors are raised.</summary>
    public void SaveVersion(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        string cache = CachePath;
        // The version goes first. After an application update, "app.txt" still names the old build
        // until the second write, so a stop in between leaves LoadVersion on the packaged version;
        // the reverse order would let the new identity vouch for the old version.
        WriteReplacing(Path.Combine(cache, VersionFileName), version);
        WriteReplacing(Path.Combine(cache, AppFileName), AppId);
    }

    /// <summary>
    /// Either file missing is enough to make LoadVersion fall back to the packaged version.
    /// File.Delete does not fail for a file that is already gone.
    /// </summary>
    public void ClearVersion()
    {
        File.Delete(Path.Combine(CachePath, VersionFileName));
        File.Delete(Path.Combine(CachePath, AppFileName));
    }

    /// <summary>
    /// Takes the saved version and cached manifests along with the content; manifests already
    /// loaded into Manifests stay in memory.
    /// </summary>
    public void ClearCache()
    {
        string cache = CachePath;
        if (Directory.Exists(cache))
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    /// <summary>The cached manifest of the version, else the packaged one (of the packaged version when asked).</summary>
    public AssetManifest? LoadManifest(string version, bool usePackagedVersion)
    {
        string cached = GetPathInCache(ManifestFilePrefix + version);
        if (File.Exists(cached))
        {
            // A cached manifest that cannot be read is logged and the packaged one is tried, so
            // the failure does not reach the caller. The partly filled object is dropped.
            try
            {
                using FileStream stream = File.OpenRead(cached);
                var manifest = new AssetManifest();
                manifest.Load(stream);
                return manifest;
            }
            catch (Exception exception)
            {
                logger.Error(exception, "Load manifest error.");
            }
        }

        // Changes the version for the packaged lookup only. Asking for "2.0" when the package
        // holds "1.0" can therefore return the manifest of "1.0".
        if (usePackagedVersion)
        {
            version = StreamingAssets.ReadAllText(VersionFileName) ?? string.Empty;
        }

        // Checked again at this point because the version may just have been replaced by text from
        // the package.
        if (CachePaths.FindUnsafe(ManifestFilePrefix + version, string.Empty) is { } reason)
        {
            throw new ArgumentException(reason, nameof(version));
        }

        if (StreamingAssets.ReadAllBytes(ManifestFilePrefix + version) is not { } bytes)
        {
            return null;
        }

        var packaged = new AssetManifest();
        // No catch here: with no further source to try, a damaged packaged manifest raises its
        // error to the caller.
        packaged.Load(new MemoryStream(bytes, writable: false));
        return packaged;
    }

    /// <summary>The bundles and files the target version lists with a hash the base version does not, and their total size.</summary>
    public void CompareExtraAssets(string baseVersion, string targetVersion, out bool valid, out string[]? extraBundles, out string[]? extraFiles, out uint totalSize)
    {
        totalSize = 0;
        // Both versions must already be in Manifests; nothing is loaded here. Otherwise valid is
        // false and the arrays are null, unlike the empty arrays of a comparison that finds no
        // difference.
        if (!Manifests.TryGetValue(baseVersion, out AssetManifest? from) || !Manifests.TryGetValue(targetVersion, out AssetManifest? to))
        {
            valid = false;
            extraBundles = null;
            extraFiles = null;
            return;
        }

        valid = true;
        var bundles = new List<string>();
        foreach ((string name, BundleInfo info) in to.BundleInfos)
        {
            // If the base lists a (h1) and b (h2), and the target lists a (h1), b (h3, size 30)
            // and c (h4, size 5), the result is b and c with 35 in total. Entries that only the
            // base lists are ignored.
            if (!from.BundleInfos.TryGetValue(name, out BundleInfo old) || old.Hash != info.Hash)
            {
                bundles.Add(name);
                totalSize += info.Size;
            }
        }

        var files = new List<string>();
        foreach ((string name, FileInfo info) in to.FileInfos)
        {
            if (!from.FileInfos.TryGetValue(name, out FileInfo old) || old.Hash != info.Hash)
            {
                files.Add(name);
                totalSize += info.Size;
            }
        }

        extraBundles = [.. bundles];
        extraFiles = [.. files];
    }

    /// <summary>
    /// Deletes the cached copies of this one bundle under other hashes and keeps the copy with the
    /// given hash.
    /// </summary>
    public void ClearExpiredBundle(string name, string hashText) => ClearExpired(AssetBundleFolder, name, hashText);

    public void ClearExpiredFile(string name, string hashText) => ClearExpired(AssetFileFolder, name, hashText);

    /// <summary>Deletes every cached copy the manifest does not list with that hash, and stray top-level files.</summary>
    public void ClearExpiredCaches(string version, AssetManifest manifest, Action<string, ContentHash>? onStale)
    {
        // Checked here because the shared overload tests only the list for null, not its items.
        ArgumentNullException.ThrowIfNull(manifest);
        ClearExpiredCachesForVersions([version], [manifest], onStale, removeEmptyFoldersOnly: false);
    }

    /// <summary>As <see cref="ClearExpiredCaches"/>, keeping a copy that any of the manifests lists.</summary>
    public void ClearExpiredCachesForVersions(IReadOnlyList<string> versions, IReadOnlyList<AssetManifest> manifests, Action<string, ContentHash>? onStale) =>
        ClearExpiredCachesForVersions(versions, manifests, onStale, removeEmptyFoldersOnly: true);

    private static string PackagedPath(AssetLocation location) => location.RelativePath.Replace('\\', '/');

    private static void WriteReplacing(string path, string text)
    {
        string temporary = path + SaveSuffix;
        // The block closes the stream before the move, since the file is opened without sharing.
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            byte[] bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes);
            // Forces the bytes to disk before the rename, so the final name does not come to stand
            // for content that was not yet written.
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private void ClearExpired(string folder, string name, string hashText)
    {
        string extension = ManifestNames.HasExtension(name) ? name[ManifestNames.WithoutExtension(name).Length..] : string.Empty;
        // The one path to keep. The hash goes between stem and extension, and an unsafe name
        // throws here before anything is deleted.
        string versioned = GetVersionedPath(folder + "/" + ManifestNames.WithoutExtension(name), hashText, extension);
        string? directory = Path.GetDirectoryName(versioned);
        if (directory is null || !Directory.Exists(directory))
        {
            return;
        }

        string baseName = Path.GetFileName(ManifestNames.WithoutExtension(name));
        string prefix = baseName + "-";
        // Names are compared ordinally: a name from the manifest is never a search pattern ("?" and "*" are plain).
        foreach (string file in Directory.EnumerateFiles(directory))
        {
            string fileName = Path.GetFileName(file);
            // The length test comes first so that prefix and extension cannot overlap, which would
            // give the slice below a negative length.
            if (fileName.Length < prefix.Length + extension.Length
                || !fileName.StartsWith(prefix, StringComparison.Ordinal)
                || !fileName.EndsWith(extension, StringComparison.Ordinal))
            {
                continue;
            }

            // With prefix "main-" and extension ".bundle", "main-ab12.bundle" leaves "ab12".
            string middle = fileName[prefix.Length..^extension.Length];
            // A matching prefix is not enough: for the entry "main", a copy of "main-menu" also
            // starts with "main-", but its middle part "menu-..." is no hash, so that file is left
            // alone.
            bool sameEntry = ContentHash.TryParse(middle, out _) || middle == hashText;
            // Spares the current copy and files registered in TemporaryDownloads.
            if (sameEntry && file != versioned && !TemporaryDownloads.Contains(file))
            {
                File.Delete(file);
            }
        }
    }

    private void ClearExpiredCachesForVersions(IReadOnlyList<string> versions, IReadOnlyList<AssetManifest> manifests, Action<string, ContentHash>? onStale, bool removeEmptyFoldersOnly)
    {
        ArgumentNullException.ThrowIfNull(versions);
        ArgumentNullException.ThrowIfNull(manifests);
        string cache = CachePath;
        // Content folders are purged before empty folders are removed, so folders emptied here go
        // in the same run. Only bundles report to onStale; raw files pass null.
        PurgeFolder(Path.Combine(cache, AssetBundleFolder), "Unknown AssetBundle: {0}", (m, name) => m.GetAssetBundleHash(name, isSafeName: true), manifests, onStale);
        PurgeFolder(Path.Combine(cache, AssetFileFolder), "Unknown AssetFile: {0}", (m, name) => m.FileInfos.TryGetValue(name, out FileInfo info) ? info.Hash : default, manifests, null);
        if (!Directory.Exists(cache))
        {
            return;
        }

        // Names are compared with exact case. Manifests of versions not passed in are deleted
        // below with the other stray files.
        var kept = new HashSet<string>(StringComparer.Ordinal) { VersionFileName, AppFileName };
        foreach (string version in versions)
        {
            kept.Add(ManifestFilePrefix + version);
        }

        // Top level only; PurgeFolder has already dealt with the two content folders.
        foreach (string file in Directory.EnumerateFiles(cache))
        {
            if (!kept.Contains(Path.GetFileName(file)) && !TemporaryDownloads.Contains(file))
            {
                File.Delete(file);
            }
        }

        if (!removeEmptyFoldersOnly)
        {
            new DirectoryInfo(cache).DeleteEmptyDirectories();
            return;
        }

        // A subfolder's path is longer than its parent's, so "AssetBundle/ui/icons" is handled
        // before "AssetBundle/ui". The cache folder itself is not in the list and stays.
        foreach (string folder in Directory.GetDirectories(cache, "*", SearchOption.AllDirectories).OrderByDescending(f => f.Length))
        {
            if (Directory.Exists(folder) && !Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Any())
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private void PurgeFolder(string folder, string unknownFormat, Func<AssetManifest, string, ContentHash> listedHash, IReadOnlyList<AssetManifest> manifests, Action<string, ContentHash>? onStale)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        // GetFiles returns a finished array, so deleting inside the loop does not disturb the
        // walk.
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (TemporaryDownloads.Contains(file))
            {
                continue;
            }

            string relative = Path.GetRelativePath(folder, file);
            string extension = ManifestNames.HasExtension(relative) ? relative[ManifestNames.WithoutExtension(relative).Length..] : string.Empty;
            string stem = ManifestNames.WithoutExtension(relative);
            int hashLength = ContentHash.ByteLength * 2;
            // The hash is cut from the end at a fixed length, two characters per byte, so hyphens
            // inside a name do no harm. At least one name character must precede the hyphen. A
            // file that does not fit is logged and deleted without a call to onStale.
            if (stem.Length <= hashLength + 1 || stem[^(hashLength + 1)] != '-' || !ContentHash.TryParse(stem[^hashLength..], out ContentHash parsed))
            {
                logger.Error(unknownFormat, file);
                File.Delete(file);
                continue;
            }

            // Rebuilds the manifest's form of the name: "ui/main-<hash>.bundle" becomes
            // "ui/main.bundle" before normalizing.
            string name = ManifestNames.Normalize(stem[..^(hashLength + 1)] + extension);
            bool listed = false;
            foreach (AssetManifest manifest in manifests)
            {
                // One manifest with the same hash is enough to keep the file; with an empty list
                // of manifests nothing is kept except temporary downloads.
                if (listedHash(manifest, name) == parsed)
                {
                    listed = true;
                    break;
                }
            }

            if (!listed)
            {
                // Called while the file still exists; if the handler throws, the purge stops and
                // this file remains.
                onStale?.Invoke(name, parsed);
                File.Delete(file);
            }
        }
    }
}
