using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Quorin;

/// <summary>
/// One shared, counted material per distinct <see cref="EffectMaterialKey"/>. A material whose last user released it
/// goes onto a stack of free materials (17 at most) and is set up again for the next new key. Main thread.
/// </summary>
internal static class EffectMaterialCache
{
    /// <summary>A released material is kept while the stack holds this many or fewer.</summary>
    public const int FreeLimit = 16;

    private static readonly Stack<Material> Free = new();
    private static readonly Dictionary<EffectMaterialKey, Entry> ByKey = [];
    private static readonly Dictionary<Material, EffectMaterialKey> KeyOf = [];

    public static int FreeCount => Free.Count;

    public static int InUseCount => ByKey.Count;

    /// <summary>The key's material, with one more user; none when the key needs none or its shader is missing.</summary>
    public static Material? Get(EffectMaterialKey key)
    {
        if (ByKey.TryGetValue(key, out Entry? entry))
        {
            entry.Count++;
            return entry.Material;
        }

        // A free material is taken only for a key that will use it, so that none is lost.
        if (!key.NeedsMaterial || Shader.Find(key.ShaderName) is null)
        {
            return key.UpdateMaterial(null);
        }

        Material? material = key.UpdateMaterial(Free.Count > 0 ? Free.Pop() : null);
        if (material is null)
        {
            return null;
        }

        ByKey.Add(key, new Entry(material) { Count = 1 });
        KeyOf.Add(material, key);
        return material;
    }

    /// <summary>One user fewer; the last one frees the material (kept for reuse, or destroyed when the stack is full).</summary>
    public static void Release(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (!KeyOf.TryGetValue(material, out EffectMaterialKey key))
        {
            EngineConsole.LogError("Can not find the material key.");
            return;
        }

        if (!ByKey.TryGetValue(key, out Entry? entry))
        {
            EngineConsole.LogError("Can not find the material reference.");
            return;
        }

        if (--entry.Count > 0)
        {
            return;
        }

        if (Free.Count <= FreeLimit)
        {
            Free.Push(entry.Material);
        }
        else
        {
            EngineObject.Destroy(entry.Material);
        }

        ByKey.Remove(key);
        KeyOf.Remove(material);
    }

    /// <summary>The users of a material in use; 0 for any other.</summary>
    public static int CountOf(Material material) => KeyOf.TryGetValue(material, out EffectMaterialKey key) && ByKey.TryGetValue(key, out Entry? entry) ? entry.Count : 0;

    internal static void ResetForTests()
    {
        Free.Clear();
        ByKey.Clear();
        KeyOf.Clear();
    }

    private sealed class Entry(Material material)
    {
        public Material Material { get; } = material;

        public int Count { get; set; }
    }
}
