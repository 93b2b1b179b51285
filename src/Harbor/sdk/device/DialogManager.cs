namespace Harbor.Quorin;

/// <summary>The platform's native message dialog with one button.</summary>
public static class DialogManager
{
    /// <summary>Shows the dialog; a press of its button calls <paramref name="buttonListener"/> (when set) on the main thread in the next frame step.</summary>
    public static void ShowMessage(string title, string message, string buttonLabel, Action? buttonListener) =>
        DialogManagerAndroid.ShowMessage(title, message, buttonLabel, buttonListener);
}
