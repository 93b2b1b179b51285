/*
 * Registers one Java class that plays the account, payment, compliance and web view service and
 * answers from settable properties. Register fills a single definition from five groups of
 * methods, mostly through the helpers Value, Act and Listen, which record a call and then return a
 * value, run an action or answer a listener. A login or payment with a screen goes through Show,
 * waits for Press, and ends in AnswerLogin or AnswerPay, which schedule the callback. Login
 * results go to the account listener kept earlier, so it must be set before the outcome is
 * scheduled; payment results go to the listener passed with the call. The kept listeners, the
 * screen and the initialised flag are shared under one lock.
 */
using System.Collections.Concurrent;
using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The SDK's account and channel service (com.harbor.channel.ChannelAgent). Initialisation succeeds or fails with
/// <see cref="InitializeError"/>; the account and real-name listeners are kept for the process. Logins answer the
/// account listener <see cref="AnswerFrames"/> frame steps later with <see cref="LoginOutcome"/>; the login with the
/// SDK's interface and the payment first show their screen (<see cref="Screen"/>), which a press answers, unless
/// <see cref="AnswerScreens"/> answers it at once. Every other result is a setting here. Answers come on the Java
/// thread "channel"; nothing is logged.
/// </summary>
public sealed class SimulatedChannel
{
    public const string ThreadName = "channel";

    private const string AgentClass = "com.harbor.channel.ChannelAgent";
    private const string ChannelPackage = "com.harbor.channel.";

    private static readonly JavaType Z = JavaType.Boolean;
    private static readonly JavaType I = JavaType.Int;
    private static readonly JavaType S = JavaType.String;

    /// <summary>
    /// Guards the three kept listeners, the screen and the initialised flag. The settings below are
    /// plain properties outside it. Callbacks are started after the lock is left, so listener code
    /// does not run while it is held.
    /// </summary>
    private readonly Lock gate = new();
    private JavaInstance? accountListener;
    private JavaInstance? realNameListener;
    /// <summary>
    /// The receiver registered last for payments that complete later; CompleteLaterPayment reads
    /// it, and a new registration replaces it.
    /// </summary>
    private JavaInstance? extraPayListener;
    /// <summary>
    /// Set by Show and cleared by Press. It stays null for logins and payments that are answered at
    /// once.
    /// </summary>
    private ChannelScreen? screen;
    private bool initialized;

    internal SimulatedChannel()
    {
    }

    /// <summary>Every call the service received, listeners left out.</summary>
    public SdkCallRecorder Received { get; } = new();

    /// <summary>Null: initialisation succeeds; else it fails with this text.</summary>
    public string? InitializeError { get; set; }

    public ChannelOutcome LoginOutcome { get; set; } = ChannelOutcome.Ok;

    public ChannelOutcome PayOutcome { get; set; } = ChannelOutcome.Ok;

    /// <summary>Answers the login panel and the payment sheet as a press of their confirm button would, without showing them.</summary>
    public bool AnswerScreens { get; set; }

    /// <summary>The frame steps a login or a payment takes.</summary>
    public int AnswerFrames { get; set; } = 2;

    public string AccountText { get; set; } = "{\"userId\":\"10001\",\"token\":\"guest-token-7f3a\",\"loginType\":\"guest\"}";

    public string LoginError { get; set; } = "{\"code\":-3,\"message\":\"login failed\"}";

    public string LogoutInfo { get; set; } = "{\"logout\":true}";

    public string PaySuccessText { get; set; } = "{\"nimboError\":{\"code\":0},\"orderId\":\"ord-5521\",\"purchaseToken\":\"tok-9c1\"}";

    public string PayFailureText { get; set; } = "{\"nimboError\":{\"code\":5,\"message\":\"payment declined\"},\"orderId\":\"ord-5521\"}";

    /// <summary>What onExtraPayRegister reports when a receiver for later payments registers.</summary>
    public ServiceAnswer ExtraPayRegistration { get; set; } = new(true, "{\"registered\":true}");

