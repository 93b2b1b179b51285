using System.Text;
using QuorinEngine;

namespace Harbor.Quorin;

public static class ColorUtility
{
    /// <summary>
    /// Appends six upper-case hexadecimal digits, two each for red, green and blue; each channel is
    /// clamp(round(c × 255), 0, 255), halves rounded to even. Alpha is not written.
    /// </summary>
    public static void ToHtmlStringRGB(Color color, StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        AppendChannel(builder, color.R);
        AppendChannel(builder, color.G);
        AppendChannel(builder, color.B);
    }

    private static void AppendChannel(StringBuilder builder, float channel)
    {
        int value = (int)Math.Clamp(MathF.Round(channel * 255f, MidpointRounding.ToEven), 0f, 255f);
        builder.Append(HexDigit(value >> 4)).Append(HexDigit(value & 0xF));
    }

    private static char HexDigit(int nibble) => (char)(nibble < 10 ? '0' + nibble : 'A' + nibble - 10);
}
