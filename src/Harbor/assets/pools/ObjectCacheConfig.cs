namespace Harbor.Quorin;

/// <summary>How the loaded-object pool keeps one object: seconds kept after its last use, and whether its bundle is unloaded with it.</summary>
public readonly record struct ObjectCacheConfig(float CacheTime, bool CleanBundle);
