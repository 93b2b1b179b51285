namespace QuorinEngine.Rendering;

/// <summary>
/// A shader: its name, the properties it declares, its keyword groups (variants) and its passes. Shaders come from
/// shader files found by name (<see cref="Find"/>, through <see cref="ShaderLibrary"/>); see <see cref="ShaderFile"/>
/// for the format.
/// </summary>
public sealed class Shader
{
    /// <summary>The default UI shader: texture times vertex colour times the material's colour.</summary>
    public const string DefaultUIName = "UI/Default";

    private readonly Dictionary<int, ShaderProperty> propertiesById = [];

    public Shader(string name, IReadOnlyList<ShaderProperty> properties, IReadOnlyList<IReadOnlyList<string>> keywordGroups, IReadOnlyList<ShaderPass> passes)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(properties);
        ArgumentNullException.ThrowIfNull(keywordGroups);
        ArgumentNullException.ThrowIfNull(passes);
        Name = name;
        Properties = properties;
        KeywordGroups = keywordGroups;
        Passes = passes;
        foreach (ShaderProperty property in properties)
        {
            if (!propertiesById.TryAdd(property.Id, property))
            {
                throw new ArgumentException($"The shader \"{name}\" declares the property {property.Name} twice.", nameof(properties));
            }
        }
    }

    public string Name { get; }

    public IReadOnlyList<ShaderProperty> Properties { get; }

    /// <summary>Groups of keywords; a variant takes at most one of each group (none when the material enables none of it).</summary>
    public IReadOnlyList<IReadOnlyList<string>> KeywordGroups { get; }

    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>The default UI shader; throws when no shader file declares it.</summary>
    public static Shader DefaultUI => Find(DefaultUIName)
        ?? throw new InvalidOperationException($"No shader file declares \"{DefaultUIName}\"; shaders are read from {string.Join(", ", ShaderLibrary.Folders)}.");

    /// <summary>The shader of that name from the shader files, or null when none declares it.</summary>
    public static Shader? Find(string name) => ShaderLibrary.Find(name);

    public bool HasProperty(int id) => propertiesById.ContainsKey(id);

    public ShaderProperty? GetProperty(int id) => propertiesById.GetValueOrDefault(id);

    /// <summary>The variant for a set of enabled keywords: the first of each group that is enabled; unknown keywords count for nothing.</summary>
    public ShaderVariant VariantFor(IReadOnlyCollection<string> enabled)
    {
        ArgumentNullException.ThrowIfNull(enabled);
        var chosen = new List<string>();
        foreach (IReadOnlyList<string> group in KeywordGroups)
        {
            foreach (string keyword in group)
            {
                if (enabled.Contains(keyword))
                {
                    chosen.Add(keyword);
                    break;
                }
            }
        }

        return new ShaderVariant(chosen);
    }

    /// <summary>Every variant: each group's keywords and none, in every combination.</summary>
    public IEnumerable<ShaderVariant> AllVariants()
    {
        IEnumerable<List<string>> combinations = [[]];
        foreach (IReadOnlyList<string> group in KeywordGroups)
        {
            IReadOnlyList<string> options = group;
            combinations = combinations.SelectMany(chosen => options.Select(keyword => new List<string>(chosen) { keyword }).Prepend(chosen));
        }

        return combinations.Select(chosen => new ShaderVariant(chosen));
    }

    public override string ToString() => Name;
}
