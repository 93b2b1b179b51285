using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// Clips everything under the object to its rectangle on the screen; raycasts outside it miss. An axis-aligned
/// rectangle clips by scissor. A rotated one, when its object has a graphic, clips by stencil like a <see cref="Mask"/>
/// (nesting with the masks, a stencil bit deeper): its rectangle is drawn into the stencil before the content and
/// cleared after it, without colour, while its own graphic draws as usual.
/// </summary>
public sealed class RectMask : Behaviour
{
    private const float Tolerance = 0.01f;
    private readonly Mesh shape = new();
    private UIRect shapeRect;
    private int shapeDepth = -1;
    private Material? shapeBase;
    private bool clipsByStencil;

    public UITransform UITransform { get; private set; } = null!;

    /// <summary>Whether the mask clips by stencil this frame (rotated, with an active graphic, not too deep).</summary>
    public bool ClipsByStencil => clipsByStencil;

    /// <summary>The rectangle in local space, as the stencil shape is drawn.</summary>
    public Mesh ShapeMesh => shape;

    /// <summary>The material the shape sets its stencil bit with; null unless it clips by stencil.</summary>
    public Material? ShapeMaterial { get; private set; }

    /// <summary>The material that clears the bit after the content; null unless it clips by stencil.</summary>
    public Material? UnmaskMaterial { get; private set; }

    /// <summary>The graphic on the object, whose draw carries the stencil shape.</summary>
    public Graphic? Graphic => GameObject.GetComponent<Graphic>();

    /// <summary>True when the rectangle's edges are not parallel to the screen's.</summary>
    public bool IsRotated
    {
        get
        {
            RectCorners corners = UITransform.GetWorldCorners();
            return MathF.Abs(corners.BottomLeft.X - corners.TopLeft.X) > Tolerance || MathF.Abs(corners.BottomLeft.Y - corners.BottomRight.Y) > Tolerance;
        }
    }

    protected override void OnCreated()
    {
        UITransform = GameObject.GetComponent<UITransform>() ?? GameObject.AddComponent<UITransform>();
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnDisabled()
    {
        Release();
        if (clipsByStencil)
        {
            clipsByStencil = false;
            MarkClippedDirty(GameObject);
        }
    }

    // After this frame's moves, before the rebuild: a change between scissor and stencil re-materials the content.
    protected override void OnLateUpdate() => Refresh();

    internal void Refresh()
    {
        bool stencil = IsRotated && Graphic is { IsActiveAndEnabled: true } && StencilMaterials.MaskDepthAbove(GameObject) < Mask.MaxDepth;
        if (stencil)
        {
            UpdateShape();
        }
        else
        {
            Release();
        }

        if (stencil != clipsByStencil)
        {
            clipsByStencil = stencil;
            MarkClippedDirty(GameObject);
        }
    }

    private void UpdateShape()
    {
        UIRect rect = UITransform.Rect;
        if (rect != shapeRect || shape.VertexCount == 0)
        {
            shapeRect = rect;
            var builder = new MeshBuilder();
            Color32 white = Color32.White;
            builder.AddQuad(
                new UIVertex(new Vector3(rect.X, rect.Y, 0f), white, Vector2.Zero),
                new UIVertex(new Vector3(rect.X, rect.YMax, 0f), white, Vector2.UnitY),
                new UIVertex(new Vector3(rect.XMax, rect.YMax, 0f), white, Vector2.One),
                new UIVertex(new Vector3(rect.XMax, rect.Y, 0f), white, Vector2.UnitX));
            builder.FillMesh(shape);
        }

        int depth = StencilMaterials.MaskDepthAbove(GameObject);
        Material baseMaterial = Graphic!.Material;
        if (depth == shapeDepth && baseMaterial == shapeBase && ShapeMaterial is not null)
        {
            return;
        }

        Release();
        shapeDepth = depth;
        shapeBase = baseMaterial;
        ShapeMaterial = StencilMaterials.Add(baseMaterial, StencilMaterials.ForMaskShape(depth + 1) with { ColorMask = ColorWriteMask.None });
        UnmaskMaterial = StencilMaterials.Add(baseMaterial, StencilMaterials.ForMaskClear(depth + 1));
    }

    private void Release()
    {
        StencilMaterials.Remove(ShapeMaterial);
        StencilMaterials.Remove(UnmaskMaterial);
        ShapeMaterial = null;
        UnmaskMaterial = null;
        shapeDepth = -1;
        shapeBase = null;
    }

    // The graphics under the object take a new stencil state at their next rebuild.
    private static void MarkClippedDirty(GameObject gameObject)
    {
        foreach (GameObject child in gameObject.Children)
        {
            foreach (Component component in child.Components)
            {
                if (component is Graphic graphic)
                {
                    graphic.SetMaterialDirty();
                }
            }

            MarkClippedDirty(child);
        }
    }
}
