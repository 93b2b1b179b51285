/*
 * Builds the mesh of a partly filled rectangle and keeps no state between calls. Add takes the
 * centre, start angle and full turn from Sector, scales the turn into a signed sweep, and collects
 * the outline. EdgePoint supplies its two ends and AddCornersWithin the corners passed between
 * them, without which the fan would cut straight across a corner. The result is appended to the
 * caller's MeshBuilder, after whatever it already holds.
 */
using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// The part of a rectangle a radial fill shows: the sector swept from the start ray by the fill amount's share of the
/// method's turn, as a triangle fan from the centre (vertex 0) through the rectangle's edge in sweep order.
/// </summary>
internal static class RadialFill
{
    /// <summary>
    /// Tolerance for both angles in radians and direction components, absorbing rounding of
    /// multiples of a quarter turn.
    /// </summary>
    private const double Epsilon = 1e-9;

    public static void Add(MeshBuilder builder, UIRect rect, UIRect uv, Color32 color, FillMethod method, int origin, bool clockwise, float amount)
    {
        // An origin out of range takes the nearest side, so -1 acts as 0 and 7 as 3.
        int side = Math.Clamp(origin, 0, 3);
        (Vector2 centre, double start, double turn) = Sector(rect, method, side, clockwise);
        // The sign carries the direction from here on: a quarter turn at amount 0.5 gives -45
        // degrees clockwise, +45 otherwise.
        double sweep = turn * amount * (clockwise ? -1d : 1d);
        var points = new List<Vector2> { centre, EdgePoint(rect, centre, start) };
        AddCornersWithin(points, rect, centre, start, sweep);
        points.Add(EdgePoint(rect, centre, start + sweep));

        // The builder may already hold vertices, so the fan's indices count from here.
        int first = builder.VertexCount;
        foreach (Vector2 point in points)
        {
            // The point's place in the rectangle, 0 to 1 on each axis, picks the matching place in
            // uv; a flat side gives 0 instead of dividing by zero.
            var fraction = new Vector2(
                rect.Width > 0f ? (point.X - rect.X) / rect.Width : 0f,
                rect.Height > 0f ? (point.Y - rect.Y) / rect.Height : 0f);
            builder.AddVertex(new Vector3(point, 0f), color, new Vector2(uv.X + (uv.Width * fraction.X), uv.Y + (uv.Height * fraction.Y)));
        }

        // Each neighbouring pair of outline points makes a triangle with the centre. A full turn
        // from the middle has 7 points and so 5 triangles; amount 0 leaves one triangle without
        // area.
        for (int i = 1; i < points.Count - 1; i++)
        {
            builder.AddTriangle(first, first + i, first + i + 1);
        }
    }

    // Angles in radians, counter-clockwise from +x (y up); a clockwise fill sweeps towards smaller angles.
    private static (Vector2 Centre, double Start, double Turn) Sector(UIRect rect, FillMethod method, int side, bool clockwise)
    {
        const double Quarter = Math.PI / 2d;
        Vector2 middle = rect.Center;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                // The corner and the direction into the rectangle along its diagonal.
                (Vector2 corner, double inward) = side switch
                {
                    0 => (new Vector2(rect.X, rect.Y), Quarter / 2d),
                    1 => (new Vector2(rect.X, rect.YMax), -Quarter / 2d),
                    2 => (new Vector2(rect.XMax, rect.YMax), -3d * Quarter / 2d),
                    _ => (new Vector2(rect.XMax, rect.Y), 3d * Quarter / 2d),
                };
                // Starting half a turn back from the inward direction centres the sector on it:
                // origin 0 runs clockwise from 90 to 0 degrees, or counter-clockwise from 0 to 90.
                return (corner, inward + ((clockwise ? 1d : -1d) * Quarter / 2d), Quarter);
            }

