/*
 * Drives the parallel ad agent against the simulated mediation service and checks which callbacks
 * arrive, in what order and on which thread. A test scripts a unit's outcome with SetOutcome where
 * the default will not do, registers callbacks, then creates, loads and shows the ad. Time moves
 * by hand: Step runs frames, which loading counts, and WaitForJava lets the Java threads finish.
 * An event raised in Java waits for the next Step before its callback runs, so tests wait for Java
 * first, step after that, and only then read the recorded events.
 */
using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>Ads end to end on the simulated mediation service: creation, loading after frames, shows and their events in order.</summary>
public sealed class ParallelAdTests : SdkPlayerTest
{
    /// <summary>
    /// Filters the call log by target, so that calls to other Java classes do not disturb the
    /// expected sequence.
    /// </summary>
    private const string Ads = "com.harbor.openAD.ParallelAggregateADAgent";

    /// <summary>
    /// Filled by Add in order of arrival; xUnit creates a new instance for each test, so it starts
    /// empty.
    /// </summary>
    private readonly List<(string Event, bool OnMainThread)> events = [];

    /// <summary>
    /// Fetched again on each use, because a stored agent would outlive the reset of the bridge's
    /// statics between tests.
    /// </summary>
    private static ParallelAggregateADAgent Agent => ParallelAggregateADAgent.GetAgent()!;

    [Fact]
    public void TheFirstAdOperationHandsTheSdkItsThreeListenersFirstAndLaterOnesCallOnlyThemselves()
    {
        Agent.CreateRewardedAd("r1");
        Agent.LoadRewardedAd("r1");

        // The listeners are set before createRewardedAd, so no ad event can precede them; the load
        // afterwards adds just its own entry.
        Assert.Equal(
            ["getInstance", "setRewardedAdListener", "setInterstitialAdListener", "setSerialAdListener", "createRewardedAd", "loadRewardedAd"],
            JavaVm.CallLog.Where(r => r.Target == Ads).Select(r => r.Method));
    }

    [Fact]
    public void ARewardedAdLoadsAfterItsFramesShowsAndReportsEachEventInOrderOnTheMainThread()
    {
        Sdk.Ads.SetOutcome("r1", new AdOutcome(LoadFrames: 3));
        RecordRewardedEvents();

        Agent.CreateRewardedAd("r1");
        Agent.LoadRewardedAd("r1");
        // Two of the three load frames have passed here, so the ad must not be ready; the single
        // Step below completes the third.
        Step(2);
        WaitForJava();
        Assert.False(Agent.IsRewardedAdReady("r1"));

        Step();
        WaitForJava();
        Assert.True(Agent.IsRewardedAdReady("r1"));
        // The ad is ready in Java, but its loaded callback is still waiting for the main thread
        // and runs in the next Step.
        Assert.Empty(events);
        Step();
        Assert.Equal([("loaded r1", true)], events);

        Agent.ShowRewardedAd("r1", "shop");
        WaitForJava();
        Step();
        Assert.Equal(new OpenAd(AdKind.Rewarded, "r1", "shop"), Sdk.Ads.Open);
        // Closing the ad sets off the remaining events: together with the show, one load yields
        // displayed, started, rewarded, completed and hidden.
        Assert.True(Sdk.Ads.Close());
        WaitForJava();
        Step();

        Assert.Equal(
            ["loaded r1", "displayed r1", "started r1", "rewarded r1", "completed r1", "hidden r1"],
            events.Select(e => e.Event));
        Assert.All(events, e => Assert.True(e.OnMainThread));
        // A shown ad is used up, so the unit has to be loaded again before another show.
        Assert.False(Agent.IsRewardedAdReady("r1"));
    }

    [Theory]
    [InlineData(false, true, "load failed r1")]
    [InlineData(true, false, "display failed r1")]
    public void AFailedLoadOrDisplayReachesItsOwnCallback(bool loads, bool loadFails, string expected)
    {
        // With loads false the load fails and the display flag is off; with loads true the load
        // succeeds and the display fails. Zero load frames let the load finish without a Step.
        Sdk.Ads.SetOutcome("r1", new AdOutcome(LoadFrames: 0, LoadFails: loadFails, DisplayFails: loads));
        RecordRewardedEvents();

        Agent.CreateRewardedAd("r1");
        Agent.LoadRewardedAd("r1");
        WaitForJava();
        Agent.ShowRewardedAd("r1");
        WaitForJava();
        Step();

        // Showing a unit that failed to load reports "show failed" as a second event, while a
        // loaded ad that cannot be displayed reports "display failed" after "loaded".
        Assert.Equal(loads ? ["loaded r1", expected] : [expected, "show failed r1"], events.Select(e => e.Event));
        Assert.Null(Sdk.Ads.Open);
    }

    [Fact]
    public void InterstitialAndSerialAdsReachTheirHolders()
    {
        var serial = new List<string>();
        Agent.SetInterstitialCallbackEvent(u => Add("loaded " + u), null, null, u => Add("displayed " + u), null, u => Add("hidden " + u));
        // The callbacks are positional: completed, rewarded, loaded, load failed, display failed,
        // displayed, clicked, hidden, started. They receive the ad type as a number, hence "loaded
        // 1" below and not "loaded s1".
        Agent.SetSerialAdCallback(
            t => serial.Add("completed " + t), t => serial.Add("rewarded " + t), t => serial.Add("loaded " + t), null, null,
            t => serial.Add("displayed " + t), null, t => serial.Add("hidden " + t), t => serial.Add("started " + t));

        Agent.CreateInterstitialAd("i1");
        Agent.LoadInterstitialAd("i1");
        Agent.CreateAd(SimulatedAds.RewardedVideoType, "s1");
        Agent.LoadAd(SimulatedAds.RewardedVideoType);
        Step();
        WaitForJava();
        Assert.True(Agent.IsVideoReady(1));
        Agent.ShowInterstitialAd("i1");
        Sdk.Ads.Close();
        Agent.ShowRewardAdVideo(null);
        Sdk.Ads.Close();
        WaitForJava();
        Step();

        Assert.Equal(["loaded i1", "displayed i1", "hidden i1"], events.Select(e => e.Event));
        Assert.Equal(["loaded 1", "displayed 1", "started 1", "rewarded 1", "completed 1", "hidden 1"], serial);
    }

