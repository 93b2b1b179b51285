using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Component lookups on a component's object; the same operations as <see cref="GameObjectEx"/>.</summary>
public static class ComponentEx
{
    /// <summary>The object's component of the type if it has one, else a new one added to it.</summary>
    public static T GetOrAddComponent<T>(this Component component)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.GetOrAddComponent<T>();
    }

    /// <inheritdoc cref="GetOrAddComponent{T}(Component)"/>
    public static Component GetOrAddComponent(this Component component, Type type)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.GetOrAddComponent(type);
    }

    /// <summary>As <see cref="GetOrAddComponent{T}(Component)"/>; a new component is marked <see cref="HideFlags.DontSave"/>, a found one is left as it is.</summary>
    public static T GetOrAddComponentDontSave<T>(this Component component)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.GetOrAddComponentDontSave<T>();
    }

    public static bool HasComponent<T>(this Component component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.HasComponent<T>();
    }

    public static bool HasComponent(this Component component, Type type)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.HasComponent(type);
    }

    /// <summary>The first <typeparamref name="T"/> on the object or up its parents, inactive objects included; null if none.</summary>
    public static T? GetComponentInParentHard<T>(this Component component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.GetComponentInParentHard<T>();
    }
}
