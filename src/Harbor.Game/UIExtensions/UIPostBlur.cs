using QuorinEngine.Rendering;

namespace UIExtensions;

/// <summary>A blurred snapshot of the screen ("UI-Blur"), shown in the raw image on the same object.</summary>
public class UIPostBlur : UIPostEffectBase
{
    static UIPostBlur() => CpuBlitPrograms.Register("UI-Blur", new BlurOnCpu());

    private float m_Interpolation = 1f;
    private int m_Downsample = 1;
    private int m_Iterations = 1;
    private BlurKernelSize m_BlurKernelSize = BlurKernelSize.Small;

    public enum BlurKernelSize
    {
        Small = 0,
        Medium = 1,
        Big = 2,
    }

    /// <summary>Sample spacing of the first iteration; each iteration i spaces by it × (i + 1).</summary>
    public float interpolation
    {
        get => m_Interpolation;
        set => m_Interpolation = value;
    }

    /// <summary>Kept for the scenes that set it; the effect does not read it.</summary>
    public int downsample
    {
        get => m_Downsample;
        set => m_Downsample = value;
    }

    public int iterations
    {
        get => m_Iterations;
        set => m_Iterations = value;
    }

    public BlurKernelSize blurKernelSize
    {
        get => m_BlurKernelSize;
        set => m_BlurKernelSize = value;
    }

    public override Material? PostMaterial => MaterialFromShader("UI-Blur");

    /// <summary>
    /// The screen copy, pass 0 into the result, then per iteration the kernel's two passes through "_PostTempTex";
    /// each iteration's blits carry their own "_Radius".
    /// </summary>
    public override void SetupCommandBuffer()
    {
        base.SetupCommandBuffer();
        if (PostMaterial is not { } material)
        {
            return;
        }

        CommandBuffer buffer = GetCommandBuffer;
        buffer.Blit(CopyTextureID, m_GrapedTexID, material, 0);
        if (m_Iterations <= 0)
        {
            return;
        }

        int kernel = (int)m_BlurKernelSize * 2;
        GetDesamplingSize(out int width, out int height, false);
        var radius = new MaterialPropertyBlock();
        for (int i = 0; i < m_Iterations; i++)
        {
            float value = m_Interpolation + (m_Interpolation * i);
            material.SetFloat(ShaderPropertyIDs.RadiusID, value);
            radius.SetFloat(ShaderPropertyIDs.RadiusID, value);
            buffer.GetTemporaryRT(ShaderPropertyIDs.PostTempTexID, width, height, 0, FilterMode.Bilinear);
            buffer.Blit(m_GrapedTexID, ShaderPropertyIDs.PostTempTexID, material, kernel + 1, radius);
            buffer.DiscardContents(m_GrapedTexID);
            buffer.Blit(ShaderPropertyIDs.PostTempTexID, m_GrapedTexID, material, kernel + 2, radius);
            buffer.ReleaseTemporaryRT(ShaderPropertyIDs.PostTempTexID);
        }
    }

    public override void UpdateTexture() => ShowInRawImage();

    /// <summary>The blur's property ids.</summary>
    public static class ShaderPropertyIDs
    {
        public static readonly int RadiusID = Material.PropertyToId("_Radius");
        public static readonly int PostTempTexID = Material.PropertyToId("_PostTempTex");
    }
}
