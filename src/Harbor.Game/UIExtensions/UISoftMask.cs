using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace UIExtensions;

/// <summary>
/// A mask with a soft edge: besides the stencil clipping of <see cref="Mask"/>, it draws its graphic's shape into a
/// screen-sized (optionally reduced) soft-mask buffer, which the graphics under it (<see cref="UISoftMaskable"/>)
/// multiply their alpha by. Soft masks nest four levels deep, one colour channel of their root's buffer a level (red
/// outermost, then green, blue, alpha). Buffers are redrawn after the frame's mesh rebuild, only for trees that changed.
/// </summary>
public class UISoftMask : Mask, IMeshModifier
{
    private const int LayerCount = 4;
    private const int NotResolved = int.MinValue;

    private static readonly List<UISoftMask>[] s_TmpSoftMasks = [[], [], [], []];
    private static readonly Color[] s_ClearColors = [new(0f, 0f, 0f, 0f), new(1f, 0f, 0f, 0f), new(1f, 1f, 0f, 0f), new(1f, 1f, 1f, 0f)];
    private static readonly List<UISoftMask> s_ActiveSoftMasks = [];
    private static readonly List<UISoftMask> s_TempRelatables = [];
    private static Shader? s_SoftMaskShader;
    private static Texture2D? s_ReadTexture;
    private static int s_StencilCompId = NotResolved;
    private static int s_ColorMaskId = NotResolved;
    private static int s_MainTexId = NotResolved;
    private static int s_SoftnessId = NotResolved;

    private DesamplingRate m_DesamplingRate = DesamplingRate.None;
    private float m_Softness = 1f;
    private bool m_IgnoreParent;
    private bool m_PartOfParent;
    private MaterialPropertyBlock? m_MatPropertyBlock;
    private CommandBuffer? m_CommandBuffer;
    private Material? m_Material;
    private RenderTexture? m_SoftMaskBuffer;
    private int m_StencilDepth;
    private Mesh? m_Mesh;
    private UISoftMask? m_Parent;
    private readonly List<UISoftMask> m_Children = [];
    private bool m_HasChanged;
    private bool m_HasStencilStateChanged;
    private Material? m_IgnoreParentMaterial;
    private UITransform? m_SubscribedRect;

    /// <summary>How much smaller than the screen the buffer is.</summary>
    public enum DesamplingRate
    {
        None = 0,
        x1 = 1,
        x2 = 2,
        x4 = 4,
        x8 = 8,
    }

    public DesamplingRate desamplingRate
    {
        get => m_DesamplingRate;
        set
        {
            if (m_DesamplingRate != value)
            {
                m_DesamplingRate = value;
                hasChanged = true;
            }
        }
    }

