using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// Clips everything under the object to the shape of its graphic through the stencil buffer; masks nest, each one
/// a stencil bit deeper. As its graphic's material modifier it draws the shape with a stencil material that sets its
/// bit, and after the content the shape again with <see cref="UnmaskMaterial"/>, which clears it. With
/// <see cref="ShowMaskGraphic"/> false the shape goes into the stencil only.
/// </summary>
public sealed class Mask : Behaviour, IMaterialModifier
{
    /// <summary>Stencil bits: masks nest this deep at most; deeper ones clip nothing more.</summary>
    public const int MaxDepth = 8;

    private bool showMaskGraphic = true;
    private Material? shapeMaterial;

    public bool ShowMaskGraphic
    {
        get => showMaskGraphic;
        set
        {
            if (showMaskGraphic != value)
            {
                showMaskGraphic = value;
                Graphic?.SetMaterialDirty();
            }
        }
    }

    /// <summary>The graphic on the same object, which gives the mask its shape.</summary>
    public Graphic? Graphic => GameObject.GetComponent<Graphic>();

    /// <summary>The material of the clearing pass, as of the graphic's last material rebuild; null when the mask clips nothing.</summary>
    public Material? UnmaskMaterial { get; private set; }

    public Material GetModifiedMaterial(Material baseMaterial)
    {
        ArgumentNullException.ThrowIfNull(baseMaterial);
        Release();
        int depth = StencilMaterials.MaskDepthAbove(GameObject);
        if (Graphic is not { IsActiveAndEnabled: true } || depth >= MaxDepth)
        {
            return baseMaterial;
        }

        StencilState shape = StencilMaterials.ForMaskShape(depth + 1) with { ColorMask = showMaskGraphic ? ColorWriteMask.All : ColorWriteMask.None };
        shapeMaterial = StencilMaterials.Add(baseMaterial, shape);
        UnmaskMaterial = StencilMaterials.Add(baseMaterial, StencilMaterials.ForMaskClear(depth + 1));
        return shapeMaterial!;
    }

    protected override void OnEnabled() => MarkClippedDirty(GameObject);

    protected override void OnDisabled()
    {
        Release();
        MarkClippedDirty(GameObject);
    }

    // The graphics on the object and under it take a new stencil state at their next rebuild.
    private static void MarkClippedDirty(GameObject gameObject)
    {
        foreach (Component component in gameObject.Components)
        {
            if (component is Graphic graphic)
            {
                graphic.SetMaterialDirty();
            }
        }

        foreach (GameObject child in gameObject.Children)
        {
            MarkClippedDirty(child);
        }
    }

    private void Release()
    {
        StencilMaterials.Remove(shapeMaterial);
        StencilMaterials.Remove(UnmaskMaterial);
        shapeMaterial = null;
        UnmaskMaterial = null;
    }
}
