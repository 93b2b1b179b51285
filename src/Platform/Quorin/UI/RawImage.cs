using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>Draws a texture (or plain colour without one) over its rectangle, through a rectangle of texture coordinates.</summary>
public class RawImage : MaskableGraphic
{
    private Texture2D? texture;
    private UIRect uvRect = new(0f, 0f, 1f, 1f);

    public Texture2D? Texture
    {
        get => texture;
        set
        {
            if (texture != value)
            {
                texture = value;
                SetVerticesDirty();
                SetMaterialDirty();
            }
        }
    }

    /// <summary>The part of the texture drawn, in texture coordinates (0 to 1).</summary>
    public UIRect UVRect
    {
        get => uvRect;
        set
        {
            if (uvRect != value)
            {
                uvRect = value;
                SetVerticesDirty();
            }
        }
    }

    public override Texture2D? MainTexture => texture ?? Material.MainTexture;

    /// <summary>Sizes the rectangle to the texture's pixels times the shown part.</summary>
    public void SetNativeSize()
    {
        if (texture is not null)
        {
            UITransform.Size = new System.Numerics.Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
        }
    }

    protected override void OnPopulateMesh(MeshBuilder builder) => AddQuad(builder, UITransform.Rect, uvRect, Color);
}
