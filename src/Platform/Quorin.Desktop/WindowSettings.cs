namespace QuorinEngine.Desktop;

/// <summary>The desktop player's window: title, size in pixels, target frame rate (0: as fast as it can) and vsync.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Quorin";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public int TargetFrameRate { get; init; } = 60;

    public bool VSync { get; init; }

    internal void Validate()
    {
        ArgumentNullException.ThrowIfNull(Title);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(Height);
        ArgumentOutOfRangeException.ThrowIfNegative(TargetFrameRate);
    }
}
