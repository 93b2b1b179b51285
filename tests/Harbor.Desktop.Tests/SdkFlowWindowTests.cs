/*
 * Plays the SDK flow from login through payment to the advertisement in a running game, then
 * checks the markers, the console and the log files. Console lines pace the test: each step waits
 * for the game to report the previous outcome before it clicks again. Positions on the SDK's own
 * screens come from NativeDialogLayout, the same layout code as the dialogs use, while the panel's
 * buttons have fixed coordinates. The final picture is taken at a set frame, so the clicks must be
 * finished by then.
 */
using Harbor.Desktop.Tests.Support;
using QuorinEngine.Desktop;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>
/// The sample game's SDK flow in a real window, with real clicks on the SDK's own screens and the SDK panel's buttons:
/// each row's marker takes its outcome's colour, the game prints one line per outcome, and nothing of the account or
/// the payment reaches the console.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SdkFlowWindowTests(XvfbFixture display)
{
    // The SDK panel's rows and buttons in the 1280×720 window (the canvas's reference size).
    private const int MarkerX = 60;
    /// <summary>
    /// Rows follow each other at 210, 260, 310 and 360: initialise, log in, pay, watch ad.
    /// </summary>
    private const int FirstMarkerY = 210;
    private const int MarkerStep = 50;
    private static readonly (int X, int Y) PayButton = (100, 445);
    private static readonly (int X, int Y) AdButton = (240, 445);

    private static readonly (byte, byte, byte, byte) Ok = (40, 200, 80, 255);
    private static readonly (byte, byte, byte, byte) Cancelled = (240, 170, 30, 255);

    [WindowFact(UsesXdotool = true)]
    public async Task TheFlowRunsWithClicksAndEachRowShowsItsOutcome()
    {
        using var folder = new TemporaryFolder();
        string shot = Path.Combine(folder.Path, "flow.png");
        using RunningGame game = GameProgram.Start(
            ["--sdk-pay", "cancel", "--screenshot-at", "30:" + Path.Combine(folder.Path, "start.png"), "--screenshot-at", "1500:" + shot,
             "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);
        var input = new XInput(display, game);
        // Input starts only once frame 30 has been drawn, when the window surely exists.
        await game.WaitForLineAsync("Screenshot of frame 30 written.", GameProgram.Timeout);
        await game.WaitForLineAsync("SDK Initialise: OK", GameProgram.Timeout);

        await Press(input, DialogButton("Log in", "Choose how to log in.", "Guest", twoButtons: true));
        await game.WaitForLineAsync("SDK Log in: OK", GameProgram.Timeout);
        await input.ClickAsync(PayButton.X, PayButton.Y);
        // The test has no console line to wait for when the payment screen opens, so a fixed pause
        // gives it time to appear before the click.
        await Task.Delay(300);
        // The click lands on "Pay", yet the outcome is Cancelled, because --sdk-pay cancel decides
        // how the payment ends.
        await Press(input, DialogButton("Confirm payment", "Pay for this item?", "Pay", twoButtons: true));
        await game.WaitForLineAsync("SDK Pay: Cancelled", GameProgram.Timeout);
        await input.ClickAsync(AdButton.X, AdButton.Y);
        await Task.Delay(500);
        await Press(input, DialogButton("Advertisement", "The ad ends in 5 s.", "Close", twoButtons: false));
        await game.WaitForLineAsync("SDK Watch ad: OK", GameProgram.Timeout);
        // The picture may be decoded only after this line. If the steps above took longer than
        // 1500 frames, it would lack the later markers.
        await game.WaitForLineAsync("Screenshot of frame 1500 written.", GameProgram.Timeout);

        var image = Decode(shot);
        AssertPixel(image, MarkerX, FirstMarkerY, Ok, "the initialise row's marker");
        AssertPixel(image, MarkerX, FirstMarkerY + MarkerStep, Ok, "the login row's marker");
        AssertPixel(image, MarkerX, FirstMarkerY + (2 * MarkerStep), Cancelled, "the pay row's marker");
        AssertPixel(image, MarkerX, FirstMarkerY + (3 * MarkerStep), Ok, "the ad row's marker");
        string output = string.Join('\n', game.OutputLines);
        string log = string.Join('\n', Directory.GetFiles(Path.Combine(folder.Path, "Logs"), "*.log").Select(File.ReadAllText));
        // Both places are searched, since a value kept off the console could still end up in a log
        // file.
        foreach (string secret in (ReadOnlySpan<string>)["guest-token-7f3a", "10001", "device-5f0c2e", "ord-5521", "tok-9c1", "gems_100"])
        {
            Assert.DoesNotContain(secret, output, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
        }

        // Waiting for the line is satisfied by its first appearance; this also rules out the
        // outcome being reported twice.
        Assert.Single(game.OutputLines, line => line.Contains("SDK Pay: Cancelled", StringComparison.Ordinal));
    }

    /// <summary>
    /// Title, message and labels must match what the game shows, because the layout is computed
    /// from them and a different text can move the button. The second label and its callback are
    /// given together or not at all. The result is the default button, not "Cancel".
    /// </summary>
    private static DialogRect DialogButton(string title, string message, string label, bool twoButtons) =>
        NativeDialogLayout.Compute(1280, 720, new NativeDialogView(title, message, label, () => { }, twoButtons ? "Cancel" : null, twoButtons ? () => { } : null)).Button;

    private static Task Press(XInput input, DialogRect button) => input.ClickAsync(button.X + (button.Width / 2), button.Y + (button.Height / 2));
}
