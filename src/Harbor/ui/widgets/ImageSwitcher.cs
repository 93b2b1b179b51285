using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Shows <c>sprites</c>[<see cref="Index"/>] over the image of its object; an index outside the list shows the image's own sprite.</summary>
public sealed class ImageSwitcher : Behaviour
{
    public int index = -1;
    public Sprite?[]? sprites = [];
    private Image? image;

    public int Index
    {
        get => index;
        set
        {
            if (index != value)
            {
                index = value;
                Apply();
            }
        }
    }

    /// <summary>The image found by an earlier apply, or none; no lookup is made.</summary>
    public Image? TryGetImage() => image;

    public Sprite?[]? TryGetSprites() => sprites;

    protected override void OnCreated() => Apply();

    private void Apply()
    {
        image ??= GameObject.GetComponent<Image>();
        if (image is null)
        {
            return;
        }

        image.OverrideSprite = sprites is not null && index >= 0 && index < sprites.Length ? sprites[index] : null;
    }
}
