namespace QuorinEngine;

/// <summary>The scales at which dynamic resolution renders, relative to the screen's resolution; 1 when it is off.</summary>
public static class DynamicResolution
{
    public static float WidthScaleFactor { get; set; } = 1f;

    public static float HeightScaleFactor { get; set; } = 1f;

    internal static void Reset()
    {
        WidthScaleFactor = 1f;
        HeightScaleFactor = 1f;
    }
}
