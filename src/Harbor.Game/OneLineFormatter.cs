using Harbor.Quorin;

namespace Harbor.Game;

/// <summary>
/// Formats a log item as one line for the terminal: its message's lines joined, without stack-trace lines, or the
/// exception's message when there is no message. The whole item goes to the log file.
/// </summary>
internal sealed class OneLineFormatter : ILogFormatter
{
    public string Header() => string.Empty;

    public string Tail() => string.Empty;

    public string Format(ref LogItem item)
    {
        string text = item.Message is { Length: > 0 } message ? message : item.Exception?.Message ?? string.Empty;
        IEnumerable<string> lines = text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(static line => !line.StartsWith("at ", StringComparison.Ordinal) && !line.StartsWith("--- ", StringComparison.Ordinal));
        return string.Join(' ', lines);
    }
}
