using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Where the scene-object pool takes its numbers for one template.</summary>
public interface IGameObjectPoolStrategy
{
    GameObjectCacheConfig GetConfig(AssetID assetId, GameObject template);
}
