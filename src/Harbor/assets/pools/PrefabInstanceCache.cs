using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The kept instances of one template: a reserve that never expires and an idle list whose instances are destroyed
/// after the cache time; the numbers come from the pool's strategy. Reuse is last in, first out; expiry oldest first.
/// Main thread only.
/// </summary>
public sealed class PrefabInstanceCache
{
    private const string DestroyedBySomebody = "The instance of prefab '{0}'in the pool has been destroyed by somebody.";

    private static readonly Logger logger = LogSystem.GetLogger("PrefabInstanceCache");

    private readonly Dictionary<GameObject, PrefabInstanceCache> instanceOwners;
    private readonly List<IdleInstance> idleInstances = [];
    private readonly List<GameObject> reservedInstances = [];
    private bool trimScheduled;
    private int reservedCount;
    private int cacheCount;

    internal PrefabInstanceCache(Dictionary<GameObject, PrefabInstanceCache> instanceOwners)
    {
        this.instanceOwners = instanceOwners;
    }

    /// <summary>Waiters for the template load (error, template).</summary>
    internal List<Action<string?, GameObject?>>? OnLoaded { get; set; }

    /// <summary>Empty for a cache made from a caller's template.</summary>
    public AssetID AssetID { get; internal set; } = AssetID.Empty;

    /// <summary>Why the template load failed; none otherwise.</summary>
    public string? Error { get; internal set; }

    public bool Loading { get; internal set; }

    public GameObject? Template { get; private set; }

    /// <summary>Instances handed out and not given back.</summary>
    public int InUseCount { get; internal set; }

    /// <summary>Instantiations waiting in an <see cref="InstantiateQueue"/>.</summary>
    public int QueuedCount { get; internal set; }

    public float CacheTime { get; private set; }

    public int ReservedInstanceCount => reservedInstances.Count;

    public int IdleInstanceCount => idleInstances.Count;

    /// <summary>Empty for a cache made from a caller's template, else the asset id's text.</summary>
    public string Name => AssetID.IsEmpty ? string.Empty : AssetID.ToString();

    internal bool HoldsAny => reservedInstances.Count > 0 || idleInstances.Count > 0 || InUseCount > 0 || QueuedCount > 0;

    /// <summary>Takes the template and its numbers from the strategy; a smaller reserve is trimmed in the next phase, a smaller idle capacity at once.</summary>
    internal void Configure(GameObject template, IGameObjectPoolStrategy strategy)
    {
        Template = template;
        GameObjectCacheConfig config = strategy.GetConfig(AssetID, template);
        if (config.ReservedCount < reservedCount && !trimScheduled)
        {
            trimScheduled = true;
            Scheduler.Delay(TrimReserve);
        }

        reservedCount = config.ReservedCount;
        cacheCount = config.CacheCount;
        while (idleInstances.Count > Math.Max(cacheCount, 0))
        {
            DestroyProtected(idleInstances[^1].Instance);
            idleInstances.RemoveAt(idleInstances.Count - 1);
        }

        CacheTime = config.CacheTime;
    }

    /// <summary>The most recently kept live instance (reserve first, then the newest idle one), or none.</summary>
    internal GameObject? TakeKept()
    {
        while (true)
        {
            GameObject instance;
            if (reservedInstances.Count > 0)
            {
                instance = reservedInstances[^1];
                reservedInstances.RemoveAt(reservedInstances.Count - 1);
            }
            else if (idleInstances.Count > 0)
            {
                instance = idleInstances[^1].Instance;
                idleInstances.RemoveAt(idleInstances.Count - 1);
            }
            else
            {
                return null;
            }

            if (instance.IsAlive)
            {
                return instance;
            }

            logger.Warning(DestroyedBySomebody, Template?.Name);
        }
    }

    /// <summary>Makes a kept instance current again: under the parent (keeping its world placement), active, with the template's local placement.</summary>
    internal void Reset(GameObject instance, Transform? parent)
    {
        if (parent is not null)
        {
            instance.SetParent(parent.GameObject, keepWorld: true);
        }

        instance.SetActive(true);
        GameObject template = Template!;
        instance.Transform.LocalPosition = template.Transform.LocalPosition;
        instance.Transform.LocalRotation = template.Transform.LocalRotation;
        instance.Transform.LocalScale = template.Transform.LocalScale;
        if (instance.GetComponent<UITransform>() is { } rect && template.GetComponent<UITransform>() is { } source)
        {
            rect.AnchorMin = source.AnchorMin;
            rect.AnchorMax = source.AnchorMax;
            rect.AnchoredPosition = source.AnchoredPosition;
            rect.SizeDelta = source.SizeDelta;
        }

        instanceOwners[instance] = this;
    }

    /// <summary>Takes a given-back instance into the reserve, else the idle list, else (or with destroy) destroys it.</summary>
    internal void Release(GameObject instance, bool destroy)
    {
        InUseCount--;
        if (!destroy && reservedInstances.Count < reservedCount)
        {
            reservedInstances.Add(instance);
        }
        else if (!destroy && idleInstances.Count < cacheCount)
        {
            idleInstances.Add(new IdleInstance(instance, Time.RealTimeSinceStartup, Time.FrameCount));
        }
        else
        {
            EngineObject.Destroy(instance);
        }
    }

    /// <summary>Destroys the idle instances whose time is up, oldest first, stopping at the first that is not.</summary>
    internal void ExpireIdle()
    {
        float now = Time.RealTimeSinceStartup;
        int expired = 0;
        while (expired < idleInstances.Count)
        {
            IdleInstance idle = idleInstances[expired];
            if (idle.Instance.IsAlive)
            {
                if (now <= idle.ReleaseTime + CacheTime)
                {
                    break;
                }

                DestroyProtected(idle.Instance);
            }
            else if (idle.ReleaseFrame < Time.FrameCount)
            {
                logger.Warning(DestroyedBySomebody, Template?.Name);
            }

            expired++;
        }

        idleInstances.RemoveRange(0, expired);
    }

    /// <summary>Destroys every kept instance; handed-out ones are not touched.</summary>
    internal void Clear()
    {
        foreach (GameObject instance in reservedInstances)
        {
            DestroyProtected(instance);
        }

        foreach (IdleInstance idle in idleInstances)
        {
            DestroyProtected(idle.Instance);
        }

        reservedInstances.Clear();
        idleInstances.Clear();
    }

    /// <summary>Forgets the template once the cache is dropped.</summary>
    internal void ForgetTemplate() => Template = null;

    private void TrimReserve()
    {
        trimScheduled = false;
        while (reservedInstances.Count > Math.Max(reservedCount, 0))
        {
            DestroyProtected(reservedInstances[^1]);
            reservedInstances.RemoveAt(reservedInstances.Count - 1);
        }
    }

    private static void DestroyProtected(GameObject instance)
    {
        try
        {
            EngineObject.Destroy(instance);
        }
        catch (Exception failure)
        {
            logger.Error(failure, "Destroying a pooled instance of '{0}' failed.", instance.Name);
        }
    }
}
