using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>What the text generator lays out: the text, its font and size, and how it fits its rectangle.</summary>
public sealed record TextSettings
{
    public required Font Font { get; init; }

    public int FontSize { get; init; } = 14;

    public Color32 Color { get; init; } = Color32.White;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width (at spaces, or inside a word too long for a line).</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Drops lines that do not fit the rectangle's height.</summary>
    public bool TruncateVertically { get; init; }

    public bool RichText { get; init; } = true;

    /// <summary>Picks the largest size from <see cref="MinSize"/> to <see cref="FontSize"/> that fits the rectangle.</summary>
    public bool BestFit { get; init; }

    public int MinSize { get; init; } = 2;

    /// <summary>The rectangle's size; the layout is placed relative to its lower-left corner given by <see cref="Origin"/>.</summary>
    public Vector2 Extent { get; init; }

    public Vector2 Origin { get; init; }

    /// <summary>Multiplies the sizes of quad tags (a text laid out larger than its rectangle scales them with it).</summary>
    public float QuadScale { get; init; } = 1f;
}
