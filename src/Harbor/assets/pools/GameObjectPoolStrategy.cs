using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The scene-object pool's built-in strategy: a template's <see cref="PoolStrategy"/> values, else the default.</summary>
public sealed class GameObjectPoolStrategy : IGameObjectPoolStrategy
{
    public GameObjectCacheConfig DefaultConfig { get; set; } = new(0, 16, 60f);

    public GameObjectCacheConfig GetConfig(AssetID assetId, GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.GetComponent<PoolStrategy>() is { } strategy
            ? new GameObjectCacheConfig(strategy.InstanceReservedCount, strategy.InstanceCacheCount, strategy.InstanceCacheTime)
            : DefaultConfig;
    }
}
