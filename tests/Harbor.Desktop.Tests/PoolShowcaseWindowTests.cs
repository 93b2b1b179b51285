using Harbor.Desktop.Tests.Support;
using QuorinEngine;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The sample screen's pooled swatches and the picture decoded through the raw-image pool, in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PoolShowcaseWindowTests(XvfbFixture display)
{
    [WindowFact]
    public async Task TheSwatchesAndThePictureShowRightOfThePanel()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "shot.png");

        GameRun run = await GameProgram.RunAsync(
            ["--frames", "90", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlueAlpha);

        // Four 40x40 swatches from x 980 to 1200, 60 apart, around y 260; the clear colour between them.
        foreach (int x in new[] { 1000, 1060, 1120, 1180 })
        {
            AssertPixel(image, x, 260, (40, 180, 170, 255), "a pooled swatch");
        }

        AssertPixel(image, 1030, 260, Screen.DefaultClearColor.ToBytes(), "the gap between swatches");

        // The 16x16 picture's four quadrants, drawn 64x64 from x 1058 to 1122 and y 388 to 452.
        AssertPixel(image, 1074, 404, (230, 60, 60, 255), "the picture's top left");
        AssertPixel(image, 1106, 404, (240, 210, 40, 255), "the picture's top right");
        AssertPixel(image, 1074, 436, (40, 200, 220, 255), "the picture's bottom left");
        AssertPixel(image, 1106, 436, (200, 60, 200, 255), "the picture's bottom right");
    }
}
