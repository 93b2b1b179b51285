using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// A graphic that masks clip: its own material modifier swaps in the stencil variant for the masks above it
/// (reference and read mask (1 &lt;&lt; depth) - 1, compare equal, keep, write mask 0), which other modifiers can
/// call on the material they make.
/// </summary>
public abstract class MaskableGraphic : Graphic, IMaterialModifier
{
    private Material? maskMaterial;
    private bool maskable = true;

    /// <summary>The stencil depth a graphic that computes its own stencil materials keeps (see <see cref="RecalculateStencil"/>).</summary>
    protected int StencilValue { get; set; }

    /// <summary>Set whenever the material is marked dirty (masks above changed, the graphic moved or was enabled): the stencil value is to be worked out again.</summary>
    protected bool RecalculateStencil { get; set; } = true;

    /// <summary>Whether masks above clip this graphic.</summary>
    public bool Maskable
    {
        get => maskable;
        set
        {
            if (maskable != value)
            {
                maskable = value;
                SetMaterialDirty();
            }
        }
    }

    /// <summary>The stencil variant of the material for the masks above, or the material itself outside masks.</summary>
    public virtual Material GetModifiedMaterial(Material baseMaterial)
    {
        ArgumentNullException.ThrowIfNull(baseMaterial);
        int depth = maskable ? StencilMaterials.MaskDepthAbove(GameObject) : 0;
        Material? previous = maskMaterial;
        maskMaterial = depth > 0 ? StencilMaterials.Add(baseMaterial, StencilMaterials.ForContent(depth)) : null;
        StencilMaterials.Remove(previous);
        return maskMaterial ?? baseMaterial;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        MaterialDirtied += () => RecalculateStencil = true;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        StencilMaterials.Remove(maskMaterial);
        maskMaterial = null;
    }
}
