using System.Globalization;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The cache of objects loaded from content bundles, by asset id. Requests for one id share one load through the
/// asset facade. An object is held strongly (counted by loads, given back with <see cref="Free"/>, kept for its cache
/// time after the count reaches zero) or weakly (kept for its cache time after its last request, then while something
/// else keeps it), or both. Each successful load's bundle reference is given back once, when the entry ends.
/// Results arrive as callbacks (error, object) on the main thread; nothing is thrown to callers. Main thread only.
/// </summary>
public static partial class ObjectPool
{
    private static PoolState? state;

    /// <summary>Where cache times and the clean-bundle choice come from; setting it moves pending expiries to the new times.</summary>
    public static IObjectPoolStrategy Strategy
    {
        get => State.Strategy;
        set => SetStrategy(value ?? throw new ArgumentNullException(nameof(value)));
    }

    private static PoolState State => state ??= new PoolState();

    private static Dictionary<AssetID, CachedObjectEntry?> Caches => State.Caches;

    private static Logger Log => State.Logger;

    private static float Now => Time.RealTimeSinceStartup;

    public static void Load(string assetBundle, string assetName, Type assetType, Action<string?, EngineObject?> callback) =>
        LoadWithConvert(assetBundle, assetName, assetType, AssetLoadFlag.Default, null, callback);

    public static void Load(string assetBundle, string assetName, Type assetType, AssetLoadFlag hintFlags, Action<string?, EngineObject?> callback) =>
        LoadWithConvert(assetBundle, assetName, assetType, hintFlags, null, callback);

    public static void Load(string assetPath, Type assetType, Action<string?, EngineObject?> callback) =>
        LoadWithConvert(assetPath, assetType, AssetLoadFlag.Default, null, callback);

    public static void Load(string assetPath, Type assetType, AssetLoadFlag hintFlags, Action<string?, EngineObject?> callback) =>
        LoadWithConvert(assetPath, assetType, hintFlags, null, callback);

    public static void Load(AssetRef assetRef, Type assetType, Action<string?, EngineObject?> callback) =>
        LoadWithConvert(assetRef, assetType, AssetLoadFlag.Default, null, callback);

    public static void Load(AssetRef assetRef, Type assetType, AssetLoadFlag hintFlags, Action<string?, EngineObject?> callback) =>
        LoadWithConvert(assetRef, assetType, hintFlags, null, callback);

    public static void LoadWithConvert(string assetPath, Type assetType, AssetLoadFlag hintFlags, Func<EngineObject, EngineObject>? convert, Action<string?, EngineObject?> callback)
    {
        if (PoolAssetIds.TryResolve(assetPath, callback, out AssetID id))
        {
            LoadWithConvert(id.AssetBundle, id.AssetName, assetType, hintFlags, convert, callback);
        }
    }

    public static void LoadWithConvert(AssetRef assetRef, Type assetType, AssetLoadFlag hintFlags, Func<EngineObject, EngineObject>? convert, Action<string?, EngineObject?> callback)
    {
        if (PoolAssetIds.TryResolve(assetRef, callback, out AssetID id))
        {
            LoadWithConvert(id.AssetBundle, id.AssetName, assetType, hintFlags, convert, callback);
        }
    }

