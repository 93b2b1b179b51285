namespace QuorinEngine.Rendering;

/// <summary>
/// A component that draws with a list of materials, one per sub-mesh: the shared ones, and per-object copies of them
/// made on the first request for <see cref="Materials"/> and kept from then on (the shared ones stay as they are).
/// In the window, enabled renderers draw through the main camera, placed among the canvases by <see cref="SortingOrder"/>.
/// </summary>
public class Renderer : Component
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

    /// <summary>The first shared material, or null when there is none; setting it replaces the first one (null clears them all).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SharedMaterials = value is null ? [] : [value, .. sharedMaterials.Skip(1)];
    }

    /// <summary>The renderer's own copy of its first material, made on first access with the others; null when it has none.</summary>
    public Material? Material => Materials.Length > 0 ? Materials[0] : null;

    /// <summary>Order among the canvases and other renderers drawn in the window: lower draws first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the renderer draws in the window.</summary>
    public bool Enabled { get; set; } = true;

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
