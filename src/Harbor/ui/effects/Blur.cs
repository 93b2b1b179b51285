using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Blurs its graphic by <see cref="Strength"/> (0 none, 255 the most) through the shared effect material.</summary>
public sealed class Blur : Behaviour
{
    private int strength;
    private MaterialEffect? effect;

    /// <summary>0 to 255 (clamped).</summary>
    public int Strength
    {
        get => strength;
        set
        {
            value = Math.Clamp(value, 0, 255);
            if (strength != value)
            {
                strength = value;
                UpdateMaterialKey();
            }
        }
    }

    protected override void OnCreated() => UpdateMaterialKey();

    private void UpdateMaterialKey()
    {
        effect ??= this.GetOrAddComponentDontSave<MaterialEffect>();
        effect.ChangeKey(key => key with { BlurStrength = (byte)strength });
    }
}
