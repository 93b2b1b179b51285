using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A text built from segments: plain text, links that run an action when clicked, and child widgets that flow in the
/// text like characters (each held by a quad tag). <see cref="Layout"/> builds the text; each mesh rebuild places the
/// widgets and finds the links' boxes. With <see cref="RaycastNoActionArea"/> only links and widgets catch pointers.
/// </summary>
public sealed partial class RichText : Text, IPointerClickHandler
{
    /// <summary>An opening or closing rich-text tag, with an optional value such as a colour.</summary>
    public static readonly Regex TagRegex = new("</?([a-zA-Z]+)(=\"?#?[a-zA-Z0-9]+\"?)?>", RegexOptions.CultureInvariant);

    /// <summary>The top-left pivot embedded widgets are placed by.</summary>
    public static readonly Vector2 EmbeddedPivot = new(0f, 1f);

    private readonly List<Segment> segments = [];
    private readonly List<EmbeddedRect> embeddedRects = [];
    private readonly List<Link> links = [];
    private readonly UIVertex[] quad = new UIVertex[4];

    /// <summary>False: the whole rectangle catches pointers; true: only the links' boxes and the widgets.</summary>
    public bool RaycastNoActionArea { get; set; }

    /// <summary>The links of the last layout, with the boxes of the last mesh rebuild.</summary>
    public IReadOnlyList<Link> Links => links;

    public IReadOnlyList<EmbeddedRect> EmbeddedRects => embeddedRects;

    public void Add(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        segments.Add(new Segment(text, null, null));
    }

    public void Add(string text, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(onClick);
        segments.Add(new Segment(text, onClick, null));
    }

    /// <summary>Makes the widget a child (keeping its local pose) that flows in the text.</summary>
    public void Add(UITransform widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        widget.GameObject.SetParent(GameObject);
        segments.Add(new Segment(string.Empty, null, widget));
    }

    /// <summary>Destroys the embedded widgets and empties the content.</summary>
    public void Clear() => Clear(static widget => EngineObject.Destroy(widget));

    /// <summary>Hands each embedded widget's object to <paramref name="cleaner"/> (for pooling) and empties the content.</summary>
    public void Clear(Action<GameObject> cleaner)
    {
        ArgumentNullException.ThrowIfNull(cleaner);
        foreach (Segment segment in segments)
        {
            if (segment.widget is { } widget)
            {
                cleaner(widget.GameObject);
            }
        }

        segments.Clear();
        embeddedRects.Clear();
        links.Clear();
    }

    /// <summary>Builds the text from the segments and marks the mesh for rebuild.</summary>
    public void Layout()
    {
        embeddedRects.Clear();
        links.Clear();
        StringBuilder builder = StringBuilderCache.Acquire(256);
        int glyph = 0;
        int offset = 0;
        foreach (Segment segment in segments)
        {
            int start = builder.Length;
            if (segment.widget is { } widget)
            {
                widget.Pivot = EmbeddedPivot;
                LayoutRebuilder.RebuildNow(widget);
                Vector2 size = widget.Size;
                builder.Append(CultureInfo.InvariantCulture, $"<quad size={size.Y} height=1 width={size.X / size.Y} />");
                embeddedRects.Add(new EmbeddedRect(glyph, builder.Length - start, widget, offset));
                glyph++;
            }
            else
            {
                int end = glyph + segment.text.Length - CountInvisibleChars(segment.text);
                if (segment.onClick is { } onClick)
                {
                    links.Add(new Link(glyph * 4, (end * 4) - 1, onClick, []));
                }

                builder.Append(segment.text);
                glyph = end;
            }

            offset += builder.Length - start;
        }

        Value = builder.ToString();
        StringBuilderCache.Release(builder);
        SetVerticesDirty();
    }

    /// <summary>
    /// The characters of a segment that give no glyph: blanks, line breaks and the tags found by <see cref="TagRegex"/>
    /// that close again within the text (counted in balanced groups).
    /// </summary>
    public static int CountInvisibleChars(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int count = 0;
        foreach (char c in text)
        {
            if (c is ' ' or '\n')
            {
                count++;
            }
        }

        var open = new Stack<string>();
        int pending = 0;
        foreach (Match match in TagRegex.Matches(text))
        {
            string name = match.Groups[1].Value;
            if (open.Count > 0 && string.Equals(open.Peek(), name, StringComparison.Ordinal))
            {
                open.Pop();
            }
            else
            {
                open.Push(name);
            }

            pending += match.Length;
            if (open.Count == 0)
            {
                count += pending;
                pending = 0;
            }
        }

        return count;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!UITransform.ScreenPointToLocal(eventData.Position, out Vector2 point))
        {
            return;
        }

