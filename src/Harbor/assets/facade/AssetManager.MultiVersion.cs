namespace Harbor.Quorin;

/// <summary>Questions about a loaded manifest of another version; an unknown version is logged and answers false, 0, none or the zero hash.</summary>
public static partial class AssetManager
{
    public static string[]? GetAllAssetBundles4MultiVer(string manifestVersion) =>
        WithManifest(manifestVersion, nameof(GetAllAssetBundles4MultiVer), m => m.GetAllAssetBundles(), null);

    public static string[]? GetAllAssetFiles4MultiVer(string manifestVersion) =>
        WithManifest(manifestVersion, nameof(GetAllAssetFiles4MultiVer), m => m.GetAllAssetFiles(), null);

    public static uint GetAssetBundleSize4MultiVer(string manifestVersion, string assetBundle) =>
        WithManifest(manifestVersion, nameof(GetAssetBundleSize4MultiVer), m => m.GetAssetBundleSize(Normalize(assetBundle)), 0u);

    public static uint GetAssetFileSize4MultiVer(string manifestVersion, string assetFile) =>
        WithManifest(manifestVersion, nameof(GetAssetFileSize4MultiVer), m => m.GetAssetFileSize(Normalize(assetFile)), 0u);

    public static ContentHash GetAssetBundleHash4MultiVer(string manifestVersion, string bundleName) =>
        WithManifest(manifestVersion, "GetAssetBundleHash4MultiVers", m => m.GetAssetBundleHash(Normalize(bundleName)), default);

    public static ContentHash GetFileHash4MultiVer(string manifestVersion, string fileName) =>
        WithManifest(manifestVersion, nameof(GetFileHash4MultiVer), m => m.GetAssetFileHash(Normalize(fileName)), default);

    public static bool IsAssetBundleExisted4MultiVer(string manifestVersion, string assetBundle) =>
        WithManifest(manifestVersion, nameof(IsAssetBundleExisted4MultiVer), m => m.GetAssetBundleHash(Normalize(assetBundle)).IsValid, false);

    public static bool IsAssetFileExisted4MultiVer(string manifestVersion, string assteFile) =>
        WithManifest(manifestVersion, nameof(IsAssetFileExisted4MultiVer), m => m.GetAssetFileHash(Normalize(assteFile)).IsValid, false);

    public static bool IsAssetBundleCached4MultiVer(string manifestVersion, string assetBundle) =>
        WithManifest(manifestVersion, nameof(IsAssetBundleCached4MultiVer), m =>
        {
            string name = Normalize(assetBundle);
            ContentHash hash = m.GetAssetBundleHash(name);
            return hash.IsValid && State.Cache.IsBundleLocal(name, hash.ToString());
        }, false);

    public static bool IsAssetFileCached4MultiVer(string manifestVersion, string assteFile) =>
        WithManifest(manifestVersion, nameof(IsAssetFileCached4MultiVer), m =>
        {
            string name = m.GetRealFileName(Normalize(assteFile));
            ContentHash hash = m.GetAssetFileHash(name);
            return hash.IsValid && State.Cache.IsFileLocal(name, hash.ToString());
        }, false);

    public static bool IsAssetBundleMismatchHash4MultiVer(string manifestVersion, string bundleName) =>
        WithManifest(manifestVersion, nameof(IsAssetBundleMismatchHash4MultiVer), m =>
        {
            string name = Normalize(bundleName);
            return State.Bundles.IsMismatchHash(name, m.GetAssetBundleHash(name));
        }, false);

    private static T WithManifest<T>(string manifestVersion, string operation, Func<AssetManifest, T> answer, T fallback)
    {
        if (State.Cache.Manifests.TryGetValue(manifestVersion ?? string.Empty, out AssetManifest? manifest))
        {
            return answer(manifest);
        }

        Log.Error(operation + " failed, the manifest is not loaded:" + manifestVersion);
        return fallback;
    }
}
