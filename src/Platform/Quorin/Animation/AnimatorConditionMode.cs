namespace QuorinEngine.Animation;

/// <summary>How a transition condition tests its parameter: bools and triggers with If and IfNot, numbers with the rest.</summary>
public enum AnimatorConditionMode
{
    If = 1,
    IfNot = 2,
    Greater = 3,
    Less = 4,
    Equals = 6,
    NotEqual = 7,
}
