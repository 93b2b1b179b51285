/*
 * Checks that ScreenUtil lowers the shorter side to the limit, scales the longer one by the same
 * ratio and turns full screen on, as 2400×1080 at 720 becomes 1600×720, while a short side within
 * the limit changes nothing.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class ScreenUtilTests : EnginePlayerTest
{
    [Theory]
    [InlineData(2400, 1080, 720, 1600, 720, true)]
    [InlineData(2400, 1080, 1080, 2400, 1080, false)]
    [InlineData(2400, 1080, 1440, 2400, 1080, false)]
    [InlineData(1080, 2400, 720, 720, 1600, true)]
    [InlineData(1080, 2400, 1080, 1080, 2400, false)]
    [InlineData(1000, 1000, 720, 720, 720, true)]
    [InlineData(1000, 1000, 1000, 1000, 1000, false)]
    [InlineData(1280, 720, 500, 888, 500, true)]    // 1.7777778 × 500 truncated
    public void CheckAndLimitScreenLowersTheShortSide(int width, int height, int limit, int expectedWidth, int expectedHeight, bool fullScreen)
    {
        // Starting windowed makes full screen evidence of a change.
        Screen.SetResolution(width, height, false);

        ScreenUtil.CheckAndLimitScreen(limit);

        Assert.Equal((expectedWidth, expectedHeight, fullScreen), (Screen.Width, Screen.Height, Screen.FullScreen));
    }
}
