namespace Harbor.Quorin;

/// <summary>
/// The allow-list of what scripts reach besides the host itself: each entry is a global table, set up in every new
/// Lua environment the host creates. Nothing else of the framework or the CLR is reachable from scripts.
/// </summary>
public static class ScriptBindings
{
    private static readonly List<(string Name, Action<ScriptTable> Define)> entries = [];

    /// <summary>Adds (or replaces) the global table <paramref name="globalName"/>; environments created from now on get it.</summary>
    public static void Add(string globalName, Action<ScriptTable> define)
    {
        ArgumentException.ThrowIfNullOrEmpty(globalName);
        ArgumentNullException.ThrowIfNull(define);
        entries.RemoveAll(entry => entry.Name == globalName);
        entries.Add((globalName, define));
    }

    internal static void InstallInto(LuaEnv env)
    {
        foreach ((string name, Action<ScriptTable> define) in entries)
        {
            env.Expose(name, define);
        }
    }

    internal static void ResetForTests() => entries.Clear();
}
