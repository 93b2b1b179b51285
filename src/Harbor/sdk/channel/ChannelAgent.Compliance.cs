/*
 * Gives scripts static entry points for the SDK's compliance features and forwards them to
 * ChannelAgentAndroid, which makes the Java calls. Answers come back in three ways: as a direct
 * return value, through a callback passed with the call, or, for the real-name checks, through the
 * shared callbacks in ChannelRealNameEvent. Those shared callbacks are read when a result's task
 * runs, so a script sets them with SetRealNameCallback before it starts a check.
 */
namespace Harbor.Quorin;

/// <summary>Real-name checks, limits for minors, the age gate, privacy, the cookie switch, the protocol and experiments.</summary>
public static partial class ChannelAgent
{
    /// <summary>Replaces the three real-name callbacks of <see cref="ChannelRealNameEvent"/>.</summary>
    public static void SetRealNameCallback(Action<string>? rnSucess, Action<string>? rnFail, Action<string>? rnCheck)
    {
        // Plain assignment, not combination: a second call replaces the earlier three, and passing
        // null leaves that outcome unheard.
        ChannelRealNameEvent.RealNameSuccess = rnSucess;
        ChannelRealNameEvent.RealNameFail = rnFail;
        ChannelRealNameEvent.CheckRealName = rnCheck;
    }

    /// <summary>
    /// Returns nothing despite its name; the answer arrives later at one of the callbacks set by
    /// SetRealNameCallback.
    /// </summary>
    public static void IsRealNameVerify() => ChannelAgentAndroid.IsRealNameVerify();

    public static void RealNameVerify(int verifyType) => ChannelAgentAndroid.RealNameVerify(verifyType);

    public static void RealNameVerifyNoUI(string realName, string identityId) => ChannelAgentAndroid.RealNameVerifyNoUI(realName, identityId);

    /// <summary>
    /// Success and failure both reach the callback as bare text with no flag, so the script has to
    /// tell them apart by content.
    /// </summary>
    public static void SetMinorLimit(string country, string serverId, string content, Action<string>? complete) =>
        ChannelAgentAndroid.SetMinorLimit(country, serverId, content, complete);

    public static void GetMinorLimit(string country, string serverId, Action<string>? complete) => ChannelAgentAndroid.GetMinorLimit(country, serverId, complete);

    public static void JudgeAgeGate(Action<string>? complete) => ChannelAgentAndroid.JudgeAgeGate(complete);

    public static void ModifyAgeGateStatus(bool status) => ChannelAgentAndroid.ModifyAgeGateStatus(status);

    public static bool QueryAgeGateStatus() => ChannelAgentAndroid.QueryAgeGateStatus();

    public static void AgeGateDefaultUI(Action<bool>? complete) => ChannelAgentAndroid.AgeGateDefaultUI(complete);

    public static bool IsAgreedPrivacy() => ChannelAgentAndroid.IsAgreedPrivacy();

    /// <summary>
    /// The first boolean says whether Java reported success, the second is the value Java sent with
    /// it.
    /// </summary>
    public static void PrivacyProtection(Action<bool, bool>? complete) => ChannelAgentAndroid.PrivacyProtection(complete);

    public static void PrivacyProtWithContent(string content, Action<bool, bool>? complete) => ChannelAgentAndroid.PrivacyProtWithContent(content, complete);

    public static void QueryCookieSwitchStatus(Action<bool, string>? complete) => ChannelAgentAndroid.QueryCookieSwitchStatus(complete);

    public static void ModifyCookieSwitchStatus(bool status, Action<bool, string>? complete) => ChannelAgentAndroid.ModifyCookieSwitchStatus(status, complete);

    public static void GetProtocolAddress(Action<bool, string>? complete) => ChannelAgentAndroid.GetProtocolAddress(complete);

    public static void OpenProtocolPanel() => ChannelAgentAndroid.OpenProtocolPanel();

    public static void SetUserInfoForSecure(int userType, string roleId, string serverId) => ChannelAgentAndroid.SetUserInfoForSecure(userType, roleId, serverId);

    /// <summary>
    /// The callback carries no data; a script that wants the updated value asks again through
    /// GetExperimentValue.
    /// </summary>
    public static void SetABTestListener(Action? complete) => ChannelAgentAndroid.SetABTestListener(complete);

    public static void RegisterExperiment(string key, string desc, string ower, string defaultValue) =>
        ChannelAgentAndroid.RegisterExperiment(key, desc, ower, defaultValue);

    /// <summary>The same operation as <see cref="RegisterExperiment"/> under the name some scripts use.</summary>
    public static void registerExperiment(string key, string desc, string ower, string defaultValue) =>
        ChannelAgentAndroid.RegisterExperiment(key, desc, ower, defaultValue);

    public static string GetExperimentValue(string key, string desc, string ower, string defaultValue) =>
        ChannelAgentAndroid.GetExperimentValue(key, desc, ower, defaultValue);
}
