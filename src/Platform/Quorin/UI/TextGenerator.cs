using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// Lays text out in a rectangle: rich-text styles, line breaks, alignment, best fit. Gives one quad per visible
/// character and quad tag (top-left, top-right, bottom-right, bottom-left) in rectangle space, the lines, and the preferred size.
/// Reuses its lists between calls. Main thread.
/// </summary>
public sealed class TextGenerator
{
    private const float ItalicSlant = 0.2f;
    private const int TabSpaces = 4;
    private readonly List<StyledChar> chars = [];
    private readonly List<UIVertex> vertices = [];
    private readonly List<Line> lines = [];
    private readonly List<float> advances = [];
    private readonly List<CaretStop> caretStops = [];

    /// <summary>Four per visible character.</summary>
    public IReadOnlyList<UIVertex> Vertices => vertices;

    public int VisibleCharacterCount => vertices.Count / 4;

    public int LineCount => lines.Count;

    /// <summary>The size the text was laid out at (smaller than asked under best fit).</summary>
    public int FontSizeUsed { get; private set; }

    /// <summary>The widest line's width.</summary>
    public float Width { get; private set; }

    /// <summary>The sum of the line heights.</summary>
    public float Height { get; private set; }

    /// <summary>The characters of the last text laid out, tags taken out.</summary>
    public IReadOnlyList<StyledChar> Characters => chars;

    /// <summary>
    /// One stop per caret place of the last text laid out: before each character, then after the last. A line's
    /// last stop is after its last character; places on lines cut off take the last line's end.
    /// </summary>
    public IReadOnlyList<CaretStop> CaretStops => caretStops;

    public void Populate(string text, TextSettings settings)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(settings);
        RichText.Parse(text, settings.RichText, chars);
        int size = Math.Max(1, settings.FontSize);
        if (settings.BestFit)
        {
            while (size > Math.Max(1, settings.MinSize) && !Fits(settings, size))
            {
                size--;
            }
        }

