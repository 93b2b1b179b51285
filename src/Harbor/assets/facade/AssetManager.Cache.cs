/*
 * Deletes cached copies, by single name or in a sweep, judging what has expired by the hashes and
 * contents of loaded manifests. The single-name methods share ClearExpired, while the sweeps catch
 * failures themselves because they also report whether a loaded bundle was hit. Both kinds log a
 * disk failure and return false; ClearCache lets its exceptions through.
 */
namespace Harbor.Quorin;

/// <summary>Cache maintenance.</summary>
public static partial class AssetManager
{
    public static void ClearCache() => State.Cache.ClearCache();

    public static bool ClearExpiredAssetBundle(string assetBundle)
    {
        string name = Normalize(assetBundle);
        // The manifest lookup sits inside the delegate, so an ArgumentException from it is also
        // logged and returned as false.
        return ClearExpired(name, () => State.Cache.ClearExpiredBundle(name, RequireManifest().GetAssetBundleHash(name).ToString()));
    }

    public static bool ClearExpiredAssetFile(string assetFile)
    {
        string name = Normalize(assetFile);
        return ClearExpired(name, () => State.Cache.ClearExpiredFile(name, RequireManifest().GetAssetFileHash(name).ToString()));
    }

    /// <summary>Deletes the cached copies the active manifest does not need; <paramref name="deleteBeingUsed"/> tells whether one belonged to a loaded bundle.</summary>
    public static bool ClearAllExpiredCaches(out bool deleteBeingUsed)
    {
        // A local stands in for the out parameter, which a lambda cannot capture; the
        // or-assignment keeps it true after one hit.
        bool used = false;
        try
        {
            State.Cache.ClearExpiredCaches(AssetVersion ?? string.Empty, RequireManifest(), (name, hash) => used |= State.Bundles.HasBundleWithHash(name, hash));
            deleteBeingUsed = used;
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error(failure, "Clear all old cache failed.");
            // Set here as well, so a sweep that failed halfway still reports the bundles it had
            // already come across.
            deleteBeingUsed = used;
            return false;
        }
    }

    /// <summary>As <see cref="ClearAllExpiredCaches"/>, keeping what any of the given loaded versions (and the active one) needs.</summary>
    public static bool ClearAllExpiredCaches4MultiVer(IList<string> manifestVersionList, out bool deleteBeingUsed)
    {
        ArgumentNullException.ThrowIfNull(manifestVersionList);
        string active = AssetVersion ?? string.Empty;
        var versions = new List<string>();
        var manifests = new List<AssetManifest>();
        foreach (string version in manifestVersionList)
        {
            // The active version's manifest comes from the bundles, others from the cache's loaded
            // manifests. A version with no manifest is skipped and so protects nothing.
            AssetManifest? manifest = version == active ? State.Bundles.Manifest : State.Cache.Manifests.GetValueOrDefault(version);
            if (manifest is not null)
            {
                // Both lists grow together, so an index means the same version in each.
                versions.Add(version);
                manifests.Add(manifest);
            }
        }

        // Adds the active version when the caller left it out, so its copies are kept too.
        if (!versions.Contains(active))
        {
            manifests.Add(RequireManifest());
            versions.Add(active);
        }

        bool used = false;
        try
        {
            State.Cache.ClearExpiredCachesForVersions(versions, manifests, (name, hash) => used |= State.Bundles.HasBundleWithHash(name, hash));
            deleteBeingUsed = used;
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error(failure, "Clear all old cache failed.");
            deleteBeingUsed = used;
            return false;
        }
    }

    private static bool ClearExpired(string name, Action clear)
    {
        try
        {
            clear();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error(failure, "Clear expired cache {0} failed.", name);
            return false;
        }
    }
}
