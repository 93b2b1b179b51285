/*
 * Checks the mesh of a radar chart's grid: an outer ring, one spoke for each corner and rings at
 * regular intervals. Vertices are laid out in that order, with two for each corner of a ring and
 * four for each spoke, which is what the counts and indices below build on. Each test sets the
 * fields, calls Rebuild and reads the mesh back.
 */
using System.Numerics;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class RadarLineTests : UIMeshTest
{
    private const float DegreesToRadians = 0.017453292f;

    [Fact]
    public void DefaultsDrawTheOuterRingFiveSpokesAndFiveGridRings()
    {
        RadarLine grid = Element<RadarLine>(100f, 100f);
        Rebuild(grid);

        // Outer ring 5 · 2, spokes 5 · 4, then five grid rings of 10 each: 80 vertices.
        Assert.Equal(10 + 20 + (5 * 10), grid.Mesh.VertexCount);
        Assert.Equal(10 + 10 + (5 * 10), grid.Mesh.IndexCount / 3);
    }

    [Theory]
    [InlineData(5, 0f, 0.2f, true, 0)]      // no maximum: nothing
    [InlineData(5, 1f, 1f, true, 30)]       // the interval reaches the maximum: no grid rings
    [InlineData(5, 1f, 0f, true, 30)]       // an interval of 0: no grid rings
    [InlineData(5, 1f, 0.2f, false, 30)]    // grid off: the ring and the spokes
    [InlineData(5, 1f, 0.3f, true, 60)]     // 3 grid rings at 0.3, 0.6, 0.9
    [InlineData(0, 1f, 0.2f, true, 0)]
    [InlineData(-3, 1f, 0.2f, true, 0)]
    public void RingsAndSpokesFollowTheSettings(int corners, float max, float interval, bool grid, int vertices)
    {
        RadarLine chart = Element<RadarLine>(100f, 100f);
        (chart.verticesCount, chart.maxVolume, chart.majorGridInterval, chart.drawMajorGrid) = (corners, max, interval, grid);
        Rebuild(chart);

        // With five corners the ring and spokes take 10 + 20 = 30 vertices, and three grid rings
        // add 30 more.
        Assert.Equal(vertices, chart.Mesh.VertexCount);
    }

    [Fact]
    public void TheOuterRingAndSpokesStretchWithTheRectangle()
    {
        // Pivot at the lower-left corner: chart point (x, y) is local (200x, 100y).
        RadarLine chart = Element<RadarLine>(200f, 100f, 0f, 0f);
        chart.drawMajorGrid = false;
        Rebuild(chart);

        // Half the ring's thickness along a corner's axis. Dividing by the cosine of 36°, half the
        // angle between corners, makes the edges 0.02 thick when measured straight across; w is
        // about 0.0124.
        float w = 0.02f / (float)Math.Cos(36f * DegreesToRadians) * 0.5f;
        Vector2[] positions = Positions(chart);
        for (int i = 0; i < 5; i++)
        {
            // Corner 0 points up and the others follow clockwise in steps of 72°.
            float angle = (90f - (i * 72f)) * DegreesToRadians;
            (float cos, float sin) = ((float)Math.Cos(angle), (float)Math.Sin(angle));
            // Vectors compare exactly, so the order of operations matters here: regrouping them
            // can change the last bit. Even indices are the inner rim, odd ones the outer.
            Assert.Equal(new Vector2(((((0.5f - w) * cos) + 0.5f) - 0f) * 200f, ((((0.5f - w) * sin) + 0.5f) - 0f) * 100f), positions[2 * i]);
            Assert.Equal(new Vector2(((((0.5f + w) * cos) + 0.5f) - 0f) * 200f, ((((0.5f + w) * sin) + 0.5f) - 0f) * 100f), positions[(2 * i) + 1]);
        }

        (int, int, int)[] triangles = Triangles(chart);
        Assert.Equal([(0, 1, 2), (2, 1, 3)], triangles[..2]);
        // The fifth quad closes the ring by going back to vertices 0 and 1.
        Assert.Equal([(8, 9, 0), (0, 9, 1)], triangles[8..10]);

        // Spoke 0 runs from beside the centre to beside the top corner, as wide at both ends.
        float e = 0.02f * 90f / (1f * 1.5707964f);
        float aR = (90f - e) * DegreesToRadians;
        float aL = (90f + e) * DegreesToRadians;
        var right = new Vector2(((float)Math.Cos(aR) * 0.5f) + 0.5f, ((float)Math.Sin(aR) * 0.5f) + 0.5f);
        var left = new Vector2(((float)Math.Cos(aL) * 0.5f) + 0.5f, ((float)Math.Sin(aL) * 0.5f) + 0.5f);
        // Half the difference of the two outer points, laid off from the centre, keeps the sides
        // parallel.
        Assert.Equal(new Vector2((((right.X - left.X) * 0.5f) + 0.5f) * 200f, (((right.Y - left.Y) * 0.5f) + 0.5f) * 100f), positions[10]);
        Assert.Equal(new Vector2(right.X * 200f, right.Y * 100f), positions[12]);
        Assert.Equal(new Vector2(left.X * 200f, left.Y * 100f), positions[13]);
        Assert.Equal([(10, 13, 12), (10, 11, 13)], triangles[10..12]);
    }
}
