using System.Globalization;
using System.Text.Json.Nodes;

namespace Harbor.Quorin;

/// <summary>The account group: the login event with its hook into the channel agent, and the account operations.</summary>
public static partial class SDKManager
{
    private static readonly Action<string?, string?> loginHook = OnLogin;
    private static Action<string?>? loginCallbacks;
    private static string? deviceID = string.Empty;

    /// <summary>True until a <see cref="LoginEvent"/> add has installed the hook into the channel agent's login event.</summary>
    public static bool IsFirstAddLoginEvent { get; private set; } = true;

    /// <summary>
    /// The scripts' login callbacks: each hears the account text on success, the error text on failure and
    /// "Cancelled" on cancel. An add installs the hook into the channel agent's login event whenever it is missing
    /// there (never twice), so callbacks added after any clean-up still hear logins.
    /// </summary>
    public static event Action<string?>? LoginEvent
    {
        add
        {
            if (!LoginHookInstalled())
            {
                ChannelAgent.LoginEvent += loginHook;
            }

            IsFirstAddLoginEvent = false;
            _LoginEvent += value;
        }

        remove => _LoginEvent -= value;
    }

    /// <summary>The login callbacks themselves, without the hook; safe against concurrent changes.</summary>
    public static event Action<string?>? _LoginEvent
    {
        add => Change(value, static (current, added) => (Action<string?>?)Delegate.Combine(current, added));
        remove => Change(value, static (current, removed) => (Action<string?>?)Delegate.Remove(current, removed));
    }

    public static event Action<string>? LogoutEvent
    {
        add => ChannelAgent.LogoutEvent += value;
        remove => ChannelAgent.LogoutEvent -= value;
    }

    public static void Initialize(Action<string?>? complete) => ChannelAgent.Initialize(complete);

    public static void SetDebug(bool debug) => ChannelAgent.SetDebug(debug);

    public static void Login(string jsonParams) => ChannelAgent.Login(jsonParams);

    public static bool CanAutoLogin() => ChannelAgent.CanAutoLogin();

    public static void AutoLoginNoUI(string jsonParams) => ChannelAgent.AutoLoginNoUI(jsonParams);

    public static void GuestLoginNoUI(string jsonParams) => ChannelAgent.GuestLoginNoUI(jsonParams);

    public static void LastAccountLogin(string jsonParams) => ChannelAgent.LastAccountLogin(jsonParams);

    /// <summary>Logs in with the parameters' object, its "loginType" set to the decimal text of <paramref name="loginType"/>.</summary>
    public static void AuthLoginNoUI(string? jsonParams, int loginType)
    {
        JsonObject parameters = string.IsNullOrEmpty(jsonParams)
            ? []
            : JsonNode.Parse(jsonParams) as JsonObject ?? throw new ArgumentException("the login parameters are not a JSON object", nameof(jsonParams));
        parameters["loginType"] = loginType.ToString(CultureInfo.InvariantCulture);
        ChannelAgent.AuthLoginNoUI(parameters.ToJsonString());
    }

    public static void Logout(string jsonParams) => ChannelAgent.Logout(jsonParams);

    public static void SwitchAccount(string jsonParams) => ChannelAgent.SwitchAccount(jsonParams);

    public static void SwitchAccountNoUI(long userId) => ChannelAgent.SwitchAccountNoUI(userId);

    public static bool IsSupportBindAccount() => ChannelAgent.IsSupportBindAccount();

    public static void Exit(string jsonParams, Action<bool>? onExit) => ChannelAgent.Exit(jsonParams, onExit);

    public static string GetRandomUUID() => ChannelAgent.GetRandomUUID();

    public static void SetUserInfoForSecure(int userType, string roleId, string serverId) => ChannelAgent.SetUserInfoForSecure(userType, roleId, serverId);

    public static void JudgeAgeGate(Action<string>? complete) => ChannelAgent.JudgeAgeGate(complete);

    public static void ModifyAgeGateStatus(bool status) => ChannelAgent.ModifyAgeGateStatus(status);

    public static bool QueryAgeGateStatus() => ChannelAgent.QueryAgeGateStatus();

    public static void QueryProducts(string ids, Action<bool, string>? complete) => ChannelAgent.QueryProducts(ids, complete);

    public static void GetHistoryAccount(Action<bool, string>? complete) => ChannelAgent.getHistoryAccount(complete);

    public static void DeleteHistoryAccount(long userId, Action<bool>? complete) =>
        ChannelAgent.DeleteHistoryAccount(userId.ToString(CultureInfo.InvariantCulture), complete);

    public static void BindAccount(int bindType, string jsonParams, Action<bool, string>? complete) => ChannelAgent.ConnectAccount(bindType, jsonParams, complete);

    public static void OpenWebview(string title, string url) => ChannelAgent.OpenWebviewWithSDK(title, url, string.Empty);

    /// <summary>The device id, asked of the SDK until it gives a non-empty one, which is then kept for the process.</summary>
    public static string GetDeviceID()
    {
        if (string.IsNullOrEmpty(deviceID))
        {
            deviceID = ChannelAgent.GetDeviceID();
        }

        return deviceID ?? string.Empty;
    }

    /// <summary>Always "default"; the channel agent's own <see cref="ChannelAgent.GetChannelID"/> asks the SDK.</summary>
    public static string GetChannelID() => "default";

    public static string GetNIMBOSecureHeaders() => string.Empty;

    public static string GetSystemVersion() => string.Empty;

    public static string GetGoogleADID() => string.Empty;

    public static void SetOnReceivedPush(Action<string>? action) => PushAgent.ReceivePushEvent += action;

    private static bool LoginHookInstalled() =>
        ChannelAccountEvent.LoginEvent?.GetInvocationList().Contains(loginHook) == true;

    private static void OnLogin(string? errorJsonInfo, string? successJsonInfo) => loginCallbacks?.Invoke(successJsonInfo ?? errorJsonInfo);

    private static void Change(Action<string?>? value, Func<Action<string?>?, Action<string?>?, Action<string?>?> change)
    {
        Action<string?>? current = Volatile.Read(ref loginCallbacks);
        while (true)
        {
            Action<string?>? seen = Interlocked.CompareExchange(ref loginCallbacks, change(current, value), current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }

    private static void ResetAccountForTests()
    {
        loginCallbacks = null;
        deviceID = string.Empty;
        IsFirstAddLoginEvent = true;
    }
}
