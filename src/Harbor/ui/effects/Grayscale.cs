using QuorinEngine;
using QuorinEngine.Animation;

namespace Harbor.Quorin;

/// <summary>Turns its graphic gray by <see cref="GrayScale"/> (0 colour, 255 gray) through the shared effect material; animation can drive it.</summary>
public sealed class Grayscale : EffectKeyEditor, IAnimatedComponent
{
    private int grayscale;

    /// <summary>0 to 255 (clamped).</summary>
    public int GrayScale
    {
        get => grayscale;
        set
        {
            if (SetClamped(ref grayscale, value))
            {
                UpdateMaterialKey();
            }
        }
    }

    /// <summary>An animation clip wrote the field "grayscale".</summary>
    public void OnAnimatedPropertiesApplied() => UpdateMaterialKey();

    protected override void OnEnabled() => UpdateMaterialKey();

    protected override void OnDisabled()
    {
        UsedEffect?.ChangeKey(static key => key with { GrayScale = 0 });
    }

    private void UpdateMaterialKey()
    {
        Effect.ChangeKey(key => key with { GrayScale = (byte)Math.Clamp(grayscale, 0, 255) });
    }
}
