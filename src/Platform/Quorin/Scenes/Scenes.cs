using QuorinEngine.Content;

namespace QuorinEngine;

/// <summary>The running player's scene list. Valid on the player's thread while it runs.</summary>
public static class Scenes
{
    /// <summary>The scene new objects go to; the boot scene until another is made active.</summary>
    public static Scene Active => List.Active;

    /// <summary>The scene of objects kept across loads; never unloaded until the player quits.</summary>
    public static Scene Persistent => List.Persistent;

    /// <summary>The loaded scenes in load order, the boot scene first; the persistent scene is not among them.</summary>
    public static IReadOnlyList<Scene> Loaded => List.Loaded;

    /// <summary>Adds an empty loaded scene.</summary>
    public static Scene Create(string name) => List.Create(name);

    public static void SetActive(Scene scene) => List.SetActive(scene);

    /// <summary>Destroys the scene's objects now and removes it; the first loaded scene becomes active if it was. The last scene stays.</summary>
    public static void Unload(Scene scene) => List.Unload(scene);

    /// <summary>Moves a root object (with its children) to the persistent scene.</summary>
    public static void KeepAcrossLoads(GameObject root) => List.KeepAcrossLoads(root);

    /// <summary>
    /// The first live object with this name (ordinal comparison), active or not, searched depth first in root and child
    /// order through the loaded scenes in load order, then the persistent scene; null if there is none.
    /// </summary>
    public static GameObject? FindObject(string name) => List.FindObject(name);

    /// <summary>
    /// The first active component that is a <typeparamref name="T"/>, in the order of <see cref="FindObject"/>: a
    /// behaviour counts when it is active and enabled, any other component when its object is active in the hierarchy.
    /// </summary>
    public static T? FindActiveComponent<T>()
        where T : class => List.FindActiveComponent<T>();

    /// <summary>Raised after a scene loaded from a bundle has joined the loaded scenes, with its load mode.</summary>
    public static event Action<Scene, SceneLoadMode>? SceneLoaded
    {
        add => List.SceneLoaded += value;
        remove
        {
            if (ListForRemoval is { } list)
            {
                list.SceneLoaded -= value;
            }
        }
    }

    /// <summary>Raised when the active scene changes, with the old and the new scene.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => List.ActiveSceneChanged += value;
        remove
        {
            if (ListForRemoval is { } list)
            {
                list.ActiveSceneChanged -= value;
            }
        }
    }

    /// <summary>The first loaded scene with this name (ordinal), or none.</summary>
    public static Scene? GetLoadedScene(string name) => List.FindLoaded(name);

    /// <summary>Moves a root object into a loaded scene (objects kept across loads become the scene's again).</summary>
    public static void MoveToScene(GameObject root, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(scene);
        if (root.Parent is not null)
        {
            throw new ArgumentException($"{root} is not a root object.", nameof(root));
        }

        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"{scene} is not loaded.");
        }

        root.MoveToScene(scene);
    }

    /// <summary>
    /// Loads the boot scene again: a new "Boot" scene replaces every loaded scene (their roots are destroyed; the
    /// objects kept across loads stay), becomes active and gets its objects from the player's boot-scene builder;
    /// <see cref="SceneLoaded"/> is raised as for a single load.
    /// </summary>
    public static Scene LoadBootScene()
    {
        SceneList list = List;
        Scene scene = list.Create(SceneList.BootSceneName);
        list.SetActive(scene);
        foreach (Scene other in list.Loaded.ToArray())
        {
            if (other != scene)
            {
                list.Unload(other);
            }
        }

        Player.RequireRunning().BuildBootScene();
        list.RaiseLoaded(scene, SceneLoadMode.Single);
        return scene;
    }

    /// <summary>
    /// Loads a scene of an open bundle, found by its path or its file name without extension, and builds its objects.
    /// Single replaces the loaded scenes and makes it active; additive adds it. Throws when the bundle lacks the scene.
    /// </summary>
    public static Scene LoadFromBundle(ContentBundle bundle, string sceneName, SceneLoadMode mode)
    {
        string path = FindScenePath(bundle, sceneName)
            ?? throw new ArgumentException($"The bundle holds no scene '{sceneName}'.", nameof(sceneName));
        SceneDescription description = bundle.LoadAsset<SceneDescription>(path)!;
        return SceneBuilder.Build(description, mode);
    }

    /// <summary>
    /// The asynchronous form of <see cref="LoadFromBundle"/>: the description is read off the main thread and the scene
    /// is built on the main thread once activation is allowed. A missing scene completes the operation with an error.
    /// </summary>
    public static SceneLoadOperation LoadFromBundleAsync(ContentBundle bundle, string sceneName, SceneLoadMode mode)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentNullException.ThrowIfNull(sceneName);
        string path = FindScenePath(bundle, sceneName) ?? sceneName;
        return new SceneLoadOperation(bundle.LoadAssetAsync<SceneDescription>(path), sceneName, mode);
    }

    private static string? FindScenePath(ContentBundle bundle, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentNullException.ThrowIfNull(sceneName);
        foreach (string path in bundle.GetAllScenePaths())
        {
            if (string.Equals(path, sceneName, StringComparison.Ordinal)
                || string.Equals(Path.GetFileNameWithoutExtension(path), sceneName, StringComparison.Ordinal))
            {
                return path;
            }
        }

        return null;
    }

    private static SceneList List => Player.RequireRunning().SceneList;

    // Handlers may go while the player quits (from destroyed callbacks) and after; with no player there is nothing to remove.
    private static SceneList? ListForRemoval => Player.Current is { HasStarted: true } ? Player.RequireStarted().SceneList : null;
}
