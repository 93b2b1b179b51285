namespace QuorinEngine;

/// <summary>How a scene loaded from content joins the loaded scenes.</summary>
public enum SceneLoadMode
{
    /// <summary>The new scene replaces every loaded scene and becomes active.</summary>
    Single = 0,

    /// <summary>The new scene is added beside the loaded ones; the active scene stays.</summary>
    Additive = 1,
}
