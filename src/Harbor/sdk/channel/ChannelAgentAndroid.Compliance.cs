/*
 * Makes the Java calls for the compliance features and declares the listeners that bring their
 * results back. Most queries with a later result pass a new listener with the call. The real-name
 * requests pass none: their results come through RealNameListener, which forwards them to the
 * static callbacks in ChannelRealNameEvent. Listeners post their work as tasks instead of running
 * script code inside the Java call. Those that use PostOnce serve a single result, while those
 * that use Post can deliver several until the sweep drops their callback.
 */
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Real-name checks, limits for minors, the age gate, privacy, the cookie switch, the protocol and experiments.</summary>
public static partial class ChannelAgentAndroid
{
    /// <summary>Asks for the verification state; the answer comes back only through the real-name listener.</summary>
    public static void IsRealNameVerify()
    {
        // Logged before the Java call, so the request leaves a trace even when that call throws.
        EngineConsole.Log("ChannelAgentAndroid.IsRealNameVerify");
        GetAgent().Call("isRealNameVerify", []);
    }

    /// <summary>
    /// Passes no listener, so the outcome is heard only if Java already holds a RealNameListener
    /// when it finishes.
    /// </summary>
    public static void RealNameVerify(int verifyType) => GetAgent().Call("realNameVerify", [verifyType]);

    public static void RealNameVerifyNoUI(string realName, string identityId) => GetAgent().Call("realNameVerifyNoUI", [realName, identityId]);

    /// <summary>
    /// Shares MinorLimitListener with GetMinorLimit; each call makes its own instance, so the
    /// results of overlapping calls go to their own callbacks.
    /// </summary>
    public static void SetMinorLimit(string country, string serverId, string content, Action<string>? complete) =>
        GetAgent().Call("setMinorLimit", [country, serverId, content, new MinorLimitListener(complete)]);

    public static void GetMinorLimit(string country, string serverId, Action<string>? complete) =>
        GetAgent().Call("getMinorLimit", [country, serverId, new MinorLimitListener(complete)]);

    public static void JudgeAgeGate(Action<string>? complete) => GetAgent().Call("judgeAgeGate", [new AgeGateListener(complete)]);

    public static void ModifyAgeGateStatus(bool status) => GetAgent().Call("modifyAgeGateStatus", [status]);

    public static bool QueryAgeGateStatus() => GetAgent().Call<bool>("queryAgeGateStatus", []);

    public static void AgeGateDefaultUI(Action<bool>? complete) => GetAgent().Call("ageGateDefaultUI", [new AgeGateStatusListener(complete)]);

    /// <summary>
    /// The Java method has a longer name than this one, so the string cannot be derived from the C#
    /// name.
    /// </summary>
    public static bool IsAgreedPrivacy() => GetAgent().Call<bool>("isAgreedPrivacyProtection", []);

    public static void PrivacyProtection(Action<bool, bool>? complete) => GetAgent().Call("privacyProtection", [new PrivacyListener(complete)]);

    /// <summary>
    /// Calls the same Java method name as PrivacyProtection; the extra leading text argument is
    /// what selects the other overload, so the order of arguments matters.
    /// </summary>
    public static void PrivacyProtWithContent(string content, Action<bool, bool>? complete) =>
        GetAgent().Call("privacyProtection", [content, new PrivacyListener(complete)]);

    public static void QueryCookieSwitchStatus(Action<bool, string>? complete) =>
        GetAgent().Call("queryCookieSwitchStatus", [new ChannelCommonListener(complete)]);

    /// <summary>
    /// ChannelCommonListener drops its callback with the first result, so an instance cannot be
    /// kept and reused for the next change or query.
    /// </summary>
    public static void ModifyCookieSwitchStatus(bool status, Action<bool, string>? complete) =>
        GetAgent().Call("modifyCookieSwitchStatus", [status, new ChannelCommonListener(complete)]);

    public static void GetProtocolAddress(Action<bool, string>? complete) => GetAgent().Call("getProtocolAddress", [new GetProtocolAddListener(complete)]);

    public static void OpenProtocolPanel() => GetAgent().Call("openProtocolPanel", []);

    public static void SetUserInfoForSecure(int userType, string roleId, string serverId) =>
        GetAgent().Call("setUserInfoForSecure", [userType, roleId, serverId]);

    public static void SetABTestListener(Action? complete) => GetAgent().Call("setABTestListener", [new ABTestListener(complete)]);

    public static void RegisterExperiment(string key, string desc, string ower, string defaultValue) =>
        GetAgent().Call("registerExperiment", [key, desc, ower, defaultValue]);

