using System.Globalization;

namespace Harbor.Quorin;

/// <summary>
/// The item layout of the file formatters: a field line of the chosen fields (severity, logger, record time in a
/// zone, thread id, thread name), the message, then the exception or, for the masked severities, the stack trace.
/// The line is written into this thread's <see cref="LogLineBuffer"/>, so no string is made for it unless asked. The
/// record time is written with a format down to its seconds (invariant culture), then four digits of the second's
/// fraction when asked.
/// </summary>
internal sealed class LogFieldLine(
    bool appendSeverity, bool appendLoggerName, bool appendRecordTime, bool appendThreadId, bool appendThreadName,
    string secondsFormat, bool tenThousandths)
{
    // Zone offsets are whole minutes, so only the text up to the seconds depends on the zone: it is made once per
    // second of record time and shared by the threads that log in that second.
    private volatile SecondText? secondText;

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
    /// The item's text in this thread's line buffer, valid until the thread formats its next line. A stack trace the
    /// item needs is read as captured: the formatter captures it in its own frame.
    /// </summary>
    public ReadOnlySpan<char> Compose(ref LogItem item, TimeZoneInfo zone, LogSeverity stackTraceMask)
    {
        LogLineBuffer line = LogLineBuffer.Begin();
        if (appendSeverity)
        {
            line.Append(item.Severity.ToText());
            line.Append('|');
        }
        if (appendLoggerName)
        {
            line.Append(item.LoggerName);
            line.Append('|');
        }
        if (appendRecordTime)
        {
            AppendRecordTime(line, item.RecordTime, zone);
            line.Append('|');
        }
        if (appendThreadId)
        {
            line.Append(item.Thread.ManagedThreadId);
            line.Append('|');
        }
        if (appendThreadName)
        {
            line.Append(item.Thread.Name);
        }
        line.Append(Environment.NewLine);
        line.Append(item.Message);
        if (item.Exception is { } exception)
        {
            line.Append(Environment.NewLine);
            line.Append("Exception: ");
            line.Append(exception.Message);
            line.Append(Environment.NewLine);
            line.Append(exception.StackTrace);
        }
        else if ((stackTraceMask & item.Severity) != 0)
        {
            line.Append(Environment.NewLine);
            line.Append(item.StackTrace);
        }
        return line.Text;
    }

    private void AppendRecordTime(LogLineBuffer line, DateTime utc, TimeZoneInfo zone)
    {
        long second = utc.Ticks / TimeSpan.TicksPerSecond;
        SecondText? current = secondText;
        if (current is null || current.Second != second || current.Zone != zone)
        {
            DateTime local = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(second * TimeSpan.TicksPerSecond, DateTimeKind.Utc), zone);
            current = new SecondText(second, zone, local.ToString(secondsFormat, CultureInfo.InvariantCulture));
            secondText = current;
        }
        line.Append(current.Text);
        if (tenThousandths)
        {
            line.AppendDigits((int)(utc.Ticks % TimeSpan.TicksPerSecond / 1000), 4);
        }
    }

    private sealed record SecondText(long Second, TimeZoneInfo Zone, string Text);
}
