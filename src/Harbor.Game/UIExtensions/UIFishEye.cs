using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.Rendering;

namespace UIExtensions;

/// <summary>A fish-eye distortion of the graphic, its factor played from 0 to 1 (or back) each time it is enabled.</summary>
public sealed class UIFishEye : UIExtensionBase
{
    public const string shaderName = "UI/Default-FishEye";

    private float m_EffectFactor = 0.5f;
    private float m_DistortStrengthen = 1f;
    private EffectPlayer? m_EffectPlayer;

    /// <summary>Shapes the factor before it reaches the shader; null passes it as it is.</summary>
    public AnimationCurve? easingCurve { get; set; }

    /// <summary>Plays the factor from 1 down to 0.</summary>
    public bool reverseAnimation { get; set; }

    /// <summary>How strongly the factor bends the picture.</summary>
    public float distortStrengthen
    {
        get => m_DistortStrengthen;
        set => SetParameter(ref m_DistortStrengthen, value);
    }

    /// <summary>The effect's factor, 0 to 1 (other values are clamped).</summary>
    public float effectFactor
    {
        get => m_EffectFactor;
        set => SetParameter(ref m_EffectFactor, Math.Clamp(value, 0f, 1f));
    }

    public EffectPlayer effectPlayer => m_EffectPlayer ??= new EffectPlayer();

    public override Material? GetMaterial() => EffectMaterialOf(shaderName);

    public void Play() => effectPlayer.Play();

    public void Stop() => effectPlayer.Stop();

    public override void SetDirty()
    {
        if (m_EffectMaterial is null)
        {
            return;
        }

        m_EffectMaterial.SetFloat(Ids.Factor, easingCurve is { } curve ? curve.Evaluate(m_EffectFactor) : m_EffectFactor);
        m_EffectMaterial.SetFloat(Ids.DistortStrengthen, m_DistortStrengthen);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        effectPlayer.OnEnable(f => effectFactor = reverseAnimation ? 1f - f : f);
        effectFactor = 0f;
        Play();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        effectPlayer.OnDisable();
    }

    private static class Ids
    {
        public static readonly int Factor = Material.PropertyToId("_Factor");
        public static readonly int DistortStrengthen = Material.PropertyToId("_DistortStrengthen");
    }
}
