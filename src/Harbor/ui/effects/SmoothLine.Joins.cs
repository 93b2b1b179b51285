/*
 * Builds the triangles of a thick polyline in one forward pass over a point cursor. BuildLine
 * finds the first two distinct points and places the start cap, BuildJoins draws each segment that
 * ends in a join, and BuildLine then draws the last segment and, for a loop, the closing wedge.
 * The state carried from join to join is the last kept point, the direction and the indices of the
 * two vertices where the next segment starts. Each join helper appends its vertices in a fixed
 * order and returns the index of the right one of its final pair, which the next quad continues
 * from.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

// The mesh of a smooth line: a flat start cap, one quad per segment, the join geometry between segments, a flat end
// cap and, for closed lines, a closing join. u runs 0 on the right edge to 1 on the left; v along each segment.
public sealed partial class SmoothLine
{
    // Two unit directions whose cross product is smaller than this are parallel: the join is a continuation, so
    // rounding on a straight line never makes a corner from two nearly parallel edges.
    private const float ParallelTolerance = 1e-4f;
    private const float Pi = 3.1415927f;

    /// <summary>The 2D point X with e1·X = e1·p1 and e2·X = e2·p2, by Cramer's rule.</summary>
    internal static Vector2 IntersectLines(Vector2 p1, Vector2 p2, Vector2 e1, Vector2 e2)
    {
        // Each line is held as e·X + c = 0. With e1 = (0, 1) through (0, 1) and e2 = (1, 0)
        // through (2, 0), det is -1 and the result is (2, 1). Parallel normals make det zero, so
        // callers rule them out first.
        float c1 = -Vector2.Dot(e1, p1);
        float c2 = -Vector2.Dot(e2, p2);
        float det = (e1.X * e2.Y) - (e1.Y * e2.X);
        return new Vector2(((e1.Y * c2) - (e2.Y * c1)) / det, ((e2.X * c1) - (e1.X * c2)) / det);
    }

    /// <summary>Appends the line through <paramref name="count"/> points read once from the cursor; the builder is already cleared.</summary>
    internal void BuildLine(MeshBuilder builder, IEnumerator<Vector2> points, int count)
    {
        Color32 color = Color;
        float h = lineThickness / 2f;
        if (!points.MoveNext())
        {
            return;
        }

        Vector2 p0 = points.Current;
        Vector2 p1;
        // Skips points that coincide with the first, as a zero-length difference can't be
        // normalised. If no distinct point follows, the method returns before adding a vertex.
        while (true)
        {
            if (!points.MoveNext())
            {
                return;
            }

            p1 = points.Current;
            if (!Same(p0, p1))
            {
                break;
            }

            // Keeps count in step with the cursor: for A, A, B, C it drops from 4 to 3, so
            // BuildJoins makes one read and stops on C.
            count--;
        }

        Vector2 d = Vector2.Normalize(p1 - p0);
        builder.AddVertex(Vertex(p0 - (h * L(d)), color, 0f, 0f));
        builder.AddVertex(Vertex(p0 + (h * L(d)), color, 1f, 0f));
        Vector2 q = p0;
        // a is the start vertex on the right edge and b the one on the left.
        int a = 0;
        int b = 1;
        Vector2 first = p1;
        BuildJoins(builder, points, count, h, ref q, ref d, ref a, ref b);

        // The cursor now stands on the final point, which holds only if count matched the number
        // of points supplied.
        Vector2 last = points.Current;
        Vector2 n = Vector2.Normalize(last - q);
        int k = builder.VertexCount;
        float vEnd = VEnd(q, last);
        builder.AddVertex(Vertex(last - (h * L(n)), color, 0f, vEnd));
        builder.AddVertex(Vertex(last + (h * L(n)), color, 1f, vEnd));
        builder.AddTriangle(a, k + 1, k);
        builder.AddTriangle(a, b, k + 1);
        // A loop needs more than two points left after the leading duplicates; first is the second
        // distinct point, so it gives the closure the direction of the first segment.
        if (loop && count > 2)
        {
            BuildClosure(builder, q, last, first, k, h, color);
        }
    }

    /// <summary>
    /// Appends the segment quads and the interior joins, reading the cursor (which stands on the end of the first
    /// segment) <paramref name="count"/> - 2 times; Q, D, A and B carry the last kept point, the direction and the
    /// start vertices of the segment being drawn.
    /// </summary>
    internal void BuildJoins(MeshBuilder builder, IEnumerator<Vector2> points, int count, float h, ref Vector2 q, ref Vector2 d, ref int a, ref int b)
    {
        Color32 color = Color;
        float t = lineThickness;
        for (int step = 0; step < count - 2; step++)
        {
            Vector2 p1 = points.Current;
            if (!points.MoveNext())
            {
                return;
            }

            Vector2 p2 = points.Current;
            // A repeated point leaves q, d, a and b untouched, so the segment stays open and is
            // measured from q when a distinct point arrives.
            if (Same(p1, p2))
            {
                continue;
            }

            Vector2 n1 = Vector2.Normalize(p2 - p1);
            // Twice the signed area of the triangle q, p1, p2: positive for a left turn, negative
            // for a right turn. For (0, 0), (1, 0), (1, 1) it is 1, a left turn.
            float turn = ((p1.Y - p2.Y) * (q.X - p2.X)) - ((p1.X - p2.X) * (q.Y - p2.Y));
            if (MathF.Abs(Cross(d, n1)) < ParallelTolerance)
            {
                turn = 0f;
            }

            float c = Clamped(Vector2.Dot(n1, d));
            // The turning angle: 0 when the line goes straight on, approaching pi as it doubles
            // back.
            float theta = MathF.Acos(c);
            float ve = VEnd(q, p1);
            int k = builder.VertexCount;
            if (turn == 0f)
            {
                // A straight continuation needs no join geometry, so the next segment starts from
                // the two vertices that end this one. If the line doubles back, left and right
                // change places, hence the swap of a and b.
                builder.AddVertex(Vertex(p1 - (h * L(d)), color, 0f, ve));
                builder.AddVertex(Vertex(p1 + (h * L(d)), color, 1f, ve));
                builder.AddTriangle(a, k + 1, k);
                builder.AddTriangle(a, b, k + 1);
                (a, b) = Vector2.Dot(n1, d) > 0f ? (k, k + 1) : (k + 1, k);
            }
            else if (lineJoins is JoinType.Square or JoinType.Bevel or JoinType.HalfBevel)
            {
                // The parallel test above guarantees that the edge lines crossed in this
                // constructor have a usable determinant.
                var join = new Join(q, d, p1, p2, n1, h, t, turn < 0f);
                int next = lineJoins switch
                {
                    JoinType.Bevel => AddBevel(builder, join, a, b, k, c, ve, color),
                    JoinType.HalfBevel => AddHalfBevel(builder, join, a, b, k, theta, ve, color),
                    _ => AddMitre(builder, join, a, b, k, theta, ve, color),
                };
                (a, b) = (next, next + 1);
            }

            q = p1;
            d = n1;
        }
    }

    private static int AddBevel(MeshBuilder builder, in Join join, int a, int b, int k, float c, float ve, Color32 color)
    {
        var spread = new Vector2(1f - c, MathF.Sqrt(MathF.Max(0f, 1f - (c * c))));
        if (join.Right)
        {
            AddVertices(builder, color, (join.I, 0f, ve), (join.EPrev, 1f, ve), (join.I, 1f, 0f), (join.EPrev, 0f, 0f), (join.ENext, spread.X, spread.Y), (join.I, 0f, 0f), (join.ENext, 1f, 0f));
            builder.AddTriangle(a, k + 1, k);
            builder.AddTriangle(a, b, k + 1);
            builder.AddTriangle(k + 2, k + 3, k + 4);
        }
        else
        {
            AddVertices(builder, color, (join.I, 1f, ve), (join.EPrev, 0f, ve), (join.I, 1f, 0f), (join.EPrev, 0f, 0f), (join.ENext, spread.X, spread.Y), (join.ENext, 0f, 0f), (join.I, 1f, 0f));
            builder.AddTriangle(a, k, k + 1);
            builder.AddTriangle(a, b, k);
            builder.AddTriangle(k + 3, k + 2, k + 4);
        }

        return k + 5;
    }

    /// <summary>
    /// Fills the corner with three triangles around I, passing EPrev, CPrev, CNext and ENext, so
    /// the outer side is cut between the two points level with p1. Thirteen vertices are added, and
    /// the last two start the next segment.
    /// </summary>
    private static int AddHalfBevel(MeshBuilder builder, in Join join, int a, int b, int k, float theta, float ve, Color32 color)
    {
        float alpha = MathF.Acos(Clamped(Vector2.Dot(Vector2.Normalize(join.CPrev - join.I), join.S * L(join.D))));
        float beta = MathF.Acos(Clamped(Vector2.Dot(Vector2.Normalize(join.CNext - join.I), join.S * L(join.N1))));
        float gamma = Pi - theta - alpha - beta;
        float cosBeta = MathF.Cos(beta);
        var turned = new Vector2(MathF.Sin(gamma) / cosBeta, MathF.Cos(gamma) / cosBeta);
        float tanAlpha = MathF.Tan(alpha);
        float secAlpha = 1f / MathF.Cos(alpha);
        float cotBeta = 1f / MathF.Tan(beta);
        if (join.Right)
        {
            AddVertices(
                builder,
                color,
                (join.I, 0f, ve),
                (join.EPrev, 1f, ve),
                (join.I, 1f, 0f),
                (join.EPrev, 0f, 0f),
                (join.CPrev, 0f, tanAlpha),
                (join.I, 0f, 0f),
                (join.CPrev, 0f, secAlpha),
                (join.CNext, turned.X, turned.Y),
                (join.I, 0f, 1f),
                (join.CNext, cotBeta, 0f),
                (join.ENext, 0f, 0f),
                (join.I, 0f, 0f),
                (join.ENext, 1f, 0f));
            builder.AddTriangle(a, k + 1, k);
            builder.AddTriangle(a, b, k + 1);
            builder.AddTriangle(k + 2, k + 3, k + 4);
            builder.AddTriangle(k + 5, k + 6, k + 7);
            builder.AddTriangle(k + 8, k + 9, k + 10);
        }
        else
        {
            AddVertices(
                builder,
                color,
                (join.I, 1f, ve),
                (join.EPrev, 0f, ve),
                (join.I, 1f, 0f),
                (join.EPrev, 0f, 0f),
                (join.CPrev, 0f, tanAlpha),
                (join.I, 0f, 0f),
                (join.CPrev, 0f, secAlpha),
                (join.CNext, turned.X, turned.Y),
                (join.I, cotBeta, 1f),
                (join.CNext, 0f, 0f),
                (join.ENext, 0f, 1f),
                (join.ENext, 0f, 0f),
                (join.I, 1f, 0f));
            builder.AddTriangle(a, k, k + 1);
            builder.AddTriangle(a, b, k);
            builder.AddTriangle(k + 3, k + 2, k + 4);
            builder.AddTriangle(k + 6, k + 5, k + 7);
            builder.AddTriangle(k + 8, k + 10, k + 9);
        }

        return k + 11;
    }

    private static int AddMitre(MeshBuilder builder, in Join join, int a, int b, int k, float theta, float ve, Color32 color)
    {
        // The distance from EPrev to Outer in line thicknesses: 1 at a 90° turn, and growing
        // without bound as the turn nears a reversal.
        float tanHalf = MathF.Tan(theta / 2f);
        Vector2 o = join.Outer;
        if (join.Right)
        {
            AddVertices(builder, color, (join.EPrev, 1f, ve), (join.I, 0f, ve), (join.EPrev, 1f, 1f), (join.I, 0f, 1f), (o, 1f, tanHalf + 1f), (join.ENext, 0f, 0f), (o, tanHalf, 0f), (join.I, 0f, 0f), (join.ENext, 1f, 0f));
            builder.AddTriangle(a, k, k + 1);
            builder.AddTriangle(a, b, k);
            builder.AddTriangle(k + 3, k + 2, k + 4);
            builder.AddTriangle(k + 3, k + 6, k + 5);
        }
        else
        {
            AddVertices(builder, color, (join.EPrev, 0f, ve), (join.I, 1f, ve), (join.EPrev, 0f, 0f), (join.I, 1f, 0f), (o, 0f, tanHalf), (join.ENext, 1f, 1f), (o, tanHalf + 1f, 1f), (join.ENext, 0f, 0f), (join.I, 1f, 0f));
            // Left turns list the corners in the opposite order to right turns, since the geometry
            // is mirrored; this keeps the winding the same for both.
            builder.AddTriangle(a, k + 1, k);
            builder.AddTriangle(a, b, k + 1);
            builder.AddTriangle(k + 2, k + 3, k + 4);
            builder.AddTriangle(k + 3, k + 5, k + 6);
        }

        return k + 7;
    }

    // The closing join at the start point: only the outer wedge between the last segment's end and the first's start.
    private void BuildClosure(MeshBuilder builder, Vector2 q, Vector2 last, Vector2 first, int k, float h, Color32 color)
    {
        // last is taken as the loop's start point, so n5 is the direction arriving there and n6
        // the direction leaving it.
        Vector2 n5 = Vector2.Normalize(last - q);
        Vector2 n6 = Vector2.Normalize(first - last);
        float turn = ((last.Y - first.Y) * (q.X - first.X)) - ((last.X - first.X) * (q.Y - first.Y));
        if (MathF.Abs(Cross(n5, n6)) < ParallelTolerance)
        {
            turn = 0f;
        }

        // Half the angle between the two segments at the closing point, which is 45° for a square
        // corner.
        float half = MathF.Acos(Clamped(-Vector2.Dot(n5, n6))) / 2f;
        float cu = 0.5f * MathF.Cos(half);
        float su = 0.5f * MathF.Sin(half);
        // This is vertex k + 2, the hub of the wedge, directly after the end cap at k and k + 1.
        // The triangles below rely on edge5, edge6 and the mitre following as k + 3, k + 4 and k +
        // 5.
        builder.AddVertex(Vertex(last, color, 0f, 0f));
        if (turn == 0f)
        {
            return;
        }

        // The outer side: left of the line for a right turn, right of it for a left turn.
        float side = turn < 0f ? 1f : -1f;
        Vector2 edge5 = last + (side * h * L(n5));
        Vector2 edge6 = last + (side * h * L(n6));
        if (lineJoins == JoinType.Square)
        {
            Vector2 mitre = IntersectLines(edge5, edge6, L(n5), L(n6));
            AddVertices(builder, color, (edge5, -cu, su), (edge6, cu, su), (mitre, 1f / (2f * MathF.Cos(half)), 0f));
            if (turn < 0f)
            {
                builder.AddTriangle(k + 3, k + 5, k + 2);
                builder.AddTriangle(k + 2, k + 5, k + 4);
            }
            else
            {
                builder.AddTriangle(k + 2, k + 5, k + 3);
                builder.AddTriangle(k + 4, k + 5, k + 2);
            }
        }
        else
        {
            // Both bevel types close with a single triangle. The edge points lie half a thickness
            // from the hub, which cu and su express as 0.5 in texture units.
            AddVertices(builder, color, (edge5, cu, su), (edge6, -cu, su));
            if (turn < 0f)
            {
                builder.AddTriangle(k + 2, k + 3, k + 4);
            }
            else
            {
                builder.AddTriangle(k + 4, k + 3, k + 2);
            }
        }
    }

    /// <summary>
    /// With distancedUV, v grows with length: a segment of 50 at thickness 10 ends at 5. Otherwise
    /// the texture spans each segment once.
    /// </summary>
    private float VEnd(Vector2 from, Vector2 to) => distancedUV ? Vector2.Distance(from, to) / lineThickness : 1f;

    private static void AddVertices(MeshBuilder builder, Color32 color, params ReadOnlySpan<(Vector2 Position, float U, float V)> vertices)
    {
        // Vertices are appended in the order listed, so the position in the list is the offset
        // from k used by the triangles.
        foreach ((Vector2 position, float u, float v) in vertices)
        {
            builder.AddVertex(Vertex(position, color, u, v));
        }
    }

    private static UIVertex Vertex(Vector2 position, Color32 color, float u, float v) => new(new Vector3(position, 0f), color, new Vector2(u, v));

    // A quarter turn counter-clockwise.
    private static Vector2 L(Vector2 d) => new(-d.Y, d.X);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos returns NaN.
    /// </summary>
    private static float Clamped(float cosine) => Math.Clamp(cosine, -1f, 1f);

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < Approximate.SquaredTolerance;

    /// <summary>The corner points of one turning join; s·L points to the outer side of the turn.</summary>
    private readonly struct Join
    {
        public Join(Vector2 q, Vector2 d, Vector2 p1, Vector2 p2, Vector2 n1, float h, float t, bool right)
        {
            D = d;
            N1 = n1;
            Right = right;
            S = right ? 1f : -1f;
            I = IntersectLines(q - (S * h * L(d)), p2 - (S * h * L(n1)), L(d), L(n1));
            Outer = IntersectLines(q + (S * h * L(d)), p2 + (S * h * L(n1)), L(d), L(n1));
            EPrev = I + (S * t * L(d));
            ENext = I + (S * t * L(n1));
            // The C points lie on the outer edges level with p1 itself, half a thickness from the
            // centre line.
            CPrev = p1 + (S * h * L(d));
            CNext = p1 + (S * h * L(n1));
        }

        public Vector2 D { get; }

        public Vector2 N1 { get; }

        public bool Right { get; }

        public float S { get; }

        public Vector2 I { get; }

        public Vector2 Outer { get; }

        public Vector2 EPrev { get; }

        public Vector2 ENext { get; }

        public Vector2 CPrev { get; }

        public Vector2 CNext { get; }
    }
}
