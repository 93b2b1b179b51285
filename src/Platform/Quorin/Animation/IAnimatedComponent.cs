namespace QuorinEngine.Animation;

/// <summary>A component that hears when an animation clip has written its fields.</summary>
public interface IAnimatedComponent
{
    /// <summary>Called after a clip wrote the component's fields for this frame.</summary>
    void OnAnimatedPropertiesApplied();
}
