using System.Numerics;

namespace QuorinEngine.Rendering;

/// <summary>
/// Values for one draw that take the place of its material's, by property id: numbers, colours and vectors (as four
/// floats) and textures. A graphic with a block draws apart from its neighbours.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, Vector4> vectors = [];
    private readonly Dictionary<int, Texture2D?> textures = [];

    public bool IsEmpty => vectors.Count == 0 && textures.Count == 0;

    public void SetFloat(int id, float value) => vectors[id] = new Vector4(value, 0f, 0f, 0f);

    public void SetVector(int id, Vector4 value) => vectors[id] = value;

    public void SetColor(int id, Color value) => vectors[id] = new Vector4(value.R, value.G, value.B, value.A);

    public void SetTexture(int id, Texture2D? texture) => textures[id] = texture;

    public bool TryGetVector(int id, out Vector4 value) => vectors.TryGetValue(id, out value);

    public bool TryGetTexture(int id, out Texture2D? texture) => textures.TryGetValue(id, out texture);

    /// <summary>Replaces this block's values with another's.</summary>
    public void CopyFrom(MaterialPropertyBlock source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Clear();
        foreach ((int id, Vector4 value) in source.vectors)
        {
            vectors[id] = value;
        }

        foreach ((int id, Texture2D? texture) in source.textures)
        {
            textures[id] = texture;
        }
    }

    public void Clear()
    {
        vectors.Clear();
        textures.Clear();
    }
}
