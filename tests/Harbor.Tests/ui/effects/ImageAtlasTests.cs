/*
 * Checks how BatchImage, ImageAtlas and AtlasManager draw many images from one shared texture. The
 * Image helper creates a BatchImage and assigns it to the atlas, which only queues a texture not
 * seen before. The next Step() runs the tick that packs queued textures and swaps the images'
 * sprites. Tests then compare sprites, source textures and the atlas's collections, or step
 * further to follow repacking and the delayed release of an empty atlas.
 */
using System.Numerics;
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class ImageAtlasTests : FrameworkPlayerTest
{
    private readonly Canvas canvas;
    private readonly ImageAtlas atlas = new();

    public ImageAtlasTests() => canvas = new GameObject("canvas").AddComponent<Canvas>();

    /// <summary>
    /// The size starts as a square of minSize, and width and height double in turn, width first,
    /// until the product reaches the area. For 40,000 the step 256 × 128 = 32,768 is still too
    /// small, so the height doubles to 256. An area equal to the product, as with 4,096, counts as
    /// held. No case reaches the limit of 2048.
    /// </summary>
    [Theory]
    [InlineData(30_000, 64, 256, 128)]   // 64 × 64, 128 × 64, 128 × 128, 256 × 128
    [InlineData(4_096, 64, 64, 64)]      // already held
    [InlineData(1, 32, 32, 32)]
    [InlineData(40_000, 64, 256, 256)]
    public void TheRepackStartsAtTheFirstDoublingThatHoldsTheArea(long area, int minSize, long width, long height)
    {
        Assert.Equal((width, height), ImageAtlas.StartSize(area, minSize, 2048));
    }

    [Fact]
    public void ThreeImagesShowTheirOwnPixelsFromOneAtlasTexture()
    {
        // Three squares of 100 cover 30,000 pixels before padding, more than 128 × 128 offers. A
        // height of 128 has room for one row of two, so the third square forces a second row.
        Texture2D[] textures = [Plain("red", 100, new Color32(255, 0, 0)), Plain("green", 100, new Color32(0, 255, 0)), Plain("blue", 100, new Color32(0, 0, 255))];
        BatchImage[] images = textures.Select(Image).ToArray();

        Step();

        Texture2D packed = Assert.IsType<Texture2D>(atlas.AtlasTex);
        Assert.Equal((256, 256), (packed.Width, packed.Height)); // 256 × 128 holds two padded squares only
        Assert.Equal(TextureFormat.ARGB32, packed.Format);
        for (int i = 0; i < images.Length; i++)
        {
            Sprite shown = images[i].Sprite!;
            Assert.Same(packed, shown.Texture);
            Assert.Same(atlas.SourceTexToSprite[textures[i]], shown);
            Assert.Equal((100f, 100f), (shown.Rect.Width, shown.Rect.Height));
            Assert.Equal(new Vector2(0.5f, 0.5f), shown.Pivot);
            // The first and last pixel inside the rectangle are compared, since a wrong offset or
            // size would pick up padding or a neighbour. XMax and YMax lie just outside, hence the
            // minus one. The source has one colour, so its pixel (0, 0) stands for all of it.
            Assert.Equal(textures[i].GetPixel(0, 0), packed.GetPixel((int)shown.Rect.X, (int)shown.Rect.Y));
            Assert.Equal(textures[i].GetPixel(0, 0), packed.GetPixel((int)shown.Rect.XMax - 1, (int)shown.Rect.YMax - 1));
            Assert.Same(textures[i], images[i].SourceTexture);
        }

        Assert.Equal([atlas], AtlasManager.AtlasList);
    }

    [Fact]
    public void ImagesOfOneTextureArrivingTogetherShareOnePlace()
    {
        Texture2D texture = Plain("shared", 20, new Color32(9, 9, 9));
        BatchImage first = Image(texture);
        // The helper calls Sprite.Whole separately for each image, so a shared place shows that
        // the atlas looks textures up by texture and not by sprite.
        BatchImage second = Image(texture);

        Step();

        Assert.Single(atlas.SourceTexToSprite);
        Assert.Same(first.Sprite, second.Sprite);
        Assert.Same(atlas.AtlasTex, first.Sprite!.Texture);
    }

    [Fact]
    public void ANewTextureGoesIntoTheFreeSpaceAndOneThatDoesNotFitRepacks()
    {
        // The red channel differs per texture (0, 40, 80, 120, 160), which lets a pixel read from
        // the atlas identify its source.
        Texture2D[] textures = Enumerable.Range(0, 5).Select(i => Plain("t" + i, 100, new Color32((byte)(40 * i), 10, 10))).ToArray();
        BatchImage[] images = textures[..3].Select(Image).ToArray();
        Step();
        Texture2D firstAtlas = atlas.AtlasTex!;

        // Three squares occupy three of the four places in the 256 × 256 atlas, so the fourth fits
        // without a new texture and earlier sprites stay valid.
        BatchImage fourth = Image(textures[3]);
        Step();

        Assert.Same(firstAtlas, atlas.AtlasTex);
        Assert.Same(firstAtlas, fourth.Sprite!.Texture);
        Assert.Equal(textures[3].GetPixel(0, 0), firstAtlas.GetPixel((int)fourth.Sprite.Rect.X, (int)fourth.Sprite.Rect.Y));

        // No place is left for the fifth square, and the next doubling gives 512 × 256.
        BatchImage fifth = Image(textures[4]);
        Step();

        Texture2D secondAtlas = atlas.AtlasTex!;
        Assert.NotSame(firstAtlas, secondAtlas);
        Assert.False(firstAtlas.IsAlive);
        Assert.Equal((512, 256), (secondAtlas.Width, secondAtlas.Height));
        // The old texture is destroyed by the repack, so each image must already show a sprite of
        // the new one, including those placed in earlier frames.
        Assert.All(images.Append(fourth).Append(fifth), image => Assert.Same(secondAtlas, image.Sprite!.Texture));
        Assert.Equal(5, atlas.SourceTexToSprite.Count);
    }

    [Fact]
    public void AnImageOfAPlacedTextureIsRegisteredAndFollowsARepack()
    {
        Texture2D shared = Plain("shared", 100, new Color32(1, 2, 3));
        Image(shared);
        Image(Plain("other", 100, new Color32(4, 5, 6)));
        Step();

        // The texture already has its place, so the image gets the shared sprite at once, with no
        // Step() between. It must still be listed in AllImages, because a repack would otherwise
        // leave it with a sprite of a destroyed texture.
        BatchImage late = Image(shared);
        Assert.Same(atlas.SourceTexToSprite[shared], late.Sprite);
        Assert.Contains(late, atlas.AllImages);

        // Three more squares do not fit beside the two: everything is repacked into a new texture.
        foreach (int i in Enumerable.Range(0, 3))
        {
            Image(Plain("more" + i, 100, new Color32(7, 7, 7)));
        }

        Step();

        Assert.Same(atlas.AtlasTex, late.Sprite!.Texture);
        Assert.True(late.Sprite.Texture.IsAlive);
    }

    [Fact]
    public void TexturesBeyondTheLargestSideKeepTheirOwnSpritesAndTheRefusedTextureIsDestroyed()
    {
        // The device limit has to be lowered before AtlasTexMaxSize is set, because the setter
        // clamps to it: 4096 becomes 128. A texture of side 200 then can't be placed at all.
        SystemInfo.MaxTextureSize = 128;
        atlas.AtlasTexMaxSize = 4096;
        Assert.Equal(128, atlas.AtlasTexMaxSize);
        Texture2D big = Plain("big", 200, new Color32(1, 1, 1));
        BatchImage image = Image(big);

        Step();

        Assert.Null(atlas.AtlasTex);
        Assert.Same(big, image.Sprite!.Texture);
        Texture2D refused = Assert.IsType<Texture2D>(atlas.RefusedTexture);
        Assert.False(refused.IsAlive);
    }

    [Fact]
    public void AnAtlasWithoutImagesFreesItsTextureAfterTheWaitInRealTime()
    {
        atlas.WaitClearTime = 2f;
        Texture2D own = Plain("own", 10, new Color32(5, 5, 5));
        BatchImage image = Image(own);
        Step();
        Texture2D packed = atlas.AtlasTex!;

        // Scaled time stands still: the wait counts real time.
        Time.TimeScale = 0f;
        EngineObject.Destroy(image.GameObject);
        // Destroy takes effect during this frame. The image gets its own sprite back and leaves
        // AllImages, so nothing refers to the atlas texture when it is freed later.
        Step(1, 0.5f);
        Assert.Same(own, image.Sprite!.Texture);
        Assert.Empty(atlas.AllImages);

        // The wait starts at the first tick without images, one frame after the destroy: 1.5 s later it still runs.
        Step(4, 0.5f);
        Assert.True(packed.IsAlive);
        Assert.Contains(atlas, AtlasManager.AtlasList);

        // One more half second makes exactly 2 s, and reaching the wait is enough to free the
        // texture. Both 0.5 and 2 are exact in binary, so the sum has no rounding error.
        Step(1, 0.5f);
        Assert.False(packed.IsAlive);
        Assert.Null(atlas.AtlasTex);
        Assert.Empty(atlas.SourceTexToSprite);
        Assert.DoesNotContain(atlas, AtlasManager.AtlasList);
    }

    [Fact]
    public void AnImageMovedToAnotherAtlasBeforeTheTickIsPlacedOnlyThere()
    {
        var other = new ImageAtlas();
        Texture2D texture = Plain("moved", 16, new Color32(8, 8, 8));
        BatchImage image = Image(texture);

        // The texture is still queued in the first atlas here. Changing the atlas must withdraw
        // that request, or the texture would be packed twice.
        image.Atlas = other;
        Step();

        Assert.Empty(atlas.SourceTexToSprite);
        Assert.Empty(atlas.AllImages);
        Assert.Same(other.AtlasTex, image.Sprite!.Texture);
        Assert.Same(image, Assert.Single(other.AllImages));
    }

    [Fact]
    public void AnImageDestroyedBeforeTheTickIsNotPlaced()
    {
        BatchImage image = Image(Plain("gone", 16, new Color32(8, 8, 8)));

        // DestroyImmediate removes the image before the tick runs, so the queue has nothing to
        // place and no atlas texture is created.
        EngineObject.DestroyImmediate(image.GameObject);
        Step();

        Assert.Empty(atlas.SourceTexToSprite);
        Assert.Null(atlas.AtlasTex);
    }

    [Fact]
    public void ASpriteTheGameAssignsBecomesTheNewSource()
    {
        BatchImage image = Image(Plain("first", 16, new Color32(1, 1, 1)));
        Step();
        Texture2D second = Plain("second", 16, new Color32(2, 2, 2));

        // The new sprite doesn't come from the atlas, so its texture is taken as the image's
        // source and then packed like any other.
        image.Sprite = Sprite.Whole(second);
        Step(2);

        Assert.Same(second, image.SourceTexture);
        Assert.Same(atlas.SourceTexToSprite[second], image.Sprite);
        Assert.Same(atlas.AtlasTex, image.Sprite!.Texture);
    }

    [Fact]
    public void ClearingTheRegistryClearsEveryAtlas()
    {
        BatchImage image = Image(Plain("x", 16, new Color32(1, 1, 1)));
        Step();
        Texture2D packed = atlas.AtlasTex!;

        // Clearing acts without a further Step(): the texture is destroyed, the images are
        // unregistered and the list is emptied. The image keeps its SourceSprite, so its own
        // picture isn't lost.
        AtlasManager.Clear();

        Assert.False(packed.IsAlive);
        Assert.Empty(atlas.AllImages);
        Assert.Empty(AtlasManager.AtlasList);
        Assert.NotNull(image.SourceSprite);
    }

    /// <summary>
    /// Builds a square texture of one colour, so that any pixel of it can serve as the expected
    /// value.
    /// </summary>
    private static Texture2D Plain(string name, int side, Color32 color)
    {
        var texture = new Texture2D(name, side, side);
        texture.SetPixels32(0, 0, side, side, Enumerable.Repeat(color, side * side).ToArray());
        texture.Apply();
        return texture;
    }

    private BatchImage Image(Texture2D texture)
    {
        var element = new GameObject(texture.Name);
        element.SetParent(canvas.GameObject);
        element.AddComponent<UITransform>().SizeDelta = new Vector2(50f, 50f);
        var image = element.AddComponent<BatchImage>();
        Sprite own = Sprite.Whole(texture);
        image.Sprite = own;
        image.SourceSprite = own;
        // Assigned last, because this registers the image and the atlas needs its source by then.
        // If the texture is already placed, the image shows the atlas sprite when the helper
        // returns.
        image.Atlas = atlas;
        return image;
    }
}
