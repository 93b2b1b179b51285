using System.Globalization;
using System.Runtime.CompilerServices;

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
    private volatile SecondText? secondText;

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
        item.SkipFrames++;
        try
        {
            return new string(FormatLine(ref item));
        }
        finally
        {
            item.SkipFrames--;
        }
    }

    /// <summary>
    /// The item's text in this thread's line buffer, valid until the thread formats its next line; the same text as
    /// <see cref="Format"/>, without a string made for it. Counts as one of the frames a captured stack trace skips.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal ReadOnlySpan<char> FormatLine(ref LogItem item)
    {
        item.SkipFrames++;
        try
        {
            return Compose(ref item).Text;
        }
        finally
        {
            item.SkipFrames--;
        }
    }

    public string Tail() => "";

    [MethodImpl(MethodImplOptions.NoInlining)]
    private LogLineBuffer Compose(ref LogItem item)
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
            AppendRecordTime(line, item.RecordTime);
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
        else if ((StackTraceMask & item.Severity) != 0)
        {
            line.Append(Environment.NewLine);
            line.Append(item.StackTrace);
        }
        return line;
    }

    // "MM/dd/yyyy HH:mm:ss:ffff" in the formatter's zone. Zone offsets are whole minutes, so only the text up to the
    // seconds depends on the zone: it is made once per second of record time and shared by all threads.
    private void AppendRecordTime(LogLineBuffer line, DateTime utc)
    {
        long second = utc.Ticks / TimeSpan.TicksPerSecond;
        SecondText? current = secondText;
        if (current is null || current.Second != second)
        {
            DateTime local = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(second * TimeSpan.TicksPerSecond, DateTimeKind.Utc), TimeZone);
            current = new SecondText(second, local.ToString("MM/dd/yyyy HH:mm:ss:", CultureInfo.InvariantCulture));
            secondText = current;
        }
        line.Append(current.Text);
        line.AppendDigits((int)(utc.Ticks % TimeSpan.TicksPerSecond / 1000), 4);
    }

    private sealed record SecondText(long Second, string Text);
}
