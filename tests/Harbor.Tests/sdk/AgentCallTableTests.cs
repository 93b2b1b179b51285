/*
 * Drives the Android facades and compares what reaches Java with a fixed table. The constructor
 * fills a dictionary of named operations, the static Table lists the expected Java call and answer
 * for each name, and a theory runs one operation per row and looks its call up in the Java call
 * log. A further test keeps the two lists equal, so adding an operation means editing both. The
 * last two tests check the argument values that the simulated SDK received, which the table does
 * not cover.
 */
using Harbor.Sdk.Simulation;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Each operation of the ad, crash, share, player-service, album, vibration and URL-launch agents against the Java
/// call it makes: class, method, exact signature, thread and result.
/// </summary>
public sealed class AgentCallTableTests : SdkPlayerTest
{
    /// <summary>
    /// Class names are written with dots, as the call log's Target holds them; inside signatures
    /// the same names use slashes.
    /// </summary>
    private const string Ads = "com.harbor.openAD.ParallelAggregateADAgent";
    private const string Crash = "com.harbor.crash.CrashAgent";
    private const string Album = "com.harbor.photoalbum.PhotoAlbumMgr";
    private const string Vibrator = "com.harbor.android.VibratorManager";
    private const string Launcher = "com.harbor.android.URLLauncherActivity";
    /// <summary>
    /// The JNI descriptor of a Java string, spliced into the signatures below: ({S}{S})V reads as
    /// two strings in and nothing out.
    /// </summary>
    private const string S = "Ljava/lang/String;";

    /// <summary>
    /// Maps an operation's name to a call of its facade. The delegate returns the facade's answer,
    /// or null for operations that return nothing. Some answers are reduced to a bool inside the
    /// delegate, because the static Table cannot know a value such as this instance's StorageFolder
    /// or hold an agent object.
    /// </summary>
    private readonly Dictionary<string, Func<object?>> operations;

