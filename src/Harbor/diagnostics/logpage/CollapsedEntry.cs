namespace Harbor.Quorin;

/// <summary>One row of equal messages on the log page: the first entry seen and how many there were.</summary>
public sealed class CollapsedEntry(LogEntry entry, int key)
{
    public LogEntry Entry { get; } = entry;

    public int Count { get; set; } = 1;

    /// <summary>The entry's hash when it was first seen; the collector may reuse the entry for a later line.</summary>
    internal int Key { get; } = key;
}
