using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The channel agent's listeners driven by Java, their one-shot rules and the account and real-name holders.</summary>
public sealed class ChannelListenerTests : ListenerTableTest
{
    public static new TheoryData<string, string, object?[], string?, bool> Table => new()
    {
        { "Initialize", "onInitializeSuccess", [], "init null", false },
        { "Initialize", "onInitializeFailed", ["no network"], "init no network", false },
        { "Account", "onLoginSuccess", ["{\"userId\":1}"], "login null {\"userId\":1}", false },
        { "Account", "onLoginFail", ["denied"], "login denied null", false },
        { "Account", "onLoginCancel", [], "login Cancelled null", false },
        { "Account", "onLogout", ["bye"], "logout bye", false },
        { "Bind", "onBindAccountSuccess", ["ok"], "bind True ok", false },
        { "Bind", "onBindAccountFail", ["taken"], "bind False taken", false },
        { "Bind", "onChangeBind", [true, "c"], "change True c", false },
        { "Bind", "onUnbind", [false, "u"], "unbind False u", false },
        { "History", "onGetHistorySuccess", [false, "[]"], "history True []", false },
        { "History", "onGetHistoryFailed", [true, "e"], "history False e", false },
        { "Delete", "onSuccess", [true], "delete True", false },
        { "Delete", "onFailed", [false], "delete False", false },
        { "Succession", "onSuccess", ["SC"], "succession SC", false },
        { "Succession", "onFailed", ["bad"], "succession bad", false },
        { "Common", "onResult", [true, "r"], "common True r", false },
        { "BindMobilePanel", "onResult", [false, "m"], "mobile panel False m", false },
        { "AccountPanel", "onResult", [true, "a"], "account panel True a", false },
        { "Pay", "onPaySuccess", ["{}"], "pay {}", false },
        { "Pay", "onPayFail", ["{\"nimboError\":{\"code\":5}}"], "pay {\"nimboError\":{\"code\":5}}", false },
        { "Pay", "onPayCancel", [], "pay Cancelled", false },
        { "Pay", "onPayProgress", [], null, false },
        { "Pay", "onPayUnknown", [], null, false },
        { "Pay", "onExtraPayRegister", [true, "X"], "pay isSuc:TrueresultX", false },
        { "Pay", "onExtraPayRegister", [false, null], "pay isSuc:Falseresult", false },
        { "Goods", "onQuerySuccess", ["g"], "goods g", false },
        { "Goods", "onQueryFail", ["e"], "goods e", false },
        { "Products", "onQuerySuccess", ["p"], "products True p", false },
        { "Products", "onQueryFail", ["e"], "products False e", false },
        { "RealName", "onRealNameSuccess", ["v"], "real name ok v", false },
        { "RealName", "onRealNameFail", ["f"], "real name failed f", false },
        { "RealName", "onCheckRealName", ["c"], "real name check c", false },
        { "RealName", "onPayResult", [true, "p"], null, false },
        { "MinorLimit", "onSuccess", ["l"], "minor l", false },
        { "MinorLimit", "onFailed", ["e"], "minor e", false },
        { "AgeGate", "OnResult", ["18"], "age gate 18", false },
        { "AgeGateStatus", "OnResult", [true], "age status True", false },
        { "Privacy", "onSuccess", [true], "privacy True True", false },
        { "Privacy", "onFailed", [false], "privacy False False", false },
        { "Protocol", "onResult", [true, "https://p"], "protocol True https://p", false },
        { "ABTest", "onSettingUpdate", [], "experiments updated", false },
        { "Webview", "onExit", [], "webview exit", false },
        { "Webview", "onError", ["404"], "webview error 404", false },
        { "Exit", "onExit", [], "exit False", false },
        { "Exit", "onCustomizeExit", ["e"], "exit True", false },
    };

    public static new TheoryData<string, string> Interfaces => new()
    {
        { "Initialize", "com.harbor.channel.InitializeListener" },
        { "Account", "com.harbor.channel.AccountListener" },
        { "Bind", "com.harbor.channel.BindAccountListener" },
        { "History", "com.harbor.channel.AccountHistoryListener" },
        { "Delete", "com.harbor.channel.DeleteAccountListener" },
        { "Succession", "com.harbor.channel.SuccessionCodeListener" },
        { "Common", "com.harbor.channel.ChannelCommonListener" },
        { "BindMobilePanel", "com.harbor.channel.BindMobilePanelListener" },
        { "AccountPanel", "com.harbor.channel.AccountPanelListener" },
        { "Pay", "com.harbor.channel.PayListener" },
        { "Goods", "com.harbor.channel.QueryGoodsListener" },
        { "Products", "com.harbor.channel.QueryGoodsListener" },
        { "RealName", "com.harbor.channel.RealNameListener" },
        { "MinorLimit", "com.harbor.channel.MinorLimitListener" },
        { "AgeGate", "com.harbor.channel.AgeGateListener" },
        { "AgeGateStatus", "com.harbor.channel.AgeGateStatusListener" },
        { "Privacy", "com.harbor.channel.PrivacyListener" },
        { "Protocol", "com.harbor.channel.GetProtocolAddListener" },
        { "ABTest", "com.harbor.abtest.ABTestListener" },
        { "Webview", "com.harbor.channel.WebviewListener" },
        { "Exit", "com.harbor.channel.ExitListener" },
    };

