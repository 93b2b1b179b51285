using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Quorin.UI;

/// <summary>
/// The game's per-texture particle materials (see <see cref="TextureMaterialMap"/>), used by
/// <see cref="UIParticleSystemOld"/> and <see cref="UIParticleSystem2"/>; its map is apart from the framework's. Main thread.
/// </summary>
public static class TextureMaterial
{
    internal static TextureMaterialMap Map { get; } = new();

    /// <summary>The shader property id of "_MainTex".</summary>
    public static int MainTexKey => Map.MainTexKey;

    /// <summary>The shared material for the pair (base material, texture), with one more reference; the base itself when none can be made.</summary>
    public static Material? Add(Material? baseMat, Texture2D? texture) => Map.Add(baseMat, texture);

    /// <summary>Gives back one reference taken by <see cref="Add"/>.</summary>
    public static void Remove(Material? material) => Map.Remove(material);
}
