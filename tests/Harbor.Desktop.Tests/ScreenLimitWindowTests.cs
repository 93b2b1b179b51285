using Harbor.Desktop.Tests.Support;
using QuorinEngine;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The sample's scripts limiting the screen: the window takes the lowered resolution and stays a window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenLimitWindowTests(XvfbFixture display)
{
    [WindowFact]
    public async Task TheWindowShrinksToTheLimitedResolutionAndTheScreenScalesWithIt()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "shot.png");

        GameRun run = await GameProgram.RunAsync(
            ["--frames", "10", "--screenshot", screenshot, "--screen-limit", "360", "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        ImageResult image = Decode(screenshot);

        // 1280 x 720 limited to a short side of 360: 640 x 360, the 600 x 400 panel drawn at half size around the centre.
        Assert.Equal((640, 360), (image.Width, image.Height));
        (byte r, byte g, byte b, byte a) = Screen.DefaultClearColor.ToBytes();
        AssertPixel(image, 5, 5, (r, g, b, a), "the clear colour");
        AssertPixel(image, 160, 180, (r, g, b, a), "the clear colour left of the panel");
        AssertPixel(image, 180, 180, (40, 52, 74, 255), "the panel");
        AssertPixel(image, 460, 90, (40, 52, 74, 255), "the panel");
    }
}