    /// <summary>
    /// Loads the object (or takes it from the pool) and calls back with (error, object). With a conversion, the loaded
    /// object is converted once and the result is what the pool holds and hands out. Only
    /// <see cref="AssetLoadFlag.WeakTracked"/> is read here (hold weakly instead of strongly); the other flags go to
    /// the load.
    /// </summary>
    public static void LoadWithConvert(
        string assetBundle,
        string assetName,
        Type assetType,
        AssetLoadFlag hintFlags,
        Func<EngineObject, EngineObject>? convert,
        Action<string?, EngineObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentNullException.ThrowIfNull(callback);
        var id = new AssetID(assetBundle, assetName);
        if (id.IsEmpty)
        {
            callback("The asset ID is empty when call LoadWithConvert\uFF0C assetBundle='" + assetBundle + "',assetName='" + assetName, null);
            return;
        }

        bool weak = (hintFlags & AssetLoadFlag.WeakTracked) != 0;
        if (Caches.TryGetValue(id, out CachedObjectEntry? entry))
        {
            if (entry is null)
            {
                callback("ObjectPool.Caches has one key with null value when call LoadCache\uFF0C assetBundle='" + assetBundle + "',assetName='" + assetName, null);
                return;
            }

            if (entry.Object is { } held)
            {
                if (!Accepts(entry, assetType, held))
                {
                    callback(CastError(id, held, assetType), null);
                    return;
                }

                TakeHeld(entry, weak);
                callback(null, held);
                return;
            }

            if (entry.WeakReference is null)
            {
                if (entry.Loading)
                {
                    Register(entry, weak, callback);
                    return;
                }

                Log.Error("Internal Error: asset '{0}' has no weak reference and not loading.", id);
                Drop(entry);
            }
            else if (entry.WeakReference.Target is { } alive)
            {
                if (!Accepts(entry, assetType, alive))
                {
                    callback(CastError(id, alive, assetType), null);
                    return;
                }

                entry.Object = alive;
                RefreshWeak(entry);
                callback(null, alive);
                return;
            }
            else
            {
                Drop(entry);
            }
        }

        StartLoad(id, assetType, hintFlags, convert, callback, weak);
    }

    /// <summary>
    /// The pooled object when the id is held and not loading, else none. A hit on a strongly held object counts as a
    /// request (give it back with <see cref="Free"/>); a weak hold is refreshed.
    /// </summary>
    public static EngineObject? TryGet(string assetBundle, string assetName)
    {
        if (!Caches.TryGetValue(new AssetID(assetBundle, assetName), out CachedObjectEntry? entry) || entry is null || entry.Loading)
        {
            return null;
        }

        if (entry.Object is { } held)
        {
            if (entry.Has(CachedObjectFlags.Strong))
            {
                State.Strong.Hold(entry);
                entry.RefCount++;
            }

            if (entry.Has(CachedObjectFlags.Weak))
            {
                RefreshWeak(entry);
            }

            return held;
        }

        if (entry.WeakReference is null)
        {
            return null;
        }

        if (entry.WeakReference.Target is not { } alive)
        {
            Drop(entry);
            return null;
        }

        entry.Object = alive;
        RefreshWeak(entry);
        return alive;
    }

    public static EngineObject? TryGet(string assetPath)
    {
        AssetID id = AssetManager.GetAssetID(assetPath);
        return id.IsEmpty ? null : TryGet(id.AssetBundle, id.AssetName);
    }

    internal static void ResetForTests() => state = null;

    // A converted entry also answers requests for the type it was loaded as, so a second load of it hits the cache.
    private static bool Accepts(CachedObjectEntry entry, Type type, EngineObject held) =>
        type.IsInstanceOfType(held) || (entry.Converted && type == entry.LoadType);

    private static string CastError(AssetID id, EngineObject held, Type type) =>
        string.Format(CultureInfo.InvariantCulture, "The cached asset: '{0}' can not cast from {1} to {2}", id, held.GetType(), type);

    private static void TakeHeld(CachedObjectEntry entry, bool weak)
    {
        if (weak)
        {
            if (entry.Has(CachedObjectFlags.Weak))
            {
                RefreshWeak(entry);
            }
            else
            {
                entry.WeakReference = new WeakObjectHandle(entry.Object!);
                AddWeak(entry);
                entry.Flags |= CachedObjectFlags.Weak;
            }

            return;
        }

        entry.Flags |= CachedObjectFlags.Strong;
        if (entry.RefCount <= 0)
        {
            State.Strong.Hold(entry);
            entry.RefCount = 1;
        }
        else
        {
            entry.RefCount++;
        }
    }

