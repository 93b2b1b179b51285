/*
 * Checks the vertex colours that Gradient writes into a UI mesh. The constructor puts one Gradient
 * on a 100 by 100 Image. Tests of the local mode set properties, run a frame with Step() and read
 * the colours of the mesh the element built. Tests of the global modes hand a MeshBuilder with
 * chosen positions straight to ModifyMesh, so that the fractions along the gradient are known in
 * advance.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class GradientTests : UIMeshTest
{
    private static readonly Color32 White = Color32.White;
    private static readonly Color32 Black = new(0, 0, 0);

    private readonly Image image;
    private readonly Gradient gradient;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts from an unchanged
    /// Gradient and the cases can't affect each other.
    /// </summary>
    public GradientTests()
    {
        image = Element<Image>(100f, 100f);
        gradient = image.GameObject.AddComponent<Gradient>();
    }

    [Fact]
    public void DefaultsMakeTheTopCornersWhiteAndTheBottomOnesBlack()
    {
        Step();

        // Stream: bottom-left, top-left, top-right, top-right, bottom-right, bottom-left.
        Assert.Equal([Black, White, White, White, Black, Black], Colors(image));
    }

    /// <summary>
    /// The flags follow the vertex stream from bottom-left round to bottom-left again. Vertical
    /// marks entries 1 to 3, the top corners, and Horizontal marks entries 0, 1 and 5, the left
    /// corners.
    /// </summary>
    [Theory]
    [InlineData(Gradient.GradientDirectionEnum.Vertical, new[] { false, true, true, true, false, false })]
    [InlineData(Gradient.GradientDirectionEnum.Horizontal, new[] { true, true, false, false, false, true })]
    public void LocalQuadsTakeTheFirstColourOnTheTopOrLeftCorners(Gradient.GradientDirectionEnum direction, bool[] first)
    {
        gradient.GradientDirection = direction;
        gradient.Color1 = new Color(1f, 0f, 0f);
        gradient.Color2 = new Color(0f, 0f, 1f);
        Step();

        Assert.Equal(first.Select(isFirst => isFirst ? new Color32(255, 0, 0) : new Color32(0, 0, 255)), Colors(image));
    }

    [Theory]
    [InlineData(true, 255, 128)]   // the vertex's alpha scales the blend: 128 × 255 / 255
    [InlineData(true, 128, 64)]    // 128 × 128 / 255, truncated
    [InlineData(false, 128, 128)]  // off: the blended alpha itself
    public void TheVertexAlphaScalesTheResultWhenAsked(bool useAlpha, byte gradientAlpha, byte expected)
    {
        image.Color = new Color32(255, 255, 255, 128);
        gradient.UseGraphicAlpha = useAlpha;
        // Both colours carry the same alpha, so the blend is constant over the quad and one
        // expected value fits all six vertices. With 128 on both sides, 128 × 128 / 255 = 64.25
        // gives 64.
        gradient.Color1 = new Color32(255, 255, 255, gradientAlpha);
        gradient.Color2 = new Color32(255, 255, 255, gradientAlpha);
        Step();

        Assert.All(Colors(image), color => Assert.Equal(expected, color.A));
    }

    [Theory]
    [InlineData(Gradient.ColorModeEnum.Override, 0, 255)]
    [InlineData(Gradient.ColorModeEnum.Additive, 255, 255)]  // saturates
    [InlineData(Gradient.ColorModeEnum.Multiply, 0, 100)]    // 100 × 1 on the top, 100 × 0 at the bottom
    public void TheColourModeMeetsTheVertexColour(Gradient.ColorModeEnum mode, byte bottom, byte top)
    {
        // Multiply needs a vertex colour other than white, because white times the gradient would
        // look the same as Override. The other two modes start from white, which makes Additive
        // saturate at the black end as well.
        image.Color = mode == Gradient.ColorModeEnum.Multiply ? new Color32(100, 100, 100) : White;
        gradient.ColorMode = mode;
        Step();

        Color32[] colors = Colors(image);
        // Entry 0 is the bottom-left corner and entry 1 the top-left, so the two reds are the two
        // ends of the default vertical gradient.
        Assert.Equal((bottom, top), (colors[0].R, colors[1].R));
    }

    [Fact]
    public void GlobalFullRectSpansTheRectangle()
    {
        gradient.GradientMode = Gradient.GradientModeEnum.GlobalFullRect;
        var builder = new MeshBuilder();
        // The vertices cover only y 50 to -25 of a rectangle that ends at -50. Measured over their
        // own bounds the fractions would be 0, 2/3 and 1, so the expected greys prove that the
        // rectangle is used. At 0.75 the blend is 255 × 0.25 = 63.75, rounded to 64.
        builder.AddVertex(new Vector3(0f, 50f, 0f), White, Vector2.Zero);
        builder.AddVertex(new Vector3(0f, 0f, 0f), White, Vector2.Zero);
        builder.AddVertex(new Vector3(0f, -25f, 0f), White, Vector2.Zero);
        builder.AddTriangle(0, 1, 2);

        gradient.ModifyMesh(builder);

        // Fractions 0, 0.5 and 0.75 from the top of the rectangle at y 50.
        Assert.Equal([White, new Color32(128, 128, 128), new Color32(64, 64, 64)], Enumerable.Range(0, 3).Select(i => builder.GetVertex(i).Color));
    }

    [Fact]
    public void GlobalTextAreaSpansTheVerticesAndAFlatMeshTakesTheFirstColour()
    {
        gradient.GradientMode = Gradient.GradientModeEnum.GlobalTextArea;
        gradient.GradientDirection = Gradient.GradientDirectionEnum.Horizontal;
        var builder = new MeshBuilder();
        // The bounds run from x 10 to 30, which gives fractions 0, 0.5 and 1. Across the image's
        // own width the same points would lie close together near the middle.
        builder.AddVertex(new Vector3(10f, 5f, 0f), White, Vector2.Zero);
        builder.AddVertex(new Vector3(20f, 5f, 0f), White, Vector2.Zero);
        builder.AddVertex(new Vector3(30f, 5f, 0f), White, Vector2.Zero);
        // The triangle is required: in this mode a mesh without one is left untouched.
        builder.AddTriangle(0, 1, 2);

        gradient.ModifyMesh(builder);
        Assert.Equal([White, new Color32(128, 128, 128), Black], Enumerable.Range(0, 3).Select(i => builder.GetVertex(i).Color));

        // All on one line across the gradient's axis: the fraction is 0, never a non-finite colour.
        gradient.GradientDirection = Gradient.GradientDirectionEnum.Vertical;
        // This pass runs over the colours the first one wrote. The third vertex is black by now
        // and must turn white, so the gradient has to replace the vertex colour and not multiply
        // it.
        gradient.ModifyMesh(builder);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(White, builder.GetVertex(i).Color));
    }

    [Fact]
    public void GlobalTextAreaLeavesAMeshWithoutTrianglesAsItIs()
    {
        gradient.GradientMode = Gradient.GradientModeEnum.GlobalTextArea;
        var builder = new MeshBuilder();
        // The colour is neither white, black nor a grey between them, so any blending would show.
        builder.AddVertex(new Vector3(1f, 2f, 0f), new Color32(1, 2, 3), Vector2.Zero);

        gradient.ModifyMesh(builder);

        Assert.Equal((1, new Color32(1, 2, 3)), (builder.VertexCount, builder.GetVertex(0).Color));
    }

    [Theory]
    [InlineData(Gradient.GradientDirectionEnum.Vertical)]
    [InlineData(Gradient.GradientDirectionEnum.Horizontal)]
    public void LocalTextRunsAcrossEachGlyph(Gradient.GradientDirectionEnum direction)
    {
        Text text = Element<Text>(300f, 60f);
        text.Value = "HI";
        text.FontSize = 30;
        var glyphs = text.GameObject.AddComponent<Gradient>();
        glyphs.GradientDirection = direction;
        Step();

        // Each glyph's top (vertical) or left (horizontal) corners take the first colour.
        UIVertex[] vertices = text.Mesh.Vertices.ToArray();
        // Two letters of six stream vertices each.
        Assert.Equal(12, vertices.Length);
        for (int glyph = 0; glyph < 12; glyph += 6)
        {
            UIVertex[] quad = vertices[glyph..(glyph + 6)];
            // Exact comparison with this edge works because Max and Min return one of the very
            // values compared below.
            float edge = direction == Gradient.GradientDirectionEnum.Vertical ? quad.Max(v => v.Position.Y) : quad.Min(v => v.Position.X);
            foreach (UIVertex vertex in quad)
            {
                bool onEdge = (direction == Gradient.GradientDirectionEnum.Vertical ? vertex.Position.Y : vertex.Position.X) == edge;
                // Forcing alpha to 255 limits the comparison to red, green and blue.
                Assert.Equal(onEdge ? White : Black, vertex.Color with { A = 255 });
            }
        }
    }
}
