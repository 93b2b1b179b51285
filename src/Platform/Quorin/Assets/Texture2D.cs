using System.Runtime.InteropServices;
using StbImageSharp;

namespace QuorinEngine;

/// <summary>
/// An image with its pixels on the CPU: 8-bit red, green, blue and alpha, rows from the bottom (x 0, y 0 is the
/// bottom-left pixel). Changes reach the GPU copy, where a window exists, after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : EngineObject
{
    /// <summary>The largest width or height <see cref="LoadImage"/> accepts; larger images are refused before decoding.</summary>
    public const int MaxImageSide = 8192;

    private const int BytesPerPixel = 4;

    private static Texture2D? white;
    private byte[] pixels;

    /// <summary>A transparent black texture.</summary>
    public Texture2D(string name, int width, int height)
        : this(name, width, height, new byte[CheckedLength(width, height)])
    {
    }

    /// <summary>A texture over the given RGBA bytes, rows from the bottom; the array is taken, not copied.</summary>
    public Texture2D(string name, int width, int height, byte[] pixels)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        long expected = CheckedLength(width, height);
        if (pixels.LongLength != expected)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {expected} bytes of pixels, not {pixels.LongLength}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>A plain white 4 × 4 texture shared by everyone; never change it.</summary>
    public static Texture2D WhiteTexture => white ??= new Texture2D("white", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray());

    public int Width { get; private set; }

    /// <summary>The format the texture was asked in; the pixels are 8-bit RGBA whatever it is.</summary>
    public TextureFormat Format { get; init; } = TextureFormat.RGBA32;

    public int Height { get; private set; }

    /// <summary>False once the pixels were marked non-readable: reading or writing them then throws (the back end still uploads them).</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>How texture coordinates outside 0..1 are drawn (clamped unless set); the back end takes it at upload.</summary>
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>
    /// Four bytes per pixel (RGBA), rows from the bottom, for the back end's upload. Writes take effect on the GPU after
    /// <see cref="Apply"/>.
    /// </summary>
    public byte[] Pixels => pixels;

    /// <summary>Raised by every <see cref="Apply"/>; the desktop back end uploads when it has changed.</summary>
    public int Revision { get; private set; }

    /// <summary>A texture from decoded image rows that run from the top (as PNG and JPEG store them).</summary>
    public static Texture2D FromTopDownRows(string name, int width, int height, byte[] pixels)
    {
        var texture = new Texture2D(name, width, height, pixels);
        texture.FlipRows();
        return texture;
    }

    /// <summary>
    /// Replaces the texture's size and pixels with a decoded PNG or JPEG image and applies it; with
    /// <paramref name="markNonReadable"/> the pixels are no longer readable afterwards. False, with the texture unchanged,
    /// when the bytes do not decode, the image is wider or higher than <see cref="MaxImageSide"/>, or its header claims
    /// more than its bytes can hold (checked before any pixel buffer is made).
    /// </summary>
    public bool LoadImage(byte[] data, bool markNonReadable = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        ThrowIfDestroyed();
        ImageResult image;
        try
        {
            using var header = new MemoryStream(data, writable: false);
            ImageInfo? info = ImageInfo.FromStream(header);
            if (info is not { } known || known.Width <= 0 || known.Height <= 0 || known.Width > MaxImageSide || known.Height > MaxImageSide
                || ImageClaims.FindImplausibleClaim(data) is not null)
            {
                return false;
            }

            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            return false;
        }

        if (image.Data is null || image.Data.LongLength != (long)image.Width * image.Height * BytesPerPixel)
        {
            return false;
        }

        pixels = image.Data;
        Width = image.Width;
        Height = image.Height;
        FlipRows();
        IsReadable = !markNonReadable;
        Apply();
        return true;
    }

    public Color32 GetPixel(int x, int y)
    {
        CheckReadable();
        CheckInside(x, y, 1, 1);
        return MemoryMarshal.Cast<byte, Color32>(pixels.AsSpan())[(y * Width) + x];
    }

    public void SetPixel(int x, int y, Color32 color) => SetPixels32(x, y, 1, 1, [color]);

    /// <summary>A copy of every pixel, rows from the bottom.</summary>
    public Color32[] GetPixels32()
    {
        CheckReadable();
        return MemoryMarshal.Cast<byte, Color32>(pixels.AsSpan()).ToArray();
    }

    /// <summary>Writes a block of pixels (rows from the bottom) with its bottom-left corner at (x, y).</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> block)
    {
        CheckReadable();
        CheckInside(x, y, blockWidth, blockHeight);
        if (block.Length != blockWidth * blockHeight)
        {
            throw new ArgumentException($"A {blockWidth}x{blockHeight} block needs {blockWidth * blockHeight} pixels, not {block.Length}.", nameof(block));
        }

        Span<Color32> all = MemoryMarshal.Cast<byte, Color32>(pixels.AsSpan());
        for (int row = 0; row < blockHeight; row++)
        {
            block.Slice(row * blockWidth, blockWidth).CopyTo(all.Slice(((y + row) * Width) + x, blockWidth));
        }
    }

    /// <summary>
    /// Copies a block of the active render target (<see cref="Rendering.RenderTexture.Active"/>; the screen, as the
    /// back end gives it, when none) into this texture at (destX, destY); apply to upload. Pixels outside the source read as clear.
    /// </summary>
    public void ReadPixels(int x, int y, int blockWidth, int blockHeight, int destX, int destY)
    {
        CheckReadable();
        CheckInside(destX, destY, blockWidth, blockHeight);
        Texture2D? source = Rendering.RenderTexture.Active?.ColorTexture ?? Rendering.CommandBufferRunner.ScreenPixels();
        Span<Color32> into = MemoryMarshal.Cast<byte, Color32>(pixels.AsSpan());
        for (int row = 0; row < blockHeight; row++)
        {
            for (int column = 0; column < blockWidth; column++)
            {
                int sx = x + column;
                int sy = y + row;
                Color32 value = source is not null && sx >= 0 && sy >= 0 && sx < source.Width && sy < source.Height
                    ? MemoryMarshal.Cast<byte, Color32>(source.pixels.AsSpan())[(sy * source.Width) + sx]
                    : source is null ? (Color32)Screen.ClearColor : Color32.Clear;
                into[((destY + row) * Width) + destX + column] = value;
            }
        }
    }

    /// <summary>Gives the texture a new size; its pixels become transparent black.</summary>
    public void Resize(int width, int height)
    {
        pixels = new byte[CheckedLength(width, height)];
        Width = width;
        Height = height;
    }

    /// <summary>Makes the CPU pixels the ones the GPU copy shows from the next drawing on.</summary>
    public void Apply() => Revision++;

    private static long CheckedLength(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        long length = (long)width * height * BytesPerPixel;
        if (length > Array.MaxLength)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width}x{height} texture is too large.");
        }

        return length;
    }

    private void CheckReadable()
    {
        if (!IsReadable)
        {
            throw new InvalidOperationException($"The pixels of {this} are not readable.");
        }
    }

    private void CheckInside(int x, int y, int blockWidth, int blockHeight)
    {
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x > Width - blockWidth || y > Height - blockHeight)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"The block {blockWidth}x{blockHeight} at ({x}, {y}) is not inside the {Width}x{Height} texture.");
        }
    }

    private void FlipRows()
    {
        int stride = Width * BytesPerPixel;
        Span<byte> swap = stride <= 4096 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = Height - 1; top < bottom; top++, bottom--)
        {
            Span<byte> upper = pixels.AsSpan(top * stride, stride);
            Span<byte> lower = pixels.AsSpan(bottom * stride, stride);
            upper.CopyTo(swap);
            lower.CopyTo(upper);
            swap.CopyTo(lower);
        }
    }
}
