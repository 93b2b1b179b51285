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
}
