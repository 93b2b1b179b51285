using System.Globalization;
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin;

/// <summary>Bundle, object, scene and raw-file loads.</summary>
public static partial class AssetManager
{
    /// <summary>
    /// Loads the bundle and its dependencies synchronously. A bundle whose asynchronous open still runs gives none
    /// with an error text saying so.
    /// </summary>
    public static ContentBundle? LoadLocalBundle(string assetBundle, out string? error) =>
        LoadOpenBundle(Normalize(assetBundle), out error)?.Bundle;

    public static EngineObject? LoadLocalObject(string assetBundle, string assetName, Type assetType, out string? error) =>
        LoadLocalObject(assetBundle, assetName, assetType, AssetLoadFlag.Default, out error);

    /// <summary>Loads an object synchronously; with <see cref="AssetLoadFlag.WeakTracked"/> the bundle tracks it weakly, else counts it.</summary>
    public static EngineObject? LoadLocalObject(string assetBundle, string assetName, Type assetType, AssetLoadFlag loadFlag, out string? error)
    {
        ArgumentNullException.ThrowIfNull(assetType);
        AssetBundleItem? item = LoadOpenBundle(Normalize(assetBundle), out error);
        if (item is null)
        {
            return null;
        }

        EngineObject? asset = null;
        try
        {
            asset = item.Bundle!.LoadAsset(assetName, assetType);
        }
        catch (InvalidDataException failure)
        {
            Log.Error(failure, "Loading {0} from {1} failed.", assetName, assetBundle);
        }

        if (asset is null)
        {
            error = string.Format(CultureInfo.InvariantCulture, "Can not load {0}:{1}({2})", assetBundle, assetName, assetType);
            return null;
        }

        if ((loadFlag & AssetLoadFlag.WeakTracked) != 0)
        {
            item.TrackObject(asset);
        }
        else
        {
            item.ObjectCount++;
        }

        return asset;
    }

    public static EngineObject? LoadLocalObject(string assetPath, Type assetType, out string? error) =>
        LoadLocalObject(assetPath, assetType, AssetLoadFlag.Default, out error);

    public static EngineObject? LoadLocalObject(string assetPath, Type assetType, AssetLoadFlag loadFlag, out string? error)
    {
        AssetID id = GetAssetID(assetPath);
        if (id.IsEmpty)
        {
            error = "Can not find asset bundle from: " + assetPath;
            return null;
        }

        return LoadLocalObject(id.AssetBundle, id.AssetName, assetType, loadFlag, out error);
    }

    public static EngineObject? LoadLocalObject(AssetRef assetRef, Type assetType, AssetLoadFlag loadFlag, out string? error)
    {
        AssetID id = GetAssetID(assetRef);
        if (id.IsEmpty)
        {
            error = "Can not find asset bundle from: " + assetRef.AssetGUID + ".";
            return null;
        }

        return LoadLocalObject(id.AssetBundle, id.AssetName, assetType, loadFlag, out error);
    }

    /// <summary>The bytes of the text asset at the path (the Lua loader's entry); the text asset itself is unloaded.</summary>
    public static byte[]? LoadTextBytes(string assetPath, out string? error) =>
        TakeBytes(LoadLocalObject(assetPath, typeof(TextAsset), AssetLoadFlag.Default, out error), error);

    public static byte[]? LoadTextBytes(string assetBundle, string assetName, out string? error) =>
        TakeBytes(LoadLocalObject(assetBundle, assetName, typeof(TextAsset), AssetLoadFlag.Default, out error), error);

    public static byte[]? LoadTextBytes(AssetRef assetRef, out string? error) =>
        TakeBytes(LoadLocalObject(assetRef, typeof(TextAsset), AssetLoadFlag.Default, out error), error);

    public static void LoadObject(string assetBundle, string assetName, Type assetType, AssetLoadFlag loadFlag, Action<string?, EngineObject?> completed) =>
        LoadObject(assetBundle, assetName, assetType, loadFlag, null, completed);

    /// <summary>Loads the bundle asynchronously, then the object through the loading queue; completed gets (error, object).</summary>
    public static void LoadObject(string assetBundle, string assetName, Type assetType, AssetLoadFlag loadFlag, Action<AssetRequest>? progress, Action<string?, EngineObject?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        string bundleName = Normalize(assetBundle);
        State.Bundles.LoadBundle(bundleName, loadFlag, (error, item) =>
        {
            if (error is not null || item is null)
            {
                completed(error ?? "Fail to load bundle '" + bundleName + "'", null);
                return;
            }

            State.Objects.LoadObject(item, bundleName, assetName, assetType, loadFlag, progress, completed);
        });
    }