    public string NimboVersion { get; set; } = "3.2.0";

    public string ChannelId { get; set; } = "harbor";

    public string ChannelOp { get; set; } = "harbor-op";

    public int ServerRegion { get; set; }

    public int QueriedChannel { get; set; } = 1;

    public string SecureHeaders { get; set; } = "{\"x-harbor-sign\":\"s\"}";

    public string DeviceId { get; set; } = "device-5f0c2e";

    public string InstallId { get; set; } = "install-81d4";

    public bool DebugEnabled { get; set; }

    public bool VexaEnabled { get; set; }

    public bool SandboxEnabled { get; set; }

    public bool CanAutoLogin { get; set; } = true;

    public bool FirstLogin { get; set; } = true;

    public bool SupportsBindAccount { get; set; } = true;

    public bool SupportsUserCenter { get; set; } = true;

    public ServiceAnswer BindAnswer { get; set; } = new(true, "{\"bound\":true}");

    public ServiceAnswer HistoryAnswer { get; set; } = new(true, "[]");

    public bool DeleteAnswer { get; set; } = true;

    public ServiceAnswer SuccessionCodeAnswer { get; set; } = new(true, "{\"code\":\"SC-1\"}");

    public ServiceAnswer ReleaseGuestAnswer { get; set; } = new(true, "{}");

    public ServiceAnswer PanelAnswer { get; set; } = new(true, "closed");

    public int PanelResult { get; set; }

    public bool BoundToPhone { get; set; }

    public bool BoundToZephyx { get; set; }

    public bool BoundToCorvina { get; set; }

    /// <summary>A verification answers onRealNameSuccess or onRealNameFail with the text.</summary>
    public ServiceAnswer RealNameAnswer { get; set; } = new(true, "{\"verified\":true}");

    public string CheckRealNameText { get; set; } = "{\"verified\":false}";

    public ServiceAnswer MinorLimitAnswer { get; set; } = new(true, "{\"limit\":0}");

    public string AgeGateResult { get; set; } = "{\"age\":18}";

    public bool AgeGateStatus { get; set; }

    public bool AgeGateDefaultUIResult { get; set; } = true;

    public bool PrivacyAgreed { get; set; }

    /// <summary>The privacy dialog answers onSuccess (Success) or onFailed with the boolean.</summary>
    public (bool Success, bool Result) PrivacyAnswer { get; set; } = (true, true);

    public ServiceAnswer CookieSwitchAnswer { get; set; } = new(true, "{\"status\":true}");

    public ServiceAnswer ProtocolAnswer { get; set; } = new(true, "https://harbor-games.com/protocol");

    /// <summary>The experiments' values by key; an unknown key answers its default value.</summary>
    public ConcurrentDictionary<string, string> Experiments { get; } = new(StringComparer.Ordinal);

    /// <summary>Null: web views show; else they fail with this text.</summary>
    public string? WebviewError { get; set; }

    /// <summary>The exit flow asks the game for its own exit handling instead of the SDK's dialog.</summary>
    public bool CustomizedExit { get; set; }

    /// <summary>The SDK screen on show, or null.</summary>
    public ChannelScreen? Screen
    {
        get
        {
            lock (gate)
            {
                return screen;
            }
        }
    }

    /// <summary>
    /// Presses a button of the screen on show: confirm ("Guest" or "Pay") answers with the set outcome, the other
    /// button cancels. False when that screen is not on show.
    /// </summary>
    public bool Press(ChannelScreen shown, bool confirm)
    {
        ArgumentNullException.ThrowIfNull(shown);
        // The test and the clearing share one lock, so two presses of the same screen give one
        // answer: the second finds null and returns false. The comparison is by reference, so an
        // older screen of the same kind does not match a newer one.
        lock (gate)
        {
            if (!ReferenceEquals(screen, shown))
            {
                return false;
            }

            screen = null;
        }

        // A login panel carries no listener, so its answer goes to the account listener set at the
        // time of the press. The payment sheet brings the listener of its own pay call. The
        // outcome setting is also read at the press, so a test can change it while the screen is
        // on show.
        if (shown.Kind == ChannelScreenKind.Login)
        {
            AnswerLogin(confirm ? LoginOutcome : ChannelOutcome.Cancel);
        }
        else
        {
            AnswerPay(shown.Listener, confirm ? PayOutcome : ChannelOutcome.Cancel);
        }

        return true;
    }

