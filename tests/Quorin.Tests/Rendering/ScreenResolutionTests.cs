/*
 * Checks that Screen.SetResolution takes over size and full-screen flag together without a window,
 * and that a refused size alters neither.
 */
namespace QuorinEngine.Tests;

public class ScreenResolutionTests : PlayerTestBase
{
    [Fact]
    public void HeadlessTheScreenTakesTheSizeAndFullScreenIsOnlyRecorded()
    {
        Screen.SetResolution(800, 600, true);

        Assert.Equal((800, 600, true), (Screen.Width, Screen.Height, Screen.FullScreen));
        Screen.SetResolution(1024, 768, false);
        Assert.Equal((1024, 768, false), (Screen.Width, Screen.Height, Screen.FullScreen));
    }

    [Theory]
    [InlineData(0, 600)]
    [InlineData(800, 0)]
    [InlineData(-5, 600)]
    public void SizesBelowOneAreRefusedAndChangeNothing(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(width, height, true));

        // The call asked for full screen as well, so the unchanged false shows that the size is
        // checked before anything is stored.
        Assert.Equal((1280, 720, false), (Screen.Width, Screen.Height, Screen.FullScreen));
    }
}
