namespace Harbor.Quorin;

/// <summary>The kind of a captured log line, one bit per kind; a filter mask combines any of them.</summary>
[Flags]
public enum LogEntryFlags : byte
{
    None = 0,
    Log = 1,
    Warning = 2,
    Error = 4,
    Assert = 8,
    Exception = 16,
}
