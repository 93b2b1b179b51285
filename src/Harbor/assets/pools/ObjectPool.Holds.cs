using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin;

/// <summary>Holds, give-backs, the per-frame expiry sweeps and the clear operations.</summary>
public static partial class ObjectPool
{
    /// <summary>
    /// Gives back one strong hold of the object; when none remain, the object is kept for its cache time and then
    /// dropped (with <paramref name="releaseAsset"/>, its asset is unloaded then too). Objects not strongly held are ignored.
    /// </summary>
    public static void Free(EngineObject? asset, bool releaseAsset)
    {
        if (asset is null || !State.Strong.Objects.TryGetValue(asset, out CachedObjectEntry? entry) || entry.RefCount <= 0)
        {
            return;
        }

        entry.RefCount--;
        if (entry.RefCount == 0)
        {
            if (releaseAsset)
            {
                entry.Flags |= CachedObjectFlags.ReleaseAsset;
            }

            SetExpiry(entry, Now + entry.CacheTime);
            State.Strong.Queue.Insert(entry);
        }
    }

    /// <summary>Drops every entry that is not loading and not strongly held, except weak ones whose object still lives.</summary>
    public static void ClearAllUnused()
    {
        PoolState pool = State;
        bool weakChanged = false;
        bool strongChanged = false;
        Caches.RemoveAll((_, entry) =>
        {
            if (entry is null)
            {
                return true;
            }

            if (entry.Loading || entry.RefCount > 0)
            {
                return false;
            }

            if (entry.Has(CachedObjectFlags.Strong))
            {
                strongChanged |= pool.Strong.Queue.Contains(entry);
                pool.Strong.Release(entry);
                entry.Flags &= ~CachedObjectFlags.Strong;
            }

            entry.Object = null;
            if (entry.WeakReference is null)
            {
                GiveBundleBack(entry);
                return true;
            }

            if (entry.WeakReference.IsAlive)
            {
                return false;
            }

            weakChanged |= pool.Weak.Queue.Remove(entry);
            GiveBundleBack(entry);
            return true;
        });

        if (weakChanged)
        {
            pool.Weak.Queue.UpdateNext();
        }

        if (strongChanged)
        {
            pool.Strong.Queue.UpdateNext();
        }
    }

    /// <summary>Drops the weak entries whose object is gone, then starts the engine's unloading of unused assets.</summary>
    public static UnloadUnusedAssetsRequest UnloadUnusedAssets()
    {
        PurgeDeadWeakEntries();
        return ContentBundle.UnloadUnusedAssets();
    }

    /// <summary>Empties the pool. The bundle reference of every loaded entry is given back; loads under way give theirs back when they end.</summary>
    public static void ClearAll()
    {
        PoolState pool = State;
        foreach (CachedObjectEntry? entry in Caches.Values)
        {
            if (entry is { Loading: false })
            {
                ReleaseBundle(entry);
            }
        }

        Caches.Clear();
        pool.Weak.Clear();
        pool.Strong.Clear();
    }

    private static void SetStrategy(IObjectPoolStrategy strategy)
    {
        PoolState pool = State;
        pool.Strategy = strategy;
        foreach (CachedObjectEntry? entry in Caches.Values)
        {
            if (entry is null || entry.Loading || (entry.Object ?? entry.WeakReference?.Target) is not { } asset)
            {
                continue;
            }

            float releaseTime = entry.ExpireTime - entry.CacheTime;
            ObjectCacheConfig config = strategy.GetConfig(entry.AssetID, asset);
            entry.CacheTime = config.CacheTime;
            entry.CleanBundle = config.CleanBundle;
            entry.ExpireTime = releaseTime + config.CacheTime;
        }

        pool.Weak.Queue.Resort();
        pool.Strong.Queue.Resort();
    }

    private static void AddWeak(CachedObjectEntry entry)
    {
        SetExpiry(entry, Now + entry.CacheTime);
        State.Weak.Queue.Insert(entry);
    }

    private static void RefreshWeak(CachedObjectEntry entry)
    {
        ObjectExpiryQueue queue = State.Weak.Queue;
        queue.Remove(entry);
        SetExpiry(entry, Now + entry.CacheTime);
        queue.Insert(entry);
    }

    // The queues are ordered by expiry time: an entry changes its time only outside them, and goes back where it was.
    private static void SetExpiry(CachedObjectEntry entry, float expireTime)
    {
        PoolState pool = State;
        bool inWeak = pool.Weak.Queue.Remove(entry);
        bool inStrong = pool.Strong.Queue.Remove(entry);
        entry.ExpireTime = expireTime;
        if (inWeak)
        {
            pool.Weak.Queue.Insert(entry);
        }

        if (inStrong)
        {
            pool.Strong.Queue.Insert(entry);
        }
    }

