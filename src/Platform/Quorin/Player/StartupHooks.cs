/*
 * Discovers marked start-up methods by reflection and invokes them while a player starts.
 * Player.Start calls Run once the main-thread context is installed and objects are accepted, and
 * before the boot scene is built. Run takes its complete list from Find, which reads each assembly
 * through LoadableTypes, so discovery ends before the first hook executes.
 */
using System.Reflection;

namespace QuorinEngine;

/// <summary>
/// Finds the methods marked <see cref="StartupHookAttribute"/> in the given assemblies and runs each once, in
/// assembly order, then type full name, then method name. A failing hook is logged; the others still run.
/// </summary>
internal static class StartupHooks
{
    /// <summary>
    /// Instance methods are included so that a wrongly marked one reaches Run and is reported, not
    /// silently missed.
    /// </summary>
    private const BindingFlags AnyDeclared =
        BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Run(IEnumerable<Assembly> assemblies)
    {
        foreach (MethodInfo hook in Find(assemblies))
        {
            if (!hook.IsStatic || hook.GetParameters().Length > 0 || hook.ContainsGenericParameters)
            {
                EngineConsole.LogError($"Start-up hook {hook.DeclaringType}.{hook.Name} is skipped: it must be static and take no parameters.");
                continue;
            }

            try
            {
                // Without DoNotWrapExceptions the log would show a TargetInvocationException
                // around the hook's own exception.
                hook.Invoke(null, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception);
            }
        }
    }

    internal static List<MethodInfo> Find(IEnumerable<Assembly> assemblies)
    {
        var hooks = new List<MethodInfo>();
        // An assembly listed twice would otherwise run its hooks twice.
        foreach (Assembly assembly in assemblies.Distinct())
        {
            Type[] types = LoadableTypes(assembly);
            Array.Sort(types, static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
            foreach (Type type in types)
            {
                MethodInfo[] methods = type.GetMethods(AnyDeclared);
                Array.Sort(methods, static (a, b) => string.CompareOrdinal(a.Name, b.Name));
                hooks.AddRange(methods.Where(static m => m.IsDefined(typeof(StartupHookAttribute), inherit: false)));
            }
        }

        return hooks;
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            // Types holds null for each type that failed to load; OfType drops those and keeps the
            // rest.
            return [.. partial.Types.OfType<Type>()];
        }
    }
}