    /// <summary>Completes a payment later, through the receiver registered last; false when none is registered.</summary>
    public bool CompleteLaterPayment(bool success, string info)
    {
        // Read into a local under the lock, so the call and the return value below speak of the
        // same receiver even if another one registers in between.
        JavaInstance? listener;
        lock (gate)
        {
            listener = extraPayListener;
        }

        SdkTypes.Answer(listener, ThreadName, "onExtraPayRegister", success, info);
        return listener is not null;
    }

    /// <summary>Reports a logout through the account listener, as the SDK does when the account leaves.</summary>
    public void ReportLogout() => SdkTypes.Answer(AccountListener(), ThreadName, "onLogout", LogoutInfo);

    /// <summary>
    /// The groups only add methods to the definition; the Java side sees the class once the last
    /// line registers it, so a new group must be added before that line.
    /// </summary>
    internal void Register()
    {
        var definition = SdkTypes.Singleton(AgentClass, this);
        RegisterAccount(definition);
        RegisterBinding(definition);
        RegisterPayment(definition);
        RegisterCompliance(definition);
        RegisterWebViews(definition);
        JavaVm.Register(definition);
    }

    private static JavaType L(string listener) => SdkTypes.Of(ChannelPackage + listener);

    private void RegisterAccount(JavaClassDefinition d)
    {
        d.Method("initialize", JavaType.Void, [L("InitializeListener")], (_, args) =>
        {
            Received.Record("initialize", args);
            // Read once, so the flag, the callback's name and its argument agree even if a test
            // changes the setting meanwhile.
            string? error = InitializeError;
            lock (gate)
            {
                // Set before the answer goes out, so a listener that asks nimboInitialized from
                // its callback gets the new state. A later initialisation that fails turns the
                // flag back to false.
                initialized = error is null;
            }

            SdkTypes.Answer(args[0] as JavaInstance, ThreadName, error is null ? "onInitializeSuccess" : "onInitializeFailed", error is null ? [] : [error]);
            return null;
        });
        // Both setters replace the listener kept before. Results that are already scheduled still
        // go to the old account listener, because AnswerLogin picks it when it schedules.
        d.Method("setAccountListener", JavaType.Void, [L("AccountListener")], (_, args) => Keep(ref accountListener, args));
        d.Method("setRealNameListener", JavaType.Void, [L("RealNameListener")], (_, args) => Keep(ref realNameListener, args));
        Value(d, "nimboInitialized", Z, () =>
        {
            lock (gate)
            {
                return initialized;
            }
        });
        Value(d, "getNimboVersion", S, () => NimboVersion);
        Value(d, "getChannelID", S, () => ChannelId);
        Value(d, "getChannelOp", S, () => ChannelOp);
        Value(d, "getServerRegion", I, () => ServerRegion);
        Value(d, "queryChannel", I, () => QueriedChannel);
        Value(d, "getSecureHeaders", S, () => SecureHeaders);
        Value(d, "getDeviceID", S, () => DeviceId);
        Value(d, "getInstallID", S, () => InstallId);
        // A fresh value on each call, unlike the device and install ids above, which stay as set.
        Value(d, "getRandomUUID", S, () => Guid.NewGuid().ToString("D"));
        Value(d, "isDebugEnable", Z, () => DebugEnabled);
        Value(d, "isVexaEnable", Z, () => VexaEnabled);
        Value(d, "isSandboxEnable", Z, () => SandboxEnabled);
        Value(d, "canAutoLogin", Z, () => CanAutoLogin);
        Value(d, "isFirstLogin", Z, () => FirstLogin);
        // These setters write the same properties that the getters above return, so a change made
        // from Java is visible to both sides. The second argument of setVexaEnable is recorded but
        // has no effect.
        Act(d, "setDebug", [Z], args => DebugEnabled = (bool)args[0]!);
        Act(d, "setVexaEnable", [Z, S], args => VexaEnabled = (bool)args[0]!);
        Act(d, "setSandboxEnable", [Z], args => SandboxEnabled = (bool)args[0]!);
        Act(d, "changeLanguage", [S], _ => { });
        Act(d, "setFacebookAutoEnabled", [Z], _ => { });
        d.Method("login", JavaType.Void, [S], (_, args) =>
        {
            Received.Record("login", args);
            // Only this login shows the panel. No listener is stored with it, since the result
            // goes to the account listener, looked up when the answer is made.
            Show(new ChannelScreen(ChannelScreenKind.Login, null), () => AnswerLogin(LoginOutcome));
            return null;
        });
        // These routes show no panel: they go straight to AnswerLogin, whatever AnswerScreens
        // says, and their text argument is only recorded.
        foreach (string route in (ReadOnlySpan<string>)["autoLogin", "authLogin", "guestLogin", "lastAccountLogin", "loginNoUIWithSuccessionCode"])
        {
            Act(d, route, [S], _ => AnswerLogin(LoginOutcome));
        }

        Act(d, "loginWithAuthCode", [I, S], _ => AnswerLogin(LoginOutcome));
        Act(d, "autoLoginWithPoorNetwork", [], _ => AnswerLogin(LoginOutcome));
        // Logging out and switching accounts both report onLogout and nothing more; a switch does
        // not start a login, so the game has to ask for one itself.
        Act(d, "logout", [S], _ => ReportLogout());
        Act(d, "switchAccount", [S], _ => ReportLogout());
        Act(d, "switchAccountNoUI", [JavaType.Long], _ => ReportLogout());
    }

