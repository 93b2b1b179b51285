using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Where the loaded-object pool takes its numbers for one object.</summary>
public interface IObjectPoolStrategy
{
    ObjectCacheConfig GetConfig(AssetID assetId, EngineObject asset);
}
