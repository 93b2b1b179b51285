/*
 * Path and reference requests are first resolved to an id, then funnel into the id overload of
 * SpawnAssetWithQueue, which asks GetCache for a loaded template cache and passes it to the
 * private SpawnWithQueue. AssetCaches maps ids to caches and TemplateCaches maps templates to
 * caches, so several ids can end up sharing one cache. Requests that arrive during a load wait in
 * the cache's OnLoaded list, which LoadTemplate drains through InvokeOnLoaded on success and on
 * failure. Callbacks may run before the spawning call returns, when the template is loaded and no
 * queued instantiation is needed.
 */
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Spawning by asset id, through the template loads of the object pool and optionally an <see cref="InstantiateQueue"/>.</summary>
public static partial class GameObjectPool
{
    /// <summary>An instance of a template already loaded by id, under the parent; none while it is not loaded.</summary>
    public static GameObject? TrySpawnAsset(string assetBundle, string assetName, Transform? parent = null) =>
        State.AssetCaches.TryGetValue(new AssetID(assetBundle, assetName), out PrefabInstanceCache? cache)
        && cache is { Loading: false, Template: not null }
            ? SpawnFrom(cache, parent)
            : null;

    /// <summary>
    /// Starts no load: a path that does not resolve and a template that is not loaded yet both give
    /// null, so the caller cannot tell them apart.
    /// </summary>
    public static GameObject? TrySpawnAsset(string assetPath, Transform? parent = null)
    {
        AssetID id = AssetManager.GetAssetID(assetPath);
        return id.IsEmpty ? null : TrySpawnAsset(id.AssetBundle, id.AssetName, parent);
    }

    public static void SpawnAsset(string assetBundle, string assetName, Action<string?, GameObject?> callback) =>
        SpawnAssetWithQueue(assetBundle, assetName, AssetLoadFlag.Default, null, 0, callback);

    /// <summary>
    /// Loads the template by id (once, however many requests wait for it) and calls back with (error, instance). The
    /// instance has no parent: a kept one stays under the pool's root until the caller moves it, a new one is a root of
    /// the active scene.
    /// </summary>
    public static void SpawnAsset(string assetBundle, string assetName, AssetLoadFlag hintFlags, Action<string?, GameObject?> callback) =>
        SpawnAssetWithQueue(assetBundle, assetName, hintFlags, null, 0, callback);

    public static void SpawnAsset(string assetPath, Action<string?, GameObject?> callback) =>
        SpawnAssetWithQueue(assetPath, AssetLoadFlag.Default, null, 0, callback);

    public static void SpawnAsset(string assetPath, AssetLoadFlag hintFlags, Action<string?, GameObject?> callback) =>
        SpawnAssetWithQueue(assetPath, hintFlags, null, 0, callback);

    public static void SpawnAsset(AssetRef assetRef, Action<string?, GameObject?> callback) =>
        SpawnAssetWithQueue(assetRef, AssetLoadFlag.Default, null, 0, callback);

    public static void SpawnAsset(AssetRef assetRef, AssetLoadFlag hintFlags, Action<string?, GameObject?> callback) =>
        SpawnAssetWithQueue(assetRef, hintFlags, null, 0, callback);

    public static void SpawnAssetWithQueue(string assetPath, AssetLoadFlag hintFlags, InstantiateQueue? queue, int priority, Action<string?, GameObject?> callback)
    {
        // When this returns false nothing is loaded here; the callback is handed to TryResolve,
        // which leaves the reporting to it. A null callback is checked only in the id overload,
        // after the path has resolved.
        if (PoolAssetIds.TryResolve(assetPath, callback, out AssetID id))
        {
            SpawnAssetWithQueue(id.AssetBundle, id.AssetName, hintFlags, queue, priority, callback);
        }
    }

    public static void SpawnAssetWithQueue(AssetRef assetRef, AssetLoadFlag hintFlags, InstantiateQueue? queue, int priority, Action<string?, GameObject?> callback)
    {
        if (PoolAssetIds.TryResolve(assetRef, callback, out AssetID id))
        {
            SpawnAssetWithQueue(id.AssetBundle, id.AssetName, hintFlags, queue, priority, callback);
        }
    }

    /// <summary>As <see cref="SpawnAsset(string, string, AssetLoadFlag, Action{string?, GameObject?})"/>; a new instance is made through the queue when one is given.</summary>
    public static void SpawnAssetWithQueue(string assetBundle, string assetName, AssetLoadFlag hintFlags, InstantiateQueue? queue, int priority, Action<string?, GameObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GetCache(assetBundle, assetName, hintFlags, (error, cache) =>
        {
            if (error is not null || cache is null)
            {
                callback(error ?? "The template of '" + assetBundle + ":" + assetName + "' did not load.", null);
            }
            else
            {
                SpawnWithQueue(cache, queue, priority, callback);
            }
        });
    }

    /// <summary>An instance of a caller's template, made through the queue when one is given; callback gets (error, instance).</summary>
    public static void SpawnWithQueue(GameObject template, InstantiateQueue? queue, int priority, Action<string?, GameObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(callback);
        SpawnWithQueue(CacheOf(template), queue, priority, callback);
    }

