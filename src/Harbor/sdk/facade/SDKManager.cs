namespace Harbor.Quorin;

/// <summary>
/// The scripts' facade to the SDK bridge. Its analytics group is in SDKManager.Analytics.cs; the ad, account,
/// payment, notice, crash, gift, friend and sharing groups join it with their agents.
/// </summary>
public static partial class SDKManager
{
    /// <summary>
    /// Drops everything the scripts registered with the SDK: every listener proxy drops its callbacks and the call
    /// layer's listener set is swept. The scripts call it; nothing inside the system does.
    /// </summary>
    public static void Cleanup()
    {
        // The login, payment, account and ad callbacks are reset here, before the sweep, once those groups exist.
        AgentUtility.CleanCallback();
    }

    internal static void ResetForTests() => IsFirstUseAnalyticsAgent = true;
}
