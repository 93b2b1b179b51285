using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The effects gallery (--demo effects) in a real window: what each effect material draws.</summary>
[Collection(WindowCollection.Name)]
public sealed class EffectsGalleryWindowTests(XvfbFixture display)
{
    [WindowFact]
    public async Task TheGalleryDrawsEachEffectThroughItsShader()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "gallery.png");

        GameRun run = await GameProgram.RunAsync(["--demo", "effects", "--frames", "20", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        ImageResult image = Decode(screenshot);

        // Blur 0 keeps the red quadrant's edge sharp; blur 255 mixes the colours across it.
        AssertPixel(image, 118, 160, (220, 40, 40, 255), "the unblurred red quadrant beside its edge");
        byte[] blurred = Pixel(image, 518, 160);
        Assert.True(blurred[1] > 60 && blurred[0] < 215, $"The blurred edge is {string.Join(", ", blurred)}: red and green do not mix.");

        // Grayscale 255 on red: red, green and blue equal; 128: between the colour and its gray.
        byte[] gray = Pixel(image, 860, 160);
        Assert.True(Near(gray[0], gray[1]) && Near(gray[1], gray[2]), $"Grayscale 255 gives {string.Join(", ", gray)}.");
        byte[] half = Pixel(image, 660, 160);
        Assert.True(half[0] < 215 && half[0] > gray[0] && half[1] > 40 && half[1] < gray[1] + 5, $"Grayscale 128 gives {string.Join(", ", half)}.");

        // The local overlay's texels by the coordinates written: bottom-left (0, 1) blue, top-left (1, 1) white,
        // top-right (1, 0) green, bottom-right (0, 0) red.
        AssertPixel(image, 60, 400, (0, 0, 255, 255), "the overlay's top-left texel at the bottom-left corner");
        AssertPixel(image, 60, 280, (255, 255, 255, 255), "the overlay's top-right texel at the top-left corner");
        AssertPixel(image, 180, 280, (0, 255, 0, 255), "the overlay's bottom-right texel at the top-right corner");
        AssertPixel(image, 180, 400, (255, 0, 0, 255), "the overlay's bottom-left texel at the bottom-right corner");

        // Additive grey 100 over the backdrop's 60: brighter than either.
        byte[] added = Pixel(image, 520, 340);
        Assert.True(added[0] > 150 && Near(added[0], added[1]), $"The additive square is {string.Join(", ", added)}.");

        // The grab-blurred panel mixes the black and white stripes behind it; beside it they stay pure.
        foreach (int x in new[] { 760, 763, 766, 769, 880 })
        {
            byte[] mixed = Pixel(image, x, 340);
            Assert.True(mixed[0] is > 50 and < 205, $"The panel at x {x} is {string.Join(", ", mixed)}: the stripes behind it do not mix.");
        }

        AssertPixel(image, 642, 340, (0, 0, 0, 255), "a black stripe beside the panel");
        AssertPixel(image, 648, 340, (255, 255, 255, 255), "a white stripe beside the panel");
    }

    [WindowFact]
    public async Task TheAnimatedMaterialColourChangesBetweenFrames()
    {
        using var folder = new TemporaryFolder();
        string early = Path.Combine(folder.Path, "early.png");
        string late = Path.Combine(folder.Path, "late.png");

        GameRun run = await GameProgram.RunAsync(
            ["--demo", "effects", "--frames", "40", "--screenshot-at", "2:" + early, "--screenshot-at", "40:" + late, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        byte[] before = Pixel(Decode(early), 1120, 120);
        byte[] after = Pixel(Decode(late), 1120, 120);

        // Each frame shows a mix of red and blue; slow frames move the clip on by up to a third of a
        // second each, so only the change between the two frames is certain, not where the clip stands.
        foreach (byte[] colour in new[] { before, after })
        {
            Assert.True(colour[1] < 30 && Math.Abs(colour[0] + colour[2] - 255) < 40, $"The animated square shows {string.Join(", ", colour)}.");
        }

        Assert.True(Math.Abs(after[0] - before[0]) > 20, $"The animated square stayed at {string.Join(", ", before)} (then {string.Join(", ", after)}).");
    }

    private static byte[] Pixel(ImageResult image, int x, int y)
    {
        int at = ((y * image.Width) + x) * 4;
        return image.Data[at..(at + 4)];
    }
}
