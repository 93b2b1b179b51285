using System.Runtime.InteropServices;

namespace QuorinEngine;

/// <summary>
/// An image with its pixels on the CPU: 8-bit red, green, blue and alpha, rows from the bottom (x 0, y 0 is the
/// bottom-left pixel). Changes reach the GPU copy, where a window exists, after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private const int BytesPerPixel = 4;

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

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Four bytes per pixel (RGBA), rows from the bottom. Writes take effect on the GPU after <see cref="Apply"/>.</summary>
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

    public Color32 GetPixel(int x, int y)
    {
        CheckInside(x, y, 1, 1);
        return MemoryMarshal.Cast<byte, Color32>(pixels.AsSpan())[(y * Width) + x];
    }

    public void SetPixel(int x, int y, Color32 color) => SetPixels32(x, y, 1, 1, [color]);

    /// <summary>A copy of every pixel, rows from the bottom.</summary>
    public Color32[] GetPixels32() => MemoryMarshal.Cast<byte, Color32>(pixels.AsSpan()).ToArray();

    /// <summary>Writes a block of pixels (rows from the bottom) with its bottom-left corner at (x, y).</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> block)
    {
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
