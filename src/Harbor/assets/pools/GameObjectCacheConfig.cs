namespace Harbor.Quorin;

/// <summary>How the scene-object pool keeps instances of one template: a reserve that never expires, an idle capacity, and the idle lifetime in seconds.</summary>
public readonly record struct GameObjectCacheConfig(int ReservedCount, int CacheCount, float CacheTime);
