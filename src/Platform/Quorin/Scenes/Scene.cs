namespace QuorinEngine;

/// <summary>A loaded scene and its root objects, in the order they became roots.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name, bool isPersistent)
    {
        Name = name;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    /// <summary>True for the scene that holds the objects kept across loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>False once the scene has been unloaded (or its player has quit).</summary>
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> Roots => roots;

    public override string ToString() => Name;

    internal void AddRoot(GameObject root) => roots.Add(root);

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    /// <summary>Destroys every root (and so every object) of the scene now, in root order.</summary>
    internal void DestroyRoots()
    {
        // Roots made by destroyed callbacks are destroyed in a further round.
        while (roots.Count > 0)
        {
            GameObject[] batch = [.. roots];
            roots.Clear();
            foreach (GameObject root in batch)
            {
                root.DestroyNow();
            }
        }
    }
}
