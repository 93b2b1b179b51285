/*
 * Checks that a label lowers its font size in proportion when its text is wider than its
 * rectangle. The rectangle's width is derived from the default font's advances, so the expected
 * sizes don't depend on the font.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class BestFitImageTextTests : EnginePlayerTest
{
    [Theory]
    [InlineData("WIDE TEXT", 0.5f, 50)]   // twice as wide as the rectangle: half size
    [InlineData("WIDE TEXT", 0.25f, 25)]
    [InlineData("fits", 1f, 100)]         // exactly as wide: full size
    [InlineData("fits", 3f, 100)]         // narrower: never above 100
    [InlineData("", 0.5f, 100)]           // nothing to measure
    public void TheSizeShrinksInProportionToTheOverflow(string value, float widthPerAdvance, int expected)
    {
        var element = new GameObject("label");
        var rect = element.AddComponent<UITransform>();
        var label = element.AddComponent<BestFitImageText>();
        float advance = value.Sum(character => Font.Default.GetCharacterAdvance(character));
        // A factor of 0.5 leaves half the needed width, so 100 becomes 50. Empty text has no
        // advance, so it gets a fixed width of 40.
        rect.SizeDelta = new Vector2(value.Length == 0 ? 40f : advance * widthPerAdvance, 30f);

        label.text = value;

        Assert.Equal(expected, label.FontSize);
        Assert.Equal(value, label.Value);
    }
}
