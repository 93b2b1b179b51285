using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// A text label drawn from its font's glyph atlas: one quad per visible character, laid out by a
/// <see cref="TextGenerator"/> in the rectangle. A layout element whose preferred size is the text's own.
/// </summary>
public sealed class Text : MaskableGraphic, ILayoutElement
{
    private static readonly TextGenerator Measure = new();
    private readonly TextGenerator generator = new();
    private string text = string.Empty;
    private Font? font;
    [NonSerialized]
    private Font? subscribed;
    private int fontSize = 14;
    private float lineSpacing = 1f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wrap = true;
    private bool truncate;
    private bool richText = true;
    private bool bestFit;
    private int minSize = 2;

    public string Value
    {
        get => text;
        set => Set(ref text, value ?? string.Empty);
    }

    /// <summary>Shows the builder's text; a new string is made only when the text differs from the one shown.</summary>
    public void SetValue(System.Text.StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!builder.Equals(text.AsSpan()))
        {
            Value = builder.ToString();
        }
    }

    /// <summary>The font; <see cref="Font.Default"/> when none is set.</summary>
    public Font Font
    {
        get => font ??= Font.Default;
        set
        {
            if (font != value)
            {
                font = value;
                Subscribe();
                SetAllDirty();
            }
        }
    }

    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(1, value));
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Breaks lines at the rectangle's width; off, lines run past it.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    /// <summary>Drops lines below the rectangle; off, they run past it.</summary>
    public bool TruncateVertically
    {
        get => truncate;
        set => Set(ref truncate, value);
    }

    public bool SupportRichText
    {
        get => richText;
        set => Set(ref richText, value);
    }

    /// <summary>Shrinks the size (down to <see cref="MinSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public int MinSize
    {
        get => minSize;
        set => Set(ref minSize, Math.Max(1, value));
    }

    public override Texture2D? MainTexture => Font.Atlas;

    /// <summary>The generator of the last rebuild (its lines, visible characters and the size used).</summary>
    public TextGenerator Generator => generator;

    public float MinWidth => 0f;

    public float PreferredWidth => Measure.PreferredSize(text, Settings(Vector2.Zero)).X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text wrapped at the rectangle's width.</summary>
    public float PreferredHeight =>
        Measure.PreferredSize(text, Settings(Vector2.Zero), wrap ? UITransform.Size.X : float.PositiveInfinity).Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        UIRect rect = UITransform.Rect;
        generator.Populate(text, Settings(rect.Size) with { Origin = rect.Min });
        IReadOnlyList<UIVertex> vertices = generator.Vertices;
        for (int i = 0; i + 3 < vertices.Count; i += 4)
        {
            builder.AddQuad(vertices[i], vertices[i + 1], vertices[i + 2], vertices[i + 3]);
        }

        Font.ApplyAtlas();
    }

    protected override void OnEnabled()
    {
        Subscribe();
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        Unsubscribe();
        base.OnDisabled();
    }

    private TextSettings Settings(Vector2 extent)
    {
        Color32 color = Color;
        return new TextSettings
        {
            Font = Font,
            FontSize = fontSize,
            Color = color,
            LineSpacing = lineSpacing,
            Alignment = alignment,
            Wrap = wrap,
            TruncateVertically = truncate,
            RichText = richText,
            BestFit = bestFit,
            MinSize = minSize,
            Extent = extent,
        };
    }

    private void Subscribe()
    {
        Unsubscribe();
        if (IsActiveAndEnabled || font is not null)
        {
            subscribed = Font;
            subscribed.AtlasRebuilt += SetVerticesDirty;
        }
    }

    private void Unsubscribe()
    {
        if (subscribed is not null)
        {
            subscribed.AtlasRebuilt -= SetVerticesDirty;
            subscribed = null;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }
}
