namespace Harbor.Quorin;

/// <summary>Downloads of bundles, raw files and batches into the cache.</summary>
public static partial class AssetManager
{
    public static void UpdateBundle(string assetBundle, Action<float, int, int>? progress, Action<string?>? completed) =>
        UpdateBundle(assetBundle, AssetDownloadService.LowPriority, CancellationToken.None, progress, completed, null);

    public static void UpdateBundle(string assetBundle, Action<float, int, int>? progress, Action<string?>? completed, Action<bool, string>? onstopped) =>
        UpdateBundle(assetBundle, AssetDownloadService.LowPriority, CancellationToken.None, progress, completed, onstopped);

    public static void UpdateBundle(string assetBundle, CancellationToken cancellationToken, Action<float, int, int>? progress, Action<string?>? completed) =>
        UpdateBundle(assetBundle, AssetDownloadService.LowPriority, cancellationToken, progress, completed, null);

    /// <summary>Downloads the active manifest's copy of the bundle unless it is local; callers of one bundle share one download.</summary>
    public static void UpdateBundle(
        string assetBundle,
        int downloadPriority,
        CancellationToken cancellationToken,
        Action<float, int, int>? progress,
        Action<string?>? completed,
        Action<bool, string>? stopped) =>
        Update(RequireManifest(), null, Normalize(assetBundle), isFile: false, downloadPriority, cancellationToken, progress, completed, stopped);

    public static void UpdateBundle4MultiVer(string manifestVersion, string assetBundle, Action<float, int, int>? progress, Action<string?>? completed, Action<bool, string>? onstopped = null)
    {
        if (!State.Cache.Manifests.TryGetValue(manifestVersion, out AssetManifest? manifest))
        {
            Log.Error("The manifest can not be null:" + manifestVersion);
            return;
        }

        Update(manifest, manifestVersion, Normalize(assetBundle), isFile: false, AssetDownloadService.LowPriority, CancellationToken.None, progress, completed, onstopped);
    }

    public static void UpdateFile(string assetFile, Action<float, int, int>? progress, Action<string?>? completed) =>
        UpdateFile(assetFile, progress, completed, null);

    public static void UpdateFile(string assetFile, Action<float, int, int>? progress, Action<string?>? completed, Action<bool, string>? stopped)
    {
        AssetManifest manifest = RequireManifest();
        Update(manifest, null, manifest.GetRealFileName(Normalize(assetFile)), isFile: true, AssetDownloadService.LowPriority, CancellationToken.None, progress, completed, stopped);
    }

    public static void UpdateFile4MultiVer(string manifestVersion, string assetFile, Action<float, int, int>? progress, Action<string?>? completed)
    {
        if (!State.Cache.Manifests.TryGetValue(manifestVersion, out AssetManifest? manifest))
        {
            Log.Error("The manifest can not be null:" + manifestVersion);
            return;
        }

        Update(manifest, manifestVersion, manifest.GetRealFileName(Normalize(assetFile)), isFile: true, AssetDownloadService.LowPriority, CancellationToken.None, progress, completed, null);
    }

