/*
 * Returns the simulated Java VM and the bridge's static state to a blank start, so that cached
 * agents, listeners and callbacks of one test do not reach the next. SdkPlayerTest runs it from
 * its constructor and again from Dispose. Classes with a reset or clean-up method of their own are
 * asked to use it, and the remaining event holders have their delegates set to null here. A new
 * static callback in the bridge outlives its test until it is added to this list.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>Resets the simulated Java VM and every static of the SDK bridge, for tests that install a fresh simulated SDK.</summary>
internal static class SdkStatics
{
    /// <summary>
    /// Has to run before SimulatedSdk.Install: the VM reset also drops what an installed SDK put
    /// into the VM, so a test that resets later must install again before it reaches Java.
    /// </summary>
    public static void ResetForTests()
    {
        JavaVm.ResetForTests();
        AgentUtility.ResetForTests();
        AnalyticsAgentAndroid.ResetForTests();
        FirebaseAgent.ResetForTests();
        AppsFlyerAgent.ResetForTests();
        DialogManagerAndroid.ResetForTests();
        DiskToolAndroid.ResetForTests();
        SplashManagerAgent.ResetForTests();
        HarborNativeHelpAgent.ResetForTests();
        KelvoMonitorAgentCore.ResetForTests();
        KelvoSDKMgr.ResetForTests();
        SDKManager.ResetForTests();
        StreamingAssets.ResetForTests();
        AndroidAssetStream.ResetForTests();
        CustomObbDownloader.ResetForTests();
        ParallelAggregateADAgent.ResetForTests();
        // Empties the ad callback holders, which are separate from the agent; after this call an
        // ad event finds no callback to run.
        ParallelAggregateADAgent.CleanExtraCallback();
        AggregateADAgent.ResetForTests();
        AggregateADAgentAndroid.AggregateAdListener.ResetForTests();
        CrashAgentAndroid.ResetForTests();
        ShareAgentAndroid.ResetForTests();
        GiftAgentAndroid.ResetForTests();
        NoticeAgentAndroid.ResetForTests();
        RelationshipAgentAndroid.ResetForTests();
        CalendarAgent.ResetForTests();
        PurchaseAgent.ResetForTests();
        RealNameAgent.ResetForTests();
        ServerListAgent.ResetForTests();
        PushEvent.CleanUp();
        PhotoAlbumMgrAndroid.ResetForTests();
        VibratorManagerAndroid.ResetForTests();
        URLLauncherAndroid.ResetForTests();
        URLLaunchEvent.OnLaunch = null;
        // A chained assignment passes the null from right to left and compiles only where each
        // member accepts the type of the one to its right, so a delegate of another type needs its
        // own statement.
        UpgradeEvent.onReceivedUpgrade = UpgradeEvent.onCustomDialog = UpgradeEvent.onDownloadUpdate = null;
        UGInitEvent.ResultForInvitationCode = UGInitEvent.ResultForCheckFission = null;
        UGInitEvent.ProcessCustomParameter = UGInitEvent.DealwithScheme = UGInitEvent.DealwithClipboard = null;
        UGInitEvent.CheckClipboard = null;
        AggregateADEvents.OnAdLoadedResult = null;
        AggregateADEvents.OnAdDisplayed = AggregateADEvents.OnAdDisplayFailed = AggregateADEvents.OnAdHidden = null;
        AggregateADEvents.OnAdClicked = AggregateADEvents.OnVideoStarted = AggregateADEvents.OnVideoCompleted = null;
        AggregateADEvents.OnUserRewarded = AggregateADEvents.OnAdCached = AggregateADEvents.onAdSkipped = null;
        ASRAgent.ResetForTests();
        ASRAgentAndroid.SpeechRecognitionListener.ResetForTests();
        SpeechRecognitionEvents.ResetForTests();
        VoiceAgent.ResetForTests();
        VoiceAgentAndroid.ResetListenersForTests();
        RecordVoiceEvents.ResetForTests();
        PlayVoiceEvents.ResetForTests();
        FetchVoiceEvents.ResetForTests();
        TranslateVoiceEvents.ResetForTests();
        RTCVoiceAgent.ResetForTests();
        RTCVoiceAgentAndroid.JoinRoomListener.ResetForTests();
        RTCVoiceEvents.ResetForTests();
        TranslateEvent.CleanEvent();
        IMEvent.CleanEvent();
        ScreenRecordAgent.ResetForTests();
        HighLightVideoAgent.ResetForTests();
        SimpleProcessVideoAgent.ResetForTests();
        ChannelAgentAndroid.ResetForTests();
        ChannelAgent.ClearEvents();
        ChannelAgent.CleanExtraCallback();
    }
}
