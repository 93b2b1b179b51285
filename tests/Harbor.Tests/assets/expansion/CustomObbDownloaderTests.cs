/*
 * Drives CustomObbDownloader against a simulated device and a simulated Java download tool. The
 * constructor subscribes to the three static events and turns each raise into text plus a flag for
 * the thread it came on. A test usually shapes the simulation first, then calls FetchOBB,
 * WaitForJava to let the Java side run, and Step to let the main thread deliver the queued events.
 * That order matters, because the reports list stays empty until Step. Other tests look at the
 * Java call log, the console or the started activities instead.
 */
using System.Globalization;
using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

public sealed class CustomObbDownloaderTests : SdkPlayerTest
{
    /// <summary>
    /// Pairing text and thread in one entry lets a single Assert.Equal check content, order and
    /// delivery thread together.
    /// </summary>
    private readonly List<(string Report, bool OnMainThread)> reports = [];
    private readonly CustomObbDownloader downloader = new();

    public CustomObbDownloaderTests()
    {
        // The current byte count is printed before the total, the reverse of the argument order:
        // total 4096, current 1024, remaining 9 and speed 1 become "progress 1024/4096 9 1". The
        // invariant culture keeps the speed's text the same on machines with other number formats.
        CustomObbDownloader.DownloadStateChangedEvent += state => Add("state " + state);
        CustomObbDownloader.DownloadProgressEvent += (total, current, remaining, speed) =>
            Add(string.Create(CultureInfo.InvariantCulture, $"progress {current}/{total} {remaining} {speed}"));
        CustomObbDownloader.ServiceConnectEvent += () => Add("connected");
    }

    [Fact]
    public void TheMainFileIsNamedAfterPackageAndVersionAndFoundOnlyWhenItExists()
    {
        Sdk.Device.PackageName = "a.b";
        Sdk.Device.VersionCode = 7;
        string expected = StorageFolder + "/Android/obb/a.b/main.7.a.b.obb";

        // Asked for before the file exists, so that the null proves the path is checked on disk
        // and not merely composed.
        string? before = downloader.GetMainOBBPath();
        Directory.CreateDirectory(Path.GetDirectoryName(expected)!);
        File.WriteAllBytes(expected, [1]);

        Assert.Null(before);
        Assert.Equal(expected, downloader.GetMainOBBPath());
        Assert.Equal(StorageFolder + "/Android/obb/a.b", downloader.GetExpansionFilePath());
        // The folder exists by now but holds just the main file, so the patch lookup gives null;
        // an empty folder argument gives null as well.
        Assert.Null(CustomObbDownloader.GetOBBPackagePath(downloader.GetExpansionFilePath(), "patch"));
        Assert.Null(CustomObbDownloader.GetOBBPackagePath(string.Empty, "main"));
        Assert.Equal(("a.b", 7), (CustomObbDownloader.ObbPackage, CustomObbDownloader.ObbVersion));
    }

    [Fact]
    public void PackageFactsAreReadOnce()
    {
        // Package is read twice and version once, yet the call log must hold one entry for each:
        // the second package read is answered from a kept value.
        _ = CustomObbDownloader.ObbPackage;
        _ = CustomObbDownloader.ObbVersion;
        _ = CustomObbDownloader.ObbPackage;

        Assert.Single(JavaVm.CallLog, r => r.Method == "getPackageName");
        Assert.Single(JavaVm.CallLog, r => r.Method == "versionCode");
    }

    [Fact]
    public void WithoutMountedStorageThereIsNoFolderAndTheFolderIsWorkedOutAgainAfterwards()
    {
        string first = downloader.GetExpansionFilePath()!;
        // A folder has already been returned once, so a null after this change shows that the
        // storage state is looked at again.
        Sdk.Device.ExternalStorageState = "removed";
        string? unmounted = downloader.GetExpansionFilePath();
        string? mainWhileUnmounted = downloader.GetMainOBBPath();
        Sdk.Device.ExternalStorageState = "mounted";
        // The directory changes together with the remount, so the last assertion would fail if the
        // first folder had been remembered.
        Sdk.Device.ExternalStorageDirectory = Path.Combine(DataFolder, "other");

        Assert.Null(unmounted);
        Assert.Null(mainWhileUnmounted);
        Assert.StartsWith(StorageFolder, first, StringComparison.Ordinal);
        Assert.StartsWith(Path.Combine(DataFolder, "other"), downloader.GetExpansionFilePath(), StringComparison.Ordinal);
    }

