using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Keeps one pooled instance of <see cref="Prefab"/> as a child of its object while the object is active: taken when
/// it becomes active, given back to <see cref="GameObjectPool"/> in the next phase after it becomes inactive, and when
/// the component is destroyed.
/// </summary>
public sealed class AttachPrefab : PooledAttachment
{
    private static readonly Logger logger = LogSystem.GetLogger("AttachPrefab");

    private GameObject? prefab;

    [NonSerialized]
    private GameObject? spawnedTemplate;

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

    /// <summary>The attached instance, attached first when missing; none (logged) without a template.</summary>
    public GameObject? Instance
    {
        get
        {
            if (Attached is null)
            {
                if (prefab is null)
                {
                    logger.Error(this, "There is no prefab asset.");
                    return null;
                }

                Spawn();
            }

            return Attached;
        }
    }

    protected override void OnEnabled()
    {
        GiveBackAttached(); // one attached while inactive would otherwise go with the children
        ClearHost();
        if (prefab is not null)
        {
            Spawn();
        }
    }

    protected override void OnHostInactive() => spawnedTemplate = null;

    private void Spawn()
    {
        spawnedTemplate = prefab;
        GameObject spawned = GameObjectPool.Spawn(prefab!, GameObject.Transform);
        spawned.HideFlags = HideFlags.DontSave;
        Attach(spawned);
    }

    private void Refresh()
    {
        if (!IsActiveAndEnabled || prefab == spawnedTemplate)
        {
            return;
        }

        spawnedTemplate = null;
        GiveBackAttached();
        if (prefab is not null)
        {
            Spawn();
        }
    }
}
