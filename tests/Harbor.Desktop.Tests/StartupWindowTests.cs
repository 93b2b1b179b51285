/*
 * Runs the sample game through three ways of starting: normally, with the expansion file missing,
 * and with the content version missing. Each test starts the program with its own temporary data
 * folder, checks the order of its console lines with AssertLinesInOrder and probes screenshots for
 * known colours. The first two limit the run with --frames and look at it after it has ended; the
 * third drives a running game, because it has to click the failure dialog.
 */
using Harbor.Desktop.Tests.Support;
using QuorinEngine.Desktop;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The sample game's start-up in a real window: its scripts' screen, the expansion-file download, the failure dialog.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests(XvfbFixture display)
{
    /// <summary>
    /// Text is looked for by its ink colour anywhere within an area, so the tests do not depend on
    /// where single glyph pixels fall.
    /// </summary>
    private static readonly (byte, byte, byte, byte) VersionInk = (150, 210, 255, 255);
    private static readonly (byte, byte, byte, byte) FrameInk = (255, 150, 200, 255);
    private static readonly (byte, byte, byte, byte) Panel = (40, 52, 74, 255);
    private static readonly (byte, byte, byte, byte) BarFill = (77, 179, 102, 255);
    private static readonly (byte, byte, byte, byte) DownloadInk = (242, 242, 242, 255);

    // The download panel's bar: 600 wide, centred, 24 high around the window's middle row.
    private const int BarLeft = 340;
    /// <summary>
    /// The bar spans 340 + 600 = 940, which leaves 340 pixels free on each side of the 1280-pixel
    /// window.
    /// </summary>
    private const int BarRight = 940;
    private const int BarRow = 360;

    [WindowFact]
    public async Task TheGameRunsItsScriptsWhoseScreenShowsTheContentVersionAndAFrameCounter()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "shot.png");

        GameRun run = await GameProgram.RunAsync(["--frames", "60", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Covers the whole life of a run: scripts loaded, game started, scripts told to quit, and
        // the program's closing line last.
        AssertLinesInOrder(run.StandardOutput, "Common.Main loaded", "GameMain.Start: content version 1.0.0", "GameMain.OnApplicationQuit after", "Harbor ran 60 frames.");
        ImageResult image = Decode(screenshot);
        AssertSomePixel(image, (340, 575, 940, 605), VersionInk, "the content version's text");
        AssertSomePixel(image, (340, 610, 940, 640), FrameInk, "the frame counter's text");
    }

    [WindowFact]
    public async Task WithoutTheExpansionFileTheDownloadPanelShowsItsProgressAndThenTheGameStarts()
    {
        using var folder = new TemporaryFolder();
        string early = Path.Combine(folder.Path, "early.png");
        string later = Path.Combine(folder.Path, "later.png");
        string end = Path.Combine(folder.Path, "end.png");

        // The download takes a step every 10 frames: 4 before the first progress, 12 of progress, then completion at
        // frame 170; the game starts 3 seconds after that.
        GameRun run = await GameProgram.RunAsync(
            ["--no-expansion-file", "--frames", "600", "--screenshot-at", "60:" + early, "--screenshot-at", "120:" + later,
             "--screenshot", end, "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The screenshot of frame 120 has to come before GameMain.Start, which proves that the
        // game waited while the download was still under way.
        AssertLinesInOrder(run.StandardOutput, "OBB Call startDownloadObb", "Screenshot of frame 120 written.", "GameMain.Start: content version 1.0.0");
        ImageResult first = Decode(early);
        ImageResult second = Decode(later);
        int filledFirst = CountInRow(first, BarRow, BarLeft, BarRight, BarFill);
        int filledSecond = CountInRow(second, BarRow, BarLeft, BarRight, BarFill);
        // By the steps above, frame 60 is about 2 and frame 120 about 8 progress steps into the
        // 12, so the fill must have grown between them, with the bar neither empty at first nor
        // full at the second.
        Assert.True(filledFirst > 0 && filledFirst < filledSecond && filledSecond < BarRight - BarLeft, $"The bar's fill went from {filledFirst} to {filledSecond} pixels of 600.");
        // The size text is sought left of the window's middle at x 640 and the percentage right of
        // it, so one cannot stand in for the other.
        AssertSomePixel(second, (BarLeft, 388, 640, 412), DownloadInk, "the size text");
        AssertSomePixel(second, (640, 388, BarRight, 412), DownloadInk, "the percentage");

        ImageResult last = Decode(end);
        // No fill left in the bar's row means that the download panel has gone. The 600 frames
        // have to cover the 170 of the download, the 3 seconds after it and the game's own start.
        Assert.Equal(0, CountInRow(last, BarRow, BarLeft, BarRight, BarFill));
        AssertPixel(last, 900, 200, Panel, "the game's panel");
        AssertSomePixel(last, (340, 575, 940, 605), VersionInk, "the content version's text");
    }

    [WindowFact(UsesXdotool = true)]
    public async Task WithoutAContentVersionTheFailureDialogShowsAndItsButtonQuitsTheProgram()
    {
        using var folder = new TemporaryFolder();
        string shown = Path.Combine(folder.Path, "dialog.png");
        using RunningGame game = GameProgram.Start(
            ["--no-content-version", "--screenshot-at", "30:" + shown, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        await game.WaitForLineAsync("Screenshot of frame 30 written.", GameProgram.Timeout);
        // Computed from the same texts as the game's dialog, so the probes and the click follow
        // the layout if its sizes change. The callback is only there to complete the view and does
        // nothing.
        NativeDialogLayout layout = NativeDialogLayout.Compute(
            1280, 720, new NativeDialogView("Start game failed", "Load local asset version failed.", "OK", () => { }));
        DialogRect button = layout.Button;
        ImageResult image = Decode(shown);
        // Eight pixels in from the panel's bottom left corner keeps clear of the message and the
        // centred button.
        AssertPixel(image, layout.Panel.X + 8, layout.Panel.Y + layout.Panel.Height - 8, (245, 245, 245, 255), "the dialog's panel");
        // Near the corner rather than at the centre, where the label's ink could cover the
        // button's colour.
        AssertPixel(image, button.X + 4, button.Y + 4, (33, 111, 219, 255), "the dialog's button");
        AssertSomePixel(image, (layout.Title.X, layout.Title.Y, layout.Panel.X + layout.Panel.Width, layout.Title.Y + 28), (30, 30, 30, 255), "the dialog's title");

        // This run has no --frames limit, so the exit awaited next has to come from the click on
        // the button.
        await new XInput(display, game).ClickAsync(button.X + (button.Width / 2), button.Y + (button.Height / 2));
        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);

        // The program did not do what it was started for.
        Assert.True(run.ExitCode == 1, run.ToString());
        AssertLinesInOrder(run.StandardOutput, "Load local asset version failed.", "Harbor ran");
        // The scripts must not have been loaded at all, since start-up stops at the missing
        // version.
        Assert.DoesNotContain("Common.Main loaded", run.StandardOutput, StringComparison.Ordinal);
    }

    /// <summary>
    /// Looks for each text as the beginning of a line, going forward only, with other lines allowed
    /// in between. For the lines "a1", "x", "b2", the starts "a", "b" are found at 0 and 2, while
    /// "b", "a" runs off the end and fails.
    /// </summary>
    private static void AssertLinesInOrder(string output, params string[] starts)
    {
        // Trimming removes carriage returns and indentation, which would otherwise keep an
        // indented line from matching at its start.
        string[] lines = output.Split('\n', StringSplitOptions.TrimEntries);
        int at = 0;
        foreach (string start in starts)
        {
            while (at < lines.Length && !lines[at].StartsWith(start, StringComparison.Ordinal))
            {
                at++;
            }

            Assert.True(at < lines.Length, $"No line \"{start}\" in its place in:\n{output}");
        }
    }
}
