namespace Harbor.Quorin;

/// <summary>Versions, manifests and the bundle key.</summary>
public static partial class AssetManager
{
    public static string LoadVersion() => State.Cache.LoadVersion();

    public static string LoadAppId() => State.Cache.LoadAppId();

    public static bool SaveVersion(string version)
    {
        try
        {
            State.Cache.SaveVersion(version);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error(failure, "Save version failed.");
            return false;
        }
    }

    public static void ClearVersion() => State.Cache.ClearVersion();

    public static string CalculateVersion() => RequireManifest().CalculateVersion();

    public static string CalculateVersion4MultiVer(string manifestVersion) =>
        State.Cache.Manifests.TryGetValue(manifestVersion, out AssetManifest? manifest)
            ? manifest.CalculateVersion()
            : throw new InvalidOperationException("The manifest of version " + manifestVersion + " is not loaded.");

    public static bool HasManifest4MultiVer(string manifestVersion) => State.Cache.Manifests.ContainsKey(manifestVersion);

    /// <summary>
    /// Makes the manifest of <see cref="AssetVersion"/> active, or the packaged version's when that one is not found,
    /// in which case <see cref="AssetVersion"/> becomes the packaged version. Raises when no manifest can be found.
    /// </summary>
    public static void LoadLocalManifest()
    {
        string version = AssetVersion ?? string.Empty;
        AssetManifest? manifest = State.Cache.LoadManifest(version, usePackagedVersion: false);
        if (manifest is null)
        {
            string packaged = StreamingAssets.ReadAllText(AssetCacheStore.VersionFileName) ?? string.Empty;
            manifest = State.Cache.LoadManifest(version, usePackagedVersion: true);
            if (manifest is not null && !string.Equals(packaged, version, StringComparison.Ordinal))
            {
                Log.Warning("The manifest of version '{0}' is missing; the packaged version '{1}' is loaded instead.", version, packaged);
                version = packaged;
                AssetVersion = packaged;
            }
        }

        if (manifest is null)
        {
            throw new InvalidOperationException("No manifest of version '" + version + "' is cached or packaged.");
        }

        State.Cache.Manifests[version] = manifest;
        SetActiveManifest(manifest);
    }

    /// <summary>Loads another version's manifest into the loaded manifests only. Raises when it cannot be found.</summary>
    public static void LoadLocalManifests4MultiVer(string manifestVersion)
    {
        AssetManifest manifest = State.Cache.LoadManifest(manifestVersion, usePackagedVersion: false)
            ?? throw new InvalidOperationException("No manifest of version '" + manifestVersion + "' is cached or packaged.");
        State.Cache.Manifests[manifestVersion] = manifest;
    }

    public static void LoadRemoteManifest(Action<string?> completed) => LoadRemoteManifest4MultiVer(AssetVersion ?? string.Empty, completed);

    /// <summary>Loads the manifest of a version, downloading it first when it is neither cached nor packaged.</summary>
    public static void LoadRemoteManifest4MultiVer(string manifestVersion, Action<string?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (FindUnsafeVersion(manifestVersion) is { } unsafeReason)
        {
            Log.Error(unsafeReason);
            completed(unsafeReason);
            return;
        }

        if (TryLoadManifest(manifestVersion, out string? loadError))
        {
            completed(null);
            return;
        }

        if (loadError is not null)
        {
            completed(loadError);
            return;
        }

        // A manifest has no size or CRC to check its download by: it must parse before it goes into the cache.
        IDownloadTask? task = State.Downloads.DownloadFromVersion(
            manifestVersion, "AssetManifest", manifestVersion, null, AssetCrcMode.None, 0, CancellationToken.None, AssetDownloadService.HighPriority, out string? error,
            temporary => FindManifestDamage(temporary, manifestVersion));
        if (task is null)
        {
            completed(error);
            return;
        }

        task.OnCompleted += downloadError =>
        {
            if (!string.IsNullOrEmpty(downloadError))
            {
                completed(downloadError);
            }
            else if (TryLoadManifest(manifestVersion, out string? again))
            {
                completed(null);
            }
            else
            {
                completed(again ?? "AssetManifest download completely but load failed, manifestVer:" + manifestVersion);
            }
        };
        task.OnIndividualStop += (_, _) => completed("The download of the manifest of version " + manifestVersion + " was stopped.");
    }

    /// <summary>Makes the loaded manifest of <see cref="AssetVersion"/> active; refused while a loaded bundle has another hash in it.</summary>
    public static bool ActiveManifestByAssetVersion()
    {
        string version = AssetVersion ?? string.Empty;
        if (!State.Cache.Manifests.TryGetValue(version, out AssetManifest? manifest))
        {
            Log.Error("Failed to read manifest from LocalAssets.ManifestDict by current assetVersion:" + version);
            return false;
        }

        foreach ((string name, AssetBundleItem item) in State.Bundles.Bundles)
        {
            if (manifest.GetAssetBundleHash(name, isSafeName: true) != item.Hash)
            {
                Log.Info("Failed to active new manifest,please restart game, new manifest's assetVersion:" + version);
                return false;
            }
        }

        SetActiveManifest(manifest);
        return true;
    }

    /// <summary>
    /// Sets the bundle key from Base64 text; from then on bundles are opened through the cipher. A key that is not
    /// Base64, or whose length is not a multiple of 8 bytes and at least 8, is refused and the old key kept.
    /// </summary>
    public static void SetKeyt(string keyt)
    {
        byte[] key;
        try
        {
            key = Convert.FromBase64String(keyt ?? string.Empty);
        }
        catch (FormatException)
        {
            Log.Error("The bundle key is not valid Base64 text; the old key is kept.");
            return;
        }

        if (key.Length < 8 || key.Length % 8 != 0)
        {
            Log.Error("The bundle key has {0} bytes; it needs a multiple of 8, at least 8. The old key is kept.", key.Length);
            return;
        }

        State.Cache.BundleKey = key;
    }

    private static bool TryLoadManifest(string version, out string? error)
    {
        error = null;
        try
        {
            if (State.Cache.LoadManifest(version, usePackagedVersion: false) is { } manifest)
            {
                State.Cache.Manifests[version] = manifest;
                return true;
            }
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            error = failure.Message;
        }

        return false;
    }

    // Why a downloaded manifest file cannot be used, or null when it parses.
    private static string? FindManifestDamage(string path, string version)
    {
        try
        {
            using FileStream stream = File.OpenRead(path);
            new AssetManifest().Load(stream);
            return null;
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException)
        {
            return "The downloaded manifest of version " + version + " cannot be read: " + failure.Message;
        }
    }

    // The version becomes part of a file name ("AssetManifest-" + version).
    private static string? FindUnsafeVersion(string? version)
    {
        if (string.IsNullOrEmpty(version))
        {
            return "The manifest version is empty.";
        }

        foreach (char c in version)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c))
            {
                return "The manifest version '" + version.Replace("\n", "\\n", StringComparison.Ordinal) + "' cannot make a file name.";
            }
        }

        return null;
    }
}
