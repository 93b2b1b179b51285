using System.Numerics;
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Lets animation clips drive shader properties: up to 24 named entries (floats 1-4, vectors 5-8, colours 9-12,
/// HDR colours 13-16, texture scales 17-20 and offsets 21-24) are written into the target material when the component
/// is enabled and after each clip write. The target is the UI graphic's rendering material, or in sub-mesh mode the
/// material <see cref="materialId"/> of the renderer on <see cref="gameObject"/> (its shared materials, or its
/// per-object copies). Names resolve to ids once per entry; an empty name writes nothing.
/// </summary>
public sealed class UIMaterialAnimation : Behaviour, IAnimatedComponent
{
    /// <summary>An id not resolved yet.</summary>
    public const int Unresolved = int.MinValue;

    private static readonly Action<Material, int, float> FloatSetter = static (material, id, value) => material.SetFloat(id, value);
    private static readonly Action<Material, int, Color> ColorSetter = static (material, id, value) => material.SetColor(id, value);
    private static readonly Action<Material, int, Vector4> VectorSetter = static (material, id, value) => material.SetVector(id, value);
    private static readonly Action<Material, int, Vector2> TextureScaleSetter = static (material, id, value) => material.SetTextureScale(id, value);
    private static readonly Action<Material, int, Vector2> TextureOffsetSetter = static (material, id, value) => material.SetTextureOffset(id, value);

    public string name1 = string.Empty;
    public float float1 = 0f;
    public string name2 = string.Empty;
    public float float2 = 0f;
    public string name3 = string.Empty;
    public float float3 = 0f;
    public string name4 = string.Empty;
    public float float4 = 0f;
    public string name5 = string.Empty;
    public Vector4 vector5 = Vector4.Zero;
    public string name6 = string.Empty;
    public Vector4 vector6 = Vector4.Zero;
    public string name7 = string.Empty;
    public Vector4 vector7 = Vector4.Zero;
    public string name8 = string.Empty;
    public Vector4 vector8 = Vector4.Zero;
    public string name9 = string.Empty;
    public Color color9 = Color.White;
    public string name10 = string.Empty;
    public Color color10 = Color.White;
    public string name11 = string.Empty;
    public Color color11 = Color.White;
    public string name12 = string.Empty;
    public Color color12 = Color.White;
    public string name13 = string.Empty;
    public Color hdrColor13 = Color.White;
    public string name14 = string.Empty;
    public Color hdrColor14 = Color.White;
    public string name15 = string.Empty;
    public Color hdrColor15 = Color.White;
    public string name16 = string.Empty;
    public Color hdrColor16 = Color.White;
    public string name17 = string.Empty;
    public Vector2 tiling17 = Vector2.One;
    public string name18 = string.Empty;
    public Vector2 tiling18 = Vector2.One;
    public string name19 = string.Empty;
    public Vector2 tiling19 = Vector2.One;
    public string name20 = string.Empty;
    public Vector2 tiling20 = Vector2.One;
    public string name21 = string.Empty;
    public Vector2 offset21 = Vector2.Zero;
    public string name22 = string.Empty;
    public Vector2 offset22 = Vector2.Zero;
    public string name23 = string.Empty;
    public Vector2 offset23 = Vector2.Zero;
    public string name24 = string.Empty;
    public Vector2 offset24 = Vector2.Zero;

    /// <summary>Not read while the game runs.</summary>
    public bool editorUpdate;

    /// <summary>Targets a renderer's material instead of the UI graphic's.</summary>
    public bool useSubMesh;

    /// <summary>The renderer's object in sub-mesh mode.</summary>
    public GameObject? gameObject;

    /// <summary>Index into the renderer's materials.</summary>
    public int materialId;

    /// <summary>In sub-mesh mode, the renderer's shared materials rather than its per-object copies.</summary>
    public bool controlSharedMaterial = true;

    private readonly int[] ids = Enumerable.Repeat(Unresolved, 24).ToArray();
    private Graphic? graphic;
    private Material? target;
    private Material[]? materials;
    private Renderer? renderer;

    /// <summary>False for an empty name; otherwise resolves the id once (from the sentinel) and gives true.</summary>
    public static bool PropertyId(string? name, ref int id)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        if (id == Unresolved)
        {
            id = Material.PropertyToId(name);
        }

        return true;
    }

    /// <summary>Writes every named entry into the target material, in entry order.</summary>
    public void Apply()
    {
        target = FindTarget();
        if (target is null)
        {
            return;
        }

        PropertyEntry.Apply(target, name1, ref ids[0], float1, FloatSetter);
        PropertyEntry.Apply(target, name2, ref ids[1], float2, FloatSetter);
        PropertyEntry.Apply(target, name3, ref ids[2], float3, FloatSetter);
        PropertyEntry.Apply(target, name4, ref ids[3], float4, FloatSetter);
        PropertyEntry.Apply(target, name5, ref ids[4], vector5, VectorSetter);
        PropertyEntry.Apply(target, name6, ref ids[5], vector6, VectorSetter);
        PropertyEntry.Apply(target, name7, ref ids[6], vector7, VectorSetter);
        PropertyEntry.Apply(target, name8, ref ids[7], vector8, VectorSetter);
        PropertyEntry.Apply(target, name9, ref ids[8], color9, ColorSetter);
        PropertyEntry.Apply(target, name10, ref ids[9], color10, ColorSetter);
        PropertyEntry.Apply(target, name11, ref ids[10], color11, ColorSetter);
        PropertyEntry.Apply(target, name12, ref ids[11], color12, ColorSetter);
        PropertyEntry.Apply(target, name13, ref ids[12], hdrColor13, ColorSetter);
        PropertyEntry.Apply(target, name14, ref ids[13], hdrColor14, ColorSetter);
        PropertyEntry.Apply(target, name15, ref ids[14], hdrColor15, ColorSetter);
        PropertyEntry.Apply(target, name16, ref ids[15], hdrColor16, ColorSetter);
        PropertyEntry.Apply(target, name17, ref ids[16], tiling17, TextureScaleSetter);
        PropertyEntry.Apply(target, name18, ref ids[17], tiling18, TextureScaleSetter);
        PropertyEntry.Apply(target, name19, ref ids[18], tiling19, TextureScaleSetter);
        PropertyEntry.Apply(target, name20, ref ids[19], tiling20, TextureScaleSetter);
        PropertyEntry.Apply(target, name21, ref ids[20], offset21, TextureOffsetSetter);
        PropertyEntry.Apply(target, name22, ref ids[21], offset22, TextureOffsetSetter);
        PropertyEntry.Apply(target, name23, ref ids[22], offset23, TextureOffsetSetter);
        PropertyEntry.Apply(target, name24, ref ids[23], offset24, TextureOffsetSetter);
    }

    public void OnAnimatedPropertiesApplied() => Apply();

    protected override void OnEnabled() => Apply();

    private Material? FindTarget()
    {
        if (!useSubMesh)
        {
            graphic ??= GameObject.GetComponent<Graphic>();
            return graphic?.MaterialForRendering;
        }

        if (gameObject is null)
        {
            return null;
        }

        renderer ??= gameObject.GetComponent<Renderer>();
        if (renderer is null)
        {
            return null;
        }

        materials ??= controlSharedMaterial ? renderer.SharedMaterials : renderer.Materials;
        return materialId >= 0 && materialId < materials.Length ? materials[materialId] : null;
    }

    /// <summary>Writing one entry.</summary>
    public static class PropertyEntry
    {
        /// <summary>Calls the setter with the entry's id and value when the name resolves.</summary>
        public static void Apply<T>(Material material, string? name, ref int id, T value, Action<Material, int, T> setter)
        {
            ArgumentNullException.ThrowIfNull(material);
            ArgumentNullException.ThrowIfNull(setter);
            if (PropertyId(name, ref id))
            {
                setter(material, id, value);
            }
        }
    }
}
