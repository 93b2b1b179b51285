using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Base of a component with one registered instance per type, kept across scene loads. A component of the type
/// placed in a scene beforehand is found and used; otherwise <see cref="Instance"/> makes one under the "Boot" object.
/// Main thread only.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour
    where T : MonoSingleton<T>, new()
{
    private const string BootObjectName = "Boot";

    private static T? instance;

    /// <summary>The registered instance: one found active in the scenes, or a new one made under "Boot".</summary>
    public static T Instance
    {
        get
        {
            if (IsAbsent(instance))
            {
                instance = Scenes.FindActiveComponent<T>();
            }

            if (IsAbsent(instance))
            {
                var host = new GameObject(typeof(T).Name);
                instance = host.AddComponent<T>();
                GameObject boot = Scenes.FindObject(BootObjectName) ?? MakeBoot();

                // A type named "Boot" finds its own object; it stays a root.
                if (boot != host)
                {
                    host.SetParent(boot, keepWorld: false);
                }
            }

            return instance!;
        }
    }

    /// <summary>Does nothing: <c>T.Instance.Startup()</c> makes sure the instance exists at a chosen moment.</summary>
    public void Startup()
    {
    }

    /// <summary>Releases the instance's resources; empty here, for derived classes.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Clears the registered instance, then destroys this component's object (at the frame's destroy step).</summary>
    public void DestroySelf()
    {
        instance = null;
        Destroy(GameObject);
    }

    /// <summary>Called once when the component is created, after it registered itself if no instance was registered.</summary>
    protected virtual void Init()
    {
    }

    protected sealed override void OnCreated()
    {
        if (IsAbsent(instance))
        {
            instance = (T)this;
        }

        KeepAcrossLoads(GameObject);
        Init();
    }

    /// <summary>Destroying any component of the type, registered or not, clears the registration.</summary>
    protected override void OnDestroyed()
    {
        if (instance is not null)
        {
            DestroySelf();
        }
    }

    /// <summary>Never registered, or registered with a component whose object has been destroyed.</summary>
    private static bool IsAbsent(T? registered) => registered is null || !registered.IsAlive || !registered.GameObject.IsAlive;

    private static GameObject MakeBoot()
    {
        var boot = new GameObject(BootObjectName);
        Scenes.KeepAcrossLoads(boot);
        return boot;
    }

    // Only roots are kept across loads, so an object placed under another is kept with its root.
    private static void KeepAcrossLoads(GameObject gameObject)
    {
        GameObject root = gameObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        Scenes.KeepAcrossLoads(root);
    }
}
