using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The pool of scene-object instances, one <see cref="PrefabInstanceCache"/> per template. <see cref="Spawn"/> reuses
/// a kept instance of the template (reactivated, with the template's local placement) before it makes a new one;
/// <see cref="Free"/> deactivates an instance, parks it under the pool's root and keeps or destroys it. Templates named
/// by asset id are loaded through <see cref="ObjectPool"/> and given back when their cache holds nothing. A per-frame
/// sweep expires idle instances and drops empty caches. Main thread only.
/// </summary>
public static partial class GameObjectPool
{
    private static PoolState? state;

    /// <summary>Where each template's reserve size, idle capacity and idle lifetime come from.</summary>
    public static IGameObjectPoolStrategy Strategy
    {
        get => State.Strategy;
        set => State.Strategy = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The caches requested by asset id.</summary>
    public static IReadOnlyDictionary<AssetID, PrefabInstanceCache?> AssetCaches => State.AssetCaches;

    private static PoolState State => state ??= new PoolState();

    private static Logger Log => State.Logger;

    /// <summary>An instance of the template under the parent (or at the top of the scene): a kept one when there is one, else a new one.</summary>
    public static GameObject Spawn(GameObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return SpawnFrom(CacheOf(template), parent);
    }

    /// <summary>As <see cref="Spawn(GameObject, Transform?)"/> with a component's object; the instance's component of the same type, or none (logged).</summary>
    public static T? Spawn<T>(T component, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        GameObject instance = Spawn(component.GameObject, parent);
        if (instance.GetComponent<T>() is { } found)
        {
            return found;
        }

        Log.Error(State.RootObject, "Can not load prefab with componet: {0}", typeof(T).Name);
        return null;
    }

    /// <summary>
    /// Gives an instance back: one the pool handed out is deactivated, parked under the pool's root and kept or (with
    /// <paramref name="destroy"/>, or beyond the cache's capacity) destroyed. Anything else is destroyed with a warning.
    /// </summary>
    public static void Free(GameObject? instance, bool destroy = false)
    {
        PoolState pool = State;
        if (instance is null || !instance.IsAlive)
        {
            if (Application.IsDevelopmentBuild)
            {
                Log.Error(pool.RootObject, "Try to free a null GameObject.");
            }
            else
            {
                Log.Warning(pool.RootObject, "Try to free a null GameObject.");
            }

            return;
        }

        if (pool.RootObject.IsAlive && !pool.Root.IsDestroying)
        {
            if (pool.InstanceOwners.Remove(instance, out PrefabInstanceCache? cache))
            {
                if (instance.IsBeingDestroyed)
                {
                    cache.Release(instance, destroy: true); // going with its parent: counted back, not parked
                    return;
                }

                instance.SetActive(false);
                instance.SetParent(pool.RootObject);
                cache.Release(instance, destroy);
                return;
            }

            Log.Warning("Try to free an instance {0} not allocated by this pool.", instance.Name);
        }

        EngineObject.Destroy(instance);
    }

    /// <summary>Destroys every kept instance and forgets every cache and handed-out instance; templates are not given back.</summary>
    public static void ClearAll()
    {
        PoolState pool = State;
        foreach (PrefabInstanceCache? cache in pool.AssetCaches.Values)
        {
            cache?.Clear();
        }

        foreach (PrefabInstanceCache cache in pool.TemplateCaches.Values)
        {
            cache.Clear();
        }

        pool.AssetCaches.Clear();
        pool.TemplateCaches.Clear();
        pool.InstanceOwners.Clear();
    }

    /// <summary>Forgets instances destroyed by others, destroys every kept instance and drops the caches that then hold nothing.</summary>
    public static void ClearAllUnused()
    {
        PoolState pool = State;
        pool.InstanceOwners.RemoveAll((instance, cache) =>
        {
            if (instance.IsAlive)
            {
                return false;
            }

            if (cache.Template is { IsAlive: true } template)
            {
                Log.Warning(pool.RootObject, "An instance of the '{0}' is destroyed by somebody.", template.Name);
            }
            else
            {
                Log.Warning(pool.RootObject, "An instance of an unknown asset is destroyed by somebody.");
            }

            cache.InUseCount--;
            return true;
        });

        pool.AssetCaches.RemoveAll((_, cache) => cache is null || DropIfUnused(cache, pool));
        pool.TemplateCaches.RemoveAll((_, cache) => DropIfUnused(cache, pool));
    }

    internal static void ResetForTests() => state = null;

    internal static PrefabInstanceCache? TemplateCacheOf(GameObject template) =>
        State.TemplateCaches.TryGetValue(template, out PrefabInstanceCache? cache) ? cache : null;

    private static bool DropIfUnused(PrefabInstanceCache cache, PoolState pool)
    {
        if (cache.Error is not null)
        {
            return true;
        }

        cache.Clear();
        if (cache.Loading || cache.HoldsAny)
        {
            return false;
        }

        if (cache.Template is { } template)
        {
            ObjectPool.Free(template, true);
            if (pool.TemplateCaches.TryGetValue(template, out PrefabInstanceCache? known) && known == cache)
            {
                pool.TemplateCaches.Remove(template);
            }

            cache.ForgetTemplate();
        }

        return true;
    }

    private static PrefabInstanceCache CacheOf(GameObject template)
    {
        PoolState pool = State;
        if (!pool.TemplateCaches.TryGetValue(template, out PrefabInstanceCache? cache))
        {
            cache = new PrefabInstanceCache(pool.InstanceOwners);
            pool.TemplateCaches.Add(template, cache);
            cache.Configure(template, pool.Strategy);
        }

        return cache;
    }

    private static GameObject SpawnFrom(PrefabInstanceCache cache, Transform? parent)
    {
        if (cache.TakeKept() is { } kept)
        {
            cache.InUseCount++;
            cache.Reset(kept, parent);
            return kept;
        }

        GameObject instance = GameObject.Instantiate(cache.Template!, parent?.GameObject);
        cache.InUseCount++;
        State.InstanceOwners[instance] = cache;
        return instance;
    }

    // Drops each cache that failed or holds nothing; an empty cache gives its template back to the object pool.
    private static void Sweep()
    {
        PoolState pool = State;
        pool.TemplateCaches.RemoveAll((template, cache) =>
        {
            if (cache.Error is not null)
            {
                return true;
            }

            if (cache.Loading)
            {
                return false;
            }

            cache.ExpireIdle();
            if (cache.HoldsAny)
            {
                if (template.IsAlive)
                {
                    return false;
                }

                Log.Warning("The prefab '{0}' of the cache is destroyed by somebody.", cache.Name);
                return true;
            }

            if (!cache.AssetID.IsEmpty)
            {
                pool.AssetCaches.Remove(cache.AssetID);
            }

            if (cache.Template is { } held)
            {
                ObjectPool.Free(held, true);
                cache.ForgetTemplate();
            }

            return true;
        });
    }

    /// <summary>The pool's static state, made at first use with its root object and its per-frame sweep.</summary>
    private sealed class PoolState
    {
        public PoolState()
        {
            Logger = LogSystem.GetLogger("GameObjectPool");
            RootObject = new GameObject("GameObjectPool");
            Root = RootObject.AddComponent<GameObjectRoot>();
            Scenes.KeepAcrossLoads(RootObject);
            Scheduler.ListenUpdate(Sweep);
        }

        public Logger Logger { get; }

        public Dictionary<AssetID, PrefabInstanceCache?> AssetCaches { get; } = [];

        public Dictionary<GameObject, PrefabInstanceCache> TemplateCaches { get; } = new(ReferenceEqualityComparer.Instance);

        /// <summary>Every instance handed out and not yet given back; shared with every cache.</summary>
        public Dictionary<GameObject, PrefabInstanceCache> InstanceOwners { get; } = new(ReferenceEqualityComparer.Instance);

        public GameObjectRoot Root { get; }

        /// <summary>The parent of every parked instance.</summary>
        public GameObject RootObject { get; }

        public IGameObjectPoolStrategy Strategy { get; set; } = new GameObjectPoolStrategy();
    }
}