    public static void LoadObject(string assetPath, Type assetType, AssetLoadFlag loadFlag, Action<AssetRequest>? progress, Action<string?, EngineObject?> completed)
    {
        AssetID id = GetAssetID(assetPath);
        if (id.IsEmpty)
        {
            completed("Can not find asset bundle from: " + assetPath + ".", null);
            return;
        }

        LoadObject(id.AssetBundle, id.AssetName, assetType, loadFlag, progress, completed);
    }

    public static void LoadObject(AssetRef assetRef, Type assetType, AssetLoadFlag loadFlag, Action<AssetRequest>? progress, Action<string?, EngineObject?> completed)
    {
        AssetID id = GetAssetID(assetRef);
        if (id.IsEmpty)
        {
            completed("Can not find asset bundle from: " + assetRef.AssetGUID, null);
            return;
        }

        LoadObject(id.AssetBundle, id.AssetName, assetType, loadFlag, progress, completed);
    }

    public static void LoadScene(string assetBundle, string sceneName, AssetLoadFlag loadFlag, Action<string?, Scene?> completed) =>
        LoadScene(assetBundle, sceneName, true, loadFlag, null, null, completed);

    public static void LoadScene(string assetBundle, string sceneName, AssetLoadFlag loadFlag, Action<SceneLoadOperation>? progress, Action<string?, Scene?> completed) =>
        LoadScene(assetBundle, sceneName, true, loadFlag, progress, null, completed);

    /// <summary>Loads the bundle asynchronously, then the scene through the loading queue; completed gets (error, scene).</summary>
    public static void LoadScene(
        string assetBundle,
        string sceneName,
        bool allowSceneActivation,
        AssetLoadFlag loadFlag,
        Action<SceneLoadOperation>? progress,
        Action<SceneLoadOperation>? onReady,
        Action<string?, Scene?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        string bundleName = Normalize(assetBundle);
        State.Bundles.LoadBundle(bundleName, loadFlag, (error, item) =>
        {
            if (error is not null || item is null)
            {
                completed(error ?? "Fail to load bundle '" + bundleName + "'", null);
                return;
            }

            State.Objects.LoadScene(item, sceneName, allowSceneActivation, loadFlag, progress, onReady, completed);
        });
    }

    /// <summary>Loads the scene at an asset path; its name is the path's file name without extension.</summary>
    public static void LoadScene(string assetPath, bool allowSceneActivation, AssetLoadFlag loadFlag, Action<SceneLoadOperation>? progress, Action<SceneLoadOperation>? onReady, Action<string?, Scene?> completed)
    {
        AssetID id = GetAssetID(assetPath);
        if (id.IsEmpty)
        {
            completed("Can not find asset bundle from: " + assetPath, null);
            return;
        }

        LoadScene(id.AssetBundle, Path.GetFileNameWithoutExtension(id.AssetName), allowSceneActivation, loadFlag, progress, onReady, completed);
    }

    public static void LoadScene(AssetRef assetRef, bool allowSceneActivation, AssetLoadFlag loadFlag, Action<SceneLoadOperation>? progress, Action<SceneLoadOperation>? onReady, Action<string?, Scene?> completed)
    {
        AssetID id = GetAssetID(assetRef);
        if (id.IsEmpty)
        {
            completed("Can not find asset bundle from: " + assetRef.AssetGUID, null);
            return;
        }

        LoadScene(id.AssetBundle, Path.GetFileNameWithoutExtension(id.AssetName), allowSceneActivation, loadFlag, progress, onReady, completed);
    }

    public static string? LoadLocalFile(string fileName, out string? error) => State.Files.LoadLocalFile(fileName, out error);

    public static byte[]? LoadLocalFileBytes(string fileName, out string? error) => State.Files.LoadLocalFileBytes(fileName, out error);

    public static Stream? LoadLocalFileStream(string fileName, out string? error) => State.Files.LoadLocalFileStream(fileName, out error);

    public static void LoadFile(string fileName, Action<string?, string?> completed) => State.Files.LoadFile(fileName, completed);

    public static void LoadFileBytes(string fileName, Action<string?, byte[]?> completed) => State.Files.LoadFileBytes(fileName, completed);

    public static void LoadFileStream(string fileName, Action<string?, Stream?> completed) => State.Files.LoadFileStream(fileName, completed);

    // A bundle still opening asynchronously cannot serve a synchronous load: it is an error, not a missing bundle.
    private static AssetBundleItem? LoadOpenBundle(string bundleName, out string? error)
    {
        AssetBundleItem? item = State.Bundles.LoadBundleSync(bundleName, out error);
        if (item is not null && item.Bundle is null)
        {
            error = "The bundle '" + bundleName + "' is still being opened asynchronously; it cannot be loaded synchronously now.";
            return null;
        }

        return item;
    }

    private static byte[]? TakeBytes(EngineObject? asset, string? error)
    {
        if (asset is not TextAsset text || error is not null)
        {
            return null;
        }

        byte[] bytes = text.Bytes.ToArray();
        ContentBundle.UnloadAsset(text);
        return bytes;
    }
}
