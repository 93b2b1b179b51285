namespace QuorinEngine.Animation;

/// <summary>The kind of an animator parameter; the numbers are stored in content and scripts.</summary>
public enum AnimatorParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
