/*
 * Covers the listeners for screen recording, highlight videos and simple processing through the
 * table-driven tests of ListenerTableTest. Make maps a short name to a listener whose callbacks
 * write labelled texts to Delivered, and Table and Interfaces use the same names. Several
 * listeners take two callbacks, one for results and one for progress or failure, so the labels
 * tell which was called. Events queue on the Java side and arrive in Step after WaitForJava.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The screen-recording and highlight-video listeners, driven by Java; they keep their callbacks after the sweep.</summary>
public sealed class ScreenRecordingTests : ListenerTableTest
{
    /// <summary>
    /// Empty texts keep their place: the message "" in "processed clip-1 0  {}" leaves two spaces
    /// in a row. Progress rows end in the value's type name, so "0.25 Single" proves the number
    /// arrives as a float and was not widened to a double. The two Share rows with a null
    /// expectation are methods Java may call but whose events go to no callback.
    /// </summary>
    public static new TheoryData<string, string, object?[], string?, bool> Table => new()
    {
        { "ScreenRecord", "onPrepareResult", [true], "prepared True", true },
        { "ScreenRecord", "onRecordResult", [false, "disk full"], "stop record False disk full", true },
        { "GetRecord", "onGetResult", [true, "/r.mp4"], "got True /r.mp4", true },
        { "KeyMoment", "onKeyMomentResult", [0, "ok", true, new[] { "extra-1", "extra-2" }], "key moments 0 ok True", true },  // the extras reach nobody
        { "PostProcess", "onResult", ["clip-1", 0, "", "{}"], "processed clip-1 0  {}", true },
        { "PostProcess", "onProgress", [0.25f], "process progress 0.25 Single", true },
        { "SaveToServer", "onResult", ["task-1", 3, "denied"], "saved task-1 3 denied", true },
        { "SaveToServer", "onProgress", [0.5f], "save progress 0.5 Single", true },
        { "FetchMarketing", "onSuccess", ["{m}"], "marketing {m}", true },
        { "FetchMarketing", "onFail", [404, "none"], "marketing failed 404 none", true },
        { "Share", "onShareResult", ["shared"], "share shared", true },
        { "Share", "onPermissionGrantedEvent", ["granted"], null, true },
        { "Share", "onDownloadEvent", ["downloaded"], null, true },
        { "SimpleProcess", "onProcessResult", [true, "done"], "simple True done", true },
    };

    public static new TheoryData<string, string> Interfaces => new()
    {
        { "ScreenRecord", "com.harbor.screenrecord.ScreenRecordListener" },
        { "GetRecord", "com.harbor.screenrecord.SRGetRecordListener" },
        { "KeyMoment", "com.harbor.screenrecord.IKeyMomentResultCallback" },
        { "PostProcess", "com.harbor.screenrecord.IPostProcessCallback" },
        { "SaveToServer", "com.harbor.screenrecord.ISaveToServerCallback" },
        { "FetchMarketing", "com.harbor.screenrecord.FetchMarketingCallback" },
        { "Share", "com.harbor.screenrecord.ISRShareListener" },
        { "SimpleProcess", "com.harbor.screenrecord.SimpleProcessListener" },
    };

    [Fact]
    public void ProgressReachesTheScriptsBeforeTheResultJavaReportedAfterIt()
    {
        JavaInterfaceProxy post = Make("PostProcess");

        // Progress and result go to separate callbacks, yet all three calls are delivered by one
        // Step and must keep Java's order; otherwise a script could hear progress for a clip it
        // had already finished.
        JavaVm.CallProxyFromJava(post, "onProgress", 0.5f);
        JavaVm.CallProxyFromJava(post, "onProgress", 1f);
        JavaVm.CallProxyFromJava(post, "onResult", "clip-2", 0, "", "{}");
        WaitForJava();
        Step();

        // The float 1f is written as "1", without decimals, and the double space again marks the
        // empty message.
        Assert.Equal(["process progress 0.5 Single", "process progress 1 Single", "processed clip-2 0  {}"], Delivered);
    }

    [Fact]
    public void AListenerBuiltWithoutCallbacksDeliversNothing()
    {
        // Capturing starts before the listeners are built so that a complaint about missing
        // callbacks would be caught as well.
        using var console = new EngineConsoleCapture();
        var save = new HighLightVideoAgentAndroid.SaveToServerCallback(null, null);
        var simple = new SimpleProcessVideoAgentAndroid.SimpleProcessListener(null);

        JavaVm.CallProxyFromJava(save, "onProgress", 0.1f);
        JavaVm.CallProxyFromJava(simple, "onProcessResult", true, "x");
        WaitForJava();
        Step();

        // With no callbacks nothing could write to Delivered, so the two checks below carry the
        // weight: no console entry and no error raised inside a proxy.
        Assert.Empty(Delivered);
        Assert.Empty(console.Entries);
        Assert.Empty(JavaVm.Errors);
    }

    /// <summary>
    /// Callback order follows each constructor: result before progress for PostProcess and
    /// SaveToServer, success before failure for FetchMarketing. The progress callbacks add the
    /// runtime type name that the table checks. The last arm serves "SimpleProcess" and any
    /// unlisted name, so new listeners need an arm above it.
    /// </summary>
    protected override JavaInterfaceProxy Make(string listener) => listener switch
    {
        "ScreenRecord" => new ScreenRecordAgentAndroid.ScreenRecordListener(ok => Deliver("prepared", ok), (ok, r) => Deliver("stop record", ok, r)),
        "GetRecord" => new ScreenRecordAgentAndroid.SRGetRecordListener((ok, r) => Deliver("got", ok, r)),
        "KeyMoment" => new HighLightVideoAgentAndroid.KeyMomentResultCallback((code, msg, ok) => Deliver("key moments", code, msg, ok)),
        "PostProcess" => new HighLightVideoAgentAndroid.PostProcessCallback(
            (id, code, msg, json) => Deliver("processed", id, code, msg, json), p => Deliver("process progress", p, p.GetType().Name)),
        "SaveToServer" => new HighLightVideoAgentAndroid.SaveToServerCallback(
            (id, code, msg) => Deliver("saved", id, code, msg), p => Deliver("save progress", p, p.GetType().Name)),
        "FetchMarketing" => new HighLightVideoAgentAndroid.FetchMarketingCallback(j => Deliver("marketing", j), (code, msg) => Deliver("marketing failed", code, msg)),
        "Share" => new HighLightVideoAgentAndroid.ShareListener(r => Deliver("share", r)),
        _ => new SimpleProcessVideoAgentAndroid.SimpleProcessListener((ok, m) => Deliver("simple", ok, m)),
    };
}
