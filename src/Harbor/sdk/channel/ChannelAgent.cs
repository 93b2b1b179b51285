namespace Harbor.Quorin;

/// <summary>
/// The scripts' bridge to the SDK's account and channel service: initialisation, flags and identifiers, login,
/// logout and switch with their events, and the account operations. Payment, compliance and web views are in the
/// partial files beside it. Results reach the callbacks on the main thread in the next frame step.
/// </summary>
public static partial class ChannelAgent
{
    /// <summary>The callback of the most recent <see cref="ConnectAccount"/>.</summary>
    public static Action<bool, string>? ConnectAccountCallback { get; set; }

    /// <summary>Hears (error text, account text) of every login; combined into <see cref="ChannelAccountEvent.LoginEvent"/>.</summary>
    public static event Action<string?, string?>? LoginEvent
    {
        add => ChannelAccountEvent.LoginEvent += value;
        remove => ChannelAccountEvent.LoginEvent -= value;
    }

    /// <summary>Hears the SDK's logout information; combined into <see cref="ChannelAccountEvent.LogoutEvent"/>.</summary>
    public static event Action<string>? LogoutEvent
    {
        add => ChannelAccountEvent.LogoutEvent += value;
        remove => ChannelAccountEvent.LogoutEvent -= value;
    }

    /// <summary>Drops the login and logout callbacks and <see cref="ConnectAccountCallback"/>.</summary>
    public static void ClearEvents()
    {
        ChannelAccountEvent.LoginEvent = null;
        ChannelAccountEvent.LogoutEvent = null;
        ConnectAccountCallback = null;
    }

    /// <summary>Drops the account and the real-name callbacks.</summary>
    public static void CleanExtraCallback()
    {
        ChannelAccountEvent.CleanEvent();
        ChannelRealNameEvent.CleanEvent();
    }

    /// <summary>Initialises the SDK (<paramref name="complete"/> hears null or the error text) and registers the account listeners.</summary>
    public static void Initialize(Action<string?>? complete) => ChannelAgentAndroid.Initialize(complete);

    public static bool NimboInitialized() => ChannelAgentAndroid.NimboInitialized();

    public static string GetNimboVersion() => ChannelAgentAndroid.GetNimboVersion();

    public static string GetChannelID() => ChannelAgentAndroid.GetChannelID();

    public static string GetChannelOp() => ChannelAgentAndroid.GetChannelOp();

    public static int GetServerRegion() => ChannelAgentAndroid.GetServerRegion();

    public static int QueryChannel() => ChannelAgentAndroid.QueryChannel();

    public static string GetSecureHeaders() => ChannelAgentAndroid.GetSecureHeaders();

    public static string GetDeviceID() => ChannelAgentAndroid.GetDeviceID();

    public static string GetInstallID() => ChannelAgentAndroid.GetInstallID();

    public static string GetRandomUUID() => ChannelAgentAndroid.GetRandomUUID();

    public static void SetDebug(bool debug) => ChannelAgentAndroid.SetDebug(debug);

    public static bool IsDebugEnable() => ChannelAgentAndroid.IsDebugEnable();

    public static void SetVexaEnable(bool enableVexa, string head) => ChannelAgentAndroid.SetVexaEnable(enableVexa, head);

    public static bool IsVexaEnable() => ChannelAgentAndroid.IsVexaEnable();

    public static void SetSandboxEnable(bool enableSandbox) => ChannelAgentAndroid.SetSandboxEnable(enableSandbox);

    public static bool IsSandboxEnable() => ChannelAgentAndroid.IsSandboxEnable();

    public static void ChangeSDKLanguage(string language) => ChannelAgentAndroid.ChangeSDKLanguage(language);

    public static void SetFacebookAutoEnabled(bool enable) => ChannelAgentAndroid.SetFacebookAutoEnabled(enable);

    public static void Login(string jsonParams) => ChannelAgentAndroid.Login(jsonParams);

    public static bool CanAutoLogin() => ChannelAgentAndroid.CanAutoLogin();

    public static void AutoLoginNoUI(string jsonParams) => ChannelAgentAndroid.AutoLoginNoUI(jsonParams);

    public static void AuthLoginNoUI(string jsonParams) => ChannelAgentAndroid.AuthLoginNoUI(jsonParams);

    public static void GuestLoginNoUI(string jsonParams) => ChannelAgentAndroid.GuestLoginNoUI(jsonParams);

    public static void LastAccountLogin(string jsonParams) => ChannelAgentAndroid.LastAccountLogin(jsonParams);

