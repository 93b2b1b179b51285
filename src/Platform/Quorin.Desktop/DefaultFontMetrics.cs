namespace QuorinEngine.Desktop;

/// <summary>
/// Widths of text in the window library's built-in font, the one the platform overlays draw with, worked out without
/// a window: the same numbers the library's own measure gives once a window is open, so a test can lay out what the
/// window shows.
/// </summary>
public static class DefaultFontMetrics
{
    /// <summary>The font's glyph height in pixels; text is drawn at whole multiples of it.</summary>
    public const int BaseSize = 10;

    private const int FirstCodepoint = 32;
    private const int FallbackCodepoint = '?';

    // Pixel widths at the base size of the glyphs the font has: code points 32 to 255, sixteen a row.
    private static readonly byte[] Widths =
    [
        3, 1, 4, 6, 5, 7, 6, 2, 3, 3, 5, 5, 2, 4, 1, 7,   // 32 to 47
        5, 2, 5, 5, 5, 5, 5, 5, 5, 5, 1, 1, 3, 4, 3, 6,   // 48 to 63
        7, 6, 6, 6, 6, 6, 6, 6, 6, 3, 5, 6, 5, 7, 6, 6,   // 64 to 79
        6, 6, 6, 6, 7, 6, 7, 7, 6, 6, 6, 2, 7, 2, 3, 5,   // 80 to 95
        2, 5, 5, 5, 5, 5, 4, 5, 5, 1, 2, 5, 2, 5, 5, 5,   // 96 to 111
        5, 5, 5, 5, 4, 5, 5, 5, 5, 5, 5, 3, 1, 3, 4, 4,   // 112 to 127
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,   // 128 to 143
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,   // 144 to 159
        1, 1, 5, 5, 5, 7, 1, 5, 3, 7, 3, 5, 4, 1, 7, 4,   // 160 to 175
        3, 5, 3, 3, 2, 5, 6, 1, 2, 2, 3, 5, 6, 6, 6, 6,   // 176 to 191
        6, 6, 6, 6, 6, 6, 7, 6, 6, 6, 6, 6, 3, 3, 3, 3,   // 192 to 207
        7, 6, 6, 6, 6, 6, 6, 5, 6, 6, 6, 6, 6, 6, 4, 6,   // 208 to 223
        5, 5, 5, 5, 5, 5, 9, 5, 5, 5, 5, 5, 2, 2, 3, 3,   // 224 to 239
        5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 3, 5,   // 240 to 255
    ];

    /// <summary>
    /// The width in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/> (sizes below the base size
    /// draw at the base size): the widest line, where a line's glyphs are scaled from the base size and spaced by a
    /// pixel per base size. A code point the font lacks is measured as "?".
    /// </summary>
    public static int MeasureText(string text, int fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return 0;
        }

        fontSize = Math.Max(fontSize, BaseSize);
        int spacing = fontSize / BaseSize;
        float scale = fontSize / (float)BaseSize;

        // As the library counts: the widest line's glyph widths, and the glyph count of the longest line for the gaps.
        float widest = 0f;
        float width = 0f;
        int glyphs = 0;
        int mostGlyphs = 0;
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            glyphs++;
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, width);
                width = 0f;
                glyphs = 0;
            }
            else
            {
                width += GlyphWidth(rune.Value);
            }

            mostGlyphs = Math.Max(mostGlyphs, glyphs);
        }

        widest = Math.Max(widest, width);
        return (int)((widest * scale) + ((mostGlyphs - 1) * spacing));
    }

    private static int GlyphWidth(int codepoint)
    {
        int index = codepoint - FirstCodepoint;
        return index >= 0 && index < Widths.Length ? Widths[index] : Widths[FallbackCodepoint - FirstCodepoint];
    }
}
