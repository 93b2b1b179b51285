using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>One delivered item as an appender saw it.</summary>
internal sealed record RecordedItem(
    LogSeverity Severity, string LoggerName, string? Message, Exception? Exception, EngineObject? Context, string? Text);

/// <summary>
/// Records every item it receives; with a formatter it formats the item the way the real appenders do
/// (one more skipped frame around the call).
/// </summary>
internal sealed class RecordingAppender(ILogFormatter? formatter = null) : ILogAppender
{
    public List<RecordedItem> Items { get; } = [];

    public int CloseCount { get; private set; }

    /// <summary>Called after an item was recorded; lets a test read the same item again.</summary>
    public RefAction? OnItem { get; init; }

    public void AppendLog(ref LogItem item)
    {
        string? text = null;
        if (formatter is not null)
        {
            item.SkipFrames++;
            text = formatter.Format(ref item);
            item.SkipFrames--;
        }
        Items.Add(new RecordedItem(item.Severity, item.LoggerName, item.Message, item.Exception, item.Context, text));
        OnItem?.Invoke(ref item);
    }

    public void Close() => CloseCount++;

    public delegate void RefAction(ref LogItem item);
}

/// <summary>An appender whose delivery or close fails with the given exception.</summary>
internal sealed class FailingAppender(Exception failure, bool failOnAppend = true, bool failOnClose = false) : ILogAppender
{
    public int CloseCount { get; private set; }

    public void AppendLog(ref LogItem item)
    {
        if (failOnAppend)
        {
            throw failure;
        }
    }

    public void Close()
    {
        CloseCount++;
        if (failOnClose)
        {
            throw failure;
        }
    }
}
