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
    private readonly bool _appendSeverity;
    private readonly bool _appendLoggerName;
    private readonly bool _appendRecordTime;
    private readonly bool _appendThreadId;
    private readonly bool _appendThreadName;

    public LogTextFormatter(bool appendSeverity, bool appendLoggerName, bool appendRecordTime, bool appendThreadId, bool appendThreadName)
    {
        _appendSeverity = appendSeverity;
        _appendLoggerName = appendLoggerName;
        _appendRecordTime = appendRecordTime;
        _appendThreadId = appendThreadId;
        _appendThreadName = appendThreadName;
    }

    /// <summary>Severities whose items get the captured stack trace when they carry no exception.</summary>
    public LogSeverity StackTraceMask => LogSeverity.Error;

    // The zone record times are shown in; tests give a fixed one.
    internal TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>The names of the chosen fields, "|"-separated, and a line break.</summary>
    public string Header() =>
        (_appendSeverity ? "Severity|" : "")
        + (_appendLoggerName ? "Logger|" : "")
        + (_appendRecordTime ? "RecordTime|" : "")
        + (_appendThreadId ? "ThreadID|" : "")
        + (_appendThreadName ? "ThreadName" : "")
        + Environment.NewLine;

    // Not inlined: the stack trace it may capture counts this as one of the frames it skips.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public string Format(ref LogItem item)
    {
        StringBuilder builder = StringBuilderCache.Acquire(256);
        try
        {
            if (_appendSeverity)
            {
                builder.Append(item.Severity.ToText()).Append('|');
            }
            if (_appendLoggerName)
            {
                builder.Append(item.LoggerName).Append('|');
            }
            if (_appendRecordTime)
            {
                DateTime local = TimeZoneInfo.ConvertTimeFromUtc(item.RecordTime, TimeZone);
                builder.Append(CultureInfo.InvariantCulture, $"{local:MM/dd/yyyy HH:mm:ss:ffff}").Append('|');
            }
            if (_appendThreadId)
            {
                builder.Append(CultureInfo.InvariantCulture, $"{item.Thread.ManagedThreadId}").Append('|');
            }
            if (_appendThreadName)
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
