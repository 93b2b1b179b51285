/*
 * Builds the copy in phases whose order matters. MakeObjects first creates the whole tree
 * inactive, then Clone adds every component without its created callback, and CopyState fills the
 * fields. Only then do the created callbacks run, and the active flags come last. The map from
 * originals to copies, filled by the first two phases, is what lets Remap redirect references
 * within the hierarchy.
 */
using System.Collections;
using System.Reflection;

namespace QuorinEngine;

/// <summary>
/// Copies a hierarchy of objects. A component's state is its instance fields declared below <see cref="Behaviour"/>
/// (and the enabled flag), except read-only fields, delegates and fields marked <see cref="NonSerializedAttribute"/>
/// (run-time state); arrays and lists are copied, and references to objects or components of the copied hierarchy are
/// remapped to the copy's own. Other references (textures, materials, objects elsewhere) are shared.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Shared by all clones and read or written only under its own lock, in FieldsOf.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> StateFields = [];

    public static GameObject Clone(GameObject original, GameObject? parent)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var objects = new List<(GameObject Original, GameObject Copy)>();
        var components = new List<(Component Original, Component Copy)>();
        GameObject root = MakeObjects(original, parent, map, objects);
        try
        {
            foreach ((GameObject from, GameObject to) in objects)
            {
                foreach (Component component in from.Components)
                {
                    Component copy = to.AddComponentDeferred(component.GetType());
                    map[component] = copy;
                    components.Add((component, copy));
                }
            }

            // Needs a separate pass: a field may refer to a component further down the list, which
            // the map knows only once all have been made.
            foreach ((Component from, Component to) in components)
            {
                CopyState(from, to, map);
            }
        }
        catch
        {
            root.DestroyNow(); // nothing half-made stays behind
            throw;
        }

        foreach ((_, Component copy) in components)
        {
            GameObject.FinishDeferredAdd(copy);
        }

        // Children first, so an object's callbacks see its subtree in its final state.
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            // A child set active under a still inactive parent changes only its own flag;
            // activating the root, handled last, then spreads down the tree.
            objects[i].Copy.SetActive(objects[i].Original.ActiveSelf);
        }

        return root;
    }

    private static GameObject MakeObjects(GameObject original, GameObject? parent, Dictionary<EngineObject, EngineObject> map, List<(GameObject, GameObject)> objects)
    {
        var copy = new GameObject(original.Name);
        // A new object starts active, so it is switched off before it has components; Clone
        // restores the flag at the end.
        copy.SetActive(false);
        copy.Layer = original.Layer;
        copy.HideFlags = original.HideFlags;
        if (parent is not null)
        {
            // With no parent the copy stays where its constructor put it, among the active scene's
            // roots.
            copy.SetParent(parent);
        }

        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        map[original] = copy;
        // Parents are listed before their children, which Clone's backward activation loop relies
        // on.
        objects.Add((original, copy));
        foreach (GameObject child in original.Children)
        {
            MakeObjects(child, copy, map, objects);
        }

        return copy;
    }

    private static void CopyState(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        // The field walk stops below Behaviour and so misses the enabled flag.
        if (from is Behaviour behaviour)
        {
            ((Behaviour)to).SetEnabledQuietly(behaviour.Enabled);
        }

        foreach (FieldInfo field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, Remap(field.GetValue(from), map));
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject engineObject:
                // An object outside the copied hierarchy is not in the map and stays shared.
                return map.TryGetValue(engineObject, out EngineObject? copy) ? copy : engineObject;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // Clone is shallow, which is enough for value elements: an int[3] skips the loop,
                // while a GameObject[3] has each entry remapped.
                for (int i = 0; i < arrayCopy.Length && !array.GetType().GetElementType()!.IsValueType; i++)
                {
                    arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                }

                return arrayCopy;
            // Matches List<T> exactly; a class derived from it, like any other collection, falls
            // to the default case and is shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list)
                {
                    listCopy.Add(Remap(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (StateFields)
        {
            if (StateFields.TryGetValue(type, out FieldInfo[]? known))
            {
                return known;
            }

            var fields = new List<FieldInfo>();
            // Base classes are visited one by one because reflection does not return their private
            // fields from a derived type. Stopping at Component keeps the copy's link to its own
            // object untouched.
            for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (FieldInfo field in t.GetFields(Declared))
                {
                    // The delegate test looks at the declared type, not the value held. Get-only
                    // auto-properties drop out too, as their backing fields are read-only.
                    if (!field.IsInitOnly
                        && !typeof(Delegate).IsAssignableFrom(field.FieldType)
                        && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                    {
                        fields.Add(field);
                    }
                }
            }

            FieldInfo[] found = [.. fields];
            StateFields[type] = found;
            return found;
        }
    }
}
