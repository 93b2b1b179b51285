using System.Runtime.CompilerServices;

namespace Harbor.Quorin;

/// <summary>
/// Formats items for log files: a field line (severity, logger, local record time, thread id, thread name,
/// as chosen), then the message, then the exception or, for errors, the captured stack trace.
/// </summary>
public sealed class LogTextFormatter : ILogFormatter
{
    private readonly LogFieldLine fields;

    public LogTextFormatter(bool appendSeverity, bool appendLoggerName, bool appendRecordTime, bool appendThreadId, bool appendThreadName)
    {
        // Record times read "MM/dd/yyyy HH:mm:ss:ffff".
        fields = new LogFieldLine(appendSeverity, appendLoggerName, appendRecordTime, appendThreadId, appendThreadName,
            "MM/dd/yyyy HH:mm:ss:", tenThousandths: true);
    }

    /// <summary>Severities whose items get the captured stack trace when they carry no exception.</summary>
    public LogSeverity StackTraceMask => LogSeverity.Error;

    // The zone record times are shown in; tests give a fixed one.
    internal TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>The names of the chosen fields, "|"-separated, and a line break.</summary>
    public string Header() => fields.Header();

    // Not inlined: the stack trace it may capture counts this as one of the frames it skips.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public string Format(ref LogItem item)
    {
        if (LogFieldLine.NeedsTrace(ref item, StackTraceMask))
        {
            _ = item.StackTrace;
        }

        return new string(fields.Compose(ref item, TimeZone, StackTraceMask));
    }

    /// <summary>
    /// The same text as <see cref="Format"/> and a line break, in this thread's line buffer, valid until the thread
    /// formats its next line: the log file writes it without a string made for it. Not inlined, as <see cref="Format"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal ReadOnlySpan<char> FormatLine(ref LogItem item)
    {
        if (LogFieldLine.NeedsTrace(ref item, StackTraceMask))
        {
            _ = item.StackTrace;
        }

        return fields.Compose(ref item, TimeZone, StackTraceMask, endLine: true);
    }

    public string Tail() => "";
}
