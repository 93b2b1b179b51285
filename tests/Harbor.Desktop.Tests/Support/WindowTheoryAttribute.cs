namespace Harbor.Desktop.Tests.Support;

/// <summary>A theory that needs a window: skipped, with the reason, where none can open (see <see cref="WindowSupport"/>).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowSupport.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
