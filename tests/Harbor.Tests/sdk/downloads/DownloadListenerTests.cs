using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// The downloader and resource-update listeners, driven by Java. They are not bridge proxies: they never enter the
/// registry, the sweep never reaches them, and they deliver for as long as Java calls them.
/// </summary>
public sealed class DownloadListenerTests : ListenerTableTest
{
    public static new TheoryData<string, string, object?[], string?, bool> Table => new()
    {
        { "Single", "onProgress", ["{p:10}"], "progress {p:10}", true },
        { "Single", "onComplete", [true, ""], "complete True ", true },
        { "Single", "onDownloadStart", ["http://x/a"], "start http://x/a", true },
        { "Single", "onPause", ["http://x/a"], "pause http://x/a", true },
        { "Single", "onResume", ["http://x/a"], "resume http://x/a", true },
        { "Single", "onStop", [true, "http://x/a"], "stop True http://x/a", true },
        { "Single", "onMultiProgress", ["{}"], null, true },  // the batch methods find no callback in a single download
        { "Single", "onMultiComplete", [true, "{}"], null, true },
        { "Single", "onMultiPause", [], null, true },
        { "Single", "onMultiStopped", [3], null, true },
        { "Batch", "onMultiProgress", ["{n:2}"], "batch progress {n:2}", true },
        { "Batch", "onMultiComplete", [false, "1 failed"], "batch complete False 1 failed", true },
        { "Batch", "onMultiPause", [], "batch pause", true },
        { "Batch", "onMultiStopped", [3], "batch stopped 3", true },
        { "Batch", "onProgress", ["{}"], null, true },  // the single-download methods find no callback in a batch
        { "Batch", "onComplete", [true, ""], null, true },
        { "Batch", "onDownloadStart", ["u"], null, true },
        { "Batch", "onPause", ["u"], null, true },
        { "Batch", "onResume", ["u"], null, true },
        { "Batch", "onStop", [false, "u"], null, true },
        { "VortanCommon", "onSuccess", ["{ok}"], "vortan success {ok}", true },
        { "VortanCommon", "onFiled", ["{no}"], "vortan failed {no}", true },
        { "VortanDownload", "onDownloadProgress", [30], "download progress 30", true },
        { "VortanDownload", "onHotUpdateProgress", [40], "hot update progress 40", true },
        { "VortanDownload", "onUnZipProgress", [50], "unzip progress 50", true },
        { "VortanDownload", "onFailed", ["unzip", "no space"], "update failed unzip no space", true },
        { "VortanDownload", "onReadyToReplaceInstall", ["/data/app.apk"], "ready /data/app.apk", true },
        { "VortanStatus", "onReceive", [4, "{s}"], "status 4 {s}", true },
    };

    public static new TheoryData<string, string> Interfaces => new()
    {
        { "Single", "com.harbor.downloader.DownloaderListener" },
        { "Batch", "com.harbor.downloader.DownloaderListener" },
        { "VortanCommon", "com.harbor.vortan.VortanCommonListener" },
        { "VortanDownload", "com.harbor.vortan.VortanDownloadListener" },
        { "VortanStatus", "com.harbor.vortan.VortanStatusListener" },
    };

    [Fact]
    public void TheListenersNeverEnterTheRegistry()
    {
        foreach (string listener in Interfaces.Select(row => (string)row[0]))
        {
            Make(listener);
        }

        Assert.Empty(AgentUtility.AndroidListeners);
    }

    [Fact]
    public void ADownloadsProgressAndCompletionArriveInTheOrderJavaSentThem()
    {
        JavaInterfaceProxy single = Make("Single");

        JavaVm.CallProxyFromJava(single, "onDownloadStart", "u");
        JavaVm.CallProxyFromJava(single, "onProgress", "10");
        JavaVm.CallProxyFromJava(single, "onPause", "u");
        JavaVm.CallProxyFromJava(single, "onResume", "u");
        JavaVm.CallProxyFromJava(single, "onProgress", "100");
        JavaVm.CallProxyFromJava(single, "onComplete", true, "");
        WaitForJava();
        Step();

        Assert.Equal(["start u", "progress 10", "pause u", "resume u", "progress 100", "complete True "], Delivered);
    }

    protected override JavaInterfaceProxy Make(string listener) => listener switch
    {
        "Single" => new DownloaderAgentAndroid.DownloaderListenerAndroid(
            (ok, m) => Deliver("complete", ok, m), p => Deliver("progress", p), u => Deliver("start", u), u => Deliver("pause", u),
            u => Deliver("resume", u), (now, u) => Deliver("stop", now, u)),
        "Batch" => new DownloaderAgentAndroid.DownloaderListenerAndroid(
            (ok, m) => Deliver("batch complete", ok, m), p => Deliver("batch progress", p), () => Deliver("batch pause"), n => Deliver("batch stopped", n)),
        "VortanCommon" => new VortanAgentAndroid.VortanCommonListener(j => Deliver("vortan success", j), j => Deliver("vortan failed", j)),
        "VortanDownload" => new VortanAgentAndroid.VortanDownloadListener(
            p => Deliver("download progress", p), p => Deliver("hot update progress", p), p => Deliver("unzip progress", p),
            (name, e) => Deliver("update failed", name, e), path => Deliver("ready", path)),
        _ => new VortanAgentAndroid.VortanStatusListener((type, j) => Deliver("status", type, j)),
    };
}
