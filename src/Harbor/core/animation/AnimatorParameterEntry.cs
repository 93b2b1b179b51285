using QuorinEngine.Animation;

namespace Harbor.Quorin;

/// <summary>One value of an <see cref="AnimatorParameterGroup"/>; <see cref="ID"/> is the id the calls use.</summary>
public sealed class AnimatorParameterEntry
{
    public string? Name;
    public int ID;
    public AnimatorParameterType ParameterType;
    public bool BooleanValue;
    public int IntegerValue;
    public float FloatValue;
}
