using System.Reflection;

namespace Harbor.Game;

/// <summary>The assemblies the player searches for start-up hooks: the game's own and the Harbor assemblies it references.</summary>
internal static class GameAssemblies
{
    // The framework is named as well as read from the references: the compiler drops a reference whose types
    // the game's code never names, and the framework's start-up hooks must run all the same.
    private const string FrameworkAssemblyName = "Harbor";

    public static IReadOnlyList<Assembly> ForStartupHooks()
    {
        Assembly game = typeof(GameAssemblies).Assembly;
        IEnumerable<string> harborNames = game.GetReferencedAssemblies()
            .Select(reference => reference.Name)
            .OfType<string>()
            .Where(name => name.StartsWith(FrameworkAssemblyName, StringComparison.Ordinal))
            .Append(FrameworkAssemblyName)
            .Distinct(StringComparer.Ordinal);
        return [game, .. harborNames.Select(name => Assembly.Load(new AssemblyName(name)))];
    }
}
