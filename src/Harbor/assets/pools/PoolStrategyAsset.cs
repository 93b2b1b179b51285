using System.Text.Json.Serialization;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// A pool strategy preset, loaded from content as a config asset; scripts set it as either pool's strategy. A
/// template's <see cref="PoolStrategy"/> component overrides it; otherwise per-asset entries, then the defaults, apply.
/// </summary>
public sealed class PoolStrategyAsset : ConfigAsset, IObjectPoolStrategy, IGameObjectPoolStrategy
{
    private readonly Dictionary<AssetID, ObjectCacheConfig> assetConfigs = [];

    [JsonInclude]
    private float defaultObjectCacheTime = 30f;

    [JsonInclude]
    private bool defaultObjectCleanBundle = true;

    [JsonInclude]
    private int defaultInstanceReservedCount;

    [JsonInclude]
    private int defaultInstanceCacheCount = 16;

    [JsonInclude]
    private float defaultInstanceCacheTime = 60f;

    [JsonInclude]
    private ObjectConfig[]? objectConfigs;

    [JsonInclude]
    private AssetNameTypeEnum assetNameType = AssetNameTypeEnum.FilePath;

    public float DefaultObjectCacheTime { get => defaultObjectCacheTime; set => defaultObjectCacheTime = value; }

    public bool DefaultObjectCleanBundle { get => defaultObjectCleanBundle; set => defaultObjectCleanBundle = value; }

    public int DefaultInstanceReservedCount { get => defaultInstanceReservedCount; set => defaultInstanceReservedCount = value; }

    public int DefaultInstanceCacheCount { get => defaultInstanceCacheCount; set => defaultInstanceCacheCount = value; }

    public float DefaultInstanceCacheTime { get => defaultInstanceCacheTime; set => defaultInstanceCacheTime = value; }

    public ObjectConfig[]? ObjectConfigs { get => objectConfigs; set => objectConfigs = value; }

    public AssetNameTypeEnum AssetNameType { get => assetNameType; set => assetNameType = value; }

    /// <summary>The template's component values, else the per-asset entry (never cleaning its bundle), else the defaults.</summary>
    ObjectCacheConfig IObjectPoolStrategy.GetConfig(AssetID assetId, EngineObject asset)
    {
        if (asset is GameObject template && template.GetComponent<PoolStrategy>() is { } strategy)
        {
            return new ObjectCacheConfig(strategy.ObjectCacheTime, strategy.ObjectCleanBundle);
        }

        return assetConfigs.TryGetValue(assetId, out ObjectCacheConfig config)
            ? config
            : new ObjectCacheConfig(defaultObjectCacheTime, defaultObjectCleanBundle);
    }

    /// <summary>The template's component values, else the defaults; the asset id is not consulted.</summary>
    GameObjectCacheConfig IGameObjectPoolStrategy.GetConfig(AssetID assetId, GameObject template)
    {
        if (template.GetComponent<PoolStrategy>() is { } strategy)
        {
            return new GameObjectCacheConfig(strategy.InstanceReservedCount, strategy.InstanceCacheCount, strategy.InstanceCacheTime);
        }

        return new GameObjectCacheConfig(defaultInstanceReservedCount, defaultInstanceCacheCount, defaultInstanceCacheTime);
    }

    /// <summary>Fills the per-asset map from <see cref="ObjectConfigs"/>: the first entry for an id wins, and none cleans its bundle.</summary>
    protected override void OnAfterLoad()
    {
        if (objectConfigs is null)
        {
            return;
        }

        foreach (ObjectConfig entry in objectConfigs)
        {
            assetConfigs.TryAdd(new AssetID(entry.BundleName, entry.AssetName), new ObjectCacheConfig(entry.ObjectCacheTime, false));
        }
    }
}
