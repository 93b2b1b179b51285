using System.Runtime.CompilerServices;
using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Quorin;

/// <summary>
/// One derived material per pair (base material, texture): a copy of the base with the texture as its "_MainTex",
/// shared by everyone who asks for the pair and counted, destroyed when the last reference is given back. Each
/// per-texture cache keeps a map of its own. The caller must give back each material it got exactly once. Main thread.
/// </summary>
public sealed class TextureMaterialMap
{
    private readonly Dictionary<MaterialKey, MaterialRef> materials = new(new MaterialKeyComparer());
    private readonly Dictionary<Material, MaterialKey> lookup = new(ReferenceEqualityComparer.Instance);

    /// <summary>The shader property id of "_MainTex".</summary>
    public int MainTexKey { get; } = Material.PropertyToId("_MainTex");

    /// <summary>Pairs with a derived material now.</summary>
    public int Count => materials.Count;

    /// <summary>
    /// The shared derived material for the pair, with one more reference; the base itself when it is none or has no
    /// main texture (then a warning is logged).
    /// </summary>
    public Material? Add(Material? baseMat, Texture2D? texture)
    {
        if (baseMat is not { IsAlive: true })
        {
            return baseMat;
        }

        if (!baseMat.HasProperty(MainTexKey))
        {
            EngineConsole.LogWarning("Material " + baseMat.Name + " doesn't have _MainTex property", baseMat);
            return baseMat;
        }

        var key = new MaterialKey(baseMat, texture);
        if (materials.TryGetValue(key, out MaterialRef? held))
        {
            held.RefCount++;
            return held.Material;
        }

        var derived = new Material(baseMat)
        {
            Name = baseMat.Name + " Texture: " + (texture is { IsAlive: true } ? texture.Name : string.Empty),
            HideFlags = HideFlags.HideAndDontSave,
        };
        derived.SetTexture(MainTexKey, texture);
        materials.Add(key, new MaterialRef(derived));
        lookup.Add(derived, key);
        return derived;
    }

    /// <summary>Gives back one reference taken by <see cref="Add"/>; the last one destroys the derived material. None does nothing.</summary>
    public void Remove(Material? material)
    {
        if (material is null)
        {
            return;
        }

        if (!lookup.TryGetValue(material, out MaterialKey key))
        {
            EngineConsole.LogError("Can not find the material key.");
            return;
        }

        if (!materials.TryGetValue(key, out MaterialRef? held))
        {
            EngineConsole.LogError("Can not find the material reference.");
            return;
        }

        if (--held.RefCount <= 0)
        {
            EngineObject.Destroy(held.Material);
            materials.Remove(key);
            lookup.Remove(material);
        }
    }

    /// <summary>The references held to a derived material; 0 for any other.</summary>
    public int CountOf(Material? material) =>
        material is not null && lookup.TryGetValue(material, out MaterialKey key) && materials.TryGetValue(key, out MaterialRef? held) ? held.RefCount : 0;

    /// <summary>Drops a derived material's entry from the map, keeping its lookup key (tests of an inconsistent map).</summary>
    internal void ForgetReference(Material material)
    {
        if (lookup.TryGetValue(material, out MaterialKey key))
        {
            materials.Remove(key);
        }
    }

    /// <summary>
    /// A pair as the map's key: equal when both members are the same engine objects, a destroyed object counting as
    /// none. The hash is the base's hash times 397, exclusive-or the texture's.
    /// </summary>
    public readonly struct MaterialKey(Material? baseMaterial, Texture2D? texture) : IEquatable<MaterialKey>
    {
        public Material? BaseMaterial { get; } = baseMaterial;

        public Texture2D? Texture { get; } = texture;

        public bool Equals(MaterialKey other) =>
            ReferenceEquals(Live(BaseMaterial), Live(other.BaseMaterial)) && ReferenceEquals(Live(Texture), Live(other.Texture));

        public override bool Equals(object? obj) => obj is MaterialKey other && Equals(other);

        public override int GetHashCode() => unchecked((HashOf(BaseMaterial) * 397) ^ HashOf(Texture));

        private static EngineObject? Live(EngineObject? value) => value is { IsAlive: true } ? value : null;

        private static int HashOf(EngineObject? value) => Live(value) is { } live ? RuntimeHelpers.GetHashCode(live) : 0;
    }

    /// <summary>The map's equality and hash: the key's own.</summary>
    public sealed class MaterialKeyComparer : IEqualityComparer<MaterialKey>
    {
        public bool Equals(MaterialKey x, MaterialKey y) => x.Equals(y);

        public int GetHashCode(MaterialKey obj) => obj.GetHashCode();
    }

    /// <summary>A derived material, owned by the map, with its reference count (from 1).</summary>
    public sealed class MaterialRef(Material material)
    {
        public Material Material { get; } = material;

        public int RefCount { get; set; } = 1;
    }
}
