using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>A native message dialog on screen: its title, message and one button.</summary>
public sealed class ShownDialog
{
    internal ShownDialog(string title, string message, string buttonLabel, JavaInstance? listener)
    {
        Title = title;
        Message = message;
        ButtonLabel = buttonLabel;
        Listener = listener;
    }

    public string Title { get; }

    public string Message { get; }

    public string ButtonLabel { get; }

    internal JavaInstance? Listener { get; }
}
