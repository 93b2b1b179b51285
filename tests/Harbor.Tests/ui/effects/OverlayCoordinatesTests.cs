/*
 * Checks the second set of texture coordinates, UV1, that OverlayTexture computes for laying its
 * texture over a graphic. Most tests pass a vertex list straight to ComputeOverlayUVs, and the
 * fixed-size test goes through ModifyMesh with a MeshBuilder. The texture mode decides what the
 * coordinates are measured against: each quad, the element's rectangle, the mesh bounds or the
 * texture's size in pixels.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class OverlayCoordinatesTests : EnginePlayerTest
{
    private readonly OverlayTexture overlay;
    private readonly UITransform rect;

    public OverlayCoordinatesTests()
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var gameObject = new GameObject("image");
        gameObject.SetParent(canvas.GameObject);
        rect = gameObject.AddComponent<UITransform>();
        // Twice as wide as high, so the aspect corrections give the simple factors 2 and 0.5.
        rect.SizeDelta = new Vector2(200f, 100f);
        gameObject.AddComponent<Image>();
        overlay = gameObject.AddComponent<OverlayTexture>();
    }

    [Fact]
    public void LocalModeGivesEachQuadTheWholeOverlayTimesTheTiling()
    {
        overlay.TextureTiling = new Vector2(2f, 3f);
        // Three quads whose positions form no rectangle: in local mode only the index within each
        // group of six counts.
        List<UIVertex> vertices = Vertices(18, index => new Vector3(index, 0f, 0f));

        overlay.ComputeOverlayUVs(vertices);

        // Read in pairs with v below, the corners run top-left, top-right, bottom-right,
        // bottom-right, bottom-left, top-left. Index 1 is (1, 1), which the tiling of 2 and 3
        // turns into (2, 3).
        float[] u = [0, 1, 1, 1, 0, 0];
        float[] v = [1, 1, 0, 0, 0, 1];
        for (int i = 0; i < 18; i++)
        {
            Assert.Equal(new Vector4(u[i % 6] * 2f, v[i % 6] * 3f, 0f, 0f), vertices[i].UV1);
        }
    }

    [Theory]
    [InlineData(OverlayTexture.AspectModeEnum.None, 1f, 1f, 0f)]
    [InlineData(OverlayTexture.AspectModeEnum.MatchWidth, 1f, 1f, 0f)]  // bottom-right: v 0 whatever the aspect
    [InlineData(OverlayTexture.AspectModeEnum.MatchHeight, 2f, 1f, 0f)] // u × (w / h / aspect) = 1 × 2 / 1
    public void GlobalFullRectSpansTheElementsRectangleWithItsAspectCorrection(OverlayTexture.AspectModeEnum aspect, float farU, float topV, float bottomV)
    {
        overlay.TextureMode = OverlayTexture.TextureModeEnum.GlobalFullRect;
        overlay.AspectMode = aspect;
        UIRect area = rect.Rect;
        List<UIVertex> vertices = Vertices(3, _ => default);
        // The three vertices are the rectangle's top-left, bottom-right and bottom-left corners.
        // The first shows the top v and the second the far u.
        vertices[0] = vertices[0] with { Position = new Vector3(area.X, area.YMax, 0f) };
        vertices[1] = vertices[1] with { Position = new Vector3(area.XMax, area.Y, 0f) };
        vertices[2] = vertices[2] with { Position = new Vector3(area.X, area.Y, 0f) };

        overlay.ComputeOverlayUVs(vertices);

        // MatchWidth takes its expected value from here and not from topV: 100 / 200 × 1 = 0.5.
        float expectedTopV = aspect == OverlayTexture.AspectModeEnum.MatchWidth ? 0.5f : topV; // h / w × aspect
        Assert.Equal(new Vector4(0f, expectedTopV, 0f, 0f), vertices[0].UV1);
        Assert.Equal(new Vector4(farU, bottomV, 0f, 0f), vertices[1].UV1);
    }

    [Fact]
    public void GlobalTextAreaUsesTheMeshBoundsAndAFlatMeshGivesFiniteCoordinates()
    {
        overlay.TextureMode = OverlayTexture.TextureModeEnum.GlobalTextArea;
        // The x bounds are 10 to 20, so u is 0, 0.5 and 1. The vertical fraction counts from the
        // top, so a fraction of 0 gives v = 1.
        List<UIVertex> vertices = Vertices(3, index => new Vector3(10f + (index * 5f), 7f, 0f));

        overlay.ComputeOverlayUVs(vertices);

        // Width 10, height 0: the fraction over no height is 0.
        Assert.Equal([new Vector4(0f, 1f, 0f, 0f), new Vector4(0.5f, 1f, 0f, 0f), new Vector4(1f, 1f, 0f, 0f)], vertices.Select(vertex => vertex.UV1));
    }

    [Fact]
    public void RotationTurnsTheCoordinatesAboutTheirOrigin()
    {
        // A point (x, y) turns to (x cos - y sin, x sin + y cos), so (1, 1) becomes (-1, 1). The
        // checks allow a small distance because the cosine of 90 degrees isn't exactly 0 in
        // floating point.
        overlay.textureRotation = 90f;
        List<UIVertex> vertices = Vertices(2, _ => default);

        overlay.ComputeOverlayUVs(vertices);

        // Local factors (0, 1) and (1, 1) turned a quarter: (-1, 0) and (-1, 1).
        Assert.True(Vector4.Distance(new Vector4(-1f, 0f, 0f, 0f), vertices[0].UV1) < 1e-6f, vertices[0].UV1.ToString());
        Assert.True(Vector4.Distance(new Vector4(-1f, 1f, 0f, 0f), vertices[1].UV1) < 1e-6f, vertices[1].UV1.ToString());
    }

    [Fact]
    public void FixedSizeLaysOneTexelPerUnitAndWithoutATextureLeavesTheMesh()
    {
        overlay.TextureMode = OverlayTexture.TextureModeEnum.FixedSize;
        var builder = new MeshBuilder();
        UIRect area = rect.Rect;
        builder.AddQuad(
            new UIVertex(new Vector3(area.X, area.Y, 0f), Color32.White, Vector2.Zero),
            new UIVertex(new Vector3(area.X, area.YMax, 0f), Color32.White, Vector2.Zero),
            new UIVertex(new Vector3(area.XMax, area.YMax, 0f), Color32.White, Vector2.Zero),
            new UIVertex(new Vector3(area.XMax, area.Y, 0f), Color32.White, Vector2.Zero));

        // No texture is set yet, so there is no size to divide by; the quad keeps its four
        // vertices and zero UV1.
        overlay.ModifyMesh(builder);
        Assert.Equal((4, default(Vector4)), (builder.VertexCount, builder.GetVertex(0).UV1));

        overlay.Texture = new Texture2D("overlay", 50, 25);
        overlay.ModifyMesh(builder);

        // A triangle stream now: the first triangle's third vertex is the top-right corner, 200 and 100 units in.
        Assert.Equal(6, builder.VertexCount);
        // Distances from the bottom-left corner are divided by the texture's size: 200 / 50 = 4
        // and 100 / 25 = 4. The overlay thus repeats four times each way.
        Assert.Equal(new Vector4(4f, 4f, 0f, 0f), builder.GetVertex(2).UV1);
        Assert.Equal(new Vector4(0f, 0f, 0f, 0f), builder.GetVertex(0).UV1);
    }

    /// <summary>
    /// Builds white vertices with zero texture coordinates, so position and index are the only
    /// things that vary.
    /// </summary>
    private static List<UIVertex> Vertices(int count, Func<int, Vector3> position) =>
        [.. Enumerable.Range(0, count).Select(index => new UIVertex(position(index), Color32.White, Vector2.Zero))];
}
