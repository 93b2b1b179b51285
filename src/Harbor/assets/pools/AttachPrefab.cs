using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Keeps one pooled instance of <see cref="Prefab"/> as a child of its object while the object is active: taken when
/// it becomes active, given back to <see cref="GameObjectPool"/> in the next phase after it becomes inactive, and when
/// the component is destroyed.
/// </summary>
public sealed class AttachPrefab : Behaviour
{
    private static readonly Logger logger = LogSystem.GetLogger("AttachPrefab");

    private GameObject? prefab;
    private bool syncLayer = true;

    [NonSerialized]
    private GameObject? instance;

    [NonSerialized]
    private GameObject? spawnedTemplate;

    [NonSerialized]
    private GameObject? pendingFree;

    /// <summary>The template; setting another one while active replaces the instance.</summary>
    public GameObject? Prefab
    {
        get => prefab;
        set
        {
            prefab = value;
            Refresh();
        }
    }

    /// <summary>Whether the instance and its descendants take this object's layer.</summary>
    public bool SyncLayer
    {
        get => syncLayer;
        set => syncLayer = value;
    }

    /// <summary>The attached instance, attached first when missing; none (logged) without a template.</summary>
    public GameObject? Instance
    {
        get
        {
            if (instance is null)
            {
                if (prefab is null)
                {
                    logger.Error(this, "There is no prefab asset.");
                    return null;
                }

                Attach();
            }

            return instance;
        }
    }

    protected override void OnEnabled()
    {
        // An instance not yet given back goes to the pool now rather than with the children below.
        AttachedInstances.GiveBack(ref pendingFree);
        AttachedInstances.GiveBack(ref instance);
        AttachedInstances.DestroyChildren(GameObject);
        if (prefab is not null)
        {
            Attach();
        }
    }

    protected override void OnDisabled()
    {
        spawnedTemplate = null;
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

    private void Attach()
    {
        pendingFree = null;
        spawnedTemplate = prefab;
        GameObject attached = GameObjectPool.Spawn(prefab!, GameObject.Transform);
        attached.HideFlags = HideFlags.DontSave;
        if (syncLayer)
        {
            attached.SetLayerRecursively(GameObject.Layer);
        }

        instance = attached;
    }

    private void Refresh()
    {
        if (!IsActiveAndEnabled || prefab == spawnedTemplate)
        {
            return;
        }

        spawnedTemplate = null;
        AttachedInstances.GiveBack(ref instance);
        AttachedInstances.GiveBack(ref pendingFree);
        if (prefab is not null)
        {
            Attach();
        }
    }
}
