using QuorinEngine;
using QuorinEngine.Rendering;

namespace UIExtensions;

/// <summary>
/// Dissolves the graphic against a noise texture by its factor (0 whole, 1 gone), with a coloured, soft edge; the
/// factor is set to 0 on enabling and played by <see cref="UIPlayedExtensionBase.Play"/>.
/// </summary>
public sealed class UIDissolve : UIPlayedExtensionBase
{
    public const string shaderName = "UI/Hidden/UI-Dissolve";

    private float m_Width = 0.05f;
    private float m_Softness = 0.5f;
    private Color m_Color = new(0f, 0.25f, 1f, 1f);
    private Texture2D? m_NoiseTexture;
    private bool m_KeepAspectRatio;

    /// <summary>The edge's width, as a fraction of the noise range.</summary>
    public float width
    {
        get => m_Width;
        set => SetParameter(ref m_Width, value);
    }

    public float softness
    {
        get => m_Softness;
        set => SetParameter(ref m_Softness, value);
    }

    /// <summary>The edge's colour.</summary>
    public Color color
    {
        get => m_Color;
        set => SetParameter(ref m_Color, value);
    }

    public Texture2D? noiseTexture
    {
        get => m_NoiseTexture;
        set
        {
            if (m_NoiseTexture == value)
            {
                return;
            }

            m_NoiseTexture = value;
            Initialize();
            if (graphic is not null && m_EffectMaterial is not null)
            {
                m_EffectMaterial.SetTexture(Ids.NoiseTex, m_NoiseTexture);
            }
        }
    }

    /// <summary>Only marks the mesh dirty when changed; nothing else depends on it.</summary>
    public bool keepAspectRatio
    {
        get => m_KeepAspectRatio;
        set
        {
            if (m_KeepAspectRatio != value)
            {
                m_KeepAspectRatio = value;
                SetVerticesDirty();
            }
        }
    }

    public override Material? GetMaterial() => EffectMaterialOf(shaderName);

    public override void ModifyMaterial()
    {
        base.ModifyMaterial();
        if (IsActiveAndEnabled && m_NoiseTexture is not null && m_EffectMaterial is not null)
        {
            m_EffectMaterial.SetTexture(Ids.NoiseTex, m_NoiseTexture);
        }
    }

    public override void SetDirty()
    {
        if (m_EffectMaterial is null)
        {
            return;
        }

        m_EffectMaterial.SetFloat(Ids.Factor, effectFactor);
        m_EffectMaterial.SetFloat(Ids.Width, m_Width);
        m_EffectMaterial.SetFloat(Ids.Softness, m_Softness);
        m_EffectMaterial.SetColor(Ids.DissolveColor, m_Color);
    }

    private static class Ids
    {
        public static readonly int Factor = Material.PropertyToId("_Factor");
        public static readonly int Width = Material.PropertyToId("_Width");
        public static readonly int Softness = Material.PropertyToId("_Softness");
        public static readonly int DissolveColor = Material.PropertyToId("_DissolveColor");
        public static readonly int NoiseTex = Material.PropertyToId("_NoiseTex");
    }
}
