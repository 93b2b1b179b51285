/*
 * Checks what an image reports to code that lays it out or draws from it, first without a sprite,
 * then with one cut from a larger texture, and last on a pixel-perfect canvas. The expected
 * numbers follow from the sprite's rectangle and border, the texture size and the rounding of
 * screen corners.
 */
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

/// <summary>What an image tells derived graphics and layout: texture areas, pixels per unit, preferred size, snapped rectangle.</summary>
public class ImageLayoutAreaTests : PlayerTestBase
{
    [Fact]
    public void AnImageGivesItsSpritesAreasPixelsPerUnitAndPreferredSize()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 10f, 10f);
        Assert.Equal((Vector4.Zero, Vector4.Zero, 1f, 0f), (image.ActiveOuterUV, image.ActiveInnerUV, image.PixelsPerUnit, image.PreferredWidth));

        image.Sprite = new Sprite(UITestScene.Texture(100, 50), new UIRect(20f, 10f, 40f, 20f), new Vector4(10f, 5f, 10f, 5f), pixelsPerUnit: 200f);
        image.PixelsPerUnitMultiplier = 2f;

        // Left, bottom, right and top as fractions of the 100 x 50 texture: 20/100, 10/50, 60/100
        // and 30/50. The inner area moves in by the border, so its left edge is (20 + 10)/100 =
        // 0.3.
        Assert.Equal(new Vector4(0.2f, 0.2f, 0.6f, 0.6f), image.ActiveOuterUV);
        Assert.Equal(new Vector4(0.3f, 0.3f, 0.5f, 0.5f), image.ActiveInnerUV);
        // The sprite's 200 pixels per unit count as 2 here and the multiplier doubles that to 4,
        // so 40 x 20 pixels prefer 10 x 5 units.
        Assert.Equal(4f, image.PixelsPerUnit);
        Assert.Equal((10f, 5f), (image.PreferredWidth, image.PreferredHeight));
        Assert.Equal((10f, 5f), (LayoutUtility.GetPreferredSize(image.UITransform, 0), LayoutUtility.GetPreferredSize(image.UITransform, 1)));
    }

    [Fact]
    public void APixelPerfectCanvasSnapsTheDrawingRectangleToWholePixels()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 10.3f, 20.6f, 50.5f, 10f);
        Step();
        Assert.Equal(image.UITransform.Rect, image.GetPixelAdjustedRect());

        canvas.PixelPerfect = true;
        UIRect snapped = image.GetPixelAdjustedRect();

        // Screen corners (10.3, 20.6) and (60.8, 30.6) round to (10, 21) and (61, 31).
        Assert.Equal(new UIRect(-0.3f, 0.4f, 51f, 10f), snapped with { X = MathF.Round(snapped.X, 3), Y = MathF.Round(snapped.Y, 3), Width = MathF.Round(snapped.Width, 3) });
    }
}