    private static void Register(CachedObjectEntry entry, bool weak, Action<string?, EngineObject?> callback)
    {
        if (weak)
        {
            entry.Flags |= CachedObjectFlags.Weak;
        }
        else
        {
            entry.Flags |= CachedObjectFlags.Strong;
            entry.RefCount++;
        }

        (entry.Callbacks ??= []).Add(callback);
    }

    private static void StartLoad(AssetID id, Type type, AssetLoadFlag hintFlags, Func<EngineObject, EngineObject>? convert, Action<string?, EngineObject?> callback, bool weak)
    {
        var entry = new CachedObjectEntry(id, type, convert) { Loading = true };
        Register(entry, weak, callback);
        Caches[id] = entry;
        AssetManager.LoadObject(id.AssetBundle, id.AssetName, type, hintFlags & ~AssetLoadFlag.WeakTracked, (error, loaded) => Complete(entry, error, loaded));
    }

    private static void Complete(CachedObjectEntry entry, string? error, EngineObject? loaded)
    {
        bool current = IsCurrent(entry);
        if (!string.IsNullOrEmpty(error) || loaded is null)
        {
            if (current)
            {
                Drop(entry);
            }

            Deliver(entry, string.IsNullOrEmpty(error) ? "Load " + entry.AssetID + " failed." : error, null);
            return;
        }

        entry.HoldsBundle = true; // the facade counted the object on its bundle
        if (entry.Convert is { } convert)
        {
            try
            {
                loaded = convert(loaded);
            }
            catch (Exception failure)
            {
                if (current)
                {
                    Drop(entry);
                }
                else
                {
                    ReleaseBundle(entry);
                }

                Deliver(entry, failure.Message, null);
                return;
            }

            entry.Convert = null;
            entry.Converted = true;
        }

        entry.Loading = false;
        if (!current)
        {
            // Cleared while loading: the waiting callers still get the object, and nothing holds it.
            Deliver(entry, null, loaded);
            ReleaseBundle(entry);
            return;
        }

        entry.Object = loaded;
        ObjectCacheConfig config = Strategy.GetConfig(entry.AssetID, loaded);
        entry.CacheTime = config.CacheTime;
        entry.CleanBundle = config.CleanBundle;
        if (entry.Has(CachedObjectFlags.Weak))
        {
            entry.WeakReference = new WeakObjectHandle(loaded);
            AddWeak(entry);
        }

        if (entry.Has(CachedObjectFlags.Strong))
        {
            State.Strong.Hold(entry);
        }

        Deliver(entry, null, loaded);
    }

    // Each waiting callback runs protected: one that throws is logged and the others still get their answer.
    private static void Deliver(CachedObjectEntry entry, string? error, EngineObject? loaded)
    {
        List<Action<string?, EngineObject?>>? callbacks = entry.Callbacks;
        entry.Callbacks = null;
        WaitingCallbacks.InvokeEach(callbacks, error, loaded, Log);
    }

    private static bool IsCurrent(CachedObjectEntry entry) => Caches.TryGetValue(entry.AssetID, out CachedObjectEntry? known) && known == entry;

    /// <summary>The pool's static state, made at first use: the per-frame sweeps and the scene-change purge are registered then.</summary>
    private sealed class PoolState
    {
        public PoolState()
        {
            Logger = LogSystem.GetLogger("ObjectPool");
            Scheduler.ListenUpdate(WeakStep);
            Scheduler.ListenUpdate(StrongStep);
            Scenes.ActiveSceneChanged += (_, _) => PurgeDeadWeakEntries();
        }

        public Logger Logger { get; }

        public Dictionary<AssetID, CachedObjectEntry?> Caches { get; } = [];

        public WeakObjectCache Weak { get; } = new();

        public StrongObjectCache Strong { get; } = new();

        public IObjectPoolStrategy Strategy { get; set; } = new ObjectPoolStrategy();
    }
}
