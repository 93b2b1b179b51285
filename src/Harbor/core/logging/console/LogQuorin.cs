using System.Runtime.CompilerServices;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Connects the log system with the engine console both ways: as an appender it writes formatted items to the
/// console, and <see cref="ReceivedQuorinLog"/> brings lines that other code writes to the console back as items of
/// the logger "Quorin". A per-thread depth keeps the two directions from feeding each other.
/// </summary>
public sealed class LogQuorin : ILogAppender
{
    private const string CapturedLoggerName = "Quorin";

    private const string RefilledTracePrefix = "Refill empty stacktrace:\n";

    private static readonly Lock subscriptionLock = new();

    // Above 0 while this thread dispatches a captured line or writes to the console for this appender.
    [ThreadStatic]
    private static int captureDepth;

    private readonly ILogFormatter formatter;

    /// <summary>With the coloured console formatter in a development build, the plain one otherwise.</summary>
    public LogQuorin()
        : this(Application.IsDevelopmentBuild ? new LogColoredConsoleFormatter() : new LogConsoleFormatter())
    {
    }

    public LogQuorin(ILogFormatter formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        this.formatter = formatter;
    }

    /// <summary>Severities this appender writes; <see cref="LogSeverity.All"/> at first.</summary>
    public LogSeverity Mask { get; set; } = LogSeverity.All;

    /// <summary>
    /// Starts bringing every engine-console line written on any thread by other code into the log system. Calling it
    /// again keeps a single subscription. Lasts for the rest of the process.
    /// </summary>
    public static void ReceivedQuorinLog()
    {
        lock (subscriptionLock)
        {
            EngineConsole.MessageLogged -= OnEngineMessage;
            EngineConsole.MessageLogged += OnEngineMessage;
        }
    }

    /// <summary>Writes the item to the engine console: plain for debug and info, a warning, or else an error.</summary>
    public void AppendLog(ref LogItem item)
    {
        if (captureDepth > 0 || (item.Severity & Mask) == 0)
        {
            return;
        }
        item.SkipFrames++;
        string text = formatter.Format(ref item);
        item.SkipFrames--;
        captureDepth++;
        try
        {
            switch (item.Severity)
            {
                case LogSeverity.Debug:
                case LogSeverity.Info:
                    EngineConsole.Log(text, item.Context);
                    break;
                case LogSeverity.Warning:
                    EngineConsole.LogWarning(text, item.Context);
                    break;
                default:
                    EngineConsole.LogError(text, item.Context);
                    break;
            }
        }
        finally
        {
            captureDepth--;
        }
    }

    public void Close()
    {
    }

    /// <summary>Ends the capture's subscription.</summary>
    internal static void ResetForTests()
    {
        lock (subscriptionLock)
        {
            EngineConsole.MessageLogged -= OnEngineMessage;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void OnEngineMessage(string text, string stackTrace, ConsoleEntryKind kind)
    {
        if (captureDepth > 0)
        {
            return;
        }
        // Without appenders the log system writes items to the engine console, where this line already stands.
        if (LogSystem.Config.Appenders.Count == 0)
        {
            return;
        }
        if (kind is ConsoleEntryKind.Error or ConsoleEntryKind.Exception && string.IsNullOrEmpty(stackTrace))
        {
            stackTrace = RefilledTracePrefix + new System.Diagnostics.StackTrace(1, fNeedFileInfo: true).ToString().TrimEnd('\r', '\n');
        }
        var item = new LogItem(CapturedLoggerName, SeverityOf(kind), text, stackTrace);
        captureDepth++;
        try
        {
            LogSystem.Dispatch(ref item);
        }
        finally
        {
            captureDepth--;
        }
    }

    private static LogSeverity SeverityOf(ConsoleEntryKind kind) => kind switch
    {
        ConsoleEntryKind.Error => LogSeverity.Error,
        ConsoleEntryKind.Assertion => LogSeverity.Error,
        ConsoleEntryKind.Warning => LogSeverity.Warning,
        ConsoleEntryKind.Message => LogSeverity.Info,
        ConsoleEntryKind.Exception => LogSeverity.Error,
        _ => LogSeverity.Info,
    };
}
