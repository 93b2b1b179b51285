namespace QuorinEngine.Desktop;

/// <summary>
/// Where the parts of a native dialog go in a window: a panel in the middle holding the title, the message wrapped
/// into lines that fit the panel, and the button centred at the bottom. Text is measured by the given function.
/// </summary>
public sealed class NativeDialogLayout
{
    public const int TitleSize = 28;
    public const int TextSize = 20;
    public const int LineGap = 6;
    public const int Padding = 24;
    public const int ButtonHeight = 44;
    public const int MinimumButtonWidth = 120;
    private const int MaximumPanelWidth = 560;
    private const int ScreenMargin = 20;

    private NativeDialogLayout(DialogRect panel, DialogRect button, DialogRect? secondButton, (int X, int Y) title, IReadOnlyList<string> lines, int firstLineY)
    {
        Panel = panel;
        Button = button;
        SecondButton = secondButton;
        Title = title;
        MessageLines = lines;
        FirstLineY = firstLineY;
    }

    public DialogRect Panel { get; }

    public DialogRect Button { get; }

    /// <summary>The second button, left of the default one; null when the dialog has none.</summary>
    public DialogRect? SecondButton { get; }

    public (int X, int Y) Title { get; }

    public IReadOnlyList<string> MessageLines { get; }

    public int FirstLineY { get; }

    /// <summary>The layout of the dialog as the window's overlay draws it, with text measured in the UI's font (<see cref="UiFontText"/>).</summary>
    public static NativeDialogLayout Compute(int screenWidth, int screenHeight, NativeDialogView dialog) =>
        Compute(screenWidth, screenHeight, dialog, UiFontText.Measure);

    /// <summary>The layout of the dialog in a window of the given size; <paramref name="measure"/> gives a text's width at a font size.</summary>
    public static NativeDialogLayout Compute(int screenWidth, int screenHeight, NativeDialogView dialog, Func<string, int, int> measure)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        ArgumentNullException.ThrowIfNull(measure);
        int width = Math.Max(Math.Min(MaximumPanelWidth, screenWidth - (2 * ScreenMargin)), MinimumButtonWidth + (2 * Padding));
        int textWidth = width - (2 * Padding);
        IReadOnlyList<string> lines = Wrap(dialog.Message, textWidth, measure);
        int buttonWidth = Math.Max(MinimumButtonWidth, measure(dialog.ButtonLabel, TextSize) + (2 * Padding));
        if (dialog.SecondButtonLabel is { } second)
        {
            buttonWidth = Math.Max(buttonWidth, measure(second, TextSize) + (2 * Padding));
        }

        int buttons = dialog.SecondButtonLabel is null ? 1 : 2;
        buttonWidth = Math.Min((textWidth - ((buttons - 1) * Padding)) / buttons, buttonWidth);
        int height = Padding + TitleSize + 16 + (lines.Count * (TextSize + LineGap)) + Padding + ButtonHeight + Padding;
        var panel = new DialogRect((screenWidth - width) / 2, Math.Max((screenHeight - height) / 2, 0), width, height);
        int row = (buttons * buttonWidth) + ((buttons - 1) * Padding);
        int left = panel.X + ((width - row) / 2);
        int top = panel.Y + height - Padding - ButtonHeight;
        var button = new DialogRect(left + ((buttons - 1) * (buttonWidth + Padding)), top, buttonWidth, ButtonHeight);
        DialogRect? secondButton = buttons == 2 ? new DialogRect(left, top, buttonWidth, ButtonHeight) : null;
        return new NativeDialogLayout(panel, button, secondButton, (panel.X + Padding, panel.Y + Padding), lines, panel.Y + Padding + TitleSize + 16);
    }

    // Breaks at spaces and line feeds; a word wider than the panel stands on its own line.
    private static List<string> Wrap(string message, int width, Func<string, int, int> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in message.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n'))
        {
            string line = string.Empty;
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, TextSize) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}
