/*
 * Drives the console window of a running sample game with real key presses and clicks, then judges
 * the screenshots the game writes at set frames. Each test waits for frame 60, presses Escape,
 * waits for the printed tab list, clicks a tab and waits for the next screenshot before decoding
 * it. The frame numbers leave room for the input between two shots, so a new step may need later
 * frames. HasPixel does the box search for the chart colours and for the check that the gadget has
 * left its corner.
 */
using System.Runtime.InteropServices;
using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The console window's Profiler and System tabs in the sample game's window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ConsolePagesWindowTests(XvfbFixture display)
{
    // The chart library's standard colours as 8-bit values.
    private static readonly (byte, byte, byte, byte) Orange = (255, 143, 0, 255);
    private static readonly (byte, byte, byte, byte) Green = (163, 255, 20, 255);
    private static readonly (byte, byte, byte, byte) Yellow = (255, 217, 28, 255);
    private static readonly (byte, byte, byte, byte) FpsGreen = (71, 255, 110, 255);

    // The first two chart cells of the list ("Average FPS", then "FPS"): their series areas, 160 tall from y 132.
    private static readonly (int, int, int, int) HistogramCell = (150, 162, 1150, 292);
    /// <summary>
    /// One row of 160 below the histogram's area: 162 + 160 = 322 and 292 + 160 = 452.
    /// </summary>
    private static readonly (int, int, int, int) LineCell = (150, 322, 1150, 452);

    [WindowFact(UsesXdotool = true)]
    public async Task TheProfilerTabDrawsTheAverageFpsBarsAndTheFpsLinesInTheStandardColours()
    {
        using var folder = new TemporaryFolder();
        string shot = Path.Combine(folder.Path, "profiler.png");
        using RunningGame game = GameProgram.Start(
            ["--frames", "720", "--screenshot-at", "60:" + Path.Combine(folder.Path, "start.png"), "--screenshot-at", "660:" + shot, "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);
        var input = new XInput(display, game);

        await game.WaitForLineAsync("Screenshot of frame 60 written.", GameProgram.Timeout);
        // The key goes out only after a frame was written, when the window is known to be up and
        // drawing.
        await input.PressKeyAsync("Escape");
        await game.WaitForLineAsync("Console tabs: Log, Profiler, System, Options", GameProgram.Timeout);
        // Tabs are 140 wide with 4 between, so the second starts at 40 + 144 = 184 and its middle
        // is at x 254.
        await input.ClickAsync(40 + 144 + 70, 58);
        await game.WaitForLineAsync("Screenshot of frame 660 written.", GameProgram.Timeout);

        ImageResult image = Decode(shot);
        // Same x as the click but higher up in the tab, at y 45 instead of 58.
        AssertPixel(image, 254, 45, (84, 120, 190, 255), "the chosen Profiler tab");
        AssertSomePixel(image, HistogramCell, Orange, "the Average FPS bars");
        // One of the three line colours is enough, as lines drawn close together can cover each
        // other.
        AssertSomeOf(image, LineCell, [Orange, Green, Yellow], "the FPS lines");
        // The game ends by itself after frame 720, so a clean exit also shows that the open
        // console did not break the rest of the run.
        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [WindowFact(UsesXdotool = true)]
    public async Task TheSystemTabShowsTheReportAndAnAnchorMovesTheFpsGadget()
    {
        using var folder = new TemporaryFolder();
        string before = Path.Combine(folder.Path, "before.png");
        string after = Path.Combine(folder.Path, "after.png");
        using RunningGame game = GameProgram.Start(
            ["--frames", "600", "--screenshot-at", "60:" + Path.Combine(folder.Path, "start.png"), "--screenshot-at", "300:" + before,
             "--screenshot-at", "540:" + after, "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);
        var input = new XInput(display, game);

        // Awaited before any input is sent, so the report has to be printed without the console
        // being opened.
        string report = await game.WaitForLineStartingAsync("System report: OS: ", GameProgram.Timeout);
        await game.WaitForLineAsync("Screenshot of frame 60 written.", GameProgram.Timeout);
        await input.PressKeyAsync("Escape");
        await game.WaitForLineAsync("Console tabs: Log, Profiler, System, Options", GameProgram.Timeout);
        // The third tab's middle: 40 + 288 + 70 = 398.
        await input.ClickAsync(40 + (2 * 144) + 70, 58);
        await game.WaitForLineAsync("Screenshot of frame 300 written.", GameProgram.Timeout);

        // The FPS gadget's bottom-right anchor: third column, third row of its grid.
        await input.ClickAsync(710 + (2 * 28) + 11, 40 + 36 + 10 + 30 + (2 * 28) + 11);
        // The anchor click lands at x 710 + 56 + 11 = 777 and y 116 + 56 + 11 = 183; the shot at
        // frame 540 has to show its effect.
        await game.WaitForLineAsync("Screenshot of frame 540 written.", GameProgram.Timeout);

        ImageResult shown = Decode(before);
        AssertPixel(shown, 398, 45, (84, 120, 190, 255), "the chosen System tab");
        AssertSomePixel(shown, (58, 90, 640, 110), (255, 255, 255, 255), "the report's first line");
        AssertSomePixel(shown, (0, 0, 400, 38), FpsGreen, "the FPS gadget at the top left");
        ImageResult moved = Decode(after);
        AssertSomePixel(moved, (900, 682, 1280, 720), FpsGreen, "the FPS gadget at the bottom right");
        // The same box held the colour in the earlier shot, so finding none here means the gadget
        // moved and was not merely drawn a second time.
        Assert.False(HasPixel(moved, (0, 0, 400, 38), FpsGreen), "The FPS gadget is still at the top left.");
        // The game runs on the same machine as the test, so this process's own system description
        // and machine name give the expected text.
        Assert.StartsWith("System report: OS: " + RuntimeInformation.OSDescription + " | Device: " + Environment.MachineName + " ", report, StringComparison.Ordinal);
        Assert.DoesNotContain("UDID", report, StringComparison.Ordinal);
        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>
    /// Passes if at least one of the colours occurs in the box, and names the box when none does.
    /// </summary>
    private static void AssertSomeOf(ImageResult image, (int, int, int, int) box, (byte, byte, byte, byte)[] colours, string what) =>
        Assert.True(colours.Any(colour => HasPixel(image, box, colour)), $"No pixel of {what} in {box}.");

    /// <summary>
    /// Scans row by row and stops at the first row with a match; the bottom edge is not part of the
    /// box.
    /// </summary>
    private static bool HasPixel(ImageResult image, (int Left, int Top, int Right, int Bottom) box, (byte R, byte G, byte B, byte A) colour)
    {
        for (int y = box.Top; y < box.Bottom; y++)
        {
            if (CountInRow(image, y, box.Left, box.Right, colour) > 0)
            {
                return true;
            }
        }

        return false;
    }
}
