/*
 * Checks widgets that replace an image's sprite or catch pointer hits without drawing.
 * ImageSwitcher and ImageOverride both work through the image's OverrideSprite, where null brings
 * back its own sprite. Block and BlockPolygon are tested with a raycast against an image placed
 * behind them, whose name shows whether the hit passed through.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Physics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public class ImageOverrideTests : WidgetTestBase
{
    private readonly Sprite first = Sprite.Whole(new Texture2D("first", 2, 2));
    private readonly Sprite second = Sprite.Whole(new Texture2D("second", 2, 2));

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "first")]
    [InlineData(1, "second")]
    [InlineData(2, null)] // past the end clears the override
    public void ImageSwitcherShowsTheSpriteAtItsIndexOrTheImagesOwn(int index, string? expected)
    {
        Image image = Add<Image>(canvas.GameObject, 0f, 0f, 10f, 10f, "image");
        var switcher = image.GameObject.AddComponent<ImageSwitcher>();
        Assert.Same(image, switcher.TryGetImage());
        switcher.sprites = [first, second];
        // Sets an override first; otherwise the out-of-range cases would find null without
        // anything having been cleared.
        switcher.Index = 0;
        switcher.Index = index;

        Assert.Equal(expected, image.OverrideSprite?.Texture.Name);
    }

    [Fact]
    public void DisablingAnImageOverrideClearsEveryOverride()
    {
        Image image = Add<Image>(canvas.GameObject, 0f, 0f, 10f, 10f, "image");
        var images = image.GameObject.AddComponent<ImageOverride>();
        images.Enabled = false;
        // The second entry has no image and must be skipped without an error. The component is
        // disabled during the assignment, so enabling it is what applies the list.
        images.items = [new ImageOverrideEntry { image = image, overrideSprite = first }, new ImageOverrideEntry()];
        images.Enabled = true;
        Assert.Same(first, image.OverrideSprite);

        // Another sprite now takes the place of the component's own. Disabling still clears it, so
        // the component does not check whose override it removes.
        image.OverrideSprite = second;
        images.Enabled = false;
        Assert.Null(image.OverrideSprite);
    }

    /// <summary>
    /// The triangle's long side is the line x + y = 100. The point (20, 20) sums to 40 and is
    /// inside; (80, 80) sums to 160 and falls through to the image behind.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, "polygon")]
    [InlineData(80f, 80f, "behind")] // inside the rectangle, outside the triangle
    public void BlockPolygonCatchesOnlyInsideItsOutline(float x, float y, string expected)
    {
        Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "behind");
        BlockPolygon block = Add<BlockPolygon>(canvas.GameObject, 0f, 0f, 100f, 100f, "polygon");
        block.GameObject.AddComponent<PolygonCollider2D>().Points = [new(0f, 0f), new(100f, 0f), new(0f, 100f)];
        Step();

        Assert.Equal(expected, system.RaycastTop(new Vector2(x, y)).GameObject?.Name);
    }

    [Fact]
    public void ABlockDrawsNothingAndCatchesEverywhereInItsRectangle()
    {
        Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "behind");
        Block block = Add<Block>(canvas.GameObject, 0f, 0f, 100f, 100f, "block");
        Step();

        // A point close to the corner shows that the whole rectangle catches, not just its middle.
        Assert.Equal(block.GameObject, system.RaycastTop(new Vector2(99f, 99f)).GameObject);
        Assert.Null(block.MainTexture);
    }
}
