namespace QuorinEngine.Rendering;

/// <summary>
/// A texture that command buffers draw into. Its colour lives in <see cref="ColorTexture"/>, a texture with CPU
/// pixels that materials take like any other (the window uploads it when it changes). Temporaries come from a pool
/// by size, depth and format (<see cref="GetTemporary"/>); released ones are reused. Main thread.
/// </summary>
public sealed class RenderTexture : EngineObject
{
    public RenderTexture(int width, int height, int depth = 0, RenderTextureFormat format = RenderTextureFormat.ARGB32)
        : base($"{width}x{height} render texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        Depth = depth;
        Format = format;
        ColorTexture = new Texture2D(Name + " colour", width, height);
    }

    /// <summary>The target a pixel read reads from; null for the screen.</summary>
    public static RenderTexture? Active { get; set; }

    public int Width => ColorTexture.Width;

    public int Height => ColorTexture.Height;

    /// <summary>Bits of the depth buffer (0 for none); kept, not drawn with.</summary>
    public int Depth { get; }

    public RenderTextureFormat Format { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode
    {
        get => ColorTexture.WrapMode;
        set => ColorTexture.WrapMode = value;
    }

    /// <summary>The colour pixels, rows from the bottom; give it to a material to draw with what was rendered.</summary>
    public Texture2D ColorTexture { get; }

    /// <summary>False once the texture was released; commands that name it are then skipped.</summary>
    public bool IsCreated { get; private set; } = true;

    /// <summary>Whether the pool lent it out and has not had it back.</summary>
    internal bool IsTemporary { get; set; }

    /// <summary>Takes a texture of that size, depth and format from the pool (a released one when there is one).</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 0, RenderTextureFormat format = RenderTextureFormat.ARGB32) =>
        RenderTexturePool.Take(width, height, depth, format);

    /// <summary>Gives a temporary back to the pool; anything else, or one already back, is ignored.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is not null)
        {
            RenderTexturePool.Give(texture);
        }
    }

    /// <summary>Marks the contents as not needed any more: they read as transparent black.</summary>
    public void DiscardContents()
    {
        if (IsCreated)
        {
            ColorTexture.Pixels.AsSpan().Clear();
            ColorTexture.Apply();
        }
    }

    /// <summary>Lets go of the pixels' use; a temporary is given back to the pool (and made again when taken).</summary>
    public void Release() => IsCreated = false;

    internal void Recreate() => IsCreated = true;
}
