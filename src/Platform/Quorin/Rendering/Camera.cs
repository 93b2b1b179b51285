using System.Numerics;

namespace QuorinEngine.Rendering;

/// <summary>
/// Marks the object whose behaviours process the frame's image: each frame, the started, enabled behaviours on it
/// that override <c>OnRenderImage</c> are handed the image in component order, each one the image the one before it
/// wrote. With several cameras, their chains run one after another, in the order the cameras were enabled.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>From world space to this camera's (looking down minus z, as GL's cameras do).</summary>
    public Matrix4x4 WorldToCameraMatrix { get; set; } = Matrix4x4.Identity;

    /// <summary>From camera space to clip space.</summary>
    public Matrix4x4 ProjectionMatrix { get; set; } = Matrix4x4.Identity;

    /// <summary>Whether the camera projects orthographically (its size then sets the view's half height).</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic camera's view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The view-projection (world to camera, then projection) of the last frame drawn; identity before one.</summary>
    public Matrix4x4 PreviousViewProjectionMatrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>
    /// A projection as the graphics device takes it. GL's clip space is the engine's, so it stays as it is, except that
    /// drawing into a render texture flips y (its rows go up from the bottom as the screen's do here, so nothing flips).
    /// </summary>
    public static Matrix4x4 GpuProjectionMatrix(Matrix4x4 projection, bool renderIntoTexture) => projection;

    /// <summary>The enabled camera enabled first in the running player, or null.</summary>
    public static Camera? Main => Player.Current?.ImageChain.MainCamera;

    protected override void OnEnabled()
    {
        GameObject.Player.ImageChain.Add(this);
        FrameEvents.AfterRender += RememberViewProjection;
    }

    protected override void OnDisabled()
    {
        GameObject.Player.ImageChain.Remove(this);
        FrameEvents.AfterRender -= RememberViewProjection;
    }

    // The frame's view-projection, once it was drawn with it.
    private void RememberViewProjection() => PreviousViewProjectionMatrix = WorldToCameraMatrix * ProjectionMatrix;
}