    [Theory]
    [InlineData("CleanExtraCallback")]
    [InlineData("sweep")]
    public void AfterTheHoldersAreClearedNoAdEventArrives(string clearing)
    {
        Sdk.Ads.SetOutcome("r1", new AdOutcome(LoadFrames: 0));
        RecordRewardedEvents();
        Agent.SetSerialAdCallback(t => Add("serial " + t), null, null, null, null, null, null, null, null);
        Agent.CreateRewardedAd("r1");
        Agent.LoadRewardedAd("r1");
        WaitForJava();

        // The loaded event has already left Java and waits for a frame, so clearing is checked
        // against an event under way as well as against the shows that follow.
        if (clearing == "sweep")
        {
            SDKManager.Cleanup();
        }
        else
        {
            ParallelAggregateADAgent.CleanExtraCallback();
        }

        Step();
        Agent.ShowRewardedAd("r1");
        Agent.ShowRewardAdVideo(null);
        WaitForJava();
        Step();

        Assert.Empty(events);
        // Events without a callback must pass quietly; an exception inside a Java callback would
        // be recorded here.
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void AWriterReplacesEveryMemberSoNullsClearExactlyThose()
    {
        Action<int> one = _ => { };
        Agent.SetSerialAdCallback(one, one, one, one, one, one, one, one, one);

        // Every second argument is null. If the writer merged with the earlier values, all nine
        // members would still be set and the pattern below would fail.
        Agent.SetSerialAdCallback(one, null, one, null, one, null, one, null, one);

        Assert.Equal(
            [true, false, true, false, true, false, true, false, true],
            new[]
            {
                SerialAggregateAdEvent.VideoCompletedEvent, SerialAggregateAdEvent.UserRewardedEvent, SerialAggregateAdEvent.AdLoadedEvent,
                SerialAggregateAdEvent.AdLoadFailedEvent, SerialAggregateAdEvent.AdDisplayFailedEvent, SerialAggregateAdEvent.AdDisplayedEvent,
                SerialAggregateAdEvent.AdClickedEvent, SerialAggregateAdEvent.AdHiddenEvent, SerialAggregateAdEvent.VideoStartedEvent,
            }.Select(member => member is not null));
    }

    [Fact]
    public void InitialisingReportsTheResultAndAdvertiserTrackingOnlyWarns()
    {
        using var console = new EngineConsoleCapture();
        Sdk.Ads.InitResult = 7;
        // Nullable, so that a callback that never ran can be told apart from a result of zero.
        int? result = null;

        Agent.InitMaxAd(r => result = r);
        Agent.SetFBAdvertiserTracking();
        Agent.SetFBAdvertiserTracking();
        WaitForJava();
        Step();

        Assert.Equal(7, result);
        // Two calls must give two warnings, so the message is not limited to the first use.
        Assert.Equal(2, console.Entries.Count(e => e.Text == "SetFBAdvertiserTracking is not support on Android!" && e.Kind == ConsoleEntryKind.Warning));
        Assert.DoesNotContain(JavaVm.CallLog, r => r.Method.Contains("Advertiser", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AnEventWithoutACallbackStillWritesItsLineNamingTheCallbackAndTheUnitId()
    {
        using var console = new EngineConsoleCapture();
        Sdk.Ads.SetOutcome("unit-42", new AdOutcome(LoadFrames: 0));

        Agent.CreateRewardedAd("unit-42");
        Agent.LoadRewardedAd("unit-42");
        Agent.ReportUserIDToAD("player-secret");
        WaitForJava();
        Step();

        Assert.Contains(console.Entries, e => e.Text.Contains("RewardedAdListener onRewardedAdLoaded", StringComparison.Ordinal)
            && e.Text.Contains("unit-42", StringComparison.Ordinal));
        // The user ID reaches Java unchanged but must not appear in the console, unlike the unit
        // ID, which the log line has to name.
        Assert.Equal(["player-secret"], Assert.Single(Sdk.Ads.Received.Of("reportUserIDtoAD")).Arguments);
        Assert.DoesNotContain(console.Entries, e => e.Text.Contains("player-secret", StringComparison.Ordinal));
        Assert.Empty(events);
    }

    /// <summary>
    /// The ten lambdas share one shape, so swapping two would still compile and merely label events
    /// wrongly; keep them in the parameter order of SetRewardedAdCallbackEvent.
    /// </summary>
    private void RecordRewardedEvents() =>
        Agent.SetRewardedAdCallbackEvent(
            u => Add("completed " + u), u => Add("rewarded " + u), u => Add("show failed " + u), u => Add("loaded " + u), u => Add("load failed " + u),
            u => Add("display failed " + u), u => Add("displayed " + u), u => Add("clicked " + u), u => Add("hidden " + u), u => Add("started " + u));

    /// <summary>
    /// Reads the thread at the moment the callback runs, which is what the main-thread assertion
    /// relies on.
    /// </summary>
    private void Add(string adEvent) => events.Add((adEvent, Scheduler.IsMainThread));
}
