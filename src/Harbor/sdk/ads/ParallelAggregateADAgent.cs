namespace Harbor.Quorin;

/// <summary>
/// The SDK's ad mediation service: rewarded and interstitial ads by unit id, serial ads by video type, consent and
/// tracking settings. Ad events reach the three event holders, which the Set…Callback operations fill. Call it on
/// the main thread; reach it through <see cref="GetAgent"/>.
/// </summary>
public abstract class ParallelAggregateADAgent
{
    private static readonly LazyAgent<ParallelAggregateADAgent> instance = new(static () => new ParallelAggregateADAgentAndroid());

    /// <summary>The instance, created on first use (which hands the SDK its three ad listeners).</summary>
    public static ParallelAggregateADAgent? GetAgent() => instance.Get();

    /// <summary>Clears the interstitial, rewarded and serial event holders.</summary>
    public static void CleanExtraCallback()
    {
        ParallelAggregateInterstitialAdEvent.CleanUp();
        ParallelAggregateRewardAdEvent.Cleanup();
        SerialAggregateAdEvent.CleanUp();
    }

    /// <summary>Initialises the service; <paramref name="callback"/> hears its result on the main thread.</summary>
    public abstract void InitMaxAd(Action<int>? callback);

    /// <summary>Replaces all ten rewarded-ad callbacks at once; null clears one.</summary>
    public virtual void SetRewardedAdCallbackEvent(
        Action<string>? rewardedCompleted,
        Action<string>? rewardedUserRewarded,
        Action<string>? rewardedShowAdFail,
        Action<string>? rewardedAdLoaded,
        Action<string>? rewardedAdLoadFailed,
        Action<string>? rewardedAdDisplayFailed,
        Action<string>? rewardedAdDisplayed,
        Action<string>? rewardedAdClicked,
        Action<string>? rewardedAdHidden,
        Action<string>? rewardedVideoStarted)
    {
        ParallelAggregateRewardAdEvent.onRewardedCompleted = rewardedCompleted;
        ParallelAggregateRewardAdEvent.onRewardedUserRewarded = rewardedUserRewarded;
        ParallelAggregateRewardAdEvent.onRewardedShowAdFail = rewardedShowAdFail;
        ParallelAggregateRewardAdEvent.onRewardedAdLoaded = rewardedAdLoaded;
        ParallelAggregateRewardAdEvent.onRewardedAdLoadFailed = rewardedAdLoadFailed;
        ParallelAggregateRewardAdEvent.onRewardedAdDisplayFailed = rewardedAdDisplayFailed;
        ParallelAggregateRewardAdEvent.onRewardedAdDisplayed = rewardedAdDisplayed;
        ParallelAggregateRewardAdEvent.onRewardedAdClicked = rewardedAdClicked;
        ParallelAggregateRewardAdEvent.onRewardedAdHidden = rewardedAdHidden;
        ParallelAggregateRewardAdEvent.onRewardedVideoStarted = rewardedVideoStarted;
    }

    public abstract void SetFBAdvertiserTracking();

    public abstract void ShowADDebug();

    public abstract void ReportUserIDToAD(string userId);

    public abstract void SetApplovinHasUserConsent(bool consent);

    public abstract void SetApplovinRestrictedUser(bool consent);

    public abstract void SetApplovinDoNotSell(bool consent);

    public abstract void CreateRewardedAd(string unitId);

    public abstract void LoadRewardedAd(string unitId);

    public abstract bool IsRewardedAdReady(string unitId);

    public abstract void ShowRewardedAd(string unitId);

    public abstract void ShowRewardedAd(string unitId, string placement);

    /// <summary>Replaces all six interstitial-ad callbacks at once; null clears one.</summary>
    public virtual void SetInterstitialCallbackEvent(
        Action<string>? interstitialAdLoaded,
        Action<string>? interstitialAdLoadFailed,
        Action<string>? interstitialAdDisplayFailed,
        Action<string>? interstitialAdDisplayed,
        Action<string>? interstitialAdClicked,
        Action<string>? interstitialAdHidden)
    {
        ParallelAggregateInterstitialAdEvent.onInterstitialAdLoaded = interstitialAdLoaded;
        ParallelAggregateInterstitialAdEvent.onInterstitialAdLoadFailed = interstitialAdLoadFailed;
        ParallelAggregateInterstitialAdEvent.onInterstitialAdDisplayFailed = interstitialAdDisplayFailed;
        ParallelAggregateInterstitialAdEvent.onInterstitialAdDisplayed = interstitialAdDisplayed;
        ParallelAggregateInterstitialAdEvent.onInterstitialAdClicked = interstitialAdClicked;
        ParallelAggregateInterstitialAdEvent.onInterstitialAdHidden = interstitialAdHidden;
    }

    public abstract void CreateInterstitialAd(string unitId);

    public abstract void LoadInterstitialAd(string unitId);

    public abstract bool IsInterstitialAdReady(string unitId);

    public abstract void ShowInterstitialAd(string unitId);

    public abstract void ShowInterstitialAd(string unitId, string placement);

    /// <summary>Replaces all nine serial-ad callbacks at once; null clears one.</summary>
    public virtual void SetSerialAdCallback(
        Action<int>? videoCompleted,
        Action<int>? userRewarded,
        Action<int>? adLoaded,
        Action<int>? adLoadFailed,
        Action<int>? adDisplayFailed,
        Action<int>? adDisplayed,
        Action<int>? adClicked,
        Action<int>? adHidden,
        Action<int>? videoStarted)
    {
        SerialAggregateAdEvent.VideoCompletedEvent = videoCompleted;
        SerialAggregateAdEvent.UserRewardedEvent = userRewarded;
        SerialAggregateAdEvent.AdLoadedEvent = adLoaded;
        SerialAggregateAdEvent.AdLoadFailedEvent = adLoadFailed;
        SerialAggregateAdEvent.AdDisplayFailedEvent = adDisplayFailed;
        SerialAggregateAdEvent.AdDisplayedEvent = adDisplayed;
        SerialAggregateAdEvent.AdClickedEvent = adClicked;
        SerialAggregateAdEvent.AdHiddenEvent = adHidden;
        SerialAggregateAdEvent.VideoStartedEvent = videoStarted;
    }

    public abstract void CreateAd(int videoType, string unitId);

    public abstract void ShowRewardAdVideo(string? placement);

    public abstract void ShowInterstitialAdVideo(string? placement);

    public abstract bool IsVideoReady(int videoType);

    public abstract void LoadAd(int videoType);

    internal static void ResetForTests() => instance.Reset();
}
