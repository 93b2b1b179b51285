using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>
/// The console of the sample game posing as Android, with a file of system-log lines: the Logcat tab's rows and their
/// signs, the game's console options beside the control page's, and the scripts' scene report to the monitor.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ConsoleLogcatWindowTests(XvfbFixture display)
{
    private static readonly (byte, byte, byte, byte) Red = (255, 0, 0, 255);
    private static readonly (byte, byte, byte, byte) Green = (0, 255, 0, 255);
    private static readonly (byte, byte, byte, byte) GroupCell = (44, 70, 60, 255);

    // The logcat list's rows (28 high) start at y 132, 10 in from the panel's left edge at x 40; the sign is 12 wide.
    private const int SignX = 56;
    private const int FirstRowY = 146;
    private const int RowStep = 28;

    [WindowFact(UsesXdotool = true)]
    public async Task EscapeShowsTheLogcatTabWhoseRowsSignsAreRedForErrorsAndGreenForInfo()
    {
        using var folder = new TemporaryFolder();
        string logcat = Path.Combine(folder.Path, "logcat.txt");
        File.WriteAllLines(logcat,
        [
            "--------- beginning of main",
            "12-30 14:37:49.123  1234  5678 E Harbor  : the save slot is missing",
            "12-30 14:37:49.456  1234  5678 V Harbor  : a verbose line, not shown live",
            "12-30 14:37:50.001  1234  5678 I ActivityManager: Start proc 4242:com.harbor.game",
        ]);
        string logcatShot = Path.Combine(folder.Path, "logcat.png");
        string optionsShot = Path.Combine(folder.Path, "options.png");
        using RunningGame game = GameProgram.Start(
            ["--android", "--logcat", logcat, "--frames", "600", "--screenshot-at", "60:" + Path.Combine(folder.Path, "start.png"),
             "--screenshot-at", "260:" + logcatShot, "--screenshot-at", "460:" + optionsShot, "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);
        var input = new XInput(display, game);

        await game.WaitForLineAsync("Screenshot of frame 60 written.", GameProgram.Timeout);
        await input.PressKeyAsync("Escape");
        await game.WaitForLineAsync("Console tabs: Log, Profiler, System, Options, Logcat", GameProgram.Timeout);

        // The Logcat tab, fifth in the bar (140 wide with 4 between, from x 40).
        await input.ClickAsync(40 + (4 * 144) + 70, 58);
        await game.WaitForLineAsync("Screenshot of frame 260 written.", GameProgram.Timeout);
        ImageResult rows = Decode(logcatShot);
        AssertPixel(rows, SignX, FirstRowY, Red, "the error line's sign");
        AssertPixel(rows, SignX, FirstRowY + RowStep, Green, "the info line's sign");
        AssertSomePixel(rows, (460, FirstRowY - 10, 900, FirstRowY + 10), (255, 255, 255, 255), "the error line's message");

        await input.ClickAsync(40 + (3 * 144) + 70, 58);
        await game.WaitForLineAsync("Console options: Debug Tools, Game Tools, Default", GameProgram.Timeout);
        await game.WaitForLineAsync("Screenshot of frame 460 written.", GameProgram.Timeout);
        ImageResult options = Decode(optionsShot);
        AssertPixel(options, 1215, 95, GroupCell, "the first group's cell");
        AssertSomePixel(options, (58, 88, 200, 118), (250, 210, 90, 255), "the first group's name");

        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [WindowFact]
    public async Task TheSampleScriptsReportTheSdkScreenToThePerformanceMonitor()
    {
        using var folder = new TemporaryFolder();

        GameRun run = await GameProgram.RunAsync(["--sdk-login", "ok", "--frames", "90", "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());

        // The game uses the monitor when the build compiled libkelvo.so beside it, else the agent that only logs.
        bool withLibrary = File.Exists(Path.Combine(Path.GetDirectoryName(GameProgram.DllPath)!, "libkelvo.so"));
        Assert.Contains(withLibrary ? "is use kelvo" : "is not use kelvo", run.StandardOutput, StringComparison.Ordinal);
        Assert.Contains(
            withLibrary ? "KelvoLogSceneStart sceneName:SdkFlow,version:3.7.0.4" : "KelvoMonitorAgentDefault.KelvoLogSceneStart",
            run.StandardOutput,
            StringComparison.Ordinal);
        Assert.DoesNotContain("before nimbo init", run.StandardOutput, StringComparison.Ordinal);
    }
}
