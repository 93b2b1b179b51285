using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The channel agent over com.harbor.channel.ChannelAgent, called under the call layer's thread rule: initialisation,
/// flags and identifiers, login and the account listener. The other groups are in the partial files beside it.
/// </summary>
public static partial class ChannelAgentAndroid
{
    public const string JavaClassName = "com.harbor.channel.ChannelAgent";

    /// <summary>The text a cancel without arguments delivers.</summary>
    public const string CancelledText = "Cancelled";

    private static readonly LazyCallAgent<IBaseCallAgent> agentObject = new(static () => new AgentUtilityCallAgent(JavaClassName));

    /// <summary>The long-lived account listener handed to Java by the latest <see cref="Initialize"/>.</summary>
    public static AccountListener? accountListener { get; private set; }

    /// <summary>The long-lived real-name listener handed to Java by the latest <see cref="Initialize"/>.</summary>
    public static RealNameListener? realNameListener { get; private set; }

    public static IBaseCallAgent GetAgent() => agentObject.Get();

    /// <summary>Initialises the SDK, then hands Java a new account listener and a new real-name listener.</summary>
    public static void Initialize(Action<string?>? complete)
    {
        IBaseCallAgent agent = GetAgent();
        agent.Call("initialize", [new InitializeListener(complete)]);
        accountListener = new AccountListener();
        agent.Call("setAccountListener", [accountListener]);
        realNameListener = new RealNameListener();
        agent.Call("setRealNameListener", [realNameListener]);
    }

    public static bool NimboInitialized() => GetAgent().Call<bool>("nimboInitialized", []);

    public static string GetNimboVersion() => GetAgent().Call<string>("getNimboVersion", []);

    public static string GetChannelID() => GetAgent().Call<string>("getChannelID", []);

    public static string GetChannelOp() => GetAgent().Call<string>("getChannelOp", []);

    public static int GetServerRegion() => GetAgent().Call<int>("getServerRegion", []);

    public static int QueryChannel() => GetAgent().Call<int>("queryChannel", []);

    public static string GetSecureHeaders() => GetAgent().Call<string>("getSecureHeaders", []);

    public static string GetDeviceID() => GetAgent().Call<string>("getDeviceID", []);

    public static string GetInstallID() => GetAgent().Call<string>("getInstallID", []);

    public static string GetRandomUUID() => GetAgent().Call<string>("getRandomUUID", []);

    public static void SetDebug(bool debug) => GetAgent().Call("setDebug", [debug]);

    public static bool IsDebugEnable() => GetAgent().Call<bool>("isDebugEnable", []);

    public static void SetVexaEnable(bool enableVexa, string head) => GetAgent().Call("setVexaEnable", [enableVexa, head]);

    public static bool IsVexaEnable() => GetAgent().Call<bool>("isVexaEnable", []);

    public static void SetSandboxEnable(bool enableSandbox) => GetAgent().Call("setSandboxEnable", [enableSandbox]);

    public static bool IsSandboxEnable() => GetAgent().Call<bool>("isSandboxEnable", []);

    public static void ChangeSDKLanguage(string language) => GetAgent().Call("changeLanguage", [language]);

    public static void SetFacebookAutoEnabled(bool enable) => GetAgent().Call("setFacebookAutoEnabled", [enable]);

    public static void Login(string jsonParams) => GetAgent().Call("login", [jsonParams]);

    public static bool CanAutoLogin() => GetAgent().Call<bool>("canAutoLogin", []);

    public static void AutoLoginNoUI(string jsonParams) => GetAgent().Call("autoLogin", [jsonParams]);

    public static void AuthLoginNoUI(string jsonParams) => GetAgent().Call("authLogin", [jsonParams]);

    public static void GuestLoginNoUI(string jsonParams) => GetAgent().Call("guestLogin", [jsonParams]);

    public static void LastAccountLogin(string jsonParams) => GetAgent().Call("lastAccountLogin", [jsonParams]);

    public static void LoginWithAuthCode(int type, string authCode) => GetAgent().Call("loginWithAuthCode", [type, authCode]);

    public static void LoginNoUIWithSuccessionCode(string jsonParams) => GetAgent().Call("loginNoUIWithSuccessionCode", [jsonParams]);

    public static void AutoLoginWithPoorNetwork() => GetAgent().Call("autoLoginWithPoorNetwork", []);

    public static bool IsFirstLogin() => GetAgent().Call<bool>("isFirstLogin", []);

    public static void Logout(string jsonParams) => GetAgent().Call("logout", [jsonParams]);

    public static void SwitchAccount(string jsonParams) => GetAgent().Call("switchAccount", [jsonParams]);

    public static void SwitchAccountNoUI(long userId) => GetAgent().Call("switchAccountNoUI", [userId]);

    internal static void ResetForTests()
    {
        agentObject.Reset();
        accountListener = null;
        realNameListener = null;
    }

    /// <summary>Hears one initialisation: null on success, the SDK's error text on failure; the sweep drops it.</summary>
    public sealed class InitializeListener(Action<string?>? complete)
        : CallbackListener<Action<string?>>("com.harbor.channel.InitializeListener", complete, dropsAtSweep: true)
    {
        public void onInitializeSuccess() => Post(static c => c(null));

        public void onInitializeFailed(string error) => Post(c => c(error));
    }

    /// <summary>
    /// Delivers every login and logout to <see cref="ChannelAccountEvent"/> as it is when each task runs; Java keeps
    /// it for the whole process. Its clean-up empties the holder.
    /// </summary>
    public sealed class AccountListener() : HarborAndroidProxy("com.harbor.channel.AccountListener")
    {
        public void onLoginSuccess(string authInfo)
        {
            EngineConsole.Log("ChannelAgentAndroid.AccountListener: onLoginSuccess");
            Scheduler.PostTask(() => ChannelAccountEvent.LoginEvent?.Invoke(null, authInfo));
        }

        public void onLoginFail(string error) => Scheduler.PostTask(() => ChannelAccountEvent.LoginEvent?.Invoke(error, null));

        public void onLoginCancel() => Scheduler.PostTask(static () => ChannelAccountEvent.LoginEvent?.Invoke(CancelledText, null));

        public void onLogout(string info)
        {
            EngineConsole.Log("ChannelAgentAndroid.AccountListener: onLogout");
            Scheduler.PostTask(() => ChannelAccountEvent.LogoutEvent?.Invoke(info));
        }

        public override void CleanCallback() => ChannelAccountEvent.CleanEvent();

        public override string GetCallBackClassName() => InterfaceName;
    }
}
