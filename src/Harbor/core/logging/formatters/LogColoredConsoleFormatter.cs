namespace Harbor.Quorin;

/// <summary>The console line of <see cref="LogConsoleFormatter"/> with rich-text colour tags on the severity and the exception.</summary>
public sealed class LogColoredConsoleFormatter : ILogFormatter
{
    // The zone record times are shown in; tests give a fixed one.
    internal TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    public string Header() => "";

    public string Format(ref LogItem item) => ConsoleLine.Format(ref item, TimeZone, ConsoleLine.Colored);

    public string Tail() => "";
}
