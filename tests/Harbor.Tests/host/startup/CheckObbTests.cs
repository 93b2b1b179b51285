/*
 * Checks how CheckObb behaves at start-up: it finds the expansion file and hands over to the game
 * launch at once, or has a simulated service download it while panels show the state. A test
 * places the file or scripts the service's reports, adds the check, steps one frame to start it,
 * and calls DeliverDownload to bring the reports into the next frame. The recorded events tell the
 * outcome: launch_no_obb for a missing file and mgame_launch for the handover.
 */
using System.Globalization;
using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.Android;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class CheckObbTests : StartupPlayerTest
{
    private static readonly string NoObb = Event("launch_no_obb", "{\"growth_deepevent\":1}");
    private static readonly string Launch = Event("mgame_launch", "{\"growth_deepevent\":1}");

    [Fact]
    public void APresentExpansionFileHandsOverAtOnceWithoutThePanel()
    {
        // The file and the launch object must be there before the first frame, in which the check
        // looks for both.
        PlaceExpansionFile();
        AddGameLaunch();
        CheckObb check = AddCheck();

        Step();

        Assert.Contains(($"OBB Path: {Sdk.ObbDownloader.MainFilePath}. Exist: True", ConsoleEntryKind.Message), Console);
        Assert.Equal(Launch, Events()[0]);
        Assert.DoesNotContain(NoObb, Events());
        Assert.Equal(0, Sdk.ObbDownloader.StartCalls);
        Assert.False(check.downloadPanel!.ActiveSelf);
        // The check's object disappears only with a further frame after the handover.
        Step();
        Assert.Null(Scenes.FindObject("CheckObb"));
    }

    [Fact]
    public void AMissingFileIsDownloadedAndTheLaunchBeginsThreeSecondsAfterCompletion()
    {
        AddGameLaunch();
        CheckObb check = AddCheck();

        Step();
        DeliverDownload();

        // A missing file is logged with an empty path, not with the place where it will be stored.
        Assert.Contains(("OBB Path: . Exist: False", ConsoleEntryKind.Message), Console);
        Assert.Equal([NoObb], Events());
        Assert.True(check.downloadPanel!.ActiveSelf);
        Assert.Equal(1f, check.progressSlider!.Value);
        Assert.Equal((string.Empty, string.Empty), (check.sizeInfo!.Value, check.percentInfo!.Value));
        Assert.True(File.Exists(Sdk.ObbDownloader.MainFilePath));

        // After 2.5 seconds the launch is still waiting; the next second brings the total to 3.5,
        // past the delay of three.
        Player.Step(1, 2.5f);
        Assert.Equal([NoObb], Events());
        Player.Step(1, 1f);
        Assert.Equal([NoObb, Launch], Events()[..2]);
        Assert.Single(Events(), e => e == Launch);
        Player.Step(1);
        Assert.False(check.downloadPanel.IsAlive, "The download panel outlived the check.");
    }

    /// <summary>
    /// Sizes are in millions of bytes with two decimals, so 12,345,678 shows as 12.35MB, and
    /// 500,000 of it is 4.05%. The size format writes no leading zero, which gives .5MB, and no
    /// digit at all for 0.
    /// </summary>
    [Theory]
    [InlineData("en-US", 500_000L, "4.05%", ".5MB / 12.35MB")]
    [InlineData("en-US", 0L, "0.00%", "MB / 12.35MB")]
    [InlineData("de-DE", 500_000L, "4,05 %", ",5MB / 12,35MB")]
    public void ProgressIsShownInTheCurrentCulture(string culture, long current, string percent, string size)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        var pinned = new CultureInfo(culture);
        // Percent digits and pattern differ between culture data sets, so they are fixed here:
        // pattern 0 puts a space before the sign and pattern 1 does not.
        pinned.NumberFormat.PercentDecimalDigits = 2;
        pinned.NumberFormat.PercentPositivePattern = culture == "de-DE" ? 0 : 1;
        CultureInfo.CurrentCulture = pinned;
        try
        {
            Sdk.ObbDownloader.Script = [ObbDownloadStep.ReportState(4), ObbDownloadStep.ReportProgress(12_345_678, current, 10, 1f)];
            CheckObb check = AddCheck();

            Step();
            DeliverDownload();

            Assert.Equal((percent, size), (check.percentInfo!.Value, check.sizeInfo!.Value));
            // Exact equality is possible because the test repeats the same single-precision
            // division, and 12,345,678 is below 2^24 and so exact as a float.
            Assert.Equal(current / 12_345_678f, check.progressSlider!.Value);
            Assert.True(check.downloadPanel!.ActiveSelf);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(8, false, true, false)]
    [InlineData(9, false, true, false)]
    [InlineData(7, true, false, false)]
    [InlineData(14, true, false, false)]
    [InlineData(6, true, false, true)]
    [InlineData(2, true, false, true)]
    [InlineData(42, true, false, true)]
    public void EachStateSetsThePanelTheMobileNetworkMessageAndTheIndeterminateFlag(int state, bool panel, bool cellular, bool indeterminate)
    {
        Sdk.ObbDownloader.Script = [ObbDownloadStep.ReportState(state)];
        CheckObb check = AddCheck();

        Step();
        DeliverDownload();

        Assert.Equal((panel, cellular), (check.downloadPanel!.ActiveSelf, check.cellularPanel!.ActiveSelf));
        // The whole list is compared, so the single report must log each of the three settings
        // once and in this order.
        Assert.Equal(
            [$"OBB ShowDownloadPanel: {panel}", $"OBB ShowCellularMessage: {cellular}", $"OBB SetIndeterminate: {indeterminate}"],
            Console.Select(e => e.Text).Where(m => m.StartsWith("OBB Show", StringComparison.Ordinal) || m.StartsWith("OBB SetIndeterminate", StringComparison.Ordinal)));
        Assert.Equal([NoObb], Events());
    }

    [Fact]
    public void AFailedDownloadHandsOverAtOnceAndLaterStatesChangeNothing()
    {
        // State 19 hands over without the delay. The 5 that follows would fill the slider and
        // start a delayed launch, so both are checked not to happen.
        Sdk.ObbDownloader.Script = [ObbDownloadStep.ReportState(4), ObbDownloadStep.ReportState(19), ObbDownloadStep.ReportState(5)];
        AddGameLaunch();
        CheckObb check = AddCheck();

        Step();
        DeliverDownload();
        // Three frames of two seconds outlast the three-second delay, so a second launch would
        // have shown up.
        Player.Step(3, 2f);

        Assert.Equal([NoObb, Launch], Events()[..2]);
        Assert.Single(Events(), e => e == Launch);
        Assert.Null(Scenes.FindObject("CheckObb"));
        Assert.NotEqual(1f, check.progressSlider!.Value);
    }

    [Fact]
    public void AFailureReportAfterCompletionDoesNotStartTheLaunchASecondTime()
    {
        // Here 5 has already scheduled the launch when 19 arrives, so 19 must neither launch at
        // once nor add another launch later.
        Sdk.ObbDownloader.Script = [ObbDownloadStep.ReportState(4), ObbDownloadStep.ReportState(5), ObbDownloadStep.ReportState(19)];
        AddGameLaunch();
        AddCheck();

        Step();
        DeliverDownload();
        Assert.Equal([NoObb], Events());
        Player.Step(4, 1f);

        Assert.Single(Events(), e => e == Launch);
        // No content is packaged, so a launch that runs logs this error; finding it once confirms
        // a single run.
        Assert.Single(Errors(), e => e == "Load local asset version failed.");
    }

    [Fact]
    public void ACheckDestroyedDuringTheDownloadIgnoresItsLaterReports()
    {
        AddGameLaunch();
        CheckObb check = AddCheck();
        Step();
        EngineObject.Destroy(check.GameObject);
        // The check is destroyed in this frame, before the service's reports are delivered, so
        // those reach a check that no longer exists.
        Step();

        DeliverDownload();
        Player.Step(3, 2f);

        Assert.Equal([NoObb], Events());
        Assert.False(check.downloadPanel!.ActiveSelf);
        Assert.Equal(0f, check.progressSlider!.Value);
        Assert.Empty(Errors());
    }

    [Fact]
    public void ThePanelsButtonsPauseAndResumeTheDownloadShowingOneOfThemAtATime()
    {
        Sdk.ObbDownloader.Script = [ObbDownloadStep.ReportState(4)];
        CheckObb check = AddCheck();
        Step();
        DeliverDownload();

        check.pauseButton!.GetComponent<Button>()!.OnSubmit(new BaseEventData(null));
        // Read between the two presses, because resuming swaps the buttons back.
        bool[] paused = [check.pauseButton.ActiveSelf, check.resumeButton!.ActiveSelf];
        check.resumeButton.GetComponent<Button>()!.OnSubmit(new BaseEventData(null));
        check.ShowCellularMessage(true);
        check.cellularPanel!.GetComponentInChildren<Button>()!.OnSubmit(new BaseEventData(null));
        // The requests are carried out on the Java thread, so the list is complete only when that
        // is idle.
        JavaVm.WaitForIdle();

        Assert.Equal([false, true], paused);
        Assert.Equal((true, false), (check.pauseButton.ActiveSelf, check.resumeButton.ActiveSelf));
        Assert.Equal(["pauseDownload", "resumeDownload", "resumeDownloadOverCellular"], Sdk.ObbDownloader.Requests);
    }

    [Fact]
    public void WithoutTheGameLaunchObjectTheErrorIsLoggedAndTheFailureDialogShown()
    {
        PlaceExpansionFile();
        AddCheck();

        Step();

        Assert.Equal(["Start game failed: no scene object \"GameLaunch\" with its launch component."], Errors());
        var dialog = Assert.Single(Sdk.Dialogs.Shown);
        Assert.Equal(("Start game failed", "OK"), (dialog.Title, dialog.ButtonLabel));
        // The file is present and nothing could be launched, so neither event is sent.
        Assert.Empty(Events());
        Step();
        Assert.Null(Scenes.FindObject("CheckObb"));
    }

    /// <summary>Lets the simulated service play its reports on its Java thread, then delivers them in a frame.</summary>
    private void DeliverDownload()
    {
        // Waiting comes first: a frame stepped before the service has finished could miss some of
        // its reports.
        JavaVm.WaitForIdle();
        Step();
    }
}
