namespace QuorinEngine;

/// <summary>The system clipboard's text: the window's on the desktop, kept in memory headless. Main thread.</summary>
public static class Clipboard
{
    private static string memory = string.Empty;

    /// <summary>Reads and writes the platform clipboard; null keeps the text in memory.</summary>
    public static IClipboardProvider? Provider { get; set; }

    public static string Text
    {
        get => Provider?.GetText() ?? memory;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Provider is { } provider)
            {
                provider.SetText(value);
            }
            else
            {
                memory = value;
            }
        }
    }

    internal static void Reset()
    {
        memory = string.Empty;
        Provider = null;
    }
}
