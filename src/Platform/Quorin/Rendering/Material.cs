using System.Numerics;

namespace QuorinEngine.Rendering;

/// <summary>
/// A shader with its settings: numbers, colours, vectors, textures with scale and offset, and keywords, each property
/// by id. A property the material has not set reads as the shader's default. The stencil and colour mask a draw uses
/// come from the properties the shader's render state names (<see cref="Stencil"/>). An engine object: whoever made
/// one at run time may destroy it, after which it counts as none.
/// </summary>
public sealed class Material : EngineObject
{
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> PropertyNames = [];
    private static readonly int MainTexId = PropertyToId("_MainTex");
    private static readonly int ColorId = PropertyToId("_Color");
    private static Material? defaultUI;
    private Shader shader;
    private readonly Dictionary<int, float> floats = [];
    private readonly Dictionary<int, int> ints = [];
    private readonly Dictionary<int, Vector4> vectors = [];
    private readonly Dictionary<int, Texture2D?> textures = [];
    private readonly Dictionary<int, Vector4> scaleOffsets = [];
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private ShaderVariant? variant;

    public Material(Shader shader)
        : base(string.Empty)
    {
        ArgumentNullException.ThrowIfNull(shader);
        this.shader = shader;
    }

    /// <summary>A copy of another material's settings.</summary>
    public Material(Material source)
        : base(source?.Name ?? throw new ArgumentNullException(nameof(source)))
    {
        shader = source.Shader;
        CopyPropertiesFrom(source);
    }

    /// <summary>The material graphics use when they name none: the default UI shader, white.</summary>
    public static Material DefaultUI => defaultUI ??= new Material(Shader.DefaultUI) { Name = "Default UI" };

    public Shader Shader
    {
        get => shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            shader = value;
            variant = null;
        }
    }

    /// <summary>The texture "_MainTex".</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    /// <summary>The colour "_Color" (white by default).</summary>
    public Color Color
    {
        get => vectors.TryGetValue(ColorId, out Vector4 value) ? ToColor(value) : shader.GetProperty(ColorId) is { } declared ? ToColor(declared.Default) : Color.White;
        set => SetColor(ColorId, value);
    }

    /// <summary>
    /// The stencil and colour mask of the shader's first pass with this material's properties; setting it writes the
    /// properties that pass names (a state the shader fixes as a constant stays as it is).
    /// </summary>
    public StencilState Stencil
    {
        get => shader.Passes.Count > 0 ? shader.Passes[0].RenderState.StencilFor(this) : StencilState.Off;
        set
        {
            if (shader.Passes.Count == 0)
            {
                return;
            }

            ShaderRenderState state = shader.Passes[0].RenderState;
            SetState(state.StencilReference, value.Reference);
            SetState(state.StencilCompare, (int)value.Compare);
            SetState(state.StencilPass, (int)value.Operation);
            SetState(state.StencilReadMask, value.ReadMask);
            SetState(state.StencilWriteMask, value.WriteMask);
            SetState(state.ColorMask, (int)value.ColorMask);
        }
    }

    /// <summary>The keywords on, in no particular order.</summary>
    public IReadOnlyCollection<string> Keywords => keywords;

    /// <summary>The shader variant the enabled keywords choose.</summary>
    public ShaderVariant Variant => variant ??= shader.VariantFor(keywords);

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
                PropertyNames.Add(name);
            }

            return id;
        }
    }

    /// <summary>The name of a property id from <see cref="PropertyToId"/>.</summary>
    public static string PropertyName(int id)
    {
        lock (PropertyIds)
        {
            return id >= 1 && id <= PropertyNames.Count ? PropertyNames[id - 1] : throw new ArgumentOutOfRangeException(nameof(id), id, "No property has that id.");
        }
    }

    /// <summary>Whether the shader declares the property.</summary>
    public bool HasProperty(int id) => shader.HasProperty(id);

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    public void SetFloat(int id, float value) => floats[id] = value;

    public float GetFloat(int id) =>
        floats.TryGetValue(id, out float value) ? value : ints.TryGetValue(id, out int whole) ? whole : DefaultOf(id).X;

    public void SetInt(int id, int value) => ints[id] = value;

    /// <summary>An integer property; a float set under that id reads rounded.</summary>
    public int GetInt(int id) =>
        ints.TryGetValue(id, out int value) ? value : floats.TryGetValue(id, out float number) ? (int)MathF.Round(number) : (int)MathF.Round(DefaultOf(id).X);

    public void SetVector(int id, Vector4 value) => vectors[id] = value;

    public Vector4 GetVector(int id) => vectors.TryGetValue(id, out Vector4 value) ? value : DefaultOf(id);

    /// <summary>A colour property, kept as a vector (r, g, b, a).</summary>
    public void SetColor(int id, Color value) => vectors[id] = new Vector4(value.R, value.G, value.B, value.A);

    public Color GetColor(int id) => ToColor(GetVector(id));

    public void SetTexture(int id, Texture2D? texture) => textures[id] = texture;

    public Texture2D? GetTexture(int id) => textures.GetValueOrDefault(id);

    /// <summary>Whether the material sets the texture itself (null included), rather than leaving the shader's default.</summary>
    public bool HasTexture(int id) => textures.ContainsKey(id);

    /// <summary>The texture property's coordinate scale; shaders get it with the offset as "NAME_ST" (scale x, y, offset x, y).</summary>
    public void SetTextureScale(int id, Vector2 scale)
    {
        Vector4 current = GetTextureScaleOffset(id);
        scaleOffsets[id] = new Vector4(scale.X, scale.Y, current.Z, current.W);
    }

    public void SetTextureOffset(int id, Vector2 offset)
    {
        Vector4 current = GetTextureScaleOffset(id);
        scaleOffsets[id] = new Vector4(current.X, current.Y, offset.X, offset.Y);
    }

    public Vector2 GetTextureScale(int id)
    {
        Vector4 value = GetTextureScaleOffset(id);
        return new Vector2(value.X, value.Y);
    }

    public Vector2 GetTextureOffset(int id)
    {
        Vector4 value = GetTextureScaleOffset(id);
        return new Vector2(value.Z, value.W);
    }

    /// <summary>Scale (x, y) and offset (z, w) of a texture property; (1, 1, 0, 0) unless set.</summary>
    public Vector4 GetTextureScaleOffset(int id) => scaleOffsets.TryGetValue(id, out Vector4 value) ? value : new Vector4(1f, 1f, 0f, 0f);

    /// <summary>Turns on a shader keyword (a variant of the shader).</summary>
    public void EnableKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        if (keywords.Add(keyword))
        {
            variant = null;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
        {
            variant = null;
        }
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Takes every property and keyword of another material (the shader stays).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Replace(floats, source.floats);
        Replace(ints, source.ints);
        Replace(vectors, source.vectors);
        Replace(textures, source.textures);
        Replace(scaleOffsets, source.scaleOffsets);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        variant = null;
    }

    public override string ToString() => Name.Length > 0 ? Name : shader.Name;

    private static void Replace<T>(Dictionary<int, T> target, Dictionary<int, T> source)
    {
        target.Clear();
        foreach ((int id, T value) in source)
        {
            target[id] = value;
        }
    }

    private static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    private Vector4 DefaultOf(int id) => shader.GetProperty(id)?.Default ?? default;

    private void SetState(RenderStateValue value, int number)
    {
        if (value.IsProperty)
        {
            SetInt(value.PropertyId, number);
        }
    }
}
