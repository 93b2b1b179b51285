namespace Harbor.Desktop.Tests.Support;

/// <summary>A test that opens a window: skipped, with the reason, where no window can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowSupport.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }

    /// <summary>The test sends input to the window through xdotool (see <see cref="XInput"/>): skipped where it is missing.</summary>
    public bool UsesXdotool
    {
        get;
        init
        {
            field = value;
            if (value && Skip is null && WindowSupport.XdotoolPath is null)
            {
                Skip = "No xdotool on PATH to send input to the window (apt-get install xdotool).";
            }
        }
    }
}
