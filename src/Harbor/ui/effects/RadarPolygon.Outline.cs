/*
 * Adds the outline band to a mesh that already holds the filled polygon, with the centre at vertex
 * 0 and the corners at vertices 1 to n. BuildOutline takes the two edges meeting at each corner as
 * lines pushed outwards by the outline width, derives rim and outer vertices from them, then joins
 * these with triangles. Soft corners use the offset of the edge leaving the corner, mitred ones
 * the point where both moved lines cross. The mitred points go back to the caller in an array,
 * from which the corner dots are placed afterwards.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

// The outline band: each edge's line moved outwards (away from the chart centre) by the outline width.
public sealed partial class RadarPolygon
{
    private void BuildOutline(MeshBuilder builder, RadarChartSpace chart, Vector2[] corners, Vector2[] mitred)
    {
        int n = corners.Length;
        // The fan occupies indices 0 to n, so the band starts at n + 1; a vertex added in between
        // would shift the indices used below.
        int b = n + 1;
        float o = outlineWidth / 100f;
        Color32 rimColor = outlineCol;
        for (int i = 0; i < n; i++)
        {
            int previous = (i + n - 1) % n;
            int next = (i + 1) % n;
            // The rim repeats the polygon's corner as a separate vertex, so that it can carry the
            // outline colour while the fill keeps its own.
            UIVertex rim = builder.GetVertex(i + 1);
            rim.Color = rimColor;
            builder.AddVertex(rim);
            MovedLine before = MovedLine.Of(corners[previous], corners[i], corners[i], o);
            MovedLine after = MovedLine.Of(corners[i], corners[next], corners[i], o);
            if (cornerMode == CornerMode.SmoothCorner)
            {
                builder.AddVertex(Bare(chart.ToLocal(corners[i].X + after.Offset.X + 0.5f, corners[i].Y + after.Offset.Y + 0.5f), rimColor));
                builder.AddVertex(Bare(chart.ToLocal(corners[next].X + after.Offset.X + 0.5f, corners[next].Y + after.Offset.Y + 0.5f), rimColor));
            }
            else if (cornerMode == CornerMode.HardCorner)
            {
                Vector2 meeting = MovedLine.Meeting(before, after, corners[i]);
                mitred[i] = chart.ToLocal(meeting.X + 0.5f, meeting.Y + 0.5f);
                builder.AddVertex(Bare(mitred[i], rimColor));
            }
        }

        for (int i = 0; i < n; i++)
        {
            if (cornerMode == CornerMode.SmoothCorner)
            {
                // Each corner owns three vertices, and the modulo closes the band: for n = 5 and i
                // = 4, 15 % 15 leads back to vertex 6, the first rim.
                builder.AddTriangle(b + (3 * i), b + (3 * i) + 1, b + (3 * i) + 2);
                builder.AddTriangle(b + (3 * i), b + (((3 * i) + 3) % (3 * n)), b + (3 * i) + 2);
            }
            else if (cornerMode == CornerMode.HardCorner)
            {
                builder.AddTriangle(b + (2 * i), b + (2 * i) + 1, b + (((2 * i) + 3) % (2 * n)));
                builder.AddTriangle(b + (2 * i), b + (((2 * i) + 2) % (2 * n)), b + (((2 * i) + 3) % (2 * n)));
            }
        }
    }

    /// <summary>
    /// The side follows the sign of a; within 1e-6 of the centre the edge's direction decides,
    /// since corners run clockwise and a descending edge therefore lies on the right.
    /// </summary>
    private static float OffsetSignX(float a, float b, float c) => MathF.Abs(a) <= 1e-6f ? (b >= c ? 1f : -1f) : (a >= 0f ? 1f : -1f);

    private static float OffsetSignY(float a, float b, float c) => MathF.Abs(a) <= 1e-6f ? (b <= c ? 1f : -1f) : (a >= 0f ? 1f : -1f);

    private enum LineKind
    {
        Vertical,
        Horizontal,
        Sloped,
    }

    /// <summary>An edge's line moved outwards: x = Value (vertical), y = Value (horizontal) or y = Slope·x + Value.</summary>
    private readonly record struct MovedLine(LineKind Kind, float Slope, float Value, Vector2 Offset)
    {
        /// <summary>The moved line of the edge from <paramref name="start"/> to <paramref name="end"/>, which runs through <paramref name="corner"/>.</summary>
        public static MovedLine Of(Vector2 start, Vector2 end, Vector2 corner, float o)
        {
            // Vertical and horizontal edges are split off first because the slope or its
            // perpendicular -1 / k would divide by zero.
            if (start.X == end.X)
            {
                float sx = OffsetSignX(corner.X, start.Y, end.Y);
                return new MovedLine(LineKind.Vertical, 0f, corner.X + (o * sx), new Vector2(o * sx, 0f));
            }

            if (start.Y == end.Y)
            {
                float sy = OffsetSignY(corner.Y, start.X, end.X);
                return new MovedLine(LineKind.Horizontal, 0f, corner.Y + (o * sy), new Vector2(0f, o * sy));
            }

            float k = (end.Y - start.Y) / (end.X - start.X);
            float lk = -1f / k;
            // f is the x at which the perpendicular from the centre meets the edge. From (0, 0.5)
            // to (0.5, 0), k = -1 and lk = 1 give f = 0.25, so the line moves right and up.
            float f = (corner.Y - (corner.X * k)) / (lk - k);
            float s = OffsetSignX(f, start.Y, end.Y);
            float d = MathF.Sqrt(o * o / ((lk * lk) + 1f));
            return new MovedLine(LineKind.Sloped, k, (lk - k) * (f + (d * s)), new Vector2(d * s, lk * d * s));
        }

        /// <summary>Where two moved lines cross; for parallel ones, the corner moved outwards along their normal.</summary>
        public static Vector2 Meeting(MovedLine before, MovedLine after, Vector2 corner)
        {
            bool parallel = before.Kind == after.Kind && (before.Kind != LineKind.Sloped || before.Slope == after.Slope);
            if (parallel)
            {
                return corner + after.Offset;
            }

            // Pairs of equal kind other than two sloped lines have returned above, so a remaining
            // discard stands for a sloped line.
            return (before.Kind, after.Kind) switch
            {
                (LineKind.Vertical, LineKind.Horizontal) => new Vector2(before.Value, after.Value),
                (LineKind.Horizontal, LineKind.Vertical) => new Vector2(after.Value, before.Value),
                (LineKind.Vertical, _) => new Vector2(before.Value, after.Value + (before.Value * after.Slope)),
                (_, LineKind.Vertical) => new Vector2(after.Value, before.Value + (after.Value * before.Slope)),
                (LineKind.Horizontal, _) => new Vector2((before.Value - after.Value) / after.Slope, before.Value),
                (_, LineKind.Horizontal) => new Vector2((after.Value - before.Value) / before.Slope, after.Value),
                _ => Crossing(before, after),
            };
        }

        private static Vector2 Crossing(MovedLine before, MovedLine after)
        {
            float x = (after.Value - before.Value) / (before.Slope - after.Slope);
            return new Vector2(x, before.Value + (before.Slope * x));
        }
    }
}
