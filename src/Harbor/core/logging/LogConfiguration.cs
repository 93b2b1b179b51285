namespace Harbor.Quorin;

/// <summary>
/// What the log system does with items: a mask, logger filters and appenders. Locked for good once installed
/// through <see cref="LogSystem.Config"/>; after that only <see cref="Mask"/> may change.
/// </summary>
public sealed class LogConfiguration
{
    private const string LockedMessage = "Can not modify a locked LogConfiguration.";

    private readonly List<ILogAppender> appenders;
    private readonly List<LoggerFilter> filters;

    public LogConfiguration()
        : this(LogSeverity.All, [], [])
    {
    }

    private LogConfiguration(LogSeverity mask, List<ILogAppender> appenders, List<LoggerFilter> filters)
    {
        Mask = mask;
        this.appenders = appenders;
        this.filters = filters;
    }

    /// <summary>Severities delivered at all; may be changed also while installed, for the next item.</summary>
    public LogSeverity Mask { get; set; }

    internal bool IsLocked { get; set; }

    internal List<ILogAppender> Appenders => appenders;

    internal List<LoggerFilter> Filters => filters;

    /// <summary>
    /// Restricts the loggers whose names the pattern matches (anywhere in the name) to the mask.
    /// An invalid pattern fails here.
    /// </summary>
    public void AddLoggerFilter(string pattern, LogSeverity mask)
    {
        ThrowIfLocked();
        filters.Add(new LoggerFilter(pattern, mask));
    }

    /// <summary>Removes every filter with this pattern and this mask.</summary>
    public void RemoveLoggerFilter(string pattern, LogSeverity mask)
    {
        ThrowIfLocked();
        filters.RemoveAll(filter => string.Equals(filter.Pattern, pattern, StringComparison.Ordinal) && filter.Mask == mask);
    }

    /// <summary>Removes every filter with this pattern.</summary>
    public void RemoveLoggerFilter(string pattern)
    {
        ThrowIfLocked();
        filters.RemoveAll(filter => string.Equals(filter.Pattern, pattern, StringComparison.Ordinal));
    }

    public void ClearLoggerFilters()
    {
        ThrowIfLocked();
        filters.Clear();
    }

    /// <summary>Appends the appender; one added twice receives each item twice.</summary>
    public void AddAppender(ILogAppender appender)
    {
        ThrowIfLocked();
        appenders.Add(appender);
    }

    /// <summary>Removes the first occurrence without closing it.</summary>
    public void RemoveAppender(ILogAppender appender)
    {
        ThrowIfLocked();
        appenders.Remove(appender);
    }

    /// <summary>Closes every appender in order, then empties the list. If a close fails, the list is left as it was.</summary>
    public void ClearAppenders()
    {
        ThrowIfLocked();
        foreach (ILogAppender appender in appenders)
        {
            appender.Close();
        }
        appenders.Clear();
    }

    /// <summary>
    /// An unlocked copy sharing the same appender objects. Installing it closes the installed configuration's
    /// appenders, the shared ones included.
    /// </summary>
    public LogConfiguration Clone() => new(Mask, [.. appenders], [.. filters]);

    private void ThrowIfLocked()
    {
        if (IsLocked)
        {
            throw new InvalidOperationException(LockedMessage);
        }
    }
}
