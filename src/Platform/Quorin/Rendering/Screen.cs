namespace QuorinEngine;

/// <summary>The screen the player draws to: its size in pixels and the colour each frame starts from.</summary>
public static class Screen
{
    public static readonly Color DefaultClearColor = new(0.11f, 0.13f, 0.17f);

    public static int Width { get; internal set; } = 1280;

    public static int Height { get; internal set; } = 720;

    public static Color ClearColor { get; set; } = DefaultClearColor;

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        ClearColor = DefaultClearColor;
    }
}
