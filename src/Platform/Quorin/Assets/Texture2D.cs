namespace QuorinEngine;

/// <summary>An image with its pixels on the CPU: 8-bit red, green, blue and alpha, rows from the top.</summary>
public sealed class Texture2D : EngineObject
{
    public Texture2D(string name, int width, int height, byte[] pixels)
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.LongLength != (long)width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {(long)width * height * 4} bytes of pixels, not {pixels.LongLength}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel (RGBA), row by row from the top; the array is shared, not copied.</summary>
    public byte[] Pixels { get; }
}
