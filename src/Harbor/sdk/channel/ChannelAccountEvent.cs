namespace Harbor.Quorin;

/// <summary>
/// The scripts' account callbacks, read when each result's task runs. A login result sets exactly one of its two
/// texts: the account text on success, the error text on failure, "Cancelled" as the error on cancel.
/// </summary>
public static class ChannelAccountEvent
{
    /// <summary>Hears (error text, account text) of every login.</summary>
    public static Action<string?, string?>? LoginEvent { get; set; }

    /// <summary>Hears the SDK's logout information.</summary>
    public static Action<string>? LogoutEvent { get; set; }

    public static void CleanEvent()
    {
        LoginEvent = null;
        LogoutEvent = null;
    }
}
