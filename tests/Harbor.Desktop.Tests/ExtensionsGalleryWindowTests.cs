using System.Globalization;
using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The shader extensions' gallery (--demo extensions) in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ExtensionsGalleryWindowTests(XvfbFixture display)
{
    // The gallery's colours and sizes (Harbor.Game.ExtensionsGallery).
    private static readonly (byte R, byte G, byte B, byte A) Backdrop = (60, 60, 60, 255);
    private static readonly (byte R, byte G, byte B, byte A) Behind = (40, 200, 60, 255);
    private static readonly (byte R, byte G, byte B, byte A) Dissolving = (220, 40, 40, 255);
    private static readonly (byte R, byte G, byte B, byte A) TorusColour = (220, 60, 220, 255);
    private const float TorusRadius = 0.32f;
    private const float TubeRadius = 0.16f;
    private const float TorusScale = 160f;

    [WindowFact]
    public async Task TheGalleryDrawsDissolvesBatchedImagesTheTorusAndTheCurvedLabel()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "extensions.png");

        GameRun run = await GameProgram.RunAsync(["--demo", "extensions", "--frames", "30", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        ImageResult image = Decode(screenshot);

        // A dissolve at 1 shows the green panel behind it; the one not yet played shows its own red.
        AssertPixel(image, 720, 120, Behind, "the panel behind the dissolve at factor 1");
        AssertPixel(image, 520, 120, Dissolving, "the dissolve at factor 0");

        // Every batched image shows its own texture: the frame near each corner, the centre in the middle.
        for (int i = 0; i < 30; i++)
        {
            int left = 40 + (48 * (i % 10));
            int top = 260 + (48 * (i / 10));
            int c = i % 10;
            (byte, byte, byte, byte) frame = ((byte)(25 * c), 200, (byte)(250 - (25 * c)), 255);
            (byte, byte, byte, byte) centre = (250, (byte)(20 * c), 40, 255);
            AssertPixel(image, left + 20, top + 20, centre, $"the centre of batched image {i}");
            foreach ((int dx, int dy) in new[] { (4, 4), (35, 4), (4, 35), (35, 35) })
            {
                AssertPixel(image, left + dx, top + dy, frame, $"batched image {i} at ({dx}, {dy}) from its corner");
            }
        }

        // The torus: its ring through the square's edges and around its hole, nothing outside its circle.
        int reach = (int)(TorusRadius * TorusScale);
        int outer = (int)((TorusRadius + TubeRadius) * TorusScale);
        foreach ((int x, int y) in new[] { (1000 + reach, 340), (1000 - reach, 340), (1000, 340 - reach), (1000, 340 + reach), (1000 + outer - 3, 340), (1000, 340 - outer + 3) })
        {
            AssertPixel(image, x, y, TorusColour, $"the torus at ({x}, {y})");
        }

        AssertPixel(image, 1000, 340, Backdrop, "the torus's hole");
        AssertPixel(image, 925, 265, Backdrop, "the square's corner outside the torus");

        // The curved label: its middle glyphs reach higher than its ends.
        int leftTop = TopOfLabel(image, 590, 625);
        int middleTop = TopOfLabel(image, 700, 740);
        int rightTop = TopOfLabel(image, 815, 850);
        Assert.True(middleTop < leftTop - 8 && middleTop < rightTop - 8, $"The label's tops are {leftTop}, {middleTop}, {rightTop} (left, middle, right).");
    }

    [WindowFact]
    public async Task TheSpriteSheetShowsDifferentFramesOverTime()
    {
        using var folder = new TemporaryFolder();
        int[] frames = [10, 25, 40];
        var arguments = new List<string> { "--demo", "extensions", "--frames", "40", "--data-dir", folder.Path };
        foreach (int frame in frames)
        {
            arguments.AddRange(["--screenshot-at", frame.ToString(CultureInfo.InvariantCulture) + ":" + Shot(folder, frame)]);
        }

        GameRun run = await GameProgram.RunAsync(arguments, folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Frame k's colour, as the gallery paints its sheet.
        (byte R, byte G, byte B)[] sheet = Enumerable.Range(0, 16).Select(static k => ((byte)(30 + (15 * k)), (byte)(240 - (14 * k)), (byte)(k % 4 * 80))).ToArray();
        var shown = new List<int>();
        foreach (int frame in frames)
        {
            ImageResult image = Decode(Shot(folder, frame));
            int at = ((120 * image.Width) + 320) * 4;
            int match = Array.FindIndex(sheet, colour => Near(image.Data[at], colour.R) && Near(image.Data[at + 1], colour.G) && Near(image.Data[at + 2], colour.B));
            Assert.True(match >= 0, $"Frame {frame} shows {image.Data[at]}, {image.Data[at + 1]}, {image.Data[at + 2]}: no frame of the sheet.");
            shown.Add(match);
        }

        Assert.True(shown.Distinct().Count() > 1, $"The sheet showed frame {shown[0]} in every screenshot.");
    }

    [WindowFact(UsesXdotool = true)]
    public async Task AClickOnALabelInsideAButtonShowsTheButtonsPath()
    {
        using var folder = new TemporaryFolder();
        using RunningGame game = GameProgram.Start(["--demo", "extensions", "--data-dir", folder.Path, "--screenshot-at", "20:" + Shot(folder, 20)], folder.Path, display.ApplyTo);
        var input = new XInput(display, game);
        await game.WaitForLineAsync("Screenshot of frame 20 written.", GameProgram.Timeout);

        await input.ClickAsync(1100, 510);
        await game.WaitForLineAsync("Extensions gallery: press reaches Extensions gallery/Path button", GameProgram.Timeout);

        await input.ClickAsync(1170, 290);
        await game.WaitForLineAsync("Extensions gallery: press reaches Extensions gallery/Invisible hit area", GameProgram.Timeout);
        Assert.DoesNotContain(game.OutputLines, line => line.EndsWith("/Label", StringComparison.Ordinal));
    }

    // The first row from the top (y 240 to 330) where a column of the range has the label's yellow.
    private static int TopOfLabel(ImageResult image, int fromX, int toX)
    {
        for (int y = 240; y < 330; y++)
        {
            for (int x = fromX; x <= toX; x++)
            {
                int at = ((y * image.Width) + x) * 4;
                if (image.Data[at] > 200 && image.Data[at + 1] > 180 && image.Data[at + 2] < 120)
                {
                    return y;
                }
            }
        }

        return int.MaxValue;
    }

    private static string Shot(TemporaryFolder folder, int frame) => Path.Combine(folder.Path, "frame-" + frame.ToString(CultureInfo.InvariantCulture) + ".png");
}
