namespace QuorinEngine.Rendering;

/// <summary>
/// Marks the object whose behaviours process the frame's image: each frame, the started, enabled behaviours on it
/// that override <c>OnRenderImage</c> are handed the image in component order, each one the image the one before it
/// wrote. With several cameras, their chains run one after another, in the order the cameras were enabled.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The enabled camera enabled first in the running player, or null.</summary>
    public static Camera? Main => Player.Current?.ImageChain.MainCamera;

    protected override void OnEnabled() => GameObject.Player.ImageChain.Add(this);

    protected override void OnDisabled() => GameObject.Player.ImageChain.Remove(this);
}
