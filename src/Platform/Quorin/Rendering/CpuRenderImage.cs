namespace QuorinEngine.Rendering;

/// <summary>A render image with its pixels in memory: the headless back end's, so tests can read what was drawn.</summary>
public sealed class CpuRenderImage : RenderImage
{
    private Color32[] pixels;

    internal CpuRenderImage(int width, int height)
        : base(width, height)
    {
        long length = (long)width * height;
        if (length > Array.MaxLength)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width}x{height} render image is too large.");
        }

        pixels = new Color32[length];
    }

    /// <summary>Every pixel, rows from the bottom (x 0, y 0 is the bottom-left pixel); empty once the image is let go.</summary>
    public Span<Color32> Pixels => pixels;

    protected override void ReleaseStorage() => pixels = [];
}
