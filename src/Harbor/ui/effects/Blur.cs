using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Blurs its graphic by <see cref="Strength"/> (0 none, 255 the most) through the shared effect material.</summary>
public sealed class Blur : EffectKeyEditor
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

    protected override void OnCreated() => UpdateMaterialKey();

    private void UpdateMaterialKey()
    {
        Effect.ChangeKey(key => key with { BlurStrength = (byte)strength });
    }
}
