using QuorinEngine;
using QuorinEngine.Rendering;

namespace UIExtensions;

/// <summary>Plays a sprite sheet of <see cref="sizeX"/> × <see cref="sizeY"/> frames on the graphic, one frame every <see cref="speed"/> seconds.</summary>
public sealed class UIFrameAnim : UIExtensionBase
{
    public const string shaderName = "UI/Default-FrameAnim";

    private int m_SizeX = 2;
    private int m_SizeY = 2;
    private float m_Speed = 0.05f;
    private Texture2D? m_FrameTexture;

    /// <summary>Frames across the sheet.</summary>
    public int sizeX
    {
        get => m_SizeX;
        set => SetParameter(ref m_SizeX, value);
    }

    /// <summary>Frames down the sheet.</summary>
    public int sizeY
    {
        get => m_SizeY;
        set => SetParameter(ref m_SizeY, value);
    }

    /// <summary>Seconds per frame.</summary>
    public float speed
    {
        get => m_Speed;
        set => SetParameter(ref m_Speed, value);
    }

    /// <summary>The sheet, frames left to right from the top row down.</summary>
    public Texture2D? frameTexture
    {
        get => m_FrameTexture;
        set => SetParameter(ref m_FrameTexture, value);
    }

    public override Material? GetMaterial() => EffectMaterialOf(shaderName);

    public override void SetDirty()
    {
        if (m_EffectMaterial is null)
        {
            return;
        }

        m_EffectMaterial.SetFloat(Ids.SizeX, m_SizeX);
        m_EffectMaterial.SetFloat(Ids.SizeY, m_SizeY);
        m_EffectMaterial.SetFloat(Ids.Speed, m_Speed);
        m_EffectMaterial.SetTexture(Ids.FrameTex, m_FrameTexture);
    }

    private static class Ids
    {
        public static readonly int SizeX = Material.PropertyToId("_SizeX");
        public static readonly int SizeY = Material.PropertyToId("_SizeY");
        public static readonly int Speed = Material.PropertyToId("_Speed");
        public static readonly int FrameTex = Material.PropertyToId("_FrameTex");
    }
}
