namespace Harbor.Quorin;

/// <summary>Unloads, forwarded to the bundle table.</summary>
public static partial class AssetManager
{
    /// <summary>One fewer object on the bundle; true when none remain.</summary>
    public static bool FreeBundle(string assetBundle) => State.Bundles.FreeBundle(Normalize(assetBundle));

    public static bool UnloadUnusedBundle(string assetBundle, bool force, bool deep, bool unloadAllLoadedObjects) =>
        State.Bundles.UnloadUnusedBundle(Normalize(assetBundle), force, deep, unloadAllLoadedObjects);

    /// <summary>As <see cref="UnloadUnusedBundle"/> for the bundle of an asset path; false when the path is not listed.</summary>
    public static bool UnloadUnusedBundleByPath(string assetPath, bool force, bool deep, bool unloadAllLoadedObjects) =>
        GetAssetBundle(assetPath) is { } bundle && State.Bundles.UnloadUnusedBundle(bundle, force, deep, unloadAllLoadedObjects);

    public static void UnloadUnusedBundles(bool unloadAllLoadedObjects) => State.Bundles.UnloadUnusedBundles(unloadAllLoadedObjects);

    public static bool UnloadBundle(string assetBundle, bool unloadAllLoadedObjects) =>
        State.Bundles.UnloadBundle(Normalize(assetBundle), unloadAllLoadedObjects, deep: false);

    public static void UnloadBundles(IEnumerable<string> bundles, bool unloadAllLoadedObjects, bool deep) =>
        State.Bundles.UnloadBundles(bundles.Select(Normalize), unloadAllLoadedObjects, deep);

    public static void UnloadBundlesExcept(IEnumerable<string> bundles, bool unloadAllLoadedObjects) =>
        State.Bundles.UnloadBundlesExcept(bundles.Select(Normalize), unloadAllLoadedObjects);
}
