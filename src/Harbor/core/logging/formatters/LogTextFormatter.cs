using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// Formats items for log files: a field line (severity, logger, local record time, thread id, thread name,
/// as chosen), then the message, then the exception or, for errors, the captured stack trace.
/// </summary>
public sealed class LogTextFormatter : ILogFormatter
{
    private readonly bool appendSeverity;
    private readonly bool appendLoggerName;
    private readonly bool appendRecordTime;
    private readonly bool appendThreadId;
    private readonly bool appendThreadName;

    public LogTextFormatter(bool appendSeverity, bool appendLoggerName, bool appendRecordTime, bool appendThreadId, bool appendThreadName)
    {
        this.appendSeverity = appendSeverity;
        this.appendLoggerName = appendLoggerName;
        this.appendRecordTime = appendRecordTime;
        this.appendThreadId = appendThreadId;
        this.appendThreadName = appendThreadName;
    }

    /// <summary>Severities whose items get the captured stack trace when they carry no exception.</summary>
    public LogSeverity StackTraceMask => LogSeverity.Error;

    // The zone record times are shown in; tests give a fixed one.
    internal TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>The names of the chosen fields, "|"-separated, and a line break.</summary>
    public string Header() =>
        (appendSeverity ? "Severity|" : "")
        + (appendLoggerName ? "Logger|" : "")
        + (appendRecordTime ? "RecordTime|" : "")
        + (appendThreadId ? "ThreadID|" : "")
        + (appendThreadName ? "ThreadName" : "")
        + Environment.NewLine;

    // Not inlined: the stack trace it may capture counts this as one of the frames it skips.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public string Format(ref LogItem item)
    {
        StringBuilder builder = StringBuilderCache.Acquire(256);
        try
        {
            if (appendSeverity)
            {
                builder.Append(item.Severity.ToText()).Append('|');
            }
            if (appendLoggerName)
            {
                builder.Append(item.LoggerName).Append('|');
            }
            if (appendRecordTime)
            {
                DateTime local = TimeZoneInfo.ConvertTimeFromUtc(item.RecordTime, TimeZone);
                builder.Append(CultureInfo.InvariantCulture, $"{local:MM/dd/yyyy HH:mm:ss:ffff}").Append('|');
            }
            if (appendThreadId)
            {
                builder.Append(CultureInfo.InvariantCulture, $"{item.Thread.ManagedThreadId}").Append('|');
            }
            if (appendThreadName)
            {
                builder.Append(item.Thread.Name);
            }
            builder.Append(Environment.NewLine).Append(item.Message);
            if (item.Exception is { } exception)
            {
                builder.Append(Environment.NewLine)
                    .Append("Exception: ")
                    .Append(exception.Message)
                    .Append(Environment.NewLine)
                    .Append(exception.StackTrace);
            }
            else if ((StackTraceMask & item.Severity) != 0)
            {
                builder.Append(Environment.NewLine).Append(item.StackTrace);
            }
            return builder.ToString();
        }
        finally
        {
            StringBuilderCache.Release(builder);
        }
    }

    public string Tail() => "";
}
