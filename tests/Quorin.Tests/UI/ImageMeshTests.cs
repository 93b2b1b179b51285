/*
 * Checks the meshes that images build for their simple, sliced, filled and tiled types, and the
 * quad of a raw image. Most tests set up one graphic on a fresh canvas, call Step so that the mesh
 * is built, then read vertices back. Quads hold four vertices in the order bottom left, top left,
 * top right, bottom right, which is why index 0 of a quad gives its lower corner and index 2 its
 * upper one.
 */
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class ImageMeshTests : PlayerTestBase
{
    [Fact]
    public void SimpleImageIsOneQuadBottomLeftTopLeftTopRightBottomRightWithTheSpriteRectangle()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 40f, 20f);
        Texture2D texture = UITestScene.Texture(100, 50);
        image.Sprite = new Sprite(texture, new UIRect(50f, 0f, 50f, 25f));

        Step();

        Assert.Equal(
            [new Vector3(0f, 0f, 0f), new Vector3(0f, 20f, 0f), new Vector3(40f, 20f, 0f), new Vector3(40f, 0f, 0f)],
            image.Mesh.Vertices.ToArray().Select(v => v.Position));
        // The sprite covers the right half and the lower half of a 100 x 50 texture: u runs from
        // 50/100 to 1 and v from 0 to 25/50.
        Assert.Equal(
            [new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0f)],
            image.Mesh.Vertices.ToArray().Select(v => new Vector2(v.UV0.X, v.UV0.Y)));
        Assert.Equal([0, 1, 2, 2, 3, 0], image.Mesh.Indices.ToArray());
        Assert.Same(texture, image.MainTexture);
    }

    [Fact]
    public void SlicedImageKeepsItsCornersAndSkipsTheCentreWhenAsked()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 60f);
        image.Sprite = Sprite.Whole(UITestScene.Texture(30, 30), new Vector4(10f, 10f, 10f, 10f));
        image.Type = ImageType.Sliced;

        Step();
        // Three columns by three rows give nine quads that share no vertices, hence 36 and not the
        // 16 of a shared grid.
        Assert.Equal(9 * 4, image.Mesh.VertexCount);
        float[] xs = image.Mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        // The 10 pixel borders stay 10 units wide at both ends, and the middle column alone
        // stretches, from 10 to 90.
        Assert.Equal([0f, 10f, 90f, 100f], xs);
        // Multiplying by the texture width of 30 turns u back into pixels, and rounding removes
        // float noise that would otherwise leave near-equal values distinct.
        float[] us = image.Mesh.Vertices.ToArray().Select(v => MathF.Round(v.UV0.X * 30f)).Distinct().Order().ToArray();
        Assert.Equal([0f, 10f, 20f, 30f], us);

        // Without the centre one quad of the nine goes, and the second Step is what rebuilds the
        // mesh.
        image.FillCenter = false;
        Step();
        Assert.Equal(8 * 4, image.Mesh.VertexCount);
    }

    [Fact]
    public void SlicedBordersShrinkTogetherInARectangleSmallerThanThem()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 10f, 40f);
        image.Sprite = Sprite.Whole(UITestScene.Texture(30, 30), new Vector4(10f, 10f, 10f, 10f));
        image.Type = ImageType.Sliced;

        Step();

        float[] xs = image.Mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        // The two borders want 20 units but the width is 10, so both are halved to 5. They meet at
        // x = 5, which leaves the middle column no width and only three distinct positions.
        Assert.Equal([0f, 5f, 10f], xs);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 25f, 20f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 75f, 0f, 100f, 20f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 100f, 5f, 1f, 0.25f)]
    public void FilledImageShowsThePartFromItsOrigin(FillMethod method, int origin, float x0, float y0, float x1, float y1, float u1, float v1)
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 20f);
        image.Sprite = Sprite.Whole(UITestScene.Texture(8, 8));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        // A quarter of 100 x 20 is 25 units across or 5 units up. Horizontal origin 0 keeps x from
        // 0 to 25 with u ending at 0.25, while origin 1 keeps 75 to 100 with u ending at 1, so the
        // texture is cut and not squeezed.
        image.FillAmount = 0.25f;

        Step();

        UIVertex[] vertices = image.Mesh.Vertices.ToArray();
        Assert.Equal(new Vector3(x0, y0, 0f), vertices[0].Position);
        Assert.Equal(new Vector3(x1, y1, 0f), vertices[2].Position);
        Assert.Equal(new Vector2(u1, v1), new Vector2(vertices[2].UV0.X, vertices[2].UV0.Y));
    }

    [Fact]
    public void TiledImageRepeatsTheSpriteAndCutsTheLastTiles()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 25f, 10f);
        image.Sprite = Sprite.Whole(UITestScene.Texture(10, 10));
        image.Type = ImageType.Tiled;

        Step();

        // A width of 25 holds two whole tiles of 10 and one of 5.
        Assert.Equal(3 * 4, image.Mesh.VertexCount);
        // Skips the two whole tiles' vertices to reach the top right corner of the third, where
        // half a tile ends at u = 0.5.
        UIVertex last = image.Mesh.Vertices[(2 * 4) + 2];
        Assert.Equal((25f, 0.5f), (last.Position.X, last.UV0.X));
    }

    [Fact]
    public void OverrideSpriteIsDrawnAndNativeSizeFollowsTheSprite()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 1f, 1f);
        Texture2D overrideTexture = UITestScene.Texture(64, 32);
        image.Sprite = Sprite.Whole(UITestScene.Texture(8, 8));
        image.OverrideSprite = new Sprite(overrideTexture, new UIRect(0f, 0f, 64f, 32f), pixelsPerUnit: 200f);

        // The size comes from the override and not from the 8 x 8 sprite: 64 x 32 pixels at 200
        // pixels per unit become 32 x 16 units. No Step is needed, as the size is set during the
        // call.
        image.SetNativeSize();

        Assert.Same(overrideTexture, image.MainTexture);
        Assert.Equal(new Vector2(32f, 16f), image.UITransform.Size);
    }

    [Fact]
    public void RawImageDrawsItsTextureThroughItsUVRectangle()
    {
        Canvas canvas = UITestScene.Canvas();
        RawImage raw = UITestScene.Add<RawImage>(canvas.GameObject, 0f, 0f, 10f, 10f);
        raw.Texture = UITestScene.Texture(4, 4);
        raw.UVRect = new UIRect(0.5f, 0.5f, 0.5f, 0.5f);

        Step();

        // The rectangle starts at 0.5 and is 0.5 wide and high, so the quad's UVs run from (0.5,
        // 0.5) to (1, 1).
        Assert.Equal(new Vector4(0.5f, 0.5f, 0f, 0f), raw.Mesh.Vertices[0].UV0);
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), raw.Mesh.Vertices[2].UV0);
    }
}
