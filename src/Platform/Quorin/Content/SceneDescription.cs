namespace QuorinEngine.Content;

/// <summary>A scene loaded from content, as data: its path in the bundle and its root objects, not yet instantiated.</summary>
public sealed class SceneDescription : EngineObject
{
    public SceneDescription(string name, string path, IReadOnlyList<ObjectDescription> roots)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(roots);
        Path = path;
        Roots = roots;
    }

    /// <summary>The scene's path in its bundle; <see cref="EngineObject.Name"/> is its file name without extension.</summary>
    public string Path { get; }

    public IReadOnlyList<ObjectDescription> Roots { get; }
}
