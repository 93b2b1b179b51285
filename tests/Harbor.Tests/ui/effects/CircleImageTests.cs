/*
 * Checks the meshes of CircleImage and CircleRawImage, which draw a disc as a fan: vertex 0 is the
 * centre and the rim vertices follow. The rim starts at the left and runs through the bottom. Each
 * test makes an element, sets it up, rebuilds it and reads back positions, texture coordinates or
 * triangles.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class CircleImageTests : UIMeshTest
{
    /// <summary>
    /// Two pi in radians, the sweep of a full disc.
    /// </summary>
    private const float FullTurn = 6.2831855f;

    [Fact]
    public void DefaultsMakeAFanOfThirtySixTrianglesFromTheLeftRimPoint()
    {
        // Width and height differ to show that the radius is half the width, 50, and not half the
        // height. The 38 vertices are the centre and 37 rim points, because 36 segments need a
        // closing point.
        CircleImage image = Element<CircleImage>(100f, 60f);
        Rebuild(image);

        Vector2[] positions = Positions(image);
        Assert.Equal(38, positions.Length);
        Assert.Equal(Vector2.Zero, positions[0]);
        // The first factor is the fill percentage, here 100. The angle is then summed step by step
        // instead of multiplied, because the positions are compared exactly and rounding builds up
        // with each addition.
        float step = 100 / 100f * FullTurn / 36;
        float theta = 0f;
        for (int i = 0; i <= 36; i++)
        {
            Assert.Equal(new Vector2(-50f * (float)Math.Cos(theta), -50f * (float)Math.Sin(theta)), positions[i + 1]);
            theta += step;
        }

        Assert.Equal(new Vector2(-50f, 0f), positions[1]);
        // The closing point lies on the first one only within the rounding of 36 additions, hence
        // a distance and not equality.
        Assert.True(Vector2.Distance(positions[1], positions[37]) < 1e-4f);
        Assert.Equal(Enumerable.Range(1, 36).Select(i => (0, i, i + 1)), Triangles(image));

        // Without a sprite every texture coordinate is (0, 0).
        Assert.All(Vertices(image), vertex => Assert.Equal((0f, 0f), (vertex.U, vertex.V)));
    }

    [Fact]
    public void HalfFillSweepsFromTheLeftThroughTheBottomToTheRight()
    {
        CircleImage image = Element<CircleImage>(100f, 100f);
        // Half the fill keeps all 36 segments and halves the step to 5 degrees, so 18 steps reach
        // the bottom at 90 degrees and 36 reach the right at 180.
        image.fillPercent = 50;
        Rebuild(image);

        Vector2[] positions = Positions(image);
        Assert.Equal(new Vector2(-50f, 0f), positions[1]);
        Assert.True(Vector2.Distance(new Vector2(0f, -50f), positions[1 + 18]) < 1e-4f, positions[19].ToString());
        Assert.True(Vector2.Distance(new Vector2(50f, 0f), positions[1 + 36]) < 1e-4f, positions[37].ToString());
    }

    /// <summary>
    /// From zero up the vertex count is the segments plus two: 6 gives 8 vertices and 6 triangles.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]    // the centre and one rim vertex
    [InlineData(-4, 0, 0)]   // nothing, rather than a failed rebuild
    [InlineData(6, 8, 6)]
    public void TheSegmentCountSetsTheFan(int segments, int vertices, int triangles)
    {
        CircleRawImage image = Element<CircleRawImage>(100f, 100f);
        image.SegmentCount = segments;
        Rebuild(image);

        Assert.Equal((vertices, triangles), (image.Mesh.VertexCount, image.Mesh.IndexCount / 3));
    }

    [Fact]
    public void AnAtlasSpriteIsCutAtItsOwnArea()
    {
        CircleImage image = Element<CircleImage>(100f, 50f);
        var atlas = new Texture2D("atlas", 64, 64);
        image.Sprite = new Sprite(atlas, new UIRect(16f, 32f, 32f, 16f));
        Rebuild(image);

        // u 0.25 to 0.75, v 0.5 to 0.75: the centre samples the middle, the leftmost rim point the left edge.
        (float X, float Y, float U, float V)[] vertices = Vertices(image);
        Assert.Equal((0.5f, 0.625f), (vertices[0].U, vertices[0].V));
        Assert.Equal((0.25f, 0.625f), (vertices[1].U, vertices[1].V));
        float step = 100 / 100f * FullTurn / 36;
        float theta = 0f;
        // Nine steps of 10 degrees make 90, so vertex 10 is the bottom point, at about (0, -50).
        for (int i = 0; i < 9; i++)
        {
            theta += step;
        }

        var p = new Vector2(-50f * (float)Math.Cos(theta), -50f * (float)Math.Sin(theta));
        Assert.Equal((0.5f + (0.5f / 100f * p.X), 0.625f + (0.25f / 50f * p.Y)), (vertices[10].U, vertices[10].V));
    }

    [Fact]
    public void ARawImageSamplesTheWholeTextureAndTheHeightOnlyScalesItsCoordinates()
    {
        CircleRawImage image = Element<CircleRawImage>(100f, 50f);
        // Set to a part of the texture to show that it has no effect: the centre still samples
        // (0.5, 0.5) and the left rim u 0.
        image.UVRect = new UIRect(0.5f, 0.5f, 0.5f, 0.5f);
        Rebuild(image);

        (float X, float Y, float U, float V)[] vertices = Vertices(image);
        Assert.Equal((0.5f, 0.5f), (vertices[0].U, vertices[0].V));
        Assert.Equal((0f, 0.5f), (vertices[1].U, vertices[1].V));
        Assert.Equal(((vertices[10].X / 100f) + 0.5f, (vertices[10].Y / 50f) + 0.5f), (vertices[10].U, vertices[10].V));
        Assert.Equal(-50f, vertices.Min(vertex => vertex.Y), 3);
    }

    [Fact]
    public void APivotAtTheLeftEdgeCollapsesTheDisc()
    {
        // With the pivot at 0 the radius comes to 0, so the whole fan falls on the centre.
        CircleImage image = Element<CircleImage>(100f, 100f, pivotX: 0f);
        Rebuild(image);

        Assert.All(Positions(image), p => Assert.Equal(Vector2.Zero, p));
    }

    [Fact]
    public void APixelPerfectCanvasSnapsTheDrawingRectangle()
    {
        Canvas.PixelPerfect = true;
        // The width of 100.4 snaps to 100, so the left rim is at -50 and not at -50.2.
        CircleRawImage image = Element<CircleRawImage>(100.4f, 100f);
        Step();

        Assert.Equal(100f, image.GetPixelAdjustedRect().Width, 3);
        Assert.Equal(-50f, Positions(image)[1].X, 3);
    }
}
