namespace QuorinEngine.Rendering;

/// <summary>
/// The game's shader resources: every "*.shader" file in the shader folders (by default "Shaders" beside the program),
/// read on the first look-up and found by the name each declares. A file that does not parse is reported on the
/// engine console and left out. Main thread.
/// </summary>
public static class ShaderLibrary
{
    private static readonly Lock Gate = new();
    private static List<string> folders = [Path.Combine(AppContext.BaseDirectory, "Shaders")];
    private static Dictionary<string, Shader>? byName;

    /// <summary>The folders searched, in order; a name declared twice keeps its first file.</summary>
    public static IReadOnlyList<string> Folders
    {
        get
        {
            lock (Gate)
            {
                return [.. folders];
            }
        }
    }

    /// <summary>Adds a folder of shader files; the next look-up reads the files again.</summary>
    public static void AddFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        lock (Gate)
        {
            folders.Add(Path.GetFullPath(folder));
            byName = null;
        }
    }

    /// <summary>The shader of that name, or null when no file declares it.</summary>
    public static Shader? Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            byName ??= LoadAll();
            return byName.GetValueOrDefault(name);
        }
    }

    /// <summary>Every shader found, by name.</summary>
    public static IReadOnlyCollection<Shader> All
    {
        get
        {
            lock (Gate)
            {
                byName ??= LoadAll();
                return [.. byName.Values];
            }
        }
    }

    /// <summary>Searches only these folders from now on (tests).</summary>
    internal static void UseFolders(params string[] replacement)
    {
        lock (Gate)
        {
            folders = [.. replacement];
            byName = null;
        }
    }

    internal static void ResetForTests() => UseFolders(Path.Combine(AppContext.BaseDirectory, "Shaders"));

    private static Dictionary<string, Shader> LoadAll()
    {
        var found = new Dictionary<string, Shader>(StringComparer.Ordinal);
        foreach (string folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            foreach (string path in Directory.EnumerateFiles(folder, "*.shader").Order(StringComparer.Ordinal))
            {
                try
                {
                    Shader shader = ShaderFile.Load(path);
                    found.TryAdd(shader.Name, shader);
                }
                catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
                {
                    EngineConsole.LogError($"The shader file {path} was left out: {e.Message}");
                }
            }
        }

        return found;
    }
}
