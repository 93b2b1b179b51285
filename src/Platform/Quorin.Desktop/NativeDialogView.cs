namespace QuorinEngine.Desktop;

/// <summary>
/// A native dialog as the window shows it: title, message, its default button and what pressing it does, and an
/// optional second button (such as "Cancel") left of the default one.
/// </summary>
public sealed record NativeDialogView(string Title, string Message, string ButtonLabel, Action Press, string? SecondButtonLabel = null, Action? PressSecond = null);
