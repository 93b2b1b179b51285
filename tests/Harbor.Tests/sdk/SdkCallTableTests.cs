/*
 * Runs each bridge operation once and looks up the Java call it left in the VM's call log. The
 * constructor prepares packaged files and fake device values, then builds a dictionary from
 * operation name to a function that performs it. Table holds the expected call and result under
 * the same names, and the theory joins the two by name. Run and Use adapt void actions and streams
 * to the common shape of a function returning an object. A final fact keeps the dictionary and the
 * table in step, so a new operation has to be added to both.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>Each operation of the bridge against the Java call it makes: class, method, exact signature and result.</summary>
public sealed class SdkCallTableTests : SdkPlayerTest
{
    private const string Analytics = "com.harbor.analytics.AnalyticsAgent";
    private const string Tool = "com.harbor.obbdownloader.QuorinDownloaderTool";
    private const string StreamUtil = "com.harbor.assettool.StreamUtil";
    private const string Text = "Ljava/lang/String;";

    /// <summary>
    /// Kept apart from Table because theory data is static and holds plain values, while these
    /// functions depend on the set-up of the current test. Nothing runs until a test looks up its
    /// entry.
    /// </summary>
    private readonly Dictionary<string, Func<object?>> operations;

    public SdkCallTableTests()
    {
        // The index lists data.bin alone. It has to be in place before any operation that opens
        // packaged files.
        File.WriteAllText(Path.Combine(PackagedFolder, StreamingAssets.IndexFileName), "data.bin");
        // The five bytes are the source of the 5 and 5L results in Table.
        File.WriteAllBytes(Path.Combine(PackagedFolder, "data.bin"), [1, 2, 3, 4, 5]);
        // Present in the folder but absent from the index. Existed must still answer true for it,
        // which shows that the answer comes from Java's file listing.
        File.WriteAllBytes(Path.Combine(PackagedFolder, "unlisted.bin"), [9]);
        // Free and total space differ so that an operation calling the wrong getter would also
        // return the wrong number.
        Sdk.Disk.FreeSpace = 1234L;
        Sdk.Disk.TotalSpace = 5678L;
        // Set to true so that the expected answer cannot be mistaken for the default value of a
        // bool.
        Sdk.NativeHelp.UseKelvo = true;
        Sdk.ObbDownloader.Script = [];
        operations = new Dictionary<string, Func<object?>>(StringComparer.Ordinal)
        {
            ["AnalyticsAgent.Initialize"] = () => Run(AnalyticsAgent.Initialize),
            ["AnalyticsAgent.ReportEnterZone"] = () => Run(() => AnalyticsAgent.ReportEnterZone("{}")),
            ["AnalyticsAgent.ReportCreateRole"] = () => Run(() => AnalyticsAgent.ReportCreateRole("{}")),
            ["AnalyticsAgent.ReportLoginRole"] = () => Run(() => AnalyticsAgent.ReportLoginRole("{}")),
            ["AnalyticsAgent.ReportRoleLevelUp"] = () => Run(() => AnalyticsAgent.ReportRoleLevelUp("{}")),
            ["AnalyticsAgent.ReportLogoutRole"] = () => Run(() => AnalyticsAgent.ReportLogoutRole("{}")),
            ["AnalyticsAgent.ReportEvent"] = () => Run(() => AnalyticsAgent.ReportEvent("not json")),
            ["FirebaseAgent.SendPayAnalyticsEvent"] = () => FirebaseAgent.GetAgent()!.SendPayAnalyticsEvent("buy", 0.99f, "EUR"),
            ["FirebaseAgent.SendAnalyticsEvent"] = () => FirebaseAgent.GetAgent()!.SendAnalyticsEvent("open", "{}"),
            ["AppsFlyerAgent.GetAgent"] = () => AppsFlyerAgent.GetAgent() is not null,
            ["DialogManager.ShowMessage"] = () => Run(() => DialogManager.ShowMessage("Title", "Message", "OK", null)),
            ["DiskTool.FreeSpace"] = () => DiskTool.FreeSpace,
            ["DiskTool.TotalSpace"] = () => DiskTool.TotalSpace,
            ["SplashManagerAgent.CloseStaticSplashView"] = () => Run(SplashManagerAgent.GetAgent().CloseStaticSplashView),
            ["HarborNativeHelpAgent.IsUseKelvo"] = () => HarborNativeHelpAgent.GetAgent()!.IsUseKelvo(),
            ["StreamingAssets.ReadAllBytes"] = () => StreamingAssets.ReadAllBytes("data.bin")!.Length,
            ["StreamingAssets.Open"] = () => Use(StreamingAssets.Open("data.bin"), s => s.Length),
            ["StreamingAssets.Existed"] = () => StreamingAssets.Existed("unlisted.bin"),
            ["AndroidAssetStream.Read"] = () => Use(StreamingAssets.Open("data.bin"), s => s.Read(new byte[8], 0, 8)),
            ["AndroidAssetStream.Read after Seek"] = () => Use(StreamingAssets.Open("data.bin"), s => s.Seek(2, SeekOrigin.Begin) + s.Read(new byte[8], 0, 8)),
            ["AndroidAssetStream.Dispose"] = () => Run(StreamingAssets.Open("data.bin").Dispose),
            ["CustomObbDownloader.GetDownloadTool"] = () => CustomObbDownloader.GetDownloadTool() is not null,
            ["CustomObbDownloader.FetchOBB"] = () => new CustomObbDownloader().FetchOBB(),
            ["CustomObbDownloader.PauseDownload"] = () => Run(new CustomObbDownloader().PauseDownload),
            ["CustomObbDownloader.ResumeDownload(true)"] = () => Run(() => new CustomObbDownloader().ResumeDownload(true)),
            ["CustomObbDownloader.ResumeDownload(false)"] = () => Run(() => new CustomObbDownloader().ResumeDownload(false)),
            ["CustomObbDownloader.ObbPackage"] = () => CustomObbDownloader.ObbPackage,
            ["CustomObbDownloader.ObbVersion"] = () => CustomObbDownloader.ObbVersion,
            ["CustomObbDownloader.GetExpansionFilePath"] = () => new CustomObbDownloader().GetExpansionFilePath() is not null,
            ["CustomObbDownloader.RefreshActivity"] = () => Run(new CustomObbDownloader().RefreshActivity),
        };
    }

    public static TheoryData<string, string, string, string, object?> Table => new()
    {
        { "AnalyticsAgent.Initialize", Analytics, "getInstance", "()Lcom/harbor/analytics/AnalyticsAgent;", null },
        { "AnalyticsAgent.ReportEnterZone", Analytics, "reportEnterZone", $"({Text})V", null },
        { "AnalyticsAgent.ReportCreateRole", Analytics, "reportCreateRole", $"({Text})V", null },
        { "AnalyticsAgent.ReportLoginRole", Analytics, "reportLoginRole", $"({Text})V", null },
        { "AnalyticsAgent.ReportRoleLevelUp", Analytics, "reportRoleLevelUp", $"({Text})V", null },
        { "AnalyticsAgent.ReportLogoutRole", Analytics, "reportLogoutRole", $"({Text})V", null },
        { "AnalyticsAgent.ReportEvent", Analytics, "reportEvent", $"({Text})V", null },
        { "FirebaseAgent.SendPayAnalyticsEvent", "com.harbor.firebase.FirebaseAgent", "sendPayAnalyticsEvent", $"({Text}F{Text})Z", true },
        { "FirebaseAgent.SendAnalyticsEvent", "com.harbor.firebase.FirebaseAgent", "sendAnalyticsEvent", $"({Text}{Text})Z", true },
        { "AppsFlyerAgent.GetAgent", "com.harbor.appsflyer.AppsFlyerAgent", "getInstance", "()Lcom/harbor/appsflyer/AppsFlyerAgent;", true },
        { "DialogManager.ShowMessage", "com.harbor.android.DialogManager", "showMessage", $"({Text}{Text}{Text}Lcom/harbor/android/DialogListener;)V", null },
        { "DiskTool.FreeSpace", "com.harbor.android.DiskTool", "getFreeSpace", "()J", 1234L },
        { "DiskTool.TotalSpace", "com.harbor.android.DiskTool", "getTotalSpace", "()J", 5678L },
        { "SplashManagerAgent.CloseStaticSplashView", "com.harbor.android.SplashManager", "closeStaticSplashView", "()V", null },
        { "HarborNativeHelpAgent.IsUseKelvo", "com.harbor.android.HarborUtilHelp", "isUseKelvo", "()Z", true },
        { "StreamingAssets.ReadAllBytes", "com.harbor.assettool.AssetReader", "readAllBytes", $"({Text})[B", 5 },
        { "StreamingAssets.Open", "com.harbor.assettool.AssetReader", "open", $"({Text})Ljava/io/InputStream;", 5L },
        { "StreamingAssets.Existed", "com.harbor.assettool.AssetReader", "getAllFilePath", "()[Ljava/lang/String;", true },
        { "AndroidAssetStream.Read", StreamUtil, "readFromStream", "(Ljava/io/InputStream;I)[B", 5L },
        { "AndroidAssetStream.Read after Seek", StreamUtil, "readFromStream", "(Ljava/io/InputStream;IJ)[B", 5L },
        { "AndroidAssetStream.Dispose", "android.content.res.AssetManager$AssetInputStream", "close", "()V", null },
        { "CustomObbDownloader.GetDownloadTool", Tool, "setListener", "(Lcom/harbor/obbdownloader/QuorinDownloaderListener;)V", true },
        { "CustomObbDownloader.FetchOBB", Tool, "startDownloadObb", "(Landroid/app/Activity;)Z", true },
        { "CustomObbDownloader.PauseDownload", Tool, "pauseDownload", "()V", null },
        { "CustomObbDownloader.ResumeDownload(true)", Tool, "resumeDownloadOverCellular", "()V", null },
        { "CustomObbDownloader.ResumeDownload(false)", Tool, "resumeDownload", "()V", null },
        { "CustomObbDownloader.ObbPackage", "com.quorin.player.QuorinPlayerActivity", "getPackageName", $"(){Text}", "com.harbor.game" },
        { "CustomObbDownloader.ObbVersion", "android.content.pm.PackageInfo", "versionCode", "I", 1 },
        { "CustomObbDownloader.GetExpansionFilePath", "android.os.Environment", "getExternalStorageDirectory", "()Ljava/io/File;", true },
        { "CustomObbDownloader.RefreshActivity", "com.quorin.player.QuorinPlayerActivity", "startActivity", "(Landroid/content/Intent;)V", null },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void OperationsMakeTheirJavaCallWithTheExactSignature(string operation, string javaClass, string method, string signature, object? result)
    {
        // A row whose name has no entry in the dictionary fails right here with a missing key.
        object? answer = operations[operation]();

        // The last matching call: the packaged-file set-up reads its index through the same reader first.
        JavaCallRecord call = JavaVm.CallLog.Last(r => r.Target == javaClass && r.Method == method);
        // Checked as one tuple: the signature must match to the letter, the VM must have found the
        // member, and the call must have been made on the main thread.
        Assert.Equal((signature, true, JavaThreadKind.Main), (call.Signature, call.Resolved, call.Thread));
        Assert.Equal(result, answer);
        Assert.Empty(JavaVm.Errors);
    }

    /// <summary>
    /// Both sides are sorted the same way, so only the names matter and not their order. A missing
    /// row, an extra row or a duplicated row makes the sequences differ.
    /// </summary>
    [Fact]
    public void TheTableCoversEveryOperation() =>
        Assert.Equal(operations.Keys.Order(StringComparer.Ordinal), Table.Select(row => (string)row[0]).Order(StringComparer.Ordinal));

    /// <summary>
    /// Gives a void operation the null result its table row expects; an exception from the action
    /// is passed on and fails the test.
    /// </summary>
    private static object? Run(Action action)
    {
        action();
        return null;
    }

    /// <summary>
    /// Reads before the stream is closed and boxes the result as a long. For "Read after Seek",
    /// Seek returns the new position 2 and Read, asked for 8 bytes, gets the 3 that remain, so the
    /// sum is 5. A plain Read from the start returns all 5.
    /// </summary>
    private static object? Use(Stream stream, Func<Stream, long> read)
    {
        using (stream)
        {
            return read(stream);
        }
    }
}
