namespace Harbor.Quorin;

/// <summary>Formats items for the engine console: [Debug][Net][14:03:07:250]: open, in local time.</summary>
public sealed class LogConsoleFormatter : ILogFormatter
{
    // The zone record times are shown in; tests give a fixed one.
    internal TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    public string Header() => "";

    public string Format(ref LogItem item) => ConsoleLine.Format(ref item, TimeZone, ConsoleLine.Plain);

    public string Tail() => "";
}
