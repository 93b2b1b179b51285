using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The grid of a radar chart: the outer polygon ring at <see cref="maxVolume"/>, a spoke to each corner and inner
/// rings every <see cref="majorGridInterval"/>. Corner 0 points up, the others follow clockwise; a value of 1 reaches
/// the rectangle's edge (the chart stretches with the rectangle).
/// </summary>
public sealed class RadarLine : MaskableGraphic
{
    /// <summary>Corners (axes) of the chart.</summary>
    public int verticesCount = 5;

    /// <summary>The value of the outer ring.</summary>
    public float maxVolume = 1f;

    /// <summary>Line width in chart units (the rectangle spans 0 to 1).</summary>
    public float lineWidth = 0.02f;

    public bool drawMajorGrid = true;

    /// <summary>The value step between grid rings.</summary>
    public float majorGridInterval = 0.2f;

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        builder.Clear();
        if (Approximate.Equal(maxVolume, 0f))
        {
            return;
        }

        var chart = new RadarChartSpace(UITransform);
        BuildRing(builder, chart, maxVolume);
        BuildSpokes(builder, chart, maxVolume);
        if (drawMajorGrid && majorGridInterval < maxVolume)
        {
            float rings = maxVolume / majorGridInterval;
            int n = float.IsFinite(rings) ? (int)rings : 0;
            if (n >= 1)
            {
                BuildRing(builder, chart, majorGridInterval);
                for (int k = 2; k <= n; k++)
                {
                    BuildRing(builder, chart, majorGridInterval * k);
                }
            }
        }
    }

    // A closed band along the polygon of value r, widened at the corners so its sides keep the line width.
    private void BuildRing(MeshBuilder builder, RadarChartSpace chart, float r)
    {
        int n = verticesCount;
        if (n < 1)
        {
            return;
        }

        int b = builder.VertexCount;
        float step = 360f / n;
        float w = lineWidth / (float)Math.Cos(step * 0.5f * RadarChartSpace.DegreesToRadians) * 0.5f;
        Color32 color = Color;
        for (int i = 0; i < n; i++)
        {
            (float cos, float sin) = RadarChartSpace.Corner(i, n);
            builder.AddVertex(Vertex(chart.ToLocal((((0.5f * r) - w) * cos) + 0.5f, (((0.5f * r) - w) * sin) + 0.5f), color));
            builder.AddVertex(Vertex(chart.ToLocal((((0.5f * r) + w) * cos) + 0.5f, (((0.5f * r) + w) * sin) + 0.5f), color));
        }

        int all = 2 * n;
        for (int i = 0; i < n; i++)
        {
            builder.AddTriangle(b + (2 * i % all), b + (((2 * i) + 1) % all), b + (((2 * i) + 2) % all));
            builder.AddTriangle(b + (((2 * i) + 2) % all), b + (((2 * i) + 1) % all), b + (((2 * i) + 3) % all));
        }
    }

    // One quad per corner from the centre to the polygon of value r, as wide at the centre as at the corner.
    private void BuildSpokes(MeshBuilder builder, RadarChartSpace chart, float r)
    {
        int n = verticesCount;
        if (n <= 0)
        {
            return;
        }

        int b = builder.VertexCount;
        float step = 360f / n;
        float e = lineWidth * 90f / (r * 1.5707964f);
        Color32 color = Color;
        for (int i = 0; i < n; i++)
        {
            float aR = (90f - e - (step * i)) * RadarChartSpace.DegreesToRadians;
            float aL = (90f + e - (step * i)) * RadarChartSpace.DegreesToRadians;
            var right = new Vector2(((float)Math.Cos(aR) * 0.5f * r) + 0.5f, ((float)Math.Sin(aR) * 0.5f * r) + 0.5f);
            var left = new Vector2(((float)Math.Cos(aL) * 0.5f * r) + 0.5f, ((float)Math.Sin(aL) * 0.5f * r) + 0.5f);
            builder.AddVertex(Vertex(chart.ToLocal(((right.X - left.X) * 0.5f) + 0.5f, ((right.Y - left.Y) * 0.5f) + 0.5f), color));
            builder.AddVertex(Vertex(chart.ToLocal(((left.X - right.X) * 0.5f) + 0.5f, ((left.Y - right.Y) * 0.5f) + 0.5f), color));
            builder.AddVertex(Vertex(chart.ToLocal(right.X, right.Y), color));
            builder.AddVertex(Vertex(chart.ToLocal(left.X, left.Y), color));
            int first = b + (4 * i);
            builder.AddTriangle(first, first + 3, first + 2);
            builder.AddTriangle(first, first + 1, first + 3);
        }
    }

    private static UIVertex Vertex(Vector2 position, Color32 color) => new(new Vector3(position, 0f), color, Vector2.Zero);
}
