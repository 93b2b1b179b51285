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
}