    public static void LoginWithAuthCode(int type, string authCode) => ChannelAgentAndroid.LoginWithAuthCode(type, authCode);

    public static void LoginNoUIWithSuccessionCode(string jsonParams) => ChannelAgentAndroid.LoginNoUIWithSuccessionCode(jsonParams);

    public static void AutoLoginWithPoorNetwork() => ChannelAgentAndroid.AutoLoginWithPoorNetwork();

    public static bool IsFirstLogin() => ChannelAgentAndroid.IsFirstLogin();

    public static void Logout(string jsonParams) => ChannelAgentAndroid.Logout(jsonParams);

    public static void SwitchAccount(string jsonParams) => ChannelAgentAndroid.SwitchAccount(jsonParams);

    public static void SwitchAccountNoUI(long userId) => ChannelAgentAndroid.SwitchAccountNoUI(userId);

    public static void SetBindAccountListener(Action<bool, string>? onBindResult, Action<bool, string>? onChangeBind, Action<bool, string>? onUnbind) =>
        ChannelAgentAndroid.SetBindAccountListener(onBindResult, onChangeBind, onUnbind);

    public static void BindAccount(string jsonParams, Action<bool, string>? complete) => ChannelAgentAndroid.BindAccount(jsonParams, complete);

    public static void BindAccountNoUI(string jsonParams, Action<bool, string>? complete) => ChannelAgentAndroid.BindAccount(jsonParams, complete);

    /// <summary>Binds an account of another service; <paramref name="complete"/> becomes <see cref="ConnectAccountCallback"/>.</summary>
    public static void ConnectAccount(int bindType, string jsonParams, Action<bool, string>? complete)
    {
        ConnectAccountCallback = complete;
        ChannelAgentAndroid.ConnectAccount(bindType, jsonParams);
    }

    public static bool IsSupportBindAccount() => ChannelAgentAndroid.IsSupportBindAccount();

    public static bool IsSupportUserCenter() => ChannelAgentAndroid.IsSupportUserCenter();

    public static void OpenUserCenter(string jsonParams) => ChannelAgentAndroid.OpenUserCenter(jsonParams);

    public static void OpenUserCenterV2(string jsonParams) => ChannelAgentAndroid.OpenUserCenterV2(jsonParams);

    public static void getHistoryAccount(Action<bool, string>? complete) => ChannelAgentAndroid.GetHistoryAccount(complete);

    public static void DeleteHistoryAccount(string userId, Action<bool>? complete) => ChannelAgentAndroid.DeleteHistoryAccount(userId, complete);

    public static void CreateSuccessionCode(string successionCode, Action<string>? complete) => ChannelAgentAndroid.CreateSuccessionCode(successionCode, complete);

    public static void ReleaseGuest(Action<bool, string>? complete) => ChannelAgentAndroid.ReleaseGuest(complete);

    public static int OpenBindMobilePanel(Action<bool, string>? openResult) => ChannelAgentAndroid.OpenBindMobilePanel(openResult);

    public static int OpenAccountMagPanel(Action<bool, string>? openResult) => ChannelAgentAndroid.OpenAccountMagPanel(openResult);

    public static bool IsCurrentAccountBindPhone() => ChannelAgentAndroid.IsCurrentAccountBindPhone();

    public static bool IsCurrentAccountBindZephyx() => ChannelAgentAndroid.IsCurrentAccountBindZephyx();

    public static bool IsCurrentAccountBindCorvina() => ChannelAgentAndroid.IsCurrentAccountBindCorvina();

    /// <summary>Always false: this system has no path to that service; Java is not asked.</summary>
    public static bool IsCurrentAccountBindApple() => false;

    public static void Pay(string jsonParams, Action<string>? complete) => ChannelAgentAndroid.Pay(jsonParams, complete);

    /// <summary>Hands Java a new receiver for payments it completes later; each call registers another.</summary>
    public static void RegisterExtraPay(Action<string>? complete) => ChannelAgentAndroid.RegisterExtraPay(complete);

    public static void ReceivePreregisterAwards(string jsonParams, Action<string>? complete) => ChannelAgentAndroid.ReceivePreregisterAwards(jsonParams, complete);

    public static void QueryGoods(string jsonParams, Action<string>? complete) => ChannelAgentAndroid.QueryGoods(jsonParams, complete);

    public static void QueryProducts(string ids, Action<bool, string>? complete) => ChannelAgentAndroid.QueryProducts(ids, complete);
}
