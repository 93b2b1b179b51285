using StbTrueTypeSharp;

namespace QuorinEngine.UI;

/// <summary>
/// A TrueType font rasterized on the CPU into a glyph atlas (a texture with CPU pixels: white, coverage in alpha),
/// so text measures the same headless and in a window. Glyphs are added on first use per size and style; a bold
/// face, when given, draws bold text. Main thread.
/// </summary>
public sealed class Font
{
    /// <summary>The pixel size at which <see cref="GetCharacterAdvance"/> measures: 100, so advances read as hundredths of the size.</summary>
    public const int DefaultSize = 100;

    /// <summary>Where Debian's fonts-dejavu-core puts DejaVu Sans.</summary>
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private const int InitialAtlasSize = 256;
    private const int MaxAtlasSize = 4096;
    private const int Padding = 1;

    private static Font? defaultFont;
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly Dictionary<(int Codepoint, int Size, bool Bold), Glyph> glyphs = [];
    private StbTrueType.stbtt_fontinfo? boldInfo;
    private int shelfX = Padding;
    private int shelfY = Padding;
    private int shelfHeight;
    private bool atlasDirty;

    private Font(string name, byte[] data)
    {
        Name = name;
        info = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException($"\"{name}\" is not a TrueType font.");
        unsafe
        {
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
            int unitsPerEm = ascent - descent;
            Ascent = ascent / (float)unitsPerEm;
            Descent = descent / (float)unitsPerEm;
            LineGap = lineGap / (float)unitsPerEm;
        }

        Atlas = new Texture2D(name + " atlas", InitialAtlasSize, InitialAtlasSize);
    }

    /// <summary>Raised when the atlas grew: glyph texture coordinates have changed, so text meshes rebuild.</summary>
    public event Action? AtlasRebuilt;

    public string Name { get; }

    /// <summary>Whether bold text has a face of its own (otherwise it draws with the regular face).</summary>
    public bool HasBoldFace => boldInfo is not null;

    /// <summary>The glyphs so far; its pixels change as glyphs are added (applied before drawing).</summary>
    public Texture2D Atlas { get; private set; }

    /// <summary>Above the baseline, per pixel of font size.</summary>
    public float Ascent { get; }

    /// <summary>Below the baseline (negative), per pixel of font size.</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>DejaVu Sans (with DejaVu Sans Bold when present), loaded once.</summary>
    public static Font Default
    {
        get
        {
            if (defaultFont is null)
            {
                defaultFont = Load(DefaultPath);
                string bold = Path.Combine(Path.GetDirectoryName(DefaultPath)!, "DejaVuSans-Bold.ttf");
                if (File.Exists(bold))
                {
                    defaultFont.LoadBoldFace(File.ReadAllBytes(bold));
                }
            }

            return defaultFont;
        }
    }

    public static Font Load(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    public static Font FromBytes(string name, byte[] data) => new(name, data);

    /// <summary>Gives bold text its own face; its glyphs go to this font's atlas, so one texture draws both.</summary>
    public void LoadBoldFace(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        boldInfo = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException("The bold face is not a TrueType font.");
    }

    /// <summary>Line height for a font size, before line spacing.</summary>
    public float LineHeight(int size) => (Ascent - Descent + LineGap) * size;

    /// <summary>The glyph of a code point at a pixel size, rasterized into the atlas on first use.</summary>
    public Glyph GetGlyph(int codepoint, int size, bool bold = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        bold &= boldInfo is not null;
        if (glyphs.TryGetValue((codepoint, size, bold), out Glyph glyph))
        {
            return glyph;
        }

        glyph = Rasterize(bold ? boldInfo! : info, codepoint, size);
        glyphs.Add((codepoint, size, bold), glyph);
        return glyph;
    }

    /// <summary>The horizontal advance of a character at <see cref="DefaultSize"/> in the normal style, in pixels; nothing is rasterized.</summary>
    public unsafe float GetCharacterAdvance(int codepoint)
    {
        int advance;
        int bearing;
        StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, &bearing);
        return advance * StbTrueType.stbtt_ScaleForPixelHeight(info, DefaultSize);
    }

    /// <summary>The extra advance between two code points at a size (negative pulls them together).</summary>
    public float Kerning(int first, int second, int size) =>
        StbTrueType.stbtt_GetCodepointKernAdvance(info, first, second) * StbTrueType.stbtt_ScaleForPixelHeight(info, size);

    /// <summary>Applies the atlas's new pixels, if glyphs were added since the last call.</summary>
    public void ApplyAtlas()
    {
        if (atlasDirty)
        {
            atlasDirty = false;
            Atlas.Apply();
        }
    }

    // Sizes are ascent-to-descent heights in pixels, as stb's pixel-height scale takes them.
    private unsafe Glyph Rasterize(StbTrueType.stbtt_fontinfo face, int codepoint, int size)
    {
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(face, size);
        int advance, bearing;
        StbTrueType.stbtt_GetCodepointHMetrics(face, codepoint, &advance, &bearing);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointBitmapBox(face, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        int width = x1 - x0;
        int height = y1 - y0;
        if (width <= 0 || height <= 0)
        {
            return new Glyph(advance * scale, 0, 0, 0, 0, 0, 0);
        }

        (int atlasX, int atlasY) = Reserve(width, height);
        byte[] coverage = new byte[width * height];
        fixed (byte* output = coverage)
        {
            StbTrueType.stbtt_MakeCodepointBitmap(face, output, width, height, width, scale, scale, codepoint);
        }

        // The bitmap's rows go down; the atlas's go up.
        byte[] pixels = Atlas.Pixels;
        for (int row = 0; row < height; row++)
        {
            int target = ((atlasY + (height - 1 - row)) * Atlas.Width) + atlasX;
            for (int column = 0; column < width; column++)
            {
                int at = (target + column) * 4;
                pixels[at] = 255;
                pixels[at + 1] = 255;
                pixels[at + 2] = 255;
                pixels[at + 3] = coverage[(row * width) + column];
            }
        }

        atlasDirty = true;
        return new Glyph(advance * scale, x0, -y1, width, height, atlasX, atlasY);
    }

    // Shelf packing from the bottom row up; a full atlas doubles in height and keeps what it holds.
    private (int X, int Y) Reserve(int width, int height)
    {
        if (width + (2 * Padding) > Atlas.Width)
        {
            throw new ArgumentException($"A glyph {width} pixels wide does not fit the atlas.", nameof(width));
        }

        if (shelfX + width + Padding > Atlas.Width)
        {
            shelfY += shelfHeight + Padding;
            shelfX = Padding;
            shelfHeight = 0;
        }

        while (shelfY + height + Padding > Atlas.Height)
        {
            Grow();
        }

        (int X, int Y) place = (shelfX, shelfY);
        shelfX += width + Padding;
        shelfHeight = Math.Max(shelfHeight, height);
        return place;
    }

    private void Grow()
    {
        int newHeight = Atlas.Height * 2;
        if (newHeight > MaxAtlasSize)
        {
            throw new InvalidOperationException($"The glyph atlas of {Name} is full at {Atlas.Width}x{Atlas.Height}.");
        }

        byte[] old = Atlas.Pixels;
        Atlas.Resize(Atlas.Width, newHeight);
        old.CopyTo(Atlas.Pixels, 0);
        atlasDirty = true;
        AtlasRebuilt?.Invoke();
    }
}
