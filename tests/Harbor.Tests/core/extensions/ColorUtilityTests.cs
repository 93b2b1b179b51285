/*
 * Checks that a colour's red, green and blue are appended to a builder as hexadecimal digits, each
 * scaled to 255, so 0.5 becomes 127.5, rounds to 128 and is written as 80.
 */
using System.Text;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public class ColorUtilityTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "FF8000")]
    [InlineData(2f, -1f, 0.5f, 1f, "FF0080")]              // out of range: clamped
    [InlineData(0f, 0f, 0f, 0f, "000000")]                 // alpha is not written
    [InlineData(126.5f / 255f, 2.5f / 255f, 1.5f / 255f, 0.3f, "7E0202")] // halves round to even
    [InlineData(0.0392157f, 0.6980392f, 0.9960784f, 1f, "0AB2FE")]
    public void ToHtmlStringRGBAppendsSixUpperCaseDigits(float r, float g, float b, float a, string expected)
    {
        // The existing "#" must survive, which shows that the method appends.
        var builder = new StringBuilder("#");

        ColorUtility.ToHtmlStringRGB(new Color(r, g, b, a), builder);

        Assert.Equal("#" + expected, builder.ToString());
    }
}
