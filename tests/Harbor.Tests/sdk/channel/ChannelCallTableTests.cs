using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>Each channel-agent operation against the Java call it makes on the SDK's singleton: method, exact signature and result.</summary>
public sealed class ChannelCallTableTests : SdkPlayerTest
{
    private const string Channel = "com.harbor.channel.ChannelAgent";
    private const string S = "Ljava/lang/String;";
    private const string P = "Lcom/harbor/channel/";

    private readonly Dictionary<string, Func<object?>> operations;

    public ChannelCallTableTests()
    {
        Sdk.Channel.ServerRegion = 20;
        Sdk.Channel.PanelResult = 3;
        Sdk.Channel.Experiments["bonus"] = "B";
        operations = new Dictionary<string, Func<object?>>(StringComparer.Ordinal)
        {
            ["Initialize"] = () => Run(() => ChannelAgent.Initialize(null)),
            ["NimboInitialized"] = () => ChannelAgent.NimboInitialized(),
            ["GetNimboVersion"] = () => ChannelAgent.GetNimboVersion(),
            ["GetChannelID"] = () => ChannelAgent.GetChannelID(),
            ["GetChannelOp"] = () => ChannelAgent.GetChannelOp(),
            ["GetServerRegion"] = () => ChannelAgent.GetServerRegion(),
            ["QueryChannel"] = () => ChannelAgent.QueryChannel(),
            ["GetSecureHeaders"] = () => ChannelAgent.GetSecureHeaders().Length > 0,
            ["GetDeviceID"] = () => ChannelAgent.GetDeviceID(),
            ["GetInstallID"] = () => ChannelAgent.GetInstallID(),
            ["GetRandomUUID"] = () => Guid.TryParse(ChannelAgent.GetRandomUUID(), out _),
            ["SetDebug"] = () => Run(() => ChannelAgent.SetDebug(true)),
            ["IsDebugEnable"] = () => ChannelAgent.IsDebugEnable(),
            ["SetVexaEnable"] = () => Run(() => ChannelAgent.SetVexaEnable(true, "h")),
            ["IsVexaEnable"] = () => ChannelAgent.IsVexaEnable(),
            ["SetSandboxEnable"] = () => Run(() => ChannelAgent.SetSandboxEnable(true)),
            ["IsSandboxEnable"] = () => ChannelAgent.IsSandboxEnable(),
            ["ChangeSDKLanguage"] = () => Run(() => ChannelAgent.ChangeSDKLanguage("fr")),
            ["SetFacebookAutoEnabled"] = () => Run(() => ChannelAgent.SetFacebookAutoEnabled(false)),
            ["Login"] = () => Run(() => ChannelAgent.Login("{}")),
            ["CanAutoLogin"] = () => ChannelAgent.CanAutoLogin(),
            ["AutoLoginNoUI"] = () => Run(() => ChannelAgent.AutoLoginNoUI("{}")),
            ["AuthLoginNoUI"] = () => Run(() => ChannelAgent.AuthLoginNoUI("{}")),
            ["GuestLoginNoUI"] = () => Run(() => ChannelAgent.GuestLoginNoUI("{}")),
            ["LastAccountLogin"] = () => Run(() => ChannelAgent.LastAccountLogin("{}")),
            ["LoginWithAuthCode"] = () => Run(() => ChannelAgent.LoginWithAuthCode(2, "code")),
            ["LoginNoUIWithSuccessionCode"] = () => Run(() => ChannelAgent.LoginNoUIWithSuccessionCode("{}")),
            ["AutoLoginWithPoorNetwork"] = () => Run(ChannelAgent.AutoLoginWithPoorNetwork),
            ["IsFirstLogin"] = () => ChannelAgent.IsFirstLogin(),
            ["Logout"] = () => Run(() => ChannelAgent.Logout("{}")),
            ["SwitchAccount"] = () => Run(() => ChannelAgent.SwitchAccount("{}")),
            ["SwitchAccountNoUI"] = () => Run(() => ChannelAgent.SwitchAccountNoUI(9_000_000_000L)),
            ["SetBindAccountListener"] = () => Run(() => ChannelAgent.SetBindAccountListener(null, null, null)),
            ["BindAccount"] = () => Run(() => ChannelAgent.BindAccount("{}", null)),
            ["BindAccountNoUI"] = () => Run(() => ChannelAgent.BindAccountNoUI("{}", null)),
            ["ConnectAccount"] = () => Run(() => ChannelAgent.ConnectAccount(4, "{}", null)),
            ["IsSupportBindAccount"] = () => ChannelAgent.IsSupportBindAccount(),
            ["IsSupportUserCenter"] = () => ChannelAgent.IsSupportUserCenter(),
            ["OpenUserCenter"] = () => Run(() => ChannelAgent.OpenUserCenter("{}")),
            ["OpenUserCenterV2"] = () => Run(() => ChannelAgent.OpenUserCenterV2("{}")),
            ["getHistoryAccount"] = () => Run(() => ChannelAgent.getHistoryAccount(null)),
            ["DeleteHistoryAccount"] = () => Run(() => ChannelAgent.DeleteHistoryAccount("42", null)),
            ["CreateSuccessionCode"] = () => Run(() => ChannelAgent.CreateSuccessionCode("pw", null)),
            ["ReleaseGuest"] = () => Run(() => ChannelAgent.ReleaseGuest(null)),
            ["OpenBindMobilePanel"] = () => ChannelAgent.OpenBindMobilePanel(null),
            ["OpenAccountMagPanel"] = () => ChannelAgent.OpenAccountMagPanel(null),
            ["IsCurrentAccountBindPhone"] = () => ChannelAgent.IsCurrentAccountBindPhone(),
            ["IsCurrentAccountBindZephyx"] = () => ChannelAgent.IsCurrentAccountBindZephyx(),
            ["IsCurrentAccountBindCorvina"] = () => ChannelAgent.IsCurrentAccountBindCorvina(),
            ["Pay"] = () => Run(() => ChannelAgent.Pay("{}", null)),
            ["RegisterExtraPay"] = () => Run(() => ChannelAgent.RegisterExtraPay(null)),
            ["ReceivePreregisterAwards"] = () => Run(() => ChannelAgent.ReceivePreregisterAwards("{}", null)),
            ["QueryGoods"] = () => Run(() => ChannelAgent.QueryGoods("{}", null)),
            ["QueryProducts"] = () => Run(() => ChannelAgent.QueryProducts("a,b", null)),
            ["IsRealNameVerify"] = () => Run(ChannelAgent.IsRealNameVerify),
            ["RealNameVerify"] = () => Run(() => ChannelAgent.RealNameVerify(1)),
            ["RealNameVerifyNoUI"] = () => Run(() => ChannelAgent.RealNameVerifyNoUI("name", "id")),
            ["SetMinorLimit"] = () => Run(() => ChannelAgent.SetMinorLimit("jp", "s1", "c", null)),
            ["GetMinorLimit"] = () => Run(() => ChannelAgent.GetMinorLimit("jp", "s1", null)),
            ["JudgeAgeGate"] = () => Run(() => ChannelAgent.JudgeAgeGate(null)),
            ["ModifyAgeGateStatus"] = () => Run(() => ChannelAgent.ModifyAgeGateStatus(true)),
            ["QueryAgeGateStatus"] = () => ChannelAgent.QueryAgeGateStatus(),
            ["AgeGateDefaultUI"] = () => Run(() => ChannelAgent.AgeGateDefaultUI(null)),
            ["IsAgreedPrivacy"] = () => ChannelAgent.IsAgreedPrivacy(),
            ["PrivacyProtection"] = () => Run(() => ChannelAgent.PrivacyProtection(null)),
            ["PrivacyProtWithContent"] = () => Run(() => ChannelAgent.PrivacyProtWithContent("text", null)),
            ["QueryCookieSwitchStatus"] = () => Run(() => ChannelAgent.QueryCookieSwitchStatus(null)),
            ["ModifyCookieSwitchStatus"] = () => Run(() => ChannelAgent.ModifyCookieSwitchStatus(false, null)),
            ["GetProtocolAddress"] = () => Run(() => ChannelAgent.GetProtocolAddress(null)),
            ["OpenProtocolPanel"] = () => Run(ChannelAgent.OpenProtocolPanel),
            ["SetUserInfoForSecure"] = () => Run(() => ChannelAgent.SetUserInfoForSecure(1, "r", "s")),
            ["SetABTestListener"] = () => Run(() => ChannelAgent.SetABTestListener(null)),
            ["RegisterExperiment"] = () => Run(() => ChannelAgent.RegisterExperiment("k", "d", "o", "v")),
            ["registerExperiment"] = () => Run(() => ChannelAgent.registerExperiment("k", "d", "o", "v")),
            ["GetExperimentValue"] = () => ChannelAgent.GetExperimentValue("bonus", "d", "o", "A"),
            ["OpenWebviewWithSDK"] = () => Run(() => ChannelAgent.OpenWebviewWithSDK("t", "https://x", "{}")),
            ["OpenWebviewWithCallback"] = () => Run(() => ChannelAgent.OpenWebviewWithCallback("t", "https://x", "{}", null, null)),
            ["OpenCustomerService"] = () => Run(() => ChannelAgent.OpenCustomerService(null)),
            ["Exit"] = () => Run(() => ChannelAgent.Exit("{}", null)),
        };
    }

