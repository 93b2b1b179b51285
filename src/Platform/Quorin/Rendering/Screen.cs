namespace QuorinEngine;

/// <summary>The screen the player draws to: its size in pixels and the colour each frame starts from.</summary>
public static class Screen
{
    public static readonly Color DefaultClearColor = new(0.11f, 0.13f, 0.17f);

    public static int Width { get; internal set; } = 1280;

    public static int Height { get; internal set; } = 720;

    public static Color ClearColor { get; set; } = DefaultClearColor;

    /// <summary>Whether the last <see cref="SetResolution"/> asked for full screen; recorded only, the screen stays as it is.</summary>
    public static bool FullScreen { get; private set; }

    /// <summary>
    /// Changes the screen's size: headless at once; in a window the window is resized. Full screen is recorded, not
    /// taken. Sizes below 1 are refused.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        FullScreen = fullScreen;
        if (Player.Current is { } player)
        {
            player.ApplyResolution(width, height);
        }
        else
        {
            Width = width;
            Height = height;
        }
    }

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        FullScreen = false;
        ClearColor = DefaultClearColor;
    }
}