    /// <summary>
    /// Without a queue, or when the cache has a kept instance, the callback runs before this
    /// returns and the priority plays no part. Only a new instance goes through the queue.
    /// </summary>
    private static void SpawnWithQueue(PrefabInstanceCache cache, InstantiateQueue? queue, int priority, Action<string?, GameObject?> callback)
    {
        if (queue is null)
        {
            callback(null, SpawnFrom(cache, null));
            return;
        }

        if (cache.TakeKept() is { } kept)
        {
            cache.Reset(kept, null);
            cache.InUseCount++;
            callback(null, kept);
            return;
        }

        // Counts the instance while it waits in the queue. The queue's callback lowers it before
        // looking at the result, so a failed instantiation does not leave the count raised;
        // InUseCount rises only once there is an instance.
        cache.QueuedCount++;
        GameObject template = cache.Template!;
        queue.Instantiate(template, priority, instance =>
        {
            cache.QueuedCount--;
            if (instance is null)
            {
                callback("Can not instantiate the prefab '" + template.Name + "'.", null);
                return;
            }

            // Records which cache the new instance belongs to before the caller receives it, so
            // the entry is there if the callback acts on the instance at once.
            State.InstanceOwners[instance] = cache;
            cache.InUseCount++;
            callback(null, instance);
        });
    }

    // Hands the caller the cache of the id once its template has loaded; a cache still loading is waited for, not loaded again.
    private static void GetCache(string assetBundle, string assetName, AssetLoadFlag hintFlags, Action<string?, PrefabInstanceCache?> callback)
    {
        var id = new AssetID(assetBundle, assetName);
        if (id.IsEmpty)
        {
            callback("The asset ID is empty when call LoadCache\uFF0C assetBundle='" + assetBundle + "',assetName='" + assetName, null);
            return;
        }

        // Captured once, so the callbacks below look up and edit the same state this request began
        // with, however late the load ends.
        PoolState pool = State;
        if (pool.AssetCaches.TryGetValue(id, out PrefabInstanceCache? cache))
        {
            if (cache is null)
            {
                callback("GameObjectPool.AssetCaches has one key with null value when call LoadCache, assetBundle='" + assetBundle + "',assetName='" + assetName, null);
                return;
            }

            if (cache.Template is not null)
            {
                callback(null, cache);
                return;
            }

            (cache.OnLoaded ??= []).Add((error, _) =>
            {
                if (error is not null)
                {
                    callback(error, null);
                }
                else
                {
                    // Looked up again instead of using the captured cache: the creator's callback,
                    // first in the list, may have put another cache under this id, or removed the
                    // id after a failure.
                    pool.AssetCaches.TryGetValue(id, out PrefabInstanceCache? loaded);
                    callback(loaded is null ? "The template of '" + id + "' left the pool while it loaded." : null, loaded);
                }
            });

            // A cache with neither a template nor a load in progress is loaded again; otherwise
            // the callback just added would wait for nothing.
            if (!cache.Loading)
            {
                LoadTemplate(cache, id, hintFlags);
            }

            return;
        }

        var created = new PrefabInstanceCache(pool.InstanceOwners);
        // Registered before the load starts, so a second request for the id finds this cache and
        // waits. The callback is also added before LoadTemplate, which keeps it first in the list
        // and in place even if the load finishes at once.
        pool.AssetCaches.Add(id, created);
        (created.OnLoaded ??= []).Add((error, template) =>
        {
            if (error is not null || template is null)
            {
                // Drops the id so that a later request makes a new cache and tries the load again.
                pool.AssetCaches.Remove(id);
                callback(error, null);
                return;
            }

            PrefabInstanceCache chosen = created;
            // Two ids can name one template. If A loaded template T first, loading B finds A's
            // cache under T, gives back B's hold, and points B at that cache, so both ids draw on
            // the same instances; the cache made for B is left out of both maps. A cache with an
            // empty id has no earlier load to account for, so this load's hold is kept.
            if (pool.TemplateCaches.TryGetValue(template, out PrefabInstanceCache? existing))
            {
                if (!existing.AssetID.IsEmpty)
                {
                    ObjectPool.Free(template, true); // that cache already holds the template: this load's hold goes back
                }

                existing.AssetID = id;
                pool.AssetCaches[id] = existing;
                chosen = existing;
            }
            else
            {
                pool.TemplateCaches.Add(template, created);
            }

            callback(null, chosen);
        });
        LoadTemplate(created, id, hintFlags);
    }

    private static void LoadTemplate(PrefabInstanceCache cache, AssetID id, AssetLoadFlag hintFlags)
    {
        cache.AssetID = id;
        cache.Loading = true;
        // WeakTracked is removed whatever the caller asked for, while the other hint flags pass
        // through. The hold taken here is the one GetCache returns with ObjectPool.Free when the
        // template already has a cache with an id.
        ObjectPool.Load(id.AssetBundle, id.AssetName, typeof(GameObject), hintFlags & ~AssetLoadFlag.WeakTracked, (error, loaded) =>
        {
            cache.Loading = false;
            // An asset that loads without error but is not a GameObject counts as a failure and
            // gets its own message below.
            if (error is null && loaded is GameObject template)
            {
                // Must come before the waiters are called, since they may spawn from this cache
                // straight away.
                cache.Configure(template, Strategy);
                InvokeOnLoaded(cache, null, template);
                return;
            }

            cache.Error = error ?? "The asset '" + id + "' is not a scene-object template.";
            if (cache.OnLoaded is null)
            {
                Log.Error("cache.OnLoaded was not assigned, GameObjectPool internal error");
                return;
            }

            InvokeOnLoaded(cache, cache.Error, null);
        });
    }

    private static void InvokeOnLoaded(PrefabInstanceCache cache, string? error, GameObject? template)
    {
        List<Action<string?, GameObject?>>? waiters = cache.OnLoaded;
        // Detached before the callbacks run, so a request made inside one of them starts a fresh
        // list instead of changing the one being walked, and no waiter is called again by a later
        // load.
        cache.OnLoaded = null;
        WaitingCallbacks.InvokeEach(waiters, error, template, Log);
    }
}
