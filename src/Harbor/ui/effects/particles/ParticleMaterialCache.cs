using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Quorin;

/// <summary>
/// The framework's per-texture particle materials (see <see cref="TextureMaterialMap"/>): what <c>UIParticleSystem</c>
/// uses when its particles animate through sprites. Its map is its own. Main thread.
/// </summary>
public static class ParticleMaterialCache
{
    internal static TextureMaterialMap Map { get; } = new();

    /// <summary>The shared material for the pair (base material, texture), with one more reference; the base itself when none can be made.</summary>
    public static Material? Get(Material? baseMat, Texture2D? texture) => Map.Add(baseMat, texture);

    /// <summary>Gives back one reference taken by <see cref="Get"/>.</summary>
    public static void Release(Material? material) => Map.Remove(material);
}
