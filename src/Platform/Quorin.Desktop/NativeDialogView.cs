namespace QuorinEngine.Desktop;

/// <summary>A native message dialog as the window shows it: title, message, one button, and what pressing the button does.</summary>
public sealed record NativeDialogView(string Title, string Message, string ButtonLabel, Action Press);
