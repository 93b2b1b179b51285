/*
 * Checks the meshes that the line and histogram renderers produce from heights between 0 and 1. A
 * test sets the renderer's properties, passes a builder holding an image quad to ModifyMesh and
 * reads back vertices, indices and colours. A successful pass replaces the quad with the chart's
 * own geometry, whereas a failed one leaves the mesh as it was and logs an error, which the
 * ConsoleTest base collects in Logged. The drawing area is 100 by 50, so a height of 0.5 lies at y
 * = 25.
 */
using System.Numerics;
using Harbor.Quorin.Chart;
using QuorinEngine;
using QuorinEngine.UI;
using static Harbor.Quorin.Tests.ChartFixture;

namespace Harbor.Quorin.Tests;

public sealed class ChartRendererTests : ConsoleTest
{
    [Fact]
    public void TheFirstLineSampleDrawsOnlyAZeroLengthSegmentThatAnchorsTheNext()
    {
        LineChartRenderer renderer = Renderer<LineChartRenderer>();
        renderer.LineWidth = 2;
        renderer.Space = 10f;
        renderer.Values = [[0.5f]];
        MeshBuilder builder = Quad();

        renderer.ModifyMesh(builder);

        List<UIVertex> first = Vertices(builder);
        Assert.Equal(4, first.Count);
        // The segment runs from the sample's point to itself, so all four corners fall on x = 0, y
        // = 0.5 × 50 = 25.
        Assert.All(first, v => Assert.Equal(new Vector2(0f, 25f), At(v)));
        Assert.Equal([1, 0, 3, 3, 2, 1], builder.Indices.ToArray());

        renderer.Values = [[0.5f], [1f]];
        builder = Quad();
        renderer.ModifyMesh(builder);
        List<UIVertex> both = Vertices(builder);
        Assert.Equal(8, both.Count);
        // Vertices 5 and 6 are the two corners at the segment's far end, 4 and 7 those at its near
        // end. Their midpoints are the sample points themselves, whatever the slope does to the
        // corners.
        Vector2 middle = (At(both[5]) + At(both[6])) / 2f;
        Assert.Equal(new Vector2(0f, 25f), (At(both[4]) + At(both[7])) / 2f);
        Assert.Equal(10f, middle.X, 4);
        Assert.Equal(50f, middle.Y, 4);
        // The second segment repeats the first one's pattern with 4 added, the number of vertices
        // before it.
        Assert.Equal([1, 0, 3, 3, 2, 1, 5, 4, 7, 7, 6, 5], builder.Indices.ToArray());
    }

    [Theory]
    [InlineData(1, 0f)]   // half of 1 is 0: a segment of no thickness
    [InlineData(2, 2f)]
    [InlineData(3, 2f)]   // drawn like 2
    [InlineData(4, 4f)]
    public void ALineIsThickByTwiceItsTruncatedHalfWidth(int lineWidth, float thickness)
    {
        LineChartRenderer renderer = Renderer<LineChartRenderer>();
        var vertices = new List<UIVertex>();
        var indices = new List<int>();

        renderer.DrawLines(new Vector2(0f, 10f), new Vector2(30f, 10f), vertices, indices, lineWidth, Color.White);

        // Vertices 0 and 3 face each other across the line at its start, so their distance is the
        // thickness. Width 3 gives 3 / 2 = 1 unit to each side, 2 in all.
        Assert.Equal(thickness, Vector2.Distance(At(vertices[0]), At(vertices[3])), 4);
        Assert.Equal(new Vector2(0f, 10f - (thickness / 2f)), At(vertices[0]));
        Assert.Equal(new Vector2(30f, 10f - (thickness / 2f)), At(vertices[1]));
        // Four vertices are counted even for a segment without thickness, so the indices of a
        // following segment would start at 4 in every case.
        Assert.Equal(4, renderer.CurIndex);
    }

