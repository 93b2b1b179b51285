namespace QuorinEngine.Animation;

/// <summary>Which time an animation advances by: the scaled frame time, the physics step, or real (unscaled) frame time.</summary>
public enum AnimatorUpdateMode
{
    Normal = 0,
    AnimatePhysics = 1,
    UnscaledTime = 2,
}
