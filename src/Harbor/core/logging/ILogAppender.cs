namespace Harbor.Quorin;

/// <summary>A destination of log items. Called from any thread at once, so implementations must be thread-safe.</summary>
public interface ILogAppender
{
    /// <summary>Delivers one item. A failure here reaches the caller of the log operation.</summary>
    void AppendLog(ref LogItem item);

    /// <summary>Releases what the appender holds; called when its configuration is replaced or cleared.</summary>
    void Close();
}
