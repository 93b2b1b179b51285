using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Reference boxes of the mesh effects and the fraction of a point along them.</summary>
internal static class VertexBounds
{
    /// <summary>The box around the vertices' positions; the list holds at least one vertex.</summary>
    public static UIRect Of(List<UIVertex> vertices)
    {
        Vector3 first = vertices[0].Position;
        Vector3 last = vertices[^1].Position;
        float xMin = first.X;
        float yMax = first.Y;
        float xMax = last.X;
        float yMin = last.Y;
        foreach (UIVertex vertex in vertices)
        {
            Vector3 p = vertex.Position;
            xMin = MathF.Min(xMin, p.X);
            yMax = MathF.Max(yMax, p.Y);
            xMax = MathF.Max(xMax, p.X);
            yMin = MathF.Min(yMin, p.Y);
        }

        return UIRect.FromMinMax(new Vector2(xMin, yMin), new Vector2(xMax, yMax));
    }

    /// <summary>The element's rectangle in local space; empty when the object has none.</summary>
    public static UIRect RectOf(Component component) => component.GameObject.GetComponent<UITransform>()?.Rect ?? default;

    /// <summary>part / whole, or 0 over a box of no width or height (never a non-finite value).</summary>
    public static float Fraction(float part, float whole) => whole == 0f ? 0f : part / whole;
}
