namespace Harbor.Quorin;

/// <summary>
/// The allow-list of what scripts reach besides the host itself: each entry is a global table, set up in every new
/// Lua environment the host creates. Nothing else of the framework or the CLR is reachable from scripts.
/// </summary>
public static class ScriptBindings
{
    private static readonly List<(string Name, Action<LuaEnv> Install)> entries = [];

    /// <summary>Adds (or replaces) the global table <paramref name="globalName"/>; environments created from now on get it.</summary>
    public static void Add(string globalName, Action<ScriptTable> define)
    {
        ArgumentException.ThrowIfNullOrEmpty(globalName);
        ArgumentNullException.ThrowIfNull(define);
        entries.RemoveAll(entry => entry.Name == globalName);
        entries.Add((globalName, env => env.Expose(globalName, define)));
    }

    /// <summary>
    /// Adds (or replaces) the global table <paramref name="globalName"/> (the type's name by default) made of the public
    /// members of <paramref name="type"/>: static methods and properties, and for an instance type the constructor
    /// <c>New</c> and the instance methods, properties and events, which scripts reach on the instances it returns.
    /// </summary>
    public static void AddType(Type type, string? globalName = null)
    {
        ScriptTypeBinding binding = ScriptTypeBinding.Of(type, globalName ?? type.Name);
        entries.RemoveAll(entry => entry.Name == binding.GlobalName);
        entries.Add((binding.GlobalName, binding.InstallInto));
    }

    internal static void InstallInto(LuaEnv env)
    {
        foreach ((_, Action<LuaEnv> install) in entries)
        {
            install(env);
        }
    }

    internal static void ResetForTests() => entries.Clear();
}
