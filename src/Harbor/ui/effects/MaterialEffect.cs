using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Holds the <see cref="EffectMaterialKey"/> that the effect components on its object (<see cref="Blur"/>,
/// <see cref="Grayscale"/>, <see cref="GrabBlurBuildIn"/>, <see cref="OverlayTexture"/>) edit, and swaps in the shared
/// material for it whenever the graphic rebuilds its material; a maskable graphic then adds its stencil.
/// </summary>
public sealed class MaterialEffect : Behaviour, IMaterialModifier
{
    private Graphic? graphic;
    private EffectMaterialKey materialKey;
    private Material? material;

    /// <summary>The current key; writing a different one gives the held material back (the graphic is not marked dirty).</summary>
    public EffectMaterialKey MaterialKey
    {
        get => materialKey;
        set
        {
            if (materialKey.Equals(value))
            {
                return;
            }

            materialKey = value;
            if (material is not null)
            {
                EffectMaterialCache.Release(material);
                material = null;
            }
        }
    }

    /// <summary>The shared material held for the key, if any.</summary>
    public Material? SharedMaterial => material;

    public Material GetModifiedMaterial(Material baseMaterial)
    {
        Material result = baseMaterial;
        if (Enabled)
        {
            material ??= EffectMaterialCache.Get(materialKey);
            if (material is not null)
            {
                result = material;
            }
        }

        return graphic is MaskableGraphic maskable ? maskable.GetModifiedMaterial(result) : result;
    }

    /// <summary>Writes the key that <paramref name="change"/> makes of the current one, then marks the graphic's material dirty.</summary>
    public void ChangeKey(Func<EffectMaterialKey, EffectMaterialKey> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        MaterialKey = change(materialKey);
        MarkDirty();
    }

    /// <summary>Has the graphic rebuild its material.</summary>
    public void MarkDirty() => graphic?.SetMaterialDirty();

    protected override void OnCreated() => graphic = GameObject.GetComponent<Graphic>();

    protected override void OnEnabled() => MarkDirty();

    protected override void OnDisabled() => MarkDirty();

    protected override void OnDestroyed()
    {
        if (material is not null)
        {
            EffectMaterialCache.Release(material);
            material = null;
        }
    }
}
