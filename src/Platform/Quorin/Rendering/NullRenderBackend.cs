namespace QuorinEngine.Rendering;

/// <summary>
/// Draws nothing to a screen: the headless player's back end. Its render images keep their pixels in memory (a frame's
/// image holds the clear colour), and it records which image each frame showed.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>The image the last frame showed, or null when it was drawn straight to the screen.</summary>
    public RenderImage? ShownImage { get; private set; }

    public void Render() => ShownImage = null;

    public RenderImage CreateImage(int width, int height) => new CpuRenderImage(width, height);

    public void RenderCanvases(RenderImage target) => PixelsOf(target).Fill(Screen.ClearColor);

    public void Blit(RenderImage source, RenderImage destination) => PixelsOf(source).CopyTo(PixelsOf(destination));

    public void Present(RenderImage image)
    {
        PixelsOf(image);
        ShownImage = image;
    }

    private static Span<Color32> PixelsOf(RenderImage image) =>
        image is CpuRenderImage own ? own.Pixels : throw new ArgumentException($"{image} was not made by the headless back end.", nameof(image));
}
