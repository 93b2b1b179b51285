using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Base of the effect components that edit the key of the <see cref="MaterialEffect"/> on their object.</summary>
public abstract class EffectKeyEditor : Behaviour
{
    private MaterialEffect? effect;

    /// <summary>The object's <see cref="MaterialEffect"/>, found or added (not saved with the scene) on first use.</summary>
    protected MaterialEffect Effect => effect ??= this.GetOrAddComponentDontSave<MaterialEffect>();

    /// <summary>The effect once this component has used it; null before.</summary>
    protected MaterialEffect? UsedEffect => effect;

    /// <summary>Stores the value clamped to 0..255; true when that changed the field.</summary>
    protected static bool SetClamped(ref int field, int value)
    {
        value = Math.Clamp(value, 0, 255);
        if (field == value)
        {
            return false;
        }

        field = value;
        return true;
    }
}
