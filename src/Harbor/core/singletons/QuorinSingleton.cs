using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Base of a component with one instance per type, made on first use on an object of its own that is kept across
/// scene loads. A component of the type placed in a scene is never registered by itself. Main thread only.
/// </summary>
public abstract class QuorinSingleton<T> : Behaviour
    where T : QuorinSingleton<T>, new()
{
    private static T? instance;

    /// <summary>The instance, made first if there is none.</summary>
    public static T Instance
    {
        get
        {
            CheckInstance();
            return instance!;
        }
    }

    /// <summary>True if an instance is registered and not destroyed; never makes one.</summary>
    public static bool InstanceExisted => instance is not null && instance.IsAlive && instance.GameObject.IsAlive;

    /// <summary>Makes the instance if there is none: an object named after the type, kept across loads, carrying it.</summary>
    public static void CheckInstance()
    {
        if (InstanceExisted)
        {
            return;
        }

        var host = new GameObject(typeof(T).Name);
        Scenes.KeepAcrossLoads(host);
        instance = host.AddComponent<T>();
    }

    /// <summary>Clears the registered instance, whichever component of the type is destroyed.</summary>
    protected override void OnDestroyed() => instance = null;
}
