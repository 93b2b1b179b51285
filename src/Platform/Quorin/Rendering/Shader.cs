namespace QuorinEngine.Rendering;

/// <summary>A shader known by name; the back end maps names to its own programs. Found with <see cref="Find"/>.</summary>
public sealed class Shader
{
    /// <summary>The default UI shader: texture times vertex colour.</summary>
    public const string DefaultUIName = "UI/Default";

    private static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);

    private Shader(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public static Shader DefaultUI => Find(DefaultUIName);

    /// <summary>The shader of that name; one instance per name.</summary>
    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (ByName)
        {
            if (!ByName.TryGetValue(name, out Shader? shader))
            {
                shader = new Shader(name);
                ByName.Add(name, shader);
            }

            return shader;
        }
    }

    public override string ToString() => Name;
}
