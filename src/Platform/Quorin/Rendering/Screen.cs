using QuorinEngine.UI;

namespace QuorinEngine;

/// <summary>The screen the player draws to: its size in pixels and the colour each frame starts from.</summary>
public static class Screen
{
    public static readonly Color DefaultClearColor = new(0.11f, 0.13f, 0.17f);

    public static int Width { get; internal set; } = 1280;

    public static int Height { get; internal set; } = 720;

    public static Color ClearColor { get; set; } = DefaultClearColor;

    private static UIRect? safeArea;
    private static ScreenOrientation? orientation;
    private static Resolution? currentResolution;
    private static IReadOnlyList<UIRect> cutouts = [];
    private static IReadOnlyList<Resolution> resolutions = [];

    /// <summary>The part of the screen free of notches and rounded corners (pixels, y up); the whole screen unless narrowed.</summary>
    public static UIRect SafeArea => safeArea ?? new UIRect(0f, 0f, Width, Height);

    /// <summary>How the screen is held; by default landscape left when it is at least as wide as tall, else portrait.</summary>
    public static ScreenOrientation Orientation
    {
        get => orientation ?? (Width >= Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
        set => orientation = value;
    }

    /// <summary>The display's current resolution; the screen's size at <see cref="RefreshRate"/> unless set.</summary>
    public static Resolution CurrentResolution
    {
        get => currentResolution ?? new Resolution(Width, Height, RefreshRate);
        set => currentResolution = value;
    }

    /// <summary>The display's refresh rate in hertz (the desktop reads its monitor's).</summary>
    public static int RefreshRate { get; set; } = 60;

    /// <summary>The screen's dots per inch.</summary>
    public static float Dpi { get; set; } = 96f;

    /// <summary>The display's cutouts (notches, camera holes) in pixels, y up; none on the desktop.</summary>
    public static IReadOnlyList<UIRect> Cutouts
    {
        get => cutouts;
        set => cutouts = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The full-screen resolutions the display offers; none known unless set.</summary>
    public static IReadOnlyList<Resolution> Resolutions
    {
        get => resolutions;
        set => resolutions = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Narrows the safe area to a rectangle of the screen; null gives back the whole screen.</summary>
    public static void SetSafeArea(UIRect? area) => safeArea = area;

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
        safeArea = null;
        orientation = null;
        currentResolution = null;
        Dpi = 96f;
        RefreshRate = 60;
        cutouts = [];
        resolutions = [];
        DynamicResolution.Reset();
    }
}
