/*
 * Checks the geometry that NativeDialogLayout.Compute returns, without opening a window. The tests
 * hand it a window size, a NativeDialogView and the TenPerCharacter measure, most of them through
 * the Layout helper, so expected widths follow from string lengths. Rectangles are compared with
 * each other and with the Padding constant rather than with fixed coordinates, which leaves the
 * layout free to change its sizes as long as these relations hold.
 */
using QuorinEngine.Desktop;

namespace Harbor.Desktop.Tests;

/// <summary>Where the native dialog's parts go and where a click lands; text measured at ten pixels per character.</summary>
public sealed class NativeDialogLayoutTests
{
    /// <summary>
    /// The int argument is ignored, so a string has one width whatever is passed there: "OK"
    /// measures 20 pixels.
    /// </summary>
    private static readonly Func<string, int, int> TenPerCharacter = (text, _) => text.Length * 10;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(300, 200)]
    public void ThePanelIsCentredAndHoldsTheButtonAtItsBottom(int width, int height)
    {
        // The message has 32 characters and so measures 320 pixels, more than the whole 300-pixel
        // window of the second case; the panel must still stay inside it.
        NativeDialogLayout layout = Layout(width, height, "Load local asset version failed.", "OK");

        DialogRect panel = layout.Panel;
        // Halving whole numbers can drop half a pixel on either side, hence the tolerance of one.
        Assert.InRange(panel.X + (panel.Width / 2) - (width / 2), -1, 1);
        Assert.True(panel.X >= 0 && panel.X + panel.Width <= width, $"panel {panel} in width {width}");
        DialogRect button = layout.Button;
        Assert.InRange(button.X + (button.Width / 2) - (panel.X + (panel.Width / 2)), -1, 1);
        Assert.Equal(panel.Y + panel.Height - NativeDialogLayout.Padding, button.Y + button.Height);
        Assert.True(button.Y > layout.FirstLineY, "the button is below the message");
    }

    [Fact]
    public void ALongMessageWrapsIntoLinesThatFitThePanel()
    {
        // Forty words of 4 letters and 39 spaces make 199 characters, 1990 pixels, which cannot
        // fit on one line in a 1280-pixel window.
        string message = string.Join(' ', Enumerable.Repeat("word", 40));

        NativeDialogLayout layout = Layout(1280, 720, message, "OK");

        int textWidth = layout.Panel.Width - (2 * NativeDialogLayout.Padding);
        Assert.True(layout.MessageLines.Count > 1);
        Assert.All(layout.MessageLines, line => Assert.True(line.Length * 10 <= textWidth, line));
        // Joining with single spaces restores the message only if each break took the place of one
        // space and no word was lost, repeated or split.
        Assert.Equal(message, string.Join(' ', layout.MessageLines));
    }

    [Fact]
    public void LineFeedsStartNewLines()
    {
        NativeDialogLayout layout = Layout(1280, 720, "first\nsecond", "OK");

        Assert.Equal(["first", "second"], layout.MessageLines);
    }

    [Theory]
    [InlineData(0, 0, true)]      // the button's middle
    [InlineData(-1, 0, false)]    // just left of it
    [InlineData(0, 1, false)]     // just below it
    public void OnlyAPointOnTheButtonHitsIt(int dx, int dy, bool hit)
    {
        NativeDialogLayout layout = Layout(1280, 720, "Message", "Retry");
        DialogRect button = layout.Button;
        // Only the signs of dx and dy count: a negative dx picks the column just left of the
        // button, a positive dy the row at Y + Height. That row must miss, so the bottom edge does
        // not belong to the rectangle.
        float x = dx < 0 ? button.X - 1 : button.X + (button.Width / 2f);
        float y = dy > 0 ? button.Y + button.Height : button.Y + (button.Height / 2f);

        Assert.Equal(hit, button.Contains(x, y));
    }

    [Fact]
    public void TheButtonIsWideEnoughForItsLabel()
    {
        NativeDialogLayout layout = Layout(1280, 720, "Message", "Continue without the download");

        // The label's 29 characters need 290 pixels, plus the padding on both sides.
        Assert.True(layout.Button.Width >= ("Continue without the download".Length * 10) + (2 * NativeDialogLayout.Padding));
    }

    private static NativeDialogLayout Layout(int width, int height, string message, string button) =>
        NativeDialogLayout.Compute(width, height, new NativeDialogView("Start game failed", message, button, () => { }), TenPerCharacter);

    [Fact]
    public void ASecondButtonStandsLeftOfTheDefaultOneOnTheSameRowWithinThePanel()
    {
        var dialog = new NativeDialogView("Log in", "Choose how to log in.", "Guest", () => { }, "Cancel", () => { });

        NativeDialogLayout layout = NativeDialogLayout.Compute(1280, 720, dialog, TenPerCharacter);

        DialogRect second = Assert.NotNull(layout.SecondButton);
        Assert.Equal(layout.Button.Y, second.Y);
        Assert.True(second.X + second.Width < layout.Button.X, $"{second} left of {layout.Button}");
        Assert.True(second.X >= layout.Panel.X && layout.Button.X + layout.Button.Width <= layout.Panel.X + layout.Panel.Width);
        // A view built without a second label and callback must give no rectangle at all, not an
        // empty one.
        Assert.Null(Layout(1280, 720, "m", "OK").SecondButton);
    }
}
