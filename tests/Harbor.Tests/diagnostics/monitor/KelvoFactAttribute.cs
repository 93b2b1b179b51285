using Kelvo;

namespace Harbor.Quorin.Tests;

/// <summary>A test that calls into libkelvo.so: skipped, with the reason, where the build could not compile it.</summary>
public sealed class KelvoFactAttribute : FactAttribute
{
    public KelvoFactAttribute()
    {
        if (KelvoLibrary.MissingReason is { } reason)
        {
            Skip = reason;
        }
    }
}
