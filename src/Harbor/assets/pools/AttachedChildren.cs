using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>What both attachment components do to their object's children when it becomes active.</summary>
internal static class AttachedChildren
{
    /// <summary>Destroys every child of the host, from the last to the first.</summary>
    public static void DestroyAll(GameObject host)
    {
        for (int i = host.Children.Count - 1; i >= 0; i--)
        {
            EngineObject.Destroy(host.Children[i]);
        }
    }
}