        foreach (Link link in links)
        {
            foreach (UIRect box in link.boxes)
            {
                if (box.Contains(point))
                {
                    link.onClick();
                    return;
                }
            }
        }
    }

    /// <summary>With <see cref="RaycastNoActionArea"/>, only points in a link's box or strictly inside a widget hit; the object's filters also have their say.</summary>
    public override bool IsRaycastLocationValid(Vector2 screenPoint) =>
        (!RaycastNoActionArea || HitsAction(screenPoint)) && base.IsRaycastLocationValid(screenPoint);

    private bool HitsAction(Vector2 screenPoint)
    {
        if (!UITransform.ScreenPointToLocal(screenPoint, out Vector2 point))
        {
            return false;
        }

        foreach (Link link in links)
        {
            foreach (UIRect box in link.boxes)
            {
                if (box.Contains(point))
                {
                    return true;
                }
            }
        }

        foreach (EmbeddedRect embedded in embeddedRects)
        {
            UITransform widget = embedded.widget;
            Vector2 min = widget.LocalPosition - (widget.Size * widget.Pivot);
            Vector2 max = min + widget.Size;
            if (point.X > min.X && point.X < max.X && point.Y > min.Y && point.Y < max.Y)
            {
                return true;
            }
        }

        return false;
    }

    // Placeholders are not drawn: their widgets stand at their first vertex. Positions are in drawn space
    // (u × position + r), the link boxes too, so they meet the pointer whatever the pixels per unit.
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        PauseAtlasNotice();
        IReadOnlyList<UIVertex> vertices;
        Vector2 rounding;
        float unit = 1f / PixelsPerUnit;
        try
        {
            vertices = GenerateVertices();
            if (vertices.Count == 0)
            {
                ClearBoxes();
                return;
            }

            Vector2 first = unit * Flat(vertices[0].Position);
            rounding = PixelAdjustPoint(first) - first;
            if (rounding.LengthSquared() < 9.9999994e-11f)
            {
                rounding = Vector2.Zero;
            }

            for (int i = 0; i < vertices.Count;)
            {
                int found = (i & 3) == 0 ? FindEmbedded(i / 4) : -1;
                if (found >= 0)
                {
                    Place(embeddedRects[found].widget, (unit * Flat(vertices[i].Position)) + rounding);
                    i += 4;
                    continue;
                }

                UIVertex vertex = vertices[i];
                Vector2 drawn = (unit * Flat(vertex.Position)) + rounding;
                vertex.Position = new Vector3(drawn, vertex.Position.Z * unit);
                quad[i & 3] = vertex;
                if ((i & 3) == 3)
                {
                    builder.AddQuad(quad[0], quad[1], quad[2], quad[3]);
                }

                i++;
            }
        }
        finally
        {
            ResumeAtlasNotice();
        }

        FindBoxes(vertices, unit, rounding);
        Font.ApplyAtlas();
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private static void Place(UITransform widget, Vector2 position)
    {
        if (widget.Pivot == EmbeddedPivot)
        {
            widget.LocalPosition = position;
            return;
        }

        widget.Pivot = EmbeddedPivot;
        Scheduler.Delay(() =>
        {
            if (widget.IsAlive)
            {
                widget.LocalPosition = position;
            }
        });
    }

    private int FindEmbedded(int glyph)
    {
        int low = 0;
        int high = embeddedRects.Count - 1;
        while (low <= high)
        {
            int middle = (low + high) >> 1;
            int index = embeddedRects[middle].charIndex;
            if (index == glyph)
            {
                return middle;
            }

            if (index < glyph)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return -1;
    }

    // Each rebuild replaces the boxes: a box per line a link runs over (a vertex left of the box starts a new line).
    private void FindBoxes(IReadOnlyList<UIVertex> vertices, float unit, Vector2 rounding)
    {
        ClearBoxes();
        foreach (Link link in links)
        {
            if (link.vertexStart >= vertices.Count)
            {
                continue;
            }

            Vector2 start = (unit * Flat(vertices[link.vertexStart].Position)) + rounding;
            Vector2 min = start;
            Vector2 max = start;
            int end = Math.Min(link.vertexEnd, vertices.Count);
            for (int i = link.vertexStart + 1; i < end; i++)
            {
                Vector2 point = (unit * Flat(vertices[i].Position)) + rounding;
                if (point.X < min.X)
                {
                    link.boxes.Add(UIRect.FromMinMax(min, max));
                    min = point;
                    max = point;
                }
                else
                {
                    min = Vector2.Min(min, point);
                    max = Vector2.Max(max, point);
                }
            }

            link.boxes.Add(UIRect.FromMinMax(min, max));
        }
    }

    private void ClearBoxes()
    {
        foreach (Link link in links)
        {
            link.boxes.Clear();
        }
    }
}
