using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Lays <c>toggledSprite</c> over an image as an override while the toggle on its object is on.</summary>
public sealed class ToggleSprite : ToggleFollower
{
    public Image? image;
    public Sprite? toggledSprite;

    protected override void OnStarted() => ApplyCurrent();

    private protected override void Apply(bool on)
    {
        if (image is not null)
        {
            image.OverrideSprite = on ? toggledSprite : null;
        }
    }
}
