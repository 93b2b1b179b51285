using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The sample game started in another language: the scripts load its catalogues and the title is translated.</summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageWindowTests(XvfbFixture display)
{
    private static readonly (byte, byte, byte, byte) White = (255, 255, 255, 255);
    private static readonly (byte, byte, byte, byte) Yellow = (255, 200, 80, 255);

    [WindowFact]
    public async Task InGermanTheTitleIsDrawnTranslated()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "shot.png");

        GameRun run = await GameProgram.RunAsync(
            ["--frames", "10", "--screenshot", screenshot, "--language", "de", "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("GameMain.Start: language German, title <b>Harbor</b> Beispielspiel", run.StandardOutput, StringComparison.Ordinal);
        ImageResult image = Decode(screenshot);

        // "Harbor Beispielspiel" is wider than "Harbor sample", both centred on x 640: the white word starts left of
        // 500 and ends before 600, the yellow one runs on past 785 (the English title has no ink in these places).
        AssertSomePixel(image, (455, 190, 495, 230), White, "the white \"Harbor\", moved left");
        AssertSomePixel(image, (785, 190, 830, 230), Yellow, "the yellow \"Beispielspiel\"");
        Assert.Equal(0, Count(image, (605, 190, 640, 230), White));
        Assert.Equal(0, Count(image, (840, 190, 940, 230), Yellow));
    }

    private static int Count(ImageResult image, (int Left, int Top, int Right, int Bottom) box, (byte R, byte G, byte B, byte A) colour) =>
        Enumerable.Range(box.Top, box.Bottom - box.Top).Sum(y => CountInRow(image, y, box.Left, box.Right, colour));
}
