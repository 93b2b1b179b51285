/*
 * Builds chart geometry by appending vertices and indices for one sample at a time. Modify picks a
 * drawing method from LineType and calls it for successive samples while x moves right. Each
 * method joins a sample to the one before by counting back a fixed number of vertices from
 * CurIndex, so CurIndex must match positions in the vertex list and all samples must hold equally
 * many heights. Heights are fractions of the area's height, measured from its Y or, with IsRatio,
 * from the top of the series before.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Chart;

/// <summary>Draws each series of a chart as a polyline or as filled bands, one sample every <see cref="Space"/> units from the left edge.</summary>
public sealed class LineChartRenderer : ChartRendererBase
{
    private readonly UIVertex[] corners = new UIVertex[4];
    /// <summary>
    /// Overwritten for each sample, so a drawer has to read it during the call and not keep it.
    /// </summary>
    private readonly float[] area = new float[4];
    private SampleDrawer? drawSample;

    public int LineWidth { get; set; }

    /// <summary>Horizontal step between two samples.</summary>
    public float Space { get; set; }

    public LineTypeEnum LineType { get; set; }

    public override void Modify(List<UIVertex> vertices, List<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        UIRect a = Area;
        TakeCorners(vertices, corners);
        drawSample = LineType switch
        {
            LineTypeEnum.SmoothQuad => DrawSmoothQuad,
            LineTypeEnum.FlatQuad => DrawFlatQuad,
            _ => DrawLine,
        };

        IReadOnlyList<float[]> values = Values ?? [];
        float x = a.X;
        // The first sample drawn sits on the left edge whatever StartIndex is; a negative
        // StartIndex counts as 0.
        for (int i = Math.Max(0, StartIndex); i < values.Count; i++)
        {
            // A sample exactly on the right edge is still drawn: width 100 and Space 25 give up to
            // five, at offsets 0 to 100.
            if (x - a.X > a.Width)
            {
                break;
            }

            area[0] = x;
            area[1] = a.Y;
            area[2] = a.Width;
            area[3] = a.Height;
            drawSample(values[i], vertices, indices, corners, area);
            x += Space;
        }
    }

    // A segment per series from the same series' end in the previous sample; the first sample only anchors the next.
    private void DrawLine(float[] heights, List<UIVertex> vertices, List<int> indices, UIVertex[] quad, float[] at)
    {
        int n = heights.Length;
        float x = at[0];
        float y = at[1];
        for (int i = 0; i < n; i++)
        {
            float top = y + (at[3] * heights[i]);
            var end = new Vector2(x, top);
            Vector2 start = end;
            // Relies on four vertices per segment. Counting from 0 with two series, the first
            // sample takes 0 to 7; at CurIndex 8, p is 0 and the midpoint of vertices 1 and 2
            // becomes the start.
            if (CurIndex > (4 * n) - 4)
            {
                int p = CurIndex - (4 * n);
                start = (Position(vertices[p + 1]) + Position(vertices[p + 2])) * 0.5f;
            }

            DrawLines(start, end, vertices, indices, LineWidth, Colors![i]);
            if (IsRatio)
            {
                y = top;
            }
        }
    }

    private void DrawFlatQuad(float[] heights, List<UIVertex> vertices, List<int> indices, UIVertex[] quad, float[] at)
    {
        int n = heights.Length;
        float x = at[0];
        float y = at[1];
        for (int i = 0; i < n; i++)
        {
            Color32 ink = Colors![i];
            float top = y + (at[3] * heights[i]);
            vertices.Add(Textured(new Vector2(x, y), ink, quad[0]));
            vertices.Add(Textured(new Vector2(x, top), ink, quad[1]));
            int c = CurIndex;
            // Each series adds a lower and an upper vertex. With three series the first sample's c
            // is 0, 2 and 4, which draws nothing; at c = 6 the band joins vertices 6 and 7 to 0
            // and 1.
            if (c > (2 * n) - 2)
            {
                int previous = c - (2 * n);
                indices.Add(c);
                indices.Add(previous);
                indices.Add(previous + 1);
                indices.Add(previous + 1);
                indices.Add(c + 1);
                indices.Add(c);
            }

            CurIndex += 2;
            if (IsRatio)
            {
                y = top;
            }
        }
    }

    private void DrawSmoothQuad(float[] heights, List<UIVertex> vertices, List<int> indices, UIVertex[] quad, float[] at)
    {
        int n = heights.Length;
        float x = at[0];
        float y = at[1];
        vertices.Add(Textured(new Vector2(x, y), Colors![0], quad[0]));
        CurIndex++;
        for (int i = 0; i < n; i++)
        {
            float top = y + (at[3] * heights[i]);
            vertices.Add(Textured(new Vector2(x, top), Colors[i], quad[1]));
            int c = CurIndex;
            // A sample has n + 1 vertices: one base, then a top per series that also serves as the
            // next band's lower edge. With two series, c = 4 joins 3 and 4 to 0 and 1.
            if (c > n + 1)
            {
                indices.Add(c - 1);
                indices.Add(c - n - 2);
                indices.Add(c - n - 1);
                indices.Add(c - n - 1);
                indices.Add(c);
                indices.Add(c - 1);
            }

            CurIndex++;
            if (IsRatio)
            {
                y = top;
            }
        }
    }

    private static Vector2 Position(in UIVertex vertex) => new(vertex.Position.X, vertex.Position.Y);
}