    [Fact]
    public void AZeroHistogramValueAddsNoVerticesSoTheNextBarStartsAtTheNextFreeVertex()
    {
        HistogramChartRenderer renderer = Renderer<HistogramChartRenderer>();
        renderer.Width = 5f;
        renderer.Values = [[0.5f, 0f, 0.25f]];
        MeshBuilder builder = Quad();

        renderer.ModifyMesh(builder);

        List<UIVertex> vertices = Vertices(builder);
        // Three values but two bars of four vertices, as the zero is left out altogether.
        Assert.Equal(8, vertices.Count);
        Assert.Equal([1, 0, 3, 3, 2, 1, 5, 4, 7, 7, 6, 5], builder.Indices.ToArray());
        Assert.Equal((Color32)ChartBase.StandardColor[0], vertices[0].Color);
        // Colours go by the position in the sample and not by the bars drawn: the second bar
        // belongs to the third value and takes colour 2.
        Assert.Equal((Color32)ChartBase.StandardColor[2], vertices[4].Color);
        // Vertex 6 is the upper right corner of the second bar: x is the width 5, y is 0.25 × 50 =
        // 12.5.
        Assert.Equal(new Vector2(5f, 12.5f), At(vertices[6]));
        Assert.Equal(new Vector2(1f, 1f), new Vector2(vertices[6].UV0.X, vertices[6].UV0.Y));
    }

    [Fact]
    public void StackedBarsPileUpAndValueModeBarsStartAtTheBottom()
    {
        HistogramChartRenderer renderer = Renderer<HistogramChartRenderer>();
        renderer.Width = 5f;
        renderer.Values = [[0.2f, 0.4f]];
        renderer.IsRatio = true;
        MeshBuilder stacked = Quad();
        renderer.ModifyMesh(stacked);
        renderer.IsRatio = false;
        // Each pass needs a new quad, because the first one has already replaced the contents of
        // its builder.
        MeshBuilder apart = Quad();
        renderer.ModifyMesh(apart);

        // Vertex 4 is the lower left corner of the second bar. Stacked, it starts on the first
        // bar's top at 0.2 × 50 = 10 and ends at 10 + 0.4 × 50 = 30.
        Assert.Equal(new Vector2(0f, 10f), At(stacked.GetVertex(4)));
        Assert.Equal(30f, stacked.GetVertex(6).Position.Y, 4);
        // In value mode the same bar runs from 0 to 20 and overlaps the first, since both have the
        // same x.
        Assert.Equal(new Vector2(0f, 0f), At(apart.GetVertex(4)));
        Assert.Equal(20f, apart.GetVertex(6).Position.Y, 4);
    }

    [Theory]
    [InlineData(50f, 3)]   // samples at x 0, 50 and 100: the last lies on the right edge and is still drawn
    [InlineData(34f, 3)]   // 0, 34, 68; 102 passes the edge
    [InlineData(200f, 1)]
    public void TheLineRendererDrawsEverySampleUpToTheRightEdge(float space, int drawn)
    {
        LineChartRenderer renderer = Renderer<LineChartRenderer>();
        renderer.LineWidth = 2;
        renderer.Space = space;
        renderer.Values = [[0.1f], [0.2f], [0.3f], [0.4f], [0.5f]];
        MeshBuilder builder = Quad();

        renderer.ModifyMesh(builder);

        // Each drawn sample adds four vertices, including the first with its zero-length segment.
        Assert.Equal(4 * drawn, builder.VertexCount);
    }

    [Theory]
    [InlineData(40f, 10f, 2)]   // bars at 0 and 50; the third's bar and gap would pass the edge
    [InlineData(45f, 5f, 2)]
    [InlineData(20f, 0f, 5)]    // the fifth bar ends exactly at the edge
    public void TheHistogramStopsWhenABarAndItsGapWouldPassTheRightEdge(float width, float space, int drawn)
    {
        HistogramChartRenderer renderer = Renderer<HistogramChartRenderer>();
        renderer.Width = width;
        renderer.Space = space;
        renderer.Values = [[0.1f], [0.2f], [0.3f], [0.4f], [0.5f], [0.6f]];
        MeshBuilder builder = Quad();

        renderer.ModifyMesh(builder);

        // Bar n, counted from 0, needs (n + 1) × (width + space) to be at most 100. With 40 and 10
        // the second bar uses exactly 100 and the third would need 150.
        Assert.Equal(4 * drawn, builder.VertexCount);
    }

    [Fact]
    public void TooFewColoursLogTheErrorAndKeepTheQuad()
    {
        LineChartRenderer renderer = Renderer<LineChartRenderer>();
        // One colour for two series: the renderer has to refuse before it changes the mesh, which
        // the untouched corner of the quad shows below.
        renderer.Colors = [Color.White];
        renderer.Values = [[0.1f, 0.2f]];
        MeshBuilder builder = Quad();

        renderer.ModifyMesh(builder);

        Assert.Equal(4, builder.VertexCount);
        Assert.Equal(new Vector2(100f, 50f), At(builder.GetVertex(2)));
        Assert.Contains(("The colors' count is less than the values' count.", ConsoleEntryKind.Error), Logged);
    }

