using QuorinEngine.Desktop;

namespace Harbor.Desktop.Tests;

/// <summary>Text widths in the window's built-in font, worked out without a window.</summary>
public sealed class DefaultFontMetricsTests
{
    // The widths the window library itself measured for these texts in an open window (under Xvfb).
    [Theory]
    [InlineData("OK", 20, 26)]
    [InlineData("Start game failed", 28, 233)]   // a scale of 2.8, cut to whole pixels
    [InlineData("i\nwww", 20, 34)]               // the widest line
    [InlineData("\u20ac", 20, 12)]               // a code point the font lacks measures as "?"
    [InlineData("\u00e9", 20, 10)]               // Latin-1 letters are in the font
    [InlineData("Wi", 5, 9)]                     // below the base size: drawn at the base size
    [InlineData("Wi", 13, 11)]
    [InlineData("", 20, 0)]
    public void WidthsAreTheWindowLibrarysOwn(string text, int fontSize, int width) =>
        Assert.Equal(width, DefaultFontMetrics.MeasureText(text, fontSize));
}
