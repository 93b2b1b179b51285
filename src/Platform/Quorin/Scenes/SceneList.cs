/*
 * Keeps the set of loaded scenes and the active one, and searches, collects or destroys the
 * objects in them. A scene enters through Create, before it has any objects, and leaves through
 * Unload, which destroys its roots and picks another active scene if needed. The persistent scene
 * is held outside the loaded list, so loads do not remove it, and the searches, the collection and
 * DestroyAll reach it last. Both events go through one helper that logs a handler's exception
 * instead of passing it on.
 */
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

    /// <summary>Raised after a scene made from content has joined the list, with its load mode.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Raised when the active scene changes, with the old and the new one.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>
    /// Only lists the scene: activating it and raising SceneLoaded are left to the caller, once its
    /// objects exist. Names are not checked for duplicates, so two loaded scenes may share one.
    /// </summary>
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
        ChangeActive(scene);
    }

    /// <summary>The first loaded scene with the name (ordinal), or none.</summary>
    public Scene? FindLoaded(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return loaded.Find(scene => string.Equals(scene.Name, name, StringComparison.Ordinal));
    }

    public void RaiseLoaded(Scene scene, SceneLoadMode mode) => Raise(() => SceneLoaded?.Invoke(scene, mode));

    public void Unload(Scene scene)
    {
        ThrowIfNotLoaded(scene);
        // Keeps a scene available to become active after the removal.
        if (loaded.Count == 1)
        {
            throw new InvalidOperationException($"{scene} is the only loaded scene.");
        }

        // Runs while the scene is still listed and marked loaded, so destroy callbacks see it that
        // way.
        scene.DestroyRoots();
        loaded.Remove(scene);
        scene.IsLoaded = false;
        if (Active == scene)
        {
            // With Boot and A loaded and A active, unloading A leaves Boot at index 0, which
            // becomes active.
            ChangeActive(loaded[0]);
        }
    }

    /// <summary>
    /// Accepts only a live root, and a root that is already persistent is left where it is.
    /// </summary>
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
        // Scenes are only emptied and flagged here; they stay in the list, and the active scene
        // does not change.
        foreach (Scene scene in loaded)
        {
            scene.DestroyRoots();
            scene.IsLoaded = false;
        }

        Persistent.DestroyRoots();
        Persistent.IsLoaded = false;
    }

    /// <summary>The first live object with the name (ordinal), active or not; see <see cref="Scenes.FindObject"/>.</summary>
    public GameObject? FindObject(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (Scene scene in SearchOrder())
        {
            foreach (GameObject root in scene.Roots)
            {
                if (FindObject(root, name) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first active <typeparamref name="T"/>; see <see cref="Scenes.FindActiveComponent{T}"/>.</summary>
    public T? FindActiveComponent<T>()
        where T : class
    {
        foreach (Scene scene in SearchOrder())
        {
            foreach (GameObject root in scene.Roots)
            {
                if (FindActiveComponent<T>(root) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every behaviour of every scene, depth first in scene and child order.</summary>
    public void CollectBehaviours(List<Behaviour> into)
    {
        // Appends to the caller's list without clearing it, and includes inactive and disabled
        // behaviours.
        foreach (Scene scene in loaded)
        {
            Collect(scene, into);
        }

        Collect(Persistent, into);
    }

    /// <summary>
    /// Tests the object before its children and finishes each subtree before the next sibling, so a
    /// match deep under the first root wins over a second root of that name. An object being
    /// destroyed hides its whole subtree.
    /// </summary>
    private static GameObject? FindObject(GameObject gameObject, string name)
    {
        if (!gameObject.IsAlive || gameObject.IsDestroying)
        {
            return null;
        }

        if (string.Equals(gameObject.Name, name, StringComparison.Ordinal))
        {
            return gameObject;
        }

        foreach (GameObject child in gameObject.Children)
        {
            if (FindObject(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // Inactive objects are skipped with their subtrees: nothing below them is active.
    private static T? FindActiveComponent<T>(GameObject gameObject)
        where T : class
    {
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroying)
        {
            return null;
        }

        foreach (Component component in gameObject.Components)
        {
            // A component that is not a Behaviour needs only to be alive, while a Behaviour must
            // also be active and enabled. T may be an interface, since the test is on the
            // component's runtime type.
            if (component is T match && component.IsAlive && !component.IsDestroying
                && component is not Behaviour { IsActiveAndEnabled: false })
            {
                return match;
            }
        }

        foreach (GameObject child in gameObject.Children)
        {
            if (FindActiveComponent<T>(child) is { } found)
            {
                return found;
            }
        }

        return null;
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

    /// <summary>
    /// Handlers run as one multicast call, so the first exception ends that call and is logged, and
    /// the scene change that raised the event stands.
    /// </summary>
    private static void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception failure)
        {
            EngineConsole.LogException(failure);
        }
    }

    /// <summary>
    /// Active is set before the event, so handlers already read the new scene; choosing the current
    /// scene again raises nothing.
    /// </summary>
    private void ChangeActive(Scene scene)
    {
        Scene previous = Active;
        Active = scene;
        if (previous != scene)
        {
            Raise(() => ActiveSceneChanged?.Invoke(previous, scene));
        }
    }

    /// <summary>
    /// Builds a new list per search, with the persistent scene after the loaded ones.
    /// </summary>
    private IEnumerable<Scene> SearchOrder() => [.. loaded, Persistent];

    private void ThrowIfNotLoaded(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Tested before the list lookup, which the persistent scene would also fail, so that the
        // message names the real reason.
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