    /// <summary>
    /// Returns Java's answer directly. The default value is handed to Java and not applied here, so
    /// a failing call throws instead of falling back to it.
    /// </summary>
    public static string GetExperimentValue(string key, string desc, string ower, string defaultValue) =>
        GetAgent().Call<string>("getExperimentValue", [key, desc, ower, defaultValue]);

    /// <summary>Delivers verification results to <see cref="ChannelRealNameEvent"/> as it is when each task runs.</summary>
    public sealed class RealNameListener() : HarborAndroidProxy("com.harbor.channel.RealNameListener")
    {
        /// <summary>Not needed by the scripts: posts nothing.</summary>
        public void onPayResult(bool success, string msg)
        {
        }

        public void onRealNameSuccess(string result)
        {
            EngineConsole.Log("ChannelAgentAndroid.RealNameListener: onRealNameSuccess");
            // The callback is looked up inside the task, so one replaced after Java's call but
            // before the task runs receives the result in the old one's place; with none set,
            // nothing happens.
            Scheduler.PostTask(() => ChannelRealNameEvent.RealNameSuccess?.Invoke(result));
        }

        public void onRealNameFail(string result)
        {
            // The log names the event but leaves out the result text, which goes to the callback
            // alone.
            EngineConsole.Log("ChannelAgentAndroid.RealNameListener: onRealNameFail");
            Scheduler.PostTask(() => ChannelRealNameEvent.RealNameFail?.Invoke(result));
        }

        public void onCheckRealName(string result)
        {
            EngineConsole.Log("ChannelAgentAndroid.RealNameListener: onCheckRealName");
            Scheduler.PostTask(() => ChannelRealNameEvent.CheckRealName?.Invoke(result));
        }

        /// <summary>
        /// Clears shared static state, not a field of this instance: after the sweep the scripts
        /// have to call SetRealNameCallback again to hear results, even though this listener still
        /// exists.
        /// </summary>
        public override void CleanCallback() => ChannelRealNameEvent.CleanEvent();

        public override string GetCallBackClassName() => InterfaceName;
    }

    public sealed class MinorLimitListener(Action<string>? complete)
        : CallbackListener<Action<string>>("com.harbor.channel.MinorLimitListener", complete, dropsAtSweep: true)
    {
        public void onSuccess(string result) => Post(c => c(result));

        /// <summary>
        /// Failure text takes the same route as success text, so the script sees one string either
        /// way.
        /// </summary>
        public void onFailed(string errMsg) => Post(c => c(errMsg));
    }

    /// <summary>Delivers one age-gate result; the callback is dropped as it is delivered, even if it throws.</summary>
    public sealed class AgeGateListener(Action<string>? complete)
        : CallbackListener<Action<string>>("com.harbor.channel.AgeGateListener", complete, dropsAtSweep: true)
    {
        public void OnResult(string result) => PostOnce(c => c(result));

        /// <summary>
        /// Lets the callback be dropped before any result has arrived, without waiting for the
        /// sweep.
        /// </summary>
        public void Cleanup() => DropCallback();
    }

    /// <summary>Delivers one age-gate status; the callback is dropped as it is delivered, even if it throws.</summary>
    public sealed class AgeGateStatusListener(Action<bool>? complete)
        : CallbackListener<Action<bool>>("com.harbor.channel.AgeGateStatusListener", complete, dropsAtSweep: true)
    {
        public void OnResult(bool result) => PostOnce(c => c(result));

        public void Cleanup() => DropCallback();
    }

    public sealed class PrivacyListener(Action<bool, bool>? complete)
        : CallbackListener<Action<bool, bool>>("com.harbor.channel.PrivacyListener", complete, dropsAtSweep: true)
    {
        /// <summary>
        /// The added true marks the reporting method, and Java's value follows it: onSuccess(false)
        /// reaches the script as (true, false).
        /// </summary>
        public void onSuccess(bool result) => Post(c => c(true, result));

        /// <summary>
        /// Likewise onFailed(true) becomes (false, true), so the script must read the first boolean
        /// for the outcome.
        /// </summary>
        public void onFailed(bool result) => Post(c => c(false, result));
    }

    public sealed class GetProtocolAddListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.channel.GetProtocolAddListener", complete, dropsAtSweep: true)
    {
        public void onResult(bool success, string result) => Post(c => c(success, result));
    }

    /// <summary>Hears updates of the SDK's experiment settings; the sweep drops the callback.</summary>
    public sealed class ABTestListener(Action? complete)
        : CallbackListener<Action>("com.harbor.abtest.ABTestListener", complete, dropsAtSweep: true)
    {
        /// <summary>
        /// Uses Post because settings can update repeatedly; PostOnce would silence the script
        /// after the first update. The static lambda captures nothing and gets the callback as its
        /// argument.
        /// </summary>
        public void onSettingUpdate() => Post(static c => c());
    }
}
