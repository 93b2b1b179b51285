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
    /// The item's text in this thread's line buffer, valid until the thread formats its next line, with a line break
    /// after it when asked. A stack trace the item needs is read as captured: the formatter captures it in its own frame.
    /// </summary>
    public ReadOnlySpan<char> Compose(ref LogItem item, TimeZoneInfo zone, LogSeverity stackTraceMask, bool endLine = false)
    {
        // Read first: formatting the message may log on this thread, into this thread's buffer.
        string? message = item.Message;
        LogLineBuffer line = LogLineBuffer.Begin();
        AppendFields(line, ref item, zone);
        line.Append(Environment.NewLine);
        line.Append(message);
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
        if (endLine)
        {
            line.Append(Environment.NewLine);
        }
        return line.Text;
    }

    // The chosen fields, each followed by "|" but the thread name. A thread's next line of the same fields (the same
    // severity, logger, second of record time and thread name) keeps the field line its last one left in the buffer
    // and rewrites only the digits of the fraction. Otherwise room for all fields is made once, so each is copied
    // without a check of its own.
    private void AppendFields(LogLineBuffer line, ref LogItem item, TimeZoneInfo zone)
    {
        Thread thread = item.Thread;
        string? threadName = thread.Name;
        SecondText? second = appendRecordTime ? SecondTextOf(item.RecordTime, zone) : null;
        ref KeptFields kept = ref line.Kept;
        if (ReferenceEquals(kept.Fields, this) && kept.Severity == item.Severity && ReferenceEquals(kept.Logger, item.LoggerName)
            && ReferenceEquals(kept.Second, second) && ReferenceEquals(kept.Thread, thread) && ReferenceEquals(kept.ThreadName, threadName))
        {
            Span<char> fields = line.Reserve(kept.Length);
            if (kept.DigitsAt >= 0)
            {
                PutDigits(fields.Slice(kept.DigitsAt, 4), Fraction(item.RecordTime));
            }
            line.Advance(kept.Length);
            return;
        }

        kept = default;
        string severity = appendSeverity ? item.Severity.ToText() : "";
        string logger = appendLoggerName ? item.LoggerName : "";
        string secondText = second?.Text ?? "";
        string name = appendThreadName ? threadName ?? "" : "";
        // Four separators, four digits of the fraction and ten of the thread id at most.
        Span<char> to = line.Reserve(severity.Length + logger.Length + secondText.Length + name.Length + 4 + 4 + 10);
        int at = 0;
        int digitsAt = -1;
        if (appendSeverity)
        {
            at = Put(to, at, severity);
            to[at++] = '|';
        }
        if (appendLoggerName)
        {
            at = Put(to, at, logger);
            to[at++] = '|';
        }
        if (appendRecordTime)
        {
            at = Put(to, at, secondText);
            if (tenThousandths)
            {
                digitsAt = at;
                PutDigits(to.Slice(at, 4), Fraction(item.RecordTime));
                at += 4;
            }
            to[at++] = '|';
        }
        if (appendThreadId)
        {
            thread.ManagedThreadId.TryFormat(to[at..], out int written, default, CultureInfo.InvariantCulture);
            at += written;
            to[at++] = '|';
        }
        if (appendThreadName)
        {
            at = Put(to, at, name);
        }
        line.Advance(at);
        kept = new KeptFields(this, item.Severity, item.LoggerName, second, thread, threadName, at, digitsAt);
    }

    // Ten-thousandths of the record time's second.
    private static int Fraction(DateTime utc) => (int)(utc.Ticks % TimeSpan.TicksPerSecond / 1000);

    private static int Put(Span<char> to, int at, string text)
    {
        text.CopyTo(to[at..]);
        return at + text.Length;
    }

    // The digits of a non-negative number below 10 to the length of the span, with leading zeros.
    private static void PutDigits(Span<char> to, int value)
    {
        for (int i = to.Length - 1; i >= 0; i--)
        {
            to[i] = (char)('0' + value % 10);
            value /= 10;
        }
    }

    // The record time's text up to its seconds.
    private SecondText SecondTextOf(DateTime utc, TimeZoneInfo zone)
    {
        long second = utc.Ticks / TimeSpan.TicksPerSecond;
        SecondText? current = secondText;
        if (current is null || current.Second != second || current.Zone != zone)
        {
            DateTime local = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(second * TimeSpan.TicksPerSecond, DateTimeKind.Utc), zone);
            current = new SecondText(second, zone, local.ToString(secondsFormat, CultureInfo.InvariantCulture));
            secondText = current;
        }
        return current;
    }

    private sealed record SecondText(long Second, TimeZoneInfo Zone, string Text);

    /// <summary>
    /// What a field line was made from: the formatter's fields, the item's severity, logger and thread, the record
    /// time's text up to its seconds (none without a record time) and the thread's name, all compared by reference;
    /// then its length and where the digits of the fraction stand in it (-1 for none).
    /// </summary>
    internal readonly record struct KeptFields(
        LogFieldLine? Fields, LogSeverity Severity, string? Logger, object? Second, Thread? Thread, string? ThreadName,
        int Length, int DigitsAt);
}
