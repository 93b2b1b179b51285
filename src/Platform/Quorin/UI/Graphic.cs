using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// Base of everything a canvas draws: a colour, a material and a mesh in its rectangle's local space. Changes mark
/// the vertices, the material or the layout dirty; the player rebuilds dirty graphics once per frame before drawing,
/// running the object's mesh modifiers and material modifiers in component order. Clean graphics cost nothing.
/// </summary>
public abstract class Graphic : Behaviour
{
    private static readonly MeshBuilder SharedBuilder = new();
    private readonly List<IMeshModifier> meshModifiers = [];
    private readonly List<IMaterialModifier> materialModifiers = [];
    private Color color = Color.White;
    private Material? material;
    [NonSerialized]
    private Material? materialForRendering;
    [NonSerialized]
    private bool verticesDirty = true;
    [NonSerialized]
    private bool materialDirty = true;
    [NonSerialized]
    private bool queued;

    /// <summary>Raised when the vertices are marked dirty.</summary>
    public event Action? VerticesDirtied;

    /// <summary>Raised when the material is marked dirty.</summary>
    public event Action? MaterialDirtied;

    /// <summary>Raised when the graphic's preferred size may have changed.</summary>
    public event Action? LayoutDirtied;

    public UITransform UITransform { get; private set; } = null!;

    /// <summary>Multiplies the texture; its alpha fades the graphic.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The graphic's own material, or the default UI material when none is set (setting null goes back to it).</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public Material Material
    {
        get => material ?? Material.DefaultUI;
        set
        {
            if (material != value)
            {
                material = value;
                SetMaterialDirty();
            }
        }
    }

    /// <summary>The texture drawn, from the material unless the graphic names its own; null draws plain white.</summary>
    public virtual Texture2D? MainTexture => Material.MainTexture;

    /// <summary>Values for this graphic's draw that take the place of its material's; null for none.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; set; }

    /// <summary>The material after the modifiers, as of the last rebuild.</summary>
    public Material MaterialForRendering => materialForRendering ?? Material;

    /// <summary>The mesh of the last rebuild, in the rectangle's local space.</summary>
    public Mesh Mesh { get; } = new();

    /// <summary>Takes a mesh and materials that the canvas draws in place of this graphic's own (see <see cref="UpdateGeometry"/>).</summary>
    public CanvasRenderer CanvasRenderer { get; } = new();

    /// <summary>How many times the mesh has been rebuilt.</summary>
    [field: NonSerialized]
    public int MeshRebuildCount { get; private set; }

    public bool IsVerticesDirty => verticesDirty;

    public bool IsMaterialDirty => materialDirty;

    /// <summary>The nearest enabled canvas at or above the graphic.</summary>
    public Canvas? Canvas => Canvas.FindFor(GameObject);

    /// <summary>The graphic's depth in its canvas's draw order, as of the last draw list made.</summary>
    [field: NonSerialized]
    public int Depth { get; internal set; } = -1;

    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    public void SetVerticesDirty()
    {
        verticesDirty = true;
        Queue();
        VerticesDirtied?.Invoke();
    }

    public void SetMaterialDirty()
    {
        materialDirty = true;
        Queue();
        MaterialDirtied?.Invoke();
    }

    public void SetLayoutDirty()
    {
        if (IsActiveAndEnabled)
        {
            LayoutRebuilder.MarkForRebuild(UITransform);
        }

        LayoutDirtied?.Invoke();
    }

    /// <summary>Rebuilds now what is dirty (the player does this before drawing).</summary>
    public void Rebuild()
    {
        queued = false;
        if (verticesDirty)
        {
            verticesDirty = false;
            UpdateGeometry();
        }

        if (materialDirty)
        {
            materialDirty = false;
            UpdateMaterial();
            OnMaterialRebuilt();
        }
    }

    /// <summary>
    /// The rectangle to draw in: the element's rectangle, its corners snapped to whole screen pixels when the canvas is
    /// pixel-perfect.
    /// </summary>
    public UIRect GetPixelAdjustedRect()
    {
        UIRect rect = UITransform.Rect;
        if (Canvas is not { PixelPerfect: true })
        {
            return rect;
        }

        Matrix4x4 toScreen = UITransform.GetLocalToWorld();
        if (!Matrix4x4.Invert(toScreen, out Matrix4x4 toLocal))
        {
            return rect;
        }

        Vector3 min = Snapped(Vector3.Transform(new Vector3(rect.Min, 0f), toScreen));
        Vector3 max = Snapped(Vector3.Transform(new Vector3(rect.Max, 0f), toScreen));
        Vector3 localMin = Vector3.Transform(min, toLocal);
        Vector3 localMax = Vector3.Transform(max, toLocal);
        return UIRect.FromMinMax(new Vector2(localMin.X, localMin.Y), new Vector2(localMax.X, localMax.Y));

        static Vector3 Snapped(Vector3 point) => new(MathF.Round(point.X), MathF.Round(point.Y), point.Z);
    }

