using System.Runtime.CompilerServices;

namespace Harbor.Quorin;

/// <summary>
/// A log formatter that writes record times in a chosen time zone, as "yyyy/MM/dd HH:mm:ss" whatever the culture:
/// a field line (severity, logger, record time, thread id, thread name, as chosen), the message, then the exception
/// or, for the severities of <see cref="StackTraceMask"/>, the captured stack trace. Safe on any thread.
/// </summary>
public sealed class LogCustomFormatter : ILogFormatter
{
    public const string DefaultZoneId = "China Standard Time";

    private readonly LogFieldLine fields;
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
        fields = new LogFieldLine(appendSeverity, appendLoggerName, appendRecordTime, appendThreadId, appendThreadName,
            "yyyy/MM/dd HH:mm:ss", tenThousandths: false);
        this.timeZone = timeZone;
    }

    /// <summary>Severities whose items without an exception get the captured stack trace; <see cref="LogSeverity.Error"/> at first.</summary>
    public LogSeverity StackTraceMask { get; set; } = LogSeverity.Error;

    /// <summary>The zone record times are written in.</summary>
    public TimeZoneInfo TimeZone => timeZone;

    /// <summary>The names of exactly the fields the lines carry, "|"-separated, and a line break.</summary>
    public string Header() => fields.Header();

    // Not inlined: the stack trace it may capture counts this as one of the frames it skips.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public string Format(ref LogItem item)
    {
        if (LogFieldLine.NeedsTrace(ref item, StackTraceMask))
        {
            _ = item.StackTrace;
        }

        return new string(fields.Compose(ref item, timeZone, StackTraceMask));
    }

    public string Tail() => "";
}
