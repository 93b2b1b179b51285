using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The mesh of the circle images: a triangle fan around the pivot whose radius is the pivot's x times the width,
/// sweeping counter-clockwise from the left rim point by <c>fillPercent</c> of a turn. The lists come from the pool.
/// </summary>
internal static class CircleFan
{
    private const float FullTurn = 6.2831855f;

    /// <summary>
    /// Builds the fan into the cleared builder. With a texture area (u and v minimum, then maximum) the disc is cut
    /// out of that area; without one (a raw texture) out of the whole texture.
    /// </summary>
    public static void Build(MeshBuilder builder, Graphic graphic, int segmentCount, int fillPercent, Vector4? area)
    {
        builder.Clear();
        if (segmentCount < 0)
        {
            return;
        }

        float px = graphic.UITransform.Pivot.X;
        UIRect rect = graphic.GetPixelAdjustedRect();
        float w = rect.Width;
        float h = rect.Height;
        Vector4 uv = area ?? default;
        var centreUV = area is null ? new Vector2(0.5f, 0.5f) : new Vector2((uv.X + uv.Z) / 2f, (uv.Y + uv.W) / 2f);
        List<UIVertex> vertices = ListPool<UIVertex>.Get();
        List<int> indices = ListPool<int>.Get();
        if (vertices.Capacity != segmentCount + 2)
        {
            vertices.Capacity = segmentCount + 2;
        }

        if (indices.Capacity != 3 * segmentCount)
        {
            indices.Capacity = 3 * segmentCount;
        }

        Color32 color = graphic.Color;
        vertices.Add(Vertex(Vector2.Zero, color, centreUV));
        float radius = -(px * w);
        float step = fillPercent / 100f * FullTurn / segmentCount;
        float theta = 0f;
        for (int i = 0; i < segmentCount + 1; i++)
        {
            var p = new Vector2(radius * (float)Math.Cos(theta), radius * (float)Math.Sin(theta));
            Vector2 pointUV = area is null
                ? new Vector2((p.X / w) + 0.5f, (p.Y / h) + 0.5f)
                : new Vector2(centreUV.X + ((uv.Z - uv.X) / w * p.X), centreUV.Y + ((uv.W - uv.Y) / h * p.Y));
            vertices.Add(Vertex(p, color, pointUV));
            if (i > 0)
            {
                indices.Add(0);
                indices.Add(i);
                indices.Add(i + 1);
            }

            theta += step;
        }

        builder.AddVertexStream(vertices, indices);
        ListPool<UIVertex>.Release(vertices);
        ListPool<int>.Release(indices);
    }

    // Zero normal, tangent and further texture coordinates.
    private static UIVertex Vertex(Vector2 position, Color32 color, Vector2 uv) => new()
    {
        Position = new Vector3(position, 0f),
        Color = color,
        UV0 = new Vector4(uv, 0f, 0f),
    };
}