    [Theory]
    [InlineData("Common", "onResult", true)]
    [InlineData("AgeGate", "OnResult", "18")]
    [InlineData("AgeGateStatus", "OnResult", true)]
    public void OneShotListenersDeliverOnlyTheFirstResultEvenWhenItsCallbackThrew(string listener, string method, object lastArgument)
    {
        JavaInterfaceProxy proxy = MakeThrowing(listener);
        object?[] args = listener == "Common" ? [lastArgument, "r"] : [lastArgument];

        JavaVm.CallProxyFromJava(proxy, method, args);
        WaitForJava();
        Step();
        JavaVm.CallProxyFromJava(proxy, method, args);
        WaitForJava();
        Step();

        Assert.Equal(["first"], Delivered);
    }

    [Fact]
    public void TheAgeGateCleanupDropsItsCallback()
    {
        var listener = new ChannelAgentAndroid.AgeGateListener(r => Deliver("age gate", r));
        listener.Cleanup();
        JavaVm.CallProxyFromJava(listener, "OnResult", "18");
        WaitForJava();
        Step();

        Assert.Empty(Delivered);
    }

    [Fact]
    public void BindAccountFailureLeavesTheChangeAndUnbindCallbacksEmpty()
    {
        ChannelAgent.BindAccount("{}", (ok, text) => Deliver("bind", ok, text));
        Sdk.Channel.BindAnswer = new Harbor.Sdk.Simulation.ServiceAnswer(false, "taken");
        ChannelAgent.BindAccount("{}", (ok, text) => Deliver("bind", ok, text));
        WaitForJava();
        Step();
        var proxy = (JavaInterfaceProxy)AgentUtility.AndroidListeners.OfType<ChannelAgentAndroid.BindAccountListener>().Last();
        JavaVm.CallProxyFromJava(proxy, "onChangeBind", true, "c");
        JavaVm.CallProxyFromJava(proxy, "onUnbind", true, "u");
        WaitForJava();
        Step();

        Assert.Equal(["bind True {\"bound\":true}", "bind False taken"], Delivered);
    }

    [Fact]
    public void ConnectAccountUsesTheCallbackItStoredAndClearEventsDropsOnlyTheStoredOne()
    {
        ChannelAgent.ConnectAccount(3, "{}", (ok, text) => Deliver("connect", ok, text));
        Assert.NotNull(ChannelAgent.ConnectAccountCallback);

        ChannelAgent.ClearEvents();
        WaitForJava();
        Step();

        Assert.Null(ChannelAgent.ConnectAccountCallback);
        Assert.Equal(["connect True {\"bound\":true}"], Delivered);
    }

    [Fact]
    public void CleanExtraCallbackEmptiesTheAccountAndRealNameHoldersButKeepsTheConnectCallback()
    {
        ChannelAgent.LoginEvent += (e, a) => Deliver("login", e, a);
        ChannelAgent.SetRealNameCallback(r => Deliver("ok", r), r => Deliver("failed", r), r => Deliver("check", r));
        ChannelAgent.ConnectAccountCallback = (_, _) => { };

        ChannelAgent.CleanExtraCallback();

        Assert.Null(ChannelAccountEvent.LoginEvent);
        Assert.Null(ChannelRealNameEvent.RealNameSuccess);
        Assert.Null(ChannelRealNameEvent.CheckRealName);
        Assert.NotNull(ChannelAgent.ConnectAccountCallback);
    }

    [Fact]
    public void TheSweepEmptiesTheAccountAndRealNameHoldersEvenWithoutTheirListeners()
    {
        ChannelAccountEvent.LoginEvent = (_, _) => { };
        ChannelAccountEvent.LogoutEvent = _ => { };
        ChannelAgent.SetRealNameCallback(_ => { }, _ => { }, _ => { });

        AgentUtility.CleanCallback();

        Assert.Equal([null, null, null, null, null], new object?[] { ChannelAccountEvent.LoginEvent, ChannelAccountEvent.LogoutEvent, ChannelRealNameEvent.RealNameSuccess, ChannelRealNameEvent.RealNameFail, ChannelRealNameEvent.CheckRealName });
    }

