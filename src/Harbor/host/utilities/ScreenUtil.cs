using QuorinEngine;

namespace Harbor;

/// <summary>Keeps the screen's resolution within a limit on its short side.</summary>
public static class ScreenUtil
{
    /// <summary>
    /// Lowers the resolution, keeping the aspect ratio, so that the short side is at most <paramref name="limit"/>
    /// pixels, full screen; a screen already within the limit is left alone.
    /// </summary>
    public static void CheckAndLimitScreen(int limit)
    {
        int width = Screen.Width;
        int height = Screen.Height;
        if (width > height)
        {
            if (limit < height)
            {
                Screen.SetResolution((int)((float)width / height * limit), limit, true);
            }
        }
        else if (limit < width)
        {
            Screen.SetResolution(limit, (int)((float)height / width * limit), true);
        }
    }
}
