namespace QuorinEngine;

/// <summary>A player's scenes: the loaded ones (the boot scene first) with one active, and the persistent scene.</summary>
internal sealed class SceneList
{
    public const string BootSceneName = "Boot";
    public const string PersistentSceneName = "Persistent";

    private readonly List<Scene> loaded = [];

    public SceneList()
    {
        Active = new Scene(BootSceneName, isPersistent: false);
        loaded.Add(Active);
        Persistent = new Scene(PersistentSceneName, isPersistent: true);
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    public IReadOnlyList<Scene> Loaded => loaded;

    public Scene Create(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var scene = new Scene(name, isPersistent: false);
        loaded.Add(scene);
        return scene;
    }

    public void SetActive(Scene scene)
    {
        ThrowIfNotLoaded(scene);
        Active = scene;
    }

    public void Unload(Scene scene)
    {
        ThrowIfNotLoaded(scene);
        if (loaded.Count == 1)
        {
            throw new InvalidOperationException($"{scene} is the only loaded scene.");
        }

        scene.DestroyRoots();
        loaded.Remove(scene);
        scene.IsLoaded = false;
        if (Active == scene)
        {
            Active = loaded[0];
        }
    }

    public void KeepAcrossLoads(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root.IsAlive || root.IsDestroying)
        {
            throw new InvalidOperationException($"{root} has been destroyed.");
        }

        if (root.Parent is not null)
        {
            throw new ArgumentException($"{root} is not a root object; only roots can be kept across loads.", nameof(root));
        }

        if (root.Scene != Persistent)
        {
            root.MoveToScene(Persistent);
        }
    }

    /// <summary>Destroys the objects of every scene, the persistent one last, and marks all unloaded.</summary>
    public void DestroyAll()
    {
        foreach (Scene scene in loaded)
        {
            scene.DestroyRoots();
            scene.IsLoaded = false;
        }

        Persistent.DestroyRoots();
        Persistent.IsLoaded = false;
    }

    /// <summary>Every behaviour of every scene, depth first in scene and child order.</summary>
    public void CollectBehaviours(List<Behaviour> into)
    {
        foreach (Scene scene in loaded)
        {
            Collect(scene, into);
        }

        Collect(Persistent, into);
    }

    private static void Collect(Scene scene, List<Behaviour> into)
    {
        foreach (GameObject root in scene.Roots)
        {
            Collect(root, into);
        }
    }

    private static void Collect(GameObject gameObject, List<Behaviour> into)
    {
        foreach (Component component in gameObject.Components)
        {
            if (component is Behaviour behaviour)
            {
                into.Add(behaviour);
            }
        }

        foreach (GameObject child in gameObject.Children)
        {
            Collect(child, into);
        }
    }

    private void ThrowIfNotLoaded(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsPersistent)
        {
            throw new InvalidOperationException("The persistent scene cannot be activated or unloaded.");
        }

        if (!loaded.Contains(scene))
        {
            throw new InvalidOperationException($"{scene} is not loaded.");
        }
    }
}
