using System.Numerics;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class SmoothLineTests : UIMeshTest
{
    // Up, right, down: every Bezier sample turns right, well beyond rounding.
    private static readonly Vector2[] Arch = [new(0f, 0f), new(0f, 40f), new(40f, 40f), new(40f, 0f), new(60f, 10f), new(70f, 0f)];

    private readonly SmoothLine line;

    public SmoothLineTests()
    {
        line = Element<SmoothLine>(100f, 100f);
        line.LineJoins = SmoothLine.JoinType.Bevel;
    }

    [Theory]
    [InlineData(3, 10, false, 2 + 7 + 2)]              // fewer than four points: a straight polyline
    [InlineData(4, 10, false, 2 + (9 * 7) + 2)]        // one curve, 11 points, 10 segments
    [InlineData(6, 10, false, 2 + (9 * 7) + 2)]        // points 4 and 5 ignored
    [InlineData(3, 10, true, 2 + (2 * 7) + 2 + 3)]     // closed: four working points, still straight, a closing wedge
    [InlineData(4, -1, false, 0)]                      // the sequence holds the first point alone
    public void SmoothingSamplesTheCurvesOfTheConfiguredPoints(int points, int smoothness, bool loop, int vertices)
    {
        line.Smoothness = smoothness;
        line.Loop = loop;
        line.Points = Arch[..points];
        Rebuild(line);

        Assert.Equal(vertices, line.Mesh.VertexCount);
    }

    [Fact]
    public void ABezierLineEndsOnTheLastPointOfItsLastCurve()
    {
        line.Smoothness = 10;
        line.Points = Arch[..4];
        Rebuild(line);

        // The end cap lies across (40, 0), one thickness wide.
        Vector2[] positions = Positions(line);
        Assert.Equal(new Vector2(40f, 0f), (positions[^2] + positions[^1]) / 2f, new Vector2Comparer(1e-4f));
        Assert.Equal(2f, Vector2.Distance(positions[^2], positions[^1]), 4);
    }

    [Fact]
    public void ALoopThatAlreadyEndsOnItsStartAddsNoPoint()
    {
        line.Loop = true;
        line.Points = [new(0f, 0f), new(30f, 0f), new(30f, 30f), new(0f, 0f)];
        Rebuild(line);

        // Four points: two joins, the caps and the closing wedge, as for the open triangle closed by the component.
        Assert.Equal(2 + (2 * 7) + 2 + 3, line.Mesh.VertexCount);
    }

    [Fact]
    public void PointsAreHeldByReferenceAndChangesShowAtTheNextRebuild()
    {
        Vector2[] points = [new(0f, 0f), new(10f, 0f)];
        line.Points = points;
        Assert.Same(points, line.Points);

        points[1] = new Vector2(20f, 0f);
        Rebuild(line);

        Assert.Equal(new Vector2(20f, 1f), Positions(line)[3]);
    }

    [Fact]
    public void TheLineTakesTheGraphicsColour()
    {
        line.Color = new QuorinEngine.Color(1f, 0f, 0f, 0.5f);
        line.Points = [new(0f, 0f), new(10f, 0f)];
        Rebuild(line);

        Assert.All(Colors(line), color => Assert.Equal(new QuorinEngine.Color32(255, 0, 0, 128), color));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
