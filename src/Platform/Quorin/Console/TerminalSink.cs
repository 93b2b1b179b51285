namespace QuorinEngine;

/// <summary>Prints console entries to standard output, with colour mark-up stripped; exceptions add their stack trace.</summary>
internal static class TerminalSink
{
    private static volatile bool enabled = true;

    public static bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    public static void Write(ConsoleEntry entry)
    {
        if (!enabled)
        {
            return;
        }

        string line = ColorMarkup.Strip(entry.Text);
        if (entry.Kind == ConsoleEntryKind.Exception && entry.StackTrace.Length > 0)
        {
            line = line + Environment.NewLine + entry.StackTrace;
        }

        try
        {
            Console.Out.WriteLine(line);
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            // A closed terminal must not take a log call down with it.
        }
    }
}
