namespace Harbor.Quorin;

/// <summary>The ad group: each operation forwards to the parallel ad agent.</summary>
public static partial class SDKManager
{
    public static void InitMaxAd(Action<int>? complete) => Ads().InitMaxAd(complete);

    public static void ShowADDebugger() => Ads().ShowADDebug();

    public static void SetApplovinHasUserConsent(bool consent) => Ads().SetApplovinHasUserConsent(consent);

    public static void SetApplovinRestrictedUser(bool consent) => Ads().SetApplovinRestrictedUser(consent);

    public static void SetApplovinDoNotSell(bool consent) => Ads().SetApplovinDoNotSell(consent);

    /// <summary>Sets the serial-ad callbacks; a display failure reaches <paramref name="adDisplayFailed"/>, then <paramref name="showAdFail"/>.</summary>
    public static void SetMaxAdCallback(
        Action<int>? videoCompleted,
        Action<int>? userRewarded,
        Action<int>? showAdFail,
        Action<int>? adLoaded,
        Action<int>? adLoadFailed,
        Action<int>? adDisplayFailed,
        Action<int>? adDisplayed,
        Action<int>? adClicked,
        Action<int>? adHidden,
        Action<int>? videoStarted)
    {
        void DisplayFailed(int id)
        {
            adDisplayFailed?.Invoke(id);
            showAdFail?.Invoke(id);
        }

        Ads().SetSerialAdCallback(videoCompleted, userRewarded, adLoaded, adLoadFailed, DisplayFailed, adDisplayed, adClicked, adHidden, videoStarted);
    }

    public static void SetRewardedAdCallback(
        Action<string>? rewardedCompleted,
        Action<string>? rewardedUserRewarded,
        Action<string>? rewardedShowAdFail,
        Action<string>? rewardedAdLoaded,
        Action<string>? rewardedAdLoadFailed,
        Action<string>? rewardedAdDisplayFailed,
        Action<string>? rewardedAdDisplayed,
        Action<string>? rewardedAdClicked,
        Action<string>? rewardedAdHidden,
        Action<string>? rewardedVideoStarted) =>
        Ads().SetRewardedAdCallbackEvent(
            rewardedCompleted, rewardedUserRewarded, rewardedShowAdFail, rewardedAdLoaded, rewardedAdLoadFailed, rewardedAdDisplayFailed,
            rewardedAdDisplayed, rewardedAdClicked, rewardedAdHidden, rewardedVideoStarted);

    public static void SetInterstitialAdCallback(
        Action<string>? interstitialAdLoaded,
        Action<string>? interstitialAdLoadFailed,
        Action<string>? interstitialAdDisplayFailed,
        Action<string>? interstitialAdDisplayed,
        Action<string>? interstitialAdClicked,
        Action<string>? interstitialAdHidden) =>
        Ads().SetInterstitialCallbackEvent(
            interstitialAdLoaded, interstitialAdLoadFailed, interstitialAdDisplayFailed, interstitialAdDisplayed, interstitialAdClicked, interstitialAdHidden);

    public static void CreateRewardedAd(string unitId) => Ads().CreateRewardedAd(unitId);

    public static void LoadRewardedAd(string unitId) => Ads().LoadRewardedAd(unitId);

    public static bool IsRewardedAdReady(string unitId) => Ads().IsRewardedAdReady(unitId);

    public static void ShowRewardedAd(string unitId) => Ads().ShowRewardedAd(unitId);

    public static void ShowRewardedAd(string unitId, string placement) => Ads().ShowRewardedAd(unitId, placement);

    public static void CreateInterstitialAd(string unitId) => Ads().CreateInterstitialAd(unitId);

    public static void LoadInterstitialAd(string unitId) => Ads().LoadInterstitialAd(unitId);

    public static bool IsInterstitialAdReady(string unitId) => Ads().IsInterstitialAdReady(unitId);

    public static void ShowInterstitialAd(string unitId) => Ads().ShowInterstitialAd(unitId);

    public static void ShowInterstitialAd(string unitId, string placement) => Ads().ShowInterstitialAd(unitId, placement);

    public static void CreateAd(int videoType, string unitId) => Ads().CreateAd(videoType, unitId);

    public static bool IsVideoReady(int videoType) => Ads().IsVideoReady(videoType);

    public static void LoadAd(int videoType) => Ads().LoadAd(videoType);

    public static void ShowRewardAdVideo() => Ads().ShowRewardAdVideo(null);

    public static void ShowRewardAdVideo(string? placement) => Ads().ShowRewardAdVideo(placement);

    public static void ShowInterstitialAdVideo() => Ads().ShowInterstitialAdVideo(null);

    public static void ShowInterstitialAdVideo(string? placement) => Ads().ShowInterstitialAdVideo(placement);

    public static void ReportUserIDtoAD(string userId) => Ads().ReportUserIDToAD(userId);

    public static void SetFBAdvertiserTracking() => Ads().SetFBAdvertiserTracking();

    private static ParallelAggregateADAgent Ads() =>
        ParallelAggregateADAgent.GetAgent() ?? throw new InvalidOperationException("the ad agent is not available");
}
