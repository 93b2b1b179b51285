namespace QuorinEngine.Rendering;

/// <summary>A shader with its settings: main texture, colour, stencil state and further properties by id.</summary>
public sealed class Material
{
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> floats = [];
    private readonly Dictionary<int, System.Numerics.Vector4> vectors = [];
    private readonly Dictionary<int, Texture2D?> textures = [];
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
    }

    /// <summary>A copy of another material's settings.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        MainTexture = source.MainTexture;
        Color = source.Color;
        Stencil = source.Stencil;
        foreach ((int id, float value) in source.floats)
        {
            floats[id] = value;
        }

        foreach ((int id, System.Numerics.Vector4 value) in source.vectors)
        {
            vectors[id] = value;
        }

        foreach ((int id, Texture2D? value) in source.textures)
        {
            textures[id] = value;
        }

        keywords.UnionWith(source.keywords);
    }

    /// <summary>The material graphics use when they name none: the default UI shader, white.</summary>
    public static Material DefaultUI { get; } = new(Shader.DefaultUI) { Name = "Default UI" };

    public Shader Shader { get; set; }

    public string Name { get; set; } = string.Empty;

    public Texture2D? MainTexture { get; set; }

    public Color Color { get; set; } = Color.White;

    public StencilState Stencil { get; set; } = StencilState.Off;

    /// <summary>The id of a property name, the same for the life of the process.</summary>
    public static int PropertyToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (PropertyIds)
        {
            if (!PropertyIds.TryGetValue(name, out int id))
            {
                id = PropertyIds.Count + 1;
                PropertyIds.Add(name, id);
            }

            return id;
        }
    }

    public void SetFloat(int id, float value) => floats[id] = value;

    public float GetFloat(int id) => floats.GetValueOrDefault(id);

    public void SetVector(int id, System.Numerics.Vector4 value) => vectors[id] = value;

    public System.Numerics.Vector4 GetVector(int id) => vectors.GetValueOrDefault(id);

    /// <summary>A colour property, kept as a vector (r, g, b, a).</summary>
    public void SetColor(int id, Color value) => vectors[id] = new System.Numerics.Vector4(value.R, value.G, value.B, value.A);

    public Color GetColor(int id)
    {
        System.Numerics.Vector4 value = vectors.GetValueOrDefault(id);
        return new Color(value.X, value.Y, value.Z, value.W);
    }

    public void SetTexture(int id, Texture2D? texture) => textures[id] = texture;

    public Texture2D? GetTexture(int id) => textures.GetValueOrDefault(id);

    public bool HasProperty(int id) => floats.ContainsKey(id) || vectors.ContainsKey(id) || textures.ContainsKey(id);

    /// <summary>Turns on a shader keyword (a variant of the shader).</summary>
    public void EnableKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        keywords.Add(keyword);
    }

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>The keywords on, in no particular order.</summary>
    public IReadOnlyCollection<string> Keywords => keywords;

    public override string ToString() => Name.Length > 0 ? Name : Shader.Name;
}
