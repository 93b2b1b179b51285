using System.Text.Json.Serialization;

namespace Harbor.Quorin;

/// <summary>One per-asset entry of a <see cref="PoolStrategyAsset"/>: the asset by bundle and name, and its cache time.</summary>
public sealed class ObjectConfig
{
    // Kept with the data as authored; the pools read only the names and the time.
    [JsonInclude]
    internal string objectGUID = string.Empty;

    [JsonInclude]
    internal bool objectCleanBundle = true;

    [JsonInclude]
    private string bundleName = string.Empty;

    [JsonInclude]
    private string assetName = string.Empty;

    [JsonInclude]
    private float objectCacheTime = 60f;

    public ObjectConfig()
    {
    }

    internal ObjectConfig(string bundleName, string assetName, float objectCacheTime, bool objectCleanBundle = true)
    {
        this.bundleName = bundleName;
        this.assetName = assetName;
        this.objectCacheTime = objectCacheTime;
        this.objectCleanBundle = objectCleanBundle;
    }

    public string BundleName => bundleName;

    public string AssetName => assetName;

    public float ObjectCacheTime => objectCacheTime;
}
