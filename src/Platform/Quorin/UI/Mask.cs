using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// Clips everything under the object to the shape of its graphic through the stencil buffer; masks nest, each one
/// a stencil bit deeper. As its graphic's material modifier it draws the shape with a stencil material that sets its
/// bit, and after the content the shape again with <see cref="UnmaskMaterial"/>, which clears it. With
/// <see cref="ShowMaskGraphic"/> false the shape goes into the stencil only.
/// </summary>
public class Mask : Behaviour, IMaterialModifier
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

    public virtual Material GetModifiedMaterial(Material baseMaterial)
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

    /// <summary>Whether a pointer at the point (seen through the camera, none for the screen) may hit what the mask holds: inside its shape.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !IsActiveAndEnabled || Graphic is not { } graphic || graphic.UITransform.ContainsScreenPoint(screenPoint);

    /// <summary>The stencil state under the object changed: the graphics on it and under it take a new one at their next rebuild.</summary>
    public static void NotifyStencilStateChanged(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        MarkClippedDirty(gameObject);
    }

    protected override void OnEnabled() => MarkClippedDirty(GameObject);

    protected override void OnDisabled()
    {
        Release();
        MarkClippedDirty(GameObject);
    }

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
