/*
 * Fills a new, already listed scene from its description, root by root, then makes it the only
 * loaded scene in single mode and raises the loaded event last.
 */
using QuorinEngine.Content;

namespace QuorinEngine;

/// <summary>Makes a loaded scene from its description and joins it to the scene list in a load mode.</summary>
internal static class SceneBuilder
{
    public static Scene Build(SceneDescription description, SceneLoadMode mode)
    {
        SceneList list = Player.RequireRunning().SceneList;
        Scene scene = list.Create(description.Name);
        try
        {
            foreach (ObjectDescription root in description.Roots)
            {
                TemplateInstantiator.Instantiate(root, parent: null, scene);
            }
        }
        catch
        {
            // Destroys the roots built so far and delists the scene, so a failed build leaves the
            // other scenes loaded.
            list.Unload(scene);
            throw;
        }

        if (mode == SceneLoadMode.Single)
        {
            // Must precede the unloading, or removing the old active scene would activate
            // loaded[0] first.
            list.SetActive(scene);
            foreach (Scene other in list.Loaded.ToArray())
            {
                if (other != scene)
                {
                    list.Unload(other);
                }
            }
        }

        list.RaiseLoaded(scene, mode);
        return scene;
    }
}