    /// <summary>
    /// Prepares the simulated values that some rows read back, then registers the operations
    /// without running them; each test case gets its own dictionary.
    /// </summary>
    public AgentCallTableTests()
    {
        // Gives URLLauncher.GetUri something to return; its row expects the query part, "?item=7".
        Sdk.UrlLauncher.LaunchUri = "harbor://open/shop?item=7";
        // Makes the amplitude query answer false while the vibrator query answers true, so a
        // mix-up of the two methods would show in the result.
        Sdk.Vibrator.HasAmplitudeControl = false;
        // Fetches the agent when an operation runs and not while the dictionary is built, so the
        // constructor itself makes no ad call. If GetAgent returned null, the row would fail with
        // a null reference.
        ParallelAggregateADAgent ad() => ParallelAggregateADAgent.GetAgent()!;
        // The index form of the initializer overwrites silently when a key is repeated, so a
        // copied line whose name was left unchanged would replace the earlier operation without an
        // error.
        operations = new Dictionary<string, Func<object?>>(StringComparer.Ordinal)
        {
            ["Ad.InitMaxAd"] = () => Run(() => ad().InitMaxAd(null)),
            ["Ad.ShowADDebug"] = () => Run(() => ad().ShowADDebug()),
            ["Ad.ReportUserIDToAD"] = () => Run(() => ad().ReportUserIDToAD("user-1")),
            ["Ad.SetApplovinHasUserConsent"] = () => Run(() => ad().SetApplovinHasUserConsent(true)),
            ["Ad.SetApplovinRestrictedUser"] = () => Run(() => ad().SetApplovinRestrictedUser(false)),
            ["Ad.SetApplovinDoNotSell"] = () => Run(() => ad().SetApplovinDoNotSell(true)),
            ["Ad.CreateRewardedAd"] = () => Run(() => ad().CreateRewardedAd("r1")),
            ["Ad.LoadRewardedAd"] = () => Run(() => ad().LoadRewardedAd("r1")),
            ["Ad.IsRewardedAdReady"] = () => ad().IsRewardedAdReady("r1"),
            ["Ad.ShowRewardedAd(unit)"] = () => Run(() => ad().ShowRewardedAd("r1")),
            ["Ad.ShowRewardedAd(unit, placement)"] = () => Run(() => ad().ShowRewardedAd("r1", "shop")),
            ["Ad.CreateInterstitialAd"] = () => Run(() => ad().CreateInterstitialAd("i1")),
            ["Ad.LoadInterstitialAd"] = () => Run(() => ad().LoadInterstitialAd("i1")),
            ["Ad.IsInterstitialAdReady"] = () => ad().IsInterstitialAdReady("i1"),
            ["Ad.ShowInterstitialAd(unit)"] = () => Run(() => ad().ShowInterstitialAd("i1")),
            ["Ad.ShowInterstitialAd(unit, placement)"] = () => Run(() => ad().ShowInterstitialAd("i1", "menu")),
            ["Ad.CreateAd"] = () => Run(() => ad().CreateAd(1, "s1")),
            ["Ad.ShowRewardAdVideo"] = () => Run(() => ad().ShowRewardAdVideo(null)),
            ["Ad.ShowInterstitialAdVideo"] = () => Run(() => ad().ShowInterstitialAdVideo("menu")),
            ["Ad.IsVideoReady"] = () => ad().IsVideoReady(2),
            ["Ad.LoadAd"] = () => Run(() => ad().LoadAd(2)),
            ["AggregateADAgent.GetAgent"] = () => AggregateADAgent.GetAgent() is not null,
            ["Crash.Initialize"] = () => Run(CrashAgent.Initialize),
            ["Crash.SetUserID"] = () => Run(() => CrashAgent.SetUserID("u")),
            ["Crash.SetUserSceneTag"] = () => Run(() => CrashAgent.SetUserSceneTag(4)),
            ["Crash.PutUserData"] = () => Run(() => CrashAgent.PutUserData("k", "v")),
            ["Crash.RemoveUserData"] = () => Run(() => CrashAgent.RemoveUserData("k")),
            ["Crash.PostException"] = () => Run(() => CrashAgent.PostException("n", "r", "s")),
            ["Crash.PostExceptionSync"] = () => Run(() => CrashAgent.PostExceptionSync("n", "r", "s")),
            ["Crash.PostException(exception)"] = () => Run(() => CrashAgent.PostException(new InvalidOperationException("boom"))),
            ["Crash.PostCrashWithParam"] = () => Run(() => CrashAgent.PostCrashWithParam("n", "r", "s", "f", "p")),
            ["Crash.AddCustomCrashParams"] = () => Run(() => CrashAgent.AddCustomCrashParams("{}")),
            ["Crash.Verbose"] = () => Run(() => CrashAgent.Verbose("t", "l")),
            ["Crash.Debug"] = () => Run(() => CrashAgent.Debug("t", "l")),
            ["Crash.Info"] = () => Run(() => CrashAgent.Info("t", "l")),
            ["Crash.Warn"] = () => Run(() => CrashAgent.Warn("t", "l")),
            ["Crash.Error"] = () => Run(() => CrashAgent.Error("t", "l")),
            ["Crash.UploadFileAtPath"] = () => Run(() => CrashAgent.UploadFileAtPath("log", "scene", "{}", "/tmp/a.log", null)),
            ["Crash.SetPatchVersion"] = () => Run(() => CrashAgent.SetPatchVersion("1.2")),
            ["Crash.AddTags"] = () => Run(() => CrashAgent.AddTags("a,b")),
            ["Share.Share"] = () => Run(() => ShareAgent.Share("{}", null)),
            ["Gift.Initialize"] = () => Run(GiftAgent.Initialize),
            ["Gift.GetLinkGift"] = () => Run(() => GiftAgent.GetLinkGift("role", "server", null, "token", "source")),
            ["Notice.FetchNotice"] = () => Run(() => NoticeAgent.FetchNotice("{}", null)),
            ["Relationship.HasOpenFriendChainPermission"] = () => Run(() => RelationshipAgent.HasOpenFriendChainPermission(6, null)),
            ["Relationship.GetFriendChainInfo"] = () => Run(() => RelationshipAgent.GetFriendChainInfo(6, true, null)),
            ["CalendarAgent.GetAgent"] = () => CalendarAgent.GetAgent() is not null,
            ["PurchaseAgent.GetAgent"] = () => PurchaseAgent.GetAgent() is not null,
            ["RealNameAgent.GetAgent"] = () => RealNameAgent.GetAgent() is not null,
            ["ServerListAgent.GetAgent"] = () => ServerListAgent.GetAgent() is not null,
            ["Album.ScanFile"] = () => Run(() => PhotoAlbumMgr.ScanFile("/a.png", "a.png", "image", null)),
            ["Album.AsyncCopyFile"] = () => Run(() => PhotoAlbumMgr.AsyncCopyFile("/a.png", "Game", null)),
            ["Album.RequestPermission"] = () => Run(() => PhotoAlbumMgr.RequestPermission(null)),
            ["Album.NeedRequestStoragePermission"] = () => PhotoAlbumMgr.NeedRequestStoragePermission(),
            ["Album.GetAbsolutePath"] = () => PhotoAlbumMgr.GetAbsolutePath() == StorageFolder,
            ["Album.GetDcimPath"] = () => PhotoAlbumMgr.GetDcimPath() == Path.Combine(StorageFolder, "DCIM"),
            ["Vibrate(milliseconds)"] = () => Run(() => VibratorManager.AndroidVibrate(100L)),
            ["Vibrate(milliseconds, amplitude)"] = () => Run(() => VibratorManager.AndroidVibrate(100L, 300)),
            ["Vibrate(effect)"] = () => VibratorManager.AndroidVibrate((int)VibratorManager.AndroidVibratorEffectID.EFFECT_HEAVY_CLICK),
            ["Vibrate(timings, repeat)"] = () => Run(() => VibratorManager.AndroidVibrate([0L, 200L], -1)),
            ["Vibrate(timings, amplitudes, repeat)"] = () => Run(() => VibratorManager.AndroidVibrate([0L, 200L], [0, 255], 0)),
            ["Vibrate.Cancel"] = () => Run(VibratorManager.AndroidCancel),
            ["Vibrate.HasVibrator"] = () => VibratorManager.AndroidHasVibrator(),
            ["Vibrate.HasAmplitudeControl"] = () => VibratorManager.AndroidHasAmplitudeControl(),
            ["URLLauncher.Initialize"] = () => Run(URLLauncher.Initialize),
            ["URLLauncher.GetUri"] = () => URLLauncher.GetUri()?.Query,
        };
    }