    private void RegisterBinding(JavaClassDefinition d)
    {
        // Only recorded: bindAccount and connectAccount answer the listener passed in their own
        // call, not this one.
        d.Method("setBindAccountListener", JavaType.Void, [L("BindAccountListener")], (_, args) => Received.Record("setBindAccountListener", args));
        Listen(d, "bindAccount", [S], L("BindAccountListener"), l => AnswerBind(l));
        Listen(d, "connectAccount", [I, S], L("BindAccountListener"), l => AnswerBind(l));
        Value(d, "isSupportBindAccount", Z, () => SupportsBindAccount);
        Value(d, "isSupportUserCenter", Z, () => SupportsUserCenter);
        Act(d, "openUserCenter", [S], _ => { });
        Act(d, "openUserCenterV2", [S], _ => { });
        // The success flag picks the callback and is also its first argument. The deletion below
        // passes the flag alone, and the succession code passes only its text.
        Listen(d, "getHistoryAccount", [], L("AccountHistoryListener"), l =>
            Answer(l, HistoryAnswer.Success ? "onGetHistorySuccess" : "onGetHistoryFailed", HistoryAnswer.Success, HistoryAnswer.Text));
        Listen(d, "deleteHistoryAccount", [S], L("DeleteAccountListener"), l => Answer(l, DeleteAnswer ? "onSuccess" : "onFailed", DeleteAnswer));
        Listen(d, "createSuccessionCode", [S], L("SuccessionCodeListener"), l =>
            Answer(l, SuccessionCodeAnswer.Success ? "onSuccess" : "onFailed", SuccessionCodeAnswer.Text));
        Listen(d, "releaseGuest", [], L("ChannelCommonListener"), l => Answer(l, "onResult", ReleaseGuestAnswer.Success, ReleaseGuestAnswer.Text));
        // These two return an int to the caller as well as answering the listener, so they cannot
        // use Listen, whose methods return null. PanelResult and PanelAnswer are set apart: a
        // result of 0 says nothing about which answer the listener gets.
        foreach ((string method, string listener) in (ReadOnlySpan<(string, string)>)[("openBindMobilePanel", "BindMobilePanelListener"), ("openAccountMagPanel", "AccountPanelListener")])
        {
            d.Method(method, I, [L(listener)], (_, args) =>
            {
                Received.Record(method, args);
                Answer(args[0] as JavaInstance, "onResult", PanelAnswer.Success, PanelAnswer.Text);
                return PanelResult;
            });
        }

        Value(d, "isCurrentAccountBindPhone", Z, () => BoundToPhone);
        Value(d, "isCurrentAccountBindZephyx", Z, () => BoundToZephyx);
        Value(d, "isCurrentAccountBindCorvina", Z, () => BoundToCorvina);
    }

