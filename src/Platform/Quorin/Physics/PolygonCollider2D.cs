using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>A 2D polygon (convex or not) through <see cref="Points"/>, relative to the origin; fewer than three points contain nothing.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = [];

    /// <summary>Even-odd test: a point is inside when a ray from it crosses the outline an odd number of times.</summary>
    public override bool ContainsLocal(Vector2 point)
    {
        Vector2[] points = Points;
        if (points.Length < 3)
        {
            return false;
        }

        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    internal override Vector2[] Outline => Points;
}
