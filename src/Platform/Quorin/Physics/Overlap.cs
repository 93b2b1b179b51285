/*
 * Decides whether two colliders overlap, with one overload for 3D shapes and one for 2D;
 * PhysicsWorld.Step calls them for its candidate pairs. The 3D overload compares box extents, or
 * measures from a sphere's centre to the other shape's closest point. The 2D overload measures
 * distances when a circle is involved and otherwise compares outlines moved into world space.
 */
using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>Overlap tests of the physics stand-in's shapes; touching counts as overlapping.</summary>
internal static class Overlap
{
    public static bool Test(Collider a, Collider b)
    {
        if (a is BoxCollider boxA && b is BoxCollider boxB)
        {
            Vector3 distance = Vector3.Abs(boxA.WorldCenter - boxB.WorldCenter);
            Vector3 reach = (boxA.Size + boxB.Size) / 2f;
            return distance.X <= reach.X && distance.Y <= reach.Y && distance.Z <= reach.Z;
        }

        if (a is SphereCollider sphere)
        {
            // Also covers two spheres: with radii of 0.5 and centres 1 apart, the closest point is
            // 0.5 away, and 0.25 <= 0.25 counts as touching.
            return Vector3.DistanceSquared(b.ClosestPoint(sphere.WorldCenter), sphere.WorldCenter) <= sphere.Radius * sphere.Radius;
        }

        // Swapping puts the sphere first, so the recursion goes one level deep; other pairs
        // without a sphere report no overlap.
        return b is SphereCollider && Test(b, a);
    }

    public static bool Test(Collider2D a, Collider2D b)
    {
        if (a is CircleCollider2D circleA && b is CircleCollider2D circleB)
        {
            float reach = circleA.Radius + circleB.Radius;
            return Vector2.DistanceSquared(circleA.WorldOrigin, circleB.WorldOrigin) <= reach * reach;
        }

        if (a is CircleCollider2D circle)
        {
            return CircleMeetsOutline(circle, b);
        }

        if (b is CircleCollider2D)
        {
            return Test(b, a);
        }

        Vector2[] outlineA = World(a);
        Vector2[] outlineB = World(b);
        // Corner tests catch a shape lying wholly inside the other, where no edges cross; the edge
        // test catches shapes crossing like a plus sign, where no corner is inside.
        return outlineA.Any(b.OverlapPoint) || outlineB.Any(a.OverlapPoint) || EdgesCross(outlineA, outlineB);
    }

    private static bool CircleMeetsOutline(CircleCollider2D circle, Collider2D shape)
    {
        Vector2 centre = circle.WorldOrigin;
        if (shape.OverlapPoint(centre))
        {
            return true;
        }

        Vector2[] outline = World(shape);
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 a = outline[i];
            Vector2 b = outline[(i + 1) % outline.Length];
            Vector2 edge = b - a;
            // Position along the edge of the point nearest the centre, 0 at a and 1 at b; clamping
            // keeps it on the segment, and a zero-length edge uses a instead of dividing by zero.
            float t = edge.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(centre - a, edge) / edge.LengthSquared(), 0f, 1f) : 0f;
            if (Vector2.DistanceSquared(a + (edge * t), centre) <= circle.Radius * circle.Radius)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2[] World(Collider2D shape)
    {
        Vector2 origin = shape.WorldOrigin;
        return [.. shape.Outline.Select(point => point + origin)];
    }

    private static bool EdgesCross(Vector2[] a, Vector2[] b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            for (int j = 0; j < b.Length; j++)
            {
                if (SegmentsCross(a[i], a[(i + 1) % a.Length], b[j], b[(j + 1) % b.Length]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool SegmentsCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
        float d1 = Cross(q1, q2, p1);
        float d2 = Cross(q1, q2, p2);
        float d3 = Cross(p1, p2, q1);
        float d4 = Cross(p1, p2, q2);
        // Each segment's ends must lie on opposite sides of the other's line. For (0,0)-(2,2)
        // against (0,2)-(2,0) the values are -4, 4, 4, -4, so they cross.
        return ((d1 > 0f) != (d2 > 0f)) && ((d3 > 0f) != (d4 > 0f));
    }
}