    public static TheoryData<string, string, string, string, object?> Table => new()
    {
        { "Ad.InitMaxAd", Ads, "initMaxAd", "(Lcom/harbor/openAD/ParallelAdInitListener;)V", null },
        { "Ad.ShowADDebug", Ads, "showADDebug", "()V", null },
        { "Ad.ReportUserIDToAD", Ads, "reportUserIDtoAD", $"({S})V", null },
        { "Ad.SetApplovinHasUserConsent", Ads, "setApplovinHasUserConsent", "(Z)V", null },
        { "Ad.SetApplovinRestrictedUser", Ads, "setApplovinRestrictedUser", "(Z)V", null },
        { "Ad.SetApplovinDoNotSell", Ads, "setApplovinDoNotSell", "(Z)V", null },
        { "Ad.CreateRewardedAd", Ads, "createRewardedAd", $"({S})V", null },
        { "Ad.LoadRewardedAd", Ads, "loadRewardedAd", $"({S})V", null },
        { "Ad.IsRewardedAdReady", Ads, "isRewardedAdReady", $"({S})Z", false },
        { "Ad.ShowRewardedAd(unit)", Ads, "showRewardedAd", $"({S})V", null },
        { "Ad.ShowRewardedAd(unit, placement)", Ads, "showRewardedAd", $"({S}{S})V", null },
        { "Ad.CreateInterstitialAd", Ads, "createInterstitialAd", $"({S})V", null },
        { "Ad.LoadInterstitialAd", Ads, "loadInterstitialAd", $"({S})V", null },
        { "Ad.IsInterstitialAdReady", Ads, "isInterstitialAdReady", $"({S})Z", false },
        { "Ad.ShowInterstitialAd(unit)", Ads, "showInterstitialAd", $"({S})V", null },
        { "Ad.ShowInterstitialAd(unit, placement)", Ads, "showInterstitialAd", $"({S}{S})V", null },
        { "Ad.CreateAd", Ads, "createAd", $"(I{S})V", null },
        { "Ad.ShowRewardAdVideo", Ads, "showRewardAdVideo", $"({S})V", null },
        { "Ad.ShowInterstitialAdVideo", Ads, "showInterstitialAdVideo", $"({S})V", null },
        { "Ad.IsVideoReady", Ads, "isVideoReady", "(I)Z", false },
        { "Ad.LoadAd", Ads, "loadAd", "(I)V", null },
        { "AggregateADAgent.GetAgent", "com.harbor.openAD.AggregateADAgent", "getInstance", "()Lcom/harbor/openAD/AggregateADAgent;", true },
        { "Crash.Initialize", Crash, "getInstance", "()Lcom/harbor/crash/CrashAgent;", null },
        { "Crash.SetUserID", Crash, "setUserID", $"({S})V", null },
        { "Crash.SetUserSceneTag", Crash, "setUserSceneTag", "(I)V", null },
        { "Crash.PutUserData", Crash, "putUserData", $"({S}{S})V", null },
        { "Crash.RemoveUserData", Crash, "removeUserData", $"({S})V", null },
        { "Crash.PostException", Crash, "postException", $"({S}{S}{S})V", null },
        { "Crash.PostExceptionSync", Crash, "postException", $"({S}{S}{S})V", null },
        { "Crash.PostException(exception)", Crash, "postException", $"({S}{S}{S})V", null },
        { "Crash.PostCrashWithParam", Crash, "postExceptionWithParam", $"({S}{S}{S}{S}{S})V", null },
        { "Crash.AddCustomCrashParams", Crash, "addCustomCrashParams", $"({S})V", null },
        { "Crash.Verbose", Crash, "verbose", $"({S}{S})V", null },
        { "Crash.Debug", Crash, "debug", $"({S}{S})V", null },
        { "Crash.Info", Crash, "info", $"({S}{S})V", null },
        { "Crash.Warn", Crash, "warn", $"({S}{S})V", null },
        { "Crash.Error", Crash, "error", $"({S}{S})V", null },
        { "Crash.UploadFileAtPath", Crash, "uploadFileAtPath", $"({S}{S}{S}{S}Lcom/harbor/channel/CrashListener;)V", null },
        { "Crash.SetPatchVersion", Crash, "setPatchVersion", $"({S})V", null },
        { "Crash.AddTags", Crash, "addTags", $"({S})V", null },
        { "Share.Share", "com.harbor.share.ShareAgent", "share", $"({S}Lcom/harbor/share/ShareListener;)V", null },
        { "Gift.Initialize", "com.harbor.gift.GiftAgent", "getInstance", "()Lcom/harbor/gift/GiftAgent;", null },
        { "Gift.GetLinkGift", "com.harbor.gift.GiftAgent", "getLinkGift", $"({S}{S}Lcom/harbor/gift/GiftListener;)V", null },
        { "Notice.FetchNotice", "com.harbor.notice.NoticeAgent", "fetchNotice", $"({S}Lcom/harbor/notice/NoticeListener;)V", null },
        { "Relationship.HasOpenFriendChainPermission", "com.harbor.relationship.RelationshipAgent", "hasOpenFriendChainPermission", "(ILcom/harbor/relationship/RelationshipListener;)V", null },
        { "Relationship.GetFriendChainInfo", "com.harbor.relationship.RelationshipAgent", "getFriendChainInfo", "(IZLcom/harbor/relationship/RelationshipListener;)V", null },
        { "CalendarAgent.GetAgent", "com.harbor.calendar.CalendarMgr", "getInstance", "()Lcom/harbor/calendar/CalendarMgr;", true },
        { "PurchaseAgent.GetAgent", "com.harbor.purchase.PurchaseAgent", "getInstance", "()Lcom/harbor/purchase/PurchaseAgent;", true },
        { "RealNameAgent.GetAgent", "com.harbor.realname.RealNameAgent", "getInstance", "()Lcom/harbor/realname/RealNameAgent;", true },
        { "ServerListAgent.GetAgent", "com.harbor.gameserverlist.ServerListAgent", "getInstance", "()Lcom/harbor/gameserverlist/ServerListAgent;", true },
        { "Album.ScanFile", Album, "scanFile", $"({S}{S}Lcom/harbor/photoalbum/SaveListener;)V", null },
        { "Album.AsyncCopyFile", Album, "asyncCopyFile", $"({S}{S}Lcom/harbor/photoalbum/SaveListener;)V", null },
        { "Album.RequestPermission", Album, "requestPermission", "(Lcom/harbor/photoalbum/RequestPerListener;)V", null },
        { "Album.NeedRequestStoragePermission", Album, "needRequestStoragePermission", "()Z", false },
        { "Album.GetAbsolutePath", Album, "getAbsolutePath", $"(){S}", true },
        { "Album.GetDcimPath", Album, "getDcimPath", $"(){S}", true },
        { "Vibrate(milliseconds)", Vibrator, "vibrateOneShot", "(J)V", null },
        { "Vibrate(milliseconds, amplitude)", Vibrator, "vibrateOneShot", "(JI)V", null },
        { "Vibrate(effect)", Vibrator, "vibratePredefined", "(I)Z", true },
        { "Vibrate(timings, repeat)", Vibrator, "vibrateWaveform", "([JI)V", null },
        { "Vibrate(timings, amplitudes, repeat)", Vibrator, "vibrateWaveform", "([J[II)V", null },
        { "Vibrate.Cancel", Vibrator, "cancel", "()V", null },
        { "Vibrate.HasVibrator", Vibrator, "hasVibrator", "()Z", true },
        { "Vibrate.HasAmplitudeControl", Vibrator, "hasAmplitudeControl", "()Z", false },
        { "URLLauncher.Initialize", Launcher, "initLauncherListener", "(Lcom/harbor/android/URLLauncherListener;)V", null },
        { "URLLauncher.GetUri", Launcher, "getUri", $"(){S}", "?item=7" },
    };

