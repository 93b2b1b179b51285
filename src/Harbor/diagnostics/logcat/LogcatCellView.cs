/*
 * Passes a log line's values on to the widgets of one row, skipping widgets that are not set. The
 * logcat page writes all five properties each time it builds a row.
 */
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>One row of the logcat page: the line's four texts and its coloured sign.</summary>
public sealed class LogcatCellView : Behaviour
{
    public Text? timeText;
    public Text? priorityText;
    public Text? tagText;
    public Text? infoText;
    public Image? sign;

    public string? Time
    {
        set => SetText(timeText, value);
    }

    public string? Priority
    {
        set => SetText(priorityText, value);
    }

    public string? Tag
    {
        set => SetText(tagText, value);
    }

    public string? Info
    {
        set => SetText(infoText, value);
    }

    public Color Color
    {
        set
        {
            if (sign is not null)
            {
                sign.Color = value;
            }
        }
    }

    /// <summary>
    /// A missing value clears the text, because a pooled row may still show the line it held
    /// before.
    /// </summary>
    private static void SetText(Text? text, string? value)
    {
        if (text is not null)
        {
            text.Value = value ?? string.Empty;
        }
    }
}
