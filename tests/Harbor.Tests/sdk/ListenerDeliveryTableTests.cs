/*
 * Calls SDK listener proxies through a test Java VM and checks what reaches the script side. A
 * table row names a listener, the Java call to make and the text expected from it; Make turns the
 * name into a proxy whose callback ends in Deliver, which records that text and the thread it ran
 * on. Every call follows one order: make the proxy, call it from Java, WaitForJava so the Java
 * side is done, then Step to run the frame in which results are delivered. The sweep theories put
 * SDKManager.Cleanup before or after the Java call, and the facts cover ordering, null callbacks,
 * refused calls and shared state that do not fit a row.
 */
using System.Globalization;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Each listener called by Java on a Java thread: its result reaches the script's callback on the main thread in the
/// next frame step, never on the Java thread; after the sweep only listeners that are not swept still deliver.
/// Every listener answers each method its Java interface declares.
/// </summary>
public sealed class ListenerDeliveryTableTests : SdkPlayerTest
{
    /// <summary>
    /// An interface name chosen by the test, because GetListener takes the name of its Java
    /// interface as a constructor argument.
    /// </summary>
    private const string ServerListInterface = "com.example.ServerListGet";

    /// <summary>
    /// Filled by Deliver inside the callbacks. A callback that ran too early would show up here
    /// before Step, and one on the wrong thread would carry false in the second field.
    /// </summary>
    private readonly List<(string Delivery, bool OnMainThread)> deliveries = [];

    /// <summary>
    /// The VM has to know this interface before a GetListener is called or asked for its declared
    /// methods, so it is registered ahead of each test. The Boolean and String match the arguments
    /// of the GetListener row.
    /// </summary>
    public ListenerDeliveryTableTests() =>
        JavaVm.Register(JavaClassDefinition.Interface(ServerListInterface).Declares("onGetResult", JavaType.Boolean, JavaType.String));

    /// <summary>
    /// Reduces the table to one entry per listener, so the three QuorinDownloadListener rows give a
    /// single case in the interface check.
    /// </summary>
    public static TheoryData<string> Listeners => [.. Table.Select(row => (string)row[0]).Distinct()];