    /// <summary>
    /// Runs one operation and checks the trace it left in the call log. The name must exist in the
    /// dictionary, otherwise the lookup throws and the row fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void OperationsMakeTheirJavaCallWithTheExactSignature(string operation, string javaClass, string method, string signature, object? result)
    {
        object? answer = operations[operation]();

        // Last takes the newest matching record, so earlier calls of the same method do not
        // matter, and it throws when there is none. The signature is left out of the filter on
        // purpose: a call to the wrong overload is still found and then fails below with its
        // actual signature in the message.
        JavaCallRecord call = JavaVm.CallLog.Last(r => r.Target == javaClass && r.Method == method);
        // Compared as one tuple, so a failure shows signature, resolution and thread together. An
        // operation that made its call from a thread other than the main one would fail here.
        Assert.Equal((signature, true, JavaThreadKind.Main), (call.Signature, call.Resolved, call.Thread));
        Assert.Equal(result, answer);
        // The error list is read only after the wait, so that errors from Java work still under
        // way when the operation returned are counted as well.
        WaitForJava();
        Assert.Empty(JavaVm.Errors);
    }

    /// <summary>
    /// Compares the sorted names from both sides. An operation without a row would otherwise go
    /// untested unnoticed; a row without an operation, or the same row twice, fails here too. Both
    /// sides sort ordinally, so the culture cannot change the order.
    /// </summary>
    [Fact]
    public void TheTableCoversEveryOperation() =>
        Assert.Equal(operations.Keys.Order(StringComparer.Ordinal), Table.Select(row => (string)row[0]).Order(StringComparer.Ordinal));

