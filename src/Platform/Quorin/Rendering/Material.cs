namespace QuorinEngine.Rendering;

/// <summary>A shader with its settings: main texture, colour, stencil state and further properties by id.</summary>
public sealed class Material
{
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> floats = [];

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

    public bool HasProperty(int id) => floats.ContainsKey(id);

    public override string ToString() => Name.Length > 0 ? Name : Shader.Name;
}
