using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>A screen of the SDK on show: its kind, and the listener its buttons answer.</summary>
public sealed class ChannelScreen
{
    internal ChannelScreen(ChannelScreenKind kind, JavaInstance? listener)
    {
        Kind = kind;
        Listener = listener;
    }

    public ChannelScreenKind Kind { get; }

    /// <summary>The label of the button that goes on: "Guest" on the login panel, "Pay" on the payment sheet.</summary>
    public string ConfirmLabel => Kind == ChannelScreenKind.Login ? "Guest" : "Pay";

    public string Title => Kind == ChannelScreenKind.Login ? "Log in" : "Confirm payment";

    internal JavaInstance? Listener { get; }
}
