namespace QuorinEngine.Rendering;

/// <summary>
/// A component that draws with a list of materials, one per sub-mesh: the shared ones, and per-object copies of them
/// made on the first request for <see cref="Materials"/> and kept from then on (the shared ones stay as they are).
/// </summary>
public sealed class Renderer : Component
{
    private Material[] sharedMaterials = [];
    private Material[]? materials;

    /// <summary>The materials shared with other renderers; setting them drops the per-object copies.</summary>
    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sharedMaterials = value;
            materials = null;
        }
    }

    /// <summary>This renderer's own copies of the shared materials, made on the first request.</summary>
    public Material[] Materials
    {
        get => materials ??= [.. sharedMaterials.Select(shared => new Material(shared) { Name = shared + " (Instance)" })];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            materials = value;
        }
    }

    /// <summary>Values for this renderer's draws that take the place of its materials'; null for none.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; set; }

    /// <summary>Whether the per-object copies have been made.</summary>
    public bool HasOwnMaterials => materials is not null;
}
