/*
 * Checks the sample game's console in two runs. The first sends no input and compares an early and
 * a late screenshot, to see the HUD's error line appear and go while the FPS figures stay. The
 * second opens the window with Escape, takes one shot of the page it opens on, clicks the Options
 * tab and takes another. Colours at fixed points stand for the parts of the layout, so a change to
 * the console's sizes or palette has to be followed here.
 */
using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The diagnostics console in the sample game's window: its HUD, and its window opened by Escape.</summary>
[Collection(WindowCollection.Name)]
public sealed class ConsoleWindowTests(XvfbFixture display)
{
    private static readonly (byte, byte, byte, byte) FpsGreen = (71, 255, 110, 255);
    /// <summary>
    /// Also the colour whose complete absence is checked later, so nothing else in the log lines'
    /// box may use it.
    /// </summary>
    private static readonly (byte, byte, byte, byte) ErrorRed = (255, 0, 0, 255);

    // The log gadget's lines stack up from the bottom centre.
    private static readonly (int, int, int, int) LogLines = (190, 640, 1090, 716);

    [WindowFact]
    public async Task TheHudShowsTheFrameRateInGreenAndTheSampleErrorInRedForAWhile()
    {
        using var folder = new TemporaryFolder();
        string early = Path.Combine(folder.Path, "early.png");
        string late = Path.Combine(folder.Path, "late.png");

        // The error is logged at frame 30: shown half a second later, gone after its 2.5 s and the 0.5 s fade.
        GameRun run = await GameProgram.RunAsync(
            ["--console-error", "--frames", "330", "--screenshot-at", "90:" + early, "--screenshot-at", "330:" + late, "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Frame 90 is 60 frames after the error, about one second at 60 frames a second and within
        // its 2.5 s.
        ImageResult first = Decode(early);
        AssertSomePixel(first, (8, 8, 650, 100), FpsGreen, "the FPS gadget's green figures");
        AssertSomePixel(first, LogLines, ErrorRed, "the sample error in the log gadget");
        ImageResult last = Decode(late);
        // The figures must still be there, which shows that the HUD is drawn and only the error
        // has gone.
        AssertSomePixel(last, (8, 8, 650, 100), FpsGreen, "the FPS gadget's green figures");
        // Frame 330 is 300 frames after the error, about 5 s, well past the 3 s of showing and
        // fading. A count makes a failure tell how many pixels were left.
        Assert.Equal(0, Count(last, LogLines, ErrorRed));
        Assert.Contains("Captured log: ", run.StandardOutput, StringComparison.Ordinal);
        // The leading space keeps a count such as 10 warnings from matching.
        Assert.Contains(" 0 warnings, 1 errors.", run.StandardOutput, StringComparison.Ordinal);
    }

    [WindowFact(UsesXdotool = true)]
    public async Task EscapeOpensTheWindowOnItsLogPageAndTheOptionsTabShowsTheControls()
    {
        using var folder = new TemporaryFolder();
        string logShot = Path.Combine(folder.Path, "log.png");
        string optionsShot = Path.Combine(folder.Path, "options.png");
        using RunningGame game = GameProgram.Start(
            ["--frames", "600", "--screenshot-at", "60:" + Path.Combine(folder.Path, "start.png"), "--screenshot-at", "240:" + logShot,
             "--screenshot-at", "480:" + optionsShot, "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);
        var input = new XInput(display, game);

        await game.WaitForLineAsync("Screenshot of frame 60 written.", GameProgram.Timeout);
        await input.PressKeyAsync("Escape");
        await game.WaitForLineAsync("Console tabs: Log, Profiler, System, Options", GameProgram.Timeout);
        // Nothing is clicked before this shot, so it shows the page the window opens on by itself.
        await game.WaitForLineAsync("Screenshot of frame 240 written.", GameProgram.Timeout);
        ImageResult log = Decode(logShot);
        AssertPixel(log, 60, 660, (24, 27, 35, 255), "the window's panel");
        AssertPixel(log, 110, 45, (84, 120, 190, 255), "the chosen Log tab");
        AssertPixel(log, 785, 146, (38, 44, 58, 255), "the first row's colour");
        // Rows are 28 high (146 + 28 = 174), and neighbouring rows differ in shade.
        AssertPixel(log, 785, 174, (52, 60, 78, 255), "the second row's colour");
        AssertSomePixel(log, (80, 132, 580, 160), (255, 255, 255, 255), "the first row's message");

        // The Options tab, fourth in the bar (140 wide with 4 between, from x 40).
        await input.ClickAsync(40 + (3 * 144) + 70, 58);
        // The click went to x 40 + 432 + 70 = 542, the middle of the fourth tab, which spans 472
        // to 612.
        await game.WaitForLineAsync("Screenshot of frame 480 written.", GameProgram.Timeout);
        ImageResult options = Decode(optionsShot);
        AssertPixel(options, 1215, 95, (44, 70, 60, 255), "the first group's cell (the game's Debug Tools)");
        AssertSomePixel(options, (58, 88, 200, 118), (250, 210, 90, 255), "the first group's name");
        AssertPixel(options, 540, 45, (84, 120, 190, 255), "the chosen Options tab");

        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);
        Assert.True(run.ExitCode == 0, run.ToString());
        // This run is started without the Android option, so no Logcat tab may be listed in
        // anything it prints.
        Assert.DoesNotContain("Logcat", run.StandardOutput, StringComparison.Ordinal);
    }

    /// <summary>
    /// Adds up the matches of each row from Top up to, but not including, Bottom; an empty box
    /// gives 0.
    /// </summary>
    private static int Count(ImageResult image, (int Left, int Top, int Right, int Bottom) box, (byte R, byte G, byte B, byte A) colour)
    {
        int found = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            found += CountInRow(image, y, box.Left, box.Right, colour);
        }

        return found;
    }
}
