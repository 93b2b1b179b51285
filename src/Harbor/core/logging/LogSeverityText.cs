namespace Harbor.Quorin;

internal static class LogSeverityText
{
    /// <summary>
    /// The name of a named value; otherwise the names of its bits in ascending order, joined by ", "
    /// (3 is "Debug, Info").
    /// </summary>
    internal static string ToText(this LogSeverity severity) => severity switch
    {
        LogSeverity.None => "None",
        LogSeverity.Debug => "Debug",
        LogSeverity.Info => "Info",
        LogSeverity.Warning => "Warning",
        LogSeverity.Error => "Error",
        LogSeverity.NoDebug => "NoDebug",
        LogSeverity.All => "All",
        _ => severity.ToString(),
    };
}
