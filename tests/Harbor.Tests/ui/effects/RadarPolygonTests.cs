/*
 * Checks the mesh of a radar chart's filled polygon, with its optional outline and corner dots.
 * Vertex 0 is the centre and the next ones are the corners; outline or dot vertices come after
 * them, so the tests find those by offsets from the corner count. Expected points are worked out
 * by Corner in chart units around the centre and scaled by Local to the 100 × 100 element. The
 * constructor gives each test five full volumes, which a test may replace before it calls Rebuild.
 */
using System.Numerics;
using QuorinEngine;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class RadarPolygonTests : UIMeshTest
{
    private const float DegreesToRadians = 0.017453292f;

    private readonly RadarPolygon polygon;

    public RadarPolygonTests()
    {
        polygon = Element<RadarPolygon>(100f, 100f);
        polygon.volumes = [1f, 1f, 1f, 1f, 1f];
    }

    [Fact]
    public void TheFillIsAFanFromTheCentreToEachValue()
    {
        polygon.volumes = [1f, 0.5f, 2f];
        Rebuild(polygon);

        // Corners 3 and 4 have no value (1e-6); 2 is clamped to the maximum of 1.
        Vector2[] positions = Positions(polygon);
        float[] values = [1f, 0.5f, 1f, 1e-6f, 1e-6f];
        Assert.Equal(Vector2.Zero, positions[0]);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(Local(Corner(i, 5, values[i])), positions[i + 1]);
        }

        // The last triangle returns to vertex 1 to close the fan.
        Assert.Equal([(0, 1, 2), (0, 2, 3), (0, 3, 4), (0, 4, 5), (0, 5, 1)], Triangles(polygon));
    }

    [Fact]
    public void VolumesGrowFromNoneAndKeepTheirFloor()
    {
        polygon.volumes = null;
        // Reading with no array gives the floor of 1e-6 instead of failing.
        Assert.Equal(1e-6f, polygon.GetVolume(0));

        polygon.SetVolume(2, -1f);
        // Setting index 2 creates an array of three: the skipped entries are 0, while the given -1
        // is raised to the floor.
        Assert.Equal([0f, 0f, 1e-6f], polygon.volumes!);

        polygon.volumes = [1f, 1f, 1f, 1f, 1f];
        polygon.SetVolume(5, 0.3f);
        Assert.Equal([1f, 1f, 1f, 1f, 1f, 0.3f], polygon.volumes);
        polygon.volumes[1] = float.NaN;
        // NaN reads as 1, whereas an index past the end reads as the floor and does not grow the
        // array.
        Assert.Equal((1f, 1e-6f), (polygon.GetVolume(1), polygon.GetVolume(9)));

        Assert.Throws<ArgumentOutOfRangeException>(() => polygon.SetVolume(-1, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => polygon.GetVolume(-1));
        // Still the six entries from before, so the rejected negative indices changed nothing.
        Assert.Equal(6, polygon.volumes.Length);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-5)]
    public void ANegativeCornerCountDrawsNothing(int corners)
    {
        polygon.verticesCount = corners;
        // Switched on so that the outline is also shown to cope with a negative count.
        polygon.isEnalbeOutline = true;
        Rebuild(polygon);

        Assert.Equal(0, polygon.Mesh.VertexCount);
    }

    [Fact]
    public void ARegularPentagonsBottomEdgeIsHorizontalAndItsOutlineRunsBelowIt()
    {
        polygon.isEnalbeOutline = true;
        polygon.outlineCol = new Color(0f, 0f, 1f, 1f);
        Rebuild(polygon);

        Vector2 c2 = Corner(2, 5, 1f);
        Vector2 c3 = Corner(3, 5, 1f);
        // Corners 2 and 3 lie at -54° and -126°. Their heights must be exactly equal, because the
        // expected points below use c2.Y for both ends of the edge.
        Assert.Equal(c2.Y, c3.Y);

        // Rim copy of corner 2 at 6 + 3·2, then its edge's moved end points, 0.01 below.
        Vector2[] positions = Positions(polygon);
        // Each of the five corners adds three vertices: a copy of the corner and the two moved
        // ends of the edge that starts there.
        Assert.Equal(6 + 15, positions.Length);
        Assert.Equal(Local(c2), positions[12]);
        Assert.Equal(Local(new Vector2(c2.X, c2.Y - 0.01f)), positions[13]);
        Assert.Equal(Local(new Vector2(c3.X, c2.Y - 0.01f)), positions[14]);
        Assert.Equal(new Color32(0, 0, 255), Colors(polygon)[13]);
        // Five fan triangles, then two for the quad along each edge.
        Assert.Equal(5 + 10, polygon.Mesh.IndexCount / 3);
        Assert.Equal((6, 7, 8), Triangles(polygon)[5]);
        // The last edge runs from corner 4, whose copy is at 18, back to the copy of corner 0 at
        // 6.
        Assert.Equal((18, 6, 20), Triangles(polygon)[^1]);
    }

    [Fact]
    public void MitredCornersLieOneOutlineWidthFromBothNeighbouringEdges()
    {
        polygon.isEnalbeOutline = true;
        polygon.cornerMode = RadarPolygon.CornerMode.HardCorner;
        polygon.outlineWidth = 5f;
        Rebuild(polygon);

        Vector2[] positions = Positions(polygon);
        // Mitred corners need two vertices each, the copy and the mitre, as neighbouring edges
        // share the mitre.
        Assert.Equal(6 + 10, positions.Length);
        Assert.Equal(5 + 10, polygon.Mesh.IndexCount / 3);
        for (int i = 0; i < 5; i++)
        {
            Vector2 mitre = Chart(positions[6 + (2 * i) + 1]);
            Vector2 corner = Corner(i, 5, 1f);
            // A width of 5 units is 0.05 in chart units. Adding 4 to i gives the previous corner
            // without a negative remainder. The comparison is to four decimals because the values
            // went through scaling and back.
            Assert.Equal(0.05f, DistanceToLine(mitre, Corner((i + 4) % 5, 5, 1f), corner), 4);
            Assert.Equal(0.05f, DistanceToLine(mitre, corner, Corner((i + 1) % 5, 5, 1f)), 4);
            // The distance has no sign, so a mitre on the inner side would pass the two checks
            // above.
            Assert.True(mitre.Length() > corner.Length(), $"The mitre of corner {i} is inside the polygon.");
        }
    }

    [Fact]
    public void AVerticalAndAHorizontalNeighbourMeetAtTheirMovedLines()
    {
        // Eight axes; corner 2 (at 0°) shares its x with corner 3 (at -45°), and corner 3 its y with corner 4 (at -90°).
        float angle = (90f - 135f) * DegreesToRadians;
        float cos = (float)Math.Cos(angle);
        float sin = (float)Math.Sin(angle);
        polygon.verticesCount = 8;
        // Shortening corner 2 to cos 45° gives it corner 3's x, and shortening corner 4 by the
        // same factor gives it corner 3's y, so the two edges at corner 3 are vertical and
        // horizontal.
        polygon.volumes = [1f, 1f, cos, 1f, -sin, 1f, 1f, 1f];
        polygon.isEnalbeOutline = true;
        polygon.cornerMode = RadarPolygon.CornerMode.HardCorner;
        Rebuild(polygon);

        Vector2 corner = Corner(3, 8, 1f);
        Assert.Equal((Corner(2, 8, cos).X, Corner(4, 8, -sin).Y), (corner.X, corner.Y));
        // Nine fan vertices come first, then two for each corner; the second of corner 3's pair is
        // the mitre, at 16.
        Vector2 mitre = Positions(polygon)[9 + (2 * 3) + 1];
        Assert.Equal(Local(new Vector2(corner.X + 0.01f, corner.Y - 0.01f)), mitre);
    }

    [Fact]
    public void ParallelNeighboursMoveTheCornerOutwardsAlongTheirNormal()
    {
        // Two axes: both edges are the same vertical line, so the moved lines never cross.
        polygon.verticesCount = 2;
        polygon.volumes = [1f, 1f];
        polygon.isEnalbeOutline = true;
        polygon.cornerMode = RadarPolygon.CornerMode.HardCorner;
        Rebuild(polygon);

        Vector2[] positions = Positions(polygon);
        // Intersecting two parallel lines divides by zero, which would show up here as infinity or
        // NaN.
        Assert.All(positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{p} is not finite"));
        Vector2 top = Corner(0, 2, 1f);
        // Three fan vertices and corner 0's copy come before its moved point at index 4. It moves
        // sideways by the outline width and keeps its height.
        Assert.Equal(Local(new Vector2(top.X + 0.01f, top.Y)), positions[3 + 1]);
    }

    [Theory]
    [InlineData(RadarPolygon.CornerMode.SmoothCorner, RadarPolygon.CircleLayoutMode.Outter4HardCorner, false)]
    [InlineData(RadarPolygon.CornerMode.HardCorner, RadarPolygon.CircleLayoutMode.Inner, false)]
    [InlineData(RadarPolygon.CornerMode.HardCorner, RadarPolygon.CircleLayoutMode.Outter4HardCorner, true)]
    public void DotsAddThirteenQuadsEachAtTheirLayoutsPlace(RadarPolygon.CornerMode corners, RadarPolygon.CircleLayoutMode layout, bool atOrigin)
    {
        polygon.isEnalbeVertexCircle = true;
        polygon.cornerMode = corners;
        polygon.circleLayoutMode = layout;
        Rebuild(polygon);

        // A dot has 13 quads, so it takes 52 vertices and 26 triangles.
        Assert.Equal(6 + (5 * 52), polygon.Mesh.VertexCount);
        Assert.Equal(5 + (5 * 26), polygon.Mesh.IndexCount / 3);

        // Each dot's first quad starts at its centre; without the outline the mitred corners are the origin.
        Vector2[] positions = Positions(polygon);
        Vector2 expected = atOrigin ? Vector2.Zero : Local(Corner(0, 5, 1f));
        Assert.Equal(expected, positions[6]);
        Assert.Equal(expected + new Vector2(1f, 0f), positions[6 + 1]);
        Assert.Equal(new Color32(255, 0, 0), Colors(polygon)[6]);
    }

    // Corner i's chart position relative to the centre.
    private static Vector2 Corner(int i, int n, float value)
    {
        // Corner 0 points up and i counts clockwise: for n = 5, corner 2 is at 90 - 144 = -54°. A
        // value of 1 reaches the radius of 0.5.
        float angle = (90f - (i * (360f / n))) * DegreesToRadians;
        return new Vector2(0.5f * value * (float)Math.Cos(angle), 0.5f * value * (float)Math.Sin(angle));
    }

    // A chart position relative to the centre, in the 100 × 100 element centred on its pivot.
    private static Vector2 Local(Vector2 chart) => new((chart.X + 0.5f - 0.5f) * 100f, (chart.Y + 0.5f - 0.5f) * 100f);

    /// <summary>
    /// Undoes Local up to rounding, so its results suit comparisons with a tolerance.
    /// </summary>
    private static Vector2 Chart(Vector2 local) => local / 100f;

    private static float DistanceToLine(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 direction = Vector2.Normalize(b - a);
        Vector2 offset = point - a;
        // The cross product with a unit direction is the distance to the endless line through a
        // and b. For a line along x and a point at (3, 2) it gives 2. The points a and b must
        // differ, or Normalize yields NaN.
        return MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
    }
}