            case FillMethod.Radial180:
            {
                (Vector2 edge, double inward) = side switch
                {
                    0 => (new Vector2(middle.X, rect.Y), Quarter),
                    1 => (new Vector2(rect.X, middle.Y), 0d),
                    2 => (new Vector2(middle.X, rect.YMax), -Quarter),
                    _ => (new Vector2(rect.XMax, middle.Y), 2d * Quarter),
                };
                return (edge, inward + ((clockwise ? 1d : -1d) * Quarter), 2d * Quarter);
            }

            default:
            {
                // A full circle starts at the same ray in either direction, so clockwise plays no
                // part.
                double facing = side switch
                {
                    0 => -Quarter,
                    1 => 0d,
                    2 => Quarter,
                    _ => 2d * Quarter,
                };
                return (middle, facing, 4d * Quarter);
            }
        }
    }

    // Where the ray from the centre at the angle leaves the rectangle.
    private static Vector2 EdgePoint(UIRect rect, Vector2 centre, double angle)
    {
        double dx = Snap(Math.Cos(angle));
        double dy = Snap(Math.Sin(angle));
        // The nearer of the two sides faced wins. In a 100 by 40 rectangle, 45 degrees from the
        // middle meets the top after 28.3, before the right side at 70.7. Sine and cosine are
        // never both zero, so the distance ends finite.
        double distance = double.PositiveInfinity;
        if (dx != 0d)
        {
            distance = Math.Min(distance, ((dx > 0d ? rect.XMax : rect.X) - centre.X) / dx);
        }

        if (dy != 0d)
        {
            distance = Math.Min(distance, ((dy > 0d ? rect.YMax : rect.Y) - centre.Y) / dy);
        }

        return new Vector2((float)(centre.X + (dx * distance)), (float)(centre.Y + (dy * distance)));
    }

    // The rectangle's corners strictly inside the sweep, in the order the sweep meets them.
    private static void AddCornersWithin(List<Vector2> points, UIRect rect, Vector2 centre, double start, double sweep)
    {
        Span<Vector2> corners = [new(rect.X, rect.Y), new(rect.X, rect.YMax), new(rect.XMax, rect.YMax), new(rect.XMax, rect.Y)];
        Span<double> along = stackalloc double[4];
        int count = 0;
        double extent = Math.Abs(sweep);
        Span<Vector2> found = stackalloc Vector2[4];
        foreach (Vector2 corner in corners)
        {
            Vector2 offset = corner - centre;
            // A quarter fill is centred on a corner, which has no angle from itself and is already
            // vertex 0.
            if (offset.LengthSquared() == 0f)
            {
                continue;
            }

            double turned = (Math.Atan2(offset.Y, offset.X) - start) * (sweep < 0d ? -1d : 1d);
            // The remainder keeps the sign of its dividend, so a turn is added to bring the angle
            // into 0 to 360 degrees: -45 becomes 315.
            turned = ((turned % (2d * Math.PI)) + (2d * Math.PI)) % (2d * Math.PI);
            // Corners on the start or end ray are left out, as EdgePoint already yields those
            // points.
            if (turned > Epsilon && turned < extent - Epsilon && turned < (2d * Math.PI) - Epsilon)
            {
                // Insertion by angle, since the corners are visited in a fixed order that need not
                // be the sweep's.
                int at = count++;
                while (at > 0 && along[at - 1] > turned)
                {
                    along[at] = along[at - 1];
                    found[at] = found[at - 1];
                    at--;
                }

                along[at] = turned;
                found[at] = corner;
            }
        }

        for (int i = 0; i < count; i++)
        {
            points.Add(found[i]);
        }
    }

    /// <summary>
    /// The cosine of 90 degrees comes out near 6e-17, not 0. With the centre on a vertical side,
    /// dividing by that could give distance 0 and collapse the ray into the centre.
    /// </summary>
    private static double Snap(double value) => Math.Abs(value) < Epsilon ? 0d : value;
}
