/*
 * Answers which frame callbacks a behaviour type overrides by reflecting over its class chain, so
 * that the costly search is not repeated for a type already in the cache. For looks the type up
 * and falls back to Detect, which tests each row of Callbacks through Overrides and joins the
 * flags of the matches.
 */
using System.Collections.Concurrent;
using System.Reflection;
using QuorinEngine.Rendering;

namespace QuorinEngine;

/// <summary>Finds, once per behaviour type, which frame callbacks the type overrides.</summary>
internal static class BehaviourCallbackTable
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly (string Method, Type[] Parameters, BehaviourCallbacks Flag)[] Callbacks =
    [
        ("OnUpdate", Type.EmptyTypes, BehaviourCallbacks.Update),
        ("OnFixedUpdate", Type.EmptyTypes, BehaviourCallbacks.FixedUpdate),
        ("OnLateUpdate", Type.EmptyTypes, BehaviourCallbacks.LateUpdate),
        ("OnFocusChanged", [typeof(bool)], BehaviourCallbacks.FocusChanged),
        ("OnPauseChanged", [typeof(bool)], BehaviourCallbacks.PauseChanged),
        ("OnQuit", Type.EmptyTypes, BehaviourCallbacks.Quit),
        ("OnRenderImage", [typeof(RenderImage), typeof(RenderImage)], BehaviourCallbacks.RenderImage),
    ];

    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Table = new();

    /// <summary>
    /// Two threads asking for a new type may both run Detect; the result depends on the type alone,
    /// so either one can be kept.
    /// </summary>
    public static BehaviourCallbacks For(Type type) => Table.GetOrAdd(type, Detect);

    private static BehaviourCallbacks Detect(Type type)
    {
        var found = BehaviourCallbacks.None;
        foreach ((string method, Type[] parameters, BehaviourCallbacks flag) in Callbacks)
        {
            if (Overrides(type, method, parameters))
            {
                // A type overriding OnUpdate and OnQuit ends with 1 | 32 = 33.
                found |= flag;
            }
        }

        return found;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        for (Type? current = type; current is not null && current != typeof(Behaviour); current = current.BaseType)
        {
            MethodInfo? method = current.GetMethod(name, DeclaredInstance, parameters);
            // GetBaseDefinition traces an override to the class that introduced the method, so a
            // virtual method that merely hides Behaviour's with "new" is not counted.
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
