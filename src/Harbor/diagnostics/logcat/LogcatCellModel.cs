using System.Globalization;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>One line of the system log: time, priority letter ("V", "D", "I", "W", "E", "A"), tag and message, each possibly missing.</summary>
public sealed class LogcatCellModel
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 0.921568632f, 0.0156862754f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Magenta = new(1f, 0f, 1f, 1f);

    public LogcatCellModel(string? time, string? priority, string? tag, string? info) => Reset(time, priority, tag, info);

    public string? Time { get; set; }

    public string? Priority { get; set; }

    public string? Tag { get; set; }

    public string? Info { get; set; }

    /// <summary>The priority's bit; 0 for a missing or unknown priority.</summary>
    public static LogcatPriorityMask GetPriorityMask(string? priority) => priority switch
    {
        "V" => LogcatPriorityMask.Verbose,
        "D" => LogcatPriorityMask.Debug,
        "I" => LogcatPriorityMask.Info,
        "W" => LogcatPriorityMask.Warn,
        "E" => LogcatPriorityMask.Error,
        "A" => LogcatPriorityMask.Assert,
        _ => LogcatPriorityMask.None,
    };

    public static LogcatPriorityMask GetPriorityMask(LogcatCellModel model) => GetPriorityMask(model?.Priority);

    /// <summary>The colour of the line's sign: blue, green, yellow, red and magenta from D to A; grey for V and anything else.</summary>
    public static Color GetBgColor(string? priority) => priority switch
    {
        "D" => Blue,
        "I" => Green,
        "W" => Yellow,
        "E" => Red,
        "A" => Magenta,
        _ => Grey,
    };

    public static Color GetBgColor(LogcatCellModel model) => GetBgColor(model?.Priority);

    public static bool MatchesText(LogcatCellModel model, string filter) => MatchesText(model.Tag, model.Info, filter);

    /// <summary>Whether the message, or else the tag, holds the filter text, both lower-cased in the current culture.</summary>
    public static bool MatchesText(string? tag, string? info, string filter)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        string wanted = filter.ToLower(culture);
        return (info is not null && info.ToLower(culture).Contains(wanted, StringComparison.Ordinal))
            || (tag is not null && tag.ToLower(culture).Contains(wanted, StringComparison.Ordinal));
    }

    public void Reset(string? time, string? priority, string? tag, string? info)
    {
        Time = time;
        Priority = priority;
        Tag = tag;
        Info = info;
    }
}