    /// <summary>
    /// Downloads every listed bundle and file of the active manifest that is not local, as one batch. The completion
    /// gets an empty text when all succeeded (or nothing was needed), else an error text with the failed count and the
    /// first error.
    /// </summary>
    public static void UpdateBundlesAndFilesInBatch(
        string[]? assetBundles,
        string[]? assetFiles,
        bool showNotify,
        string notificationName,
        CancellationToken cancellationToken,
        Action<float, long, long, int, int>? onMultiProgress,
        Action<string?>? onMultiComplete,
        Action<int>? onMultiStopped)
    {
        if ((assetBundles is null || assetBundles.Length == 0) && (assetFiles is null || assetFiles.Length == 0))
        {
            onMultiComplete?.Invoke(string.Empty);
            return;
        }

        AssetManifest manifest = RequireManifest();
        var names = new List<string>();
        var hashes = new List<string>();
        var sizes = new List<int>();
        var crcs = new List<uint>();
        foreach (string bundle in assetBundles ?? [])
        {
            string name = string.IsNullOrEmpty(bundle) ? string.Empty : Normalize(bundle);
            ContentHash hash = name.Length == 0 ? default : manifest.GetAssetBundleHash(name);
            if (hash.IsValid && !State.Cache.IsBundleLocal(name, hash.ToString()))
            {
                names.Add(AssetCacheStore.AssetBundleFolder + "/" + name);
                hashes.Add(hash.ToString());
                sizes.Add((int)manifest.GetAssetBundleSize(name));
                crcs.Add(manifest.GetAssetBundleCrc(name));
            }
        }

        foreach (string file in assetFiles ?? [])
        {
            string name = string.IsNullOrEmpty(file) ? string.Empty : manifest.GetRealFileName(Normalize(file));
            ContentHash hash = name.Length == 0 ? default : manifest.GetAssetFileHash(name);
            if (hash.IsValid && !State.Cache.IsFileLocal(name, hash.ToString()))
            {
                names.Add(AssetCacheStore.AssetFileFolder + "/" + name);
                hashes.Add(hash.ToString());
                sizes.Add((int)manifest.GetAssetFileSize(name));
                crcs.Add(manifest.GetAssetFileCrc(name));
            }
        }

        if (names.Count == 0)
        {
            onMultiComplete?.Invoke(string.Empty);
            return;
        }

        IDownloadTask? batch = State.Downloads.DownloadBatch(
            [.. names], [.. hashes], [.. sizes], manifest.AssetCrcMode, [.. crcs], showNotify, notificationName, cancellationToken, AssetDownloadService.LowPriority, out string? error);
        if (batch is null)
        {
            onMultiComplete?.Invoke(error);
            return;
        }

        int failed = 0;
        string? firstError = null;
        batch.OnIndividualCompleted += (_, memberError) =>
        {
            if (!string.IsNullOrEmpty(memberError))
            {
                failed++;
                firstError ??= memberError;
            }
        };
        if (onMultiProgress is not null)
        {
            batch.OnBatchProgress += onMultiProgress;
        }

        batch.OnCompleted += text => onMultiComplete?.Invoke(failed == 0
            ? text
            : failed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of " + names.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
              + " downloads failed; the first error: " + firstError);
        if (onMultiStopped is not null)
        {
            batch.OnStop += onMultiStopped;
        }
    }

    public static void StopAllDownLoad() => StopAllDownLoad(false);

    public static void StopAllDownLoad(bool isDeleteFile) => State.Downloads.StopAll(isDeleteFile);

    public static void StopDownloadBundle(string assetBundle)
    {
        string name = Normalize(assetBundle);
        ContentHash hash = RequireManifest().GetAssetBundleHash(name);
        if (!hash.IsValid)
        {
            Log.Error("The bundle '" + name + "' is not exised.");
            return;
        }

        State.Downloads.Stop(AssetCacheStore.AssetBundleFolder + "/" + name, hash.ToString());
    }

    public static void StopDownloadFile(string fileName)
    {
        AssetManifest manifest = RequireManifest();
        string name = manifest.GetRealFileName(Normalize(fileName));
        ContentHash hash = manifest.GetAssetFileHash(name);
        if (!hash.IsValid)
        {
            Log.Error("The file '" + name + "' is not exised.");
            return;
        }

        State.Downloads.Stop(AssetCacheStore.AssetFileFolder + "/" + name, hash.ToString());
    }

    private static void Update(
        AssetManifest manifest,
        string? version,
        string name,
        bool isFile,
        int priority,
        CancellationToken cancellationToken,
        Action<float, int, int>? progress,
        Action<string?>? completed,
        Action<bool, string>? stopped)
    {
        ContentHash hash = isFile ? manifest.GetAssetFileHash(name) : manifest.GetAssetBundleHash(name);
        if (!hash.IsValid)
        {
            completed?.Invoke((isFile ? "The file '" : "The bundle '") + name + "' is not exised.");
            return;
        }

        string hashText = hash.ToString();
        if (isFile ? State.Cache.IsFileLocal(name, hashText) : State.Cache.IsBundleLocal(name, hashText))
        {
            completed?.Invoke(null);
            return;
        }

        string path = (isFile ? AssetCacheStore.AssetFileFolder : AssetCacheStore.AssetBundleFolder) + "/" + name;
        int size = (int)(isFile ? manifest.GetAssetFileSize(name) : manifest.GetAssetBundleSize(name));
        uint crc = isFile ? manifest.GetAssetFileCrc(name) : manifest.GetAssetBundleCrc(name);
        string? error;
        IDownloadTask? task = version is null
            ? State.Downloads.Download(path, hashText, size, manifest.AssetCrcMode, crc, cancellationToken, priority, out error)
            : State.Downloads.DownloadFromVersion(version, path, hashText, size, manifest.AssetCrcMode, crc, cancellationToken, priority, out error);
        if (task is null)
        {
            completed?.Invoke(error);
            return;
        }

        if (progress is not null)
        {
            task.OnProgress += progress;
        }

        if (completed is not null)
        {
            task.OnCompleted += completed;
        }

        if (stopped is not null)
        {
            task.OnIndividualStop += stopped;
        }
    }
}