    /// <summary>Takes the entry out of the pool and gives its bundle reference back (unloading the bundle when configured).</summary>
    private static void Drop(CachedObjectEntry entry)
    {
        PoolState pool = State;
        if (pool.Weak.Queue.Remove(entry))
        {
            pool.Weak.Queue.UpdateNext();
        }

        pool.Strong.Release(entry);
        if (IsCurrent(entry))
        {
            Caches.Remove(entry.AssetID);
        }

        GiveBundleBack(entry);
    }

    /// <summary>Gives the bundle reference back and, when configured, unloads the bundle once nothing is taken from it.</summary>
    private static void GiveBundleBack(CachedObjectEntry entry)
    {
        if (ReleaseBundle(entry) && entry.CleanBundle)
        {
            AssetManager.UnloadUnusedBundle(entry.AssetID.AssetBundle, false, true, true);
        }
    }

    /// <summary>Gives back the bundle reference of the entry's load, once; the facade's answer (no objects remain), else false.</summary>
    private static bool ReleaseBundle(CachedObjectEntry entry)
    {
        if (!entry.HoldsBundle)
        {
            return false;
        }

        entry.HoldsBundle = false;
        return AssetManager.FreeBundle(entry.AssetID.AssetBundle);
    }

    private static void WeakStep()
    {
        ObjectExpiryQueue queue = State.Weak.Queue;
        float now = Now;
        if (!queue.IsDue(now))
        {
            return;
        }

        List<CachedObjectEntry> due = ListPool<CachedObjectEntry>.Get();
        try
        {
            foreach (CachedObjectEntry entry in queue.Entries)
            {
                if (entry.ExpireTime > now)
                {
                    break;
                }

                if (entry.Has(CachedObjectFlags.Strong))
                {
                    continue;
                }

                entry.Object = null;
                if (entry.WeakReference is not { IsAlive: true })
                {
                    due.Add(entry);
                }
            }

            foreach (CachedObjectEntry entry in due)
            {
                queue.Remove(entry);
                if (IsCurrent(entry))
                {
                    Caches.Remove(entry.AssetID);
                }

                ReleaseBundle(entry);
            }
        }
        finally
        {
            ListPool<CachedObjectEntry>.Release(due);
        }

        queue.UpdateNext();
    }

    private static void StrongStep()
    {
        StrongObjectCache strong = State.Strong;
        float now = Now;
        if (!strong.Queue.IsDue(now))
        {
            return;
        }

        List<CachedObjectEntry> due = ListPool<CachedObjectEntry>.Get();
        try
        {
            foreach (CachedObjectEntry entry in strong.Queue.Entries)
            {
                if (entry.ExpireTime > now)
                {
                    break;
                }

                due.Add(entry);
            }

            foreach (CachedObjectEntry entry in due)
            {
                strong.Release(entry);
                if (entry.Has(CachedObjectFlags.Weak))
                {
                    entry.Flags &= ~CachedObjectFlags.Strong; // the weak hold goes on, with the bundle reference
                    continue;
                }

                if (IsCurrent(entry))
                {
                    Caches.Remove(entry.AssetID);
                }

                bool unused = ReleaseBundle(entry);
                if (!entry.Has(CachedObjectFlags.ReleaseAsset))
                {
                    continue;
                }

                if (entry.Object is { IsAlive: true } asset and not GameObject and not Component)
                {
                    ContentBundle.UnloadAsset(asset);
                }

                if (unused && entry.CleanBundle)
                {
                    AssetManager.UnloadUnusedBundle(entry.AssetID.AssetBundle, false, true, true);
                }
            }
        }
        finally
        {
            ListPool<CachedObjectEntry>.Release(due);
        }

        strong.Queue.UpdateNext();
    }

    private static void PurgeDeadWeakEntries()
    {
        PoolState pool = State;
        bool removed = false;
        Caches.RemoveAll((_, entry) =>
        {
            if (entry is null || entry.Loading || entry.Object is not null || entry.WeakReference is null || entry.WeakReference.IsAlive)
            {
                return false;
            }

            pool.Weak.Queue.Remove(entry);
            ReleaseBundle(entry);
            removed = true;
            return true;
        });

        if (removed)
        {
            pool.Weak.Queue.UpdateNext();
        }
    }
}
