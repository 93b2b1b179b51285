namespace QuorinEngine.Rendering;

/// <summary>
/// An image a frame renders into, made by the render back end, which keeps its storage (pixels in memory headless, a
/// render target on the GPU in the window). The engine reuses its images from frame to frame.
/// </summary>
public abstract class RenderImage
{
    protected RenderImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True once the engine has let go of the image and its storage is freed.</summary>
    internal bool IsReleased { get; private set; }

    public override string ToString() => $"{Width}x{Height} render image";

    internal void Release()
    {
        if (!IsReleased)
        {
            IsReleased = true;
            ReleaseStorage();
        }
    }

    internal void ThrowIfReleased() => ObjectDisposedException.ThrowIf(IsReleased, this);

    /// <summary>Frees the back end's storage; called once, when the engine lets go of the image.</summary>
    protected abstract void ReleaseStorage();
}
