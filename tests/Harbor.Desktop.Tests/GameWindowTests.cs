using Harbor.Desktop.Tests.Support;
using QuorinEngine;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The sample game in a real window, checked through its screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests(XvfbFixture display)
{
    // Corners and edges of a 1280x720 window, outside the sample screen's panel.
    private static readonly (int X, int Y)[] ClearProbes = [(0, 0), (1279, 0), (0, 719), (1279, 719), (320, 540), (1000, 100)];

    [WindowFact]
    public async Task SampleGameDrawsItsScreenOverTheClearColour()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "shot.png");

        // 60 frames: the progress bar is half full in the last one.
        GameRun run = await GameProgram.RunAsync(
            ["--frames", "60", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Harbor ran 60 frames.", run.StandardOutput, StringComparison.Ordinal);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        (byte r, byte g, byte b, byte a) = Screen.DefaultClearColor.ToBytes();
        foreach ((int x, int y) in ClearProbes)
        {
            AssertPixel(image, x, y, (r, g, b, a), "the clear colour");
        }

        // The panel is 600x400 around the centre; the button's face and its sliced edge; the bar from x 440 to 840.
        AssertPixel(image, 900, 200, (40, 52, 74, 255), "the panel");
        AssertPixel(image, 560, 305, (70, 160, 240, 255), "the button's face");
        AssertPixel(image, 522, 320, (20, 70, 140, 255), "the button's edge");
        AssertPixel(image, 758, 292, (20, 70, 140, 255), "the button's corner");
        AssertPixel(image, 460, 460, (60, 200, 90, 255), "the filled part of the bar");
        AssertPixel(image, 630, 460, (60, 200, 90, 255), "the filled part of the bar");
        AssertPixel(image, 660, 460, (18, 20, 26, 255), "the empty part of the bar");

        // The toggle, on: its check inside its box.
        AssertPixel(image, 420, 320, (250, 250, 250, 255), "the toggle's check");
        AssertPixel(image, 407, 320, (90, 90, 110, 255), "the toggle's box");

        // The stencil-masked list: rows of 36 from y 310, alternating, cut at the view's bottom edge (y 430).
        AssertPixel(image, 840, 328, (200, 80, 80, 255), "the first row");
        AssertPixel(image, 840, 364, (80, 80, 200, 255), "the second row");
        AssertPixel(image, 840, 425, (80, 80, 200, 255), "the fourth row inside the mask");
        AssertPixel(image, 840, 440, (40, 52, 74, 255), "the panel below the mask");
        AssertPixel(image, 840, 470, (40, 52, 74, 255), "the panel where the sixth row is masked out");

        // A strip in a rectangle mask (a scissor) from x 370 to 470: cut off beyond it.
        AssertPixel(image, 372, 400, (230, 140, 40, 255), "the strip inside the rectangle mask");
        AssertPixel(image, 466, 400, (230, 140, 40, 255), "the strip inside the rectangle mask");
        AssertPixel(image, 476, 400, (40, 52, 74, 255), "the panel where the strip is clipped");
        AssertPixel(image, 560, 400, (40, 52, 74, 255), "the panel where the strip is clipped");

        // The title: white "Harbor" left of the centre, "sample" in its colour tag's yellow right of it.
        AssertSomePixel(image, (500, 190, 640, 230), (255, 255, 255, 255), "white title text");
        AssertSomePixel(image, (645, 190, 780, 230), (255, 200, 80, 255), "yellow title text");
        AssertSomePixel(image, (590, 310, 690, 330), (255, 255, 255, 255), "the button's label");

        // The packed atlas of generated images at the panel's lower left (x 376 to 504, y 488 to 552): each 32x32
        // source shows whole, at its own place, in its own colour.
        (int Left, int Top, int Right, int Bottom) atlas = (376, 488, 504, 552);
        (int X, int Y) red = AssertBlock(image, atlas, (220, 40, 40, 255), 32, 32, "the red image of the atlas");
        (int X, int Y) blue = AssertBlock(image, atlas, (40, 60, 220, 255), 32, 32, "the blue image of the atlas");
        Assert.NotEqual(red, blue);
    }

    [WindowFact]
    public async Task ScreenshotsOfChosenFramesShowThoseFramesAndAreAnnouncedAsWritten()
    {
        using var folder = new TemporaryFolder();

        // The bar fills over 120 frames from x 440 to 840: a quarter at frame 30, half at frame 60. The first path is
        // relative to the game's working folder.
        GameRun run = await GameProgram.RunAsync(
            ["--frames", "90", "--screenshot-at", "60:" + Path.Combine(folder.Path, "half.png"), "--screenshot-at", "30:quarter.png", "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(
            ["Screenshot of frame 30 written.", "Screenshot of frame 60 written.", "Harbor ran 90 frames."],
            run.StandardOutput.Split(Environment.NewLine).Where(line => line.StartsWith("Screenshot", StringComparison.Ordinal) || line.StartsWith("Harbor ran", StringComparison.Ordinal)));
        ImageResult quarter = Decode(Path.Combine(folder.Path, "quarter.png"));
        ImageResult half = Decode(Path.Combine(folder.Path, "half.png"));
        Assert.Equal((1280, 720, 1280, 720), (quarter.Width, quarter.Height, half.Width, half.Height));
        AssertPixel(quarter, 530, 460, (60, 200, 90, 255), "the filled part of the bar at frame 30");
        AssertPixel(quarter, 550, 460, (18, 20, 26, 255), "the empty part of the bar at frame 30");
        AssertPixel(half, 630, 460, (60, 200, 90, 255), "the filled part of the bar at frame 60");
        AssertPixel(half, 650, 460, (18, 20, 26, 255), "the empty part of the bar at frame 60");
    }

    [WindowFact(UsesXdotool = true)]
    public async Task AClickOnTheButtonInTheWindowCountsOnItsLabel()
    {
        using var folder = new TemporaryFolder();
        string before = Path.Combine(folder.Path, "before.png");
        string after = Path.Combine(folder.Path, "after.png");
        using RunningGame game = GameProgram.Start(
            ["--frames", "150", "--screenshot-at", "30:" + before, "--screenshot-at", "60:" + Path.Combine(folder.Path, "held.png"),
             "--screenshot", after, "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);
        var input = new XInput(display, game);

        // Held from frame 30 to frame 60: the window reads its events once a frame, and a press read with its release is no click.
        await game.WaitForLineAsync("Screenshot of frame 30 written.", GameProgram.Timeout);
        await input.PressAsync(640, 320);
        await game.WaitForLineAsync("Screenshot of frame 60 written.", GameProgram.Timeout);
        await input.ReleaseAsync();
        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        bool[,] was = LabelInk(Decode(before));
        bool[,] now = LabelInk(Decode(after));

        // "Clicks: 0" became "Clicks: 1": the last glyph changed, the words before it did not (but for a pixel or two
        // at the edges of the text, as the button's tint under the pointer shows through them).
        int digit = LastGlyphColumn(was);
        (int words, int count) = (Differing(was, now, 0, digit), Differing(was, now, digit, was.GetLength(0)));
        Assert.True(count >= 10 && words <= 3, $"{count} pixels of the count and {words} of the words before it changed.");
    }

    // The bright pixels of the button's label (white text on the blue face, whose red stays far below), by column and row.
    private static bool[,] LabelInk(ImageResult image)
    {
        (int left, int top, int right, int bottom) = (530, 296, 750, 344);
        var ink = new bool[right - left, bottom - top];
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                ink[x - left, y - top] = image.Data[((y * image.Width) + x) * 4] > 200;
            }
        }

        return ink;
    }

    // Where the rightmost run of columns holding ink starts.
    private static int LastGlyphColumn(bool[,] ink)
    {
        bool Inked(int x) => Enumerable.Range(0, ink.GetLength(1)).Any(y => ink[x, y]);
        int x = ink.GetLength(0) - 1;
        while (x >= 0 && !Inked(x))
        {
            x--;
        }

        Assert.True(x >= 0, "The label has no ink.");
        while (x > 0 && Inked(x - 1))
        {
            x--;
        }

        return x;
    }

    private static int Differing(bool[,] a, bool[,] b, int fromColumn, int toColumn)
    {
        int count = 0;
        for (int x = fromColumn; x < toColumn; x++)
        {
            for (int y = 0; y < a.GetLength(1); y++)
            {
                count += a[x, y] != b[x, y] ? 1 : 0;
            }
        }

        return count;
    }

    // The pixels of the colour within the box form exactly one block of the given size; returns its top-left corner.
    private static (int X, int Y) AssertBlock(ImageResult image, (int Left, int Top, int Right, int Bottom) box, (byte R, byte G, byte B, byte A) expected, int width, int height, string what)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, count = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                int at = ((y * image.Width) + x) * 4;
                if (Near(image.Data[at], expected.R) && Near(image.Data[at + 1], expected.G) && Near(image.Data[at + 2], expected.B))
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                    count++;
                }
            }
        }

        Assert.True(count > 0, $"No pixel of {what} {expected} in {box}.");
        Assert.True(
            (right - left + 1, bottom - top + 1, count) == (width, height, width * height),
            $"{what} covers {right - left + 1}x{bottom - top + 1} with {count} pixels, not a whole {width}x{height} block.");
        return (left, top);
    }
}
