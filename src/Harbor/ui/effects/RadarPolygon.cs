using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The values of a radar chart, on the geometry of <see cref="RadarLine"/>: a filled polygon whose corner i lies on
/// axis i at value i, with an optional outline band (soft or mitred corners) and optional dots at the corners.
/// </summary>
public sealed partial class RadarPolygon : MaskableGraphic
{
    private const float SmallestVolume = 1e-6f;

    /// <summary>Corners (axes) of the chart.</summary>
    public int verticesCount = 5;

    /// <summary>The largest value drawn; larger values are drawn at it.</summary>
    public float maxVolume = 1f;

    /// <summary>The values, one per axis; set through <see cref="SetVolume"/>.</summary>
    public float[]? volumes;

    public bool isEnalbeOutline;

    public bool isEnalbeVertexCircle;

    public Color outlineCol = new(1f, 0f, 0f, 1f);

    public Color circleCol = new(1f, 0f, 0f, 1f);

    /// <summary>Outline width in hundredths of a chart unit.</summary>
    public float outlineWidth = 1f;

    /// <summary>Dot radius in hundredths of the rectangle's width (x) and height (y).</summary>
    public float circleRadius = 1f;

    public int circleSegmentCount = 12;

    public CornerMode cornerMode = CornerMode.SmoothCorner;

    public CircleLayoutMode circleLayoutMode = CircleLayoutMode.Inner;

    /// <summary>How the outline turns the corners.</summary>
    public enum CornerMode
    {
        /// <summary>Each edge gets its own band; nothing fills the outer wedge of a corner.</summary>
        SmoothCorner = 0,

        /// <summary>The bands meet in a mitred corner.</summary>
        HardCorner = 1,
    }

    /// <summary>Where the dots sit when the corners are mitred.</summary>
    public enum CircleLayoutMode
    {
        Inner = 0,
        Middle4HardCorner = 1,
        Outter4HardCorner = 2,
    }

    /// <summary>Stores the value of an axis (at least 1e-6), growing the list when needed, and rebuilds the mesh.</summary>
    public void SetVolume(int index, float value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        volumes ??= [];
        if (volumes.Length < index + 1)
        {
            Array.Resize(ref volumes, index + 1);
        }

        volumes[index] = MathF.Max(value, SmallestVolume);
        SetVerticesDirty();
    }

    /// <summary>The value drawn for an axis: 1e-6 past the end of the list (or without one), at most <see cref="maxVolume"/>.</summary>
    public float GetVolume(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (volumes is null || index >= volumes.Length)
        {
            return SmallestVolume;
        }

        float value = volumes[index];
        return value > maxVolume || float.IsNaN(value) ? maxVolume : value;
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        builder.Clear();
        int n = verticesCount;
        if (volumes is null || Approximate.Equal(maxVolume, 0f) || n < 0)
        {
            return;
        }

        var chart = new RadarChartSpace(UITransform);
        Color32 color = Color;
        builder.AddVertex(new UIVertex(new Vector3(chart.ToLocal(0.5f, 0.5f), 0f), color, Vector2.Zero));
        var corners = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            (float cos, float sin) = RadarChartSpace.Corner(i, n);
            float volume = GetVolume(i);
            corners[i] = new Vector2(0.5f * volume * cos, 0.5f * volume * sin);
            builder.AddVertex(new UIVertex(new Vector3(chart.ToLocal(corners[i].X + 0.5f, corners[i].Y + 0.5f), 0f), color, Vector2.Zero));
        }

        for (int i = 0; i < n; i++)
        {
            builder.AddTriangle(0, i + 1, i == n - 1 ? 1 : i + 2);
        }

        var mitred = new Vector2[n];
        if (isEnalbeOutline)
        {
            if (n == 0)
            {
                return;
            }

            BuildOutline(builder, chart, corners, mitred);
        }

        if (isEnalbeVertexCircle)
        {
            BuildDots(builder, chart, corners, mitred);
        }
    }

    private void BuildDots(MeshBuilder builder, RadarChartSpace chart, Vector2[] corners, Vector2[] mitred)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 corner = chart.ToLocal(corners[i].X + 0.5f, corners[i].Y + 0.5f);
            Vector2? centre = cornerMode switch
            {
                CornerMode.SmoothCorner => corner,
                CornerMode.HardCorner => circleLayoutMode switch
                {
                    CircleLayoutMode.Outter4HardCorner => mitred[i],
                    CircleLayoutMode.Middle4HardCorner => (corner + mitred[i]) * 0.5f,
                    _ => corner,
                },
                _ => null,
            };
            if (centre is { } at)
            {
                AddVertexCircle(builder, chart, at.X, at.Y);
            }
        }
    }

    // A filled ellipse as a fan of quads, the first of no area; its radii are hundredths of the rectangle's size.
    private void AddVertexCircle(MeshBuilder builder, RadarChartSpace chart, float x, float y)
    {
        float k = circleRadius / 100f;
        Vector2 size = chart.Size;
        int segments = circleSegmentCount;
        if (segments + 1 <= 0)
        {
            return;
        }

        Color32 color = circleCol;
        var centre = new Vector2(x, y);
        Vector2 previous = centre;
        float angle = 0f;
        for (int i = 0; i < segments + 1; i++)
        {
            var next = new Vector2(x + (size.X * k * (float)Math.Cos(angle)), y + (size.Y * k * (float)Math.Sin(angle)));
            builder.AddQuad(Bare(previous, color), Bare(next, color), Bare(centre, color), Bare(centre, color));
            previous = next;
            angle += 6.2831855f / segments;
        }
    }

    // A vertex with zero normal, tangent and texture coordinates.
    private static UIVertex Bare(Vector2 position, Color32 color) => new()
    {
        Position = new Vector3(position, 0f),
        Color = color,
    };
}