    private void RegisterPayment(JavaClassDefinition d)
    {
        d.Method("pay", JavaType.Void, [S, L("PayListener")], (_, args) =>
        {
            Received.Record("pay", args);
            var listener = args[1] as JavaInstance;
            // Sent before the sheet is shown or the outcome is scheduled, so progress comes ahead
            // of the result also when AnswerScreens skips the sheet.
            Answer(listener, "onPayProgress");
            // The listener is given twice: the screen keeps it for a later Press, and the action
            // uses it when the payment is answered at once.
            Show(new ChannelScreen(ChannelScreenKind.Payment, listener), () => AnswerPay(listener, PayOutcome));
            return null;
        });
        d.Method("registerExtraPayCallback", JavaType.Void, [L("PayListener")], (_, args) =>
        {
            // Kept before the answer below, so a receiver that reacts to its registration can
            // already be reached by CompleteLaterPayment. Both use the callback
            // onExtraPayRegister, so only the flag and the text tell a registration from a later
            // payment.
            Keep(ref extraPayListener, args);
            Answer(args[0] as JavaInstance, "onExtraPayRegister", ExtraPayRegistration.Success, ExtraPayRegistration.Text);
            return null;
        });
        // These three succeed with a fixed empty list and have no setting of their own.
        Listen(d, "receivePreregisterAwards", [S], L("PayListener"), l => Answer(l, "onPaySuccess", "{\"awards\":[]}"));
        Listen(d, "queryGoods", [S], L("QueryGoodsListener"), l => Answer(l, "onQuerySuccess", "{\"goods\":[]}"));
        Listen(d, "queryProducts", [S], L("QueryGoodsListener"), l => Answer(l, "onQuerySuccess", "{\"products\":[]}"));
    }

