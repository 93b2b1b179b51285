using System.Globalization;
using System.Runtime.CompilerServices;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// One log record, built on the caller's stack and passed by reference to the dispatch, every appender and
/// every formatter, so that the message text and stack trace are computed at most once.
/// </summary>
public struct LogItem
{
    private string? message;
    private string? stackTrace;

    public LogItem(string loggerName, LogSeverity severity, string? message)
        : this(loggerName, severity, null, null, null, null, message, null)
    {
    }

    public LogItem(string loggerName, LogSeverity severity, Exception? exception, string? message)
        : this(loggerName, severity, null, exception, null, null, message, null)
    {
    }

    public LogItem(string loggerName, LogSeverity severity, EngineObject? context, string? message)
        : this(loggerName, severity, context, null, null, null, message, null)
    {
    }

    public LogItem(string loggerName, LogSeverity severity, EngineObject? context, Exception? exception, string? message)
        : this(loggerName, severity, context, exception, null, null, message, null)
    {
    }

    public LogItem(string loggerName, LogSeverity severity, string format, object?[] args)
        : this(loggerName, severity, null, null, format, args, null, null)
    {
    }

    public LogItem(string loggerName, LogSeverity severity, EngineObject? context, string format, object?[] args)
        : this(loggerName, severity, context, null, format, args, null, null)
    {
    }

    public LogItem(string loggerName, LogSeverity severity, Exception? exception, string format, object?[] args)
        : this(loggerName, severity, null, exception, format, args, null, null)
    {
    }

    public LogItem(string loggerName, LogSeverity severity, EngineObject? context, Exception? exception, string format, object?[] args)
        : this(loggerName, severity, context, exception, format, args, null, null)
    {
    }

    /// <summary>An item with its message and stack trace already known (used for captured engine messages).</summary>
    public LogItem(string loggerName, LogSeverity severity, string? message, string? stackTrace)
        : this(loggerName, severity, null, null, null, null, message, stackTrace)
    {
    }

    private LogItem(string loggerName, LogSeverity severity, EngineObject? context, Exception? exception,
        string? format, object?[]? args, string? message, string? stackTrace)
    {
        Thread = System.Threading.Thread.CurrentThread;
        RecordTime = DateTime.UtcNow;
        LoggerName = loggerName;
        Severity = severity;
        MessageFormat = format;
        MessageArgs = args;
        Exception = exception;
        Context = context;
        SkipFrames = 2;
        this.message = message;
        this.stackTrace = stackTrace;
    }

    /// <summary>The thread that made the log call.</summary>
    public Thread Thread { get; internal init; }

    /// <summary>The time of the log call, in UTC.</summary>
    public DateTime RecordTime { get; internal init; }

    public string LoggerName { get; }

    public LogSeverity Severity { get; }

    public string? MessageFormat { get; }

    public object?[]? MessageArgs { get; }

    public Exception? Exception { get; }

    /// <summary>The engine object the console associates with the entry; passed through unchanged.</summary>
    public EngineObject? Context { get; }

    /// <summary>
    /// Innermost call frames a captured stack trace leaves out: the logging layers between the capture and the
    /// code that logged. Each layer that passes the item on adds one around its call.
    /// </summary>
    public int SkipFrames { get; set; }

    /// <summary>The message text; for a format with arguments it is formatted (invariant culture) on first use.</summary>
    public string? Message
    {
        get
        {
            if (message is null && MessageFormat is not null)
            {
                message = string.Format(CultureInfo.InvariantCulture, MessageFormat, MessageArgs!);
            }
            return message;
        }
    }

    /// <summary>The stack trace given at construction, or the call stack captured on first use, one frame per line.</summary>
    public string StackTrace
    {
        // Not inlined: the capture counts this getter as one of the frames it skips.
        [MethodImpl(MethodImplOptions.NoInlining)]
        get
        {
            if (string.IsNullOrEmpty(stackTrace))
            {
                stackTrace = new System.Diagnostics.StackTrace(SkipFrames + 1, fNeedFileInfo: true)
                    .ToString()
                    .TrimEnd('\r', '\n');
            }
            return stackTrace;
        }
    }
}