    /// <summary>
    /// Columns are the name Make understands, the Java method with its exact casing, the Java
    /// arguments, the recorded text, and whether the listener still delivers after
    /// SDKManager.Cleanup. Arguments carry the type the Java method declares, such as 100L for a
    /// long and 1.5f for a float, since the VM refuses a call whose types do not fit. Booleans
    /// appear as True and False because the callbacks format them in C#.
    /// </summary>
    public static TheoryData<string, string, object?[], string, bool> Table => new()
    {
        { "EmulatorListener", "onEmulatorResult", [true, 3], "judge True 3", false },
        { "DeeplinkListener", "onDeepLink", ["link-1"], "deeplink link-1", false },
        { "DialogListener", "onClick", [], "click", true },
        { "QuorinDownloadListener", "onServiceConnected", [], "connected", true },
        { "QuorinDownloadListener", "onDownloadStateChanged", [4], "state 4", true },
        { "QuorinDownloadListener", "onDownloadProgress", [100L, 50L, 3L, 1.5f], "progress 100 50 3 1.5", true },
        { "InitListener", "onInitFinished", [3], "init 3", false },
        { "RewardedAdListener", "onRewardedAdHidden", ["u1"], "rewarded hidden u1", false },
        { "InterstitialAdListener", "onInterstitialAdClicked", ["i1"], "interstitial clicked i1", false },
        { "SerialAdListener", "onAdLoaded", [2], "serial loaded 2", false },
        { "AdInitListener", "onInit", [true, "ok"], "ad init True ok", true },
        { "AggregateAdListener", "onAdLoadedResult", [1, false, "x"], "aggregate loaded 1 False x", true },
        { "AggregateAdListener", "onAdSkipped", [2, "m"], "aggregate skipped 2 m", true },
        { "CrashListener", "onUploadFile", ["done"], "upload done", false },
        { "ShareListener", "onShareSuccess", ["shared"], "share shared", false },
        { "ShareListener", "onShareFailed", ["no network"], "share no network", false },
        { "GiftListener", "onGetGift", [true, "{}"], "gift True {}", false },
        { "NoticeListener", "OnNoticeFinish", [false, "[]"], "notice False []", false },
        { "RelationshipListener", "OnFetched", [true, "f"], "friends True f", false },
        { "CalendarListener", "onResult", [true, "id-1"], "calendar True id-1", true },
        { "PushListener", "onReceivedPush", ["push"], "push push", false },
        { "LocalPushListener", "onPushResult", [false, "text"], "local push False text", true },
        { "SaveListener", "onSaveResult", [true], "save True", false },
        { "RequestPerListener", "onRequestResult", [false], "permission False", false },
        { "PickListener", "onPick", ["a.png", "b.png"], "pick a.png b.png", true },
        { "PickOriginListener", "onPickOrigin", ["o.png", 3, 4], "origin o.png 3 4", true },
        { "PermissionMgrListener", "onResult", [true], "permission manager True", true },
        { "PayListener", "onPayResult", [true, "paid"], "pay True paid", true },
        { "RealNameListener", "onPayResult", [false, "m"], "real name False m", true },
        { "RealNameListener", "onRealNameSuccess", ["auth"], "real name True auth", true },
        { "RealNameListener", "onRealNameFail", ["error"], "real name False error", true },
        { "GetListener", "onGetResult", [true, "list"], "server list True list", true },
        { "PingServerListener", "onUpdatePing", [true, "a", false], "ping True a False", true },
        { "URLLauncherListener", "onLaunch", ["harbor://open/shop"], "launch harbor://open/shop", true },
        { "FeedbackListener", "onFeedbackClick", ["https://f"], "feedback https://f", false },
        { "LocationListener", "OnLocationFinish", [true, "j"], "location True j", false },
        { "LBSListener", "onSuccess", [false, "d"], "lbs True d", false },
        { "LBSListener", "onFailed", [true, "e"], "lbs False e", false },
        { "UpgradeListener", "onCustomDialog", ["title"], "upgrade dialog title", true },
        { "UGInitListener", "onCheckClipboard", ["scheme", false], "clipboard scheme False", true },
        { "UGInitListener", "onResultForInvitationCode", [false, "text"], "invitation False text", true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void AJavaCallbackReachesTheScriptOnTheMainThreadInTheNextFrameStep(string listener, string method, object?[] args, string delivery, bool survivesSweep)
    {
        // Both sweep theories read this column; here it is only accepted because the theories
        // share one table.
        _ = survivesSweep;
        JavaInterfaceProxy proxy = Make(listener);

        JavaVm.CallProxyFromJava(proxy, method, args);
        WaitForJava();
        // The Java call has finished by now, so an empty list shows that the result is waiting for
        // the frame step and was not run on Java's thread.
        Assert.Empty(deliveries);
        Step();

        Assert.Equal([(delivery, true)], deliveries);
        // Confirms that the call really came in on a Java thread; without this, a main-thread
        // delivery would prove nothing about the hand-over.
        Assert.Equal(JavaThreadKind.Java, Assert.Single(JavaVm.CallLog, r => r.Kind == JavaCallKind.ProxyCallback).Thread);
        Assert.Empty(JavaVm.Errors);
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void AfterTheSweepOnlyListenersThatAreNotSweptDeliver(string listener, string method, object?[] args, string delivery, bool survivesSweep)
    {
        JavaInterfaceProxy proxy = Make(listener);

        // The listener must exist before the sweep, otherwise there would be nothing for the sweep
        // to reach.
        SDKManager.Cleanup();
        JavaVm.CallProxyFromJava(proxy, method, args);
        WaitForJava();
        Step();

        // Comparing the whole list also catches a double delivery. DialogListener survives and
        // must give exactly one "click" on the main thread, while EmulatorListener must leave the
        // list empty.
        Assert.Equal(survivesSweep ? [(delivery, true)] : [], deliveries);
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void ASweepBetweenTheJavaCallAndTheFrameStepSuppressesSweptResults(string listener, string method, object?[] args, string delivery, bool survivesSweep)
    {
        JavaInterfaceProxy proxy = Make(listener);

        JavaVm.CallProxyFromJava(proxy, method, args);
        WaitForJava();
        // The result is already waiting when the sweep runs, so the sweep has to silence pending
        // results as well as later calls.
        SDKManager.Cleanup();
        Step();

        Assert.Equal(survivesSweep ? [(delivery, true)] : [], deliveries);
    }

    [Fact]
    public void TwoResultsForOneListenerArriveInOrder()
    {
        var proxy = new AppsFlyerAgentAndroid.DeeplinkListener(text => Deliver("deeplink " + text));

        JavaVm.CallProxyFromJava(proxy, "onDeepLink", "first");
        JavaVm.CallProxyFromJava(proxy, "onDeepLink", "second");
        WaitForJava();
        // One step for two waiting results: both must come out in the same frame, in the order
        // Java sent them.
        Step();

        Assert.Equal(["deeplink first", "deeplink second"], deliveries.Select(d => d.Delivery));
    }

    [Fact]
    public void AListenerWithoutACallbackDeliversNothingAndFailsNothing()
    {
        // With no callback the result has nowhere to go; the call must still count as answered,
        // which the empty error list checks.
        var proxy = new AnalyticsAgentAndroid.EmulatorListener(null);

        JavaVm.CallProxyFromJava(proxy, "onEmulatorResult", false, 1);
        WaitForJava();
        Step();

        Assert.Empty(deliveries);
        Assert.Empty(JavaVm.Errors);
    }

    [Theory]
    [MemberData(nameof(Listeners))]
    public void EveryListenerAnswersEachMethodItsInterfaceDeclares(string listener)
    {
        JavaInterfaceProxy proxy = Make(listener);

        // Guards the next check: an interface with no declared methods would have no unanswered
        // ones either, and the test would pass without testing anything.
        Assert.NotEmpty(JavaVm.DeclaredMethods(proxy.InterfaceName));
        Assert.Empty(JavaVm.UnansweredMethods(proxy));
        // Only a HarborAndroidProxy reports a callback class name, and it must agree with the
        // interface the proxy was built on. For other proxies the fallback compares the name with
        // itself.
        Assert.Equal(proxy.InterfaceName, (proxy as HarborAndroidProxy)?.GetCallBackClassName() ?? proxy.InterfaceName);
    }

    [Fact]
    public void AMisspeltOrRecasedCallbackIsRefusedByTheVm()
    {
        var notice = new NoticeAgentAndroid.NoticeListener((_, _) => Deliver("notice"));

        // The interface spells this method with a capital O, and Java method names are
        // case-sensitive, so the call finds no match.
        JavaVm.CallProxyFromJava(notice, "onNoticeFinish", true, "{}");
        // The name is right this time, but the first argument is the text "true" where a Boolean
        // is declared. Each refused call adds one error, which gives the two expected below.
        JavaVm.CallProxyFromJava(notice, "OnNoticeFinish", "true", "{}");
        WaitForJava();
        Step();

        Assert.Empty(deliveries);
        Assert.Equal(2, JavaVm.Errors.Count);
    }

    [Fact]
    public void TheRealNameCheckAndAPickOfTheOtherKindDeliverNothing()
    {
        var realName = new RealNameAgentAndroid.RealNameListener((ok, text) => Deliver($"real name {ok} {text}"));
        var origin = new ImagePickerAndroid.PickListener((string? path, int width, int height) => Deliver("origin"));

        // Unlike a refused call, this method is known to the listener: it is answered without an
        // error and simply passes nothing on.
        JavaVm.CallProxyFromJava(realName, "onCheckRealName", "x");
        // The listener was built with the path, width and height callback, so the two-path result
        // has no callback to go to and is dropped quietly.
        JavaVm.CallProxyFromJava(origin, "onPick", "a", "b");
        WaitForJava();
        Step();

        Assert.Empty(deliveries);
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void TheSharedAggregateListenerIsMadeAndRegisteredOnce()
    {
        AggregateADAgentAndroid.AggregateAdListener first = AggregateADAgentAndroid.AggregateAdListener.getAgent();

        Assert.Same(first, AggregateADAgentAndroid.AggregateAdListener.getAgent());
        // Assert.Single requires the registry to hold this listener and nothing else, so a second
        // getAgent call that registered it again would fail here.
        Assert.Same(first, Assert.Single(AgentUtility.AndroidListeners));
    }

    [Fact]
    public void PushSubscribersHearEachPushInOrderAndRemovingOneThatIsNotThereChangesNothing()
    {
        Action<string> first = text => Deliver("first " + text);
        Action<string> second = text => Deliver("second " + text);
        PushAgent.ReceivePushEvent += first;
        PushAgent.ReceivePushEvent += second;
        // This lambda is a new delegate, equal to neither subscriber, so the removal finds no
        // match and must leave both in place.
        PushAgent.ReceivePushEvent -= text => Deliver("never");
        var listener = new PushAgentAndroid.PushListener();

        JavaVm.CallProxyFromJava(listener, "onReceivedPush", "p1");
        WaitForJava();
        Step();
        JavaVm.CallProxyFromJava(listener, "onReceivedPush", "p2");
        WaitForJava();
        // The second push has left Java but has not been delivered. Clearing the subscribers now
        // must keep p2 from being heard, which is why only the p1 entries are expected.
        PushAgent.CleanExtraCallback();
        Step();

        Assert.Equal(["first p1", "second p1"], deliveries.Select(d => d.Delivery));
    }

    [Fact]
    public void DebugLinesOfUpgradeAndLinkListenersNameTheCallbackNeverTheData()
    {
        // Capturing starts before the calls so that lines written on the Java thread and lines
        // written in the frame step are both seen.
        using var console = new EngineConsoleCapture();

        JavaVm.CallProxyFromJava(new UpgradeAgentAndroid.UpgradeListener(), "onReceivedUpgrade", "secret-upgrade");
        JavaVm.CallProxyFromJava(new UGAgentAndroid.UGInitListener(), "onDealwithClipboard", "secret-clipboard");
        WaitForJava();
        Step();

        Assert.Contains(console.Entries, e => e.Text.Contains("onReceivedUpgrade", StringComparison.Ordinal));
        Assert.Contains(console.Entries, e => e.Text.Contains("onDealwithClipboard", StringComparison.Ordinal));
        // Both payloads start with the same word, so one search covers the two listeners.
        Assert.DoesNotContain(console.Entries, e => e.Text.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// Listeners get their callback in one of two ways: as a constructor argument, or through a
    /// static event holder that is set here before the listener is made. The texts built here must
    /// match the delivery column of Table word for word, and a new listener needs its own case,
    /// because the default branch belongs to QuorinDownloadListener.
    /// </summary>
    private JavaInterfaceProxy Make(string listener)
    {
        // The Java peer exists once the proxy is handed to Java; here the VM calls it directly, as Java holding it would.
        switch (listener)
        {
            case "EmulatorListener":
                return new AnalyticsAgentAndroid.EmulatorListener((result, data) => Deliver($"judge {result} {data}"));
            case "DeeplinkListener":
                return new AppsFlyerAgentAndroid.DeeplinkListener(message => Deliver("deeplink " + message));
            case "DialogListener":
                return new DialogManagerAndroid.DialogListener(() => Deliver("click"));
            case "InitListener":
                return new ParallelAggregateADAgentAndroid.InitListener(r => Deliver($"init {r}"));
            case "RewardedAdListener":
                ParallelAggregateRewardAdEvent.onRewardedAdHidden = u => Deliver("rewarded hidden " + u);
                return new ParallelAggregateADAgentAndroid.RewardedAdListener();
            case "InterstitialAdListener":
                ParallelAggregateInterstitialAdEvent.onInterstitialAdClicked = u => Deliver("interstitial clicked " + u);
                return new ParallelAggregateADAgentAndroid.InterstitialAdListener();
            case "SerialAdListener":
                SerialAggregateAdEvent.AdLoadedEvent = t => Deliver($"serial loaded {t}");
                return new ParallelAggregateADAgentAndroid.SerialAdListener();
            case "AdInitListener":
                return new AggregateADAgentAndroid.AdInitListener((ok, m) => Deliver($"ad init {ok} {m}"));
            case "AggregateAdListener":
                // Both holders are set because this one name serves two rows, onAdLoadedResult and
                // onAdSkipped. The listener is shared, so its callbacks live in the static holder
                // and not in the instance.
                AggregateADEvents.OnAdLoadedResult = (t, ok, m) => Deliver($"aggregate loaded {t} {ok} {m}");
                AggregateADEvents.onAdSkipped = (t, m) => Deliver($"aggregate skipped {t} {m}");
                return AggregateADAgentAndroid.AggregateAdListener.getAgent();
            case "CrashListener":
                return new CrashAgentAndroid.CrashListener(r => Deliver("upload " + r));
            // Success and failure share one callback that receives only text, so the two rows
            // differ by nothing but the message.
            case "ShareListener":
                return new ShareAgentAndroid.ShareListener(r => Deliver("share " + r));
            case "GiftListener":
                return new GiftAgentAndroid.GiftListener((ok, t) => Deliver($"gift {ok} {t}"));
            case "NoticeListener":
                return new NoticeAgentAndroid.NoticeListener((ok, t) => Deliver($"notice {ok} {t}"));
            case "RelationshipListener":
                return new RelationshipAgentAndroid.RelationshipListener((ok, t) => Deliver($"friends {ok} {t}"));
            case "CalendarListener":
                return new CalendarAgentAndroid.CalendarListener((ok, t) => Deliver($"calendar {ok} {t}"));
            case "PushListener":
                // This adds a subscriber where the plain holders are replaced by assignment;
                // running Make twice in one test would record each push twice.
                PushAgent.ReceivePushEvent += t => Deliver("push " + t);
                return new PushAgentAndroid.PushListener();
            case "LocalPushListener":
                return new PushAgentAndroid.LocalPushListener((ok, t) => Deliver($"local push {ok} {t}"));
            case "SaveListener":
                return new PhotoAlbumMgrAndroid.SaveListener(ok => Deliver($"save {ok}"));
            case "RequestPerListener":
                return new PhotoAlbumMgrAndroid.RequestPerListener(ok => Deliver($"permission {ok}"));
            case "PickListener":
                return new ImagePickerAndroid.PickListener((string? a, string? b) => Deliver($"pick {a} {b}"));
            // Same class as the case above, built through the overload that takes a path with its
            // width and height. The separate name exists only in this table.
            case "PickOriginListener":
                return new ImagePickerAndroid.PickListener((string? p, int w, int h) => Deliver($"origin {p} {w} {h}"));
            case "PermissionMgrListener":
                return new PermissionMgrAndroid.PermissionMgrListener(ok => Deliver($"permission manager {ok}"));
            case "PayListener":
                return new PurchaseAgentAndroid.PayListener((ok, m) => Deliver($"pay {ok} {m}"));
            // Three Java methods end in this callback. onPayResult passes its own flag on, while
            // onRealNameSuccess and onRealNameFail carry only text and supply True and False
            // themselves.
            case "RealNameListener":
                return new RealNameAgentAndroid.RealNameListener((ok, m) => Deliver($"real name {ok} {m}"));
            case "GetListener":
                return new ServerListAgentAndroid.GetListener(ServerListInterface, (ok, m) => Deliver($"server list {ok} {m}"));
            case "PingServerListener":
                return new ServerListAgentAndroid.PingServerListener((ok, m, done) => Deliver($"ping {ok} {m} {done}"));
            case "URLLauncherListener":
                // OriginalString gives back the text the Uri was built from, so the comparison is
                // not affected by Uri normalisation.
                URLLaunchEvent.OnLaunch = uri => Deliver("launch " + uri.OriginalString);
                return new URLLauncherAndroid.URLLauncherListener();
            case "FeedbackListener":
                return new RateAgentAndroid.FeedbackListener(u => Deliver("feedback " + u));
            case "LocationListener":
                return new LocationAgentAndroid.LocationListener((ok, j) => Deliver($"location {ok} {j}"));
            // The flag comes from which method Java called, not from its Boolean argument. The
            // rows pass the opposite value to show this: onSuccess with false must give "lbs True
            // d", and onFailed with true must give "lbs False e".
            case "LBSListener":
                return new LocationAgentAndroid.LBSListener((ok, j) => Deliver($"lbs {ok} {j}"));
            case "UpgradeListener":
                UpgradeEvent.onCustomDialog = t => Deliver("upgrade dialog " + t);
                return new UpgradeAgentAndroid.UpgradeListener();
            case "UGInitListener":
                UGInitEvent.CheckClipboard = (s, jump) => Deliver($"clipboard {s} {jump}");
                UGInitEvent.ResultForInvitationCode = (ok, t) => Deliver($"invitation {ok} {t}");
                return new UGAgentAndroid.UGInitListener();
            default:
                CustomObbDownloader.ServiceConnectEvent += () => Deliver("connected");
                CustomObbDownloader.DownloadStateChangedEvent += state => Deliver("state " + state);
                // The speed is a float, and formatting 1.5 under a culture with a decimal comma
                // would give "1,5" and miss the expected text.
                CustomObbDownloader.DownloadProgressEvent += (total, current, remaining, speed) =>
                    Deliver(string.Create(CultureInfo.InvariantCulture, $"progress {total} {current} {remaining} {speed}"));
                return new CustomObbDownloader.QuorinDownloadListener();
        }
    }

    /// <summary>
    /// The thread is read while the callback runs, so it tells where the callback was delivered and
    /// not where the assertion is made.
    /// </summary>
    private void Deliver(string delivery) => deliveries.Add((delivery, Scheduler.IsMainThread));
}
