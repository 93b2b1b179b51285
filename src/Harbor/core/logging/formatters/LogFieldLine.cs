using System.Globalization;
using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// The item layout of the file formatters: a field line of the chosen fields (severity, logger, record time in a
/// zone, thread id, thread name), the message, then the exception or, for the masked severities, the stack trace.
/// </summary>
internal sealed class LogFieldLine(bool appendSeverity, bool appendLoggerName, bool appendRecordTime, bool appendThreadId, bool appendThreadName)
{
    /// <summary>The names of the chosen fields, "|"-separated, and a line break.</summary>
    public string Header() =>
        (appendSeverity ? "Severity|" : "")
        + (appendLoggerName ? "Logger|" : "")
        + (appendRecordTime ? "RecordTime|" : "")
        + (appendThreadId ? "ThreadID|" : "")
        + (appendThreadName ? "ThreadName" : "")
        + Environment.NewLine;

    /// <summary>Whether the item's line carries its captured stack trace.</summary>
    public static bool NeedsTrace(ref LogItem item, LogSeverity stackTraceMask) =>
        item.Exception is null && (stackTraceMask & item.Severity) != 0;

    /// <summary>
    /// The item's text, its record time written in <paramref name="zone"/> with <paramref name="timeFormat"/>
    /// (invariant culture). A stack trace the item needs is read as captured: the formatter captures it in its own frame.
    /// </summary>
    public string Format(ref LogItem item, TimeZoneInfo zone, string timeFormat, LogSeverity stackTraceMask)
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
                DateTime local = TimeZoneInfo.ConvertTimeFromUtc(item.RecordTime, zone);
                builder.Append(local.ToString(timeFormat, CultureInfo.InvariantCulture)).Append('|');
            }
            if (appendThreadId)
            {
                builder.Append(item.Thread.ManagedThreadId.ToString(CultureInfo.InvariantCulture)).Append('|');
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
            else if ((stackTraceMask & item.Severity) != 0)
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
}