        Layout(settings, size, settings.Wrap ? settings.Extent.X : float.PositiveInfinity);
        Emit(settings, size);
    }

    /// <summary>The unwrapped width and height of the text: the preferred size of a label.</summary>
    public Vector2 PreferredSize(string text, TextSettings settings, float wrapWidth = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(settings);
        RichText.Parse(text, settings.RichText, chars);
        Layout(settings, Math.Max(1, settings.FontSize), wrapWidth);
        return new Vector2(Width, Height);
    }

    private bool Fits(TextSettings settings, int size)
    {
        Layout(settings, size, settings.Wrap ? settings.Extent.X : float.PositiveInfinity);
        return Height <= settings.Extent.Y && Width <= settings.Extent.X;
    }

    private float quadScale = 1f;

    private int SizeOf(in StyledChar c, int baseSize) =>
        c.Style.Quad != Vector2.Zero ? Math.Max(1, (int)MathF.Round(c.Style.Quad.Y * quadScale)) : c.Style.Size > 0 ? c.Style.Size : baseSize;

    // Breaks the characters into lines and measures them.
    private void Layout(TextSettings settings, int size, float wrapWidth)
    {
        lines.Clear();
        advances.Clear();
        quadScale = settings.QuadScale;
        Font font = settings.Font;
        int lineStart = 0;
        float x = 0f;
        int lastSpace = -1;
        for (int i = 0; i < chars.Count; i++)
        {
            StyledChar c = chars[i];
            if (c.Char == '\n')
            {
                advances.Add(0f);
                EndLine(settings, size, lineStart, i);
                lineStart = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }

            int charSize = SizeOf(c, size);
            bool quad = c.Style.Quad != Vector2.Zero;
            // A tab draws nothing and advances as far as four spaces.
            bool tab = c.Char == '\t';
            float advance = quad ? c.Style.Quad.X * quadScale : tab ? TabSpaces * font.GetGlyph(' ', charSize, c.Style.Bold).Advance : font.GetGlyph(c.Char, charSize, c.Style.Bold).Advance;
            if (!quad && !tab && i > lineStart && chars[i - 1].Char != '\t' && chars[i - 1].Char != '\n' && chars[i - 1].Style.Quad == Vector2.Zero)
            {
                advance += font.Kerning(chars[i - 1].Char, c.Char, charSize);
            }

            advances.Add(advance);
            if (c.Char == ' ')
            {
                lastSpace = i;
            }
            else if (x + advance > wrapWidth && i > lineStart)
            {
                // Break at the last space (dropped), or before this character inside a long word.
                int end = lastSpace > lineStart ? lastSpace : i;
                int next = lastSpace > lineStart ? lastSpace + 1 : i;
                EndLine(settings, size, lineStart, end);
                lineStart = next;
                lastSpace = -1;
                x = 0f;
                for (int j = lineStart; j < i; j++)
                {
                    x += advances[j];
                }
            }

            x += advance;
        }

        EndLine(settings, size, lineStart, chars.Count);
        Width = 0f;
        Height = 0f;
        foreach (Line line in lines)
        {
            Width = MathF.Max(Width, line.Width);
            Height += line.Height;
        }
    }

    private void EndLine(TextSettings settings, int size, int start, int end)
    {
        float width = 0f;
        int largest = 0;
        for (int i = start; i < end; i++)
        {
            width += advances[i];
            largest = Math.Max(largest, SizeOf(chars[i], size));
        }

        // Trailing spaces do not count towards the width.
        for (int i = end - 1; i >= start && chars[i].Char == ' '; i--)
        {
            width -= advances[i];
        }

        if (largest == 0)
        {
            largest = size;
        }

        Font font = settings.Font;
        lines.Add(new Line(start, end, width, font.LineHeight(largest) * settings.LineSpacing, font.Ascent * largest));
    }

    private void Emit(TextSettings settings, int size)
    {
        vertices.Clear();
        caretStops.Clear();
        FontSizeUsed = size;
        Font font = settings.Font;
        int column = (int)settings.Alignment % 3;
        int row = (int)settings.Alignment / 3;
        Vector2 extent = settings.Extent;
        float top = settings.Origin.Y + row switch
        {
            0 => extent.Y,
            1 => (extent.Y + Height) * 0.5f,
            _ => Height,
        };
        float lineTop = top;
        foreach (Line line in lines)
        {
            if (settings.TruncateVertically && lineTop - line.Height < settings.Origin.Y - 0.01f)
            {
                break;
            }

            float baseline = lineTop - line.Ascent;
            float x = settings.Origin.X + column switch
            {
                0 => 0f,
                1 => (extent.X - line.Width) * 0.5f,
                _ => extent.X - line.Width,
            };
            for (int i = line.Start; i < line.End; i++)
            {
                StyledChar c = chars[i];
                if (c.Style.Quad != Vector2.Zero)
                {
                    AddQuadTag(MathF.Round(x), MathF.Round(baseline), c.Style.Quad * quadScale, c.Style.Color ?? settings.Color);
                    SetCaretStop(i, new CaretStop(MathF.Round(x), lineTop, lineTop - line.Height));
                    x += advances[i];
                    continue;
                }

                if (c.Char != '\t' && font.GetGlyph(c.Char, SizeOf(c, size), c.Style.Bold) is { IsEmpty: false } glyph)
                {
                    AddGlyph(font, glyph, MathF.Round(x), MathF.Round(baseline), c.Style.Color ?? settings.Color, c.Style.Italic);
                }

                SetCaretStop(i, new CaretStop(MathF.Round(x), lineTop, lineTop - line.Height));
                x += advances[i];
            }

            SetCaretStop(line.End, new CaretStop(MathF.Round(x), lineTop, lineTop - line.Height));
            lineTop -= line.Height;
        }

        CaretStop last = caretStops.Count > 0 ? caretStops[^1] : new CaretStop(settings.Origin.X, top, top - Height);
        while (caretStops.Count <= chars.Count)
        {
            caretStops.Add(last);
        }
    }

    // Lines meet at shared places (a break inside a word): the later line's start wins.
    private void SetCaretStop(int index, CaretStop stop)
    {
        while (caretStops.Count <= index)
        {
            caretStops.Add(stop);
        }

        caretStops[index] = stop;
    }

    // A quad tag: its width and height standing on the baseline, with empty texture coordinates.
    private void AddQuadTag(float penX, float baseline, Vector2 size, Color32 color)
    {
        float right = penX + size.X;
        float top = baseline + size.Y;
        vertices.Add(new UIVertex(new Vector3(penX, top, 0f), color, Vector2.Zero));
        vertices.Add(new UIVertex(new Vector3(right, top, 0f), color, Vector2.Zero));
        vertices.Add(new UIVertex(new Vector3(right, baseline, 0f), color, Vector2.Zero));
        vertices.Add(new UIVertex(new Vector3(penX, baseline, 0f), color, Vector2.Zero));
    }

    private void AddGlyph(Font face, Glyph glyph, float penX, float baseline, Color32 color, bool italic)
    {
        float left = penX + glyph.Left;
        float right = left + glyph.Width;
        float bottom = baseline + glyph.Bottom;
        float top = bottom + glyph.Height;
        float slant = italic ? glyph.Height * ItalicSlant : 0f;
        float width = face.Atlas.Width;
        float height = face.Atlas.Height;
        float u0 = glyph.AtlasX / width;
        float u1 = (glyph.AtlasX + glyph.Width) / width;
        float v0 = glyph.AtlasY / height;
        float v1 = (glyph.AtlasY + glyph.Height) / height;
        vertices.Add(new UIVertex(new Vector3(left + slant, top, 0f), color, new Vector2(u0, v1)));
        vertices.Add(new UIVertex(new Vector3(right + slant, top, 0f), color, new Vector2(u1, v1)));
        vertices.Add(new UIVertex(new Vector3(right, bottom, 0f), color, new Vector2(u1, v0)));
        vertices.Add(new UIVertex(new Vector3(left, bottom, 0f), color, new Vector2(u0, v0)));
    }

    private readonly record struct Line(int Start, int End, float Width, float Height, float Ascent);
}
