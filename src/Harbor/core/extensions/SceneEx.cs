using QuorinEngine;

namespace Harbor.Quorin;

public static class SceneEx
{
    /// <summary>The first root object of the scene whose name equals the text (ordinal), or null.</summary>
    public static GameObject? FindRoot(this Scene scene, string name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (GameObject root in scene.Roots)
        {
            if (string.Equals(root.Name, name, StringComparison.Ordinal))
            {
                return root;
            }
        }

        return null;
    }
}
