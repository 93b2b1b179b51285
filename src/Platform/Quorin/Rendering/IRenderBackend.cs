namespace QuorinEngine.Rendering;

/// <summary>
/// Draws frames; called at the player's drawing step, on the player's thread. A frame is drawn either straight to the
/// screen (<see cref="Render"/>) or, while a camera's behaviours process the image, into a render image that goes
/// through them (<see cref="RenderCanvases"/>, <see cref="Blit"/>) and is then shown (<see cref="Present"/>).
/// </summary>
public interface IRenderBackend
{
    /// <summary>Clears the screen with the screen's clear colour, draws the canvases, then what the platform draws over the game.</summary>
    void Render();

    /// <summary>A new render image of the given size; its storage stays the back end's until the engine lets it go.</summary>
    RenderImage CreateImage(int width, int height);

    /// <summary>Clears the image with the screen's clear colour and draws the canvases into it.</summary>
    void RenderCanvases(RenderImage target);

    /// <summary>Replaces the destination's pixels with the source's (two images of this back end, of the same size).</summary>
    void Blit(RenderImage source, RenderImage destination);

    /// <summary>Shows the image on the whole screen, then draws what the platform draws over the game.</summary>
    void Present(RenderImage image);
}
