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
        fields = new LogFieldLine(appendSeverity, appendLoggerName, appendRecordTime, appendThreadId, appendThreadName);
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

        return fields.Format(ref item, TimeZone, "MM/dd/yyyy HH:mm:ss:ffff", StackTraceMask);
    }

    public string Tail() => "";
}