    [Fact]
    public void AGraphicSmallerThanAQuadKeepsItsMeshAndLogsAnError()
    {
        HistogramChartRenderer renderer = Renderer<HistogramChartRenderer>();
        renderer.Width = 5f;
        renderer.Values = [[0.5f]];
        // Three vertices instead of the four of Quad, so the builder holds less than the renderer
        // needs to start from.
        var builder = new MeshBuilder();
        builder.AddVertex(Vector3.Zero, Color32.White, Vector2.Zero);
        builder.AddVertex(new Vector3(1f, 0f, 0f), Color32.White, Vector2.Zero);
        builder.AddVertex(new Vector3(0f, 1f, 0f), Color32.White, Vector2.Zero);
        builder.AddTriangle(0, 1, 2);

        renderer.ModifyMesh(builder);

        Assert.Equal(3, builder.VertexCount);
        Assert.Contains(Logged, entry => entry.Kind == ConsoleEntryKind.Error && entry.Text.Contains("makes 3 vertices", StringComparison.Ordinal));
    }

    [Fact]
    public void NothingDrawnAndNoGuideLinesLogsAndKeepsTheGraphicsLook()
    {
        LineChartRenderer renderer = Renderer<LineChartRenderer>();
        renderer.Values = [[0.5f]];
        // The start lies beyond the only sample and no guide lines are set, so the pass yields no
        // vertices. Writing that result back would leave the graphic empty, so the quad is kept.
        renderer.StartIndex = 3;
        MeshBuilder builder = Quad();

        renderer.ModifyMesh(builder);

        Assert.Equal(4, builder.VertexCount);
        Assert.Contains(("there are no vertices modified, #vertices:0", ConsoleEntryKind.Error), Logged);
    }

    [Fact]
    public void GuideLinesAreDrawnOverTheSeriesAtRoundedHeights()
    {
        HistogramChartRenderer renderer = Renderer<HistogramChartRenderer>();
        renderer.Width = 5f;
        renderer.Values = [[0.5f]];
        renderer.HorizontalLine = [0.45f];
        renderer.AxisWidth = 2;
        renderer.horizontalLineColor = new Color(1f, 1f, 1f, 0.5f);
        MeshBuilder builder = Quad();

        renderer.ModifyMesh(builder);

        // 0.45 × 50 = 22.5 rounds to even: 22, drawn 1 unit to each side over the whole width.
        Assert.Equal(8, builder.VertexCount);
        // Vertices 0 to 3 are the bar. The guide line's quad follows from 4 on, and its later
        // triangles put it on top.
        Assert.Equal(new Vector2(0f, 21f), At(builder.GetVertex(4)));
        Assert.Equal(new Vector2(100f, 23f), At(builder.GetVertex(6)));
        Assert.Equal((Color32)new Color(1f, 1f, 1f, 0.5f), builder.GetVertex(4).Color);
    }

    [Fact]
    public void FlatBandsJoinEachSeriesToItsPreviousSample()
    {
        LineChartRenderer renderer = Renderer<LineChartRenderer>();
        renderer.LineType = LineTypeEnum.FlatQuad;
        renderer.Space = 10f;
        renderer.IsRatio = true;
        // The heights are stacked: the first sample's bands cover 0 to 10 and 10 to 20, the
        // second's 0 to 20 and 20 to 30.
        renderer.Values = [[0.2f, 0.2f], [0.4f, 0.2f]];
        MeshBuilder builder = Quad();

        renderer.ModifyMesh(builder);

        // Per sample and series a lower and an upper vertex; the second series starts on the first one's top.
        Assert.Equal(8, builder.VertexCount);
        Assert.Equal(new Vector2(0f, 10f), At(builder.GetVertex(2)));
        Assert.Equal(new Vector2(0f, 20f), At(builder.GetVertex(3)));
        // A sample's vertices start at 4 × its index, with two for each series. The first six
        // indices join 0 and 1 to 4 and 5 for the first series, the rest join 2 and 3 to 6 and 7.
        // The first sample has nothing before it and adds no triangles.
        Assert.Equal([4, 0, 1, 1, 5, 4, 6, 2, 3, 3, 7, 6], builder.Indices.ToArray());
    }
}