    public static TheoryData<string, string, string, object?> Table => new()
    {
        { "Initialize", "setRealNameListener", $"({P}RealNameListener;)V", null },
        { "NimboInitialized", "nimboInitialized", "()Z", false },
        { "GetNimboVersion", "getNimboVersion", $"(){S}", "3.2.0" },
        { "GetChannelID", "getChannelID", $"(){S}", "harbor" },
        { "GetChannelOp", "getChannelOp", $"(){S}", "harbor-op" },
        { "GetServerRegion", "getServerRegion", "()I", 20 },
        { "QueryChannel", "queryChannel", "()I", 1 },
        { "GetSecureHeaders", "getSecureHeaders", $"(){S}", true },
        { "GetDeviceID", "getDeviceID", $"(){S}", "device-5f0c2e" },
        { "GetInstallID", "getInstallID", $"(){S}", "install-81d4" },
        { "GetRandomUUID", "getRandomUUID", $"(){S}", true },
        { "SetDebug", "setDebug", "(Z)V", null },
        { "IsDebugEnable", "isDebugEnable", "()Z", false },
        { "SetVexaEnable", "setVexaEnable", $"(Z{S})V", null },
        { "IsVexaEnable", "isVexaEnable", "()Z", false },
        { "SetSandboxEnable", "setSandboxEnable", "(Z)V", null },
        { "IsSandboxEnable", "isSandboxEnable", "()Z", false },
        { "ChangeSDKLanguage", "changeLanguage", $"({S})V", null },
        { "SetFacebookAutoEnabled", "setFacebookAutoEnabled", "(Z)V", null },
        { "Login", "login", $"({S})V", null },
        { "CanAutoLogin", "canAutoLogin", "()Z", true },
        { "AutoLoginNoUI", "autoLogin", $"({S})V", null },
        { "AuthLoginNoUI", "authLogin", $"({S})V", null },
        { "GuestLoginNoUI", "guestLogin", $"({S})V", null },
        { "LastAccountLogin", "lastAccountLogin", $"({S})V", null },
        { "LoginWithAuthCode", "loginWithAuthCode", $"(I{S})V", null },
        { "LoginNoUIWithSuccessionCode", "loginNoUIWithSuccessionCode", $"({S})V", null },
        { "AutoLoginWithPoorNetwork", "autoLoginWithPoorNetwork", "()V", null },
        { "IsFirstLogin", "isFirstLogin", "()Z", true },
        { "Logout", "logout", $"({S})V", null },
        { "SwitchAccount", "switchAccount", $"({S})V", null },
        { "SwitchAccountNoUI", "switchAccountNoUI", "(J)V", null },
        { "SetBindAccountListener", "setBindAccountListener", $"({P}BindAccountListener;)V", null },
        { "BindAccount", "bindAccount", $"({S}{P}BindAccountListener;)V", null },
        { "BindAccountNoUI", "bindAccount", $"({S}{P}BindAccountListener;)V", null },
        { "ConnectAccount", "connectAccount", $"(I{S}{P}BindAccountListener;)V", null },
        { "IsSupportBindAccount", "isSupportBindAccount", "()Z", true },
        { "IsSupportUserCenter", "isSupportUserCenter", "()Z", true },
        { "OpenUserCenter", "openUserCenter", $"({S})V", null },
        { "OpenUserCenterV2", "openUserCenterV2", $"({S})V", null },
        { "getHistoryAccount", "getHistoryAccount", $"({P}AccountHistoryListener;)V", null },
        { "DeleteHistoryAccount", "deleteHistoryAccount", $"({S}{P}DeleteAccountListener;)V", null },
        { "CreateSuccessionCode", "createSuccessionCode", $"({S}{P}SuccessionCodeListener;)V", null },
        { "ReleaseGuest", "releaseGuest", $"({P}ChannelCommonListener;)V", null },
        { "OpenBindMobilePanel", "openBindMobilePanel", $"({P}BindMobilePanelListener;)I", 3 },
        { "OpenAccountMagPanel", "openAccountMagPanel", $"({P}AccountPanelListener;)I", 3 },
        { "IsCurrentAccountBindPhone", "isCurrentAccountBindPhone", "()Z", false },
        { "IsCurrentAccountBindZephyx", "isCurrentAccountBindZephyx", "()Z", false },
        { "IsCurrentAccountBindCorvina", "isCurrentAccountBindCorvina", "()Z", false },
        { "Pay", "pay", $"({S}{P}PayListener;)V", null },
        { "RegisterExtraPay", "registerExtraPayCallback", $"({P}PayListener;)V", null },
        { "ReceivePreregisterAwards", "receivePreregisterAwards", $"({S}{P}PayListener;)V", null },
        { "QueryGoods", "queryGoods", $"({S}{P}QueryGoodsListener;)V", null },
        { "QueryProducts", "queryProducts", $"({S}{P}QueryGoodsListener;)V", null },
        { "IsRealNameVerify", "isRealNameVerify", "()V", null },
        { "RealNameVerify", "realNameVerify", "(I)V", null },
        { "RealNameVerifyNoUI", "realNameVerifyNoUI", $"({S}{S})V", null },
        { "SetMinorLimit", "setMinorLimit", $"({S}{S}{S}{P}MinorLimitListener;)V", null },
        { "GetMinorLimit", "getMinorLimit", $"({S}{S}{P}MinorLimitListener;)V", null },
        { "JudgeAgeGate", "judgeAgeGate", $"({P}AgeGateListener;)V", null },
        { "ModifyAgeGateStatus", "modifyAgeGateStatus", "(Z)V", null },
        { "QueryAgeGateStatus", "queryAgeGateStatus", "()Z", false },
        { "AgeGateDefaultUI", "ageGateDefaultUI", $"({P}AgeGateStatusListener;)V", null },
        { "IsAgreedPrivacy", "isAgreedPrivacyProtection", "()Z", false },
        { "PrivacyProtection", "privacyProtection", $"({P}PrivacyListener;)V", null },
        { "PrivacyProtWithContent", "privacyProtection", $"({S}{P}PrivacyListener;)V", null },
        { "QueryCookieSwitchStatus", "queryCookieSwitchStatus", $"({P}ChannelCommonListener;)V", null },
        { "ModifyCookieSwitchStatus", "modifyCookieSwitchStatus", $"(Z{P}ChannelCommonListener;)V", null },
        { "GetProtocolAddress", "getProtocolAddress", $"({P}GetProtocolAddListener;)V", null },
        { "OpenProtocolPanel", "openProtocolPanel", "()V", null },
        { "SetUserInfoForSecure", "setUserInfoForSecure", $"(I{S}{S})V", null },
        { "SetABTestListener", "setABTestListener", "(Lcom/harbor/abtest/ABTestListener;)V", null },
        { "RegisterExperiment", "registerExperiment", $"({S}{S}{S}{S})V", null },
        { "registerExperiment", "registerExperiment", $"({S}{S}{S}{S})V", null },
        { "GetExperimentValue", "getExperimentValue", $"({S}{S}{S}{S}){S}", "B" },
        { "OpenWebviewWithSDK", "showWebviewWithSDK", $"({S}{S}{S})V", null },
        { "OpenWebviewWithCallback", "showWebviewWithCallback", $"({S}{S}{S}{P}WebviewListener;)V", null },
        { "OpenCustomerService", "showWebviewWithSDK", $"({S}{S}{S})V", null },
        { "Exit", "exit", $"({S}{P}ExitListener;)V", null },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void OperationsMakeTheirJavaCallWithTheExactSignature(string operation, string method, string signature, object? result)
    {
        object? answer = operations[operation]();

        JavaCallRecord call = JavaVm.CallLog.Last(r => r.Target == Channel && r.Method == method);
        Assert.Equal((signature, true), (call.Signature, call.Resolved));
        Assert.Equal(result, answer);
        WaitForJava();
        Step();
        Step();
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void TheTableCoversEveryOperation() =>
        Assert.Equal(operations.Keys.Order(StringComparer.Ordinal), Table.Select(row => (string)row[0]).Order(StringComparer.Ordinal));

    [Fact]
    public void InitializeCallsInitializeThenHandsJavaTheTwoLongLivedListeners()
    {
        ChannelAgent.Initialize(null);

        Assert.Equal(["getInstance", "initialize", "setAccountListener", "setRealNameListener"], Calls(JavaCallKind.Static, JavaCallKind.Instance).Where(r => r.Target == Channel).Select(r => r.Method));
        Assert.NotNull(ChannelAgentAndroid.accountListener);
        Assert.Contains(ChannelAgentAndroid.accountListener, AgentUtility.AndroidListeners);
        Assert.Contains(ChannelAgentAndroid.realNameListener!, AgentUtility.AndroidListeners);
        WaitForJava();
        Assert.True(ChannelAgent.NimboInitialized());
    }

    [Fact]
    public void TheAppleBindingQuestionIsAnsweredWithoutJava()
    {
        Assert.False(ChannelAgent.IsCurrentAccountBindApple());
        Assert.DoesNotContain(JavaVm.CallLog, r => r.Target == Channel);
    }

    [Fact]
    public void LongAndIntegerArgumentsKeepTheirWidth()
    {
        ChannelAgent.SwitchAccountNoUI(9_000_000_000L);
        ChannelAgent.LoginWithAuthCode(7, "code");
        ChannelAgent.ConnectAccount(4, "{}", null);

        Assert.Equal(9_000_000_000L, Assert.Single(Sdk.Channel.Received.Of("switchAccountNoUI"))[0]);
        Assert.Equal(7, Assert.Single(Sdk.Channel.Received.Of("loginWithAuthCode"))[0]);
        Assert.Equal(4, Assert.Single(Sdk.Channel.Received.Of("connectAccount"))[0]);
    }

    private static object? Run(Action action)
    {
        action();
        return null;
    }
}
