using System.Globalization;
using System.Text.RegularExpressions;
using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>
/// The layout demo (--demo layout) in a real window, on the desktop posed as a notched device (an 80-pixel notch on
/// the left): the safe panel, the rich text's links and icon, the pictures, and the book held mid-turn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class LayoutDemoWindowTests(XvfbFixture display)
{
    private static readonly (byte, byte, byte, byte) Backdrop = (20, 20, 24, 255);
    private static readonly (byte, byte, byte, byte) Panel = (60, 80, 100, 255);

    [WindowFact]
    public async Task The_panel_keeps_clear_of_the_notch_and_shows_the_icon_and_pictures()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "layout.png");

        GameRun run = await GameProgram.RunAsync(["--demo", "layout", "--frames", "60", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        ImageResult image = Decode(screenshot);
        AssertPixel(image, 40, 400, Backdrop, "the notch strip, which shows the backdrop");
        AssertPixel(image, 78, 400, Backdrop, "the notch strip's inner edge");
        AssertPixel(image, 82, 400, Panel, "the panel at the safe edge");
        AssertPixel(image, 1275, 400, Panel, "the panel at the screen's right edge, where there is no notch");
        (int x, int y) = Place(run.ToString(), "icon");
        AssertPixel(image, x, y, (230, 40, 40, 255), "the icon at its place in the text");
        AssertPixel(image, 288, 188, (250, 150, 30, 255), "the picture read from a file");
        AssertPixel(image, 144, 164, (230, 60, 60, 255), "the bundle picture's top-left quadrant");
    }

    [WindowFact(UsesXdotool = true)]
    public async Task A_link_click_prints_its_action_and_a_drag_holds_the_book_mid_turn()
    {
        using var folder = new TemporaryFolder();
        string held = Path.Combine(folder.Path, "held.png");
        using RunningGame game = GameProgram.Start(
            ["--demo", "layout", "--frames", "300", "--screenshot-at", "40:" + Path.Combine(folder.Path, "start.png"),
             "--screenshot-at", "70:" + Path.Combine(folder.Path, "clicked.png"), "--screenshot-at", "240:" + held, "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);
        var input = new XInput(display, game);

        await game.WaitForLineAsync("Screenshot of frame 40 written.", GameProgram.Timeout);
        (int x, int y) = Place(string.Join('\n', game.OutputLines), "link credits");

        // Held from frame 40 to frame 70: the window reads its events once a frame, and a press read with its release is no click.
        await input.PressAsync(x, y);
        await game.WaitForLineAsync("Screenshot of frame 70 written.", GameProgram.Timeout);
        await input.ReleaseAsync();
        await game.WaitForLineAsync("Layout demo: link credits clicked.", GameProgram.Timeout);

        // Press the right page near its bottom-right corner and pull the corner in; it is held there past frame 240.
        await input.PressAsync(1210, 660);
        await input.MoveAsync(1000, 560);
        await game.WaitForLineAsync("Screenshot of frame 240 written.", GameProgram.Timeout);
        await input.ReleaseAsync();
        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("Layout demo: link rules clicked.", run.ToString(), StringComparison.Ordinal);
        ImageResult image = Decode(held);
        (byte, byte, byte, byte) next = (60, 200, 90, 255);
        (byte, byte, byte, byte) back = (220, 60, 160, 255);
        (byte, byte, byte, byte) front = (60, 120, 230, 255);
        AssertPixel(image, 1200, 640, next, "the next page in the fold");
        AssertPixel(image, 1225, 450, next, "the next page in the fold, higher up");
        AssertPixel(image, 1080, 560, back, "the turning page's back at the corner");
        AssertPixel(image, 1100, 630, back, "the turning page's back towards the fold");

        // Outside the clipped area neither shows: the turning page's front is still there, the left page and the
        // panel around the book are untouched.
        AssertPixel(image, 1000, 400, front, "the turning page's front, away from the fold");
        AssertPixel(image, 960, 660, front, "the turning page's front below the corner");
        AssertPixel(image, 1232, 368, front, "the turning page's front above the fold");
        AssertPixel(image, 650, 500, (230, 200, 60, 255), "the left page");
        AssertPixel(image, 1000, 330, Panel, "the panel above the book");
    }

    // "Layout demo: WHAT at X,Y." in the game's output.
    private static (int X, int Y) Place(string output, string what)
    {
        Match match = PlaceLine().Matches(output).FirstOrDefault(m => m.Groups[1].Value == what)
            ?? throw new Xunit.Sdk.XunitException($"The demo did not say where the {what} is: {output}");
        return (int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"Layout demo: (.+?) at (\d+),(\d+)\.")]
    private static partial Regex PlaceLine();
}