    [Fact]
    public void ADownloadReportsItsStatesAndProgressOnTheMainThreadInOrderAndRenamesTheFileOnSuccess()
    {
        bool started = downloader.FetchOBB();
        WaitForJava();
        // The Java side has finished here, but its events are still queued for the main thread;
        // raising them directly would already have filled the list.
        Assert.Empty(reports);
        Step();

        Assert.True(started);
        Assert.Equal(
            [("connected", true), ("state 2", true), ("state 3", true), ("state 4", true), ("progress 2048/4096 1000 1024", true), ("progress 4096/4096 0 1024", true), ("state 5", true)],
            reports);
        // The finished file answers under its main name and the temporary name is gone, which
        // together show a rename and not a copy.
        Assert.Equal(Sdk.ObbDownloader.MainFilePath, downloader.GetMainOBBPath());
        Assert.Equal(Sdk.ObbDownloader.FileContent, File.ReadAllBytes(Sdk.ObbDownloader.MainFilePath));
        Assert.False(File.Exists(Sdk.ObbDownloader.TemporaryFilePath));
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void AHeldDownloadPlaysAStepForEachReleaseWithoutKeepingTheJavaThreadAndGoesOnWhenNoLongerHeld()
    {
        Sdk.ObbDownloader.HoldSteps = true;
        // This release comes before the download starts and still counts: it lets the first step,
        // the connection, play.
        Sdk.ObbDownloader.ReleaseStep();

        downloader.FetchOBB();
        WaitForJava();
        Step();
        string[] afterOne = [.. reports.Select(r => r.Report)];
        // Two more releases play two more steps, state 2 and state 3, making three reports so far.
        Sdk.ObbDownloader.ReleaseStep();
        Sdk.ObbDownloader.ReleaseStep();
        WaitForJava();
        Step();
        string[] afterThree = [.. reports.Select(r => r.Report)];
        // Ending the hold lets the remaining four steps run without releases: 3 + 4 = 7 reports.
        Sdk.ObbDownloader.HoldSteps = false;
        WaitForJava();
        Step();

        // The Java thread went idle at each held step (a parked thread would time the waits out).
        Assert.Equal(["connected"], afterOne);
        Assert.Equal(["connected", "state 2", "state 3"], afterThree);
        Assert.Equal(7, reports.Count);
        Assert.Equal(Sdk.ObbDownloader.FileContent, File.ReadAllBytes(Sdk.ObbDownloader.MainFilePath));
    }

    /// <summary>
    /// A state is compared with the one just before it, not with the whole history. So 4, 7, 4
    /// passes unchanged, while 0, 4, 4, 5, 5 loses the leading 0 and both repeats and leaves 4, 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4 }, new[] { 4 })]
    [InlineData(new[] { 4, 7, 4 }, new[] { 4, 7, 4 })]
    [InlineData(new[] { 0, 4, 4, 5, 5 }, new[] { 4, 5 })]
    public void RepeatedStatesAreDroppedAndAFirstStateOfZeroIsNotForwarded(int[] reported, int[] forwarded)
    {
        // The script replaces the default steps, so no connection or progress report mixes with
        // the states.
        Sdk.ObbDownloader.Script = [.. reported.Select(ObbDownloadStep.ReportState)];

        downloader.FetchOBB();
        WaitForJava();
        Step();

        Assert.Equal(forwarded.Select(state => ("state " + state, true)), reports);
    }

    [Fact]
    public void TheListenerLogsEveryReportByNameWithoutItsValues()
    {
        using var console = new EngineConsoleCapture();
        // State 4 is reported twice on purpose: both reports are logged, although the event would
        // be raised for just the first. No Step is needed, since the logging doesn't wait for the
        // main thread.
        Sdk.ObbDownloader.Script = [ObbDownloadStep.ConnectService(), ObbDownloadStep.ReportState(4), ObbDownloadStep.ReportState(4), ObbDownloadStep.ReportProgress(9, 3, 1, 2f)];

        downloader.FetchOBB();
        WaitForJava();

        Assert.Equal(
            ["OBB Call startDownloadObb", "OBB onServiceConnected", "OBB onDownloadStateChanged", "OBB onDownloadStateChanged", "OBB onDownloadProgress"],
            console.Entries.Select(e => e.Text));
    }

    [Fact]
    public void AFailedDownloadDropsThePartialFile()
    {
        Sdk.ObbDownloader.Script = [ObbDownloadStep.ReportState(4), ObbDownloadStep.ReportProgress(4096, 1024, 9, 1f), ObbDownloadStep.ReportState(19)];

        downloader.FetchOBB();
        WaitForJava();
        Step();

        Assert.Equal(["state 4", "progress 1024/4096 9 1", "state 19"], reports.Select(r => r.Report));
        Assert.False(File.Exists(Sdk.ObbDownloader.TemporaryFilePath));
        // The download never reached its success state, so no file was given the main name.
        Assert.Null(downloader.GetMainOBBPath());
    }

    [Theory]
    [InlineData(16)]
    [InlineData(18)]
    [InlineData(19)]
    public void AFailureStateWithoutAnExpansionFolderIsStillReported(int state)
    {
        Sdk.ObbDownloader.Script = [ObbDownloadStep.ReportState(4), ObbDownloadStep.ReportState(state)];
        string folder = Path.GetDirectoryName(Sdk.ObbDownloader.TemporaryFilePath)!;
        // Directory.Delete throws for a missing folder, hence the check. With the folder gone, the
        // clean-up after a failure has nothing to work on, and the state must still come through.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        downloader.FetchOBB();
        WaitForJava();
        Step();

        Assert.Equal(["state 4", "state " + state], reports.Select(r => r.Report));
    }

    [Fact]
    public void ATheToolsRefusalIsReturnedAndNothingIsReported()
    {
        // FetchOBB hands back the tool's own answer, so this false is what the caller receives.
        Sdk.ObbDownloader.StartAnswer = false;

        bool started = downloader.FetchOBB();
        WaitForJava();
        Step();

        Assert.False(started);
        Assert.Empty(reports);
    }

    [Fact]
    public void PauseStopsTheDownloadAndResumeGoesOnOverTheWayAsked()
    {
        // The script ends without a success or failure state, which leaves the download open to be
        // paused.
        Sdk.ObbDownloader.Script = [ObbDownloadStep.ReportState(4)];
        downloader.FetchOBB();
        WaitForJava();

        // State 7 is not in the script, so it comes from this request. The argument of
        // ResumeDownload picks the Java method: true calls resumeDownloadOverCellular, false calls
        // resumeDownload.
        downloader.PauseDownload();
        WaitForJava();
        downloader.ResumeDownload(true);
        downloader.ResumeDownload(false);
        WaitForJava();
        Step();

        Assert.Equal(["pauseDownload", "resumeDownloadOverCellular", "resumeDownload"], Sdk.ObbDownloader.Requests);
        Assert.Equal(["state 4", "state 7"], reports.Select(r => r.Report));
    }

    [Fact]
    public void TheToolIsFetchedOnceWithOneListener()
    {
        JavaObjectHandle tool = CustomObbDownloader.GetDownloadTool();

        Assert.Same(tool, CustomObbDownloader.GetDownloadTool());
        Assert.True(Sdk.ObbDownloader.HasListener);
        // The listener is set while the tool is first fetched; a second setListener call would
        // mean the tool was set up again.
        Assert.Single(JavaVm.CallLog, r => r.Method == "setListener");
    }

    [Fact]
    public void RefreshActivityStartsTheEmptyActivityWithoutAnimationNamingTheCurrentOne()
    {
        downloader.RefreshActivity();

        SimulatedIntent intent = Assert.Single(Sdk.Device.StartedActivities);
        Assert.Equal((CustomObbDownloader.EmptyActivityClass, 65536), (intent.TargetClass, intent.Flags));
        // The intent carries the class name of the running activity as its one extra with this
        // key.
        Assert.Equal(Sdk.Device.ActivityClassName, Assert.Single(intent.Extras, e => e.Key == "quorinplayer.Activity").Value);
    }

    [Fact]
    public void AFailureToStartTheActivityIsLoggedAndSwallowed()
    {
        using var console = new EngineConsoleCapture();
        // The logged text is built from both parts given here, as "class: message". That
        // RefreshActivity returns at all shows the exception does not reach the caller.
        Sdk.Device.StartActivityFailure = new JavaException("android.content.ActivityNotFoundException", "no activity");

        downloader.RefreshActivity();

        Assert.Contains(("OBB Reload failed with error: android.content.ActivityNotFoundException: no activity", ConsoleEntryKind.Error), console.Entries);
    }

    /// <summary>
    /// Runs inside the event handlers, so the flag describes the thread that raised the event, not
    /// the one that later reads the list.
    /// </summary>
    private void Add(string report) => reports.Add((report, Scheduler.IsMainThread));
}
