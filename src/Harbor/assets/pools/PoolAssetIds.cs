namespace Harbor.Quorin;

/// <summary>How the pools resolve an asset path or reference to an id; a failure is answered through the caller's callback.</summary>
internal static class PoolAssetIds
{
    public static bool TryResolve<TResult>(string assetPath, Action<string?, TResult?> callback, out AssetID id)
    {
        ArgumentNullException.ThrowIfNull(callback);
        id = AssetManager.GetAssetID(assetPath);
        if (id.IsEmpty)
        {
            callback("Can not find asset bundle from: " + assetPath + ".", default);
            return false;
        }

        return true;
    }

    public static bool TryResolve<TResult>(AssetRef assetRef, Action<string?, TResult?> callback, out AssetID id)
    {
        ArgumentNullException.ThrowIfNull(callback);
        id = AssetManager.GetAssetID(assetRef);
        if (id.IsEmpty)
        {
            callback("Invalid AssetRef: " + assetRef, default);
            return false;
        }

        return true;
    }
}
