using Harbor.Desktop.Tests.Support;
using QuorinEngine;
using StbImageSharp;

namespace Harbor.Desktop.Tests;

/// <summary>The sample game in a real window, checked through its screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests(XvfbFixture display)
{
    private const int Tolerance = 2;

    // Corners, edges and the middle of a 1280x720 window.
    private static readonly (int X, int Y)[] Probes = [(0, 0), (1279, 0), (0, 719), (1279, 719), (640, 360), (320, 540), (1000, 100)];

    [WindowFact]
    public async Task SampleGameRunsItsFramesAndItsScreenshotShowsTheClearColour()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "shot.png");

        GameRun run = await GameProgram.RunAsync(
            ["--frames", "60", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Harbor ran 60 frames.", run.StandardOutput, StringComparison.Ordinal);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        (byte r, byte g, byte b, byte a) = Screen.DefaultClearColor.ToBytes();
        foreach ((int x, int y) in Probes)
        {
            int at = ((y * image.Width) + x) * 4;
            byte[] pixel = image.Data[at..(at + 4)];
            Assert.True(
                Near(pixel[0], r) && Near(pixel[1], g) && Near(pixel[2], b) && Near(pixel[3], a),
                $"Pixel ({x}, {y}) is {string.Join(", ", pixel)}, not the clear colour {r}, {g}, {b}, {a}.");
        }
    }

    private static bool Near(byte actual, byte expected) => Math.Abs(actual - expected) <= Tolerance;
}