    /// <summary>
    /// Whether a pointer at this screen point hits the graphic, given that it is inside the rectangle: the object's
    /// raycast filters (<see cref="IRaycastFilter"/>) all have to agree.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        foreach (Component component in GameObject.Components)
        {
            if (component is IRaycastFilter filter && component is not Behaviour { IsActiveAndEnabled: false }
                && !filter.IsRaycastLocationValid(screenPoint))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Runs the object's material modifiers over a material, in component order.</summary>
    public Material ModifiedMaterial(Material baseMaterial)
    {
        Material result = baseMaterial;
        materialModifiers.Clear();
        GameObject.GetComponents(materialModifiers);
        foreach (IMaterialModifier modifier in materialModifiers)
        {
            if (modifier is not Behaviour { IsActiveAndEnabled: false })
            {
                result = modifier.GetModifiedMaterial(result);
            }
        }

        return result;
    }

    /// <summary>Called after each material rebuild (the graphic's own material update), once the modifiers have run.</summary>
    protected virtual void OnMaterialRebuilt()
    {
    }

    /// <summary>
    /// Rebuilds the mesh when the vertices were dirty: populated, then modified by the object's mesh modifiers. A graphic
    /// that hands its canvas renderer a mesh of its own making overrides this to build nothing.
    /// </summary>
    protected virtual void UpdateGeometry()
    {
        MeshBuilder builder = SharedBuilder;
        builder.Clear();
        OnPopulateMesh(builder);
        meshModifiers.Clear();
        GameObject.GetComponents(meshModifiers);
        foreach (IMeshModifier modifier in meshModifiers)
        {
            if (modifier is not Behaviour { IsActiveAndEnabled: false })
            {
                modifier.ModifyMesh(builder);
            }
        }

        builder.FillMesh(Mesh);
        MeshRebuildCount++;
    }

    /// <summary>Rebuilds the material when it was dirty: the material after the object's material modifiers.</summary>
    protected virtual void UpdateMaterial() => materialForRendering = ModifiedMaterial(Material);

    /// <summary>Builds the mesh; the default is one quad over the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(MeshBuilder builder)
    {
        UIRect rect = UITransform.Rect;
        AddQuad(builder, rect, new UIRect(0f, 0f, 1f, 1f), Color);
    }

    /// <summary>A quad ordered bottom-left, top-left, top-right, bottom-right.</summary>
    protected static void AddQuad(MeshBuilder builder, UIRect position, UIRect uv, Color32 color)
    {
        builder.AddQuad(
            new UIVertex(new Vector3(position.X, position.Y, 0f), color, new Vector2(uv.X, uv.Y)),
            new UIVertex(new Vector3(position.X, position.YMax, 0f), color, new Vector2(uv.X, uv.YMax)),
            new UIVertex(new Vector3(position.XMax, position.YMax, 0f), color, new Vector2(uv.XMax, uv.YMax)),
            new UIVertex(new Vector3(position.XMax, position.Y, 0f), color, new Vector2(uv.XMax, uv.Y)));
    }

    protected override void OnCreated()
    {
        UITransform = GameObject.GetComponent<UITransform>() ?? GameObject.AddComponent<UITransform>();
    }

    protected override void OnEnabled()
    {
        CanvasUpdates.Add(this);
        UITransform.DimensionsChanged += OnDimensionsChanged;
        SetAllDirty();
    }

    protected override void OnDisabled()
    {
        CanvasUpdates.Remove(this);
        UITransform.DimensionsChanged -= OnDimensionsChanged;
        queued = false;
    }

    // Masks above may have changed.
    internal override void OnParentChanged()
    {
        SetMaterialDirty();
        base.OnParentChanged();
    }

    private void OnDimensionsChanged() => SetVerticesDirty();

    private void Queue()
    {
        if (!queued && IsActiveAndEnabled)
        {
            queued = true;
            CanvasUpdates.QueueGraphic(this);
        }
    }
}
