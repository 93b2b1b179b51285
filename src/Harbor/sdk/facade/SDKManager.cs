namespace Harbor.Quorin;

/// <summary>
/// The scripts' facade to the SDK bridge. Its analytics group is in SDKManager.Analytics.cs; the ad, account,
/// payment and service groups are in the partial files beside it.
/// </summary>
public static partial class SDKManager
{
    /// <summary>
    /// Drops everything the scripts registered with the SDK: the login, payment and account callbacks, every listener
    /// proxy's callbacks (the call layer's sweep) and the ad callbacks. The scripts call it; nothing inside the system
    /// does. The scripts add their callbacks again afterwards.
    /// </summary>
    public static void Cleanup()
    {
        IsFirstAddLoginEvent = true;
        loginCallbacks = null;
        CleanPayCallback();
        ChannelAgent.ClearEvents();
        AgentUtility.CleanCallback();

        // The sweep has emptied the three ad holders, which is all that setting every ad callback to null does, so
        // the ad agent is not made (and its listeners registered again) by a clean-up.
    }

    internal static void ResetForTests()
    {
        IsFirstUseAnalyticsAgent = true;
        ResetAccountForTests();
        ResetServicesForTests();
        CleanPayCallback();
    }
}
