using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Component lookups and layer changes on scene objects.</summary>
public static class GameObjectEx
{
    /// <summary>The object's component of the type if it has one, else a new one added to it.</summary>
    public static T GetOrAddComponent<T>(this GameObject gameObject)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
    }

    /// <inheritdoc cref="GetOrAddComponent{T}(GameObject)"/>
    public static Component GetOrAddComponent(this GameObject gameObject, Type type)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent(type) ?? gameObject.AddComponent(type);
    }

    /// <summary>As <see cref="GetOrAddComponent{T}(GameObject)"/>; a new component is marked <see cref="HideFlags.DontSave"/>, a found one is left as it is.</summary>
    public static T GetOrAddComponentDontSave<T>(this GameObject gameObject)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.GetComponent<T>() is { } found)
        {
            return found;
        }

        T added = gameObject.AddComponent<T>();
        added.HideFlags = HideFlags.DontSave;
        return added;
    }

    public static bool HasComponent<T>(this GameObject gameObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent<T>() is not null;
    }

    public static bool HasComponent(this GameObject gameObject, Type type)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent(type) is not null;
    }

    /// <summary>The first <typeparamref name="T"/> on the object or up its parents, inactive objects included; null if none.</summary>
    public static T? GetComponentInParentHard<T>(this GameObject gameObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        for (GameObject? current = gameObject; current is not null; current = current.Parent)
        {
            if (current.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Sets the layer of the object, then of each child in child order, depth first.</summary>
    public static void SetLayerRecursively(this GameObject gameObject, int layer)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.Layer = layer;
        foreach (GameObject child in gameObject.Children)
        {
            child.SetLayerRecursively(layer);
        }
    }
}
