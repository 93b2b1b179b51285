using System.Globalization;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>One row of the log page: kind icon, message, the trace's first line and, collapsed, a repeat count. A click selects it.</summary>
public sealed class DiagnosticsLogItem : Behaviour, IPointerClickHandler
{
    /// <summary>The most characters of a message a row shows before "...".</summary>
    public const int MaxShownLength = 256;

    public Image? background;
    public Color oddColor = new(0.16f, 0.18f, 0.22f, 1f);
    public Color evenColor = new(0.2f, 0.22f, 0.27f, 1f);
    public Color selectedColor = new(0.24f, 0.42f, 0.7f, 1f);
    public Image? icon;
    public Sprite? infoIcon;
    public Sprite? warningIcon;
    public Sprite? errorIcon;
    public Text? text;
    public Text? stackTrace;
    public GameObject? numberRoot;
    public Text? numberText;

    [NonSerialized]
    private int index;

    public Action? OnSelected { get; set; }

    public int Index => index;

    public void TriggerSelected()
    {
        if (background is not null)
        {
            background.Color = selectedColor;
        }

        OnSelected?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0)
        {
            TriggerSelected();
        }
    }

    public void SetIndex(int selectedIndex, int index)
    {
        this.index = index;
        if (background is not null)
        {
            background.Color = selectedIndex == index ? selectedColor : RowColor;
        }
    }

    /// <summary>Gives the row its odd or even colour again.</summary>
    public void ResetColor()
    {
        if (background is not null)
        {
            background.Color = RowColor;
        }
    }

    public void SetIcon(LogEntryFlags flags)
    {
        if (icon is not null)
        {
            icon.Sprite = flags switch
            {
                LogEntryFlags.Warning => warningIcon,
                LogEntryFlags.Error or LogEntryFlags.Assert or LogEntryFlags.Exception => errorIcon,
                _ => infoIcon,
            };
        }
    }

    /// <summary>Shows the message; one longer than 256 characters as its first 256 (255 where a pair of surrogates would split) and "...".</summary>
    public void SetText(string message)
    {
        if (text is not null)
        {
            text.Value = Shortened(message ?? string.Empty);
        }
    }

    /// <summary>Shows the trace up to its first line feed, or whole when it starts with one; an empty trace leaves the text.</summary>
    public void SetStackTrace(string? trace)
    {
        if (string.IsNullOrEmpty(trace) || stackTrace is null)
        {
            return;
        }

        int lineFeed = trace.IndexOf('\n', StringComparison.Ordinal);
        stackTrace.Value = lineFeed > 0 ? trace[..lineFeed] : trace;
    }

    public void ShowNumber(int count)
    {
        numberRoot?.SetActive(true);
        if (numberText is not null)
        {
            numberText.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void HideNumber() => numberRoot?.SetActive(false);

    internal static string Shortened(string message)
    {
        if (message.Length <= MaxShownLength)
        {
            return message;
        }

        int cut = char.IsHighSurrogate(message[MaxShownLength - 1]) ? MaxShownLength - 1 : MaxShownLength;
        return string.Concat(message.AsSpan(0, cut), "...");
    }

    // The first, third, ... rows (even indexes) take the odd colour.
    private Color RowColor => index % 2 == 0 ? oddColor : evenColor;
}
