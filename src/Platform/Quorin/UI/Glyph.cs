namespace QuorinEngine.UI;

/// <summary>
/// One rasterized glyph in a font's atlas: its box relative to the pen on the baseline (pixels, y up), its advance,
/// and its place in the atlas (pixels from the bottom-left). Empty glyphs (a space) have no box.
/// </summary>
public readonly record struct Glyph(float Advance, int Left, int Bottom, int Width, int Height, int AtlasX, int AtlasY)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
