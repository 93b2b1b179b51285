using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.UI;

/// <summary>
/// An image that draws from its <see cref="Atlas"/>: it shows the sprite cut from the atlas for its own sprite's
/// texture. A sprite the game assigns later becomes its new source. Destroyed, it shows its own sprite again.
/// </summary>
public class BatchImage : Image
{
    private ImageAtlas? atlas;
    private bool updating;

    /// <summary>The atlas the image belongs to; changing it leaves the old atlas and joins the new one.</summary>
    public ImageAtlas? Atlas
    {
        get => atlas;
        set
        {
            if (atlas == value)
            {
                return;
            }

            atlas?.OnRemove(this);
            atlas = value;
            atlas?.OnAdd(this);
        }
    }

    /// <summary>The image's own sprite, whose texture the atlas holds a copy of; writing only stores it.</summary>
    public Sprite? SourceSprite { get; set; }

    /// <summary>The source sprite's texture, or null.</summary>
    public Texture2D? SourceTexture => SourceSprite?.Texture;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Sprite is { } own)
        {
            SourceSprite = own;
            atlas?.OnAdd(this);
        }
    }

    // After the image's own material update: a sprite that is not the atlas's one becomes the source.
    protected override void OnMaterialRebuilt()
    {
        base.OnMaterialRebuilt();
        if (atlas is null || updating)
        {
            return;
        }

        updating = true;
        try
        {
            Sprite? shown = Sprite;
            if (atlas.OnUpdate(this))
            {
                SourceSprite = shown;
            }
        }
        finally
        {
            updating = false;
        }
    }

    protected override void OnDestroyed()
    {
        Sprite = SourceSprite;
        atlas?.OnRemove(this);
        base.OnDestroyed();
    }
}
