using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Shows what lies behind its graphic, blurred by <see cref="Strength"/>, through the grabbing effect shader.</summary>
public sealed class GrabBlurBuildIn : EffectKeyEditor
{
    private int strength;

    /// <summary>0 to 255 (clamped).</summary>
    public int Strength
    {
        get => strength;
        set
        {
            if (SetClamped(ref strength, value))
            {
                UpdateMaterialKey();
            }
        }
    }

    protected override void OnEnabled() => UpdateMaterialKey();

    // Disabling clears the blur strength too, also one that a Blur on the object had set.
    protected override void OnDisabled()
    {
        UsedEffect?.ChangeKey(static key => key with { BlurStrength = 0, GrabBlurMode = GrabBlurMode.NoEffect });
    }

    private void UpdateMaterialKey()
    {
        Effect.ChangeKey(key => key with { BlurStrength = (byte)strength, GrabBlurMode = GrabBlurMode.BuildIn });
    }
}
