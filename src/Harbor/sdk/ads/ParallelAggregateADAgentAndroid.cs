/*
 * Passes ad requests straight to the Java ad service and brings its events back to the scripts.
 * Requests go out through one call agent, under Java method names given as strings. Events come in
 * on three listeners registered by the constructor; AdEventDelivery posts a task for each event,
 * which reads the static holder member on the main thread. The listeners keep no callbacks, so
 * scripts can fill, replace or clear the holders at any time without registering again. Only
 * initialisation differs: its callback travels inside its own InitListener.
 */
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The ad agent over com.harbor.openAD.ParallelAggregateADAgent, called directly on the calling thread. Its creation
/// hands the SDK the three ad listeners, which live for the process and deliver to whatever the event holders hold.
/// </summary>
public sealed class ParallelAggregateADAgentAndroid : ParallelAggregateADAgent
{
    public const string JavaClassName = "com.harbor.openAD.ParallelAggregateADAgent";

    /// <summary>
    /// Assigned first in the constructor, because the three registrations and nearly all the
    /// overrides go through it.
    /// </summary>
    private readonly IBaseCallAgent agent;

    public ParallelAggregateADAgentAndroid()
    {
        agent = new QuorinCallAgent(JavaClassName);
        // The listeners are registered before scripts can get the agent and set callbacks through
        // it. An event that arrives while its holder member is null is dropped, not kept for
        // later.
        agent.Call("setRewardedAdListener", [new RewardedAdListener()]);
        agent.Call("setInterstitialAdListener", [new InterstitialAdListener()]);
        agent.Call("setSerialAdListener", [new SerialAdListener()]);
    }

    /// <summary>
    /// Each call makes a new listener, so a second initialisation does not replace the callback of
    /// the first.
    /// </summary>
    public override void InitMaxAd(Action<int>? callback) => agent.Call("initMaxAd", [new InitListener(callback)]);

    /// <summary>
    /// Makes no Java call: the request only leaves a console warning, and the caller gets no error.
    /// </summary>
    public override void SetFBAdvertiserTracking() => EngineConsole.LogWarning("SetFBAdvertiserTracking is not support on Android!");

    public override void ShowADDebug() => agent.Call("showADDebug", []);

    /// <summary>
    /// The Java name has a small t in "toAD", unlike the C# method, so the string cannot be
    /// replaced by a name derived from this one.
    /// </summary>
    public override void ReportUserIDToAD(string userId) => agent.Call("reportUserIDtoAD", [userId]);

    public override void SetApplovinHasUserConsent(bool consent) => agent.Call("setApplovinHasUserConsent", [consent]);

    public override void SetApplovinRestrictedUser(bool consent) => agent.Call("setApplovinRestrictedUser", [consent]);

    public override void SetApplovinDoNotSell(bool consent) => agent.Call("setApplovinDoNotSell", [consent]);

    public override void CreateRewardedAd(string unitId) => agent.Call("createRewardedAd", [unitId]);

    public override void LoadRewardedAd(string unitId) => agent.Call("loadRewardedAd", [unitId]);

    /// <summary>
    /// The answer is returned directly to the caller, whereas the outcome of LoadRewardedAd arrives
    /// later through RewardedAdListener.
    /// </summary>
    public override bool IsRewardedAdReady(string unitId) => agent.Call<bool>("isRewardedAdReady", [unitId]);

    public override void ShowRewardedAd(string unitId) => agent.Call("showRewardedAd", [unitId]);

    /// <summary>
    /// Uses the same Java method name as the form without a placement; only the number of arguments
    /// tells the two calls apart.
    /// </summary>
    public override void ShowRewardedAd(string unitId, string placement) => agent.Call("showRewardedAd", [unitId, placement]);

    public override void CreateInterstitialAd(string unitId) => agent.Call("createInterstitialAd", [unitId]);

    public override void LoadInterstitialAd(string unitId) => agent.Call("loadInterstitialAd", [unitId]);

    public override bool IsInterstitialAdReady(string unitId) => agent.Call<bool>("isInterstitialAdReady", [unitId]);

    public override void ShowInterstitialAd(string unitId) => agent.Call("showInterstitialAd", [unitId]);

    public override void ShowInterstitialAd(string unitId, string placement) => agent.Call("showInterstitialAd", [unitId, placement]);

    /// <summary>
    /// This is the only serial call that passes a unit id. Afterwards LoadAd and IsVideoReady pass
    /// just the video type, and the two show calls just a placement.
    /// </summary>
    public override void CreateAd(int videoType, string unitId) => agent.Call("createAd", [videoType, unitId]);

