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

    private static SceneList List => Player.RequireRunning().SceneList;
}