    /// <summary>
    /// Looks at the values behind the signatures. One-shot amplitudes are brought into 1 to 255: 0
    /// becomes 1, 300 becomes 255 and 128 stays. The duration of 5,000,000,000 ms is above the int
    /// maximum of 2,147,483,647, so a cut to 32 bits would arrive as 705,032,704 and fail.
    /// </summary>
    [Fact]
    public void VibrationPassesSixtyFourBitDurationsArraysOfTheirWidthAndClampedAmplitudes()
    {
        VibratorManager.AndroidVibrate(100L, 0);
        VibratorManager.AndroidVibrate(100L, 300);
        VibratorManager.AndroidVibrate(100L, 128);
        VibratorManager.AndroidVibrate([0L, 5_000_000_000L], [0, 255], -1);

        // Argument 0 is the duration and argument 1 the amplitude; the amplitudes are expected in
        // the order of the calls above.
        Assert.Equal([1, 255, 128], Sdk.Vibrator.Received.Of("vibrateOneShot").Select(c => c[1]));
        Assert.All(Sdk.Vibrator.Received.Of("vibrateOneShot"), c => Assert.Equal(100L, c[0]));
        SdkCall waveform = Assert.Single(Sdk.Vibrator.Received.Of("vibrateWaveform"));
        Assert.Equal(new long[] { 0L, 5_000_000_000L }, waveform[0]);
        // Unlike the one-shot calls, a waveform keeps an amplitude of 0 as it is.
        Assert.Equal(new[] { 0, 255 }, waveform[1]);
        Assert.Equal(-1, waveform[2]);
    }

