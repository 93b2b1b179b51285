/*
 * Holds a colour as four bytes and converts implicitly to and from the float Color.
 */
namespace QuorinEngine;

/// <summary>A colour with 8-bit channels, the layout of texture pixels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 Clear => new(0, 0, 0, 0);

    public static Color32 White => new(255, 255, 255);

    /// <summary>
    /// Lossy: channels outside 0 to 1 are clamped, and 0.5 becomes 128.
    /// </summary>
    public static implicit operator Color32(Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new Color32(r, g, b, a);
    }

    public static implicit operator Color(Color32 color) =>
        new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
}
