using QuorinEngine.Rendering;

namespace UIExtensions;

/// <summary>A recoloured snapshot of the screen ("UI-Capture": gray, sepia or inverted), shown in the raw image on the same object.</summary>
public class UIPostGrap : UIPostEffectBase
{
    public static readonly int ColorFactorID = Material.PropertyToId("_ColorFactor");

    static UIPostGrap() => CpuBlitPrograms.Register("UI-Capture", new CaptureOnCpu());

    private ColorMode m_ColorMode = ColorMode.None;
    private float m_ColorFactor = 1f;

    public enum ColorMode
    {
        None = 0,
        Gray = 1,
        Sepia = 2,
        Invert = 3,
    }

    public ColorMode colorMode
    {
        get => m_ColorMode;
        set => m_ColorMode = value;
    }

    /// <summary>How much of the recolouring shows: 0 none, 1 all.</summary>
    public float colorFactor
    {
        get => m_ColorFactor;
        set => m_ColorFactor = value;
    }

    public override Material? PostMaterial => MaterialFromShader("UI-Capture");

    /// <summary>The screen copy, then one blit through the material with only the colour mode's keyword on.</summary>
    public override void SetupCommandBuffer()
    {
        base.SetupCommandBuffer();
        if (PostMaterial is not { } material)
        {
            return;
        }

        material.DisableKeyword("_COLOR_GRAY");
        material.DisableKeyword("_COLOR_SEPIA");
        material.DisableKeyword("_COLOR_INVERT");
        switch (m_ColorMode)
        {
            case ColorMode.Gray:
                material.EnableKeyword("_COLOR_GRAY");
                break;
            case ColorMode.Sepia:
                material.EnableKeyword("_COLOR_SEPIA");
                break;
            case ColorMode.Invert:
                material.EnableKeyword("_COLOR_INVERT");
                break;
        }

        material.SetFloat(ColorFactorID, m_ColorFactor);
        GetCommandBuffer.Blit(CopyTextureID, m_GrapedTexID, material, -1);
    }

    public override void UpdateTexture() => ShowInRawImage();
}