    /// <summary>
    /// The facades accept more than they pass on: GetLinkGift takes a token and a source, and
    /// ScanFile a file type, none of which may appear among the arguments Java receives. The log is
    /// checked separately, for the token and for the role id.
    /// </summary>
    [Fact]
    public void GiftAndAlbumCallsLeaveTheTokenSourceAndFileTypeOutOfJavaAndOfTheLog()
    {
        // Opened before the calls so that whatever they print is recorded, and disposed when the
        // test ends.
        using var console = new EngineConsoleCapture();

        GiftAgent.GetLinkGift("role-9", "server-2", null, "secret-token", "mail");
        PhotoAlbumMgr.ScanFile("/a.png", "a.png", "image/png", null);
        WaitForJava();
        Step();

        // Just the two strings are expected here, although the Java signature also has a listener,
        // which is null in this call.
        Assert.Equal(["role-9", "server-2"], Assert.Single(Sdk.PlayerServices.Received.Of("getLinkGift")).Arguments);
        Assert.Equal(["/a.png", "a.png"], Assert.Single(Sdk.PhotoAlbum.Received.Of("scanFile")).Arguments);
        Assert.DoesNotContain(console.Entries, e => e.Text.Contains("secret-token", StringComparison.Ordinal) || e.Text.Contains("role-9", StringComparison.Ordinal));
    }

    /// <summary>
    /// Wraps an operation that returns nothing so that it fits the dictionary; its null matches the
    /// null in the table's last column. Exceptions are not caught, so they fail the row that caused
    /// them.
    /// </summary>
    private static object? Run(Action action)
    {
        action();
        return null;
    }
}
