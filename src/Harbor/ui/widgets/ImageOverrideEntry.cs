using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>One image of an <see cref="ImageOverride"/> and the sprite laid over it.</summary>
public sealed class ImageOverrideEntry
{
    public Image? image;
    public Sprite? overrideSprite;

    public void Apply()
    {
        if (image is not null)
        {
            image.OverrideSprite = overrideSprite;
        }
    }

    /// <summary>Clears the image's override (whatever set it).</summary>
    public void Restore()
    {
        if (image is not null)
        {
            image.OverrideSprite = null;
        }
    }
}
