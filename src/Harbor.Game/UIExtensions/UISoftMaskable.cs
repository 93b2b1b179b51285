using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace UIExtensions;

/// <summary>
/// Puts a UI graphic under the nearest enclosing <see cref="UISoftMask"/>: its material reads that mask's buffer and
/// tells the shader, per nesting level, whether the graphic shows inside the mask, outside it, or ignores it; pointer
/// hits are filtered by the same buffer.
/// </summary>
public class UISoftMaskable : Behaviour, IMaterialModifier, IRaycastFilter
{
    /// <summary>Every level visible inside its mask (01010101).</summary>
    public const int kVisibleInside = 85;

    /// <summary>Every level visible outside its mask (10101010).</summary>
    public const int kVisibleOutside = 170;

    private const int NotResolved = int.MinValue;
    private static readonly int[] s_Interactions = new int[4];
    private static List<UISoftMaskable>? s_ActiveSoftMaskables;
    private static int s_SoftMaskTexId = NotResolved;
    private static int s_StencilCompId = NotResolved;
    private static int s_MaskInteractionId = NotResolved;
    private static Material? s_DefaultMaterial;

    private int m_MaskInteraction = kVisibleInside;
    private bool m_UseStencil;
    private Graphic? m_Graphic;
    private UISoftMask? m_SoftMask;
    private Material? m_MaskMaterial;

    /// <summary>The graphic on the same object, looked up once.</summary>
    public Graphic? graphic => m_Graphic ??= GameObject.GetComponent<Graphic>();

    /// <summary>Visible outside the masks (170) rather than inside (85).</summary>
    public bool inverse
    {
        get => m_MaskInteraction == kVisibleOutside;
        set
        {
            int interaction = value ? kVisibleOutside : kVisibleInside;
            if (m_MaskInteraction != interaction)
            {
                m_MaskInteraction = interaction;
                graphic?.SetMaterialDirty();
            }
        }
    }

    /// <summary>Also clipped by enclosing stencil masks (compare equal) rather than drawn everywhere (compare always).</summary>
    public bool useStencil
    {
        get => m_UseStencil;
        set
        {
            if (m_UseStencil != value)
            {
                m_UseStencil = value;
                graphic?.SetMaterialDirty();
            }
        }
    }

    /// <summary>The four 2-bit interactions: level 0 in bits 0-1, up to level 3 in bits 6-7.</summary>
    public int maskInteraction => m_MaskInteraction;

    /// <summary>The enclosing soft mask the last material rebuild found.</summary>
    public UISoftMask? softMask => m_SoftMask;

    /// <summary>The shared material of soft-masked graphics that name none ("UI-Default-SoftMask"); null without the shader.</summary>
    public static Material? defaultMaterial
    {
        get
        {
            if (s_DefaultMaterial is null && Shader.Find("UI-Default-SoftMask") is { } shader)
            {
                s_DefaultMaterial = new Material(shader) { Name = "UI-Default-SoftMask" };
            }

            return s_DefaultMaterial;
        }
    }

    /// <summary>The same interaction (0 none, 1 inside, 2 outside) for all four levels.</summary>
    public void SetMaskInteraction(int interaction) => SetMaskInteraction(interaction, interaction, interaction, interaction);

    public void SetMaskInteraction(int layer0, int layer1, int layer2, int layer3)
    {
        m_MaskInteraction = layer0 + (layer1 << 2) + (layer2 << 4) + (layer3 << 6);
        graphic?.SetMaterialDirty();
    }

    /// <summary>
    /// A copy of the base material reading the enclosing soft mask's buffer, or the base itself (with a white
    /// "_SoftMaskTex") when none encloses the graphic. "_MaskInteraction" holds the levels the mask chain has (0 past
    /// them). The base stays the graphic's own masking step's to give back.
    /// </summary>
    public Material GetModifiedMaterial(Material baseMaterial)
    {
        ArgumentNullException.ThrowIfNull(baseMaterial);
        m_SoftMask = null;
        if (!IsActiveAndEnabled)
        {
            return baseMaterial;
        }

        for (GameObject? current = GameObject.Parent; current is not null && m_SoftMask is null; current = current.Parent)
        {
            if (current.GetComponent<UISoftMask>() is { IsActiveAndEnabled: true } found)
            {
                m_SoftMask = found;
            }
        }

        Material? result = null;
        if (m_SoftMask is null)
        {
            baseMaterial.SetTexture(s_SoftMaskTexId, Texture2D.WhiteTexture);
        }
        else
        {
            result = new Material(baseMaterial) { Name = baseMaterial.Name + " (soft mask)" };
            result.SetTexture(s_SoftMaskTexId, m_SoftMask.softMaskBuffer.ColorTexture);
            result.SetInt(s_StencilCompId, m_UseStencil ? (int)StencilCompare.Equal : (int)StencilCompare.Always);
            FillInteractions(m_SoftMask);
            result.SetVector(s_MaskInteractionId, new Vector4(s_Interactions[0], s_Interactions[1], s_Interactions[2], s_Interactions[3]));
        }

        m_MaskMaterial = result;
        return result ?? baseMaterial;
    }

    /// <summary>Whether a pointer at the point may hit the graphic: inside its rectangle and shown by the soft masks above.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActiveAndEnabled || m_SoftMask is null)
        {
            return true;
        }

        if (graphic is not { } own || !own.UITransform.ContainsScreenPoint(screenPoint))
        {
            return false;
        }

        FillInteractions(m_SoftMask);
        return m_SoftMask.IsRaycastLocationValid(screenPoint, eventCamera, own, s_Interactions);
    }

    bool IRaycastFilter.IsRaycastLocationValid(Vector2 screenPoint) => IsRaycastLocationValid(screenPoint, null);

    // Level i takes its bits while the mask chain has a mask at that step, and 0 (ignored) past its end: deeper
    // channels of the buffer read 0, which would hide a graphic "visible inside" them.
    private void FillInteractions(UISoftMask? mask)
    {
        for (int level = 0; level < s_Interactions.Length; level++)
        {
            s_Interactions[level] = mask is not null ? (m_MaskInteraction >> (2 * level)) & 3 : 0;
            mask = mask?.parent;
        }
    }

    protected override void OnEnabled()
    {
        if (s_ActiveSoftMaskables is null)
        {
            s_ActiveSoftMaskables = [];
            s_SoftMaskTexId = Material.PropertyToId("_SoftMaskTex");
            s_StencilCompId = Material.PropertyToId("_StencilComp");
            s_MaskInteractionId = Material.PropertyToId("_MaskInteraction");
        }

        s_ActiveSoftMaskables.Add(this);
        if (graphic is { } own)
        {
            if (own.Material == Material.DefaultUI && defaultMaterial is { } shared)
            {
                own.Material = shared;
            }

            own.SetMaterialDirty();
        }

        m_SoftMask = null;
    }

    protected override void OnDisabled()
    {
        s_ActiveSoftMaskables?.Remove(this);
        if (graphic is { } own)
        {
            if (own.Material == s_DefaultMaterial)
            {
                own.Material = null!;
            }

            own.SetMaterialDirty();
        }

        m_MaskMaterial = null;
        m_SoftMask = null;
    }
}
