namespace Harbor.Desktop.Tests.Support;

/// <summary>A test of behaviour only Linux has (the display a window needs is named in the environment there).</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Only Linux names its display in the environment.";
        }
    }
}
