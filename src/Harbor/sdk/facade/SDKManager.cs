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
        SetInterstitialAdCallback(null, null, null, null, null, null);
        SetRewardedAdCallback(null, null, null, null, null, null, null, null, null, null);
        SetMaxAdCallback(null, null, null, null, null, null, null, null, null, null);
    }

    internal static void ResetForTests()
    {
        IsFirstUseAnalyticsAgent = true;
        ResetAccountForTests();
        ResetServicesForTests();
        CleanPayCallback();
    }
}