    private void RegisterCompliance(JavaClassDefinition d)
    {
        // Despite its name this returns nothing: the answer comes as onCheckRealName on the kept
        // real-name listener. The two verifications below use the same listener with other
        // callbacks.
        Act(d, "isRealNameVerify", [], _ => SdkTypes.Answer(RealNameListener(), ThreadName, "onCheckRealName", CheckRealNameText));
        Act(d, "realNameVerify", [I], _ => AnswerRealName());
        Act(d, "realNameVerifyNoUI", [S, S], _ => AnswerRealName());
        // Setting and getting give the same MinorLimitAnswer; the values passed to setMinorLimit
        // are recorded but do not change what getMinorLimit reports.
        Listen(d, "setMinorLimit", [S, S, S], L("MinorLimitListener"), AnswerMinorLimit);
        Listen(d, "getMinorLimit", [S, S], L("MinorLimitListener"), AnswerMinorLimit);
        Listen(d, "judgeAgeGate", [], L("AgeGateListener"), l => Answer(l, "OnResult", AgeGateResult));
        // Writes the property that queryAgeGateStatus returns; the listener results of
        // judgeAgeGate and ageGateDefaultUI are separate settings.
        Act(d, "modifyAgeGateStatus", [Z], args => AgeGateStatus = (bool)args[0]!);
        Value(d, "queryAgeGateStatus", Z, () => AgeGateStatus);
        Listen(d, "ageGateDefaultUI", [], L("AgeGateStatusListener"), l => Answer(l, "OnResult", AgeGateDefaultUIResult));
        Value(d, "isAgreedPrivacyProtection", Z, () => PrivacyAgreed);
        // Both overloads answer alike; the text of the second is only recorded.
        Listen(d, "privacyProtection", [], L("PrivacyListener"), AnswerPrivacy);
        Listen(d, "privacyProtection", [S], L("PrivacyListener"), AnswerPrivacy);
        Listen(d, "queryCookieSwitchStatus", [], L("ChannelCommonListener"), l => Answer(l, "onResult", CookieSwitchAnswer.Success, CookieSwitchAnswer.Text));
        Listen(d, "modifyCookieSwitchStatus", [Z], L("ChannelCommonListener"), l => Answer(l, "onResult", CookieSwitchAnswer.Success, CookieSwitchAnswer.Text));
        Listen(d, "getProtocolAddress", [], L("GetProtocolAddListener"), l => Answer(l, "onResult", ProtocolAnswer.Success, ProtocolAnswer.Text));
        Act(d, "openProtocolPanel", [], _ => { });
        Act(d, "setUserInfoForSecure", [I, S, S], _ => { });
        Listen(d, "setABTestListener", [], SdkTypes.Of("com.harbor.abtest.ABTestListener"), l => Answer(l, "onSettingUpdate"));
        // TryAdd keeps a value that is already there, so one set by a test beats the default. With
        // "a" set to "x", registering "a" with default "0" leaves "x"; without it, "0" is stored.
        // A null default is stored as an empty string.
        Act(d, "registerExperiment", [S, S, S, S], args => Experiments.TryAdd((string)args[0]!, (string?)args[3] ?? string.Empty));
        d.Method("getExperimentValue", S, [S, S, S, S], (_, args) =>
        {
            Received.Record("getExperimentValue", args);
            // An unknown key returns the caller's fourth argument and stores nothing, so the next
            // call may bring another default. A null key is looked up as an empty string.
            return Experiments.TryGetValue(args[0] as string ?? string.Empty, out string? value) ? value : args[3];
        });
    }

    private void RegisterWebViews(JavaClassDefinition d)
    {
        Act(d, "showWebviewWithSDK", [S, S, S], _ => { });
        Listen(d, "showWebviewWithCallback", [S, S, S], L("WebviewListener"), l =>
        {
            // The test is for null, so an empty text also counts as an error.
            if (WebviewError is { } error)
            {
                Answer(l, "onError", error);
            }
            else
            {
                Answer(l, "onExit");
            }
        });
        Listen(d, "exit", [S], L("ExitListener"), l =>
        {
            // The listener gets one of the two callbacks: onCustomizeExit leaves the exit to the
            // game, onExit reports it as done.
            if (CustomizedExit)
            {
                Answer(l, "onCustomizeExit", "customized");
            }
            else
            {
                Answer(l, "onExit");
            }
        });
    }

    /// <summary>
    /// Registers a getter without parameters. The function runs on each call, so a changed setting
    /// shows at the next call.
    /// </summary>
    private void Value<T>(JavaClassDefinition d, string method, JavaType type, Func<T> value) =>
        d.Method(method, type, [], (_, args) =>
        {
            Received.Record(method, args);
            return value();
        });

    /// <summary>
    /// Registers a void method. The call is recorded before the action runs, so it is in Received
    /// even if the action throws; an empty action makes a method that is recorded and does nothing
    /// else.
    /// </summary>
    private void Act(JavaClassDefinition d, string method, JavaType[] parameters, Action<object?[]> act) =>
        d.Method(method, JavaType.Void, parameters, (_, args) =>
        {
            Received.Record(method, args);
            act(args);
            return null;
        });

    /// <summary>A void method whose last parameter is the listener its answer goes to.</summary>
    private void Listen(JavaClassDefinition d, string method, JavaType[] parameters, JavaType listener, Action<JavaInstance?> answer) =>
        d.Method(method, JavaType.Void, [.. parameters, listener], (_, args) =>
        {
            Received.Record(method, args);
            // The listener comes after the listed parameters: setMinorLimit has three strings, so
            // its listener is args[3]. An argument that is not a JavaInstance is passed on as
            // null.
            answer(args[^1] as JavaInstance);
            return null;
        });

