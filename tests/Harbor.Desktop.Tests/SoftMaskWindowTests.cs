using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>
/// The soft-mask screen (--demo masks) in a real window: soft edges, nesting, inverse masks and pointer filtering, and
/// the snapshots of the post effects and the smooth outline.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoftMaskWindowTests(XvfbFixture display)
{
    private static readonly (byte R, byte G, byte B, byte A) Backdrop = (60, 60, 60, 255);

    [WindowFact]
    public async Task SoftMasksShowTheirContentThroughTheirShapesAndSnapshotsWhatLiesBehind()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "masks.png");

        GameRun run = await GameProgram.RunAsync(["--demo", "masks", "--frames", "20", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        ImageResult image = Decode(screenshot);

        // The radial mask: full red inside, then falling across the soft edge to the backdrop. The red drawn is the
        // backdrop mixed with the panel by the mask value the CPU drew into the buffer: smoothstep of the sprite's
        // alpha, 1.5 - 1.5 × the distance from the centre as a fraction of the radius.
        AssertPixel(image, 140, 140, (230, 40, 40, 255), "the centre of the radial mask");
        byte[] edge = [.. new[] { 30, 60, 75, 90, 99 }.Select(dx => Pixel(image, 140 + dx, 140)[0])];
        Assert.True(edge[0] > 225 && edge[1] > edge[2] && edge[2] > edge[3] && edge[3] > edge[4] && edge[4] < 66, $"Red across the edge: {string.Join(", ", edge)}.");
        foreach ((int dx, float distance) in new[] { (60, 0.6f), (75, 0.75f), (90, 0.9f) })
        {
            float expected = 60f + (170f * SmoothStep(Math.Clamp(1.5f - (1.5f * distance), 0f, 1f)));
            byte red = Pixel(image, 140 + dx, 140)[0];
            Assert.True(Math.Abs(red - expected) < 14f, $"At {distance} of the radius the red is {red}, the CPU reference {expected:0}.");
        }

        // Nested masks: the content shows only where both masks are.
        AssertPixel(image, 450, 140, (40, 220, 60, 255), "the overlap of the nested masks");
        AssertPixel(image, 350, 140, Backdrop, "the outer mask only");
        AssertPixel(image, 550, 140, Backdrop, "the inner mask only");

        // Inverse: the content shows outside the mask, the frame behind it inside.
        AssertPixel(image, 680, 140, (40, 80, 230, 255), "left of the inverse mask");
        AssertPixel(image, 880, 140, (40, 80, 230, 255), "right of the inverse mask");
        AssertPixel(image, 780, 140, (90, 90, 90, 255), "inside the inverse mask");

        // The mask at x2 draws through its reduced buffer.
        AssertPixel(image, 1060, 140, (240, 220, 40, 255), "the centre of the reduced mask");
        AssertPixel(image, 965, 45, Backdrop, "the corner of the reduced mask");

        // Snapshots of the red and blue stripes behind the panels: the blurs mix the colours at a stripe's edge
        // (x 460), which stays sharp above the panel; gray has equal channels, sepia falls from red to blue, and the
        // inverted red stripe is cyan.
        AssertPixel(image, 458, 550, (220, 30, 30, 255), "a red stripe above the blurred panel");
        foreach (int x in new[] { 460, 620, 740 })
        {
            byte[] mixed = Pixel(image, x, 620);
            Assert.True(mixed[0] > 70 && mixed[2] > 70, $"The blurred panel at x {x} is {string.Join(", ", mixed)}: red and blue do not mix.");
        }

        foreach (int x in new[] { 870, 910 })
        {
            byte[] gray = Pixel(image, x, 620);
            Assert.True(Near(gray[0], gray[1]) && Near(gray[1], gray[2]) && gray[0] > 30, $"The gray panel at x {x} is {string.Join(", ", gray)}.");
        }

        byte[] sepia = Pixel(image, 1010, 620);
        Assert.True(sepia[0] > sepia[1] && sepia[1] > sepia[2], $"The sepia panel is {string.Join(", ", sepia)}.");
        byte[] inverted = Pixel(image, 1150, 620);
        Assert.True(inverted[0] < 60 && inverted[1] > 200 && inverted[2] > 200, $"The inverted red stripe is {string.Join(", ", inverted)}.");

        // The smooth outline: the white square over its blurred glow, which shows just outside the square.
        AssertPixel(image, 560, 400, (255, 255, 255, 255), "the outlined square");
        byte[] glow = Pixel(image, 497, 400);
        Assert.True(glow[0] > Backdrop.R + 10 && glow[0] > glow[2], $"The glow beside the square is {string.Join(", ", glow)}.");
    }

    [WindowFact(UsesXdotool = true)]
    public async Task AClickOutsideTheSoftShapeDoesNotReachTheButtonAndOneInsideDoes()
    {
        using var folder = new TemporaryFolder();
        string afterCorner = Path.Combine(folder.Path, "corner.png");
        string afterCentre = Path.Combine(folder.Path, "centre.png");
        using RunningGame game = GameProgram.Start(
            ["--demo", "masks", "--frames", "150", "--screenshot-at", "30:" + Path.Combine(folder.Path, "start.png"),
             "--screenshot-at", "50:" + Path.Combine(folder.Path, "held.png"), "--screenshot-at", "70:" + afterCorner,
             "--screenshot-at", "90:" + Path.Combine(folder.Path, "held2.png"), "--screenshot", afterCentre, "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);
        var input = new XInput(display, game);

        // Each press is held over frames: the window reads its events once a frame.
        await game.WaitForLineAsync("Screenshot of frame 30 written.", GameProgram.Timeout);
        await input.PressAsync(50, 310); // inside the button's rectangle, outside the soft circle
        await game.WaitForLineAsync("Screenshot of frame 50 written.", GameProgram.Timeout);
        await input.ReleaseAsync();
        await game.WaitForLineAsync("Screenshot of frame 70 written.", GameProgram.Timeout);
        await input.PressAsync(140, 400); // the circle's centre
        await game.WaitForLineAsync("Screenshot of frame 90 written.", GameProgram.Timeout);
        await input.ReleaseAsync();
        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        AssertPixel(Decode(afterCorner), 330, 330, (200, 30, 30, 255), "the lamp after a click outside the soft shape");
        AssertPixel(Decode(afterCentre), 330, 330, (30, 200, 30, 255), "the lamp after a click on the button");
    }

    private static float SmoothStep(float t) => t * t * (3f - (2f * t));

    private static byte[] Pixel(ImageResult image, int x, int y)
    {
        int at = ((y * image.Width) + x) * 4;
        return image.Data[at..(at + 4)];
    }
}
