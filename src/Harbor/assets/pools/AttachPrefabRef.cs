using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Keeps one pooled instance of the template an asset reference names as a child of its object while the object is
/// active, spawned asynchronously by asset id; given back in the next phase after the object becomes inactive, and
/// when the component is destroyed.
/// </summary>
public sealed class AttachPrefabRef : PooledAttachment
{
    private static readonly Logger logger = LogSystem.GetLogger("AttachPrefabRef");

    private AssetRef asset;

    [NonSerialized]
    private bool loading;

    [NonSerialized]
    private AssetID current = AssetID.Empty;

    [NonSerialized]
    private Action<GameObject>? waiter;

    /// <summary>The reference resolved when the object becomes active.</summary>
    public AssetRef AssetReference
    {
        get => asset;
        set => asset = value;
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
    public GameObject? Instance => Attached;

    /// <summary>Calls back at once when an instance is attached; otherwise with every instance attached from now on (replacing an earlier waiter).</summary>
    public void Wait(Action<GameObject> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Attached is { } attached)
        {
            callback(attached);
            return;
        }

        waiter = callback;
    }

    protected override void OnEnabled()
    {
        ClearHost();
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

    protected override void OnHostInactive() => current = AssetID.Empty;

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
            GiveBackAttached();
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
        Attach(spawned);
        waiter?.Invoke(spawned);
    }
}
