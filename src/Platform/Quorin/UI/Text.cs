using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// A text label drawn from its font's glyph atlas: one quad per visible character, laid out by a
/// <see cref="TextGenerator"/> in the rectangle. A layout element whose preferred size is the text's own. Subclasses
/// can replace the mesh step, working from <see cref="GenerateVertices"/>.
/// </summary>
public class Text : MaskableGraphic, ILayoutElement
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
    private float pixelsPerUnit = 1f;
    private int atlasNoticePauses;

    public string Value
    {
        get => text;
        set => Set(ref text, value ?? string.Empty);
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

    /// <summary>
    /// Glyph pixels per unit of the rectangle: the text is laid out this many times larger and its mesh scaled back
    /// (1: as laid out).
    /// </summary>
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set => Set(ref pixelsPerUnit, value > 0f && float.IsFinite(value) ? value : 1f);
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

    /// <summary>The point moved onto the screen's pixel grid, in the rectangle's local space.</summary>
    public Vector2 PixelAdjustPoint(Vector2 point)
    {
        Matrix4x4 toScreen = UITransform.GetLocalToWorld();
        if (!Matrix4x4.Invert(toScreen, out Matrix4x4 toLocal))
        {
            return point;
        }

        Vector3 screen = Vector3.Transform(new Vector3(point, 0f), toScreen);
        Vector3 local = Vector3.Transform(new Vector3(MathF.Round(screen.X), MathF.Round(screen.Y), screen.Z), toLocal);
        return new Vector2(local.X, local.Y);
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        IReadOnlyList<UIVertex> vertices = GenerateVertices();
        float unit = 1f / pixelsPerUnit;
        for (int i = 0; i + 3 < vertices.Count; i += 4)
        {
            builder.AddQuad(Scaled(vertices[i], unit), Scaled(vertices[i + 1], unit), Scaled(vertices[i + 2], unit), Scaled(vertices[i + 3], unit));
        }

        Font.ApplyAtlas();
    }

    /// <summary>
    /// Lays the text out for the rectangle, <see cref="PixelsPerUnit"/> times larger, and gives the generator's
    /// vertices (four per glyph, positions not yet scaled back).
    /// </summary>
    protected IReadOnlyList<UIVertex> GenerateVertices()
    {
        UIRect rect = UITransform.Rect;
        TextSettings settings = Settings(rect.Size * pixelsPerUnit) with
        {
            Origin = rect.Min * pixelsPerUnit,
            FontSize = Math.Max(1, (int)MathF.Round(fontSize * pixelsPerUnit)),
            QuadScale = pixelsPerUnit,
        };
        generator.Populate(text, settings);
        return generator.Vertices;
    }

    /// <summary>Ignores the font's atlas-rebuilt notice until <see cref="ResumeAtlasNotice"/> (calls nest).</summary>
    protected void PauseAtlasNotice() => atlasNoticePauses++;

    protected void ResumeAtlasNotice() => atlasNoticePauses = Math.Max(0, atlasNoticePauses - 1);

    private static UIVertex Scaled(UIVertex vertex, float unit)
    {
        vertex.Position *= unit;
        return vertex;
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
            subscribed.AtlasRebuilt += OnAtlasRebuilt;
        }
    }

    private void Unsubscribe()
    {
        if (subscribed is not null)
        {
            subscribed.AtlasRebuilt -= OnAtlasRebuilt;
            subscribed = null;
        }
    }

    private void OnAtlasRebuilt()
    {
        if (atlasNoticePauses == 0)
        {
            SetVerticesDirty();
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
