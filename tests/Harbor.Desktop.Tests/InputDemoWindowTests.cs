using System.Globalization;
using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The input demo (--demo input) in a real window, driven by xdotool: what its script hears and what it draws.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputDemoWindowTests(XvfbFixture display)
{
    private static readonly (byte, byte, byte, byte) Backdrop = (30, 34, 48, 255);
    private static readonly (byte, byte, byte, byte) PanelColour = (230, 200, 40, 255);

    [WindowFact(UsesXdotool = true)]
    public async Task AClickOnTheOverlayReachesTheButtonBelowAndTheToggleFadesThePanelOut()
    {
        using var folder = new TemporaryFolder();
        // Every tenth frame from 40 on, to find one a little after the toggle's change.
        List<string> arguments = ["--demo", "input", "--data-dir", folder.Path, "--screenshot-at", "30:" + Shot(folder, 30)];
        for (int shot = 40; shot <= 400; shot += 10)
        {
            arguments.AddRange(["--screenshot-at", shot.ToString(CultureInfo.InvariantCulture) + ":" + Shot(folder, shot)]);
        }

        using RunningGame game = GameProgram.Start(arguments, folder.Path, display.ApplyTo);
        var input = new XInput(display, game);
        await game.WaitForLineAsync("Screenshot of frame 30 written.", GameProgram.Timeout);
        await game.WaitForLineAsync("Input demo: listening", GameProgram.Timeout);

        await input.ClickAsync(100, 100);
        await game.WaitForLineAsync("Input demo: button clicks 1", GameProgram.Timeout);
        await game.WaitForLineAsync("Input demo: hub click on Click button", GameProgram.Timeout);
        await game.WaitForLineAsync("Input demo: hub click on Pass-through overlay", GameProgram.Timeout);

        await input.ClickAsync(560, 100);
        string changed = await game.WaitForLineStartingAsync("Input demo: toggle off in frame ", GameProgram.Timeout);
        int frame = int.Parse(changed["Input demo: toggle off in frame ".Length..], CultureInfo.InvariantCulture);

        // The fade takes 0.3 s, 18 frames at 60 per second: 30 frames later the panel is gone.
        int after = ((frame + 30 + 9) / 10) * 10;
        Assert.True(after <= 400, $"The toggle changed in frame {frame}, after the last screenshot.");
        await game.WaitForLineAsync($"Screenshot of frame {after} written.", GameProgram.Timeout);
        AssertPixel(Decode(Shot(folder, 30)), 800, 100, PanelColour, "the panel before the toggle is clicked");
        AssertPixel(Decode(Shot(folder, after)), 800, 100, Backdrop, $"the panel's place in frame {after}, after the fade");
        Assert.Equal(1, game.OutputLines.Count(line => line == "Input demo: button clicks 1"));
        Assert.DoesNotContain("Input demo: button clicks 2", game.OutputLines);
    }

    [WindowFact(UsesXdotool = true)]
    public async Task ALongPressAndTheBodiesMeetingAreHeardByTheScript()
    {
        using var folder = new TemporaryFolder();
        using RunningGame game = GameProgram.Start(["--demo", "input", "--data-dir", folder.Path], folder.Path, display.ApplyTo);
        var input = new XInput(display, game);
        await game.WaitForLineAsync("Input demo: listening", GameProgram.Timeout);

        // Held in real time, as a user would. A long press needs 1 s of game time, and a frame counts at most
        // a third of a second, so on a loaded machine game time lags: 3 s leaves room for slow frames.
        await input.PressAsync(640, 240);
        await Task.Delay(TimeSpan.FromSeconds(3));
        await input.ReleaseAsync();

        string pressed = await game.WaitForLineStartingAsync("Input demo: long press at ", GameProgram.Timeout);
        Assert.StartsWith("Input demo: long press at 640 ", pressed, StringComparison.Ordinal);
        await game.WaitForLineAsync("Input demo: collision enter", GameProgram.Timeout);
        await game.WaitForLineAsync("Input demo: collision exit", GameProgram.Timeout);
    }

    private static string Shot(TemporaryFolder folder, int frame) => Path.Combine(folder.Path, "frame-" + frame.ToString(CultureInfo.InvariantCulture) + ".png");
}
