using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.Rendering;

namespace UIExtensions;

/// <summary>A fish-eye distortion of the graphic, its factor played from 0 to 1 (or back) each time it is enabled.</summary>
public sealed class UIFishEye : UIPlayedExtensionBase
{
    public const string shaderName = "UI/Default-FishEye";

    private float m_DistortStrengthen = 1f;

    /// <summary>Shapes the factor before it reaches the shader; null passes it as it is.</summary>
    public AnimationCurve? easingCurve { get; set; }

    /// <summary>How strongly the factor bends the picture.</summary>
    public float distortStrengthen
    {
        get => m_DistortStrengthen;
        set => SetParameter(ref m_DistortStrengthen, value);
    }

    public override Material? GetMaterial() => EffectMaterialOf(shaderName);

    public override void SetDirty()
    {
        if (m_EffectMaterial is null)
        {
            return;
        }

        m_EffectMaterial.SetFloat(Ids.Factor, easingCurve is { } curve ? curve.Evaluate(effectFactor) : effectFactor);
        m_EffectMaterial.SetFloat(Ids.DistortStrengthen, m_DistortStrengthen);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Play();
    }

    private static class Ids
    {
        public static readonly int Factor = Material.PropertyToId("_Factor");
        public static readonly int DistortStrengthen = Material.PropertyToId("_DistortStrengthen");
    }
}
