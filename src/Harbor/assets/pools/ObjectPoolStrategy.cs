using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The loaded-object pool's built-in strategy: a template's <see cref="PoolStrategy"/> cache time (never cleaning its bundle), else the default.</summary>
public sealed class ObjectPoolStrategy : IObjectPoolStrategy
{
    public ObjectCacheConfig DefaultConfig { get; set; } = new(30f, false);

    public ObjectCacheConfig GetConfig(AssetID assetId, EngineObject asset) =>
        asset is GameObject template && template.GetComponent<PoolStrategy>() is { } strategy
            ? new ObjectCacheConfig(strategy.ObjectCacheTime, false)
            : DefaultConfig;
}
