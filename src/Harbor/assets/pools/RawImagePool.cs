using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin;

/// <summary>Textures made from raw image bytes (PNG or JPEG stored as a bytes asset), loaded and shared through <see cref="ObjectPool"/>.</summary>
public static class RawImagePool
{
    public const string ConvertFailed = "Could not convert the raw image data.";

    /// <summary>
    /// Loads the bytes asset, decodes it into a new clamped, non-readable texture (the bytes asset is unloaded) and calls
    /// back with (error, texture) on the main thread. Every decoding failure arrives as <see cref="ConvertFailed"/>.
    /// </summary>
    public static void Load(string assetBundle, string assetName, Action<string?, Texture2D?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ObjectPool.LoadWithConvert(assetBundle, assetName, typeof(TextAsset), AssetLoadFlag.Default, Convert, (error, asset) => callback(error, asset as Texture2D));
    }

    private static EngineObject Convert(EngineObject asset)
    {
        var texture = new Texture2D(asset.Name, 2, 2);
        bool decoded;
        try
        {
            decoded = asset is TextAsset bytes && texture.LoadImage(bytes.Bytes.ToArray(), markNonReadable: true);
        }
        catch (Exception)
        {
            decoded = false;
        }

        if (asset is TextAsset)
        {
            ContentBundle.UnloadAsset(asset);
        }

        if (!decoded)
        {
            EngineObject.DestroyImmediate(texture);
            throw new BadImageFormatException(ConvertFailed);
        }

        texture.WrapMode = TextureWrapMode.Clamp;
        return texture;
    }
}
