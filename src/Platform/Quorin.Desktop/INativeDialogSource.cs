namespace QuorinEngine.Desktop;

/// <summary>Where the window learns which native dialog is on top; the program connects it to the platform's dialogs.</summary>
public interface INativeDialogSource
{
    /// <summary>The dialog to show, or null when none is shown.</summary>
    NativeDialogView? Top { get; }
}
