namespace QuorinEngine.Content;

/// <summary>An object template loaded from content: the description of one object hierarchy, not yet instantiated.</summary>
public sealed class ObjectTemplate : EngineObject
{
    public ObjectTemplate(string name, ObjectDescription root)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
    }

    public ObjectDescription Root { get; }

    /// <summary>
    /// Makes a clone of the template's hierarchy, under <paramref name="parent"/> or as a root of the active scene;
    /// references inside the template point to the clone's own objects. A malformed description throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public GameObject Instantiate(GameObject? parent = null)
    {
        ThrowIfDestroyed();
        return TemplateInstantiator.Instantiate(Root, parent, scene: null);
    }
}
