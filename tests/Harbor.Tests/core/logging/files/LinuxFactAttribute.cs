namespace Harbor.Quorin.Tests;

/// <summary>A test of what Linux's files and devices do; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux's files and devices.";
        }
    }
}