    /// <summary>The edge's softness, 0 to 1 (clamped), given to the mask shader as "_Softness".</summary>
    public float softness
    {
        get => m_Softness;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (!Approximate.Equal(m_Softness, value))
            {
                m_Softness = value;
                hasChanged = true;
            }
        }
    }

    /// <summary>Not nested under an enclosing soft mask, and not clipped by enclosing stencil masks.</summary>
    public bool ignoreParent
    {
        get => m_IgnoreParent;
        set
        {
            if (m_IgnoreParent != value)
            {
                m_IgnoreParent = value;
                hasChanged = true;
                OnTransformParentChanged();
            }
        }
    }

    /// <summary>Draws into the enclosing mask's channel instead of a level of its own.</summary>
    public bool partOfParent
    {
        get => m_PartOfParent;
        set
        {
            if (m_PartOfParent != value)
            {
                m_PartOfParent = value;
                hasChanged = true;
                OnTransformParentChanged();
            }
        }
    }

    /// <summary>The buffer this mask draws into: its root's (a root takes one of the wanted size when it has none).</summary>
    public RenderTexture softMaskBuffer
    {
        get
        {
            if (m_Parent is not null)
            {
                ReleaseRT(ref m_SoftMaskBuffer);
                return m_Parent.softMaskBuffer;
            }

            (int width, int height) = DesampledSize.Of(Screen.Width, Screen.Height, (int)m_DesamplingRate);
            if (m_SoftMaskBuffer is not null && (m_SoftMaskBuffer.Width != width || m_SoftMaskBuffer.Height != height))
            {
                ReleaseRT(ref m_SoftMaskBuffer);
            }

            if (m_SoftMaskBuffer is null)
            {
                m_SoftMaskBuffer = RenderTexture.GetTemporary(width, height, 0, RenderTextureFormat.ARGB32);
                hasChanged = true;
                m_HasStencilStateChanged = true;
            }

            return m_SoftMaskBuffer;
        }
    }

    /// <summary>Whether the tree must be redrawn (read from its root); setting it marks this mask and every one above it.</summary>
    public bool hasChanged
    {
        get => m_Parent is not null ? m_Parent.hasChanged : m_HasChanged;
        set
        {
            for (UISoftMask? mask = this; mask is not null; mask = mask.m_Parent)
            {
                mask.m_HasChanged = value;
            }
        }
    }

    public UISoftMask? parent => m_Parent;

    /// <summary>The soft masks that name this one as their parent.</summary>
    public IReadOnlyList<UISoftMask> children => m_Children;

    /// <summary>The nesting depth in stencil masks, as of the last redraw.</summary>
    public int stencilDepth => m_StencilDepth;

    /// <summary>The mask graphic's mesh, as captured at its last rebuild; null before one.</summary>
    public Mesh? mesh => m_Mesh;

    /// <summary>The draw commands of the last redraw (a root's).</summary>
    public CommandBuffer? commandBuffer => m_CommandBuffer;

    /// <summary>
    /// The stencil mask's material; with <see cref="ignoreParent"/> a variant of its own that compares always, so that
    /// enclosing stencil masks do not clip this one (the shared variant other masks use stays as it is).
    /// </summary>
    public override Material GetModifiedMaterial(Material baseMaterial)
    {
        hasChanged = true;
        Material result = base.GetModifiedMaterial(baseMaterial);
        Material? previous = m_IgnoreParentMaterial;
        m_IgnoreParentMaterial = null;
        if (m_IgnoreParent && result != baseMaterial && result.HasProperty(s_StencilCompId))
        {
            m_IgnoreParentMaterial = StencilMaterials.Add(baseMaterial, result.Stencil with { Compare = StencilCompare.Always });
            result = m_IgnoreParentMaterial!;
        }

        StencilMaterials.Remove(previous);
        return result;
    }

    /// <summary>The mask itself never blocks a pointer.</summary>
    public override bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => true;

    /// <summary>
    /// The pixel test of soft-maskable graphics: whether the buffer, read at the point with the graphic's interaction
    /// per level (0 ignore, 1 inside, 2 outside), shows more than half.
    /// </summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera, Graphic? targetGraphic, int[] interactions)
    {
        ArgumentNullException.ThrowIfNull(interactions);
        if (!IsActiveAndEnabled || (targetGraphic is not null && targetGraphic == Graphic && !targetGraphic.RaycastTarget))
        {
            return true;
        }

        RenderTexture buffer = softMaskBuffer;
        int x = (int)(Math.Clamp(screenPoint.X / Screen.Width, 0f, 1f) * (buffer.Width - 1));
        int y = (int)(Math.Clamp(screenPoint.Y / Screen.Height, 0f, 1f) * (buffer.Height - 1));
        return GetPixelValue(buffer, x, y, interactions) > 0.5f;
    }

    public void ModifyMesh(MeshBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (IsActiveAndEnabled)
        {
            m_Mesh ??= new Mesh();
            builder.FillMesh(m_Mesh);
        }

        hasChanged = true;
    }

    public void ModifyMesh(Mesh mesh)
    {
        m_Mesh = mesh;
        hasChanged = true;
    }

    /// <summary>Redraws the buffers of the trees that changed; run after the frame's meshes were rebuilt, before drawing.</summary>
    public static void UpdateMaskTextures()
    {
        foreach (UISoftMask mask in s_ActiveSoftMasks)
        {
            if (!mask.IsAlive || mask.m_HasChanged)
            {
                continue;
            }

            if (mask.Graphic?.Canvas is { } canvas && canvas.RootCanvas.RenderMode == CanvasRenderMode.WorldSpace
                && canvas.RootCanvas.WorldCamera is { } camera
                && camera.WorldToCameraMatrix * camera.ProjectionMatrix != camera.PreviousViewProjectionMatrix)
            {
                mask.hasChanged = true;
            }

            if (mask.GameObject.GetComponent<UITransform>() is { HasChanged: true } rect)
            {
                rect.HasChanged = false;
                mask.hasChanged = true;
            }
        }

        for (int i = 0; i < s_ActiveSoftMasks.Count; i++)
        {
            UISoftMask mask = s_ActiveSoftMasks[i];
            if (!mask.IsAlive || !mask.m_HasChanged)
            {
                continue;
            }

            mask.m_HasChanged = false;
            if (mask.m_Parent is not null)
            {
                continue;
            }

            mask.UpdateMaskTexture();
            if (mask.m_HasStencilStateChanged)
            {
                mask.m_HasStencilStateChanged = false;
                NotifyStencilStateChanged(mask.GameObject);
            }
        }
    }

    protected override void OnEnabled()
    {
        hasChanged = true;
        if (s_ActiveSoftMasks.Count == 0)
        {
            FrameEvents.BeforeRender += UpdateMaskTextures;
            if (s_StencilCompId == NotResolved)
            {
                s_StencilCompId = Material.PropertyToId("_StencilComp");
                s_ColorMaskId = Material.PropertyToId("_ColorMask");
                s_MainTexId = Material.PropertyToId("_MainTex");
                s_SoftnessId = Material.PropertyToId("_Softness");
            }
        }

        s_ActiveSoftMasks.Add(this);
        s_TempRelatables.Clear();
        CollectActive(GameObject, s_TempRelatables);
        for (int i = s_TempRelatables.Count - 1; i >= 0; i--)
        {
            s_TempRelatables[i].SetParent(s_TempRelatables[i].FindParent());
        }

        s_TempRelatables.Clear();
        m_MatPropertyBlock = new MaterialPropertyBlock();
        m_CommandBuffer = new CommandBuffer { Name = "Soft mask" };
        m_SubscribedRect = GameObject.GetComponent<UITransform>();
        if (m_SubscribedRect is not null)
        {
            m_SubscribedRect.DimensionsChanged += OnDimensionsChanged;
        }

        Graphic?.SetVerticesDirty();
        base.OnEnabled();
        m_HasStencilStateChanged = false;
    }

    protected override void OnDisabled()
    {
        s_ActiveSoftMasks.Remove(this);
        if (s_ActiveSoftMasks.Count == 0)
        {
            FrameEvents.BeforeRender -= UpdateMaskTextures;
        }

        for (int i = m_Children.Count - 1; i >= 0; i--)
        {
            m_Children[i].SetParent(m_Parent);
        }

        m_Children.Clear();
        SetParent(null);
        m_MatPropertyBlock?.Clear();
        m_MatPropertyBlock = null;
        m_CommandBuffer = null;
        m_Mesh = null;
        m_Material = null;
        ReleaseRT(ref m_SoftMaskBuffer);
        StencilMaterials.Remove(m_IgnoreParentMaterial);
        m_IgnoreParentMaterial = null;
        if (m_SubscribedRect is not null)
        {
            m_SubscribedRect.DimensionsChanged -= OnDimensionsChanged;
            m_SubscribedRect = null;
        }

        base.OnDisabled();
        m_HasStencilStateChanged = false;
    }

    protected override void OnTransformParentChanged()
    {
        hasChanged = true;
        SetParent(FindParent());
        hasChanged = true;
    }

    private static void CollectActive(GameObject gameObject, List<UISoftMask> found)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        if (gameObject.GetComponent<UISoftMask>() is { } mask)
        {
            found.Add(mask);
        }

        foreach (GameObject child in gameObject.Children)
        {
            CollectActive(child, found);
        }
    }

    private static void ReleaseRT(ref RenderTexture? texture)
    {
        if (texture is not null)
        {
            texture.Release();
            RenderTexture.ReleaseTemporary(texture);
            texture = null;
        }
    }

    // The byte order of the read pixel is alpha, red, green, blue; each level's interaction applies to its channel.
    private float GetPixelValue(RenderTexture buffer, int x, int y, int[] interactions)
    {
        s_ReadTexture ??= new Texture2D("Soft mask read-back", 1, 1);
        RenderTexture? previous = RenderTexture.Active;
        RenderTexture.Active = buffer;
        s_ReadTexture.ReadPixels(x, y, 1, 1, 0, 0);
        RenderTexture.Active = previous;
        Color32 pixel = s_ReadTexture.GetPixel(0, 0);
        ReadOnlySpan<byte> stored = [pixel.A, pixel.R, pixel.G, pixel.B];
        Span<float> channel = stackalloc float[LayerCount];
        for (int level = 0; level < LayerCount; level++)
        {
            // Stored order a, r, g, b: red is the second byte, alpha the first.
            byte value = stored[(level + 1) % LayerCount];
            int interaction = level < interactions.Length ? interactions[level] : 0;
            channel[level] = (interaction == 0 ? 255 : interaction == 2 ? 255 - value : value) / 255f;
        }

        return m_StencilDepth switch
        {
            0 => channel[0],
            1 => channel[0] * channel[1],
            2 => channel[0] * channel[1] * channel[2],
            3 => channel[0] * channel[1] * channel[2] * channel[3],
            _ => 0f,
        };
    }

    private UISoftMask? FindParent()
    {
        if (!IsActiveAndEnabled || m_IgnoreParent)
        {
            return null;
        }

        for (GameObject? current = GameObject.Parent; current is not null; current = current.Parent)
        {
            if (current.GetComponent<UISoftMask>() is { IsActiveAndEnabled: true } found)
            {
                return found;
            }
        }

        return null;
    }

    private void SetParent(UISoftMask? newParent)
    {
        if (m_Parent != newParent && newParent != this)
        {
            if (m_Parent is not null)
            {
                m_Parent.m_Children.Remove(this);
                m_Parent.m_Children.RemoveAll(static child => !child.IsAlive);
            }

            m_Parent = newParent;
        }

        if (m_Parent is not null && !m_Parent.m_Children.Contains(this))
        {
            m_Parent.m_Children.Add(this);
        }
    }

    private void OnDimensionsChanged() => hasChanged = true;

    private void UpdateMaskTexture()
    {
        if (Graphic is not { } graphic || graphic.Canvas is not { } canvas || m_CommandBuffer is null)
        {
            return;
        }

        m_StencilDepth = StencilMaterials.MaskDepthAbove(GameObject);
        RenderTexture buffer = softMaskBuffer;
        m_CommandBuffer.Clear();
        m_CommandBuffer.SetRenderTarget(buffer);

        // A root under four masks or more has no channel left: its buffer stays 0, which reads as fully masked.
        if (m_StencilDepth >= LayerCount)
        {
            m_CommandBuffer.ClearRenderTarget(false, true, new Color(0f, 0f, 0f, 0f));
            Graphics.ExecuteCommandBuffer(m_CommandBuffer);
            return;
        }

        CollectLayers();
        m_CommandBuffer.ClearRenderTarget(false, true, s_ClearColors[m_StencilDepth]);
        (Matrix4x4 view, Matrix4x4 projection) = ViewProjection(canvas.RootCanvas);
        m_CommandBuffer.SetViewProjectionMatrices(view, projection);
        for (int i = 0; i < LayerCount; i++)
        {
            foreach (UISoftMask mask in s_TmpSoftMasks[i])
            {
                mask.AddDraw(m_CommandBuffer, i, m_StencilDepth);
            }

            s_TmpSoftMasks[i].Clear();
        }

        Graphics.ExecuteCommandBuffer(m_CommandBuffer);
    }

    // Children drawn in their parent's channel go to the same list; their own children are not collected then.
    private void CollectLayers()
    {
        s_TmpSoftMasks[0].Add(this);
        for (int i = 0; m_StencilDepth + i < 3; i++)
        {
            int count = s_TmpSoftMasks[i].Count;
            for (int j = 0; j < count; j++)
            {
                foreach (UISoftMask child in s_TmpSoftMasks[i][j].m_Children)
                {
                    s_TmpSoftMasks[child.m_PartOfParent ? i : i + 1].Add(child);
                }
            }
        }
    }

    private static (Matrix4x4 View, Matrix4x4 Projection) ViewProjection(Canvas root)
    {
        Camera? camera = root.WorldCamera ?? Camera.Main;
        if (root.RenderMode != CanvasRenderMode.ScreenSpaceOverlay && camera is not null)
        {
            return (camera.WorldToCameraMatrix, Camera.GpuProjectionMatrix(camera.ProjectionMatrix, false));
        }

        Vector3 p = root.GameObject.Transform.LocalToWorld.Translation;
        Matrix4x4 view = Matrix4x4.CreateScale(1f, 1f, -1f) * Matrix4x4.CreateTranslation(-p.X, -p.Y, -1000f);
        Matrix4x4 projection = Matrix4x4.CreateScale(1f / p.X, 1f / p.Y, -0.0002f) * Matrix4x4.CreateTranslation(0f, 0f, -1f);
        return (view, projection);
    }

    private void AddDraw(CommandBuffer buffer, int layer, int rootDepth)
    {
        if (layer > 0)
        {
            m_StencilDepth = StencilMaterials.MaskDepthAbove(GameObject);
        }

        if (m_Mesh is null || Graphic is not { } graphic || m_MatPropertyBlock is null)
        {
            return;
        }

        if (m_Material is null)
        {
            s_SoftMaskShader ??= Shader.Find("UI-SoftMask");
            if (s_SoftMaskShader is null)
            {
                return;
            }

            m_Material = new Material(s_SoftMaskShader) { Name = "Soft mask" };
        }

        if (m_Material.HasProperty(s_ColorMaskId))
        {
            m_Material.SetInt(s_ColorMaskId, 1 << (3 - layer - rootDepth));
        }

        m_MatPropertyBlock.SetTexture(s_MainTexId, graphic.MainTexture);
        m_MatPropertyBlock.SetFloat(s_SoftnessId, m_Softness);
        buffer.DrawMesh(m_Mesh, graphic.UITransform.GetLocalToWorld(), m_Material, 0, 0, m_MatPropertyBlock);
    }
}
