using Raylib_cs;
using Font = QuorinEngine.UI.Font;
using Glyph = QuorinEngine.UI.Glyph;
using RaylibColor = Raylib_cs.Color;
using RaylibTexture = Raylib_cs.Texture2D;

namespace QuorinEngine.Desktop;

/// <summary>
/// Text of the platform overlays in the UI's own font (<see cref="Font.Default"/>), the glyphs the game's text is made
/// of: measured without a window (so a test can lay out what the window shows), drawn from the font's atlas.
/// </summary>
public static class UiFontText
{
    /// <summary>The width in whole pixels of the text's widest line at the pixel size.</summary>
    public static int Measure(string text, int size)
    {
        ArgumentNullException.ThrowIfNull(text);
        Font font = Font.Default;
        float widest = 0f;
        foreach (string line in text.Split('\n'))
        {
            float width = 0f;
            int previous = 0;
            foreach (int codepoint in Codepoints(line))
            {
                width += font.GetGlyph(codepoint, size).Advance + (previous == 0 ? 0f : font.Kerning(previous, codepoint, size));
                previous = codepoint;
            }

            widest = Math.Max(widest, width);
        }

        return (int)MathF.Ceiling(widest);
    }

    /// <summary>Draws one line with its top at <paramref name="top"/>; call while the window draws.</summary>
    internal static void Draw(TextureUploads uploads, string text, int left, int top, int size, RaylibColor color)
    {
        Font font = Font.Default;
        List<int> codepoints = Codepoints(text);
        foreach (int codepoint in codepoints)
        {
            // Every glyph in the atlas before it is uploaded.
            font.GetGlyph(codepoint, size);
        }

        font.ApplyAtlas();
        var atlas = new RaylibTexture
        {
            Id = uploads.IdFor(font.Atlas),
            Width = font.Atlas.Width,
            Height = font.Atlas.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        float baseline = top + MathF.Round(font.Ascent * size);
        float pen = left;
        int previous = 0;
        foreach (int codepoint in codepoints)
        {
            pen += previous == 0 ? 0f : font.Kerning(previous, codepoint, size);
            Glyph glyph = font.GetGlyph(codepoint, size);
            if (!glyph.IsEmpty)
            {
                // The atlas's rows go up: a negative source height turns the glyph right way up.
                var source = new Rectangle(glyph.AtlasX, glyph.AtlasY, glyph.Width, -glyph.Height);
                var target = new Rectangle(MathF.Round(pen) + glyph.Left, baseline - glyph.Bottom - glyph.Height, glyph.Width, glyph.Height);
                Raylib.DrawTexturePro(atlas, source, target, System.Numerics.Vector2.Zero, 0f, color);
            }

            pen += glyph.Advance;
            previous = codepoint;
        }
    }

    private static List<int> Codepoints(string text)
    {
        var codepoints = new List<int>(text.Length);
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            codepoints.Add(char.ConvertToUtf32(text, i) is var codepoint && codepoint == '\r' ? ' ' : codepoint);
        }

        return codepoints;
    }
}