    [Fact]
    public void TheSimulatedSdkAnswersLoginsAndRealNameChecksThroughTheListenersInitializeRegistered()
    {
        ChannelAgent.Initialize(error => Deliver("init", error));
        ChannelAgent.LoginEvent += (e, a) => Deliver("login", e, a);
        ChannelAgent.SetRealNameCallback(r => Deliver("ok", r), r => Deliver("failed", r), r => Deliver("check", r));
        Sdk.Channel.LoginOutcome = Harbor.Sdk.Simulation.ChannelOutcome.Cancel;

        ChannelAgent.GuestLoginNoUI("{}");
        ChannelAgent.IsRealNameVerify();
        for (int frame = 0; frame < 4; frame++)
        {
            WaitForJava();
            Step();
        }

        Assert.Equal(["init null", "check {\"verified\":false}", "login Cancelled null"], Delivered);
    }

    protected override JavaInterfaceProxy Make(string listener)
    {
        ChannelAccountEvent.LoginEvent = (e, a) => Deliver("login", e, a);
        ChannelAccountEvent.LogoutEvent = i => Deliver("logout", i);
        ChannelRealNameEvent.RealNameSuccess = r => Deliver("real name ok", r);
        ChannelRealNameEvent.RealNameFail = r => Deliver("real name failed", r);
        ChannelRealNameEvent.CheckRealName = r => Deliver("real name check", r);
        return listener switch
        {
            "Initialize" => new ChannelAgentAndroid.InitializeListener(e => Deliver("init", e)),
            "Account" => new ChannelAgentAndroid.AccountListener(),
            "Bind" => new ChannelAgentAndroid.BindAccountListener((ok, r) => Deliver("bind", ok, r), (ok, r) => Deliver("change", ok, r), (ok, r) => Deliver("unbind", ok, r)),
            "History" => new ChannelAgentAndroid.AccountHistoryListener((ok, r) => Deliver("history", ok, r)),
            "Delete" => new ChannelAgentAndroid.DeleteAccountListener(ok => Deliver("delete", ok)),
            "Succession" => new ChannelAgentAndroid.SuccessionCodeListener(r => Deliver("succession", r)),
            "Common" => new ChannelAgentAndroid.ChannelCommonListener((ok, r) => Deliver("common", ok, r)),
            "BindMobilePanel" => new ChannelAgentAndroid.BindMobilePanelListener((ok, r) => Deliver("mobile panel", ok, r)),
            "AccountPanel" => new ChannelAgentAndroid.AccountPanelListener((ok, r) => Deliver("account panel", ok, r)),
            "Pay" => new ChannelAgentAndroid.PayListener(r => Deliver("pay", r)),
            "Goods" => new ChannelAgentAndroid.QueryGoodsListener(r => Deliver("goods", r)),
            "Products" => new ChannelAgentAndroid.QueryProductsListener((ok, r) => Deliver("products", ok, r)),
            "RealName" => new ChannelAgentAndroid.RealNameListener(),
            "MinorLimit" => new ChannelAgentAndroid.MinorLimitListener(r => Deliver("minor", r)),
            "AgeGate" => new ChannelAgentAndroid.AgeGateListener(r => Deliver("age gate", r)),
            "AgeGateStatus" => new ChannelAgentAndroid.AgeGateStatusListener(r => Deliver("age status", r)),
            "Privacy" => new ChannelAgentAndroid.PrivacyListener((ok, r) => Deliver("privacy", ok, r)),
            "Protocol" => new ChannelAgentAndroid.GetProtocolAddListener((ok, r) => Deliver("protocol", ok, r)),
            "ABTest" => new ChannelAgentAndroid.ABTestListener(() => Deliver("experiments updated")),
            "Webview" => new ChannelAgentAndroid.WebviewListener(() => Deliver("webview exit"), m => Deliver("webview error", m)),
            "Exit" => new ChannelAgentAndroid.ExitListener(custom => Deliver("exit", custom)),
            _ => throw new ArgumentOutOfRangeException(nameof(listener), listener, null),
        };
    }

    private JavaInterfaceProxy MakeThrowing(string listener)
    {
        void First()
        {
            Deliver("first");
            throw new InvalidOperationException("the script failed");
        }

        return listener switch
        {
            "Common" => new ChannelAgentAndroid.ChannelCommonListener((_, _) => First()),
            "AgeGate" => new ChannelAgentAndroid.AgeGateListener(_ => First()),
            _ => new ChannelAgentAndroid.AgeGateStatusListener(_ => First()),
        };
    }
}
