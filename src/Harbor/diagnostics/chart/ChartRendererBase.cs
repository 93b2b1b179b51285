using System.Globalization;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Chart;

/// <summary>
/// Base of the chart renderers: a mesh modifier on a UI graphic (as a rule a plain image quad) that replaces the
/// graphic's quad with a chart's geometry inside the graphic's rectangle, with full-width guide lines drawn over it.
/// The chart sets every property; heights run from 0 (bottom) to 1 (top). Main thread.
/// </summary>
public abstract class ChartRendererBase : BaseMeshEffect
{
    private const int QuadStreamLength = 6;

    public Color horizontalLineColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>Stacked mode: each series starts where the previous one ended.</summary>
    public bool IsRatio { get; set; }

    /// <summary>The first sample drawn at the left edge.</summary>
    public int StartIndex { get; set; }

    /// <summary>Heights per sample (oldest first) and series.</summary>
    public IReadOnlyList<float[]>? Values { get; set; }

    /// <summary>Colour of series i is element i.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>Heights of full-width guide lines, or null for none.</summary>
    public float[]? HorizontalLine { get; set; }

    /// <summary>Thickness of the guide lines.</summary>
    public int AxisWidth { get; set; }

    /// <summary>The index the next added vertex gets; the drawing routines build their indices from it.</summary>
    public int CurIndex { get; set; }

    /// <summary>Asks for the mesh to be rebuilt at the next UI update.</summary>
    public void Refresh() => Graphic?.SetVerticesDirty();

    /// <summary>
    /// Appends one segment from <paramref name="left"/> to <paramref name="right"/>, thick by half the width (truncated)
    /// on each side, so a width of 1 draws a segment of no thickness.
    /// </summary>
    public void DrawLines(Vector2 left, Vector2 right, List<UIVertex> vertices, List<int> indices, int lineWidth, Color color)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        Vector2 d = right - left;
        Vector2 n = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
        Vector2 offset = n * (lineWidth / 2);
        Color32 ink = color;
        vertices.Add(Vertex(left + offset, ink));
        vertices.Add(Vertex(right + offset, ink));
        vertices.Add(Vertex(right - offset, ink));
        vertices.Add(Vertex(left - offset, ink));
        AddQuadIndices(indices);
    }

    public sealed override void ModifyMesh(MeshBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!IsActive() || builder.VertexCount == 0 || Values is not { Count: > 0 } values)
        {
            return;
        }

        if ((Colors?.Length ?? 0) < values[0].Length)
        {
            EngineConsole.LogError("The colors' count is less than the values' count.", this);
            return;
        }

        List<UIVertex> vertices = ListPool<UIVertex>.Get();
        List<int> indices = ListPool<int>.Get();
        try
        {
            builder.GetTriangleStream(vertices);
            if (vertices.Count < QuadStreamLength)
            {
                EngineConsole.LogError(string.Create(CultureInfo.InvariantCulture, $"The chart's graphic makes {vertices.Count} vertices; it needs at least a quad."), this);
                return;
            }

            Modify(vertices, indices);
            DrawGuideLines(vertices, indices);
            if (vertices.Count == 0)
            {
                EngineConsole.LogError(string.Create(CultureInfo.InvariantCulture, $"there are no vertices modified, #vertices:{vertices.Count}"), this);
                return;
            }

            builder.SetVertexStream(vertices, indices);
        }
        finally
        {
            ListPool<UIVertex>.Release(vertices);
            ListPool<int>.Release(indices);
        }
    }

    /// <summary>
    /// Turns the heights into geometry: given the graphic's own vertices as a triangle list (a quad gives six) and an
    /// empty index list, leaves the chart's vertices and indices in them.
    /// </summary>
    public abstract void Modify(List<UIVertex> vertices, List<int> indices);

    /// <summary>
    /// Copies the graphic's corners (bottom left, bottom right, top right, top left of a plain quad: triangle-list
    /// vertices 0, 4, 2 and 1), then empties the vertex list and restarts <see cref="CurIndex"/>.
    /// </summary>
    protected void TakeCorners(List<UIVertex> vertices, UIVertex[] corners)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(corners);
        corners[0] = vertices[0];
        corners[1] = vertices[4];
        corners[2] = vertices[2];
        corners[3] = vertices[1];
        vertices.Clear();
        CurIndex = 0;
    }

    /// <summary>The triangles c+1, c, c+3 and c+3, c+2, c+1 over the last four vertices, c = <see cref="CurIndex"/>; then moves past them.</summary>
    protected void AddQuadIndices(List<int> indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        int c = CurIndex;
        indices.Add(c + 1);
        indices.Add(c);
        indices.Add(c + 3);
        indices.Add(c + 3);
        indices.Add(c + 2);
        indices.Add(c + 1);
        CurIndex += 4;
    }

    /// <summary>The component's rectangle, in its local space.</summary>
    protected UIRect Area => GameObject.GetComponent<UITransform>()?.Rect ?? default;

    /// <summary>A chart vertex: position and colour, everything else zero.</summary>
    protected static UIVertex Vertex(Vector2 position, Color32 color) => new() { Position = new Vector3(position, 0f), Color = color };

    /// <summary>A chart vertex with the first texture coordinates of one of the graphic's corners.</summary>
    protected static UIVertex Textured(Vector2 position, Color32 color, in UIVertex corner)
    {
        UIVertex vertex = Vertex(position, color);
        vertex.UV0 = corner.UV0;
        return vertex;
    }

    private void DrawGuideLines(List<UIVertex> vertices, List<int> indices)
    {
        if (HorizontalLine is not { } lines)
        {
            return;
        }

        UIRect r = Area;
        foreach (float h in lines)
        {
            float y = MathF.Round(r.Y + (h * r.Height), MidpointRounding.ToEven);
            DrawLines(new Vector2(r.X, y), new Vector2(r.X + r.Width, y), vertices, indices, AxisWidth, horizontalLineColor);
        }
    }
}