    /// <summary>
    /// A null placement still makes a one-element array, so the call carries one null argument
    /// rather than none.
    /// </summary>
    public override void ShowRewardAdVideo(string? placement) => agent.Call("showRewardAdVideo", [placement]);

    public override void ShowInterstitialAdVideo(string? placement) => agent.Call("showInterstitialAdVideo", [placement]);

    public override bool IsVideoReady(int videoType) => agent.Call<bool>("isVideoReady", [videoType]);

    public override void LoadAd(int videoType) => agent.Call("loadAd", [videoType]);

    /// <summary>Hears the result of one initialisation; the sweep drops its callback.</summary>
    public sealed class InitListener(Action<int>? callback)
        : CallbackListener<Action<int>>("com.harbor.openAD.ParallelAdInitListener", callback, dropsAtSweep: true)
    {
        /// <summary>
        /// The result code is handed on unchanged; nothing here sorts it into success or failure,
        /// so the callback must interpret it.
        /// </summary>
        public void onInitFinished(int result) => Post(c => c(result));
    }

    /// <summary>Rewarded-ad events, delivered to <see cref="ParallelAggregateRewardAdEvent"/>.</summary>
    public sealed class RewardedAdListener() : HarborAndroidProxy("com.harbor.openAD.RewardedAdListener")
    {
        /// <summary>
        /// For unit id "u1" this logs "ChannelAgent RewardedAdListener onRewardedCompleted unitId:
        /// u1" at once, then posts the task. The member is passed as a function, not as its current
        /// value, so CleanExtraCallback running before the task silences the event although its
        /// line was logged.
        /// </summary>
        public void onRewardedCompleted(string unitId) =>
            AdEventDelivery.Deliver(nameof(RewardedAdListener), nameof(onRewardedCompleted), unitId, static () => ParallelAggregateRewardAdEvent.onRewardedCompleted);

        /// <summary>
        /// Kept apart from onRewardedCompleted: neither event raises the other here, so a script
        /// that grants the reward should rely on one of them only.
        /// </summary>
        public void onRewardedUserRewarded(string unitId) =>
            AdEventDelivery.Deliver(nameof(RewardedAdListener), nameof(onRewardedUserRewarded), unitId, static () => ParallelAggregateRewardAdEvent.onRewardedUserRewarded);

        /// <summary>
        /// Goes to a different member than onRewardedAdDisplayFailed. In SetRewardedAdCallbackEvent
        /// they are the third and sixth parameters, both Action&lt;string&gt;, so swapping them
        /// compiles without complaint.
        /// </summary>
        public void onRewardedShowAdFail(string unitId) =>
            AdEventDelivery.Deliver(nameof(RewardedAdListener), nameof(onRewardedShowAdFail), unitId, static () => ParallelAggregateRewardAdEvent.onRewardedShowAdFail);

        public void onRewardedAdLoaded(string unitId) =>
            AdEventDelivery.Deliver(nameof(RewardedAdListener), nameof(onRewardedAdLoaded), unitId, static () => ParallelAggregateRewardAdEvent.onRewardedAdLoaded);

        /// <summary>
        /// Only the unit id comes with a failure; no error code or reason reaches the script. No
        /// new load is started here either, so any retry is up to the callback.
        /// </summary>
        public void onRewardedAdLoadFailed(string unitId) =>
            AdEventDelivery.Deliver(nameof(RewardedAdListener), nameof(onRewardedAdLoadFailed), unitId, static () => ParallelAggregateRewardAdEvent.onRewardedAdLoadFailed);

        public void onRewardedAdDisplayFailed(string unitId) =>
            AdEventDelivery.Deliver(nameof(RewardedAdListener), nameof(onRewardedAdDisplayFailed), unitId, static () => ParallelAggregateRewardAdEvent.onRewardedAdDisplayFailed);

        public void onRewardedAdDisplayed(string unitId) =>
            AdEventDelivery.Deliver(nameof(RewardedAdListener), nameof(onRewardedAdDisplayed), unitId, static () => ParallelAggregateRewardAdEvent.onRewardedAdDisplayed);

        public void onRewardedAdClicked(string unitId) =>
            AdEventDelivery.Deliver(nameof(RewardedAdListener), nameof(onRewardedAdClicked), unitId, static () => ParallelAggregateRewardAdEvent.onRewardedAdClicked);

        public void onRewardedAdHidden(string unitId) =>
            AdEventDelivery.Deliver(nameof(RewardedAdListener), nameof(onRewardedAdHidden), unitId, static () => ParallelAggregateRewardAdEvent.onRewardedAdHidden);

