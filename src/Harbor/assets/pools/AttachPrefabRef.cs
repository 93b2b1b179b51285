using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Keeps one pooled instance of the template an asset reference names as a child of its object while the object is
/// active, spawned asynchronously by asset id; given back in the next phase after the object becomes inactive, and
/// when the component is destroyed.
/// </summary>
public sealed class AttachPrefabRef : Behaviour
{
    private static readonly Logger logger = LogSystem.GetLogger("AttachPrefabRef");

    private AssetRef asset;
    private bool syncLayer = true;

    [NonSerialized]
    private bool loading;

    [NonSerialized]
    private AssetID current = AssetID.Empty;

    [NonSerialized]
    private GameObject? instance;

    [NonSerialized]
    private GameObject? pendingFree;

    [NonSerialized]
    private Action<GameObject>? waiter;

    /// <summary>The reference resolved when the object becomes active.</summary>
    public AssetRef AssetReference
    {
        get => asset;
        set => asset = value;
    }

    public bool SyncLayer
    {
        get => syncLayer;
        set => syncLayer = value;
    }

    /// <summary>The current asset id; setting it while active and enabled switches to it, otherwise only stores it.</summary>
    public AssetID Asset
    {
        get => current;
        set
        {
            if (IsActiveAndEnabled)
            {
                SwitchTo(value);
            }
            else
            {
                current = value;
            }
        }
    }

    /// <summary>The attached instance, or none while it is not attached.</summary>
    public GameObject? Instance => instance;

    /// <summary>Calls back at once when an instance is attached; otherwise with every instance attached from now on (replacing an earlier waiter).</summary>
    public void Wait(Action<GameObject> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (instance is not null)
        {
            callback(instance);
            return;
        }

        waiter = callback;
    }

    protected override void OnEnabled()
    {
        // An instance not yet given back goes to the pool now rather than with the children below.
        AttachedInstances.GiveBack(ref pendingFree);
        AttachedInstances.DestroyChildren(GameObject);
        if (!current.IsEmpty || asset.IsEmpty)
        {
            LoadCurrent();
            return;
        }

        AssetID resolved = AssetManager.GetAssetID(asset);
        if (resolved.IsEmpty)
        {
            logger.Error(this, "Can not find asset bundle from: {0}", asset);
        }

        SwitchTo(resolved);
    }

    protected override void OnDisabled()
    {
        current = AssetID.Empty;
        if (instance is not null)
        {
            pendingFree = instance;
            instance = null;
            Scheduler.Delay(() => AttachedInstances.GiveBack(ref pendingFree));
        }
    }

    protected override void OnDestroyed()
    {
        AttachedInstances.GiveBack(ref instance);
        AttachedInstances.GiveBack(ref pendingFree);
    }

    private void SwitchTo(AssetID id)
    {
        if (id == current)
        {
            return;
        }

        current = id;
        LoadCurrent();
    }

    private void LoadCurrent()
    {
        if (current.IsEmpty)
        {
            AttachedInstances.GiveBack(ref instance);
            return;
        }

        if (loading)
        {
            return;
        }

        loading = true;
        AssetID requested = current;
        GameObjectPool.SpawnAsset(requested.AssetBundle, requested.AssetName, (error, spawned) => Complete(requested, error, spawned));
    }

    private void Complete(AssetID requested, string? error, GameObject? spawned)
    {
        loading = false;
        if (error is not null || spawned is null)
        {
            logger.Error(this, "Load attach object from '{0}' failed: {1}", asset, error);
            if (requested != current)
            {
                LoadCurrent();
            }

            return;
        }

        if (requested != current || !IsAlive || IsBeingDestroyed)
        {
            GameObjectPool.Free(spawned, false);
            if (IsAlive && !IsBeingDestroyed)
            {
                LoadCurrent();
            }

            return;
        }

        spawned.SetParent(GameObject);
        if (syncLayer)
        {
            spawned.SetLayerRecursively(GameObject.Layer);
        }

        AttachedInstances.GiveBack(ref instance);
        instance = spawned;
        waiter?.Invoke(spawned);
    }
}
