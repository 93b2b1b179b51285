using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Base of the components that keep one instance from <see cref="GameObjectPool"/> as a child of their object: the
/// instance is parked when the object becomes inactive and given back in the next phase, or at once when the object
/// becomes active again first, and given back when the component is destroyed.
/// </summary>
public abstract class PooledAttachment : Behaviour
{
    private bool syncLayer = true;

    [NonSerialized]
    private GameObject? instance;

    [NonSerialized]
    private GameObject? pendingFree;

    /// <summary>Whether the instance and its descendants take this object's layer.</summary>
    public bool SyncLayer
    {
        get => syncLayer;
        set => syncLayer = value;
    }

    /// <summary>The attached instance, or none.</summary>
    protected GameObject? Attached => instance;

    /// <summary>Gives back an instance still waiting to go (rather than destroying it with the children), then destroys the host's children, last first.</summary>
    protected void ClearHost()
    {
        GiveBack(ref pendingFree);
        for (int i = GameObject.Children.Count - 1; i >= 0; i--)
        {
            EngineObject.Destroy(GameObject.Children[i]);
        }
    }

    /// <summary>Makes the spawned instance the attached one (taking the host's layer when asked); the previous and a waiting one go back.</summary>
    protected void Attach(GameObject spawned)
    {
        GiveBack(ref pendingFree);
        if (syncLayer)
        {
            spawned.SetLayerRecursively(GameObject.Layer);
        }

        if (instance != spawned)
        {
            GiveBack(ref instance);
        }

        instance = spawned;
    }

    protected void GiveBackAttached()
    {
        GiveBack(ref instance);
        GiveBack(ref pendingFree);
    }

    /// <summary>Called first when the object becomes inactive.</summary>
    protected abstract void OnHostInactive();

    protected sealed override void OnDisabled()
    {
        OnHostInactive();
        if (instance is not null)
        {
            pendingFree = instance;
            instance = null;
            Scheduler.Delay(() => GiveBack(ref pendingFree));
        }
    }

    protected sealed override void OnDestroyed() => GiveBackAttached();

    private static void GiveBack(ref GameObject? held)
    {
        if (held is not null)
        {
            GameObjectPool.Free(held, false);
            held = null;
        }
    }
}
