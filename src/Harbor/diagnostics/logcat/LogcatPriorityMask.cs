namespace Harbor.Quorin;

/// <summary>The system log's priorities as bits, for filtering.</summary>
[Flags]
public enum LogcatPriorityMask
{
    None = 0,
    Verbose = 1,
    Debug = 2,
    Info = 4,
    Warn = 8,
    Error = 16,
    Assert = 32,
}
