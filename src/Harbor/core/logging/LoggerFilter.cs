using System.Text.RegularExpressions;

namespace Harbor.Quorin;

/// <summary>A logger-name pattern with the severities it lets through; the pattern is compiled when the filter is made.</summary>
internal readonly struct LoggerFilter
{
    private readonly Regex regex;

    /// <exception cref="ArgumentException">The pattern is not a valid regular expression.</exception>
    internal LoggerFilter(string pattern, LogSeverity mask)
    {
        // Names match regardless of case: the pattern Net also restricts the logger Internet.
        regex = new Regex(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        Pattern = pattern;
        Mask = mask;
    }

    internal string Pattern { get; }

    internal LogSeverity Mask { get; }

    /// <summary>Whether the pattern matches anywhere in the name, ignoring case.</summary>
    internal bool Matches(string loggerName) => regex.IsMatch(loggerName);
}