    /// <summary>
    /// Stores the first argument in the field given by reference; null clears it. The null returned
    /// is the result of the void Java methods that end with this call.
    /// </summary>
    private object? Keep(ref JavaInstance? field, object?[] args)
    {
        lock (gate)
        {
            field = args[0] as JavaInstance;
        }

        return null;
    }

    private void Show(ChannelScreen shown, Action answerAtOnce)
    {
        // With AnswerScreens set, Screen is not touched and the answer starts within the call
        // itself.
        if (AnswerScreens)
        {
            answerAtOnce();
            return;
        }

        lock (gate)
        {
            // Replaces a screen already on show without answering it; Press then returns false for
            // the old one.
            screen = shown;
        }
    }

    private void AnswerLogin(ChannelOutcome outcome)
    {
        // The listener, callback and text are fixed here, and only the call waits. With
        // AnswerFrames at 2, a listener or AccountText changed one step later does not alter this
        // answer. Without a listener the scheduled call does nothing.
        JavaInstance? listener = AccountListener();
        (string method, object?[] args) = outcome switch
        {
            ChannelOutcome.Ok => ("onLoginSuccess", new object?[] { AccountText }),
            ChannelOutcome.Fail => ("onLoginFail", [LoginError]),
            _ => ("onLoginCancel", []),
        };
        SdkFrames.RunAfter(AnswerFrames, ThreadName, () => listener?.Invoke(method, args));
    }

    /// <summary>
    /// Works like AnswerLogin but with the listener of the pay call, so payments that overlap each
    /// answer their own caller. A cancelled payment passes no text.
    /// </summary>
    private void AnswerPay(JavaInstance? listener, ChannelOutcome outcome)
    {
        (string method, object?[] args) = outcome switch
        {
            ChannelOutcome.Ok => ("onPaySuccess", new object?[] { PaySuccessText }),
            ChannelOutcome.Fail => ("onPayFail", [PayFailureText]),
            _ => ("onPayCancel", []),
        };
        SdkFrames.RunAfter(AnswerFrames, ThreadName, () => listener?.Invoke(method, args));
    }

    private void AnswerBind(JavaInstance? listener) =>
        Answer(listener, BindAnswer.Success ? "onBindAccountSuccess" : "onBindAccountFail", BindAnswer.Text);

    /// <summary>
    /// Uses the real-name listener kept at the time of the call; the verification methods' own
    /// arguments do not affect the result.
    /// </summary>
    private void AnswerRealName() =>
        SdkTypes.Answer(RealNameListener(), ThreadName, RealNameAnswer.Success ? "onRealNameSuccess" : "onRealNameFail", RealNameAnswer.Text);

    private void AnswerMinorLimit(JavaInstance? listener) => Answer(listener, MinorLimitAnswer.Success ? "onSuccess" : "onFailed", MinorLimitAnswer.Text);

    /// <summary>
    /// Passes the boolean Result, not a text, and it is independent of Success: onSuccess can carry
    /// false when the user has declined.
    /// </summary>
    private void AnswerPrivacy(JavaInstance? listener) => Answer(listener, PrivacyAnswer.Success ? "onSuccess" : "onFailed", PrivacyAnswer.Result);

    /// <summary>
    /// Adds the service's thread name, so answers sent through here arrive on the "channel" thread.
    /// </summary>
    private static void Answer(JavaInstance? listener, string method, params object?[] args) => SdkTypes.Answer(listener, ThreadName, method, args);

    /// <summary>
    /// Returns the reference and leaves the lock, so the caller invokes the listener without
    /// holding it.
    /// </summary>
    private JavaInstance? AccountListener()
    {
        lock (gate)
        {
            return accountListener;
        }
    }

    private JavaInstance? RealNameListener()
    {
        lock (gate)
        {
            return realNameListener;
        }
    }
}
