namespace Harbor.Quorin;

/// <summary>How an effect's result, or an overlay, is combined with what it is drawn over.</summary>
public enum EffectColorMode
{
    Blend = 0,
    Additive = 1,
    Screen = 2,
}
