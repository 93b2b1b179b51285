/*
 * Pins down the mesh that SmoothLine builds: positions, UVs, triangle order and counts for caps,
 * straight runs, joins and closed lines. A test sets the line's properties and Points, calls
 * Rebuild and then reads the mesh through the inherited helpers, so a property set after Rebuild
 * shows only after the next one. Unless a test sets the thickness, the expected numbers rest on a
 * line two units thick, one unit to either side of its centre. An open line that bends has two
 * vertices at its start, the join vertices, then two at its end.
 */
using System.Numerics;
using QuorinEngine;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class SmoothLineMeshTests : UIMeshTest
{
    private readonly SmoothLine line;

    public SmoothLineMeshTests()
    {
        // xUnit constructs the class anew for each test case, so a join style, loop flag or
        // thickness set in one test does not reach another.
        line = Element<SmoothLine>(100f, 100f);
        line.LineJoins = SmoothLine.JoinType.Bevel;
    }

    /// <summary>
    /// Three inputs that hold no segment: no point, one point, and three equal points, whose steps
    /// have zero length and so no direction to build a quad from.
    /// </summary>
    public static TheoryData<Vector2[]> NoLines => new()
    {
        Array.Empty<Vector2>(),
        new[] { new Vector2(3f, 4f) },
        new[] { new Vector2(3f, 4f), new Vector2(3f, 4f), new Vector2(3f, 4f) },
    };

    [Theory]
    [MemberData(nameof(NoLines))]
    public void NoPointsOnePointOrOnlyRepeatsDrawNothing(Vector2[] points)
    {
        line.Points = points;
        Rebuild(line);

        Assert.Equal(0, line.Mesh.VertexCount);
    }

    /// <summary>
    /// With distanced UVs, V ends at length over thickness, 10 / 2 = 5; otherwise it ends at 1. U
    /// runs from 0 to 1 across the line. The start pair (0, 1) and end pair (2, 3) give the
    /// triangles (0, 3, 2) and (0, 1, 3), the pattern the later index lists follow.
    /// </summary>
    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 1f)]
    public void TwoPointsMakeOneQuadWithFlatCaps(bool distanced, float vEnd)
    {
        line.DistancedUV = distanced;
        line.Points = [new(0f, 0f), new(10f, 0f)];
        Rebuild(line);

        Assert.Equal([(0f, -1f, 0f, 0f), (0f, 1f, 1f, 0f), (10f, -1f, 0f, vEnd), (10f, 1f, 1f, vEnd)], Vertices(line));
        Assert.Equal([(0, 3, 2), (0, 1, 3)], Triangles(line));
        Assert.All(Colors(line), color => Assert.Equal(Color32.White, color));
    }

    /// <summary>
    /// The second quad starts from vertices 2 and 3, so three points need six vertices, not eight.
    /// V does not add up along the line: the last pair has 5 from its own length, 10 / 2, not 10.
    /// </summary>
    [Fact]
    public void StraightContinuationReusesTheEndOfTheFirstSegment()
    {
        line.Points = [new(0f, 0f), new(10f, 0f), new(20f, 0f)];
        Rebuild(line);

        Assert.Equal([(0f, -1f, 0f, 0f), (0f, 1f, 1f, 0f), (10f, -1f, 0f, 5f), (10f, 1f, 1f, 5f), (20f, -1f, 0f, 5f), (20f, 1f, 1f, 5f)], Vertices(line));
        Assert.Equal([(0, 3, 2), (0, 1, 3), (2, 5, 4), (2, 3, 5)], Triangles(line));
    }

    /// <summary>
    /// On the way back the sides change places, so the end pair is (0, 1) then (0, -1). The second
    /// quad therefore takes the shared pair as 3, 2; taken as 2, 3, its long edges would cross.
    /// </summary>
    [Fact]
    public void DoublingBackSwapsTheSidesSoTheReturningQuadIsNotTwisted()
    {
        line.Points = [new(0f, 0f), new(10f, 0f), new(0f, 0f)];
        Rebuild(line);

        Assert.Equal([(0f, -1f, 0f, 0f), (0f, 1f, 1f, 0f), (10f, -1f, 0f, 5f), (10f, 1f, 1f, 5f), (0f, 1f, 0f, 5f), (0f, -1f, 1f, 5f)], Vertices(line));
        Assert.Equal([(0, 3, 2), (0, 1, 3), (3, 5, 4), (3, 2, 5)], Triangles(line));
    }

    /// <summary>
    /// The step between the equal points has no direction, so the corner must come out as if the
    /// point were given once. The first result is stored before the second Rebuild because both use
    /// the same line.
    /// </summary>
    [Fact]
    public void ARepeatedInteriorPointIsSkipped()
    {
        line.Points = [new(0f, 0f), new(10f, 0f), new(10f, 0f), new(10f, -10f)];
        Rebuild(line);
        (float, float, float, float)[] repeated = Vertices(line);

        line.Points = [new(0f, 0f), new(10f, 0f), new(10f, -10f)];
        Rebuild(line);

        Assert.Equal(Vertices(line), repeated);
    }

    /// <summary>
    /// Vertices 2 and 3 end the first quad, 4 to 6 are the wedge, and 7 and 8 start the second
    /// quad; positions repeat because the UVs differ. V still ends at 5, from the full length of
    /// 10, though the quad stops at x = 9.
    /// </summary>
    [Fact]
    public void BevelRightTurnEndsTheQuadsAtTheInnerCornerAndFillsTheOuterWedge()
    {
        line.Points = [new(0f, 0f), new(10f, 0f), new(10f, -10f)];
        Rebuild(line);

        // Inner corner I (9, -1), across the incoming width E_prev (9, 1), across the outgoing E_next (11, -1).
        Assert.Equal(
            [
                (0f, -1f, 0f, 0f), (0f, 1f, 1f, 0f),
                (9f, -1f, 0f, 5f), (9f, 1f, 1f, 5f), (9f, -1f, 1f, 0f), (9f, 1f, 0f, 0f), (11f, -1f, 1f, 1f), (9f, -1f, 0f, 0f), (11f, -1f, 1f, 0f),
                (9f, -10f, 0f, 5f), (11f, -10f, 1f, 5f),
            ],
            Vertices(line));
        Assert.Equal([(0, 3, 2), (0, 1, 3), (4, 5, 6), (7, 10, 9), (7, 8, 10)], Triangles(line));
    }

    [Fact]
    public void SquareRightAngleLeftTurnPutsTheMitreHalfADiagonalBeyondThePoint()
    {
        line.LineJoins = SmoothLine.JoinType.Square;
        line.Points = [new(0f, 0f), new(10f, 0f), new(10f, 10f)];
        Rebuild(line);

        // The turn is 90 degrees, so this is tan(45°), about 1. It is computed in single precision
        // because the tuples below are compared exactly.
        float tanHalf = MathF.Tan(MathF.Acos(0f) / 2f);

        // I (9, 1) where the left edges meet; O (11, -1) where the right edges meet, h·√2 beyond (10, 0).
        Assert.Equal(
            [
                (0f, -1f, 0f, 0f), (0f, 1f, 1f, 0f),
                (9f, -1f, 0f, 5f), (9f, 1f, 1f, 5f), (9f, -1f, 0f, 0f), (9f, 1f, 1f, 0f), (11f, -1f, 0f, tanHalf), (11f, 1f, 1f, 1f), (11f, -1f, tanHalf + 1f, 1f), (11f, 1f, 0f, 0f), (9f, 1f, 1f, 0f),
                (11f, 10f, 0f, 5f), (9f, 10f, 1f, 5f),
            ],
            Vertices(line));
        Assert.Equal([(0, 3, 2), (0, 1, 3), (4, 5, 6), (5, 7, 8), (9, 12, 11), (9, 10, 12)], Triangles(line));
    }

    /// <summary>
    /// Two caps give 4 vertices and two quads give 4 triangles; the join adds the rest. Square adds
    /// 9 and 2, Bevel 7 and 1, HalfBevel 13 and 3, so HalfBevel totals 4 + 13 = 17 vertices and 4 +
    /// 3 = 7 triangles.
    /// </summary>
    [Theory]
    [InlineData(SmoothLine.JoinType.Square, 13, 6)]
    [InlineData(SmoothLine.JoinType.Bevel, 11, 5)]
    [InlineData(SmoothLine.JoinType.HalfBevel, 17, 7)]
    [InlineData((SmoothLine.JoinType)7, 4, 2)] // no join: the last quad starts where the first did
    public void EachJoinStyleAddsItsVerticesAndTriangles(SmoothLine.JoinType joins, int vertices, int triangles)
    {
        line.LineJoins = joins;
        line.Points = [new(0f, 0f), new(10f, 0f), new(10f, 10f)];
        Rebuild(line);

        Assert.Equal((vertices, triangles), (line.Mesh.VertexCount, line.Mesh.IndexCount / 3));
    }

    [Fact]
    public void HalfBevelRightTurnMeetsTheOuterEdgePointsBesideTheCorner()
    {
        line.LineJoins = SmoothLine.JoinType.HalfBevel;
        line.Points = [new(0f, 0f), new(10f, 0f), new(10f, -10f)];
        Rebuild(line);

        // I (9, -1); the outer edge points beside (10, 0): C_prev (10, 1) and C_next (11, 0).
        Vector2[] positions = Positions(line);
        // The join is three triangles with vertices of their own, 4 to 6, 7 to 9 and 10 to 12.
        // Neighbours repeat a corner, so C_prev is at 6 and 8, and C_next at 9 and 11.
        Assert.Equal(new Vector2(10f, 1f), positions[6]);
        Assert.Equal(new Vector2(10f, 1f), positions[8]);
        Assert.Equal(new Vector2(11f, 0f), positions[9]);
        Assert.Equal(new Vector2(11f, 0f), positions[11]);
        Assert.Equal([(0, 3, 2), (0, 1, 3), (4, 5, 6), (7, 8, 9), (10, 11, 12), (13, 16, 15), (13, 14, 16)], Triangles(line));
    }

    /// <summary>
    /// Five points make four quads and three joins, and the closing wedge comes on top. For Bevel
    /// that is 2 + 3 * 7 + 2 + 3 = 28 vertices and 4 * 2 + 3 + 1 = 12 triangles. Square closes with
    /// four vertices and two triangles, as it adds the mitre.
    /// </summary>
    [Theory]
    [InlineData(SmoothLine.JoinType.Bevel, 28, 12)]
    [InlineData(SmoothLine.JoinType.HalfBevel, 46, 18)]
    [InlineData(SmoothLine.JoinType.Square, 35, 16)]
    public void AClosedSquareFillsTheOuterWedgeAtItsStart(SmoothLine.JoinType joins, int vertices, int triangles)
    {
        line.LineJoins = joins;
        line.Loop = true;
        line.Points = [new(0f, 0f), new(10f, 0f), new(10f, 10f), new(0f, 10f), new(0f, 0f)];
        Rebuild(line);

        Assert.Equal((vertices, triangles), (line.Mesh.VertexCount, line.Mesh.IndexCount / 3));
        Vector2[] positions = Positions(line);
        // The closing wedge is written last, centre first, so its centre is found by counting back
        // from the end. It sits on the point itself, not on the inner corner.
        int centre = joins == SmoothLine.JoinType.Square ? vertices - 4 : vertices - 3;
        Assert.Equal(Vector2.Zero, positions[centre]);
        if (joins == SmoothLine.JoinType.Square)
        {
            // The mitre of the closing corner: outside both the last (left) and the first (lower) segment.
            Assert.Equal(new Vector2(-1f, -1f), positions[^1]);
        }
    }

    [Fact]
    public void ZeroThicknessKeepsTheCountsOnTheCentreLine()
    {
        line.LineThickness = 0f;
        line.Points = [new(0f, 0f), new(10f, 0f)];
        Rebuild(line);

        Assert.Equal([new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(10f, 0f)], Positions(line));
    }

    [Fact]
    public void PointsOnOneSlantedLineAreAlwaysContinuations()
    {
        // Single-precision points on a line that is not axis-aligned turn by rounding only; the joins stay straight.
        var random = new Random(29);
        foreach (SmoothLine.JoinType joins in new[] { SmoothLine.JoinType.Square, SmoothLine.JoinType.HalfBevel, SmoothLine.JoinType.Bevel })
        {
            line.LineJoins = joins;
            for (int i = 0; i < 400; i++)
            {
                var start = new Vector2(random.NextSingle() * 100f, random.NextSingle() * 100f);
                float angle = random.NextSingle() * MathF.Tau;
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                float a = 1f + (random.NextSingle() * 50f);
                // Here b is at least a + 1, so the three points are distinct and run one way; a
                // reversed or repeated point would test another case.
                float b = a + 1f + (random.NextSingle() * 50f);
                line.Points = [start, start + (a * direction), start + (b * direction)];
                Rebuild(line);

                // Six vertices mean the middle pair was shared; a join taken by mistake would give
                // 11, 13 or 17. The distance limit is the half thickness of 1 plus room for
                // rounding.
                Assert.Equal(6, line.Mesh.VertexCount);
                Assert.All(Positions(line), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && DistanceToLine(p, start, direction) < 1.01f, $"{p} off the line"));
            }
        }
    }

    [Fact]
    public void AClosedLineWhoseEndRunsStraightIntoItsStartAddsNoClosingWedge()
    {
        line.Loop = true;
        var random = new Random(30);
        for (int i = 0; i < 300; i++)
        {
            var start = new Vector2(random.NextSingle() * 100f, random.NextSingle() * 100f);
            float angle = random.NextSingle() * MathF.Tau;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-d.Y, d.X);
            float a = 5f + (random.NextSingle() * 50f);
            float b = 5f + (random.NextSingle() * 50f);

            // The last segment, from start - b·d, runs on along d into the first.
            line.Points = [start, start + (a * d), start + (a * d) + (20f * across), start - (b * d)];
            Rebuild(line);

            // Three bevel joins, the caps and the closure's centre vertex alone.
            Assert.Equal((2 + (3 * 7) + 2 + 1, (3 * 3) + 2), (line.Mesh.VertexCount, line.Mesh.IndexCount / 3));
        }
    }

    /// <summary>
    /// The cross product equals the distance only while direction has unit length. The sign is
    /// dropped because vertices lie on both sides of the line.
    /// </summary>
    private static float DistanceToLine(Vector2 point, Vector2 start, Vector2 direction)
    {
        Vector2 offset = point - start;
        return MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
    }
}
