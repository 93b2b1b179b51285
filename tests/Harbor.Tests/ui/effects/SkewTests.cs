/*
 * Checks a mesh effect that moves the corners of a graphic by four offsets and blends them across
 * the vertices in between. Some tests go the whole way, with Step rebuilding the Image's mesh,
 * while others pass vertex lists to ApplySkew or a builder to ModifyMesh to control the input
 * exactly. The fixture is a 100 × 100 image centred on its pivot, so its corners lie at ±50.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class SkewTests : UIMeshTest
{
    private readonly Image image;
    private readonly Skew skew;

    public SkewTests()
    {
        image = Element<Image>(100f, 100f);
        skew = image.GameObject.AddComponent<Skew>();
    }

    [Fact]
    public void NoOffsetsLeaveThePositionsButUnshareTheQuad()
    {
        Step();

        // The quad's four shared vertices become six, one for each triangle corner, so two
        // positions appear twice.
        Assert.Equal([new(-50f, -50f), new(-50f, 50f), new(50f, 50f), new(50f, 50f), new(50f, -50f), new(-50f, -50f)], Positions(image));
        Assert.Equal(6, image.Mesh.IndexCount);
    }

    [Fact]
    public void UpperOffsetsSlantTheGraphic()
    {
        skew.UpperLeftOffset = new Vector2(10f, 0f);
        skew.UpperRightOffset = new Vector2(10f, 0f);
        Step();

        Assert.Equal([new(-50f, -50f), new(-40f, 50f), new(60f, 50f), new(60f, 50f), new(50f, -50f), new(-50f, -50f)], Positions(image));
    }

    [Fact]
    public void EachCornerMovesByItsOffsetAndTheCentreByTheirAverage()
    {
        skew.LowerLeftOffset = new Vector2(1f, 2f);
        skew.LowerRightOffset = new Vector2(3f, 4f);
        skew.UpperLeftOffset = new Vector2(5f, 6f);
        skew.UpperRightOffset = new Vector2(7f, 8f);
        List<UIVertex> vertices = [At(-50f, -50f), At(50f, -50f), At(-50f, 50f), At(50f, 50f), At(0f, 0f), At(0f, 50f)];

        skew.ApplySkew(vertices);

        // Offsets blend linearly in both directions. The centre moves by ((1 + 3 + 5 + 7) / 4, (2
        // + 4 + 6 + 8) / 4) = (4, 5), and the middle of the top edge by the mean of the upper two,
        // (6, 7).
        Assert.Equal(
            [new(-49f, -48f), new(53f, -46f), new(-45f, 56f), new(57f, 58f), new(4f, 5f), new(6f, 57f)],
            vertices.Select(vertex => new Vector2(vertex.Position.X, vertex.Position.Y)));
        Assert.All(vertices, vertex => Assert.Equal(new Vector4(0.25f, 0.75f, 0f, 0f), vertex.UV0));
    }

    [Fact]
    public void TextAreaMeasuresTheMeshNotTheRectangle()
    {
        skew.skewMode = Skew.SkewMode.TextArea;
        skew.UpperLeftOffset = new Vector2(10f, 0f);
        skew.UpperRightOffset = new Vector2(10f, 0f);
        // The mesh's own box spans y 30 to 40: the vertices at 40 take the full upper offset, and
        // the one at 30 takes the lower offsets, which are zero.
        List<UIVertex> vertices = [At(-20f, 40f), At(20f, 40f), At(-20f, 30f)];

        skew.ApplySkew(vertices);

        // The glyphs' top (y 40) moves by the upper offsets although the rectangle's top is at 50.
        Assert.Equal([new(-10f, 40f), new(30f, 40f), new(-20f, 30f)], vertices.Select(vertex => new Vector2(vertex.Position.X, vertex.Position.Y)));
    }

    [Theory]
    [InlineData(Skew.SkewMode.TextArea)]
    [InlineData(Skew.SkewMode.FullRect)]
    public void ABoxOfNoWidthOrHeightGivesFinitePositions(Skew.SkewMode mode)
    {
        // With no width, placing a vertex between left and right would divide zero by zero, and
        // the NaN would spread into its position.
        image.UITransform.SizeDelta = new Vector2(0f, 100f);
        skew.skewMode = mode;
        skew.UpperRightOffset = new Vector2(4f, 4f);
        List<UIVertex> vertices = [At(0f, 50f), At(0f, -50f), At(0f, 50f)];

        skew.ApplySkew(vertices);

        // u is 0 across no width: the left offsets hold.
        Assert.Equal([new(0f, 50f), new(0f, -50f), new(0f, 50f)], vertices.Select(vertex => new Vector2(vertex.Position.X, vertex.Position.Y)));
    }

    [Fact]
    public void TextAreaLeavesAMeshWithoutTrianglesAsItIs()
    {
        skew.skewMode = Skew.SkewMode.TextArea;
        skew.UpperLeftOffset = new Vector2(10f, 0f);
        var builder = new MeshBuilder();
        builder.AddVertex(At(1f, 2f));
        // Two vertices and no indices: there is no triangle to expand, so the vertices must come
        // through unmoved and still be there.
        builder.AddVertex(At(3f, 4f));

        skew.ModifyMesh(builder);

        Assert.Equal((2, 0, new Vector3(1f, 2f, 0f)), (builder.VertexCount, builder.IndexCount, builder.GetVertex(0).Position));
    }

    [Fact]
    public void DisablingAndDestroyingTheEffectRebuildsTheGraphicWithoutIt()
    {
        skew.UpperLeftOffset = new Vector2(10f, 0f);
        Step();
        // The vertex count tells whether the effect took part in the rebuild: 6 with it, 4 for the
        // plain quad.
        Assert.Equal(6, image.Mesh.VertexCount);

        skew.Enabled = false;
        Step();
        Assert.Equal(4, image.Mesh.VertexCount);

        skew.Enabled = true;
        Step();
        Assert.Equal(6, image.Mesh.VertexCount);

        // Destroying must request a rebuild too, or the graphic would keep its skewed mesh.
        EngineObject.Destroy(skew);
        Step();
        Assert.Equal(4, image.Mesh.VertexCount);
    }

    /// <summary>
    /// The texture coordinates are the same for every vertex and not zero, so a skew that touched
    /// them would be noticed.
    /// </summary>
    private static UIVertex At(float x, float y) => new(new Vector3(x, y, 0f), Color32.White, new Vector2(0.25f, 0.75f));
}