        public void onRewardedVideoStarted(string unitId) =>
            AdEventDelivery.Deliver(nameof(RewardedAdListener), nameof(onRewardedVideoStarted), unitId, static () => ParallelAggregateRewardAdEvent.onRewardedVideoStarted);
    }

    /// <summary>Interstitial-ad events, delivered to <see cref="ParallelAggregateInterstitialAdEvent"/>.</summary>
    public sealed class InterstitialAdListener() : HarborAndroidProxy("com.harbor.openAD.InterstitialAdListener")
    {
        /// <summary>
        /// Clearing the holder does not unregister this listener: events keep being logged and
        /// posted, and reach scripts again once SetInterstitialCallbackEvent refills the members.
        /// </summary>
        public void onInterstitialAdLoaded(string unitId) =>
            AdEventDelivery.Deliver(nameof(InterstitialAdListener), nameof(onInterstitialAdLoaded), unitId, static () => ParallelAggregateInterstitialAdEvent.onInterstitialAdLoaded);

        public void onInterstitialAdLoadFailed(string unitId) =>
            AdEventDelivery.Deliver(nameof(InterstitialAdListener), nameof(onInterstitialAdLoadFailed), unitId, static () => ParallelAggregateInterstitialAdEvent.onInterstitialAdLoadFailed);

        public void onInterstitialAdDisplayFailed(string unitId) =>
            AdEventDelivery.Deliver(nameof(InterstitialAdListener), nameof(onInterstitialAdDisplayFailed), unitId, static () => ParallelAggregateInterstitialAdEvent.onInterstitialAdDisplayFailed);

        public void onInterstitialAdDisplayed(string unitId) =>
            AdEventDelivery.Deliver(nameof(InterstitialAdListener), nameof(onInterstitialAdDisplayed), unitId, static () => ParallelAggregateInterstitialAdEvent.onInterstitialAdDisplayed);

        public void onInterstitialAdClicked(string unitId) =>
            AdEventDelivery.Deliver(nameof(InterstitialAdListener), nameof(onInterstitialAdClicked), unitId, static () => ParallelAggregateInterstitialAdEvent.onInterstitialAdClicked);

        /// <summary>
        /// Hiding an ad loads no replacement here; a script that wants the next one ready has to
        /// call LoadInterstitialAd itself.
        /// </summary>
        public void onInterstitialAdHidden(string unitId) =>
            AdEventDelivery.Deliver(nameof(InterstitialAdListener), nameof(onInterstitialAdHidden), unitId, static () => ParallelAggregateInterstitialAdEvent.onInterstitialAdHidden);
    }

    /// <summary>Serial-ad events by video type, delivered to <see cref="SerialAggregateAdEvent"/>; no console line.</summary>
    public sealed class SerialAdListener() : HarborAndroidProxy("com.harbor.openAD.SerialAdListener")
    {
        /// <summary>
        /// The int argument selects the Deliver overload that writes no log line, and the callback
        /// receives the video type instead of a unit id. One member serves all video types, so a
        /// callback must check the number to tell them apart.
        /// </summary>
        public void onVideoCompleted(int type) => AdEventDelivery.Deliver(type, static () => SerialAggregateAdEvent.VideoCompletedEvent);

        public void onUserRewarded(int type) => AdEventDelivery.Deliver(type, static () => SerialAggregateAdEvent.UserRewardedEvent);

        public void onAdLoaded(int type) => AdEventDelivery.Deliver(type, static () => SerialAggregateAdEvent.AdLoadedEvent);

        /// <summary>
        /// As with the other serial events, the type is passed on unchecked; a value the scripts do
        /// not know still reaches the callback.
        /// </summary>
        public void onAdLoadFailed(int type) => AdEventDelivery.Deliver(type, static () => SerialAggregateAdEvent.AdLoadFailedEvent);

        public void onAdDisplayFailed(int type) => AdEventDelivery.Deliver(type, static () => SerialAggregateAdEvent.AdDisplayFailedEvent);

        public void onAdDisplayed(int type) => AdEventDelivery.Deliver(type, static () => SerialAggregateAdEvent.AdDisplayedEvent);

        public void onAdClicked(int type) => AdEventDelivery.Deliver(type, static () => SerialAggregateAdEvent.AdClickedEvent);

        public void onAdHidden(int type) => AdEventDelivery.Deliver(type, static () => SerialAggregateAdEvent.AdHiddenEvent);

        public void onVideoStarted(int type) => AdEventDelivery.Deliver(type, static () => SerialAggregateAdEvent.VideoStartedEvent);
    }
}
