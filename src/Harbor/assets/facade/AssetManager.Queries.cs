namespace Harbor.Quorin;

/// <summary>Questions about the active manifest and the bundle table.</summary>
public static partial class AssetManager
{
    public static string[] GetAllAssetBundles() => RequireManifest().GetAllAssetBundles();

    public static string[] GetAllAssetFiles() => RequireManifest().GetAllAssetFiles();

    public static uint GetAssetBundleSize(string assetBundle) => RequireManifest().GetAssetBundleSize(Normalize(assetBundle));

    public static uint GetAssetFileSize(string assetFile) => RequireManifest().GetAssetFileSize(Normalize(assetFile));

    public static ContentHash GetAssetBundleHash(string bundleName) => RequireManifest().GetAssetBundleHash(Normalize(bundleName));

    public static ContentHash GetFileHash(string fileName) => RequireManifest().GetAssetFileHash(Normalize(fileName));

    public static string[]? GetAllDependencies(string assetBundle) => RequireManifest().GetAllDependencies(Normalize(assetBundle));

    /// <summary>Every dependency of the bundles once, in first-seen order.</summary>
    public static string[] GetAllDependencies(IEnumerable<string> assetBundles)
    {
        ArgumentNullException.ThrowIfNull(assetBundles);
        AssetManifest manifest = RequireManifest();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var all = new List<string>();
        foreach (string bundle in assetBundles)
        {
            foreach (string dependency in manifest.GetAllDependencies(Normalize(bundle)) ?? [])
            {
                if (seen.Add(dependency))
                {
                    all.Add(dependency);
                }
            }
        }

        return [.. all];
    }

    public static bool IsAssetBundleExisted(string assetBundle) => GetAssetBundleHash(assetBundle).IsValid;

    public static bool IsAssetFileExisted(string assteFile) => GetFileHash(assteFile).IsValid;

    public static bool IsAssetBundleCached(string assetBundle)
    {
        ContentHash hash = GetAssetBundleHash(assetBundle);
        return hash.IsValid && State.Cache.IsBundleLocal(Normalize(assetBundle), hash.ToString());
    }

    public static bool IsAssetFileCached(string assteFile)
    {
        AssetManifest manifest = RequireManifest();
        string name = manifest.GetRealFileName(Normalize(assteFile));
        ContentHash hash = manifest.GetAssetFileHash(name);
        return hash.IsValid && State.Cache.IsFileLocal(name, hash.ToString());
    }

    public static bool IsAssetBundleBeingUsed(string bundleName) => State.Bundles.HasBundle(Normalize(bundleName));

    public static bool IsAssetBundleMismatchHash(string bundleName) => State.Bundles.IsMismatchHash(Normalize(bundleName));

    /// <summary>The bundle of an asset path; none without an active manifest or when the path is not listed.</summary>
    public static string? GetAssetBundle(string assetPath) =>
        State.Bundles.Manifest is { } manifest && manifest.FindByPath(Normalize(assetPath), out string bundle) ? bundle : null;

    public static AssetID GetAssetID(string assetPath)
    {
        string path = Normalize(assetPath);
        return GetAssetBundle(path) is { } bundle ? new AssetID(bundle, path) : AssetID.Empty;
    }

    public static AssetID GetAssetID(AssetRef assetRef) =>
        State.Bundles.Manifest is { } manifest && manifest.FindByGUID(assetRef.AssetGUID, out string bundle, out string path)
            ? new AssetID(bundle, path)
            : AssetID.Empty;

    public static bool IsAssetExisted(string assetPath) => RequireManifest().FindByPath(Normalize(assetPath), out _);

    public static void CompareExtraAssets(
        string baseManifestVersion,
        string targetManifestVersion,
        out bool isValidCompare,
        out string[]? extraAssetBundleList,
        out string[]? extraAssetFileList,
        out uint totalExtraSize) =>
        State.Cache.CompareExtraAssets(baseManifestVersion, targetManifestVersion, out isValidCompare, out extraAssetBundleList, out extraAssetFileList, out totalExtraSize);
}
