namespace Harbor.Sdk.Simulation;

/// <summary>The SDK's own screens that the channel service shows over the game.</summary>
public enum ChannelScreenKind
{
    /// <summary>The login panel: "Guest" and "Cancel".</summary>
    Login,

    /// <summary>The payment sheet: "Pay" and "Cancel".</summary>
    Payment,
}
