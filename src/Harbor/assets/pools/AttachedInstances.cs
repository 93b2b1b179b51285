using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>What both attachment components do with their host's children and their instances.</summary>
internal static class AttachedInstances
{
    /// <summary>Destroys every child of the host, from the last to the first.</summary>
    public static void DestroyChildren(GameObject host)
    {
        for (int i = host.Children.Count - 1; i >= 0; i--)
        {
            EngineObject.Destroy(host.Children[i]);
        }
    }

    /// <summary>Gives a held instance back to the scene-object pool and clears the field.</summary>
    public static void GiveBack(ref GameObject? held)
    {
        if (held is not null)
        {
            GameObjectPool.Free(held, false);
            held = null;
        }
    }
}
