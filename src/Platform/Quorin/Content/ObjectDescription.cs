namespace QuorinEngine.Content;

/// <summary>One object of a template or scene, as data: what instantiating it would make.</summary>
public sealed record ObjectDescription(
    string Name,
    bool Active,
    int Layer,
    IReadOnlyList<ComponentDescription> Components,
    IReadOnlyList<ObjectDescription> Children);
