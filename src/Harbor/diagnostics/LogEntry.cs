namespace Harbor.Quorin;

/// <summary>
/// A captured log line. The collector owns and reuses entries: one evicted from its full record carries a later
/// line. Equality is identity; the hash follows the contents, for grouping equal lines.
/// </summary>
public sealed class LogEntry
{
    public LogEntryFlags Flags { get; set; }

    /// <summary>The logged text without its source links.</summary>
    public string Message { get; set; } = string.Empty;

    /// <summary>The stack trace as the engine gave it.</summary>
    public string Trace { get; set; } = string.Empty;

    /// <summary>The number of this entry's place in the collector's pending list; 0 when it waits for no delivery.</summary>
    internal long PendingTicket { get; set; }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = (int)Flags * 397 ^ (Message?.GetHashCode() ?? 0);
            return hash * 397 ^ (Trace?.GetHashCode() ?? 0);
        }
    }

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
}
