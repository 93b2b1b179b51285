using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Lays <c>toggledSprite</c> over an image as an override while the toggle on its object is on.</summary>
public sealed class ToggleSprite : Behaviour
{
    public Image? image;
    public Sprite? toggledSprite;
    private Toggle? toggle;

    protected override void OnCreated()
    {
        toggle = GameObject.GetComponent<Toggle>();
        if (toggle is not null)
        {
            toggle.ValueChanged += Apply;
        }
    }

    protected override void OnStarted() => Apply(toggle?.IsOn ?? false);

    protected override void OnDestroyed()
    {
        if (toggle is not null)
        {
            toggle.ValueChanged -= Apply;
        }
    }

    private void Apply(bool on)
    {
        if (image is not null)
        {
            image.OverrideSprite = on ? toggledSprite : null;
        }
    }
}
