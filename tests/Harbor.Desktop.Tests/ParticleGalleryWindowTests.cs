using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>
/// The UI particle screen (--demo particles) in a real window: particles clipped by nested stencil masks with trails
/// behind them, shared sprite sheets, a clip rectangle, a Bezier path, replayed skeletons and a renderer lifted over a
/// canvas. The systems are seeded; the frame times are the window's, so the probes count colours over areas.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ParticleGalleryWindowTests(XvfbFixture display)
{
    private static readonly (byte R, byte G, byte B) Fountain = (255, 150, 30);
    private static readonly (byte R, byte G, byte B) Cadenced = (60, 230, 60);
    private static readonly (byte R, byte G, byte B) Clipped = (250, 230, 40);
    private static readonly (byte R, byte G, byte B) Flying = (120, 200, 255);
    private static readonly (byte R, byte G, byte B) Lifted = (240, 60, 60);
    private static readonly (byte R, byte G, byte B) Hidden = (40, 160, 40);
    private static readonly (byte R, byte G, byte B) Bar = (80, 200, 120);

    [WindowFact]
    public async Task ParticlesDrawInsideTheUIsMasksOrderAndClipRectangles()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "particles.png");

        GameRun run = await GameProgram.RunAsync(["--demo", "particles", "--frames", "150", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        ImageResult image = Decode(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The fountain two masks deep: its colour inside the viewport, never on the scroll view's frame or beyond it,
        // and its trails (the colour faded over the viewport's) behind the particles.
        Assert.True(Count(image, (60, 60, 320, 280), Fountain) > 50, "No fountain particles inside the viewport.");
        int outside = Count(image, (40, 40, 340, 60), Fountain) + Count(image, (40, 280, 340, 300), Fountain)
            + Count(image, (40, 60, 60, 280), Fountain) + Count(image, (320, 60, 340, 280), Fountain) + Count(image, (20, 300, 360, 340), Fountain);
        Assert.Equal(0, outside);
        int trails = CountWhere(image, (60, 60, 320, 280), p => p[0] > p[2] + 50 && p[0] < 235 && p[1] < 140 && p[1] > p[2]);
        Assert.True(trails > 30, $"Only {trails} trail pixels in the viewport.");

        // Two sprite-sheet systems on one texture: young particles show its magenta frame, old ones its cyan frame.
        Assert.True(Count(image, (340, 40, 660, 300), (255, 0, 255)) > 20, "No magenta sprite frames.");
        Assert.True(Count(image, (340, 40, 660, 300), (0, 255, 255)) > 20, "No cyan sprite frames.");
        Assert.True(Count(image, (660, 60, 920, 300), Cadenced) > 20, "The system rebuilt every third frame shows nothing.");

        // The replayed skeleton restarted at frame 90: its bar is shorter than the one that played on.
        int playing = CountInRow(image, 100, 950, 1240, (Bar.R, Bar.G, Bar.B, 255));
        int replayed = CountInRow(image, 180, 950, 1240, (Bar.R, Bar.G, Bar.B, 255));
        Assert.True(replayed > 0 && replayed < playing - 40, $"The replayed bar is {replayed} pixels long, the playing one {playing}.");

        // The clip rectangle: its particles inside it, none around it.
        Assert.True(Count(image, (100, 400, 280, 580), Clipped) > 50, "No particles inside the clip rectangle.");
        int aroundClip = Count(image, (20, 330, 360, 400), Clipped) + Count(image, (20, 580, 360, 700), Clipped)
            + Count(image, (20, 400, 100, 580), Clipped) + Count(image, (280, 400, 360, 580), Clipped);
        Assert.Equal(0, aroundClip);

        // Along the path: particles at half their life sit near the curve's midpoint (560, 455), none far off it.
        Assert.True(Count(image, (545, 440, 575, 470), Flying) > 0, "No particles near the path's midpoint.");
        Assert.Equal(0, Count(image, (620, 520, 900, 700), Flying));

        // The lifted renderer draws over the cover canvas; the one left at its order stays under it.
        Assert.True(Count(image, (960, 400, 1220, 620), Lifted) > 20, "No lifted particles over the cover.");
        Assert.Equal(0, Count(image, (965, 405, 1215, 615), Hidden));
    }

    private static int Count(ImageResult image, (int Left, int Top, int Right, int Bottom) box, (byte R, byte G, byte B) color) =>
        CountWhere(image, box, p => Near(p[0], color.R) && Near(p[1], color.G) && Near(p[2], color.B));

    private static int CountWhere(ImageResult image, (int Left, int Top, int Right, int Bottom) box, Func<byte[], bool> matches)
    {
        int count = 0;
        var pixel = new byte[4];
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                Array.Copy(image.Data, ((y * image.Width) + x) * 4, pixel, 0, 4);
                count += matches(pixel) ? 1 : 0;
            }
        }

        return count;
    }
}
