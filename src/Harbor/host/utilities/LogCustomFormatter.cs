using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// A log formatter that writes record times in a chosen time zone, as "yyyy/MM/dd HH:mm:ss" whatever the culture:
/// a field line (severity, logger, record time, thread id, thread name, as chosen), the message, then the exception
/// or, for the severities of <see cref="StackTraceMask"/>, the captured stack trace. Safe on any thread.
/// </summary>
public sealed class LogCustomFormatter : ILogFormatter
{
    public const string DefaultZoneId = "China Standard Time";

    private readonly bool appendSeverity;
    private readonly bool appendLoggerName;
    private readonly bool appendRecordTime;
    private readonly bool appendThreadId;
    private readonly bool appendThreadName;
    private readonly TimeZoneInfo timeZone;

    /// <summary>Times in the zone of that id (Windows or IANA); an unknown id throws <see cref="TimeZoneNotFoundException"/>.</summary>
    public LogCustomFormatter(
        bool appendSeverity = true,
        bool appendLoggerName = true,
        bool appendRecordTime = true,
        bool appendThreadId = true,
        bool appendThreadName = true,
        string zoneId = DefaultZoneId)
        : this(appendSeverity, appendLoggerName, appendRecordTime, appendThreadId, appendThreadName, TimeZoneInfo.FindSystemTimeZoneById(zoneId))
    {
    }

    /// <summary>Times at a fixed offset from UTC, in hours, without daylight saving (the zone "CustomTimeZone").</summary>
    public LogCustomFormatter(
        double baseUtcOffsetHours,
        bool appendSeverity = true,
        bool appendLoggerName = true,
        bool appendRecordTime = true,
        bool appendThreadId = true,
        bool appendThreadName = true)
        : this(appendSeverity, appendLoggerName, appendRecordTime, appendThreadId, appendThreadName,
            TimeZoneInfo.CreateCustomTimeZone("CustomTimeZone", TimeSpan.FromHours(baseUtcOffsetHours), "CustomTimeZone", "CustomTimeZone"))
    {
    }

    private LogCustomFormatter(bool appendSeverity, bool appendLoggerName, bool appendRecordTime, bool appendThreadId, bool appendThreadName, TimeZoneInfo timeZone)
    {
        this.appendSeverity = appendSeverity;
        this.appendLoggerName = appendLoggerName;
        this.appendRecordTime = appendRecordTime;
        this.appendThreadId = appendThreadId;
        this.appendThreadName = appendThreadName;
        this.timeZone = timeZone;
    }

    /// <summary>Severities whose items without an exception get the captured stack trace; <see cref="LogSeverity.Error"/> at first.</summary>
    public LogSeverity StackTraceMask { get; set; } = LogSeverity.Error;

    /// <summary>The zone record times are written in.</summary>
    public TimeZoneInfo TimeZone => timeZone;

    /// <summary>The names of exactly the fields the lines carry, "|"-separated, and a line break.</summary>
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
                DateTime local = TimeZoneInfo.ConvertTimeFromUtc(item.RecordTime, timeZone);
                builder.Append(local.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('|');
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
